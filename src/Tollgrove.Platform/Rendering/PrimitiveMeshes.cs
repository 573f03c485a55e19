/*
 * Generates the vertex data of the built-in shapes in code and hands out one shared mesh per
 * shape. A request looks in a cache indexed by the enum value; on a miss a fresh builder is filled
 * by the method for that shape, turned into a mesh and published atomically. The shape methods add
 * vertices first and then refer to them by the returned indices, so vertices must exist before any
 * triangle that names them. They may list corners in either rotation, because the builder compares
 * each triangle with an outward direction and flips it when needed.
 */
using System.Numerics;

namespace Tollgrove.Platform.Rendering;

/// <summary>
/// The shared meshes of the built-in shapes (sizes as <see cref="PrimitiveShape"/> gives them), built once on
/// first use. Every triangle is wound clockwise seen from outside.
/// </summary>
public static class PrimitiveMeshes
{
    private const int Segments = 24;
    /// <summary>
    /// Must stay even, so that ring Rings / 2 lies exactly on the equator, where a capsule is
    /// split.
    /// </summary>
    private const int Rings = 16;

    /// <summary>
    /// Indexed by the enum's numeric value and sized by its member count, so the values must run
    /// from 0 without gaps.
    /// </summary>
    private static readonly Mesh?[] Cache = new Mesh?[Enum.GetValues<PrimitiveShape>().Length];

    /// <summary>The shared mesh of <paramref name="shape"/>. Do not change it: every renderer of that shape uses it.</summary>
    public static Mesh Get(PrimitiveShape shape)
    {
        var index = (int)shape;
        // The cast to uint turns a negative value into a huge one, so one comparison rejects both
        // ends of the range.
        if ((uint)index >= (uint)Cache.Length)
            throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown primitive shape.");
        // Runtimes on several threads may race to build a shape; the first one stored is the one everybody shares.
        return Volatile.Read(ref Cache[index]) ?? Interlocked.CompareExchange(ref Cache[index], Build(shape), null) ?? Cache[index]!;
    }

    private static Mesh Build(PrimitiveShape shape)
    {
        var b = new Builder();
        // A new shape needs a case here; without one the builder stays empty and a mesh with no
        // vertices is cached.
        switch (shape)
        {
            case PrimitiveShape.Cube:
                BuildCube(b);
                break;
            case PrimitiveShape.Sphere:
                BuildRoundedColumn(b, 0.5f, 0f);
                break;
            case PrimitiveShape.Capsule:
                BuildRoundedColumn(b, 0.5f, 0.5f);
                break;
            case PrimitiveShape.Cylinder:
                BuildCylinder(b);
                break;
            case PrimitiveShape.Plane:
                BuildPlane(b);
                break;
            case PrimitiveShape.Cone:
                BuildCone(b);
                break;
        }
        return b.ToMesh(shape.ToString());
    }

    private static void BuildCube(Builder b)
    {
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        // Each face gets four vertices of its own, 24 in all, because a corner shared between
        // faces could carry only one normal and the edges would shade as rounded.
        foreach (var n in axes)
        {
            // Two axes spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // For n = +X, u is +Y and v is +Z, so the first corner is (0.5, -0.5, -0.5). For other
            // faces the corners may run the other way round, which Quad corrects using n.
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var i0 = b.Vertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            var i1 = b.Vertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            var i2 = b.Vertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            var i3 = b.Vertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            b.Quad(i0, i1, i2, i3, n);
        }
    }

    /// <summary>A sphere of <paramref name="radius"/>, its halves pulled apart by ± <paramref name="halfGap"/> along y (a capsule when the gap is not 0).</summary>
    private static void BuildRoundedColumn(Builder b, float radius, float halfGap)
    {
        // Rings from the top pole to the bottom pole; the equator is doubled when there is a gap.
        var rows = new List<int>();
        for (var r = 0; r <= Rings; r++)
        {
            var phi = MathF.PI * r / Rings;
            var y = MathF.Cos(phi);
            var s = MathF.Sin(phi);
            // A capsule's ring 8 is emitted twice, at +halfGap and -halfGap, giving 18 rows where
            // a sphere has 17. Rings above it move up and rings below move down, so radius 0.5
            // with halfGap 0.5 spans y from -1 to 1.
            var offsets = halfGap > 0f && r == Rings / 2 ? new[] { halfGap, -halfGap } : new[] { y >= 0f ? halfGap : -halfGap };
            foreach (var offset in offsets)
            {
                rows.Add(b.Count);
                // Runs one past the last segment: the 25th vertex repeats the first position with
                // u = 1 instead of 0, so the texture doesn't run backwards across the seam.
                for (var i = 0; i <= Segments; i++)
                {
                    var theta = 2f * MathF.PI * i / Segments;
                    var n = new Vector3(s * MathF.Cos(theta), y, s * MathF.Sin(theta));
                    b.Vertex(n * radius + new Vector3(0f, offset, 0f), n, new Vector2((float)i / Segments, 1f - (float)r / Rings));
                }
            }
        }
        // Joins each row to the next. In a capsule the two equator rows are neighbours, so this
        // same loop also makes the straight side wall.
        for (var row = 0; row + 1 < rows.Count; row++)
        {
            for (var i = 0; i < Segments; i++)
            {
                var a = rows[row] + i;
                var c = rows[row + 1] + i;
                b.QuadSmooth(a, a + 1, c + 1, c);
            }
        }
    }

    private static void BuildCylinder(Builder b)
    {
        const float radius = 0.5f;
        const float half = 1f;
        var top = b.Count;
        for (var i = 0; i <= Segments; i++)
        {
            var theta = 2f * MathF.PI * i / Segments;
            var n = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            b.Vertex(n * radius + new Vector3(0f, half, 0f), n, new Vector2((float)i / Segments, 1f));
            b.Vertex(n * radius - new Vector3(0f, half, 0f), n, new Vector2((float)i / Segments, 0f));
        }
        for (var i = 0; i < Segments; i++)
        {
            // Top and bottom vertices alternate, so t0 is the top and t0 + 1 the bottom of this
            // segment, and t0 + 2 and t0 + 3 those of the next.
            var t0 = top + i * 2;
            b.QuadSmooth(t0, t0 + 2, t0 + 3, t0 + 1);
        }
        Cap(b, radius, half, Vector3.UnitY);
        Cap(b, radius, -half, -Vector3.UnitY);
    }

    private static void BuildCone(Builder b)
    {
        const float radius = 0.5f;
        const float half = 0.5f;
        for (var i = 0; i < Segments; i++)
        {
            var t0 = 2f * MathF.PI * i / Segments;
            var t1 = 2f * MathF.PI * (i + 1) / Segments;
            var tm = (t0 + t1) * 0.5f;
            var n0 = SlopeNormal(t0);
            var n1 = SlopeNormal(t1);
            var a = b.Vertex(new Vector3(MathF.Cos(t0) * radius, -half, MathF.Sin(t0) * radius), n0, new Vector2((float)i / Segments, 0f));
            var c = b.Vertex(new Vector3(MathF.Cos(t1) * radius, -half, MathF.Sin(t1) * radius), n1, new Vector2((float)(i + 1) / Segments, 0f));
            // The tip is repeated per segment, with the normal of the segment's middle angle,
            // since no single normal would suit all sides.
            var tip = b.Vertex(new Vector3(0f, half, 0f), SlopeNormal(tm), new Vector2((i + 0.5f) / Segments, 1f));
            b.Triangle(a, c, tip, SlopeNormal(tm));
        }
        Cap(b, radius, -half, -Vector3.UnitY);

        static Vector3 SlopeNormal(float theta)
            => Vector3.Normalize(new Vector3(MathF.Cos(theta) * 1f, 0.5f, MathF.Sin(theta) * 1f));
    }

    private static void Cap(Builder b, float radius, float y, Vector3 n)
    {
        var center = b.Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        // Read after the centre is added, so it is the index of the first rim vertex.
        var first = b.Count;
        for (var i = 0; i <= Segments; i++)
        {
            var theta = 2f * MathF.PI * i / Segments;
            var (sin, cos) = MathF.SinCos(theta);
            b.Vertex(new Vector3(cos * radius, y, sin * radius), n, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }
        for (var i = 0; i < Segments; i++)
            b.Triangle(center, first + i, first + i + 1, n);
    }

    private static void BuildPlane(Builder b)
    {
        var n = Vector3.UnitY;
        var i0 = b.Vertex(new Vector3(-5f, 0f, -5f), n, new Vector2(0, 0));
        var i1 = b.Vertex(new Vector3(5f, 0f, -5f), n, new Vector2(1, 0));
        var i2 = b.Vertex(new Vector3(5f, 0f, 5f), n, new Vector2(1, 1));
        var i3 = b.Vertex(new Vector3(-5f, 0f, 5f), n, new Vector2(0, 1));
        b.Quad(i0, i1, i2, i3, n);
    }

    /// <summary>Collects vertices and triangles, turning every triangle so its front faces the intended side.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _indices = new();

        public int Count => _positions.Count;

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _uv.Add(uv);
            return _positions.Count - 1;
        }

        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            var face = Mesh.FaceNormal(_positions[a], _positions[b], _positions[c]);
            if (face.LengthSquared() < 1e-14f)
                return; // degenerate (a pole): nothing to draw
            // Swapping two corners reverses the winding. Only the sign of the dot product counts,
            // so outward needn't have unit length.
            if (Vector3.Dot(face, outward) < 0f)
                (b, c) = (c, b);
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        /// <summary>
        /// Corners must follow the outline, since the quad is split along the diagonal from a to c.
        /// </summary>
        public void Quad(int a, int b, int c, int d, Vector3 outward)
        {
            Triangle(a, b, c, outward);
            Triangle(a, c, d, outward);
        }

        /// <summary>A quad whose outward side is given by its vertex normals.</summary>
        public void QuadSmooth(int a, int b, int c, int d)
        {
            Triangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);
            Triangle(a, c, d, _normals[a] + _normals[c] + _normals[d]);
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name)
            {
                Vertices = _positions.ToArray(),
                Normals = _normals.ToArray(),
                Uv = _uv.ToArray(),
                Triangles = _indices.ToArray(),
            };
            return mesh;
        }
    }
}
