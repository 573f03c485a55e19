using System.Numerics;
using System.Runtime.CompilerServices;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// Which vertices of a mesh the chunks merge, worked out once per mesh version and kept while the mesh lives.
///
/// A mesh whose every triangle is flat (its three corners share normal and colour bit for bit, as the game's
/// low-poly models are built) gets the flat layout: corners at one position share a slot, and each triangle
/// is turned round (winding kept) so its last corner, the one a non-interpolated colour is taken from, is a
/// slot no other triangle ends on, carrying its face's normal and colour; a triangle whose three corners are
/// all taken gets one slot more. A cube keeps 12 or so vertices instead of 24, and the software rasterizer,
/// which transforms and lights each vertex on the drawing thread, does half the work for the same picture.
///
/// Any other mesh keeps the vertices that are exact copies of an earlier one (same position, normal and
/// vertex colour) once, and every corner draws as before.
/// </summary>
internal sealed class MeshWeld
{
    private readonly ConditionalWeakTable<Mesh, MeshWeldMap> _maps = new();
    private readonly Dictionary<WeldKey, int> _scratch = new();
    // The flat layout's owner of each slot (the first corner of the triangle ending on it, or -1); the exact weld's slot of each vertex.
    private int[] _slotScratch = Array.Empty<int>();

    /// <summary>The weld of <paramref name="mesh"/> as it is now, given its <paramref name="normals"/> (from <see cref="MeshNormals.Get"/>).</summary>
    public MeshWeldMap Get(Mesh mesh, Vector3[] normals)
    {
        if (!_maps.TryGetValue(mesh, out var map))
        {
            map = new MeshWeldMap();
            _maps.Add(mesh, map);
        }
        if (map.Version != mesh.Version)
        {
            var colors = mesh.Colors is { } c && c.Length == mesh.Vertices.Length ? c : null;
            if (!IsFlat(mesh, normals, colors) || !BuildFlat(map, mesh))
                BuildExact(map, mesh, normals, colors);
            map.Version = mesh.Version;
        }
        return map;
    }

    private static bool IsFlat(Mesh mesh, Vector3[] normals, Color[]? colors)
    {
        var triangles = mesh.Triangles;
        var indexCount = triangles.Length - triangles.Length % 3;
        for (var i = 0; i < indexCount; i += 3)
        {
            var a = triangles[i];
            var b = triangles[i + 1];
            var c = triangles[i + 2];
            if (!Same(normals[a], normals[b]) || !Same(normals[a], normals[c]))
                return false;
            if (colors is not null && (!Same(colors[a], colors[b]) || !Same(colors[a], colors[c])))
                return false;
        }
        return true;
    }

    /// <summary>The flat layout; false when it would keep more vertices than the mesh has (the exact weld serves then).</summary>
    private bool BuildFlat(MeshWeldMap map, Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var indexCount = triangles.Length - triangles.Length % 3;
        var most = vertices.Length;
        Fit(map, most, indexCount);
        if (_slotScratch.Length < most)
            _slotScratch = new int[most];
        _scratch.Clear();
        var kept = 0;
        for (var i = 0; i < indexCount; i += 3)
        {
            var a = SlotOf(map, vertices, triangles[i], most, ref kept);
            var b = SlotOf(map, vertices, triangles[i + 1], most, ref kept);
            var c = SlotOf(map, vertices, triangles[i + 2], most, ref kept);
            if (kept > most)
                return Abandon();
            // Turn the triangle so a slot no triangle ends on comes last; the order round the face stays.
            int last;
            if (_slotScratch[c] < 0)
            {
                last = c;
            }
            else if (_slotScratch[a] < 0)
            {
                (a, b, last) = (b, c, a);
            }
            else if (_slotScratch[b] < 0)
            {
                (a, b, last) = (c, a, b);
            }
            else
            {
                if (kept == most)
                    return Abandon();
                last = kept++;
                map.Kept[last] = map.Kept[c];
            }
            _slotScratch[last] = i;
            map.Corners[i] = a;
            map.Corners[i + 1] = b;
            map.Corners[i + 2] = last;
        }
        for (var k = 0; k < kept; k++)
        {
            // A face's corners share normal and colour, so any of the owner's corners will do; an unowned slot
            // is never a last corner and its own vertex is as good as any.
            map.Shade[k] = _slotScratch[k] < 0 ? map.Kept[k] : triangles[_slotScratch[k]];
        }
        _scratch.Clear();
        map.KeptCount = kept;
        map.CornerCount = indexCount;
        map.Flat = true;
        return true;
    }

    private int SlotOf(MeshWeldMap map, Vector3[] vertices, int vertex, int most, ref int kept)
    {
        var key = new WeldKey(vertices[vertex], Vector3.Zero, Color.White);
        if (!_scratch.TryGetValue(key, out var slot))
        {
            slot = kept++;
            _scratch.Add(key, slot);
            if (slot < most)
            {
                map.Kept[slot] = vertex;
                _slotScratch[slot] = -1;
            }
        }
        return slot;
    }

    private bool Abandon()
    {
        _scratch.Clear();
        return false;
    }

    private void BuildExact(MeshWeldMap map, Mesh mesh, Vector3[] normals, Color[]? colors)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var indexCount = triangles.Length - triangles.Length % 3;
        Fit(map, vertices.Length, indexCount);
        if (_slotScratch.Length < vertices.Length)
            _slotScratch = new int[vertices.Length];
        _scratch.Clear();
        var kept = 0;
        for (var i = 0; i < vertices.Length; i++)
        {
            var key = new WeldKey(vertices[i], normals[i], colors is null ? Color.White : colors[i]);
            if (!_scratch.TryGetValue(key, out var slot))
            {
                slot = kept++;
                _scratch.Add(key, slot);
                map.Kept[slot] = i;
                map.Shade[slot] = i;
            }
            _slotScratch[i] = slot;
        }
        for (var i = 0; i < indexCount; i++)
            map.Corners[i] = _slotScratch[triangles[i]];
        _scratch.Clear();
        map.KeptCount = kept;
        map.CornerCount = indexCount;
        map.Flat = false;
    }

    private static void Fit(MeshWeldMap map, int vertices, int corners)
    {
        if (map.Kept.Length < vertices)
        {
            map.Kept = new int[vertices];
            map.Shade = new int[vertices];
        }
        if (map.Corners.Length < corners)
            map.Corners = new int[corners];
    }

    private static bool Same(Vector3 a, Vector3 b)
        => BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
            && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
            && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool Same(Color a, Color b) => Same(new Vector3(a.R, a.G, a.B), new Vector3(b.R, b.G, b.B)) && BitConverter.SingleToInt32Bits(a.A) == BitConverter.SingleToInt32Bits(b.A);
}
