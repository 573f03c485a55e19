using System.Numerics;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The holiday village's tourist round, on top of its looks: the paved waiting square, the ticket booth just
/// left of the car parks with its window on the square, the old windmill on the shore east of the beach, and
/// the tour track (spline 0 under "InnerData"). The track starts at the booth's window, runs west along the
/// front of the square, down the lane between the two western cabins to the beach at the foot of the pier,
/// east along the beach past the sunshades and the windmill, up the lane between the two eastern cabins and
/// ends on the paving just right of the car parks. Everything stays clear of every star's cabins, hotel,
/// palms and sunshades.
/// </summary>
internal static class ResortTour
{
    /// <summary>The tour track's object under "InnerData".</summary>
    public const string TrackName = "Track0";

    /// <summary>The booth's middle (local): beside the leftmost car park, its window facing the square (−z).</summary>
    public static readonly Vector3 Booth = new(-1.6f, 0f, 8.6f);

    /// <summary>The windmill's middle (local), on the shore east of the beach.</summary>
    public static readonly Vector3 Windmill = new(6.9f, 0f, -3.5f);

    /// <summary>The foot of the pier on the beach (local).</summary>
    public static readonly Vector3 PierFoot = new(-4f, 0f, -4.5f);

    private const float BoothWidth = 1.3f;
    private const float BoothDepth = 0.9f;

    // In the model's frame; the first is the ticket check at the booth's window.
    private static readonly Vector2[] s_Track =
    {
        new(-1.6f, 7.6f), new(-3.4f, 7.7f), new(-5.25f, 7.2f), new(-5.25f, 1.2f), new(-5.25f, -1.5f),
        new(-4.5f, -2.95f), new(-2f, -2.95f), new(1f, -2.95f), new(4.4f, -2.95f), new(5.25f, -1.5f),
        new(5.25f, 1.2f), new(5.15f, 5f), new(5.3f, 7.8f),
    };

    /// <summary>The waiting square's opposite corners (local, at walking height), before the booth's window.</summary>
    public static (Vector3 Min, Vector3 Max) WaitArea
        => (new Vector3(-3.3f, PlacePaths.WalkHeight, 4.4f), new Vector3(-0.3f, PlacePaths.WalkHeight, 7.2f));

    /// <summary>The track's points in the model's frame, at walking height.</summary>
    public static Vector3[] TrackPoints()
    {
        var points = new Vector3[s_Track.Length];
        for (var i = 0; i < s_Track.Length; i++)
            points[i] = new Vector3(s_Track[i].X, PlacePaths.WalkHeight, s_Track[i].Y);
        return points;
    }

    /// <summary>The square's paving, the booth and the windmill, the same at every star.</summary>
    public static void Look(LowPolyMesh m)
    {
        var y = PlaceArt.PadHeight;
        var (min, max) = WaitArea;
        var middle = (min + max) * 0.5f;
        var size = new Vector2(max.X - min.X, max.Z - min.Z);
        // The paving runs on to the booth, with a kerb of darker stones round it.
        m.Flat(new Vector3(middle.X, y + 0.015f, middle.Z + 0.45f), size + new Vector2(0.7f, 1.6f), GreyDark);
        m.Flat(new Vector3(middle.X, y + 0.02f, middle.Z + 0.45f), size + new Vector2(0.4f, 1.3f), GreyLight);
        TicketBooth(m, Booth + new Vector3(0f, y, 0f));
        MillTower(m, Windmill + new Vector3(0f, y, 0f));
    }

    /// <summary>Adds the tour track under <paramref name="inner"/> and returns the model's tracks, spline 0 first.</summary>
    public static Spline[] Tracks(ModelBuilder models, SceneObject inner)
    {
        ArgumentNullException.ThrowIfNull(models);
        var track = models.Anchor(inner, TrackName, Vector3.Zero).AddComponent<Spline>();
        track.SetPoints(TrackPoints());
        return new[] { track };
    }

    private static void TicketBooth(LowPolyMesh m, Vector3 at)
    {
        m.Box(at + new Vector3(0f, 0.6f, 0f), new Vector3(BoothWidth, 1.2f, BoothDepth), WallWhite);
        m.Pyramid(at + new Vector3(0f, 1.2f, 0f), new Vector3(BoothWidth + 0.3f, 0.55f, BoothDepth + 0.3f), RoofRed);
        var front = -BoothDepth * 0.5f - 0.03f;
        // The window and its counter on the square's side, a striped awning over them and the sign above.
        m.Box(at + new Vector3(0f, 0.75f, front), new Vector3(0.8f, 0.45f, 0.06f), Glass);
        m.Box(at + new Vector3(0f, 0.5f, front - 0.12f), new Vector3(0.9f, 0.06f, 0.26f), Wood);
        for (var i = 0; i < 4; i++)
            m.Box(at + new Vector3(-0.42f + i * 0.28f, 1.08f, front - 0.2f), new Vector3(0.28f, 0.05f, 0.42f), i % 2 == 0 ? Red : WallWhite);
        m.Box(at + new Vector3(0f, 1.95f, 0f), new Vector3(0.9f, 0.32f, 0.08f), Gold);
    }

    private static void MillTower(LowPolyMesh m, Vector3 at)
    {
        m.Column(at, 0.55f, 0.38f, 2.4f, 8, WallSand);
        m.Column(at + new Vector3(0f, 2.4f, 0f), 0.46f, 0f, 0.7f, 8, RoofBrown);
        m.Box(at + new Vector3(0f, 0.35f, -0.5f), new Vector3(0.35f, 0.6f, 0.1f), WoodDark);
        // Four sails at rest, upright and level, on a hub facing the beach; a latticed one and a clothed one each way.
        var hub = at + new Vector3(0f, 2.2f, -0.5f);
        m.Box(hub, new Vector3(0.2f, 0.2f, 0.2f), WoodDark);
        m.Box(hub + new Vector3(0f, 0f, -0.04f), new Vector3(0.32f, 2.9f, 0.04f), WallWhite);
        m.Box(hub + new Vector3(0f, 0f, -0.06f), new Vector3(2.9f, 0.32f, 0.04f), Cream);
        m.Box(hub + new Vector3(0f, 0f, -0.08f), new Vector3(0.08f, 2.9f, 0.03f), WoodDark);
        m.Box(hub + new Vector3(0f, 0f, -0.08f), new Vector3(2.9f, 0.08f, 0.03f), WoodDark);
    }
}
