namespace Tollgrove.Desktop;

/// <summary>The train station's order page while its train is away.</summary>
internal sealed class TrainOrdersShowcase : StationShowcase
{
    public override string Name => "train-orders";

    public override string Description => "the train station's order page with the train away";

    protected override int StationId => TrainStation;

    protected override int Page => StationUpgradeForm.PageIndex_Order;

    protected override bool Away => true;
}
