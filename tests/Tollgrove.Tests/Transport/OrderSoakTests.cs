using System.Globalization;

namespace Tollgrove.Tests.Transport;

/// <summary>
/// Orders over and over on the hand grid: two products of one city from one village (and, when asked, its
/// passengers by bus to a small tour village on the same parks), each order made again once its demand is
/// full, with the city's queue in use. Every ten seconds: no node, park or queue entry held without a live
/// vehicle of an order, no vehicle standing still longer than the bound, and the orders, entities and
/// figures bounded.
/// </summary>
public sealed class OrderSoakTests
{
    // A vehicle behind a full load at the village (5 units at 0.5 s) and the queue waits a few trips at most.
    private const float StandBound = 90f;

    // Figures a bus order has out at once: a bus load's worth on board or touring, and the next load boarding.
    private const int FigureBound = 12;

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void Ten_minutes_of_orders_hold_nothing_without_a_live_vehicle_and_nothing_stands_for_ever(int queue, bool bus)
    {
        using var rig = new OrderRig();
        rig.City.QueueCarMax = queue;
        const int secondProduct = OrderRig.ProductId + 1;
        var second = rig.City.AddDemand(secondProduct, 5);
        var tours = bus ? new BusTours(rig, this) : null;
        var faults = new List<string>();
        var stands = new Dictionary<int, (System.Numerics.Vector3 Pos, float Time)>();
        var delivered = 0;
        var frames = (int)(600f / OrderRig.Dt);
        for (var frame = 0; frame < frames; frame++)
        {
            if (rig.Orders.Count(o => o.ProductType == OrderRig.ProductId) == 0)
            {
                delivered += rig.Slot.Current;
                rig.Slot.Current = 0;
                rig.Add();
            }
            if (rig.Orders.Count(o => o.ProductType == secondProduct) == 0)
            {
                delivered += second.Current;
                second.Current = 0;
                var order = TransportOrder.Create(rig.City, rig.Village, secondProduct);
                order.AddCar(OrderRig.TruckType);
                rig.Orders.Add(order);
            }
            if (tours is not null)
                delivered += tours.Keep(rig);
            rig.Frame();
            tours?.SendTouristsBack(rig);
            TrackStands(rig, stands, faults);
            if (frame % 600 == 0)
            {
                Audit(rig, faults, frame, bus ? 3 : 2);
                if (tours is not null && tours.Figures.Count > FigureBound)
                    faults.Add("frame " + frame.ToString(CultureInfo.InvariantCulture) + ": " + tours.Figures.Count + " figures out");
            }
            if (faults.Count > 0)
                break;
        }
        Assert.Empty(faults);
        Assert.True(delivered >= 40, "delivered " + delivered.ToString(CultureInfo.InvariantCulture));
        if (tours is not null)
        {
            Assert.True(tours.Trips >= 3, "bus trips " + tours.Trips.ToString(CultureInfo.InvariantCulture));
            tours.Figures.HideAllEntity();
        }
    }

    // The passenger order of the soak: a bus of the city's fleet, its figures' loader, the tour village that
    // sends each trip's tourists straight back.
    private sealed class BusTours
    {
        private readonly FakeTourVillage m_Tour = new();
        private readonly FakeOrderVillage m_Holiday;
        private readonly RoleCityInfoBase.DemandInfo m_Slot;

        public BusTours(OrderRig rig, object owner)
        {
            rig.Transport.Vehicles.Places[TransportRig.VillageId] = m_Tour;
            Figures = Quarn.EntityLoader.Create(owner);
            PassengerLoader.Current = Figures;
            m_Holiday = new FakeOrderVillage(TransportRig.VillageId, rig.Village.Parks, rig.Village.Entrance.Position, holiday: true);
            m_Slot = rig.City.AddDemand(City.PeopleProductId, 25);
            m_Slot.DemandType = RoleCityInfoBase.EDemandType.People;
            rig.City.AddFleet(BusRig.BusType, 1);
        }

        public Quarn.EntityLoader Figures { get; }

        public int Trips { get; private set; }

        // A new passenger order once the last one ended; the units the ended one delivered.
        public int Keep(OrderRig rig)
        {
            if (rig.Orders.Any(o => o.IsPeopleOrder()))
                return 0;
            var delivered = m_Slot.Current;
            m_Slot.Current = 0;
            var order = TransportOrder.Create(rig.City, m_Holiday, City.PeopleProductId);
            order.AddCar(BusRig.BusType);
            rig.Orders.Add(order);
            return delivered;
        }

        public void SendTouristsBack(OrderRig rig)
        {
            if (m_Tour.Touring.Count == 0)
                return;
            foreach (var order in rig.Orders)
            {
                foreach (var car in order.CarEntityDic.Values)
                {
                    if (car is Bus bus && bus.IsUpload())
                    {
                        Trips++;
                        m_Tour.SendBack(bus, rig.Village.Entrance.Position);
                        return;
                    }
                }
            }
        }
    }

    private static void TrackStands(OrderRig rig, Dictionary<int, (System.Numerics.Vector3 Pos, float Time)> stands, List<string> faults)
    {
        foreach (var order in rig.Orders)
        {
            foreach (var pair in order.CarEntityDic)
            {
                if (pair.Value is not { } car)
                    continue;
                var pos = car.Transform.Position;
                var busy = car.IsUpload() || car.IsUnload();
                stands.TryGetValue(pair.Key, out var stand);
                stand = busy || pos != stand.Pos ? (pos, 0f) : (pos, stand.Time + OrderRig.Dt);
                stands[pair.Key] = stand;
                if (stand.Time > StandBound)
                    faults.Add("vehicle " + pair.Key + " stands " + stand.Time.ToString("0", CultureInfo.InvariantCulture) + " s in " + car.CarState + ", trip wait " + car.TripWait + ", waiting for the node held by " + (car.WaitNode?.EntityID ?? 0));
            }
        }
    }

    private static void Audit(OrderRig rig, List<string> faults, int frame, int maxOrders)
    {
        var live = new HashSet<int>();
        foreach (var order in rig.Orders)
        {
            foreach (var id in order.CarEntityDic.Keys)
                live.Add(id);
        }
        var when = "frame " + frame.ToString(CultureInfo.InvariantCulture) + ": ";
        foreach (var node in GameUtils.PathCacheDic.Values)
        {
            if (node.Used() && !live.Contains(node.EntityID))
                faults.Add(when + "a node held by " + node.EntityID + ", no live vehicle");
        }
        foreach (var holder in rig.City.Parks.Holders.Concat(rig.Village.Parks.Holders))
        {
            if (holder != 0 && !live.Contains(holder))
                faults.Add(when + "a park held by " + holder + ", no live vehicle");
        }
        foreach (var id in rig.City.Queue)
        {
            if (!live.Contains(id))
                faults.Add(when + "a queue entry " + id + ", no live vehicle");
        }
        if (rig.Orders.Count > maxOrders)
            faults.Add(when + rig.Orders.Count + " orders listed");
        if (rig.Transport.Loader.Count > live.Count + 8)
            faults.Add(when + rig.Transport.Loader.Count + " entities for " + live.Count + " vehicles");
    }
}
