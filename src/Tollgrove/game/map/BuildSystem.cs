using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using GeoPlane = Tollgrove.Platform.Geometry.Plane;

namespace Tollgrove;

/// <summary>
/// Owns the home map: the grid of cells, the registry of placed objects by uid, the map text, the area
/// unlocks by level and the deferred path scan. The home mode enters it, reads the map through it and
/// updates it every frame; the scene sets its grid size, cell size, tile template, tints and area entries.
/// Concerns live in partial files: registry, map text, loading and the path scan, areas, bubbles, roads.
/// </summary>
public sealed partial class BuildSystem : ComponentSingleton<BuildSystem>
{
    /// <summary>Tag of the scene objects the path scan walks on (roads).</summary>
    public const string TrackTag = "Track";

    /// <summary>Names of the component's two children: the parent of every placed object, and the tiles' parent.</summary>
    public const string BuildingsRootName = "Buildings";
    public const string GridItemsRootName = "GridItems";

    private Material? m_MaterialValid;
    private Material? m_MaterialInvalid;
    private int m_Width = 10;
    private int m_Height = 10;
    private float m_ItemSize = 5f;
    private SceneObject? m_GridTileTemplete;
    private GridCondition[] m_ConditionArr = Array.Empty<GridCondition>();
    private Material[] m_GridTypeMaterialsArr = Array.Empty<Material>();
    private GridMapTemplate<GridItem>? m_GridMap;
    private readonly BuildingRegistry m_BuildingMap = new();
    private int m_BuildingSerisId = 1;
    private GeoPlane m_FloorPlane;
    private Camera? m_CachedCamera;
    private bool m_IsLoadBuilding;
    private bool m_IsLoadFile;
    // Placement previews: they hold cells like placed objects but are not registered.
    private readonly List<BuildObject> m_PreviewBuildList = new();
    private Transform? m_BuildingRoot;
    private Transform? m_GridItemsRoot;
    private int m_ConditionIndex = -1;

    /// <summary>Tint of a preview that fits and of a selected road.</summary>
    public Material? MaterialValid { get => m_MaterialValid; set => m_MaterialValid = value; }

    /// <summary>Tint of a preview that does not fit.</summary>
    public Material? MaterialInvalid { get => m_MaterialInvalid; set => m_MaterialInvalid = value; }

    /// <summary>Cells along x; the scene sets it before the first entry.</summary>
    public int Width { get => m_Width; set => m_Width = value; }

    /// <summary>Cells along z; the scene sets it before the first entry.</summary>
    public int Height { get => m_Height; set => m_Height = value; }

    /// <summary>Cell edge length in world units.</summary>
    public float ItemSize { get => m_ItemSize; set => m_ItemSize = value; }

    /// <summary>Template of a cell's tile, copied once per cell at the first entry.</summary>
    public SceneObject? GridTileTemplete { get => m_GridTileTemplete; set => m_GridTileTemplete = value; }

    /// <summary>The area entries, by index; the highest one whose level the player reached is the current area.</summary>
    public GridCondition[] ConditionArr { get => m_ConditionArr; set => m_ConditionArr = value ?? Array.Empty<GridCondition>(); }

    /// <summary>Set in the scene; the game's code does not read it.</summary>
    public Material[] GridTypeMaterialsArr { get => m_GridTypeMaterialsArr; set => m_GridTypeMaterialsArr = value ?? Array.Empty<Material>(); }

    /// <summary>The home map's grid; none before the first entry.</summary>
    public GridMapTemplate<GridItem>? GridMap => m_GridMap;

    /// <summary>Every placed object by uid; walking it follows registration order.</summary>
    public IReadOnlyDictionary<int, BuildObject> BuildingMap => m_BuildingMap;

    /// <summary>True while the player paints roads (placement sets it).</summary>
    public bool IsMultipleBuildMode => m_IsMultipleBuildMode;

    /// <summary>Parent of every placed object and preview ("Buildings").</summary>
    public Transform? BuildingRoot => m_BuildingRoot;

    /// <summary>Parent of the tiles ("GridItems"); shown only while placing or selecting.</summary>
    public Transform? GridItemsRoot => m_GridItemsRoot;

    /// <summary>Name of the last map read.</summary>
    public string MapName { get; set; } = string.Empty;

    /// <summary>Map-authoring switch; forced off on entry, since this game has no editor.</summary>
    public bool EditorMode { get; set; } = true;

    public int EditorConditionIndex { get; set; } = -1;

    public int EditorGridType { get; set; } = -1;

    /// <summary>Index of the highest area entry the player has reached; -1 until the first refresh.</summary>
    public int ConditionIndex => m_ConditionIndex;

    /// <summary>The next serial uid a new object takes.</summary>
    public int BuildingSerisId => m_BuildingSerisId;

    /// <summary>The running home mode, set by the mode when it enters; none in tools and before.</summary>
    public IHomeMap? HomeMap { get; set; }

    /// <summary>The map camera, set by the scene or the mode; none: area unlocks move no camera and play no unlock.</summary>
    public IMapCamera? MapCamera { get; set; }

    /// <summary>The home mode reports ready; until then locked cells take the map's and the saved objects.</summary>
    public bool IsModeReady => HomeMap?.IsHomeModeReady ?? false;

    /// <summary>
    /// Builds the grid once (cells, the floor plane, the two child roots, one tile per cell), forces the
    /// authoring switch off and hides the tiles. Later entries only do the last two.
    /// </summary>
    public void OnEnter()
    {
        if (m_GridMap is null)
        {
            var corner = Transform.Position;
            m_GridMap = new GridMapTemplate<GridItem>(m_Width, m_Height, m_ItemSize, corner,
                (grid, w, h) => new GridItem(grid, w, h, this));
            m_FloorPlane = new GeoPlane(Vector3.UnitY, new Vector3(0f, corner.Y, 0f));
            m_CachedCamera = Camera.Main;
            m_BuildingRoot = Utilities.CreateTransform(Transform, BuildingsRootName);
            m_GridItemsRoot = Utilities.CreateTransform(Transform, GridItemsRootName);
            CreateTiles();
            EnsurePathGraph();
        }
        EditorMode = false;
        m_GridItemsRoot?.SceneObject.SetActive(false);
    }

    /// <summary>Every placed object's update in registry order, then the deferred path scan.</summary>
    public void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        for (var i = 0; i < m_BuildingMap.Count; i++)
            m_BuildingMap.At(i).OnUpdate(elapseSeconds, realElapseSeconds);
        UpdatePathScan();
    }

    /// <summary>The point where a ray from the main camera through <paramref name="screenPos"/> meets the map floor; false and zero when it misses.</summary>
    public bool ScreenPosToMapWorldPos(Vector2 screenPos, out Vector3 worldPos)
    {
        m_CachedCamera ??= Camera.Main;
        if (m_CachedCamera is not null)
        {
            var ray = m_CachedCamera.ScreenPointToRay(screenPos);
            if (m_FloorPlane.Raycast(ray, out var enter))
            {
                worldPos = ray.GetPoint(enter);
                return true;
            }
        }
        worldPos = Vector3.Zero;
        return false;
    }

    private void CreateTiles()
    {
        if (m_GridMap is null || m_GridItemsRoot is null || m_GridTileTemplete is null)
            return;
        for (var w = 0; w < m_Width; w++)
        {
            for (var h = 0; h < m_Height; h++)
            {
                var tile = m_GridTileTemplete.Transform.CloneSelf(m_GridItemsRoot,
                    w.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + h.ToString(System.Globalization.CultureInfo.InvariantCulture));
                var cell = m_GridMap.GetGridItem(w, h);
                cell?.SetGridTile(tile);
                cell?.UpdateState();
            }
        }
    }
}
