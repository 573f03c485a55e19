using System.Numerics;
using Tollgrove.Platform.Rendering;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// Pieces the place looks share: the ground pad, the parking strip at the front, houses, blocks, small trees,
/// fences and the parked car. Sizes are world units; a cell is <see cref="HomeMapSettings.CellSize"/>.
/// </summary>
internal static class PlaceArt
{
    public const float PadHeight = 0.12f;

    /// <summary>The pad under a footprint of <paramref name="cellsX"/> by <paramref name="cellsZ"/> cells, a little inside its edge.</summary>
    public static void Pad(LowPolyMesh m, int cellsX, int cellsZ, Color top, Color rim)
    {
        var size = new Vector2(cellsX * HomeMapSettings.CellSize - 0.3f, cellsZ * HomeMapSettings.CellSize - 0.3f);
        m.Box(new Vector3(0f, PadHeight * 0.5f - 0.02f, 0f), new Vector3(size.X, PadHeight, size.Y), rim);
        m.Flat(new Vector3(0f, PadHeight, 0f), size - new Vector2(0.3f), top);
    }

    /// <summary>The asphalt strip the car parks stand on, its painted bays and the drive out to the front edge.</summary>
    public static void ParkingStrip(LowPolyMesh m, PlaceSpec spec)
    {
        var x = PlaceModel.FrontX(spec);
        var z = PlaceModel.HalfDepth(spec) - PlaceModel.ParkInset;
        m.Box(new Vector3(x, PadHeight + 0.01f, z - 0.1f), new Vector3(4.6f, 0.04f, 2.2f), Asphalt);
        for (var i = 0; i < 5; i++)
            m.Box(new Vector3(x - 2.4f + i * 1.2f, PadHeight + 0.04f, z - 0.3f), new Vector3(0.08f, 0.02f, 1.3f), WallWhite);
    }

    /// <summary>A house: walls with a gable roof, a door and windows on the camera's side (−z).</summary>
    public static void House(LowPolyMesh m, Vector3 at, Vector3 size, Color wall, Color roof, float yaw = 0f)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        m.Box(at + new Vector3(0f, size.Y * 0.5f, 0f), size, wall, yaw);
        m.Gable(at + new Vector3(0f, size.Y, 0f), new Vector3(size.X + 0.3f, size.Z * 0.45f, size.Z + 0.35f), roof, yaw);
        var front = -size.Z * 0.5f - 0.02f;
        m.Box(at + Vector3.Transform(new Vector3(0f, 0.45f, front), turn), new Vector3(0.5f, 0.9f, 0.06f), WoodDark, yaw);
        var windowY = size.Y * 0.62f;
        m.Box(at + Vector3.Transform(new Vector3(-size.X * 0.3f, windowY, front), turn), new Vector3(0.45f, 0.4f, 0.06f), Glass, yaw);
        m.Box(at + Vector3.Transform(new Vector3(size.X * 0.3f, windowY, front), turn), new Vector3(0.45f, 0.4f, 0.06f), Glass, yaw);
    }

    /// <summary>A flat-roofed block of <paramref name="floors"/> floors, with window bands on its camera side and a roof rim.</summary>
    public static void Block(LowPolyMesh m, Vector3 at, Vector2 footprint, int floors, Color wall, Color roof)
    {
        const float floor = 1.1f;
        var height = floors * floor + 0.2f;
        m.Box(at + new Vector3(0f, height * 0.5f, 0f), new Vector3(footprint.X, height, footprint.Y), wall);
        m.Box(at + new Vector3(0f, height + 0.08f, 0f), new Vector3(footprint.X + 0.15f, 0.16f, footprint.Y + 0.15f), roof);
        m.Box(at + new Vector3(footprint.X * 0.2f, height + 0.35f, footprint.Y * 0.15f), new Vector3(0.7f, 0.4f, 0.7f), GreyLight);
        for (var f = 0; f < floors; f++)
        {
            var y = f * floor + 0.75f;
            m.Box(at + new Vector3(0f, y, -footprint.Y * 0.5f - 0.02f), new Vector3(footprint.X * 0.8f, 0.4f, 0.06f), Glass);
            m.Box(at + new Vector3(footprint.X * 0.5f + 0.02f, y, 0f), new Vector3(0.06f, 0.4f, footprint.Y * 0.8f), Glass);
        }
    }

    /// <summary>A small round tree for gardens and squares.</summary>
    public static void SmallTree(LowPolyMesh m, Vector3 at, float size = 1f)
    {
        m.Column(at, 0.12f * size, 0.1f * size, 0.6f * size, 5, Bark);
        m.Column(at + new Vector3(0f, 0.45f * size, 0f), 0.55f * size, 0f, 1.3f * size, 6, Leaf);
    }

    /// <summary>A low fence along x from <paramref name="from"/>, <paramref name="length"/> long.</summary>
    public static void FenceX(LowPolyMesh m, Vector3 from, float length, Color color)
    {
        m.Box(from + new Vector3(length * 0.5f, 0.35f, 0f), new Vector3(length, 0.08f, 0.06f), color);
        var posts = Math.Max(2, (int)(length / 1.2f) + 1);
        for (var i = 0; i < posts; i++)
            m.Box(from + new Vector3(length * i / (posts - 1), 0.25f, 0f), new Vector3(0.1f, 0.5f, 0.1f), color);
    }

    /// <summary>The fence along z.</summary>
    public static void FenceZ(LowPolyMesh m, Vector3 from, float length, Color color)
    {
        m.Box(from + new Vector3(0f, 0.35f, length * 0.5f), new Vector3(0.06f, 0.08f, length), color);
        var posts = Math.Max(2, (int)(length / 1.2f) + 1);
        for (var i = 0; i < posts; i++)
            m.Box(from + new Vector3(0f, 0.25f, length * i / (posts - 1)), new Vector3(0.1f, 0.5f, 0.1f), color);
    }

    /// <summary>A little car, nose to +z, for the car parks: about as big as a bay.</summary>
    // At the trucks' scale, so a vehicle taking the park looks like one of these.
    public static void ParkedCar(LowPolyMesh m)
    {
        m.Box(new Vector3(0f, 0.15f, 0f), new Vector3(0.31f, 0.15f, 0.55f), Red);
        m.Box(new Vector3(0f, 0.275f, -0.04f), new Vector3(0.26f, 0.12f, 0.3f), Glass);
        m.Box(new Vector3(0f, 0.34f, -0.04f), new Vector3(0.27f, 0.02f, 0.31f), RedDark);
        for (var i = 0; i < 4; i++)
            m.Box(new Vector3((i & 1) == 0 ? -0.15f : 0.15f, 0.07f, (i & 2) == 0 ? -0.17f : 0.17f), new Vector3(0.05f, 0.13f, 0.13f), Tyre);
    }
}
