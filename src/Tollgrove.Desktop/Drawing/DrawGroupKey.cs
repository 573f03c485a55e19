using Tollgrove.Platform.Rendering;

namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// What makes two loose renderers drawable together: the same mesh and the same colour. The colour is taken by
/// value, so renderers with equal but separate materials share a group (the 3D pass reads nothing else of a material).
/// </summary>
internal readonly struct DrawGroupKey : IEquatable<DrawGroupKey>
{
    public DrawGroupKey(Mesh mesh, Color color)
    {
        Mesh = mesh;
        Color = color;
    }

    public Mesh Mesh { get; }

    public Color Color { get; }

    public bool Equals(DrawGroupKey other) => ReferenceEquals(Mesh, other.Mesh) && Color == other.Color;

    public override bool Equals(object? obj) => obj is DrawGroupKey other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Mesh), Color);
}
