using Quarn;

namespace Tollgrove;

/// <summary>The saved record of a place with a fleet and demand slots: a city or a trade station.</summary>
public abstract partial class RoleCityInfoBase : RoleBuildingDataBase
{
    protected RoleCityInfoBase()
    {
    }

    protected RoleCityInfoBase(int buildingId)
        : base(buildingId)
    {
    }

    /// <summary>Kinds of demand.</summary>
    public enum EDemandType
    {
        None = -1,
        Product = 0,
        People = 1,
    }

    private List<CarInfo> m_CarInfoArr = new();
    private List<DemandInfo> m_DemandInfoArr = new();

    public int QueueLevel { get; set; } = 1;

    /// <summary>The place's fleet, one entry per vehicle type, in the order of the player's vehicle records; a saved null reads as empty.</summary>
    public List<CarInfo> CarInfoArr
    {
        get => m_CarInfoArr;
        set => m_CarInfoArr = value ?? new();
    }

    /// <summary>The demand slots; a saved null reads as empty.</summary>
    public List<DemandInfo> DemandInfoArr
    {
        get => m_DemandInfoArr;
        set => m_DemandInfoArr = value ?? new();
    }

    /// <summary>As the base's, and a queue level below 1 or a negative fleet count.</summary>
    public override string? Fault()
    {
        if (base.Fault() is { } fault)
            return fault;
        if (QueueLevel < 1)
            return "a queue level below 1";
        for (var i = 0; i < CarInfoArr.Count; i++)
        {
            if (CarInfoArr[i] is { Count: < 0 })
                return "a negative fleet count";
        }
        return null;
    }

    /// <summary>The first fleet entry of <paramref name="carType"/>, or null.</summary>
    public CarInfo? GetCarInfo(int carType)
    {
        for (var i = 0; i < CarInfoArr.Count; i++)
        {
            if (CarInfoArr[i].CarTypeId == carType)
                return CarInfoArr[i];
        }
        return null;
    }

    /// <summary>The first demand slot for <paramref name="productId"/>, or null.</summary>
    public DemandInfo? GetDemandInfo(int productId)
    {
        for (var i = 0; i < DemandInfoArr.Count; i++)
        {
            if (DemandInfoArr[i].ProductTypeId == productId)
                return DemandInfoArr[i];
        }
        return null;
    }

    /// <summary>The demand slot at <paramref name="index"/>, or null outside the list.</summary>
    public DemandInfo? GetDemandByIndex(int index) => index >= 0 && index < DemandInfoArr.Count ? DemandInfoArr[index] : null;

    /// <summary>Whether a demand slot is served by <paramref name="carType"/> (bound to an order in transport).</summary>
    public bool IsCarInUse(int carType)
    {
        for (var i = 0; i < DemandInfoArr.Count; i++)
        {
            if (DemandInfoArr[i].CarType == carType)
                return true;
        }
        return false;
    }

    /// <summary>Appends to <paramref name="results"/> every fleet entry whose vehicle type is of <paramref name="category"/>; an entry without a player vehicle record is skipped.</summary>
    public void GetCarByCategory(List<CarInfo> results, StructDefine.ECarCategory category)
    {
        ArgumentNullException.ThrowIfNull(results);
        var role = RoleInfo.Instance;
        for (var i = 0; i < CarInfoArr.Count; i++)
        {
            var car = role.GetCarData(CarInfoArr[i].CarTypeId);
            if (car is not null && car.VehicleType == category)
                results.Add(CarInfoArr[i]);
        }
    }

    /// <summary>
    /// Null entries of a saved list are dropped first. The fleet follows the player's vehicle records: entries of types without a record go, types without
    /// an entry are appended with no vehicles, in the records' order; the saved order of the rest stays. A
    /// demand served by a type that has gone ends its transport.
    /// </summary>
    internal override void Reconcile(RoleInfo owner)
    {
        base.Reconcile(owner);
        DropNullEntries(CarInfoArr, nameof(CarInfoArr));
        DropNullEntries(DemandInfoArr, nameof(DemandInfoArr));
        for (var i = CarInfoArr.Count - 1; i >= 0; i--)
        {
            if (owner.GetCarData(CarInfoArr[i].CarTypeId) is null)
                CarInfoArr.RemoveAt(i);
        }
        var cars = owner.CarList;
        for (var i = 0; i < cars.Count; i++)
        {
            if (GetCarInfo(cars[i].CarType) is null)
                CarInfoArr.Add(new CarInfo { CarTypeId = cars[i].CarType });
        }
        for (var i = 0; i < DemandInfoArr.Count; i++)
        {
            var demand = DemandInfoArr[i];
            if (demand.CarType != -1 && owner.GetCarData(demand.CarType) is null)
                demand.TerminateTranport();
        }
    }

    /// <summary>One fleet entry: a vehicle type and the number the place owns.</summary>
    public sealed class CarInfo
    {
        public int CarTypeId { get; set; }

        public int Count { get; set; }
    }
}
