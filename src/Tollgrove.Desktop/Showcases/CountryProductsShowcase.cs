namespace Tollgrove.Desktop;

/// <summary>The tutorial country side's products: price, rate, store and level, a product still locked by the star.</summary>
internal sealed class CountryProductsShowcase : BuildingFormShowcase
{
    public override string Name => "country-products";

    public override string Description => "the tutorial country side's upgrade form on its products";

    /// <summary>The tutorial country side of the shipped map.</summary>
    public const int CountryId = 7;

    protected override int BuildingId => CountryId;

    protected override int Tab => UpgradeForm.IndexSecondTab;
}
