using System.Numerics;
using Tollgrove.Platform.Rendering;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The stations' looks on their 4 by 3 cells, the way out of the place at the back (−z) and the station
/// building towards the front: the train station's tracks and platform, the harbour's basin, quay, cranes and
/// containers, the airport's runway, apron and tower. Each grows by star: longer halls, canopies, more cranes
/// and stacks, hangars.
/// </summary>
internal static class StationArt
{
    public static void Train(LowPolyMesh m, PlaceSpec spec, int star)
    {
        PlaceArt.Pad(m, 4, 3, GreyLight, Grey);
        PlaceArt.ParkingStrip(m, spec);
        var y = PlaceArt.PadHeight;
        // A siding along the back; the platform track (StationTracks.Rails) runs on past both ends of the pad.
        Track(m, new Vector3(0f, y, -5.8f));
        m.Box(new Vector3(0f, y + 0.2f, -1.5f), new Vector3(19.4f, 0.4f, 1.6f), CreamDark);
        m.Box(new Vector3(0f, y + 0.41f, -2.25f), new Vector3(19.4f, 0.02f, 0.12f), Gold);
        var hallLength = 5f + star * 1.6f;
        m.Box(new Vector3(-3f, y + 1.2f, 1.6f), new Vector3(hallLength, 2.4f, 3f), WallApricot);
        m.Gable(new Vector3(-3f, y + 2.4f, 1.6f), new Vector3(hallLength + 0.4f, 1.2f, 3.4f), RoofRed);
        for (var i = 0; i < 3 + star; i++)
            m.Box(new Vector3(-3f - hallLength * 0.5f + 0.9f + i * (hallLength - 1.8f) / (2 + star), y + 1.3f, 0.08f), new Vector3(0.5f, 1f, 0.06f), Glass);
        if (star >= 2)
        {
            // A canopy over the platform on thin posts.
            var length = 6f + star * 2.5f;
            for (var i = 0; i < 4; i++)
                m.Box(new Vector3(-length * 0.5f + i * length / 3f, y + 1.3f, -1.5f), new Vector3(0.15f, 2f, 0.15f), GreyDark);
            m.Box(new Vector3(0f, y + 2.35f, -1.5f), new Vector3(length, 0.12f, 2.2f), RoofBlue);
        }
        if (star >= 4)
        {
            var tower = new Vector3(-3f - hallLength * 0.5f - 0.6f, y, 1.6f);
            m.Box(tower + new Vector3(0f, 2.2f, 0f), new Vector3(1.3f, 4.4f, 1.3f), WallSand);
            m.Box(tower + new Vector3(0f, 3.7f, -0.67f), new Vector3(0.8f, 0.8f, 0.06f), White);
            m.Pyramid(tower + new Vector3(0f, 4.4f, 0f), new Vector3(1.6f, 1.3f, 1.6f), RoofRed);
        }
        if (star == 5)
            m.Box(new Vector3(6.5f, y + 0.9f, 1.8f), new Vector3(3.5f, 1.8f, 2.6f), WallWhite);
    }

    public static void Harbour(LowPolyMesh m, PlaceSpec spec, int star)
    {
        PlaceArt.Pad(m, 4, 3, GreyLight, GreyDark);
        PlaceArt.ParkingStrip(m, spec);
        var y = PlaceArt.PadHeight;
        // The basin cut into the back, its quay wall and bollards.
        m.Flat(new Vector3(0f, y + 0.02f, -5f), new Vector2(19.7f, 5f), Water);
        m.Box(new Vector3(0f, y + 0.1f, -2.35f), new Vector3(19.7f, 0.3f, 0.3f), Grey);
        for (var i = 0; i < 6; i++)
            m.Column(new Vector3(-8.5f + i * 3.4f, y + 0.25f, -2.3f), 0.14f, 0.12f, 0.3f, 6, Ink);
        var cranes = 1 + star / 2;
        for (var i = 0; i < cranes; i++)
            Crane(m, new Vector3(-7f + i * 4.5f, y, -1.3f));
        var stacks = star + 1;
        Color[] containers = { Red, Blue, Green, Orange, Gold, Purple };
        for (var i = 0; i < stacks; i++)
        {
            var at = new Vector3(-8.2f + (i % 4) * 1.7f, y, 1.6f + (i / 4) * 1.3f);
            var height = 1 + (i + star) % 3;
            for (var k = 0; k < height; k++)
                m.Box(at + new Vector3(0f, 0.3f + k * 0.6f, 0f), new Vector3(1.5f, 0.58f, 1.1f), containers[(i + k) % containers.Length]);
        }
        var shed = 4f + star * 0.8f;
        m.Box(new Vector3(6f, y + 1.2f, 2.6f), new Vector3(shed, 2.4f, 3.2f), WallMint);
        m.Gable(new Vector3(6f, y + 2.4f, 2.6f), new Vector3(shed + 0.3f, 0.9f, 3.5f), RoofBlue);
    }

    public static void Airport(LowPolyMesh m, PlaceSpec spec, int star)
    {
        PlaceArt.Pad(m, 4, 3, Meadow, Grass);
        PlaceArt.ParkingStrip(m, spec);
        var y = PlaceArt.PadHeight;
        // The runway along the back with its centre dashes, the apron before it.
        m.Box(new Vector3(0f, y + 0.02f, -5.3f), new Vector3(19.6f, 0.04f, 3.4f), Asphalt);
        for (var i = 0; i < 8; i++)
            m.Flat(new Vector3(-8.4f + i * 2.4f, y + 0.05f, -5.3f), new Vector2(1.2f, 0.18f), WallWhite);
        m.Box(new Vector3(0f, y + 0.02f, -1.2f), new Vector3(19.6f, 0.04f, 4.4f), Grey);
        // The stands' lead-in lines, along the way the planes stand.
        for (var i = 0; i < StationTracks.AirportStands.Count; i++)
            m.Flat(StationTracks.AirportStands[i].Position with { Y = y + 0.05f }, new Vector2(3.2f, 0.12f), Gold);
        var terminal = 6f + star * 1.4f;
        m.Box(new Vector3(-2f, y + 1f, 2.6f), new Vector3(terminal, 2f, 2.8f), WallWhite);
        m.Box(new Vector3(-2f, y + 1.1f, 1.18f), new Vector3(terminal - 0.6f, 1f, 0.06f), Glass);
        m.Box(new Vector3(-2f, y + 2.1f, 2.6f), new Vector3(terminal + 0.3f, 0.2f, 3.1f), BlueDark);
        // The tower: a shaft and its glass cab, taller from the third star.
        var towerHeight = star >= 3 ? 5.5f : 4f;
        var tower = new Vector3(7.8f, y, 0.8f);
        m.Column(tower, 0.45f, 0.35f, towerHeight, 8, WallWhite);
        m.Column(tower + new Vector3(0f, towerHeight, 0f), 0.75f, 0.85f, 0.8f, 8, Glass);
        m.Column(tower + new Vector3(0f, towerHeight + 0.8f, 0f), 0.9f, 0.3f, 0.3f, 8, GreyDark);
        for (var i = 0; i < (star + 1) / 2; i++)
        {
            var at = new Vector3(-8.3f + i * 3.6f, y, 0.9f - 0.2f * i);
            m.Box(at + new Vector3(0f, 0.9f, 2f), new Vector3(3f, 1.8f, 2.4f), GreyLight);
            m.Gable(at + new Vector3(0f, 1.8f, 2f), new Vector3(3.2f, 0.6f, 2.6f), Grey);
        }
        Windsock(m, new Vector3(9f, y, -3f));
    }

    private static void Track(LowPolyMesh m, Vector3 centre)
    {
        m.Box(centre + new Vector3(0f, 0.05f, 0f), new Vector3(19.6f, 0.1f, 1.5f), Soil);
        for (var i = 0; i < 24; i++)
            m.Box(centre + new Vector3(-9.4f + i * 0.82f, 0.13f, 0f), new Vector3(0.25f, 0.08f, 1.3f), WoodDark);
        m.Box(centre + new Vector3(0f, 0.22f, -0.4f), new Vector3(19.6f, 0.1f, 0.08f), GreyDark);
        m.Box(centre + new Vector3(0f, 0.22f, 0.4f), new Vector3(19.6f, 0.1f, 0.08f), GreyDark);
    }

    private static void Crane(LowPolyMesh m, Vector3 at)
    {
        for (var i = 0; i < 4; i++)
            m.Box(at + new Vector3((i & 1) == 0 ? -0.6f : 0.6f, 1.4f, (i & 2) == 0 ? -0.5f : 0.5f), new Vector3(0.16f, 2.8f, 0.16f), Orange);
        m.Box(at + new Vector3(0f, 2.9f, -0.8f), new Vector3(1.5f, 0.35f, 4.2f), Orange);
        m.Box(at + new Vector3(0f, 3.35f, 0.6f), new Vector3(1f, 0.6f, 0.9f), OrangeDark);
        m.Box(at + new Vector3(0f, 2.2f, -2.6f), new Vector3(0.05f, 1.1f, 0.05f), Ink);
    }

    private static void Windsock(LowPolyMesh m, Vector3 at)
    {
        m.Column(at, 0.05f, 0.05f, 1.8f, 4, GreyLight);
        m.Column(at + new Vector3(0.05f, 1.6f, 0f), 0.16f, 0.1f, 0.7f, 6, Orange, 0f);
    }
}
