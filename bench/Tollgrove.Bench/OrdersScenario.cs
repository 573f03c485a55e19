using System.Diagnostics;
using System.Globalization;

namespace Tollgrove.Bench;

/// <summary>
/// Real transport orders on the shipped map with long roads (<see cref="OrdersMap"/>): four orders, each with a
/// fleet of a quarter of the vehicles asked, run until the count stops growing; then whole frames (the steady
/// rule on the frames that neither save, show nor hide: every unload pays and saves, every trip phase starts a
/// routine), the orders' own step alone, and the bytes of the frames that began trips, per trip.
/// </summary>
public sealed class OrdersScenario : IDisposable
{
    private const int MeasuredFrames = 1800;
    private const int StepFrames = 3000;

    private readonly OrdersMap _map;

    public OrdersScenario(int vehicles)
    {
        Asked = vehicles;
        _map = new OrdersMap(vehicles / OrdersRoads.Branches.Length);
    }

    public int Asked { get; }

    /// <summary>No vehicle, fleets of 100 and 500 vehicles in all, then the soak: the lines of each, and false when the orders' step or a quiet frame allocated or the soak found faults.</summary>
    public static bool Run(List<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var clean = true;
        // The same map and orders with no vehicle: what the frames cost before a truck drives.
        using (var empty = new OrdersScenario(0))
        {
            var frames = empty.MeasureFrames();
            clean &= frames.Result.QuietBytes == 0;
            lines.Add(frames.Line);
        }
        foreach (var vehicles in new[] { 100, 500 })
        {
            using var scene = new OrdersScenario(vehicles);
            var filled = scene._map.FillRoads(calmSeconds: 60, maxSeconds: 3000, speed: 8f);
            lines.Add(scene.Describe(filled));
            var frames = scene.MeasureFrames();
            clean &= frames.Result.QuietBytes == 0;
            lines.Add(frames.Line);
            lines.Add(OrderCensus.Of(scene._map.Orders).ToString());
            var (us, bytes) = scene.MeasureOrderStep();
            clean &= bytes == 0;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{"orders: the 4 orders' step (" + vehicles + ")",-40} {us,10:0.0} us/frame {bytes / (double)StepFrames,10:0.0} B/frame"));
        }
        var soak = OrdersSoak.Run();
        lines.Add(soak.Report);
        return clean && soak.Clean;
    }

    public string Describe(double filledSeconds)
    {
        var lanes = new List<string>();
        foreach (var order in _map.Orders)
            lanes.Add(order.SendPathList.Count.ToString(CultureInfo.InvariantCulture) + "+" + order.BackPathList.Count.ToString(CultureInfo.InvariantCulture));
        return string.Create(CultureInfo.InvariantCulture,
            $"orders: {Asked} asked ({_map.Fleet} a order), {_map.Vehicles} vehicles on the map after {filledSeconds:0} game s; {_map.RoadCells} road cells, lane nodes out+back {string.Join(", ", lanes)}");
    }

    /// <summary>Whole frames: time and bytes per frame, the quiet frames' bytes, and the busy frames' bytes per trip begun meanwhile.</summary>
    public (FrameBenchmark.Result Result, string Line) MeasureFrames()
    {
        var host = _map.Game.Host;
        // A game minute at speed 1 first (the fill ran at speed 8): the game's code is compiled at its full tier by then.
        host.Advance(60.0);
        var trips = _map.Trips;
        var phases = new OrderPhaseFrames(host.Runtime, _map.Orders);
        var result = FrameBenchmark.MeasureQuiet(string.Create(CultureInfo.InvariantCulture, $"orders: {Asked} vehicles, whole frames"), host.Step,
            phases, warmupFrames: 0, measuredFrames: MeasuredFrames);
        var began = _map.Trips - trips;
        var busyBytes = result.TotalBytes - result.QuietBytes;
        var perPhase = phases.PhaseChanges > 0 ? (double)busyBytes / phases.PhaseChanges : 0;
        return (result, string.Create(CultureInfo.InvariantCulture,
            $"{result}\n  of them {phases.PhaseFrames} only for trip phases; {phases.PhaseChanges} phases, {began} trips began; busy frames {perPhase:0} B a phase; the quiet frames {phases.QuietMicroseconds:0.0} us each"));
    }

    /// <summary>Frames of the orders' own steps alone (no vehicle moves meanwhile), with the bytes they allocated in all.</summary>
    public (double Microseconds, long Bytes) MeasureOrderStep()
    {
        var orders = _map.Orders;
        var watch = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < StepFrames; i++)
        {
            for (var k = 0; k < orders.Count; k++)
                orders[k].OnUpdate(0f, 0f);
        }
        watch.Stop();
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / StepFrames, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public void Dispose() => _map.Dispose();
}
