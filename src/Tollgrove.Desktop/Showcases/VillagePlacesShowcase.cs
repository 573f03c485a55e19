namespace Tollgrove.Desktop;

/// <summary>The holiday village's sight places with their ticket bonus and level.</summary>
internal sealed class VillagePlacesShowcase : BuildingFormShowcase
{
    /// <summary>The holiday village of the shipped map the tutorial leads to.</summary>
    public const int VillageId = 37;

    public override string Name => "village-places";

    public override string Description => "the holiday village's upgrade form on its sight places";

    protected override int BuildingId => VillageId;

    protected override int Tab => UpgradeForm.IndexSecondTab;
}
