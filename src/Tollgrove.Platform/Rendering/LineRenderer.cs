using System.Numerics;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Rendering;

/// <summary>
/// A line through a list of points, drawn by the host in the 3D pass of every camera that draws its object's
/// layer: a flat band <see cref="Width"/> world units wide that turns to face the camera, of one
/// <see cref="Color"/>, unlit. The points are world positions, or positions in the object's own frame when
/// <see cref="UseWorldSpace"/> is off. It is listed in its world's <see cref="LineRendererRegistry"/> while it is
/// live (OnEnable to OnDisable), which is where the host finds it.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _positions = new Vector3[2];
    private int _positionCount = 2;
    private float _width = 0.1f;

    internal int RegistrySlot = -1;

    /// <summary>How many points the line has; a longer line keeps its points and adds new ones at the origin.</summary>
    public int PositionCount
    {
        get => _positionCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length)
                Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (var i = _positionCount; i < value; i++)
                _positions[i] = Vector3.Zero;
            _positionCount = value;
        }
    }

    /// <summary>The band's width in world units; kept at 0 or above.</summary>
    public float Width
    {
        get => _width;
        set => _width = MathF.Max(0f, value);
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>True (the default): the points are world positions; false: they move with the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>The points, as set.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _positionCount);

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _positions[index] = position;
    }

    /// <summary>Makes the line the given points, as many as there are.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Point <paramref name="index"/> in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var position = GetPosition(index);
        return UseWorldSpace ? position : Transform.TransformPoint(position);
    }

    protected override void OnEnable() => LineRendererRegistry.For(SceneObject.World).Add(this);

    protected override void OnDisable() => LineRendererRegistry.For(SceneObject.World).Remove(this);

    protected override void OnCloned(Component original)
    {
        RegistrySlot = -1;
        _positions = (Vector3[])_positions.Clone();
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_positionCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, "The line has " + _positionCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " points.");
    }
}
