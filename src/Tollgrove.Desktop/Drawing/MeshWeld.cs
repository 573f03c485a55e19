using System.Numerics;
using System.Runtime.CompilerServices;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// Which vertices of a mesh are exact copies of an earlier one (same position, normal and vertex colour), as
/// flat-shaded models repeat a vertex for each triangle of a face: the chunks merge only the first of each, so
/// the software rasterizer transforms and lights fewer vertices and nothing drawn changes. Worked out once per
/// mesh version and kept while the mesh lives.
/// </summary>
internal sealed class MeshWeld
{
    private readonly ConditionalWeakTable<Mesh, MeshWeldMap> _maps = new();
    private readonly Dictionary<WeldKey, int> _scratch = new();

    /// <summary>The weld of <paramref name="mesh"/> as it is now, given its <paramref name="normals"/> (from <see cref="MeshNormals.Get"/>).</summary>
    public MeshWeldMap Get(Mesh mesh, Vector3[] normals)
    {
        if (!_maps.TryGetValue(mesh, out var map))
        {
            map = new MeshWeldMap();
            _maps.Add(mesh, map);
        }
        if (map.Version != mesh.Version)
            Build(map, mesh, normals);
        return map;
    }

    private void Build(MeshWeldMap map, Mesh mesh, Vector3[] normals)
    {
        var vertices = mesh.Vertices;
        var colors = mesh.Colors is { } c && c.Length == vertices.Length ? c : null;
        if (map.Remap.Length < vertices.Length)
        {
            map.Remap = new int[vertices.Length];
            map.Kept = new int[vertices.Length];
        }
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
            }
            map.Remap[i] = slot;
        }
        _scratch.Clear();
        map.KeptCount = kept;
        map.Version = mesh.Version;
    }
}
