using Quarn;

namespace Tollgrove.Tests.Home.Fakes;

/// <summary>
/// A city (or trade station) on the map that answers the order dispatch as the test sets it and records what
/// the home mode asks of it. Place it with <see cref="FakePlaces.Place"/>; its demand slots are those of
/// <see cref="CityBaseInfo"/>.
/// </summary>
internal sealed class FakeCity : BuildObject, IOrderCity
{
    /// <summary>Gives the object its building id and kind (City by default, TradeStation for a station) and a 1 by 1 footprint; the building row is read when the table has it.</summary>
    public FakeCity Setup(int buildingId, EBuildingType kind = EBuildingType.City, int stationSubType = 0)
    {
        m_BuildingId = buildingId;
        m_Type = kind;
        m_BuildingData = GameInstance.DataTable.GetDataTable<DRBuilding>()?.GetDataRow(buildingId);
        StationSubType = stationSubType;
        CityBaseInfo ??= kind == EBuildingType.TradeStation ? new RoleTradeStationInfo(buildingId) : new RoleCityInfo(buildingId);
        InitAttribute(1, 1);
        Touchable = true;
        return this;
    }

    public RoleCityInfoBase? CityBaseInfo { get; set; }

    public int StationSubType { get; set; }

    /// <summary>What <see cref="VehicleValid"/> answers; true by default.</summary>
    public bool IsVehicleValid { get; set; } = true;

    /// <summary>What <see cref="CanTranport"/> answers; by default a city's rule: true unless the demand is finished.</summary>
    public Func<RoleCityInfoBase.DemandInfo, bool> CanTranportRule { get; set; } = static demand => !demand.Finished;

    public int Taps { get; private set; }

    public int InvalidMessages { get; private set; }

    /// <summary>The demands asked whether they can take an order, in order.</summary>
    public List<RoleCityInfoBase.DemandInfo> TransportAsked { get; } = new();

    public List<int> CancelledDemands { get; } = new();

    public List<StructDefine.EInfoUITabType> InfoOpened { get; } = new();

    public bool VehicleValid() => IsVehicleValid;

    public void ShowVehicleInvalidMessage() => InvalidMessages++;

    public RoleCityInfoBase.DemandInfo? GetDemandInfo(int productId) => CityBaseInfo?.GetDemandInfo(productId);

    public bool CanTranport(RoleCityInfoBase.DemandInfo demand)
    {
        TransportAsked.Add(demand);
        return CanTranportRule(demand);
    }

    public void CancelDemand(int productId) => CancelledDemands.Add(productId);

    public void OpenInfoUI(StructDefine.EInfoUITabType tab) => InfoOpened.Add(tab);

    public override void OnTap()
    {
        Taps++;
        Tapped?.Invoke();
    }

    /// <summary>Runs at each tap, after it is counted (a place opens its form here).</summary>
    public Action? Tapped { get; set; }

    /// <summary>Adds a demand slot for <paramref name="productId"/> (goods or passengers) asking <paramref name="max"/>, and returns it.</summary>
    public RoleCityInfoBase.DemandInfo Demand(int productId, RoleCityInfoBase.EDemandType type = RoleCityInfoBase.EDemandType.Product, int max = 10)
    {
        var demand = new RoleCityInfoBase.DemandInfo { DemandType = type, ProductTypeId = productId, Max = max };
        CityBaseInfo!.DemandInfoArr.Add(demand);
        return demand;
    }

    /// <summary>Adds a fleet entry of <paramref name="carType"/> with <paramref name="count"/> vehicles.</summary>
    public void Fleet(int carType, int count)
        => CityBaseInfo!.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = carType, Count = count });
}
