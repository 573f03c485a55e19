using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>
/// The tutorial's road step, really run from a save at that step: a stand-in player reads every text and
/// uses what the overlay points at, up to the moment the showcase shows. "guide-build" stops with the hand
/// on the main screen's build button (the step hides the dialog to point there); "guide-strip" goes on
/// through the road list and the painting hint and stops at the strip between the city and its country
/// side, the road's cells arrowed; the overlay, which the step leaves clear, is darkened there so the
/// strip shows in the picture.
/// </summary>
internal sealed class GuideRoadShowcase : Showcase
{
    public const string BuildName = "guide-build";
    public const string StripName = "guide-strip";

    private readonly bool _toStrip;

    private GuideRoadShowcase(bool toStrip) => _toStrip = toStrip;

    public static GuideRoadShowcase Build { get; } = new(toStrip: false);

    public static GuideRoadShowcase Strip { get; } = new(toStrip: true);

    public override string Name => _toStrip ? StripName : BuildName;

    public override string Description => _toStrip
        ? "the tutorial's road step: the strip between the city and its country side (overlay darkened to show it), the road's cells arrowed"
        : "the tutorial's road step: the hand on the build button after the city's demand was shown";

    /// <summary>Long enough for the stand-in player to read the texts and reach the state (about 4 s and 8 s of play), then a moment more.</summary>
    public override int SettleFrames => _toStrip ? 900 : 480;

    public override void Seed(SettingManager store, DateTime utcNow)
    {
        base.Seed(store, utcNow);
        store.SetGuideStepId(GuideStep.BuildRoad);
    }

    public override void Show(HomeMode mode) => GuideShowcasePlayer.Start(GameInstance.World, _toStrip);
}
