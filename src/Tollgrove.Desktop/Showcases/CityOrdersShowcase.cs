namespace Tollgrove.Desktop;

/// <summary>
/// The tutorial city's order slots: one with goods on their way, one delivered and waiting for its claim, and
/// the third still locked by the city's star.
/// </summary>
internal sealed class CityOrdersShowcase : BuildingFormShowcase
{
    public override string Name => "city-orders";

    public override string Description => "the tutorial city's upgrade form on its order slots";

    /// <summary>The tutorial city of the shipped map.</summary>
    public const int CityId = 6;

    protected override int BuildingId => CityId;

    protected override int Tab => UpgradeForm.IndexOrders;

    protected override void Prepare(HomeMode mode, BuildingBase building)
    {
        if (building is not City city || city.CityBaseInfo?.DemandInfoArr is not { } slots)
            return;
        // A delivered slot: the last unit arrived, the claim waits.
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].IsValid && !slots[i].Finished && i > 0)
            {
                slots[i].Current = slots[i].Max;
                break;
            }
        }
        // The first slot's goods on their way from the tutorial country side.
        if (slots.Count > 0 && slots[0].IsValid && !slots[0].Finished)
            mode.AddOrder(city.BuildingId, CountryProductsShowcase.CountryId, slots[0].ProductTypeId);
    }
}
