using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>
/// Tutorial step 15 as a player meets it: the game starts at the train station's step, a player plays it (reads
/// the texts, taps the station) and stops at its first look, the station form's departure-time panel with the
/// screen darkened around it. The station has its locomotive and wagon, so no purchase comes first.
/// </summary>
internal sealed class GuideLookShowcase : Showcase
{
    public const string ShowcaseName = "guide-look";

    public override string Name => ShowcaseName;

    public override string Description => "tutorial step 15 looking at the train station form's departure time (the mask darkened around it)";

    // The pause, the texts, the flight to the station and the form's slide take some seconds of play; the
    // look then stays until a tap, so a generous wait shows it whatever the frame rate.
    public override int SettleFrames => 480;

    public override void Seed(SettingManager store, DateTime utcNow)
    {
        base.Seed(store, utcNow);
        StationShowcase.SeedStationsInService(store, 0);
        store.SetGuideStepId(GuideStep.RailwayStation);
    }

    public override void Show(HomeMode mode) => GuideLookPlayer.Start(mode, Guide.TrainStationId);
}
