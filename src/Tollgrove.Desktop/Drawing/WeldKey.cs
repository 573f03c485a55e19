using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// What a merged vertex is made of: position, normal and vertex colour, compared bit for bit, so two vertices
/// share a slot only when nothing drawn from them could differ.
/// </summary>
internal readonly struct WeldKey : IEquatable<WeldKey>
{
    private readonly Vector3 _position;
    private readonly Vector3 _normal;
    private readonly Color _color;

    public WeldKey(Vector3 position, Vector3 normal, Color color)
    {
        _position = position;
        _normal = normal;
        _color = color;
    }

    public bool Equals(WeldKey other)
        => Same(_position, other._position) && Same(_normal, other._normal)
            && Same(_color.R, other._color.R) && Same(_color.G, other._color.G) && Same(_color.B, other._color.B) && Same(_color.A, other._color.A);

    public override bool Equals(object? obj) => obj is WeldKey other && Equals(other);

    public override int GetHashCode()
        => HashCode.Combine(Bits(_position.X), Bits(_position.Y), Bits(_position.Z), Bits(_normal.X), Bits(_normal.Y), Bits(_normal.Z), Bits(_color.R) ^ Bits(_color.G) ^ Bits(_color.B) ^ Bits(_color.A));

    private static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    private static bool Same(float a, float b) => Bits(a) == Bits(b);

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
