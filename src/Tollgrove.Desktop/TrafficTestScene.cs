using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Desktop;

/// <summary>
/// <c>--test-scene traffic</c>: the traffic benchmark's kind of grid with trucks shuttling on it, without the
/// rest of the game. A 13 by 13 lattice of 5-unit cells (roads on every 4th row and column: dirt, paved,
/// asphalt by line) with 36 trucks of three kinds, their incidents on, under a camera over the middle
/// crossing, close enough to see them keep right, queue, load their cargo and stop for a breakdown.
/// </summary>
internal static class TrafficTestScene
{
    public const string Name = "traffic";
    private const int Size = 9;
    private const int Spacing = 4;
    private const float Cell = 5f;
    private const int Trucks = 120;

    private static readonly Color Grass = new(0.45f, 0.7f, 0.36f);
    private static readonly Color Line = new(0.96f, 0.96f, 0.92f);

    // Dirt, paved, asphalt.
    private static readonly Color[] RoadColours = { new(0.62f, 0.47f, 0.32f), new(0.66f, 0.66f, 0.64f), new(0.3f, 0.31f, 0.34f) };

    public static void Build(Runtime runtime)
    {
        var grid = new TrafficGrid(Size, Spacing, Cell);
        var bed = TrafficBed.Install(runtime, grid, seed: 5, incidents: true);
        var world = runtime.World;
        var root = new SceneObject(world, "Traffic");
        var models = new ModelBuilder(new MaterialCache());

        var centre = grid.Centre(Size / 2, Size / 2);
        var cameraObject = new SceneObject(world, "Main Camera", root.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = centre + new Vector3(0f, 24f, -17f);
        cameraObject.Transform.LookAt(centre + new Vector3(0f, 0f, 2f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 300f;
        camera.BackgroundColor = new Color(0.55f, 0.76f, 0.92f);
        var lightObject = new SceneObject(world, "Directional Light", root.Transform);
        lightObject.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        lightObject.AddComponent<DirectionalLight>().Intensity = 0.8f;

        var side = Size * Cell;
        var map = models.Group(root, "Map", Vector3.Zero);
        models.Part(map, "Ground", PrimitiveShape.Plane, new Vector3(side * 0.5f, -0.02f, side * 0.5f), new Vector3(side / 10f, 1f, side / 10f), Grass);
        for (var line = 0; line * Spacing < Size; line++)
        {
            var at = (line * Spacing + 0.5f) * Cell;
            var colour = RoadColours[line % RoadColours.Length];
            // A road a little wider than its two lanes, 0.5 either side of its centre line, and a centre line.
            models.Part(map, "RoadX", PrimitiveShape.Cube, new Vector3(side * 0.5f, 0f, at), new Vector3(side, 0.02f, 1.8f), colour);
            models.Part(map, "RoadZ", PrimitiveShape.Cube, new Vector3(at, 0.001f, side * 0.5f), new Vector3(1.8f, 0.02f, side), colour);
            models.Part(map, "LineX", PrimitiveShape.Cube, new Vector3(side * 0.5f, 0.012f, at), new Vector3(side, 0.01f, 0.04f), Line);
            models.Part(map, "LineZ", PrimitiveShape.Cube, new Vector3(at, 0.013f, side * 0.5f), new Vector3(0.04f, 0.01f, side), Line);
        }
        models.MarkStatic(map);

        bed.Shuttle.CarTypes = new[] { 1, 2, 9 };
        bed.Shuttle.Add(Trucks);
        root.AddComponent<TrafficBedDriver>().Bed = bed;
        TrafficTestSceneBus.Build(bed, root, centre + new Vector3(1.3f, 0f, 3f));
    }
}
