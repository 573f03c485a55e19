using System.Numerics;

namespace Tollgrove.Platform.Tweens;

/// <summary>
/// A walkable path of straight pieces between world points, followed by distance: pedestrians, tours and
/// movers add their speed times the frame's time to a distance and ask for the point there. Distances
/// beyond the ends follow an <see cref="EndOfPathInstruction"/> (Stop by default). The points can be set again
/// (the holder refreshes them when its model moves) without allocating once the arrays are big enough;
/// queries never allocate.
/// </summary>
public sealed class VertexPath
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _distances = Array.Empty<float>();
    private int _count;

    public VertexPath()
    {
    }

    public VertexPath(ReadOnlySpan<Vector3> worldPoints) => SetPoints(worldPoints);

    /// <summary>How many points the path has.</summary>
    public int PointCount => _count;

    /// <summary>The distance from the first point to the last along the path.</summary>
    public float Length { get; private set; }

    /// <summary>The first point (the origin for an empty path).</summary>
    public Vector3 StartPoint => _count > 0 ? _points[0] : Vector3.Zero;

    /// <summary>The last point (the origin for an empty path).</summary>
    public Vector3 EndPoint => _count > 0 ? _points[_count - 1] : Vector3.Zero;

    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, _count);

    public Vector3 GetPoint(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), index, "The path has " + _count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " points.");
        return _points[index];
    }

    /// <summary>Makes the path these points, in order, and works its length out.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> worldPoints)
    {
        if (_points.Length < worldPoints.Length)
        {
            _points = new Vector3[worldPoints.Length];
            _distances = new float[worldPoints.Length];
        }
        worldPoints.CopyTo(_points);
        _count = worldPoints.Length;
        var length = 0f;
        for (var i = 0; i < _count; i++)
        {
            if (i > 0)
                length += Vector3.Distance(_points[i - 1], _points[i]);
            _distances[i] = length;
        }
        Length = length;
    }

    /// <summary>The point <paramref name="distance"/> along the path from its first point, under <paramref name="rule"/> beyond the ends.</summary>
    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction rule = EndOfPathInstruction.Stop)
    {
        if (_count == 0)
            return Vector3.Zero;
        var piece = PieceAt(distance, rule, out var within);
        return piece < 0 ? _points[0] : Vector3.Lerp(_points[piece], _points[piece + 1], within);
    }

    /// <summary>
    /// The direction of travel (length 1) at <paramref name="distance"/>: that of the piece under it, walking
    /// from the first point to the last. Zero for a path with no length.
    /// </summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction rule = EndOfPathInstruction.Stop)
    {
        if (_count < 2 || Length <= 0f)
            return Vector3.Zero;
        var piece = PieceAt(distance, rule, out _);
        // A piece of no length (a repeated point) takes the direction of the next piece that has one.
        for (var i = Math.Max(piece, 0); i < _count - 1; i++)
        {
            var step = _points[i + 1] - _points[i];
            if (step.LengthSquared() > 0f)
                return Vector3.Normalize(step);
        }
        return Vector3.Zero;
    }

    /// <summary>The piece (index of its first point) under a distance and how far through it; -1 for a single point.</summary>
    private int PieceAt(float distance, EndOfPathInstruction rule, out float within)
    {
        within = 0f;
        if (_count < 2)
            return -1;
        var d = Wrap(distance, rule);
        // Binary search for the last point at or before the distance.
        int low = 0, high = _count - 1;
        while (high - low > 1)
        {
            var mid = (low + high) >> 1;
            if (_distances[mid] <= d)
                low = mid;
            else
                high = mid;
        }
        var span = _distances[low + 1] - _distances[low];
        within = span > 0f ? Math.Clamp((d - _distances[low]) / span, 0f, 1f) : 1f;
        return low;
    }

    private float Wrap(float distance, EndOfPathInstruction rule)
    {
        var length = Length;
        if (length <= 0f)
            return 0f;
        switch (rule)
        {
            case EndOfPathInstruction.Loop:
                var looped = distance % length;
                return looped < 0f ? looped + length : looped;
            case EndOfPathInstruction.Reverse:
                var period = distance % (2f * length);
                if (period < 0f)
                    period += 2f * length;
                return period <= length ? period : 2f * length - period;
            default:
                return Math.Clamp(distance, 0f, length);
        }
    }
}
