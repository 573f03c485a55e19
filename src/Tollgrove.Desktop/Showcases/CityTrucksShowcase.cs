namespace Tollgrove.Desktop;

/// <summary>The tutorial city's truck tab: the player's truck types with the city's fleet of each and the next purchase.</summary>
internal sealed class CityTrucksShowcase : BuildingFormShowcase
{
    public override string Name => "city-trucks";

    public override string Description => "the tutorial city's upgrade form on its trucks";

    protected override int BuildingId => CityOrdersShowcase.CityId;

    protected override int Tab => UpgradeForm.IndexTrucks;
}
