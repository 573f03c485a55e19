using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// Drives trucks to and fro on random paths of a <see cref="TrafficGrid"/> the way a transport order does:
/// wait for the first node, send, free the last node and park at the village, load, wait for the return lane's
/// first node, come back, park at the city and unload, then again (on a new path and a fresh show when
/// <see cref="ReshowEachCycle"/>). The soak, the benchmark and the desktop's traffic scene use it; call
/// <see cref="Update"/> once a frame with the scaled time.
/// </summary>
public sealed class TruckShuttle
{
    public enum Phase
    {
        Showing,
        WaitFirstNode,
        Sending,
        ToVillagePark,
        Loading,
        WaitReturnNode,
        Returning,
        ToCityPark,
        Unloading,
    }

    /// <summary>One truck's round: its lanes, parks and where it is in the round.</summary>
    public sealed class Trip
    {
        internal readonly List<Vector3> Points = new();

        public List<RoadPathNode> Outbound { get; } = new();

        public List<RoadPathNode> Return { get; } = new();

        public Phase Phase { get; internal set; }

        public int SerialId { get; internal set; }

        public CarBase? Car { get; internal set; }

        public Vector3 CityPark { get; internal set; }

        public Vector3 VillagePark { get; internal set; }

        /// <summary>Scaled seconds it has stood still on a lane.</summary>
        public float StandTime { get; internal set; }

        internal float Poll;
        internal Vector3 LastPosition;
    }

    /// <summary>Seconds between two looks at a node a truck waits for before it leaves.</summary>
    public const float PollInterval = 0.5f;

    private const float ParkDistance = 0.8f;
    private const float ParkSide = 1.3f;

    private readonly EntityLoader m_Loader;
    private readonly TrafficGrid m_Grid;
    private readonly Random m_Random;
    private readonly List<Trip> m_Trips = new();
    private readonly Dictionary<int, Trip> m_BySerial = new();
    private readonly CarBase.DelegateCar m_OnArriveVillage;
    private readonly CarBase.DelegateCar m_OnVillagePark;
    private readonly CarBase.DelegateCar m_OnLoaded;
    private readonly CarBase.DelegateCar m_OnArriveCity;
    private readonly CarBase.DelegateCar m_OnCityPark;
    private readonly CarBase.DelegateCar m_OnUnloaded;
    private readonly Action<Entity> m_OnShown;

    public TruckShuttle(EntityLoader loader, TrafficGrid grid, int seed, int cityId, int villageId)
    {
        ArgumentNullException.ThrowIfNull(loader);
        ArgumentNullException.ThrowIfNull(grid);
        m_Loader = loader;
        m_Grid = grid;
        m_Random = new Random(seed);
        CityId = cityId;
        VillageId = villageId;
        m_OnArriveVillage = OnArriveVillage;
        m_OnVillagePark = OnVillagePark;
        m_OnLoaded = OnLoaded;
        m_OnArriveCity = OnArriveCity;
        m_OnCityPark = OnCityPark;
        m_OnUnloaded = OnUnloaded;
        m_OnShown = OnShown;
    }

    public int CityId { get; }

    public int VillageId { get; }

    /// <summary>The vehicle types the trucks are drawn from, in turn.</summary>
    public int[] CarTypes { get; set; } = { 1 };

    /// <summary>True: after each round the truck is hidden and a fresh one shown on a new path.</summary>
    public bool ReshowEachCycle { get; set; }

    public IReadOnlyList<Trip> Trips => m_Trips;

    /// <summary>Rounds completed (unloads ended).</summary>
    public int Cycles { get; private set; }

    /// <summary>Lanes handed to trucks (sends and returns).</summary>
    public int LaneStarts { get; private set; }

    /// <summary>The longest stand on a lane so far, and what that truck waited for.</summary>
    public float LongestStand { get; private set; }

    public string LongestStandReport { get; private set; } = string.Empty;

    /// <summary>Shows <paramref name="count"/> more trucks, each on a random path of its own.</summary>
    public void Add(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var trip = new Trip();
            m_Trips.Add(trip);
            Show(trip, CarTypes[m_Trips.Count % CarTypes.Length]);
        }
    }

    /// <summary>One frame: the trucks waiting for their first node look again every half second; the stand timers run.</summary>
    public void Update(float elapse)
    {
        for (var i = 0; i < m_Trips.Count; i++)
        {
            var trip = m_Trips[i];
            var car = trip.Car;
            if (car is null || !car.IsShownAs(trip.SerialId))
                continue;
            switch (trip.Phase)
            {
                case Phase.WaitFirstNode:
                    if (Polled(trip, elapse) && !trip.Outbound[0].Used())
                    {
                        trip.Outbound[0].SetUsed(car.Id);
                        trip.Phase = Phase.Sending;
                        LaneStarts++;
                        car.SetSend(trip.Outbound, m_OnArriveVillage);
                    }
                    break;
                case Phase.WaitReturnNode:
                    if (Polled(trip, elapse) && !trip.Return[0].Used())
                    {
                        trip.Return[0].SetUsed(car.Id);
                        trip.Phase = Phase.Returning;
                        LaneStarts++;
                        car.SetBack(trip.Return, m_OnArriveCity);
                    }
                    break;
                case Phase.Sending:
                case Phase.Returning:
                    TrackStand(trip, car, elapse);
                    break;
            }
        }
    }

    private static bool Polled(Trip trip, float elapse)
    {
        trip.Poll -= elapse;
        if (trip.Poll > 0f)
            return false;
        trip.Poll = PollInterval;
        return true;
    }

    private void TrackStand(Trip trip, CarBase car, float elapse)
    {
        var position = car.Transform.Position;
        if (car.GuidePath is null || position != trip.LastPosition)
        {
            trip.StandTime = 0f;
            trip.LastPosition = position;
            return;
        }
        trip.StandTime += elapse;
        if (trip.StandTime <= LongestStand)
            return;
        LongestStand = trip.StandTime;
        if (MathF.Floor(trip.StandTime) != MathF.Floor(trip.StandTime - elapse))
            LongestStandReport = DescribeWait(car);
    }

    /// <summary>
    /// Appends to <paramref name="faults"/> what is wrong now, each line headed by <paramref name="when"/>: a lane
    /// node held by an id no truck of the loader has, more entities than the trucks and their count-downs, a
    /// truck that has stood on its lane longer than <paramref name="standBound"/> seconds (with what it waits for).
    /// </summary>
    public void Audit(float standBound, string when, List<string> faults)
    {
        ArgumentNullException.ThrowIfNull(faults);
        foreach (var node in GameUtils.PathCacheDic.Values)
        {
            if (node.Used() && m_Loader.GetEntity(node.EntityID) is null)
                faults.Add(when + ": the node at " + node.Pos.ToString() + " is held by " + node.EntityID.ToString(CultureInfo.InvariantCulture) + ", which no shown truck has");
        }
        if (m_Loader.Count > m_Trips.Count * 2)
            faults.Add(when + ": " + m_Loader.Count.ToString(CultureInfo.InvariantCulture) + " entities for " + m_Trips.Count.ToString(CultureInfo.InvariantCulture) + " trucks");
        for (var i = 0; i < m_Trips.Count; i++)
        {
            var trip = m_Trips[i];
            if (trip.StandTime > standBound && trip.Car is not null)
                faults.Add(when + ": " + DescribeWait(trip.Car));
        }
    }

    /// <summary>What <paramref name="car"/> waits for: the node and its holder, and what that holder does.</summary>
    public string DescribeWait(CarBase car)
    {
        ArgumentNullException.ThrowIfNull(car);
        var node = car.WaitNode;
        if (node is null)
            return "truck " + car.Id.ToString(CultureInfo.InvariantCulture) + " stands on its lane waiting for nothing (speed " + car.MoveSpeed.ToString("0.##", CultureInfo.InvariantCulture) + ")";
        var holder = m_Loader.GetEntity(node.EntityID)?.Logic as CarBase;
        var what = holder is null ? "no shown truck" : "truck " + holder.Id.ToString(CultureInfo.InvariantCulture) + " (" + holder.CarState.ToString() + (holder.WaitNode is null ? "" : ", itself waiting") + ")";
        return "truck " + car.Id.ToString(CultureInfo.InvariantCulture) + " waits " + car.WaitTime.ToString("0.0", CultureInfo.InvariantCulture)
            + " s for the node at (" + node.Pos.X.ToString("0.##", CultureInfo.InvariantCulture) + ", " + node.Pos.Z.ToString("0.##", CultureInfo.InvariantCulture) + ") held by " + what;
    }

    private void Show(Trip trip, int carType)
    {
        m_Grid.RandomPath(m_Random, trip.Points);
        trip.Outbound.Clear();
        trip.Return.Clear();
        GameUtils.RoadPathNodeModify(trip.Points, trip.Outbound);
        GameUtils.RoadPathNodeModifyReverse(trip.Points, trip.Return);
        var first = trip.Outbound[0].Pos;
        var outDir = Vector3.Normalize(trip.Outbound[1].Pos - first);
        var last = trip.Outbound[^1].Pos;
        var inDir = Vector3.Normalize(last - trip.Outbound[^2].Pos);
        // The parks lie off the road on the right, beside the lane's ends.
        trip.CityPark = first - outDir * ParkDistance + RightOf(outDir) * ParkSide;
        trip.VillagePark = last + inDir * ParkDistance + RightOf(inDir) * ParkSide;
        var row = GameInstance.DataTable.GetDataTable<DRVehicleType>()?.GetDataRow(carType);
        var data = CarData.Create(row?.EntityId ?? 0, trip.CityPark, carType, CityId, VillageId);
        data.Rotation = Rotations.LookRotation(outDir);
        trip.Phase = Phase.Showing;
        trip.Car = null;
        trip.SerialId = m_Loader.ShowCar(data, m_OnShown);
        m_BySerial[trip.SerialId] = trip;
    }

    private static Vector3 RightOf(Vector3 direction) => new(direction.Z, 0f, -direction.X);

    private void OnShown(Entity entity)
    {
        if (!m_BySerial.TryGetValue(entity.Id, out var trip) || entity.Logic is not CarBase car)
            return;
        trip.Car = car;
        car.MaxRoadTypeId = m_Grid.GetRoadTypeAt(trip.Points[0]);
        trip.Phase = Phase.WaitFirstNode;
        trip.Poll = 0f;
    }

    private Trip? TripOf(CarBase car) => m_BySerial.TryGetValue(car.Id, out var trip) && ReferenceEquals(trip.Car, car) ? trip : null;

    private void OnArriveVillage(CarBase car)
    {
        if (TripOf(car) is not { } trip)
            return;
        trip.Outbound[^1].Free(car.Id);
        trip.Phase = Phase.ToVillagePark;
        car.MoveToWithListener(trip.VillagePark, m_OnVillagePark, -1f);
    }

    private void OnVillagePark(CarBase car)
    {
        if (TripOf(car) is not { } trip)
            return;
        trip.Phase = Phase.Loading;
        car.PreloadProduct = car.LoadProductaMax;
        car.SetUpload(m_OnLoaded);
    }

    private void OnLoaded(CarBase car)
    {
        if (TripOf(car) is not { } trip)
            return;
        car.SetWait();
        trip.Phase = Phase.WaitReturnNode;
        trip.Poll = 0f;
    }

    private void OnArriveCity(CarBase car)
    {
        if (TripOf(car) is not { } trip)
            return;
        trip.Return[^1].Free(car.Id);
        trip.Phase = Phase.ToCityPark;
        car.MoveToWithListener(trip.CityPark, m_OnCityPark, -1f);
    }

    private void OnCityPark(CarBase car)
    {
        if (TripOf(car) is not { } trip)
            return;
        trip.Phase = Phase.Unloading;
        car.SetUnload(m_OnUnloaded, car.LoadProductaMax);
    }

    private void OnUnloaded(CarBase car)
    {
        if (TripOf(car) is not { } trip)
            return;
        Cycles++;
        if (!ReshowEachCycle)
        {
            car.SetIdle();
            trip.Phase = Phase.WaitFirstNode;
            trip.Poll = 0f;
            return;
        }
        var carType = car.CarData?.CarType ?? CarTypes[0];
        m_BySerial.Remove(trip.SerialId);
        m_Loader.HideEntity(trip.SerialId);
        Show(trip, carType);
    }
}
