using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Quarn;
using Tollgrove.Platform.Routines;

namespace Tollgrove.Bench;

/// <summary>
/// Real orders for two game hours: the four orders of <see cref="OrdersMap"/> with 25 trucks each, at game speed
/// 8, audited every game second. No lane node, car park or queue entry may be held by an id that is not a vehicle
/// of an order; no vehicle may stand still (same place, same state) longer than <see cref="StandBound"/> (a
/// breakdown lasts 10 s, a load at most a few); the order list, the entities and the running routines must stay
/// within what the fleets explain; and the frames that neither save, show, start a trip phase nor release pooled
/// objects (<see cref="OrderPhaseFrames"/>) must allocate nothing. The report names the longest stand and what that vehicle waited for.
/// </summary>
public static class OrdersSoak
{
    public const float StandBound = 60f;
    public const double GameSeconds = 2 * 3600.0;
    public const float Speed = 8f;
    private const int FleetPerOrder = 25;
    private const int WarmFrames = 60;

    private static readonly FieldInfo s_ParkSigns = typeof(BuildingBase).GetField("m_ParkUseSignArr", BindingFlags.NonPublic | BindingFlags.Instance)!;

    public static (string Report, bool Clean) Run()
    {
        using var map = new OrdersMap(FleetPerOrder);
        var host = map.Game.Host;
        var mode = OrdersMap.Mode;
        var places = Places(mode);
        var faults = new List<string>();
        var still = new Dictionary<int, (Vector3 At, CarBase.ECarState State, double Since)>();
        var entitiesBefore = GameInstance.Entity.EntityCount;
        var routinesBefore = RoutineRunner.Current.RunningCount;
        int maxEntities = 0, maxRoutines = 0, maxOrders = 0, maxVehicles = 0;
        var longest = 0.0;
        var longestReport = "none";
        var trips = map.Trips;
        // Only the game's frames are timed and counted, not the audits between them.
        var watch = new Stopwatch();
        var bytes = 0L;
        var quietBytes = 0L;
        var firstQuiet = string.Empty;
        var phaseBytes = 0L;
        var phases = new OrderPhaseFrames(host.Runtime, map.Orders);
        GameInstance.Base.GameSpeed = Speed;
        var frames = (int)Math.Ceiling(GameSeconds / Speed / Tollgrove.Platform.Runtime.HeadlessHost.DefaultFrameTime);
        var next = 0.0;
        var clock = 0.0;
        for (var i = 0; i < frames; i++)
        {
            phases.Mark();
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            host.Step();
            watch.Stop();
            var frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += frameBytes;
            // The first second of frames is left out of the steady rule: a first use in the game's start fills a table there.
            if (!phases.Busy())
            {
                if (i >= WarmFrames && frameBytes > 0 && quietBytes == 0)
                    firstQuiet = "the first at frame " + i.ToString(CultureInfo.InvariantCulture) + ", " + frameBytes.ToString(CultureInfo.InvariantCulture) + " B";
                quietBytes += i >= WarmFrames ? frameBytes : 0;
            }
            else if (phases.LastWasPhaseOnly)
                phaseBytes += frameBytes;
            clock += GameInstance.Time.DeltaTime;
            if (clock < next)
                continue;
            next = clock + 1.0;
            var stamp = clock.ToString("0", CultureInfo.InvariantCulture) + " s: ";
            var ids = LiveIds(map.Orders, out var all);
            AuditNodes(ids, stamp, faults);
            AuditPlaces(places, all, stamp, faults);
            foreach (var order in map.Orders)
            {
                foreach (var pair in order.CarEntityDic)
                {
                    if (pair.Value is not { } car)
                        continue;
                    var at = car.Transform.Position;
                    if (!still.TryGetValue(pair.Key, out var was) || Vector3.DistanceSquared(was.At, at) > 1e-6f || was.State != car.CarState)
                    {
                        still[pair.Key] = (at, car.CarState, clock);
                        continue;
                    }
                    var stood = clock - was.Since;
                    if (stood > longest)
                    {
                        longest = stood;
                        longestReport = Describe(pair.Key, car);
                    }
                    if (stood > StandBound && stood <= StandBound + 1.0)
                        faults.Add(stamp + "vehicle " + Describe(pair.Key, car) + " has stood " + stood.ToString("0", CultureInfo.InvariantCulture) + " s");
                }
            }
            maxVehicles = Math.Max(maxVehicles, all.Count);
            maxOrders = Math.Max(maxOrders, mode.OrderList.Count);
            maxEntities = Math.Max(maxEntities, GameInstance.Entity.EntityCount);
            maxRoutines = Math.Max(maxRoutines, RoutineRunner.Current.RunningCount);
        }
        GameInstance.Base.GameSpeed = 1f;
        // A vehicle brings at most its model, a count-down and an incident bubble; each holds at most one routine of its order.
        var entityBound = entitiesBefore + 3 * maxVehicles;
        var routineBound = routinesBefore + maxVehicles + map.Orders.Count;
        if (maxEntities > entityBound)
            faults.Add("entities reached " + maxEntities + ", above " + entityBound);
        if (maxRoutines > routineBound)
            faults.Add("running routines reached " + maxRoutines + ", above " + routineBound);
        if (quietBytes > 0)
            faults.Add("the frames without a save, show, phase or pool release allocated " + quietBytes + " B (" + firstQuiet + ")");
        if (maxOrders > map.Orders.Count)
            faults.Add("the order list reached " + maxOrders);
        var began = map.Trips - trips;
        var report = string.Create(CultureInfo.InvariantCulture,
            $"{"orders soak: 4 orders x 25 trucks, 2 game h",-40} {watch.Elapsed.TotalMilliseconds * 1000.0 / frames,10:0.0} us/frame {(double)bytes / frames,10:0.0} B/frame  at speed {Speed:0}; {began} trips began ({(began > 0 ? bytes / (double)began : 0):0} B of whole frames a trip: unloads paid and saved, models shown; "
            + $"{(began > 0 ? phaseBytes / (double)began : 0):0} B a trip in {phases.PhaseFrames} frames busy only with trip phases; the other quiet frames {quietBytes} B), "
            + $"at most {maxVehicles} vehicles, {maxEntities} entities ({entitiesBefore} before), {maxRoutines} routines ({routinesBefore} before), {maxOrders} orders; longest stand {longest:0} s ({longestReport}); {faults.Count} faults");
        for (var i = 0; i < Math.Min(faults.Count, 10); i++)
            report += "\n  " + faults[i];
        return (report, faults.Count == 0);
    }

    // The orders' vehicles shown under their ids (for nodes), and every id an order holds, loading ones too (for parks and queues).
    private static HashSet<int> LiveIds(IReadOnlyList<TransportOrder> orders, out HashSet<int> all)
    {
        var shown = new HashSet<int>();
        all = new HashSet<int>();
        foreach (var order in orders)
        {
            foreach (var pair in order.CarEntityDic)
            {
                all.Add(pair.Key);
                if (pair.Value is { } car && car.IsShownAs(pair.Key))
                    shown.Add(pair.Key);
            }
        }
        return shown;
    }

    private static void AuditNodes(HashSet<int> shown, string stamp, List<string> faults)
    {
        foreach (var pair in GameUtils.PathCacheDic)
        {
            var holder = pair.Value.EntityID;
            if (holder != 0 && !shown.Contains(holder))
                faults.Add(stamp + "node " + pair.Key + " held by " + holder + ", no shown vehicle of an order");
        }
    }

    private static void AuditPlaces(List<BuildingBase> places, HashSet<int> all, string stamp, List<string> faults)
    {
        foreach (var place in places)
        {
            if (s_ParkSigns.GetValue(place) is int[] parks)
            {
                for (var i = 0; i < parks.Length; i++)
                {
                    if (parks[i] != 0 && !all.Contains(parks[i]))
                        faults.Add(stamp + "car park " + i + " of " + place.BuildingId + " held by " + parks[i] + ", no vehicle of an order");
                }
            }
            if (place is CityBase city)
            {
                foreach (var id in city.WaitQueueList)
                {
                    if (!all.Contains(id))
                        faults.Add(stamp + "queue of " + city.BuildingId + " holds " + id + ", no vehicle of an order");
                }
            }
        }
    }

    private static List<BuildingBase> Places(HomeMode mode)
    {
        var places = new List<BuildingBase>();
        foreach (var branch in OrdersRoads.Branches)
        {
            foreach (var id in new[] { branch.CityId, branch.VillageId })
            {
                if (mode.GetBuilding<BuildingBase>(id) is { } place && !places.Contains(place))
                    places.Add(place);
            }
        }
        return places;
    }

    // What a standing vehicle waits for: the holder of the node ahead, else its state.
    private static string Describe(int id, CarBase car)
    {
        var text = id.ToString(CultureInfo.InvariantCulture) + " " + car.CarState;
        if (car.WaitNode is { } node)
            text += ", waiting for the node held by " + node.EntityID.ToString(CultureInfo.InvariantCulture);
        else if (car.GuidePath is null)
            text += car.IsInQueue() ? ", in the city's queue" : ", off the lane (a park or the first node)";
        if (car.IsBrokenRunning)
            text += ", broken down";
        return text;
    }
}
