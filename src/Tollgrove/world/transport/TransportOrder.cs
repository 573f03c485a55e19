using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// One delivery job: a city's demand slot served from one village with one vehicle type of the city's fleet.
/// It asks for the road path between the city's first car park and the village's entrance, turns it into an
/// outbound and a return lane of shared nodes, sends vehicles from free city parks while vehicles and demand
/// remain, and ends when the demand is full or it is cancelled and its last vehicle is back. Its parts: this
/// file (life cycle and path), TransportOrder.Running.cs (lanes, road type, creation, removal) and
/// TransportOrder.Trip.cs (each vehicle's trip), TransportOrder.Waits.cs (what a vehicle waits for, told to the gridlock check).
/// </summary>
public sealed partial class TransportOrder : ITransportOrder, ITripWaits
{
    public enum EOrderState
    {
        Init = 0,
        Ready = 1,
        Running = 2,
        DeleteWait = 3,
        Deleted = 4,
    }

    /// <summary>Least scaled seconds between two vehicle creations.</summary>
    public const float CarCreateCd = 0.5f;

    /// <summary>How far in front of car park 0's marker the path starts.</summary>
    public const float BeginForward = 1.5f;

    private readonly int m_UId;
    private readonly string m_Tag;
    private readonly IOrderCity m_CityView;
    private readonly IOrderVillage m_VillageView;
    private ITransportCity? m_City;
    private ITransportVillage? m_Village;
    private RoleCityInfoBase.EDemandType m_DemandType = RoleCityInfoBase.EDemandType.Product;
    private int m_ProductType = -1;
    private RoleCityInfoBase.CarInfo? m_CityCarInfo;
    private EOrderState m_CurrState = EOrderState.Init;
    private Vector3 m_BeginPos;
    private Vector3 m_EndPos;
    private bool m_PathPassCenter;
    private IOrderPath? m_CurrPath;
    private int m_MaxRoadTypeId;
    private float m_CarCreateTimer = CarCreateCd;
    private int m_TravelDemandRemainCount;
    private bool m_Cleared;
    private readonly Action<IOrderPath> m_OnPathComplete;

    private TransportOrder(IOrderCity city, IOrderVillage village)
    {
        m_UId = OrderServices.NextOrderId();
        m_Tag = m_UId.ToString(CultureInfo.InvariantCulture);
        m_CityView = city;
        m_VillageView = village;
        m_City = city as ITransportCity;
        m_Village = village as ITransportVillage;
        m_OnPathComplete = OnPathComplete;
        m_OnCarShown = OnCarShown;
        m_OnActionFinish = OnCarActionFinish;
        m_OnArriveVillage = OnArriveVillage;
        m_OnVillagePark = OnVillagePark;
        m_OnArriveCity = OnArriveCity;
        m_OnQueuePoint = OnQueuePoint;
        m_OnCityPark = OnCityPark;
    }

    public int UId => m_UId;

    public EOrderState CurrState => m_CurrState;

    public int ProductType => m_ProductType;

    public IOrderCity City => m_CityView;

    public IOrderVillage Village => m_VillageView;

    /// <summary>The vehicle type bound by <see cref="AddCar"/>; −1 before.</summary>
    public int CarTypeId => m_CityCarInfo?.CarTypeId ?? -1;

    /// <summary>Road type every vehicle of the order draws its incidents from; 0 when none qualifies.</summary>
    public int MaxRoadTypeId => m_MaxRoadTypeId;

    /// <summary>Demand units not yet handed to a vehicle.</summary>
    public int TravelDemandRemainCount => m_TravelDemandRemainCount;

    public IReadOnlyList<RoadPathNode> SendPathList => m_SendPathList;

    public IReadOnlyList<RoadPathNode> BackPathList => m_BackPathList;

    public bool PathPassCenter => m_PathPassCenter;

    /// <summary>The order's vehicles by serial id; a null value is a vehicle still loading.</summary>
    public IReadOnlyDictionary<int, CarBase?> CarEntityDic => m_CarEntityDic;

    public bool IsRunning => m_CurrState is not (EOrderState.DeleteWait or EOrderState.Deleted);

    public bool IsDeleted => m_CurrState == EOrderState.Deleted;

    public bool IsPeopleOrder() => m_DemandType == RoleCityInfoBase.EDemandType.People;

    /// <summary>A new order of <paramref name="city"/>'s demand for <paramref name="productId"/> from <paramref name="village"/>, in Init.</summary>
    public static TransportOrder Create(IOrderCity city, IOrderVillage village, int productId)
    {
        ArgumentNullException.ThrowIfNull(city);
        ArgumentNullException.ThrowIfNull(village);
        var order = new TransportOrder(city, village)
        {
            m_DemandType = village.IsHolidayVillage ? RoleCityInfoBase.EDemandType.People : RoleCityInfoBase.EDemandType.Product,
            m_ProductType = productId,
        };
        var slot = city.GetDemandInfo(productId);
        order.m_TravelDemandRemainCount = slot is null ? 0 : slot.Max - slot.Current;
        return order;
    }

    public void AddCar(int carType)
    {
        var slot = m_CityView.GetDemandInfo(m_ProductType);
        if (slot is null)
            return;
        slot.VillageId = m_VillageView.BuildingId;
        slot.CarType = carType;
        m_City?.SaveRecord();
        m_CityCarInfo = m_CityView.CityBaseInfo?.GetCarInfo(carType);
    }

    public void CancelOrder() => SetDeleteWait();

    public void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        switch (m_CurrState)
        {
            case EOrderState.Init:
                SetReady();
                return;
            case EOrderState.Running:
                DoRunningAction(elapseSeconds);
                break;
            case EOrderState.DeleteWait:
                CheckQueueCar();
                break;
        }
        HideRemoved();
    }

    public void ClearAll()
    {
        if (m_Cleared)
            return;
        m_Cleared = true;
        if (RoutineRunner.HasCurrent)
            RoutineRunner.Current.Kill(m_Tag);
        var loader = VehicleHost.Current.EntityLoader;
        foreach (var pair in m_CarEntityDic)
        {
            FreeHeld(pair.Key);
            loader?.HideEntity(pair.Key);
        }
        m_CarEntityDic.Clear();
        HideRemoved();
        m_SendPathList.Clear();
        m_BackPathList.Clear();
        m_CurrPath?.Release(this);
        m_CurrPath = null;
        m_City = null;
        m_Village = null;
    }

    /// <summary>
    /// The reachability test before the vehicle choice: asks for the path between the order's end points and
    /// tells <paramref name="callback"/> in a later frame whether a sound one came back. The path is not kept.
    /// </summary>
    public static void CalculatePath(IOrderCity city, IOrderVillage village, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!TryGetEndPoints(city as ITransportCity, village as ITransportVillage, out var begin, out var end))
        {
            callback(false);
            return;
        }
        var services = OrderServices.Current;
        // PERF: a closure per player's pick, not per frame.
        services.RequestPath(begin, end, path => callback(!path.Error && CheckPath(services, path.Points, begin, end)));
    }

    private static bool TryGetEndPoints(ITransportCity? city, ITransportVillage? village, out Vector3 begin, out Vector3 end)
    {
        begin = default;
        end = default;
        var park = city?.GetCarParkPos(0);
        var enter = village?.GetEnterPos();
        if (park is null || enter is null)
            return false;
        begin = park.Position + BeginForward * park.Forward;
        end = enter.Position;
        return true;
    }

    /// <summary>At least two points, the first on the cell of <paramref name="begin"/> and the last on the cell of <paramref name="end"/>.</summary>
    internal static bool CheckPath(IOrderServices services, IReadOnlyList<Vector3> points, Vector3 begin, Vector3 end)
        => points.Count >= 2 && services.SameCell(begin, points[0]) && services.SameCell(end, points[^1]);

    private void SetReady()
    {
        m_CurrState = EOrderState.Ready;
        var slot = m_CityView.GetDemandInfo(m_ProductType);
        if (m_City is null || m_Village is null || slot is null || m_CityCarInfo is null)
        {
            // A stale save: the city lost the slot or the fleet entry, or a place can not carry orders.
            Log.Warning("Order " + m_Tag + " of product " + m_ProductType.ToString(CultureInfo.InvariantCulture) + " at building "
                + m_CityView.BuildingId.ToString(CultureInfo.InvariantCulture) + " has no demand slot, fleet entry or transport place; it ends.");
            SetDeleteWait();
            return;
        }
        if (!TryGetEndPoints(m_City, m_Village, out m_BeginPos, out m_EndPos))
        {
            RefusePath();
            return;
        }
        OrderServices.Current.RequestPath(m_BeginPos, m_EndPos, m_OnPathComplete);
    }

    private void OnPathComplete(IOrderPath path)
    {
        if (path is null)
            return;
        path.Claim(this);
        var alive = !m_Cleared && IsRunning;
        if (alive && !path.Error && CheckPath(OrderServices.Current, path.Points, m_BeginPos, m_EndPos))
        {
            m_CurrPath?.Release(this);
            m_CurrPath = path;
            CheckPassCityCenter();
            SetRunning();
            return;
        }
        path.Release(this);
        if (alive)
            RefusePath();
    }

    // No road, a broken one, or one ending on other cells: the slot is free to dispatch again.
    private void RefusePath()
    {
        var slot = m_CityView.GetDemandInfo(m_ProductType);
        if (slot is not null)
            slot.CarType = -1;
        m_City?.SaveRecord();
        OrderServices.Current.ShowTips(Constant.Language.Tips_NoRoad);
        SetDeleteWait();
    }

    private void CheckPassCityCenter()
    {
        var center = m_City?.GetRoadCenter();
        var points = m_CurrPath?.Points;
        m_PathPassCenter = center is not null && points is not null && points.Count >= 2
            && OrderServices.Current.SameCell(center.Position, points[1]);
    }

    // An order with no vehicle left (none yet, or the last removed) has nothing to wait for.
    private void SetDeleteWait()
    {
        if (m_CurrState == EOrderState.Deleted)
            return;
        m_CurrState = m_CarEntityDic.Count == 0 ? EOrderState.Deleted : EOrderState.DeleteWait;
    }

    private void HideRemoved()
    {
        if (m_DeleteCarList.Count == 0)
            return;
        var loader = VehicleHost.Current.EntityLoader;
        for (var i = 0; i < m_DeleteCarList.Count; i++)
            loader?.HideEntity(m_DeleteCarList[i]);
        m_DeleteCarList.Clear();
    }

    private bool IsMine(CarBase car, int id)
        => car.IsShownAs(id) && m_CarEntityDic.TryGetValue(id, out var held) && ReferenceEquals(held, car);

    private void OnCarShown(Entity entity)
    {
        var id = entity.Id;
        if (m_Cleared || !m_CarEntityDic.ContainsKey(id))
        {
            // Its order was cleared, or its entry left the map while it loaded.
            VehicleHost.Current.EntityLoader?.HideEntity(id);
            return;
        }
        if (entity.Logic is not CarBase car)
        {
            DropFailedCar(id);
            return;
        }
        car.ProductId = m_ProductType;
        car.MaxRoadTypeId = m_MaxRoadTypeId;
        car.SetTrip(this);
        m_CarEntityDic[id] = car;
        CarUnload(car);
    }
}
