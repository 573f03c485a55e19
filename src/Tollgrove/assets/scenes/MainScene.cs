using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The game scene ("Assets/Game/Scenes/Main.scene"), the scene "Scene.Default" names: the main camera looking
/// down at the start of the map, the sun, the build system at the grid's corner with its tile template, its two
/// translucent tints and its area entries (<see cref="HomeMapSettings"/>), the terrain view, one lock mask per
/// entry after the first, and the view keeper that makes terrain and masks once a map has been read.
/// Everything sits under one root, "Main".
/// </summary>
public static partial class MainScene
{
    public const string SceneName = "Main";
    public const string RootName = "Main";
    public const string CameraName = "Main Camera";
    public const string LightName = "Directional Light";
    public const string BuildSystemName = "BuildSystem";
    public const string TileTemplateName = "GridTile";
    public const string TerrainName = "Terrain";
    public const string MasksName = "AreaMasks";

    /// <summary>Where the camera looks at the start: the tutorial's strip between the first city and the first farm.</summary>
    public static Vector3 StartLookAt => HomeMapSettings.CellCentre(30, 36) + new Vector3(1f, 0f, 2.5f);

    /// <summary>The camera's offset from what it looks at: 55 degrees down, from the south.</summary>
    public static Vector3 CameraOffset => new(0f, 74f, -52f);

    /// <summary>The tint of a preview that fits (and of a selected road).</summary>
    public static Color ValidTint => new(0.45f, 1f, 0.5f, 0.6f);

    /// <summary>The tint of a preview that does not fit.</summary>
    public static Color InvalidTint => new(1f, 0.35f, 0.3f, 0.6f);

    public static Color TileColour => new(1f, 1f, 1f, 0.35f);

    public static string AssetPath => AssetUtility.GetSceneAsset(SceneName);

    /// <summary>The name of the lock mask of entry <paramref name="index"/>.</summary>
    public static string MaskName(int index) => "AreaMask" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The assets the scene loads before it is made: the music its scene row plays and the sound every form plays.</summary>
    public static IReadOnlyList<string> Dependencies { get; } = new[]
    {
        AssetUtility.GetMusicAsset("bgm_main"),
        AssetUtility.GetSoundAsset("ui_open"),
    };

    /// <summary>Builds the scene's objects under <paramref name="parent"/> (a root of the active scene when null).</summary>
    public static SceneObject Build(ModelBuilder models, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(models);
        var root = models.Root(RootName, parent);

        var cameraObject = new SceneObject(CameraName, root.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = StartLookAt + CameraOffset;
        cameraObject.Transform.LookAt(StartLookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 600f;
        camera.BackgroundColor = new Color(0.55f, 0.76f, 0.92f);

        var lightObject = new SceneObject(LightName, root.Transform);
        lightObject.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        lightObject.AddComponent<DirectionalLight>().Intensity = 0.8f;

        var buildSystem = BuildSystemObject(models, root);

        var terrainObject = models.Group(root, TerrainName, Vector3.Zero);
        var terrain = terrainObject.AddComponent<TerrainView>();
        terrain.SharedMaterial = models.Materials.Get(Color.White);

        var view = root.AddComponent<HomeMapView>();
        view.BuildSystem = buildSystem;
        view.Terrain = terrain;
        view.Meshes = new MapMeshes(models);
        AddDebugTools(models, root, buildSystem);
        return root;
    }

    /// <summary>The development tools of a debug build; a release build has none.</summary>
    static partial void AddDebugTools(ModelBuilder models, SceneObject root, BuildSystem buildSystem);

    private static BuildSystem BuildSystemObject(ModelBuilder models, SceneObject root)
    {
        var obj = models.Group(root, BuildSystemName, HomeMapSettings.Origin);
        var buildSystem = obj.AddComponent<BuildSystem>();
        buildSystem.Width = HomeMapSettings.Width;
        buildSystem.Height = HomeMapSettings.Height;
        buildSystem.ItemSize = HomeMapSettings.CellSize;
        buildSystem.MaterialValid = new Material("Tint valid", ValidTint);
        buildSystem.MaterialInvalid = new Material("Tint invalid", InvalidTint);

        // A free cell during construction: a pale square a little inside the cell, just over the ground.
        var tileMaterial = new Material("Grid tile", TileColour);
        var tile = models.Group(obj, TileTemplateName, Vector3.Zero);
        var square = models.Group(tile, "Square", new Vector3(0f, 0.08f, 0f));
        square.Transform.LocalScale = new Vector3(HomeMapSettings.CellSize * 0.09f, 1f, HomeMapSettings.CellSize * 0.09f);
        var renderer = square.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Plane;
        renderer.SharedMaterial = tileMaterial;
        tile.SetActive(false);
        buildSystem.GridTileTemplete = tile;

        var masks = models.Group(root, MasksName, Vector3.Zero);
        var levels = HomeMapSettings.EntryLevels;
        var entries = new GridCondition[levels.Count];
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] = new GridCondition { Condition = levels[i], TileMat = tileMaterial };
            if (i == 0)
                continue;
            // Entry 0 is open from the start; every later one has its mask, hidden until a map is read.
            var mask = models.Group(masks, MaskName(i), Vector3.Zero);
            mask.AddComponent<AreaLockMask>();
            mask.SetActive(false);
            entries[i].Mask = mask.Transform;
        }
        buildSystem.ConditionArr = entries;
        return buildSystem;
    }
}
