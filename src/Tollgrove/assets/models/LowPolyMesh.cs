using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Tollgrove;

/// <summary>
/// Puts one flat-shaded, vertex-coloured mesh together from convex pieces (boxes, gable roofs, pyramids,
/// few-sided columns and cones), each in a palette colour and placed by position, size and a turn about the up
/// axis. A model kind builds its mesh once and every copy of the model shares it, so a map of many houses or
/// trees holds one mesh per kind and draws with the one white material the colours multiply.
/// Every face is wound clockwise seen from outside, as the game's meshes are.
/// </summary>
public sealed class LowPolyMesh
{
    private readonly List<Vector3> m_Positions = new();
    private readonly List<Vector3> m_Normals = new();
    private readonly List<Color> m_Colors = new();
    private readonly List<int> m_Triangles = new();
    private readonly List<Vector3> m_Corners = new();

    public int VertexCount => m_Positions.Count;

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>, turned <paramref name="yaw"/> degrees about the up axis.</summary>
    public LowPolyMesh Box(Vector3 centre, Vector3 size, Color color, float yaw = 0f)
    {
        var h = size * 0.5f;
        Begin();
        for (var i = 0; i < 8; i++)
            m_Corners.Add(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z));
        Place(centre, yaw);
        Quad(0, 1, 3, 2, color);
        Quad(4, 5, 7, 6, color);
        Quad(0, 1, 5, 4, color);
        Quad(2, 3, 7, 6, color);
        Quad(0, 2, 6, 4, color);
        Quad(1, 3, 7, 5, color);
        return this;
    }

    /// <summary>
    /// A gable roof: a prism whose ridge runs along x at the top, its eaves <paramref name="size"/>.Z apart at the
    /// bottom; <paramref name="baseCentre"/> is the middle of its bottom.
    /// </summary>
    public LowPolyMesh Gable(Vector3 baseCentre, Vector3 size, Color color, float yaw = 0f)
    {
        var h = size * 0.5f;
        Begin();
        AddBaseCorners(h);
        m_Corners.Add(new Vector3(-h.X, size.Y, 0f));
        m_Corners.Add(new Vector3(h.X, size.Y, 0f));
        Place(baseCentre, yaw);
        Quad(0, 1, 5, 4, color);
        Quad(3, 2, 5, 4, color);
        Triangle(0, 4, 3, color);
        Triangle(1, 5, 2, color);
        Quad(0, 1, 2, 3, color);
        return this;
    }

    // The four corners of a roof's rectangular base at height 0, as corners 0 to 3: (-x, -z), (+x, -z), (+x, +z), (-x, +z).
    private void AddBaseCorners(Vector3 half)
    {
        m_Corners.Add(new Vector3(-half.X, 0f, -half.Z));
        m_Corners.Add(new Vector3(half.X, 0f, -half.Z));
        m_Corners.Add(new Vector3(half.X, 0f, half.Z));
        m_Corners.Add(new Vector3(-half.X, 0f, half.Z));
    }

    /// <summary>A four-sided pyramid (a hipped roof, a spire) of base <paramref name="size"/>.X by .Z and height .Y, standing on <paramref name="baseCentre"/>.</summary>
    public LowPolyMesh Pyramid(Vector3 baseCentre, Vector3 size, Color color, float yaw = 0f)
    {
        var h = size * 0.5f;
        Begin();
        AddBaseCorners(h);
        m_Corners.Add(new Vector3(0f, size.Y, 0f));
        Place(baseCentre, yaw);
        for (var i = 0; i < 4; i++)
            Triangle(i, (i + 1) % 4, 4, color);
        Quad(0, 1, 2, 3, color);
        return this;
    }

    /// <summary>
    /// A column of <paramref name="sides"/> faces standing on <paramref name="baseCentre"/>, <paramref name="height"/>
    /// tall, its radius going from <paramref name="bottomRadius"/> to <paramref name="topRadius"/> (0 for a cone).
    /// </summary>
    public LowPolyMesh Column(Vector3 baseCentre, float bottomRadius, float topRadius, float height, int sides, Color color, float yaw = 0f)
    {
        if (sides < 3)
            throw new ArgumentOutOfRangeException(nameof(sides), sides, "A column needs at least three sides.");
        Begin();
        var pointed = topRadius <= 0f;
        for (var i = 0; i < sides; i++)
        {
            var angle = 2f * MathF.PI * i / sides;
            m_Corners.Add(new Vector3(bottomRadius * MathF.Cos(angle), 0f, bottomRadius * MathF.Sin(angle)));
        }
        if (pointed)
        {
            m_Corners.Add(new Vector3(0f, height, 0f));
        }
        else
        {
            for (var i = 0; i < sides; i++)
            {
                var angle = 2f * MathF.PI * i / sides;
                m_Corners.Add(new Vector3(topRadius * MathF.Cos(angle), height, topRadius * MathF.Sin(angle)));
            }
        }
        Place(baseCentre, yaw);
        for (var i = 0; i < sides; i++)
        {
            var next = (i + 1) % sides;
            if (pointed)
                Triangle(i, next, sides, color);
            else
                Quad(i, next, sides + next, sides + i, color);
        }
        // The caps as fans; the top cap only when the column has one.
        for (var i = 1; i + 1 < sides; i++)
        {
            Triangle(0, i, i + 1, color);
            if (!pointed)
                Triangle(sides, sides + i, sides + i + 1, color);
        }
        return this;
    }

    /// <summary>A flat quad lying on the plane y = <paramref name="centre"/>.Y, facing up (a painted mark, a field, water).</summary>
    public LowPolyMesh Flat(Vector3 centre, Vector2 size, Color color, float yaw = 0f)
    {
        var h = size * 0.5f;
        Begin();
        m_Corners.Add(new Vector3(-h.X, 0f, -h.Y));
        m_Corners.Add(new Vector3(h.X, 0f, -h.Y));
        m_Corners.Add(new Vector3(h.X, 0f, h.Y));
        m_Corners.Add(new Vector3(-h.X, 0f, h.Y));
        Place(centre, yaw);
        AddFace(m_Corners[0], m_Corners[1], m_Corners[2], Vector3.UnitY, color);
        AddFace(m_Corners[0], m_Corners[2], m_Corners[3], Vector3.UnitY, color);
        return this;
    }

    /// <summary>Scales everything added so far about the origin (a model drawn at one size and shown at another).</summary>
    public LowPolyMesh Scale(float factor)
    {
        for (var i = 0; i < m_Positions.Count; i++)
            m_Positions[i] *= factor;
        return this;
    }

    /// <summary>The mesh of everything added so far, with its normals and colours.</summary>
    public Mesh ToMesh(string name) => new(name)
    {
        Vertices = m_Positions.ToArray(),
        Normals = m_Normals.ToArray(),
        Colors = m_Colors.ToArray(),
        Triangles = m_Triangles.ToArray(),
    };

    private void Begin() => m_Corners.Clear();

    private void Place(Vector3 centre, float yaw)
    {
        var turn = yaw == 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        for (var i = 0; i < m_Corners.Count; i++)
            m_Corners[i] = centre + Vector3.Transform(m_Corners[i], turn);
    }

    private Vector3 PieceCentre()
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < m_Corners.Count; i++)
            sum += m_Corners[i];
        return sum / m_Corners.Count;
    }

    private void Quad(int a, int b, int c, int d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    private void Triangle(int a, int b, int c, Color color)
    {
        var pa = m_Corners[a];
        var pb = m_Corners[b];
        var pc = m_Corners[c];
        // Pieces are convex, so a face looks away from the piece's middle.
        AddFace(pa, pb, pc, (pa + pb + pc) / 3f - PieceCentre(), color);
    }

    private void AddFace(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        var normal = Mesh.FaceNormal(a, b, c);
        if (normal.LengthSquared() < 1e-12f)
            return;
        if (Vector3.Dot(normal, outward) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }
        normal = Vector3.Normalize(normal);
        var first = m_Positions.Count;
        m_Positions.Add(a);
        m_Positions.Add(b);
        m_Positions.Add(c);
        for (var i = 0; i < 3; i++)
        {
            m_Normals.Add(normal);
            m_Colors.Add(color);
        }
        m_Triangles.Add(first);
        m_Triangles.Add(first + 1);
        m_Triangles.Add(first + 2);
    }
}
