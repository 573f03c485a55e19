using System.Numerics;
using Quarn;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The game scene ("Assets/Game/Scenes/Main.scene"), the scene "Scene.Default" names: the map camera (over
/// the tutorial city at the start, kept inside a bounds box over the playable map), the sun, the build system
/// at the grid's corner with its tile template, its two translucent tints and its area entries
/// (<see cref="HomeMapSettings"/>), the terrain view, one lock mask per entry after the first, and the view
/// keeper that makes terrain and masks once a map has been read.
/// Everything sits under one root, "Main".
/// </summary>
public static partial class MainScene
{
    public const string SceneName = "Main";
    public const string RootName = "Main";
    public const string CameraName = "Main Camera";
    public const string CameraBoundsName = "CameraBounds";
    public const string LightName = "Directional Light";
    public const string BuildSystemName = "BuildSystem";
    public const string TileTemplateName = "GridTile";
    public const string TerrainName = "Terrain";
    public const string MasksName = "AreaMasks";

    /// <summary>Where the camera looks at the start: the middle of the tutorial city (building 6, cells 26 to 28 by 38 to 40).</summary>
    public static Vector3 StartLookAt => HomeMapSettings.CellCentre(27, 39);

    /// <summary>How far the camera looks down, in degrees: steep enough that the picture's top still meets the floor at the widest zoom.</summary>
    public const float CameraPitch = 55f;

    /// <summary>
    /// The camera's distance from what it looks at. Close enough that at the widest zoom a 16:9 window's view
    /// still fits inside the map, so the bounds keep the map under every screen corner in both orientations.
    /// </summary>
    public const float CameraDistance = 75f;

    /// <summary>The field of view the map opens at: the furthest zoom, so a new player first sees the city among its neighbours.</summary>
    public const float StartZoom = 60f;

    /// <summary>The camera's offset from what it looks at: <see cref="CameraPitch"/> degrees down, from the south.</summary>
    public static Vector3 CameraOffset
    {
        get
        {
            var pitch = CameraPitch * MathF.PI / 180f;
            return new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * CameraDistance;
        }
    }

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

        CameraObject(root);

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

    /// <summary>
    /// The main camera, zooming by field of view within the controller's range, its bounds box over the playable
    /// map at the floor's height, its start pose over the tutorial city, and both input schemes with their
    /// switcher (touch first; the keyboard and mouse take over at the first key, click or cursor move).
    /// </summary>
    private static void CameraObject(SceneObject root)
    {
        var boundsObject = new SceneObject(CameraBoundsName, root.Transform);
        boundsObject.Transform.Position = new Vector3(HomeMapSettings.Centre.X, 0f, HomeMapSettings.Centre.Z);
        var bounds = boundsObject.AddComponent<BoxVolume>();
        bounds.Size = new Vector3(HomeMapSettings.Width * HomeMapSettings.CellSize, 1f, HomeMapSettings.Height * HomeMapSettings.CellSize);

        var cameraObject = new SceneObject(CameraName, root.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = StartLookAt + CameraOffset;
        cameraObject.Transform.LookAt(StartLookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = StartZoom;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 600f;
        camera.BackgroundColor = new Color(0.55f, 0.76f, 0.92f);
        camera.CullingMask = ModelShowLayout.MainCameraMask;

        var controller = cameraObject.AddComponent<CameraController>();
        controller.BoundsCollider = bounds;
        var initial = cameraObject.AddComponent<CameraInitialState>();
        initial.ZoomMode = CameraInitialState.EStartZoomMode.CustomZoom;
        initial.InitialZoom = StartZoom;
        initial.LookAtPos = StartLookAt;
        initial.SignRotation = cameraObject.Transform.EulerAngles;

        cameraObject.AddComponent<InputSchemeSwitcher>();
        cameraObject.AddComponent<CameraTouchInput>();
        cameraObject.AddComponent<CameraKeyboardMouseInput>();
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
