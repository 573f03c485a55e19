using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The game scene ("Assets/Game/Scenes/Main.scene"), the scene "Scene.Default" names: the main camera looking
/// down at the map from the south, the sun, and a patch of countryside (grass, a river, a road, a few houses and
/// trees) that stands in for the map until the home mode builds it. Everything sits under one root, "Main".
/// </summary>
public static class MainScene
{
    public const string SceneName = "Main";
    public const string RootName = "Main";
    public const string CameraName = "Main Camera";
    public const string LightName = "Directional Light";

    public static string AssetPath => AssetUtility.GetSceneAsset(SceneName);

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
        cameraObject.Transform.Position = new Vector3(1f, 21f, -12f);
        cameraObject.Transform.LookAt(new Vector3(1f, 0f, 6f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 300f;
        camera.BackgroundColor = new Color(0.55f, 0.76f, 0.92f);

        var lightObject = new SceneObject(LightName, root.Transform);
        lightObject.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        lightObject.AddComponent<DirectionalLight>().Intensity = 0.8f;

        var ground = models.Group(root, "Ground", Vector3.Zero);
        models.Part(ground, "Grass", PrimitiveShape.Plane, new Vector3(0f, 0f, 4f), new Vector3(4f, 1f, 4f), GamePalette.Grass);
        models.Part(ground, "River", PrimitiveShape.Cube, new Vector3(-5.5f, 0.02f, 4f), new Vector3(2.2f, 0.05f, 40f), GamePalette.Water);
        models.Part(ground, "Road", PrimitiveShape.Cube, new Vector3(1f, 0.03f, 4f), new Vector3(1.4f, 0.06f, 40f), GamePalette.Asphalt);
        models.Part(ground, "CrossRoad", PrimitiveShape.Cube, new Vector3(5f, 0.03f, 6f), new Vector3(8f, 0.06f, 1.4f), GamePalette.Asphalt);
        models.Part(ground, "Wheat", PrimitiveShape.Cube, new Vector3(-1.6f, 0.02f, -1f), new Vector3(3f, 0.04f, 3f), GamePalette.Wheat);
        models.Part(ground, "Meadow", PrimitiveShape.Cube, new Vector3(5.5f, 0.02f, 12f), new Vector3(5f, 0.04f, 4f), GamePalette.Meadow);
        models.Part(ground, "Field", PrimitiveShape.Cube, new Vector3(-1.8f, 0.02f, 15f), new Vector3(3.4f, 0.04f, 4f), GamePalette.Soil);

        var town = models.Group(root, "Town", Vector3.Zero);
        House(models, town, "House1", new Vector3(3.2f, 0f, 3.5f), GamePalette.WallSand, GamePalette.RoofRed);
        House(models, town, "House2", new Vector3(5.4f, 0f, 3.6f), GamePalette.WallWhite, GamePalette.RoofBlue);
        House(models, town, "House3", new Vector3(3.4f, 0f, 8.4f), GamePalette.WallApricot, GamePalette.RoofBrown);
        House(models, town, "House4", new Vector3(-1.6f, 0f, 7.5f), GamePalette.WallMint, GamePalette.RoofOrange);
        models.Part(town, "Tower", PrimitiveShape.Cylinder, new Vector3(7.5f, 1.5f, 8.5f), new Vector3(1.2f, 1.5f, 1.2f), GamePalette.Straw);

        var trees = models.Group(root, "Trees", Vector3.Zero);
        Tree(models, trees, "Tree1", new Vector3(-2.5f, 0f, 1.5f));
        Tree(models, trees, "Tree2", new Vector3(-3f, 0f, 4.5f));
        Tree(models, trees, "Tree3", new Vector3(-1.8f, 0f, 11f));
        Tree(models, trees, "Tree4", new Vector3(6.5f, 0f, 0.5f));
        Tree(models, trees, "Tree5", new Vector3(-8f, 0f, 9f));
        Tree(models, trees, "Tree6", new Vector3(8.5f, 0f, 12f));

        // The countryside never moves: the desktop may draw it merged.
        models.MarkStatic(ground);
        models.MarkStatic(town);
        models.MarkStatic(trees);
        return root;
    }

    private static void House(ModelBuilder models, SceneObject parent, string name, Vector3 position, Color wall, Color roof)
    {
        var house = models.Group(parent, name, position);
        models.Part(house, "Walls", PrimitiveShape.Cube, new Vector3(0f, 0.55f, 0f), new Vector3(1.4f, 1.1f, 1.4f), wall);
        models.Part(house, "Roof", PrimitiveShape.Cone, new Vector3(0f, 1.6f, 0f), new Vector3(1.8f, 1f, 1.8f), roof);
    }

    private static void Tree(ModelBuilder models, SceneObject parent, string name, Vector3 position)
    {
        var tree = models.Group(parent, name, position);
        models.Part(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.3f, 0.4f, 0.3f), GamePalette.Bark);
        models.Part(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0f, 1.3f, 0f), new Vector3(1.3f), GamePalette.Leaf);
    }
}
