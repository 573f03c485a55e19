using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The map models' meshes, one per kind (a city's third look, a pine, a dirt corner), built the first time a
/// model asks for it and shared by every copy after that, and the parts that show them in the one white
/// material their vertex colours multiply. One per asset registry; main thread only.
/// </summary>
public sealed class MapMeshes
{
    private readonly Dictionary<string, Mesh> m_Meshes = new(StringComparer.Ordinal);
    private readonly ModelBuilder m_Models;

    public MapMeshes(ModelBuilder models)
    {
        ArgumentNullException.ThrowIfNull(models);
        m_Models = models;
    }

    public ModelBuilder Models => m_Models;

    /// <summary>Meshes built so far.</summary>
    public int Count => m_Meshes.Count;

    /// <summary>The mesh of <paramref name="kind"/>, built by <paramref name="build"/> on first use.</summary>
    public Mesh Get(string kind, Action<LowPolyMesh> build)
    {
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentNullException.ThrowIfNull(build);
        if (!m_Meshes.TryGetValue(kind, out var mesh))
        {
            var builder = new LowPolyMesh();
            build(builder);
            mesh = builder.ToMesh(kind);
            m_Meshes.Add(kind, mesh);
        }
        return mesh;
    }

    /// <summary>A child of <paramref name="parent"/> showing the mesh of <paramref name="kind"/>.</summary>
    public SceneObject Part(SceneObject parent, string name, string kind, Action<LowPolyMesh> build, Vector3 position = default, float yaw = 0f)
    {
        var part = m_Models.Group(parent, name, position, yaw == 0f ? Vector3.Zero : new Vector3(0f, yaw, 0f));
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Get(kind, build);
        renderer.SharedMaterial = m_Models.Materials.Get(Color.White);
        return part;
    }
}
