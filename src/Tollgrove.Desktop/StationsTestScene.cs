using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Desktop;

/// <summary>
/// <c>--test-scene stations</c>: the three station models with full fleets (a steam locomotive and four goods
/// wagons, two cargo ships, two cargo planes) cycling on their own tracks at game speed 3, without the rest of
/// the game. The stations stand in a row on islands in a sea as deep as the lake; the camera visits the train
/// at its platform, the ships at their berths and the planes at their stands (five seconds each while they
/// stay), then rides beside the train as it leaves, after a ship sailing out and a plane landing
/// (<see cref="StationsTestSceneCamera"/>).
/// </summary>
internal static class StationsTestScene
{
    public const string Name = "stations";
    public const float GameSpeed = 3f;

    private static readonly Color Grass = new(0.45f, 0.7f, 0.36f);
    private static readonly Color Sea = new(0.24f, 0.55f, 0.85f);

    public static void Build(Runtime runtime)
    {
        var world = runtime.World;
        var root = new SceneObject(world, "Stations");
        var models = new ModelBuilder(new MaterialCache());
        var bed = StationBed.Install(runtime, root.Transform);
        runtime.Time.TimeScale = GameSpeed;

        var cameraObject = new SceneObject(world, "Main Camera", root.Transform) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 500f;
        camera.BackgroundColor = new Color(0.55f, 0.76f, 0.92f);
        var lightObject = new SceneObject(world, "Directional Light", root.Transform);
        lightObject.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        lightObject.AddComponent<DirectionalLight>().Intensity = 0.8f;

        var map = models.Group(root, "Map", Vector3.Zero);
        models.Part(map, "Sea", PrimitiveShape.Plane, new Vector3(0f, StationTracks.LakeWater - 0.05f, 80f), new Vector3(60f, 1f, 60f), Sea);
        // The train's plain along its whole line, the harbour's quay behind its pad, the airport's plateau.
        models.Part(map, "Plain", PrimitiveShape.Cube, new Vector3(-15f, -0.26f, 0f), new Vector3(340f, 0.5f, 30f), Grass);
        models.Part(map, "Quay", PrimitiveShape.Cube, new Vector3(0f, -0.26f, StationBed.Positions[1].Z + 12f), new Vector3(60f, 0.5f, 12f), Grass);
        models.Part(map, "Plateau", PrimitiveShape.Cube, new Vector3(-20f, -0.26f, StationBed.Positions[2].Z + 5f), new Vector3(120f, 0.5f, 40f), Grass);
        models.MarkStatic(map);

        var driver = root.AddComponent<StationsTestSceneCamera>();
        driver.Bed = bed;
        driver.Camera = cameraObject.Transform;
    }
}
