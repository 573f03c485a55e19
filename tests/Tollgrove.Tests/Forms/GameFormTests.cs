/*
 * Checks the main screen inside a started home map run and, for the bottom bar, as a bare layout.
 * The run-based tests start HomeMapRun first, because that is what opens the form they then fetch
 * from GameInstance.UI. Checks go through the host's UI paths, the form's own data and the mode,
 * which holds the same form instance.
 */
using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Map;
using Layout = Tollgrove.GameFormLayout;

namespace Tollgrove.Tests.Forms;

/// <summary>The main screen as the launch opens it: the mode keeps it, the bottom bar's hiders, the task button, the fly-ins.</summary>
public sealed class GameFormTests
{
    private const string BottomPanel = Layout.RootName + "/" + Layout.BottomPanelName;
    private const string MainTask = Layout.MainTaskName;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void EveryStart_OpensTheMainScreen_WhichTheModeKeeps_ShowingTheCurrentTask(int delay)
    {
        using var run = new HomeMapRun(delay, GameFixtures.PastTutorialWith(s => s.SetCurrentTaskId(2))).Start();
        var host = run.Rig.Host;

        var form = Assert.IsType<GameForm>(GameInstance.UI.GetForm(Constant.UIFormId.GameForm));
        Assert.Same(form, run.Mode.GameForm);
        Assert.True(host.IsUIShown(BottomPanel));
        Assert.True(host.IsUIShown(MainTask));
        Assert.Equal("0/1", host.GetUIText(MainTask + "/" + Layout.TaskBarBackName + "/" + Layout.TaskProgressName));
        Assert.False(host.IsUIShown(MainTask + "/" + Layout.TaskDoneName));

        // Task 2 asks for city 6's first truck: the bar follows the fleet, not the saved status.
        RoleInfo.Instance.GetCityInfo(6)!.GetCarInfo(1)!.Count = 1;
        // The bar is recomputed on this call from the car count just set: one truck of one gives
        // "1/1", a fill of 1 and the done mark.
        form.RefreshMainTask();
        Assert.Equal("1/1", host.GetUIText(MainTask + "/" + Layout.TaskBarBackName + "/" + Layout.TaskProgressName));
        Assert.Equal(1f, host.GetUIFillAmount(MainTask + "/" + Layout.TaskBarBackName + "/" + Layout.TaskBarName));
        Assert.True(host.IsUIShown(MainTask + "/" + Layout.TaskDoneName));
    }

    [Theory]
    // each step: h (hide) or s (show) and a form's serial id; whether the bar shows after the last
    [InlineData("s3", true)]
    [InlineData("h5", false)]
    [InlineData("h5 s5", true)]
    [InlineData("h5 s7", false)]
    [InlineData("h5 h7 s5", false)]
    [InlineData("h5 h7 s7", true)]
    [InlineData("h5 s5 s7", true)]
    public void TheBottomBar_ShowsAgainOnlyForTheFormThatHidItLast(string steps, bool shown)
    {
        // No run is needed: the bar's rule depends only on the calls made here, so the built
        // layout is enough.
        using var host = new HeadlessHost();
        var form = GameFormLayout.Build(null).GetComponent<GameForm>()!;
        // "h5 h7 s5" hides for 5, then for 7, which becomes the last hider. The show for 5 does
        // not match 7, so the bar stays hidden until "s7".
        foreach (var step in steps.Split(' '))
            form.ActiveBottomPanel(step[0] == 's', int.Parse(step.AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture));
        Assert.Equal(shown, host.IsUIShown(BottomPanel));
    }

    [Fact]
    public void AFlyIn_OpensTheEffectForm_FromTheWorldPointsPlaceOnScreenToItsCounter()
    {
        using var run = new HomeMapRun(1, GameFixtures.PastTutorial).Start();
        var form = (GameForm)GameInstance.UI.GetForm(Constant.UIFormId.GameForm)!;
        var city = run.Place(HomeMapRun.CityId).GetCenterPos();

        var serial = form.PlayEffectCoin(city, isAd: true);
        // The call returns a serial id before the effect form is open, so the form can be fetched
        // only after this wait.
        run.Rig.Host.RunUntil(() => GameInstance.UI.HasForm(Constant.UIFormId.EffectForm), 5, "the effect form");

        Assert.NotNull(serial);
        var data = ((EffectForm)GameInstance.UI.GetForm(Constant.UIFormId.EffectForm)!).Data!;
        Assert.Equal(EffectFormData.EffectType.Coin, data.Type);
        Assert.True(data.Ad);
        // The expected start is worked out separately by projecting the same world point through
        // the camera; only X and Y are compared, as depth does not matter on screen.
        Assert.True(Tollgrove.Platform.Rendering.CameraUtility.TryWorldToScreenPoint(city, out var screen));
        Assert.Equal(new Vector2(screen.X, screen.Y), new Vector2(data.Start.X, data.Start.Y));
        Assert.Equal(form.View.ImgCoin.Transform.Position, data.End);
    }

    [Fact]
    public void OutsideItsBarAndTaskButton_TheMainScreenLeavesTapsToTheMap()
    {
        using var run = new HomeMapRun(1, GameFixtures.PastTutorial).Start(frames: 30);
        var city = run.Place(HomeMapRun.CityId);

        run.Rig.Host.TapWorld(city.GetCenterPos());
        run.Rig.Host.RunFrames(2);

        Assert.True(GameInstance.UI.HasForm(Constant.UIFormId.GameForm));
        // The tap is aimed at a world point yet passes through the UI first. The city being the
        // clicked building proves that the open main screen did not swallow it.
        Assert.Same(city, run.Mode.ClickingBuilding);
    }
}
