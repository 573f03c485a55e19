using System.Numerics;
using Tollgrove.Platform.Rendering;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The country sides' looks on their 3 by 3 cells: a farmhouse, fields in rows of the farm's crop, a barn
/// and a silo from the third star, a windmill at the top; more fields and a fence as the star grows. The road
/// cell in front stays outside: the entrance lies on it.
/// </summary>
internal static class FarmArt
{
    /// <summary>Field cells in the order they are sown; the back left cell is the yard.</summary>
    private static readonly (int X, int Z)[] s_Fields = { (0, -1), (1, -1), (0, 0), (1, 0), (1, 1), (-1, 1) };

    private static readonly int[] s_FieldsPerStar = { 4, 5, 6, 6, 6 };

    public static void Look(LowPolyMesh m, PlaceSpec spec, int star, FarmStyle style)
    {
        PlaceArt.Pad(m, 3, 3, Meadow, Soil);
        PlaceArt.ParkingStrip(m, spec);
        var cell = HomeMapSettings.CellSize;
        var y = PlaceArt.PadHeight;
        for (var i = 0; i < s_FieldsPerStar[star - 1]; i++)
        {
            var (x, z) = s_Fields[i];
            Field(m, new Vector3(x * cell, y, z * cell), style, i);
        }
        // The yard: the farmhouse, later the barn and the silo beside it.
        var yard = new Vector3(-cell, y, -cell);
        PlaceArt.House(m, yard + new Vector3(-0.6f, 0f, -0.6f), new Vector3(2.2f, 1.5f, 1.8f), WallSand, style.Roof);
        if (star >= 3)
        {
            var barn = new Vector3(-cell, y, 0f);
            m.Box(barn + new Vector3(-0.3f, 1.1f, 0f), new Vector3(2.6f, 2.2f, 3f), style.Barn, 90f);
            m.Gable(barn + new Vector3(-0.3f, 2.2f, 0f), new Vector3(3.2f, 1.3f, 2.9f), RoofBrown, 90f);
            m.Box(barn + new Vector3(-0.3f, 0.8f, -1.53f), new Vector3(1.2f, 1.6f, 0.06f), WallWhite);
            m.Column(yard + new Vector3(1.4f, 0f, 1.2f), 0.7f, 0.7f, 3.2f, 8, GreyLight);
            m.Column(yard + new Vector3(1.4f, 3.2f, 1.2f), 0.75f, 0f, 0.7f, 8, style.Roof);
        }
        else
        {
            m.Box(yard + new Vector3(1.3f, 0.4f, 1.3f), new Vector3(1.2f, 0.8f, 1f), Straw);
        }
        if (star >= 2)
        {
            var half = 1.5f * cell - 0.35f;
            PlaceArt.FenceX(m, new Vector3(-half, y, -half), 2f * half, WoodLight);
            PlaceArt.FenceZ(m, new Vector3(half, y, -half), 2f * half - cell, WoodLight);
        }
        if (star == 5)
            Windmill(m, new Vector3(-cell - 1.2f, y, cell + 0.6f), style.Roof);
        else if (star >= 4)
            m.Box(new Vector3(-cell - 1f, y + 0.3f, cell), new Vector3(1f, 0.6f, 1.6f), Straw);
    }

    private static void Field(LowPolyMesh m, Vector3 centre, FarmStyle style, int index)
    {
        m.Box(centre + new Vector3(0f, 0.04f, 0f), new Vector3(4.3f, 0.08f, 4.3f), Soil);
        if (style.Orchard)
        {
            for (var i = 0; i < 9; i++)
            {
                var at = centre + new Vector3(-1.4f + 1.4f * (i % 3), 0.08f, -1.4f + 1.4f * (i / 3));
                m.Column(at, 0.1f, 0.08f, 0.5f, 5, Bark);
                m.Column(at + new Vector3(0f, 0.4f, 0f), 0.55f, 0.35f, 0.8f, 6, index % 2 == 0 ? GreenDark : Leaf);
                m.Box(at + new Vector3(0.25f, 0.95f, -0.3f), new Vector3(0.16f, 0.16f, 0.16f), style.Crop);
            }
            return;
        }
        var rows = 5;
        for (var r = 0; r < rows; r++)
        {
            var z = -1.7f + r * 0.85f;
            m.Box(centre + new Vector3(0f, 0.2f, z), new Vector3(3.9f, 0.3f, 0.5f), index % 2 == 0 ? style.Crop : style.CropAlt);
        }
    }

    private static void Windmill(LowPolyMesh m, Vector3 at, Color roof)
    {
        m.Column(at, 0.9f, 0.55f, 3.4f, 8, WallWhite);
        m.Column(at + new Vector3(0f, 3.4f, 0f), 0.65f, 0f, 0.9f, 8, roof);
        // Four sails on the camera's side, turned like an X.
        var hub = at + new Vector3(0f, 3f, -0.75f);
        m.Box(hub, new Vector3(0.2f, 0.2f, 0.2f), WoodDark);
        m.Box(hub + new Vector3(0f, 0f, -0.05f), new Vector3(3.2f, 0.35f, 0.05f), WoodLight);
        m.Box(hub + new Vector3(0f, 0f, -0.08f), new Vector3(0.35f, 3.2f, 0.05f), WoodLight);
    }
}
