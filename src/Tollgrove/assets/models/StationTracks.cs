using System.Globalization;
using System.Numerics;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The stations' tracks under "InnerData": "Track0", "Track1", ... in pairs, spline 2t the enter path of track
/// t (from out of view to its stand) and 2t + 1 its leave path (from the stand to out of view past the map's
/// edge), the leave spline's object turned to face the way out. The heights carry the vehicle's origin: the
/// rail top, the water line, the wheels of a plane on the runway or high in the air.
///
/// The paths are laid for the stations' places on the shipped map: the train station facing back with its
/// middle 135 units from the west edge and 165 from the east (its track runs through both edge ridges, as
/// tunnels), the harbour facing forward on the lake's north shore (its ships sail in from the open sea
/// through the eastern ridge at the lake's widest rows), the airport facing right on the western plateau (the
/// planes come in from the north over the ridge and climb out west). Both pairs of the harbour and the airport
/// are about as long as the first, since the station times every track's move by the first pair's lengths;
/// the airport's second plane runs 7 units behind the first on their shared taxiway and runway.
/// </summary>
public static class StationTracks
{
    public const string TrackPrefix = "Track";

    /// <summary>Where the wheels of a train meet the rails, above the ground.</summary>
    public const float RailTop = 0.4f;

    /// <summary>The train station's platform track (local z) and where the locomotive's middle stands.</summary>
    public const float TrainTrackZ = -3.4f;
    public static readonly Vector3 TrainStand = new(5f, RailTop, TrainTrackZ);

    /// <summary>The rails run from the east edge of the shipped map to its west edge (local x, the station faces back).</summary>
    public const float RailsFromX = -165f;
    public const float RailsToX = 135f;

    /// <summary>The water line in the harbour's basin, on the lake and out at sea.</summary>
    public const float BasinWater = 0.14f;
    public const float LakeWater = -0.45f;
    public const float SeaWater = -0.9f;

    /// <summary>The runway and apron's top, where a plane's wheels roll.</summary>
    public const float Tarmac = 0.16f;

    public static IReadOnlyList<StationTrackPair> Train { get; } = new[]
    {
        new StationTrackPair(
            new[] { new Vector3(-190f, RailTop, TrainTrackZ), new Vector3(-60f, RailTop, TrainTrackZ), TrainStand },
            new[] { TrainStand, new Vector3(60f, RailTop, TrainTrackZ), new Vector3(160f, RailTop, TrainTrackZ) },
            Vector3.UnitX),
    };

    public static IReadOnlyList<StationTrackPair> Harbour { get; } = new[]
    {
        new StationTrackPair(
            new[]
            {
                new Vector3(95f, SeaWater, -39f), new Vector3(52f, SeaWater, -39f), new Vector3(42f, LakeWater, -38f),
                new Vector3(22f, LakeWater, -31f), new Vector3(6f, LakeWater, -22f), new Vector3(-6f, LakeWater, -15f),
                new Vector3(-9.5f, -0.2f, -10f), new Vector3(-10.5f, BasinWater, -6.5f), new Vector3(-8.5f, BasinWater, -3.9f),
                new Vector3(-4.5f, BasinWater, -3.4f),
            },
            new[]
            {
                new Vector3(-4.5f, BasinWater, -3.4f), new Vector3(-1.5f, BasinWater, -3.6f), new Vector3(0.5f, BasinWater, -5.5f),
                new Vector3(1.5f, -0.2f, -9f), new Vector3(5f, LakeWater, -15f), new Vector3(16f, LakeWater, -25f),
                new Vector3(30f, LakeWater, -34f), new Vector3(42f, LakeWater, -38.5f), new Vector3(52f, SeaWater, -39f),
                new Vector3(95f, SeaWater, -39f),
            },
            Vector3.UnitX),
        new StationTrackPair(
            new[]
            {
                new Vector3(95f, SeaWater, -35f), new Vector3(52f, SeaWater, -35f), new Vector3(42f, LakeWater, -34f),
                new Vector3(24f, LakeWater, -27f), new Vector3(10f, LakeWater, -19f), new Vector3(2f, -0.2f, -12f),
                new Vector3(0f, BasinWater, -7f), new Vector3(1.5f, BasinWater, -4f), new Vector3(4.5f, BasinWater, -3.4f),
            },
            new[]
            {
                new Vector3(4.5f, BasinWater, -3.4f), new Vector3(7.5f, BasinWater, -3.8f), new Vector3(9f, BasinWater, -5.6f),
                new Vector3(10f, -0.2f, -8.5f), new Vector3(13f, LakeWater, -11f), new Vector3(16f, LakeWater, -15f), new Vector3(26f, LakeWater, -24f),
                new Vector3(38f, LakeWater, -31f), new Vector3(46f, LakeWater, -34.5f), new Vector3(52f, SeaWater, -35f),
                new Vector3(95f, SeaWater, -35f),
            },
            Vector3.UnitX),
    };

    /// <summary>The airport's two stands on the apron, looking north along it toward the runway's threshold.</summary>
    public static IReadOnlyList<StationStand> AirportStands { get; } = new[]
    {
        new StationStand(new Vector3(-2.5f, Tarmac, -1f), -Vector3.UnitX),
        new StationStand(new Vector3(4.5f, Tarmac, -1f), -Vector3.UnitX),
    };

    public static IReadOnlyList<StationTrackPair> Airport { get; } = AirportPairs();

    /// <summary>Adds the tracks of <paramref name="pairs"/> under <paramref name="inner"/>; the splines in pair order.</summary>
    public static Spline[] Add(ModelBuilder models, SceneObject inner, IReadOnlyList<StationTrackPair> pairs)
    {
        ArgumentNullException.ThrowIfNull(models);
        ArgumentNullException.ThrowIfNull(pairs);
        var tracks = new Spline[pairs.Count * 2];
        for (var t = 0; t < pairs.Count; t++)
        {
            tracks[2 * t] = Spline(models, inner, 2 * t, pairs[t].Enter, Vector3.UnitZ);
            tracks[2 * t + 1] = Spline(models, inner, 2 * t + 1, pairs[t].Leave, pairs[t].WayOut);
        }
        return tracks;
    }

    /// <summary>The rails along the whole platform track, on a raised bed with sleepers, from one edge of the map to the other.</summary>
    public static void Rails(LowPolyMesh m)
    {
        ArgumentNullException.ThrowIfNull(m);
        var length = RailsToX - RailsFromX;
        var middle = (RailsFromX + RailsToX) * 0.5f;
        m.Box(new Vector3(middle, 0.12f, TrainTrackZ), new Vector3(length, 0.24f, 1.7f), Soil);
        for (var x = RailsFromX + 0.5f; x < RailsToX; x += 1f)
            m.Box(new Vector3(x, 0.27f, TrainTrackZ), new Vector3(0.26f, 0.06f, 1.3f), WoodDark);
        m.Box(new Vector3(middle, 0.35f, TrainTrackZ - 0.4f), new Vector3(length, 0.1f, 0.08f), GreyDark);
        m.Box(new Vector3(middle, 0.35f, TrainTrackZ + 0.4f), new Vector3(length, 0.1f, 0.08f), GreyDark);
    }

    private static Spline Spline(ModelBuilder models, SceneObject inner, int index, Vector3[] points, Vector3 facing)
    {
        var rotation = Rotations.LookRotation(facing);
        var name = TrackPrefix + index.ToString(CultureInfo.InvariantCulture);
        var anchor = models.Anchor(inner, name, Vector3.Zero);
        anchor.Transform.LocalRotation = rotation;
        // The points are laid in the model's frame; the spline keeps them in its own, turned one.
        var inverse = Quaternion.Inverse(rotation);
        var local = new Vector3[points.Length];
        for (var i = 0; i < points.Length; i++)
            local[i] = Vector3.Transform(points[i], inverse);
        var spline = anchor.AddComponent<Spline>();
        spline.SetPoints(local);
        return spline;
    }

    private static StationTrackPair[] AirportPairs()
    {
        // The first plane lands heading south, rolls out, turns back north onto the apron and taxis to the far
        // stand; the second runs the same way 7 units behind it and stops at the near stand.
        var far = AirportStands[0].Position;
        var near = AirportStands[1].Position;
        var glide = Vector3.Normalize(new Vector3(-30f, 11f, 0f));
        Vector3[] approach =
        {
            new(-70f, 24f, -5.3f), new(-40f, 13f, -5.3f), new(-20f, 5f, -5.3f), new(-9f, 0.6f, -5.3f), new(-6f, Tarmac, -5.3f),
            new(2f, Tarmac, -5.3f), new(6.5f, Tarmac, -5f), new(8.4f, Tarmac, -3.3f), new(7f, Tarmac, -1.2f), near,
        };
        var enterFar = new Vector3[approach.Length + 1];
        approach.CopyTo(enterFar, 0);
        enterFar[^1] = far;
        var enterNear = (Vector3[])approach.Clone();
        enterNear[0] = approach[0] + glide * 7f;

        // Both leave north along the apron, line up at the runway's threshold, take off south and climb out
        // west in a right turn; the second, 7 units behind, ends as much short of the first's end.
        Vector3[] departure =
        {
            far, new(-6.5f, Tarmac, -1f), new(-8.6f, Tarmac, -2.4f), new(-8.2f, Tarmac, -4.6f), new(-6f, Tarmac, -5.3f),
            new(4f, Tarmac, -5.3f), new(9.5f, 0.9f, -5.3f), new(20f, 5f, -7f), new(30f, 10f, -16f), new(33f, 15f, -35f),
            new(30f, 20f, -55f), new(26f, 24f, -75f),
        };
        var leaveNear = new Vector3[departure.Length + 1];
        leaveNear[0] = near;
        departure.CopyTo(leaveNear, 1);
        var last = departure[^1];
        leaveNear[^1] = last - Vector3.Normalize(last - departure[^2]) * 7f;
        return new[]
        {
            new StationTrackPair(enterFar, departure, AirportStands[0].Facing),
            new StationTrackPair(enterNear, leaveNear, AirportStands[1].Facing),
        };
    }
}
