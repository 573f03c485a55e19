using Quarn;

namespace Tollgrove;

// Deliveries into the slots, and what the city form does with a slot: claim it once it is full, or cancel
// it. Goods pay on every unload; passengers pay only on their claim.
public partial class City
{
    public const string OrderCancelCdParam = "Order_Cancel_CD";

    /// <summary>
    /// Units of a new goods demand: "Order_Base" at a position drawn below the city's star (and the list's
    /// length) times "Order_Star" at the city's star less the star of the product's level (kept inside the
    /// list). 0 when either list is empty or the city has no star, so that draw fails.
    /// </summary>
    public override int CalculateDemandCount(CountrySide village, int productId)
    {
        ArgumentNullException.ThrowIfNull(village);
        var bases = ParamUtil.OrderBaseArr();
        var stars = ParamUtil.OrderStarArr();
        var range = Math.Min(Star, bases.Count);
        if (range < 1 || stars.Count == 0)
            return 0;
        var productStar = village.GetProductInfo(productId)?.DrMakeData?.Star ?? 0;
        var above = Math.Clamp(Star - productStar, 0, stars.Count - 1);
        return bases[Draw(range)] * stars[above];
    }

    /// <summary>
    /// <paramref name="vehicle"/> unloads into the demand for <paramref name="productId"/>: as many units as
    /// it carries and the demand still misses. Goods pay those units at once (doubled by double income),
    /// shown rising from the vehicle. A demand now full ends its transport. True when the order is done:
    /// the demand is full, or there is none.
    /// </summary>
    public override bool AddProduct(int productId, CarBase vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        var record = CityInfo;
        var slot = GetDemandInfo(productId);
        if (record is null || slot is null || slot.Current >= slot.Max)
            return true;
        var units = Math.Max(0, Math.Min(slot.Max - slot.Current, vehicle.LoadedProduct));
        slot.Current += units;
        if (units >= 1 && slot.IsProduct)
        {
            var price = ProductPrice(slot);
            FireDemandChange(productId, slot);
            var coins = units * price * RoleInfo.Instance.IncomeMultiple;
            if (coins > 0)
            {
                RoleInfo.Instance.AddCoin(coins);
                ShowGetCoinEffect(vehicle.Transform.Position, coins);
            }
        }
        if (slot.Current >= slot.Max)
            slot.TerminateTranport();
        UpdateDemandBubbleInfo(slot);
        record.Save();
        return slot.Current >= slot.Max;
    }

    /// <summary>A demand is claimed once it is full.</summary>
    public override bool CanClaim(RoleCityInfoBase.DemandInfo demand)
    {
        ArgumentNullException.ThrowIfNull(demand);
        return demand.Finished;
    }

    /// <summary>An order may serve a demand until it is full.</summary>
    public override bool CanTranport(RoleCityInfoBase.DemandInfo demand) => !CanClaim(demand);

    /// <summary>Drops the demand for <paramref name="productId"/>: its bubble goes and the slot waits "Order_Cancel_CD" (saved). Nothing when none asks for it.</summary>
    public override void CancelDemand(int productId)
    {
        var record = CityInfo;
        var slot = GetDemandInfo(productId);
        if (record is null || slot is null)
            return;
        m_ShowEntity?.Bubble?.RemoveDemand(productId);
        slot.Clear(ParamUtil.GetFloat(OrderCancelCdParam));
        record.Save();
    }

    /// <summary>
    /// Pays the full demand for <paramref name="productId"/>: goods give coins and the experience the next
    /// star still takes, passengers coins and the satisfaction still missing (a claim at full satisfaction
    /// still pays). The day's order count, the toast of the gains, sound 4; the slot then waits "Order_CD"
    /// (saved, with the experience). Nothing for a demand not asked for or not full.
    /// </summary>
    public override void ClaimDemand(int productId)
    {
        var record = CityInfo;
        var slot = GetDemandInfo(productId);
        if (record is null || slot is null || !CanClaim(slot))
            return;
        m_ShowEntity?.Bubble?.RemoveDemand(productId);
        var coins = RewardRes(slot);
        var role = RoleInfo.Instance;
        if (coins > 0)
            role.AddCoin(coins);
        var analytics = MobileSDKComponent.InstanceOrNull;
        if (slot.IsProduct)
        {
            var exp = AddExp(RewardExp(slot));
            RoleServices.Setting.AddDailyTaskCount(DailyTaskType.CityGoodsOrder, 1);
            ShowGains(GameUtils.EGameResType.ReputationExp, coins, exp);
            analytics?.SendEvent_Order(m_BuildingId, slot.VillageId, slot.ProductTypeId, slot.Current);
        }
        else
        {
            var satisfaction = Math.Max(0, Math.Min(RewardExp(slot), m_SatisfactionMax - record.Satisfaction));
            record.Satisfaction += satisfaction;
            if (satisfaction >= 1)
                analytics?.SendEvent_HappyRewardOccur();
            RoleServices.Setting.AddDailyTaskCount(DailyTaskType.CityTripOrder, 1);
            ShowGains(GameUtils.EGameResType.SatisfactionExp, coins, satisfaction);
            analytics?.SendEvent_TravelOrder(m_BuildingId, slot.VillageId, slot.Current);
        }
        GameInstance.Sound.PlaySound(Constant.Sound.Claim);
        slot.Clear(m_CreateDemandCD);
        record.Save();
    }

    // The toast of a claim; a scene without toasts (a bare test stage) shows none.
    private static void ShowGains(GameUtils.EGameResType second, int coins, int amount)
    {
        if (GameInstance.World.FindFirstObjectOfType<TipsUI>() is null)
            return;
        GameUtils.ShowAddResTips(GameUtils.EGameResType.Coin, coins, second, amount);
    }
}
