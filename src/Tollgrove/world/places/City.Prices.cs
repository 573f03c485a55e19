using Quarn;

namespace Tollgrove;

// What a demand is worth. Every formula multiplies in single precision and rounds up, in the order written:
// a double product, or another order, lands one coin higher on values such as 1.1 × 10.
public partial class City
{
    public const string PopulationValueParam = "Population_Value";

    /// <summary>
    /// Goods: the coins of one delivered unit, from the source country side's value and product price and
    /// the distance class's multiple. Passengers: the price basis of the current satisfaction step and the
    /// city's star. Nothing for an empty slot or a source that has gone.
    /// </summary>
    public override int ProductPrice(RoleCityInfoBase.DemandInfo demand)
    {
        ArgumentNullException.ThrowIfNull(demand);
        if (demand.IsProduct)
        {
            if (FindPlaced(demand.VillageId) is not CountrySide village)
                return 0;
            return GoodsPrice(village.AdditionalValue, ByDistance(ParamUtil.OrderRewardMultipleArr(), demand.Distance), village.ProductPriceValue(demand.ProductTypeId));
        }
        if (demand.IsPeople)
            return PassengerPrice(CurrentSatisfactionMultiple, ParamUtil.GetInt(PopulationValueParam), Star);
        return 0;
    }

    /// <summary>
    /// Goods: experience of the product's quality times the size, times the distance class's multiple.
    /// Passengers: satisfaction of the distance class times the size. Either scaled by the staff's order
    /// ratio; never by double income.
    /// </summary>
    public override int RewardExp(RoleCityInfoBase.DemandInfo demand)
    {
        ArgumentNullException.ThrowIfNull(demand);
        var basis = 0;
        if (demand.IsPeople)
        {
            basis = Ceil(ByDistance(ParamUtil.SatisfactionMultipleArr(), demand.Distance) * demand.Max);
        }
        else if (demand.IsProduct)
        {
            basis = GoodsExp(ByDistance(ParamUtil.OrderExpMultipleArr(), demand.Distance), ExpPerUnit(demand.ProductTypeId), demand.Max);
        }
        return Ceil(BuildingBuff.OrderIncomeRatio * basis);
    }

    /// <summary>Coins of the claim: the staff's order ratio × (size × unit price) × the income multiple.</summary>
    public override int RewardRes(RoleCityInfoBase.DemandInfo demand)
    {
        ArgumentNullException.ThrowIfNull(demand);
        return ClaimCoins(BuildingBuff.OrderIncomeRatio, demand.Max, ProductPrice(demand), RoleInfo.Instance.IncomeMultiple);
    }

    /// <summary>Coins of a delivered unit: ⌈value × (distance multiple × product price)⌉.</summary>
    public static int GoodsPrice(float additionalValue, float distanceMultiple, int productPrice)
        => Ceil(additionalValue * (distanceMultiple * productPrice));

    /// <summary>The price basis of a passenger demand: ⌈step multiple × "Population_Value" × star⌉.</summary>
    public static int PassengerPrice(float stepMultiple, int populationValue, int star) => Ceil(stepMultiple * populationValue * star);

    /// <summary>Experience before the staff: ⌈distance multiple × (per-unit experience × size)⌉, the whole product taken first.</summary>
    public static int GoodsExp(float distanceMultiple, int perUnit, int max) => Ceil(distanceMultiple * (perUnit * max));

    /// <summary>Coins of a claim: ⌈ratio × (size × price) × income multiple⌉.</summary>
    public static int ClaimCoins(float orderRatio, int max, int price, int incomeMultiple) => Ceil(orderRatio * (max * price) * incomeMultiple);

    private static int Ceil(float value) => (int)MathF.Ceiling(value);
}
