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
    public static SceneObject Build(Transform? parent)
    {
        var root = parent is null ? new SceneObject(RootName) : new SceneObject(RootName, parent);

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

        var ground = new SceneObject("Ground", root.Transform);
        Shape(ground, "Grass", PrimitiveShape.Plane, new Vector3(0f, 0f, 4f), new Vector3(4f, 1f, 4f), new Color(0.42f, 0.68f, 0.33f));
        Shape(ground, "River", PrimitiveShape.Cube, new Vector3(-5.5f, 0.02f, 4f), new Vector3(2.2f, 0.05f, 40f), new Color(0.25f, 0.55f, 0.85f));
        Shape(ground, "Road", PrimitiveShape.Cube, new Vector3(1f, 0.03f, 4f), new Vector3(1.4f, 0.06f, 40f), new Color(0.36f, 0.37f, 0.4f));
        Shape(ground, "CrossRoad", PrimitiveShape.Cube, new Vector3(5f, 0.03f, 6f), new Vector3(8f, 0.06f, 1.4f), new Color(0.36f, 0.37f, 0.4f));
        Shape(ground, "Wheat", PrimitiveShape.Cube, new Vector3(-1.6f, 0.02f, -1f), new Vector3(3f, 0.04f, 3f), new Color(0.93f, 0.8f, 0.36f));
        Shape(ground, "Meadow", PrimitiveShape.Cube, new Vector3(5.5f, 0.02f, 12f), new Vector3(5f, 0.04f, 4f), new Color(0.55f, 0.78f, 0.4f));
        Shape(ground, "Field", PrimitiveShape.Cube, new Vector3(-1.8f, 0.02f, 15f), new Vector3(3.4f, 0.04f, 4f), new Color(0.62f, 0.47f, 0.3f));

        var town = new SceneObject("Town", root.Transform);
        House(town, "House1", new Vector3(3.2f, 0f, 3.5f), new Color(0.95f, 0.86f, 0.7f), new Color(0.85f, 0.3f, 0.25f));
        House(town, "House2", new Vector3(5.4f, 0f, 3.6f), new Color(0.9f, 0.9f, 0.92f), new Color(0.25f, 0.45f, 0.8f));
        House(town, "House3", new Vector3(3.4f, 0f, 8.4f), new Color(1f, 0.8f, 0.55f), new Color(0.55f, 0.3f, 0.2f));
        House(town, "House4", new Vector3(-1.6f, 0f, 7.5f), new Color(0.85f, 0.92f, 0.8f), new Color(0.85f, 0.5f, 0.2f));
        Shape(town, "Tower", PrimitiveShape.Cylinder, new Vector3(7.5f, 1.5f, 8.5f), new Vector3(1.2f, 1.5f, 1.2f), new Color(0.95f, 0.85f, 0.3f));

        var trees = new SceneObject("Trees", root.Transform);
        Tree(trees, "Tree1", new Vector3(-2.5f, 0f, 1.5f));
        Tree(trees, "Tree2", new Vector3(-3f, 0f, 4.5f));
        Tree(trees, "Tree3", new Vector3(-1.8f, 0f, 11f));
        Tree(trees, "Tree4", new Vector3(6.5f, 0f, 0.5f));
        Tree(trees, "Tree5", new Vector3(-8f, 0f, 9f));
        Tree(trees, "Tree6", new Vector3(8.5f, 0f, 12f));
        return root;
    }

    private static void House(SceneObject parent, string name, Vector3 position, Color wall, Color roof)
    {
        var house = new SceneObject(name, parent.Transform);
        house.Transform.Position = position;
        Shape(house, "Walls", PrimitiveShape.Cube, position + new Vector3(0f, 0.55f, 0f), new Vector3(1.4f, 1.1f, 1.4f), wall);
        Shape(house, "Roof", PrimitiveShape.Cone, position + new Vector3(0f, 1.6f, 0f), new Vector3(1.8f, 1f, 1.8f), roof);
    }

    private static void Tree(SceneObject parent, string name, Vector3 position)
    {
        var tree = new SceneObject(name, parent.Transform);
        tree.Transform.Position = position;
        Shape(tree, "Trunk", PrimitiveShape.Cylinder, position + new Vector3(0f, 0.4f, 0f), new Vector3(0.3f, 0.4f, 0.3f), new Color(0.5f, 0.33f, 0.18f));
        Shape(tree, "Crown", PrimitiveShape.Sphere, position + new Vector3(0f, 1.3f, 0f), new Vector3(1.3f), new Color(0.2f, 0.55f, 0.22f));
    }

    private static SceneObject Shape(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.SharedMaterial = new Material(name, color);
        return obj;
    }
}
