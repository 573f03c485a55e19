using Quarn;

namespace Tollgrove.Desktop;

/// <summary>
/// The tutorial city at its second star with its order slots: one with goods on their way, one delivered and
/// waiting for its claim, and the third still locked by the city's star.
/// </summary>
internal sealed class CityOrdersShowcase : BuildingFormShowcase
{
    public override string Name => "city-orders";

    public override string Description => "the tutorial city's upgrade form on its order slots";

    /// <summary>The tutorial city of the shipped map.</summary>
    public const int CityId = 6;

    protected override int BuildingId => CityId;

    protected override int Tab => UpgradeForm.IndexOrders;

    // The second star opens the second slot; the third stays locked.
    protected override void Begin(BuildingBase building)
    {
        if (building.NextDrStar() is not { } next)
            return;
        RoleInfo.Instance.AddResource(next.BuildingResource);
        building.AddExp(next.Reputation);
        building.UpgradeStar();
    }

    protected override bool IsReady(BuildingBase building)
        => building is City { CityBaseInfo.DemandInfoArr: { Count: > 0 } slots } city && slots.Count >= (city.DRStarData?.Order ?? 0)
            && slots[0].IsValid;

    protected override void Prepare(HomeMode mode, BuildingBase building)
    {
        if (building is not City city || city.CityBaseInfo?.DemandInfoArr is not { Count: > 0 } slots || !slots[0].IsValid)
            return;
        // The first slot's goods on their way from the tutorial country side.
        mode.AddOrder(city.BuildingId, CountryProductsShowcase.CountryId, slots[0].ProductTypeId);
        if (slots.Count < 2)
            return;
        // The second slot delivered, its claim waiting. The shipped map's one country side makes one product,
        // which the first slot already asks for, so this slot is staged with another.
        var delivered = slots[1];
        if (!delivered.IsValid && OtherProduct(slots[0].ProductTypeId) is { } product)
        {
            delivered.DemandType = RoleCityInfoBase.EDemandType.Product;
            delivered.ProductTypeId = product;
            delivered.Max = slots[0].Max;
            delivered.Distance = slots[0].Distance;
            delivered.VillageId = CountryProductsShowcase.CountryId;
        }
        delivered.Current = delivered.Max;
    }

    private static int? OtherProduct(int taken)
    {
        foreach (var row in GameInstance.DataTable.GetDataTable<DRProduct>()?.GetAllDataRows() ?? [])
        {
            if (row.Id != taken && row.Id != City.PeopleProductId)
                return row.Id;
        }
        return null;
    }
}
