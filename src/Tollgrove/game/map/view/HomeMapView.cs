using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// Keeps the map's views in step with the build system: once a map has been read (its loading has just
/// ended), the terrain is made from the cells' types and every lock mask from the cells of its entry's level.
/// Between maps it only reads the build system's loading flag each frame.
/// </summary>
public sealed class HomeMapView : Component
{
    private bool m_WasLoading;
    private int m_Builds;

    public BuildSystem? BuildSystem { get; set; }

    public TerrainView? Terrain { get; set; }

    /// <summary>The meshes of the masks' signs (the scene's model builder).</summary>
    public MapMeshes? Meshes { get; set; }

    /// <summary>How many times the views were made (one per map read).</summary>
    public int Builds => m_Builds;

    /// <summary>Makes the terrain and the masks from the build system's grid as it stands now.</summary>
    public void Rebuild()
    {
        var grid = BuildSystem?.GridMap;
        if (BuildSystem is null || grid is null)
            return;
        m_Builds++;
        Terrain?.Build(MapCells.TerrainOf(grid));
        if (Meshes is null)
            return;
        var levels = MapCells.LevelsOf(grid);
        var entries = BuildSystem.ConditionArr;
        for (var i = 0; i < entries.Length; i++)
        {
            if (entries[i].Mask?.SceneObject.GetComponent<AreaLockMask>() is { } mask)
                mask.Build(levels, entries[i].Condition, Meshes);
        }
    }

    protected override void Update()
    {
        if (BuildSystem is null)
            return;
        var loading = BuildSystem.IsLoading;
        if (m_WasLoading && !loading)
            Rebuild();
        m_WasLoading = loading;
    }
}
