using System.Numerics;
using Tollgrove.Platform.Rendering;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The cities' looks on their 3 by 3 cells: a paved square, the parking strip at the front and lots around a
/// middle square, filled with more and taller houses as the star grows, the square turning from a fountain
/// into a market hall and then a town hall with its clock tower.
/// </summary>
internal static class CityArt
{
    /// <summary>The lots in the order they fill: the middle last, the front middle never (the car parks are there).</summary>
    private static readonly (int X, int Z)[] s_Lots = { (-1, -1), (1, -1), (-1, 1), (1, 1), (-1, 0), (1, 0), (0, -1) };

    private static readonly int[] s_LotsPerStar = { 4, 5, 6, 7, 7 };

    public static void Look(LowPolyMesh m, PlaceSpec spec, int star, CityColours colours)
    {
        PlaceArt.Pad(m, 3, 3, CreamDark, CreamRim);
        PlaceArt.ParkingStrip(m, spec);
        var cell = HomeMapSettings.CellSize;
        // Streets between the lots: a cross of paving slightly darker than the square.
        m.Flat(new Vector3(0f, PlaceArt.PadHeight + 0.01f, 0f), new Vector2(1.2f, 3f * cell - 0.8f), GreyLight);
        m.Flat(new Vector3(0f, PlaceArt.PadHeight + 0.01f, 0f), new Vector2(3f * cell - 0.8f, 1.2f), GreyLight);
        for (var i = 0; i < s_LotsPerStar[star - 1]; i++)
        {
            var (x, z) = s_Lots[i];
            Lot(m, new Vector3(x * cell, PlaceArt.PadHeight, z * cell), star, i, colours);
        }
        Square(m, new Vector3(0f, PlaceArt.PadHeight, 0f), star, colours);
    }

    private static void Lot(LowPolyMesh m, Vector3 centre, int star, int index, CityColours colours)
    {
        var wall = colours.Walls[index % colours.Walls.Length];
        var roof = colours.Roofs[index % colours.Roofs.Length];
        // Taller with the star: cottages, then two storeys, then blocks on the back lots.
        var tall = star >= 4 && index < 2 || star == 5 && index < 4;
        if (tall)
        {
            PlaceArt.Block(m, centre + new Vector3(-0.2f, 0f, 0f), new Vector2(3f, 3f), star == 5 ? 5 : 3 + index % 2, wall, roof);
            PlaceArt.SmallTree(m, centre + new Vector3(1.7f, 0f, -1.6f), 0.8f);
            return;
        }
        var height = star >= 3 ? 2.6f : 1.8f;
        var yaw = index % 2 == 0 ? 0f : 90f;
        PlaceArt.House(m, centre + new Vector3(-0.5f, 0f, -0.4f), new Vector3(2.8f, height, 2.4f), wall, roof, yaw);
        if (star >= 2)
            PlaceArt.House(m, centre + new Vector3(1.2f, 0f, 1.3f), new Vector3(1.8f, 1.5f, 1.6f), colours.Walls[(index + 1) % colours.Walls.Length], colours.Roofs[(index + 2) % colours.Roofs.Length]);
        PlaceArt.SmallTree(m, centre + new Vector3(1.7f, 0f, -1.6f), 0.8f);
    }

    private static void Square(LowPolyMesh m, Vector3 centre, int star, CityColours colours)
    {
        if (star <= 2)
        {
            // A round fountain.
            m.Column(centre, 1.3f, 1.3f, 0.35f, 10, GreyLight);
            m.Column(centre + new Vector3(0f, 0.35f, 0f), 1.05f, 1.05f, 0.02f, 10, Water);
            m.Column(centre, 0.2f, 0.15f, 1.1f, 6, GreyLight);
            m.Column(centre + new Vector3(0f, 1.1f, 0f), 0.35f, 0f, 0.3f, 6, BlueLight);
            return;
        }
        if (star == 3)
        {
            // A market hall: an open roof on posts.
            for (var i = 0; i < 4; i++)
                m.Box(centre + new Vector3((i & 1) == 0 ? -1.3f : 1.3f, 0.8f, (i & 2) == 0 ? -1.1f : 1.1f), new Vector3(0.2f, 1.6f, 0.2f), WoodDark);
            m.Gable(centre + new Vector3(0f, 1.6f, 0f), new Vector3(3.2f, 0.9f, 2.8f), colours.Roofs[0]);
            m.Box(centre + new Vector3(-0.6f, 0.35f, 0f), new Vector3(0.9f, 0.7f, 0.6f), Wheat);
            m.Box(centre + new Vector3(0.6f, 0.35f, 0f), new Vector3(0.9f, 0.7f, 0.6f), RedLight);
            return;
        }
        // The town hall, its clock tower rising higher at the top star.
        m.Box(centre + new Vector3(0f, 1.1f, 0f), new Vector3(3.4f, 2.2f, 2.6f), WallWhite);
        m.Gable(centre + new Vector3(0f, 2.2f, 0f), new Vector3(3.7f, 1f, 2.9f), colours.Roofs[0]);
        var towerHeight = star == 5 ? 5.2f : 3.8f;
        m.Box(centre + new Vector3(0f, towerHeight * 0.5f, -0.2f), new Vector3(1.1f, towerHeight, 1.1f), colours.Walls[0]);
        m.Box(centre + new Vector3(0f, towerHeight - 0.6f, -0.77f), new Vector3(0.7f, 0.7f, 0.06f), White);
        m.Box(centre + new Vector3(0f, towerHeight - 0.6f, -0.8f), new Vector3(0.08f, 0.4f, 0.04f), Ink);
        m.Pyramid(centre + new Vector3(0f, towerHeight, -0.2f), new Vector3(1.4f, 1.4f, 1.4f), colours.Roofs[1 % colours.Roofs.Length]);
        if (star == 5)
        {
            m.Column(centre + new Vector3(0f, towerHeight + 1.4f, -0.2f), 0.04f, 0.04f, 0.8f, 4, Grey);
            m.Box(centre + new Vector3(0.25f, towerHeight + 2f, -0.2f), new Vector3(0.5f, 0.3f, 0.04f), Gold);
        }
    }
}
