using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Bench;

/// <summary>
/// Trucks on a generated 61 by 61 lattice of roads (a road every 4th row and column, 5-unit cells). Three
/// measurements: frames in which every truck only drives (each on a lane long enough to outlast the
/// measurement: overtakes, bends, queues and crossings, but no lane start, load or unload), the cost of a
/// lane start (both lanes built from a path and the approach move to its first node), and the whole
/// shuttle of loads, unloads and lanes as the soak runs it. Incidents on means the tutorial step is past
/// their gate, so lanes draw them.
/// </summary>
public sealed class TrafficScenario : IDisposable
{
    private const int GridSize = 61;
    private const int MinPathCells = 36;

    private readonly HeadlessHost _host;
    private readonly TrafficBed _bed;
    private readonly Random _random = new(7);
    private readonly List<Vector3> _points = new();
    private readonly List<Car> _cars = new();
    private readonly Action<Entity> _onShown;
    private readonly CarBase.DelegateCar _onArrived;

    public TrafficScenario(int trucks, bool incidents)
    {
        _host = new HeadlessHost();
        Log.ConsoleEnabled = false;
        _bed = TrafficBed.Install(_host.Runtime, new TrafficGrid(GridSize, 4, 5f), seed: 11, incidents);
        _onShown = entity => _cars.Add((Car)entity.Logic);
        _onArrived = _ => Arrivals++;
        Trucks = trucks;
        for (var i = 0; i < trucks; i++)
            _bed.EntityLoader.ShowCar(CarData.Create(2101, new Vector3(-100f, 0f, -100f), 1 + i % 2, TrafficBed.CityId, TrafficBed.VillageId), _onShown);
        _host.RunUntil(() => _cars.Count == trucks, 5.0, "the trucks");
        foreach (var car in _cars)
            StartLongLane(car);
    }

    public int Trucks { get; }

    /// <summary>Arrivals since the start; a measurement of driving-only frames needs it to stay 0.</summary>
    public int Arrivals { get; private set; }

    public void StepDriving() => _host.Step();

    /// <summary>Starts a lane of at least 36 cells under <paramref name="car"/>: it goes straight to the first node, then drives.</summary>
    private void StartLongLane(Car car)
    {
        do
            _bed.Grid.RandomPath(_random, _points);
        while (_points.Count < MinPathCells);
        var lane = new List<RoadPathNode>();
        GameUtils.RoadPathNodeModify(_points, lane);
        car.Transform.Position = lane[0].Pos + new Vector3(0f, 0f, 0.01f);
        // The incident odds are those of the road the lane starts on.
        car.MaxRoadTypeId = _bed.Grid.GetRoadTypeAt(_points[0]);
        car.SetBack(lane, _onArrived);
    }

    /// <summary>Microseconds and bytes of one lane start: both lanes of a fresh path and the straight move to the first node.</summary>
    public (double Microseconds, double Bytes) MeasureLaneStarts(int count)
    {
        var outbound = new List<RoadPathNode>();
        var back = new List<RoadPathNode>();
        var car = _cars[0];
        var watch = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            _bed.Grid.RandomPath(_random, _points);
            outbound.Clear();
            back.Clear();
            GameUtils.RoadPathNodeModify(_points, outbound);
            GameUtils.RoadPathNodeModifyReverse(_points, back);
            car.SetBack(outbound, _onArrived);
        }
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / count, (double)bytes / count);
    }

    public string Describe()
    {
        var running = 0;
        var started = 0;
        foreach (var car in _cars)
        {
            if (car.IsEventRunning)
                running++;
            if (car.EventRemainTime >= 0f)
                started++;
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"traffic: {Trucks} trucks on a {GridSize}x{GridSize} lattice, {GameUtils.PathCacheDic.Count} lane nodes, {Arrivals} arrivals, {started} incidents started ({running} still running)");
    }

    public void Dispose() => _host.Dispose();
}
