using Quarn;

namespace Tollgrove;

// The slots the orders serve: made only while the vehicle stands in, filled with goods only then, and
// claimable only once the vehicle has left with them and come back. Every formula multiplies in single
// precision and rounds up, in the order written: a double product lands one coin higher on values such
// as 1.1 × 60.
public partial class TradeStation
{
    /// <summary>
    /// Units of a new demand: drawn between the station star's <see cref="DRTrainOrder"/> bounds for the
    /// number of valid slots held (the first demand of a stay the largest). 0 without a row for the star or
    /// past the third demand, which makes the draw fail so the slot waits as any failed one does.
    /// </summary>
    public override int CalculateDemandCount(CountrySide village, int productId)
    {
        var record = TradeStationInfo;
        var row = GameInstance.DataTable.GetDataTable<DRTrainOrder>()?.GetDataRow(m_Star);
        if (record is null || row is null)
            return 0;
        var held = 0;
        var slots = record.DemandInfoArr;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].IsValid)
                held++;
        }
        if (held >= row.NumLowCount || held >= row.NumHighCount)
            return 0;
        var low = row.GetNumLowAt(held);
        var high = row.GetNumHighAt(held);
        return high < low ? low : low + Draw(high - low + 1);
    }

    /// <summary>
    /// <paramref name="vehicle"/> unloads into the demand for <paramref name="productId"/>: while the vehicle
    /// stands in, as many units as the truck carries, the demand misses and the vehicle takes, each paid at
    /// once (doubled by double income). True when the order is done: the vehicle is away, the demand is
    /// full, or there is no such demand in transport. A full demand keeps its transport until the leave.
    /// </summary>
    public override bool AddProduct(int productId, CarBase vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        var record = TradeStationInfo;
        if (record is null || !VehicleInStation)
            return true;
        var slot = GetDemandInfo(productId);
        if (slot is null || !slot.IsTransporting || slot.Finished || slot.ProductTypeId != productId)
            return true;
        if (slot.Current >= slot.Max)
            return true;
        var units = Math.Min(vehicle.LoadedProduct, Math.Min(slot.Max - slot.Current, m_VehicleCapacity - LoadedCount));
        if (units <= 0)
            return slot.Current >= slot.Max;
        slot.Current += units;
        var coins = units * ProductPrice(slot) * RoleInfo.Instance.IncomeMultiple;
        FireDemandChange(productId, slot);
        UpdateDemandBubbleInfo(slot);
        if (coins > 0)
            RoleInfo.Instance.AddCoin(coins);
        record.Save();
        if (coins > 0)
            ShowGetCoinEffect(vehicle.Transform.Position, coins);
        return slot.Current >= slot.Max;
    }

    /// <summary>Station demands are not cancelled: the leave ends their orders.</summary>
    public override void CancelDemand(int productId)
    {
    }

    /// <summary>A demand is claimable with the vehicle in the station, no order serving it and something delivered.</summary>
    public override bool CanClaim(RoleCityInfoBase.DemandInfo demand)
    {
        ArgumentNullException.ThrowIfNull(demand);
        return VehicleInStation && !demand.IsTransporting && demand.Current > 0;
    }

    /// <summary>An order may serve a demand while the vehicle stands in and the demand is not claimable.</summary>
    public override bool CanTranport(RoleCityInfoBase.DemandInfo demand) => VehicleInStation && !CanClaim(demand);

    /// <summary>
    /// Pays the claimable demand for <paramref name="productId"/>: its size at the unit price (a demand the
    /// vehicle left with half full pays in full as well), and a finished one the kind's diamonds, the
    /// experience the next star still takes and the day's station order. The slot is drawn again at once
    /// and the record saved. Nothing for a demand not asked for or not claimable.
    /// </summary>
    public override void ClaimDemand(int productId)
    {
        var record = TradeStationInfo;
        var slot = GetDemandInfo(productId);
        if (record is null || slot is null || !CanClaim(slot))
            return;
        GameInstance.Sound.PlaySound(Constant.Sound.Claim);
        m_ShowEntity?.Bubble?.RemoveDemand(productId);
        var role = RoleInfo.Instance;
        var coins = RewardRes(slot);
        if (coins > 0)
            role.AddCoin(coins);
        var diamonds = 0;
        var exp = 0;
        var finished = slot.Current >= slot.Max;
        if (finished)
        {
            diamonds = RewardDiamond(slot);
            if (diamonds > 0)
                role.AddDiamond(diamonds);
            exp = AddExp(RewardExp(slot));
            RoleServices.Setting.AddDailyTaskCount(DailyTask, 1);
        }
        MobileSDKComponent.InstanceOrNull?.SendEvent_StationOrder(m_BuildingId, slot.VillageId, finished, slot.Current);
        if (GameInstance.World.FindFirstObjectOfType<TipsUI>() is not null)
            GameUtils.ShowAddResTips(GameUtils.EGameResType.Coin, coins, GameUtils.EGameResType.Diamond, diamonds, GameUtils.EGameResType.ReputationExp, exp);
        slot.Clear(0f);
        GenerateDemand(slot, RoleServices.UtcNow);
        record.Save();
    }

    /// <summary>Coins of a delivered unit: ⌈value × (distance multiple × the kind's multiple × product price)⌉ of the source country side; 0 when it has gone.</summary>
    public override int ProductPrice(RoleCityInfoBase.DemandInfo demand)
    {
        ArgumentNullException.ThrowIfNull(demand);
        if (FindPlaced(demand.VillageId) is not CountrySide village)
            return 0;
        return UnitPrice(village.AdditionalValue, ByDistance(ParamUtil.OrderRewardMultipleArr(), demand.Distance), m_RewardMultiply, village.ProductPriceValue(demand.ProductTypeId));
    }

    /// <summary>Experience of a finished claim: ⌈distance multiple × (experience of the product's quality × size)⌉.</summary>
    public override int RewardExp(RoleCityInfoBase.DemandInfo demand)
    {
        ArgumentNullException.ThrowIfNull(demand);
        return City.GoodsExp(ByDistance(ParamUtil.OrderExpMultipleArr(), demand.Distance), ExpPerUnit(demand.ProductTypeId), demand.Max);
    }

    /// <summary>Coins of a claim: ⌈price × size⌉, the delivered units while an order still serves it. No income multiple.</summary>
    public override int RewardRes(RoleCityInfoBase.DemandInfo demand)
    {
        ArgumentNullException.ThrowIfNull(demand);
        var units = demand.IsTransporting ? demand.Current : demand.Max;
        return (int)MathF.Ceiling((float)ProductPrice(demand) * units);
    }

    /// <summary>Diamonds of a finished claim: the kind's diamond list at the distance class; 0 outside it.</summary>
    public int RewardDiamond(RoleCityInfoBase.DemandInfo demand)
    {
        ArgumentNullException.ThrowIfNull(demand);
        return demand.Distance >= 1 && demand.Distance <= m_RewardDiamondArr.Length ? m_RewardDiamondArr[demand.Distance - 1] : 0;
    }

    /// <summary>Coins of a delivered unit: ⌈value × (distance multiple × kind multiple × product price)⌉ in single precision.</summary>
    public static int UnitPrice(float additionalValue, float distanceMultiple, float kindMultiple, int productPrice)
        => (int)MathF.Ceiling(additionalValue * (distanceMultiple * kindMultiple * productPrice));

    private DailyTaskType DailyTask => m_StationType switch
    {
        StructDefine.EStationSubType.Ship => DailyTaskType.PortOrder,
        StructDefine.EStationSubType.Airplane => DailyTaskType.AirportOrder,
        _ => DailyTaskType.RailWayOrder,
    };

    // Slots up to the star's count; while the vehicle stands in, each empty one whose wait is over draws.
    private void UpdateDemandSlots(RoleTradeStationInfo record)
    {
        if (!m_Generable)
            return;
        var dirty = false;
        var slots = record.DemandInfoArr;
        var order = m_StarData?.Order ?? 0;
        while (slots.Count < order)
        {
            slots.Add(new RoleCityInfoBase.DemandInfo());
            dirty = true;
        }
        if (VehicleInStation && HasValidVillage())
        {
            var now = RoleServices.UtcNow;
            for (var i = slots.Count - 1; i >= 0; i--)
            {
                var slot = slots[i];
                if (slot.IsValid || slot.NextDemandTime > now)
                    continue;
                GenerateDemand(slot, now);
                dirty = true;
            }
        }
        if (dirty)
            record.Save();
    }

    // A failed draw waits the refill cool-down, as a city's does, instead of trying again every frame.
    private void GenerateDemand(RoleCityInfoBase.DemandInfo slot, DateTime now)
    {
        if (!GenerateProductDemand(slot))
        {
            slot.NextDemandTime = now.AddSeconds(m_CreateDemandCD);
            return;
        }
        m_ShowEntity?.Bubble?.AddDemand(slot.ProductTypeId);
        UpdateDemandBubbleInfo(slot);
    }
}
