using System.Numerics;
using Tollgrove.Platform.Geometry;

namespace Tollgrove.Platform.Rendering;

/// <summary>
/// A triangle mesh built in code: vertex positions, triangle indices (three per triangle, clockwise seen
/// from the front, as the game's frame has it) and optional per-vertex normals, colours and texture
/// coordinates. The arrays are held, not copied: after changing an array's contents in place, call
/// <see cref="MarkModified"/> (assigning an array does it), so the host rebuilds its copy (<see cref="Version"/>).
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();
    private Vector3[]? _normals;
    private Color[]? _colors;
    private Vector2[]? _uv;
    private Bounds _bounds;
    private bool _boundsDirty;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped at every change; the host compares it to know when to upload the mesh again.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? Array.Empty<Vector3>(); MarkModified(); }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value ?? Array.Empty<int>(); MarkModified(); }
    }

    /// <summary>One normal per vertex, or null (the host then computes them with <see cref="RecalculateNormals"/>).</summary>
    public Vector3[]? Normals
    {
        get => _normals;
        set { _normals = value; MarkModified(); }
    }

    /// <summary>One colour per vertex, multiplied with the material colour; null for white.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set { _colors = value; MarkModified(); }
    }

    public Vector2[]? Uv
    {
        get => _uv;
        set { _uv = value; MarkModified(); }
    }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>The local-space box around the vertices (recomputed after a change).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Volatile.Read(ref _boundsDirty))
                RecalculateBounds();
            return _bounds;
        }
    }

    /// <summary>Tells the mesh its arrays changed in place.</summary>
    public void MarkModified()
    {
        Version++;
        _boundsDirty = true;
    }

    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _triangles = Array.Empty<int>();
        _normals = null;
        _colors = null;
        _uv = null;
        MarkModified();
    }

    public void RecalculateBounds()
    {
        var bounds = default(Bounds);
        if (_vertices.Length > 0)
        {
            var min = _vertices[0];
            var max = min;
            for (var i = 1; i < _vertices.Length; i++)
            {
                min = Vector3.Min(min, _vertices[i]);
                max = Vector3.Max(max, _vertices[i]);
            }
            bounds = Bounds.FromMinMax(min, max);
        }
        // The shared shape meshes are read by runtimes on several threads: the box is stored before it is
        // called clean, so no reader takes the empty box of a computation still running.
        _bounds = bounds;
        Volatile.Write(ref _boundsDirty, false);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var normals = _normals is not null && _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        Array.Clear(normals);
        for (var t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            if ((uint)a >= (uint)_vertices.Length || (uint)b >= (uint)_vertices.Length || (uint)c >= (uint)_vertices.Length)
                continue;
            var face = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }
        Normals = normals;
    }

    /// <summary>The un-normalized front normal of a clockwise triangle (its length is twice the area).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    public override string ToString() => Name;
}
