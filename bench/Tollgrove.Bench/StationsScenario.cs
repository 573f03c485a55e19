using System.Globalization;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Bench;

/// <summary>
/// The three stations with full fleets (a locomotive and four wagons, two ships, two planes) cycling on their
/// tracks at game speed 3 (<see cref="StationBed"/>): the movers putting their models on the carriers every
/// frame and the eased spline tweens that move the carriers. The measurement spans more than a whole cycle
/// of the slowest station, so every phase change (a tween started, a vehicle placed) is in it.
/// </summary>
public sealed class StationsScenario : IDisposable
{
    public const float GameSpeed = 3f;

    private readonly HeadlessHost _host;

    public StationsScenario()
    {
        _host = new HeadlessHost();
        Log.ConsoleEnabled = false;
        Bed = StationBed.Install(_host.Runtime, null);
        _host.Runtime.Time.TimeScale = GameSpeed;
        _host.RunUntil(() => Bed.Train.Movers[0] is Train { BodyObjList.Count: StationBed.Wagons } && Bed.Airport.Movers[1].VehicleObj is not null, 5.0, "the station vehicles");
    }

    public StationBed Bed { get; }

    /// <summary>Frames of one whole cycle of the slowest station (stay, leave, away, enter) at 60 frames a second, and a little over.</summary>
    public int CycleFrames
    {
        get
        {
            var longest = 0f;
            foreach (var station in Bed.Stations)
                longest = MathF.Max(longest, StationBed.StaySeconds + station.LeaveTime + StationBed.AwaySeconds + station.EnterTime);
            return (int)(longest / GameSpeed * 60f * 1.1f);
        }
    }

    public int PhaseChanges { get; private set; }

    public void Step()
    {
        var before = Phases();
        Bed.Update(_host.Runtime.Time.DeltaTime);
        _host.Step();
        if (Phases() != before)
            PhaseChanges++;
    }

    public string Describe()
    {
        var parts = new List<string>();
        foreach (var station in Bed.Stations)
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{station.Model.Name} {station.Movers.Count} vehicles, enter {station.EnterTime:0.0} s, leave {station.LeaveTime:0.0} s"));
        return "stations: " + string.Join("; ", parts) + string.Create(CultureInfo.InvariantCulture, $"; {PhaseChanges} frames changed a phase");
    }

    public void Dispose() => _host.Dispose();

    private int Phases()
    {
        var code = 0;
        var stations = Bed.Stations;
        for (var i = 0; i < stations.Count; i++)
            code = code * 4 + (int)stations[i].Phase;
        return code;
    }
}
