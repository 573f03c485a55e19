using System.Numerics;
using Tollgrove.Platform.Rendering;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The road pieces of one cell, drawn at facing `Forward`: "Straight" joins the front (+z) and back sides,
/// "Corner" the front and right (+x), "TRoad" the left, front and right, "Cross" all four. Each piece is arms
/// from the middle square to the joined sides; the two lanes run 0.5 units either side of the centre line.
/// Dirt shows its wheel ruts on the lanes, the paved road its kerbs, asphalt its edge lines and centre dashes;
/// the bridge is a plank deck with rails on its open sides over piers in the river.
/// </summary>
internal static class RoadArt
{
    /// <summary>The road's width: two lanes 0.5 either side of the centre and room for a vehicle on each.</summary>
    public const float Width = 2.4f;

    /// <summary>How far vehicles keep off the centre line (the lane nodes' offset).</summary>
    public const float LaneOffset = 0.5f;

    /// <summary>The bridge deck's height above the ground.</summary>
    public const float DeckHeight = 0.3f;

    public static readonly string[] ShapeNames = { "Straight", "Corner", "TRoad", "Cross" };

    // The sides joined by each shape at `Forward`, in F, R, B, L order.
    private static readonly bool[][] s_Joins =
    {
        new[] { true, false, true, false },
        new[] { true, true, false, false },
        new[] { true, true, false, true },
        new[] { true, true, true, true },
    };

    private static readonly Vector3[] s_Sides = { Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX };

    /// <summary>Whether <paramref name="shape"/> (0 to 3) joins side <paramref name="side"/> (F 0, R 1, B 2, L 3) at `Forward`.</summary>
    public static bool Joins(int shape, int side) => s_Joins[shape][side];

    public static void Dirt(LowPolyMesh m, int shape)
    {
        Surface(m, shape, Width + 0.3f, 0.05f, Soil);
        var rut = WoodDark;
        ForArms(shape, (side, along, across) =>
        {
            for (var lane = -1; lane <= 1; lane += 2)
                m.Box(Arm(along, across, lane * LaneOffset, 0.055f), ArmSize(along, 0.18f, 0.01f), rut);
        });
        m.Box(new Vector3(0f, 0.055f, 0f), new Vector3(1.2f, 0.01f, 1.2f), rut);
    }

    public static void Paved(LowPolyMesh m, int shape)
    {
        Surface(m, shape, Width, 0.06f, GreyLight);
        Edges(m, shape, 0.14f, 0.1f, Grey);
        // Cobble joints across the lanes.
        ForArms(shape, (side, along, across) =>
        {
            for (var i = 0; i < 3; i++)
                m.Box(along * (Width * 0.5f + 0.3f + i * 0.55f) + new Vector3(0f, 0.065f, 0f), ArmSize(across, Width - 0.3f, 0.01f, 0.06f), Grey);
        });
    }

    public static void Asphalt(LowPolyMesh m, int shape)
    {
        Surface(m, shape, Width, 0.06f, GamePalette.Asphalt);
        Edges(m, shape, 0.08f, 0.065f, WallWhite);
        ForArms(shape, (side, along, across) =>
        {
            for (var i = 0; i < 2; i++)
                m.Box(along * (Width * 0.5f + 0.2f + i * 0.85f) + new Vector3(0f, 0.065f, 0f), ArmSize(along, 0.5f, 0.01f, 0.08f), Gold);
        });
    }

    public static void Bridge(LowPolyMesh m, int shape)
    {
        var top = DeckHeight;
        Surface(m, shape, Width + 0.4f, top, WoodLight, 0.12f);
        ForArms(shape, (side, along, across) =>
        {
            for (var i = 0; i < 4; i++)
                m.Box(along * (Width * 0.5f + 0.3f + i * 0.5f) + new Vector3(0f, top + 0.005f, 0f), ArmSize(across, Width + 0.3f, 0.01f, 0.06f), WoodDark);
        });
        // Rails on every side of the deck that is not joined: along each arm, and across the middle where no arm leaves.
        var railAt = Width * 0.5f + 0.15f;
        ForArms(shape, (side, along, across) =>
        {
            for (var s = -1; s <= 1; s += 2)
                Rail(m, along * ((railAt + 2.5f) * 0.5f) + across * s * railAt, along, 2.5f - railAt, top);
        });
        for (var side = 0; side < 4; side++)
        {
            if (!s_Joins[shape][side])
                Rail(m, s_Sides[side] * railAt, Perpendicular(s_Sides[side]), 2f * railAt, top);
        }
        // Piers down into the river.
        for (var i = 0; i < 4; i++)
        {
            var at = new Vector3((i & 1) == 0 ? -0.9f : 0.9f, -1.2f, (i & 2) == 0 ? -0.9f : 0.9f);
            m.Box(at + new Vector3(0f, (top - 0.12f + 1.2f) * 0.5f, 0f), new Vector3(0.3f, top - 0.12f + 1.2f, 0.3f), WoodDark);
        }
    }

    /// <summary>The deck of a piece: the middle square and one arm per joined side, <paramref name="height"/> thick from the ground (or <paramref name="thickness"/> below it).</summary>
    private static void Surface(LowPolyMesh m, int shape, float width, float height, Color color, float thickness = 0f)
    {
        var depth = thickness > 0f ? thickness : height;
        var y = height - depth * 0.5f;
        m.Box(new Vector3(0f, y, 0f), new Vector3(width, depth, width), color);
        var arm = 2.5f - width * 0.5f;
        ForArms(shape, (side, along, across) =>
            m.Box(along * (width * 0.5f + arm * 0.5f) + new Vector3(0f, y, 0f), ArmSize(along, arm, depth, width), color));
    }

    /// <summary>Kerbs or edge lines: along both sides of each arm, and across the middle's sides where no arm leaves.</summary>
    private static void Edges(LowPolyMesh m, int shape, float thickness, float y, Color color)
    {
        var edge = Width * 0.5f - thickness * 0.5f;
        var arm = 2.5f - Width * 0.5f;
        ForArms(shape, (side, along, across) =>
        {
            for (var s = -1; s <= 1; s += 2)
                m.Box(along * (Width * 0.5f + arm * 0.5f) + across * s * edge + new Vector3(0f, y, 0f), ArmSize(along, arm, 0.02f, thickness), color);
        });
        for (var side = 0; side < 4; side++)
        {
            if (!s_Joins[shape][side])
                m.Box(s_Sides[side] * edge + new Vector3(0f, y, 0f), ArmSize(Perpendicular(s_Sides[side]), Width, 0.02f, thickness), color);
        }
    }

    private static void Rail(LowPolyMesh m, Vector3 centre, Vector3 along, float length, float deck)
    {
        m.Box(centre + new Vector3(0f, deck + 0.45f, 0f), ArmSize(along, length, 0.08f, 0.1f), WoodDark);
        m.Box(centre + new Vector3(0f, deck + 0.22f, 0f), ArmSize(along, length, 0.05f, 0.06f), Wood);
        var posts = Math.Max(2, (int)(length / 0.8f) + 1);
        for (var i = 0; i < posts; i++)
            m.Box(centre + along * (-length * 0.5f + length * i / (posts - 1)) + new Vector3(0f, deck + 0.25f, 0f), new Vector3(0.1f, 0.5f, 0.1f), WoodDark);
    }

    private static void ForArms(int shape, Action<int, Vector3, Vector3> arm)
    {
        for (var side = 0; side < 4; side++)
        {
            if (s_Joins[shape][side])
                arm(side, s_Sides[side], Perpendicular(s_Sides[side]));
        }
    }

    private static Vector3 Arm(Vector3 along, Vector3 across, float offset, float y)
        => along * 1.25f + Vector3.Abs(across) * offset + new Vector3(0f, y, 0f);

    /// <summary>A box size <paramref name="length"/> long along <paramref name="along"/>, <paramref name="height"/> high and <paramref name="width"/> wide across.</summary>
    private static Vector3 ArmSize(Vector3 along, float length, float height, float width)
        => MathF.Abs(along.X) > 0.5f ? new Vector3(length, height, width) : new Vector3(width, height, length);

    private static Vector3 ArmSize(Vector3 along, float width, float height) => ArmSize(along, 2.5f, height, width);

    private static Vector3 Perpendicular(Vector3 side) => new(side.Z, 0f, side.X);
}
