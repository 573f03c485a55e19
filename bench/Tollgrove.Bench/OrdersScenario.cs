using System.Diagnostics;
using System.Globalization;
using Quarn;

namespace Tollgrove.Bench;

/// <summary>
/// Real transport orders on the shipped map: dirt laid on the tutorial's road from city 6 to country side 7,
/// the city's wheat demand raised so it never fills and its truck fleet raised to the count asked, one order
/// listed through the home mode. The trucks leave as parks and the first node free, so the vehicles on the
/// map are those the road takes; the report names how many there were.
/// </summary>
public sealed class OrdersScenario : IDisposable
{
    private static readonly (int W, int H)[] s_RoadCells =
    {
        (29, 39), (30, 39), (31, 39), (32, 39), (33, 39), (33, 38), (33, 37), (33, 36), (33, 35),
    };

    private readonly ReadyGame _game = new();
    private readonly TransportOrder? _order;

    public OrdersScenario(int fleet)
    {
        Fleet = fleet;
        var mode = GameController.Instance.GetHomeMode()!;
        var system = mode.BuildSystem!;
        var scans = system.ScanCount;
        for (var i = 0; i < s_RoadCells.Length; i++)
        {
            var (w, h) = s_RoadCells[i];
            system.AddBuildingByData(string.Join(",", (20001 + i).ToString(CultureInfo.InvariantCulture), "301", "0",
                w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture), "0", "0"), out _);
        }
        _game.Host.RunUntil(() => system.ScanCount > scans, 5, "the road's scan");
        var city = mode.GetBuilding<City>(6)!;
        var village = mode.GetBuilding<CountrySide>(7)!;
        var slot = city.CityInfo!.DemandInfoArr.Count > 0 ? city.CityInfo.DemandInfoArr[0] : null;
        if (slot is null || !slot.IsValid)
            return;
        slot.Max = 1_000_000;
        var entry = city.CityInfo.GetCarInfo(1);
        if (entry is null)
            return;
        entry.Count = fleet;
        _order = mode.AddOrder(city, village, slot.ProductTypeId) as TransportOrder;
        _order?.AddCar(1);
    }

    public int Fleet { get; }

    /// <summary>Fleets of 100 and 500: each one's vehicles, whole frames and the order's own step, as lines; the bytes the order's steps allocated.</summary>
    public static long Run(List<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var stepBytes = 0L;
        foreach (var fleet in new[] { 100, 500 })
        {
            using var scene = new OrdersScenario(fleet);
            scene.FillRoad();
            lines.Add(scene.Describe());
            lines.Add(scene.MeasureFrames(1800));
            var (us, bytes) = scene.MeasureOrderStep(3000);
            stepBytes += bytes;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{"orders: the order's step (fleet " + fleet + ")",-40} {us,10:0.0} us/frame {bytes / 3000.0,10:0.0} B/frame"));
        }
        return stepBytes;
    }

    /// <summary>Vehicles of the order on the map now.</summary>
    public int Vehicles => _order?.CarEntityDic.Count ?? 0;

    /// <summary>Steps until the vehicle count has not grown for <paramref name="calmSeconds"/> (at most two game minutes).</summary>
    public void FillRoad(double calmSeconds = 20)
    {
        var best = 0;
        var calm = 0.0;
        for (var t = 0.0; t < 120 && calm < calmSeconds; t += 0.5)
        {
            _game.Host.Advance(0.5);
            if (Vehicles > best)
            {
                best = Vehicles;
                calm = 0;
            }
            else
            {
                calm += 0.5;
            }
        }
    }

    public void Step() => _game.Host.Step();

    /// <summary>Whole frames for <paramref name="frames"/>: time and bytes per frame, and bytes per trip begun meanwhile.</summary>
    public string MeasureFrames(int frames)
    {
        var trips = _order?.TripCount ?? 0;
        var result = FrameBenchmark.Measure(string.Create(CultureInfo.InvariantCulture, $"orders: fleet {Fleet}, whole frames"), Step, warmupFrames: 0, measuredFrames: frames);
        var began = (_order?.TripCount ?? 0) - trips;
        var perTrip = began > 0 ? (double)result.TotalBytes / began : 0;
        return string.Create(CultureInfo.InvariantCulture, $"{result}; {began} trips began, {perTrip:0} B a trip");
    }

    /// <summary>Frames of the order's own step alone, with the bytes it allocated in all of them.</summary>
    public (double Microseconds, long Bytes) MeasureOrderStep(int frames)
    {
        if (_order is null)
            return (0, 0);
        var watch = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            _order.OnUpdate(0f, 0f);
        watch.Stop();
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / frames, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public string Describe()
        => string.Create(CultureInfo.InvariantCulture, $"orders: fleet {Fleet}, {Vehicles} vehicles on the map");

    public void Dispose() => _game.Dispose();
}
