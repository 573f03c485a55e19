using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Desktop.Drawing;

/// <summary>The visible loose renderers of one mesh in one colour for one camera: their world matrices (row-vector convention).</summary>
internal sealed class DrawGroup
{
    public DrawGroup(Mesh mesh, Color color)
    {
        Mesh = mesh;
        Color = color;
    }

    public Mesh Mesh { get; }

    public Color Color { get; }

    public Matrix4x4[] Matrices { get; private set; } = new Matrix4x4[16];

    public int Count { get; private set; }

    /// <summary>The last camera pass that used it, for dropping groups of meshes no longer drawn.</summary>
    internal long LastPass;

    internal void Clear() => Count = 0;

    internal void Add(in Matrix4x4 matrix)
    {
        if (Count == Matrices.Length)
        {
            var grown = Matrices;
            Array.Resize(ref grown, grown.Length * 2);
            Matrices = grown;
        }
        Matrices[Count++] = matrix;
    }
}
