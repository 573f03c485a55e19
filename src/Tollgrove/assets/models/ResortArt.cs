using System.Numerics;
using Tollgrove.Platform.Rendering;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The holiday village's looks on its 4 by 4 cells: a sandy ground with a lake at the back, cabins with bright
/// roofs along it, sunshades on the beach and palms; more cabins with the star, a hotel from the fourth and a
/// lighthouse at the top. The waiting area of the tourists is the open square in the front left.
/// </summary>
internal static class ResortArt
{
    private static readonly Vector3[] s_Cabins =
    {
        new(-7f, 0f, -1.5f), new(-3.5f, 0f, -1.5f), new(0f, 0f, -1.5f), new(3.5f, 0f, -1.5f), new(7f, 0f, -1.5f),
        new(7f, 0f, 2.5f), new(7f, 0f, 6f), new(-7.5f, 0f, 7.5f),
    };

    private static readonly int[] s_CabinsPerStar = { 3, 4, 5, 6, 8 };

    private static readonly Color[] s_Roofs = { RoofRed, BlueLight, OrangeLight, PurpleLight, GreenLight, Gold };

    /// <summary>The waiting area's corners (local).</summary>
    public static (Vector3 Min, Vector3 Max) WaitArea => ResortTour.WaitArea;

    public static void Look(LowPolyMesh m, PlaceSpec spec, int star)
    {
        PlaceArt.Pad(m, 4, 4, Rgb(0xF2, 0xDD, 0xA6), CreamRim);
        PlaceArt.ParkingStrip(m, spec);
        ResortTour.Look(m);
        var y = PlaceArt.PadHeight;
        // The lake along the back, a jetty into it.
        m.Flat(new Vector3(0f, y + 0.02f, -6.8f), new Vector2(18.5f, 5.2f), BlueLight);
        m.Flat(new Vector3(0f, y + 0.03f, -7.2f), new Vector2(17f, 4f), Water);
        m.Box(new Vector3(-4f, y + 0.15f, -6.5f), new Vector3(0.9f, 0.12f, 4f), WoodLight);
        for (var i = 0; i < s_CabinsPerStar[star - 1]; i++)
        {
            var at = s_Cabins[i] + new Vector3(0f, y, 0f);
            PlaceArt.House(m, at, new Vector3(2.2f, 1.3f, 1.8f), WallWhite, s_Roofs[i % s_Roofs.Length]);
        }
        // Sunshades and palms on the beach.
        var shades = 2 + star;
        for (var i = 0; i < shades; i++)
        {
            var at = new Vector3(-7.5f + i * 2.1f, y, -3.9f);
            m.Column(at, 0.05f, 0.05f, 1.2f, 4, WallWhite);
            m.Column(at + new Vector3(0f, 1f, 0f), 0.75f, 0f, 0.45f, 8, i % 2 == 0 ? Red : Gold);
        }
        for (var i = 0; i < 2 + star / 2; i++)
            Palm(m, new Vector3(-8.5f + i * 4.3f, y, 4f + (i % 2) * 2.5f));
        if (star >= 4)
            PlaceArt.Block(m, new Vector3(2.5f, y, 3.5f), new Vector2(3.6f, 2.6f), star == 5 ? 4 : 3, WallApricot, Orange);
        if (star == 5)
        {
            var at = new Vector3(8f, y, -7.5f);
            m.Column(at, 0.8f, 0.55f, 4.6f, 8, WallWhite);
            m.Column(at + new Vector3(0f, 1.5f, 0f), 0.72f, 0.68f, 0.6f, 8, Red);
            m.Column(at + new Vector3(0f, 4.6f, 0f), 0.5f, 0.5f, 0.6f, 8, Glass);
            m.Column(at + new Vector3(0f, 5.2f, 0f), 0.65f, 0f, 0.6f, 8, Red);
        }
    }

    private static void Palm(LowPolyMesh m, Vector3 at)
    {
        m.Column(at, 0.14f, 0.1f, 2.2f, 5, Bark);
        var top = at + new Vector3(0f, 2.2f, 0f);
        for (var i = 0; i < 4; i++)
            m.Box(top + new Vector3(0f, -0.1f, 0f), new Vector3(2.2f, 0.08f, 0.45f), GreenLight, 45f * i);
    }
}
