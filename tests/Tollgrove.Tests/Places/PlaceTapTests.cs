/*
 * Runs the shipped home map with the tutorial already done and opens the building form by a tap in
 * the world or by a direct call. Start builds the map run and lets it settle for 30 frames, Settle
 * waits for delayed answers, and Form fetches the open form and checks its type. The tests compare
 * the form's building and chosen tab, and make sure a locked city opens nothing.
 */
using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Home;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Places;

/// <summary>
/// A tap on a place of the shipped map, past the tutorial: the building form opens with the building and on
/// the page chosen first (which the form then forgets, so later refreshes keep the player's tab).
/// </summary>
public sealed class PlaceTapTests
{
    /// <summary>
    /// The delay is the number of frames an answer takes, so the form is opened with both quick and
    /// slow loading.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Tapping_the_tutorial_city_opens_its_building_form_on_the_first_page(int delay)
    {
        using var run = Start(delay);
        var city = (BuildingBase)run.Place(HomeMapRun.CityId);

        run.Rig.Host.TapWorld(city.GetCenterPos());
        Settle(run);

        var form = Form();
        Assert.Same(city, form.Building);
        Assert.True(form.toggleCity.IsOn);
        // The page asked for is used up on opening and set back to -1.
        Assert.Equal(-1, form.Data!.Index);
        Assert.Equal(Constant.UIFormId.UpgradeForm, city.GetUIFormId());
    }

    [Fact]
    public void The_order_tab_opens_the_form_on_page_3()
    {
        using var run = Start(1);
        var city = (BuildingBase)run.Place(HomeMapRun.CityId);

        city.OpenInfoUI(StructDefine.EInfoUITabType.Order);
        Settle(run);

        var form = Form();
        Assert.Same(city, form.Building);
        Assert.True(form.View.City.Tabs[Tollgrove.UpgradeForm.CityTabOrders].IsOn);
        Assert.False(form.toggleCity.IsOn);
        Assert.Equal(Tollgrove.UpgradeForm.IndexOrders, city.GetTabOrderIndex());
    }

    [Fact]
    public void A_locked_city_ignores_taps()
    {
        using var run = Start(1);
        var locked = run.System.BuildingMap.Values.OfType<City>().First(c => c.IsLock());
        // Brings the locked city under the camera, so that the tap really lands on it and the
        // missing form is not merely a missed tap.
        run.Mode.GetCameraController()!.SetPan(locked.GetCenterPos());
        run.Rig.Host.RunFrames(1);

        run.Rig.Host.TapWorld(locked.GetCenterPos());
        Settle(run);
        // Calls the building directly as well, so the lock is tested apart from the input path.
        locked.OnTap();
        locked.OpenInfoUI(StructDefine.EInfoUITabType.Order);
        Settle(run);

        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.UpgradeForm));
    }

    private static HomeMapRun Start(int delay) => new HomeMapRun(delay, GameFixtures.PastTutorial).Start(frames: 30);

    /// <summary>
    /// Room for two delayed answers in a row and four frames more: 6 frames at a delay of 1, 14 at
    /// a delay of 5.
    /// </summary>
    private static void Settle(HomeMapRun run) => run.Rig.Host.RunFrames(2 * run.Rig.Host.AnswerDelayFrames + 4);

    private static UpgradeForm Form()
        => Assert.IsType<UpgradeForm>(GameInstance.UI.GetForm(Constant.UIFormId.UpgradeForm));
}
