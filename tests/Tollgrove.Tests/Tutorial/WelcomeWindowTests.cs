using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Tutorial;

/// <summary>
/// The moment between a new game's map coming ready and the welcome's overlay showing (a few frames at slow
/// frames with late answers): a place tapped then must not open its form, which would lie over the build
/// button the road step points at.
/// </summary>
public sealed class WelcomeWindowTests
{
    [Fact]
    public void APlaceTappedBeforeTheWelcomeShows_OpensNoForm_AndTheRoadStepStillCommits()
    {
        // No prepared store: a new game, at frames of 1/20 s with every answer five frames late.
        using var run = new HomeMapRun(5, frameTime: 1.0 / 20.0).Start(frames: 0);
        var host = run.Rig.Host;
        Assert.True(GameController.Instance.IsHomeModeReady);
        Assert.Null(TutorialPlayer.Overlay);

        // The place in the middle of the view, tapped as a new player tries the map at once.
        var places = new List<BuildObject>();
        ScreenScan.ShownComponents(host.Runtime.World, places);
        var screen = host.Runtime.Screen;
        var tapped = 0;
        foreach (var place in places)
        {
            if (place.IsLock() || tapped > 0)
                continue;
            var point = host.WorldToScreen(place.GetCenterPos());
            if (point.X > 0f && point.Y > 0f && point.X < screen.Width && point.Y < screen.Height)
            {
                host.TapScreen(point);
                tapped++;
            }
        }
        Assert.Equal(1, tapped);
        Assert.Null(TutorialPlayer.Overlay);
        host.RunFrames(20);
        Assert.Null(Guide.OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm));

        var player = new TutorialPlayer(host);
        player.PlayUntil(() => GameInstance.Setting.GetGuideStepId() == GuideStep.BuyCar, 240, "the road step's commit");
    }

    [Fact]
    public void AFormOpenedFromTheMainScreenBeforeTheWelcomeShows_GoesWithTheWelcome_AndTheRoadStepStillCommits()
    {
        using var run = new HomeMapRun(5, frameTime: 1.0 / 20.0).Start(frames: 0);
        var host = run.Rig.Host;
        Assert.Null(TutorialPlayer.Overlay);

        // The vehicles form covers the whole main screen, the build button the road step points at too.
        host.RunUntil(() => host.IsUIShown(GameFormLayout.VehicleButtonName), 5, "the main screen");
        Assert.Null(TutorialPlayer.Overlay);
        host.Click(GameFormLayout.VehicleButtonName);
        host.RunUntil(() => Guide.OpenForm<VehicleForm>(Constant.UIFormId.VehicleForm) is not null, 5, "the vehicles form");

        var player = new TutorialPlayer(host);
        player.PlayUntil(() => GameInstance.Setting.GetGuideStepId() == GuideStep.BuyCar, 240, "the road step's commit");
    }
}
