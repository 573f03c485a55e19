using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Desktop;

/// <summary>
/// The drawing benchmark of <c>--bench-scene N</c>: a 100 by 100 map of N static renderers (the ground and
/// low-poly houses, roofs, trees, towers and rocks (six-sided cones and columns) spread over its cells, in palette colours) and N/8 vehicles
/// of four parts driving along east-west lanes, under a camera placed as the game's map camera looks at the
/// map (from the south, tilted down). Zero renderers is the empty scene of the same window. The moving parts may
/// be given instead (<c>--bench-moving M</c>: M/4 vehicles), to measure other traffic over the same map.
/// </summary>
internal static class BenchScene
{
    public const float MapSize = 100f;
    public const int VehicleParts = 4;
    private const int Cells = 100;
    // A prime stride walks every cell once, spreading the first objects over the whole map.
    private const int CellStride = 7919;

    private static readonly Color[] WallColors = { Palette.WallSand, Palette.WallWhite, Palette.WallApricot, Palette.WallMint };
    private static readonly Color[] RoofColors = { Palette.RoofRed, Palette.RoofBlue, Palette.RoofBrown, Palette.RoofOrange };
    private static readonly Color[] BodyColors = { Palette.Red, Palette.Blue, Palette.Orange, Palette.Green, Palette.Purple };

    /// <summary>Number of moving parts the scene of <paramref name="staticCount"/> static renderers adds by default.</summary>
    public static int MovingPartCount(int staticCount) => staticCount / 8 * VehicleParts;

    /// <summary>Builds the scene: <paramref name="staticCount"/> static renderers and <paramref name="movingParts"/> moving parts (rounded down to whole vehicles), by default <see cref="MovingPartCount"/>.</summary>
    public static void Build(Runtime runtime, int staticCount, int? movingParts = null)
    {
        var world = runtime.World;
        var root = new SceneObject(world, "Bench");
        var models = new ModelBuilder(new MaterialCache());

        var cameraObject = new SceneObject(world, "Main Camera", root.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(1f, 21f, -12f);
        cameraObject.Transform.LookAt(new Vector3(1f, 0f, 6f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 300f;
        camera.BackgroundColor = new Color(0.55f, 0.76f, 0.92f);

        var lightObject = new SceneObject(world, "Directional Light", root.Transform);
        lightObject.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        lightObject.AddComponent<DirectionalLight>().Intensity = 0.8f;

        if (staticCount > 0)
        {
            var map = models.Group(root, "Map", Vector3.Zero);
            models.Part(map, "Ground", PrimitiveShape.Plane, new Vector3(0f, -0.01f, 0f), new Vector3(MapSize / 10f, 1f, MapSize / 10f), Palette.Grass);
            for (var i = 1; i < staticCount; i++)
                MapObject(models, map, i);
            models.MarkStatic(map);
        }

        var vehicles = (movingParts ?? MovingPartCount(staticCount)) / VehicleParts;
        if (vehicles <= 0)
            return;
        var traffic = root.AddComponent<Traffic>();
        traffic.Time = runtime.Time;
        traffic.Vehicles = new Transform[vehicles];
        traffic.Speeds = new float[vehicles];
        for (var i = 0; i < vehicles; i++)
        {
            var lane = i % 48;
            var z = -MapSize * 0.5f + 1f + lane * (MapSize / 48f) + 0.5f;
            var x = -MapSize * 0.5f + (i * 37 % 97) / 97f * MapSize;
            var vehicle = Vehicle(models, root, "Vehicle" + i, new Vector3(x, 0f, z), BodyColors[i % BodyColors.Length]).Transform;
            var east = lane % 2 == 0;
            if (!east)
                vehicle.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            traffic.Vehicles[i] = vehicle;
            traffic.Speeds[i] = (east ? 1f : -1f) * (2f + i % 5);
        }
    }

    // Six-sided stand-ins for the round primitives, sized as they are: a cone of base diameter 1 and height 1
    // centred on the origin, a column of diameter 1 and height 2. White, so the renderer's colour shows.
    private static readonly Mesh Cone = new LowPolyMesh().Column(new Vector3(0f, -0.5f, 0f), 0.5f, 0f, 1f, 6, Color.White).ToMesh("LowPolyCone6");
    private static readonly Mesh Column = new LowPolyMesh().Column(new Vector3(0f, -1f, 0f), 0.5f, 0.5f, 2f, 6, Color.White).ToMesh("LowPolyColumn6");

    /// <summary>A part of the round kind drawn with the few-sided stand-in of its shape.</summary>
    private static SceneObject LowPoly(SceneObject part, Mesh mesh)
    {
        part.GetComponent<MeshRenderer>()!.Mesh = mesh;
        return part;
    }

    private static void MapObject(ModelBuilder models, SceneObject map, int index)
    {
        var cell = (int)((long)index * CellStride % (Cells * Cells));
        var layer = index / (Cells * Cells);
        var x = -MapSize * 0.5f + (cell % Cells) + 0.5f + layer * 0.23f;
        var z = -MapSize * 0.5f + (cell / Cells) + 0.5f + layer * 0.31f;
        var size = 0.45f + (index * 13 % 7) * 0.05f;
        // A multiplicative hash picks the kind, so neighbouring cells mix kinds and colours.
        var hash = (uint)index * 2654435761u;
        switch ((int)(hash >> 24) % 5)
        {
            case 0:
                models.Part(map, "House" + index, PrimitiveShape.Cube, new Vector3(x, size * 0.5f, z), new Vector3(size, size, size), WallColors[(int)(hash >> 8) % WallColors.Length], new Vector3(0f, index * 17 % 90, 0f));
                break;
            case 1:
                LowPoly(models.Part(map, "Roof" + index, PrimitiveShape.Cone, new Vector3(x, size * 0.5f, z), new Vector3(size * 1.2f, size, size * 1.2f), RoofColors[(int)(hash >> 8) % RoofColors.Length]), Cone);
                break;
            case 2:
                LowPoly(models.Part(map, "Tree" + index, PrimitiveShape.Cone, new Vector3(x, size, z), new Vector3(size, size * 2f, size), Palette.Leaf), Cone);
                break;
            case 3:
                LowPoly(models.Part(map, "Tower" + index, PrimitiveShape.Cylinder, new Vector3(x, size, z), new Vector3(size * 0.6f, size, size * 0.6f), Palette.Straw), Column);
                break;
            default:
                models.Part(map, "Rock" + index, PrimitiveShape.Cube, new Vector3(x, size * 0.15f, z), new Vector3(size, size * 0.3f, size * 0.8f), Palette.Grey, new Vector3(0f, index * 29 % 90, 0f));
                break;
        }
    }

    private static SceneObject Vehicle(ModelBuilder models, SceneObject parent, string name, Vector3 position, Color body)
    {
        var vehicle = models.Group(parent, name, position);
        models.Part(vehicle, "Body", PrimitiveShape.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.3f, 0.45f), body);
        models.Part(vehicle, "Cabin", PrimitiveShape.Cube, new Vector3(0.15f, 0.55f, 0f), new Vector3(0.4f, 0.22f, 0.4f), Palette.Glass);
        LowPoly(models.Part(vehicle, "FrontWheels", PrimitiveShape.Cylinder, new Vector3(0.28f, 0.12f, 0f), new Vector3(0.24f, 0.25f, 0.24f), Palette.Tyre, new Vector3(90f, 0f, 0f)), Column);
        LowPoly(models.Part(vehicle, "RearWheels", PrimitiveShape.Cylinder, new Vector3(-0.28f, 0.12f, 0f), new Vector3(0.24f, 0.25f, 0.24f), Palette.Tyre, new Vector3(90f, 0f, 0f)), Column);
        return vehicle;
    }

    /// <summary>Moves every vehicle along its lane in one pass, wrapping at the map's edge.</summary>
    private sealed class Traffic : Component
    {
        public GameTime? Time;
        public Transform[] Vehicles = Array.Empty<Transform>();
        public float[] Speeds = Array.Empty<float>();

        protected override void Update()
        {
            var delta = Time?.DeltaTime ?? 0f;
            const float half = MapSize * 0.5f;
            for (var i = 0; i < Vehicles.Length; i++)
            {
                var position = Vehicles[i].LocalPosition;
                position.X += Speeds[i] * delta;
                if (position.X > half)
                    position.X -= MapSize;
                else if (position.X < -half)
                    position.X += MapSize;
                Vehicles[i].LocalPosition = position;
            }
        }
    }

    /// <summary>Colours close to the game's palette (which is the game's own), one material each.</summary>
    private static class Palette
    {
        public static readonly Color Blue = new(0.18f, 0.5f, 0.93f);
        public static readonly Color Glass = new(0.81f, 0.93f, 1f);
        public static readonly Color Grass = new(0.42f, 0.68f, 0.33f);
        public static readonly Color Green = new(0.3f, 0.72f, 0.24f);
        public static readonly Color Grey = new(0.6f, 0.63f, 0.67f);
        public static readonly Color Leaf = new(0.2f, 0.55f, 0.22f);
        public static readonly Color Orange = new(1f, 0.48f, 0.1f);
        public static readonly Color Purple = new(0.48f, 0.3f, 1f);
        public static readonly Color Red = new(0.9f, 0.23f, 0.2f);
        public static readonly Color RoofBlue = new(0.25f, 0.45f, 0.8f);
        public static readonly Color RoofBrown = new(0.55f, 0.3f, 0.2f);
        public static readonly Color RoofOrange = new(0.85f, 0.5f, 0.2f);
        public static readonly Color RoofRed = new(0.85f, 0.3f, 0.25f);
        public static readonly Color Straw = new(0.95f, 0.85f, 0.3f);
        public static readonly Color Tyre = new(0.18f, 0.18f, 0.2f);
        public static readonly Color WallApricot = new(1f, 0.8f, 0.55f);
        public static readonly Color WallMint = new(0.85f, 0.92f, 0.8f);
        public static readonly Color WallSand = new(0.95f, 0.86f, 0.7f);
        public static readonly Color WallWhite = new(0.9f, 0.9f, 0.92f);
    }
}
