using System.Numerics;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Tweens;

/// <summary>
/// An authored walkable path on a model built in code (the pedestrian paths of a place's visual): points in
/// the object's own frame, served as a world-space <see cref="VertexPath"/> that follows the model. The path
/// object stays the same; its points are refreshed when read after the points or the model's pose changed.
/// </summary>
public sealed class VertexPathSource : Component
{
    private Vector3[] _localPoints = Array.Empty<Vector3>();
    private Vector3[] _worldPoints = Array.Empty<Vector3>();
    private int _count;
    private VertexPath _path = new();
    private bool _stale = true;
    private int _version = -1;

    /// <summary>The template points in the object's own frame.</summary>
    public ReadOnlySpan<Vector3> LocalPoints => _localPoints.AsSpan(0, _count);

    /// <summary>The path in world space, up to date with the model's pose.</summary>
    public VertexPath Path
    {
        get
        {
            var version = Transform.Version;
            if (_stale || version != _version)
            {
                _stale = false;
                _version = version;
                var matrix = Transform.LocalToWorldMatrix;
                for (var i = 0; i < _count; i++)
                    _worldPoints[i] = Vector3.Transform(_localPoints[i], matrix);
                _path.SetPoints(_worldPoints.AsSpan(0, _count));
            }
            return _path;
        }
    }

    /// <summary>Makes the path run through these points (in the object's frame), in order.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> localPoints)
    {
        if (_localPoints.Length < localPoints.Length)
        {
            _localPoints = new Vector3[localPoints.Length];
            _worldPoints = new Vector3[localPoints.Length];
        }
        localPoints.CopyTo(_localPoints);
        _count = localPoints.Length;
        _stale = true;
    }

    protected override void OnCloned(Component original)
    {
        _localPoints = (Vector3[])_localPoints.Clone();
        _worldPoints = new Vector3[_localPoints.Length];
        _path = new VertexPath();
        _stale = true;
    }
}
