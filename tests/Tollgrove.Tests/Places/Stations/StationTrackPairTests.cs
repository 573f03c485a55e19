using System.Numerics;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;

namespace Tollgrove.Tests.Places.Stations;

/// <summary>
/// The two vehicles of a harbour or an airport move at once, each along its own track in the same time: they
/// never come closer than a vehicle's length (planes share the runway, one behind the other) or its beam
/// (ships in their own lanes), and the second pair is about as long as the first, by which the moves are timed.
/// </summary>
public sealed class StationTrackPairTests
{
    public static TheoryData<string, bool, float> Moves => new()
    {
        // station, leave (else enter), the least distance between the two vehicles' middles
        { "Harbour", false, 2.5f },
        { "Harbour", true, 2.5f },
        { "Airport", false, StationVehicleArt.PlaneLength + 0.5f },
        { "Airport", true, StationVehicleArt.PlaneLength + 0.5f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_two_vehicles_of_a_wave_keep_apart_all_the_way(string station, bool leave, float least)
    {
        using var host = new HeadlessHost();
        var pairs = station == "Harbour" ? StationTracks.Harbour : StationTracks.Airport;
        var first = Make(leave ? pairs[0].Leave : pairs[0].Enter);
        var second = Make(leave ? pairs[1].Leave : pairs[1].Enter);

        // Both eased the same way over the same time: at each moment both are at the same fraction of their lengths.
        var closest = float.MaxValue;
        for (var i = 0; i <= 500; i++)
            closest = MathF.Min(closest, Vector3.Distance(first.GetPoint(i / 500f), second.GetPoint(i / 500f)));

        Assert.True(closest >= least, station + (leave ? " leave" : " enter") + ": the vehicles come within " + closest + " of each other");
        Assert.InRange(second.Length / first.Length, 0.85f, 1.15f);
    }

    private static Spline Make(Vector3[] points)
    {
        var spline = new SceneObject("Track").AddComponent<Spline>();
        spline.SetPoints(points);
        return spline;
    }
}
