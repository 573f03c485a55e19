using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The map's ground: one vertex-coloured mesh (<see cref="TerrainMesh"/>) made from the cells' terrain types
/// once a map is read, on this object's renderer. Static: it moves only when a map is read again.
/// </summary>
public sealed class TerrainView : Component
{
    private MeshRenderer? m_Renderer;
    private Mesh? m_Mesh;

    /// <summary>The mesh shown, or none before the first <see cref="Build"/>.</summary>
    public Mesh? Mesh => m_Mesh;

    /// <summary>The white material the vertex colours multiply; the scene sets it.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>Makes the ground of <paramref name="cells"/> (each value a terrain type number), replacing the last one.</summary>
    public void Build(MapCells cells)
    {
        m_Mesh = TerrainMesh.Build(cells, m_Mesh);
        m_Renderer ??= SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        m_Renderer.Mesh = m_Mesh;
        m_Renderer.SharedMaterial = SharedMaterial ?? new Material("Terrain", Color.White);
        m_Renderer.IsStatic = true;
    }
}
