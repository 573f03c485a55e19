/*
 * Checks the main screen's transport pills at two levels: the pure arithmetic of RemainSeconds,
 * StayFill and AwayFill with fixed numbers, and the live panels on a running map. In
 * TransportPanels index 0 is the train and index 2 the plane. The live tests seed or buy a
 * vehicle, run until the station reaches the wanted state, and then allow at least one more frame
 * so the panel can draw it.
 */
using Quarn;
using Tollgrove.Platform.Testing;

namespace Tollgrove.Tests.Forms.Stations;

/// <summary>The main screen's three station pills on the shipped map.</summary>
public sealed class TransportPanelTests
{
    /// <summary>
    /// The halves at 0.5 and -0.5 are the telling cases: .NET's default rounding to even would give
    /// 0 for both, where 1 and -1 are expected.
    /// </summary>
    [Theory]
    [InlineData(29.5f, 30)]
    [InlineData(29.49f, 29)]
    [InlineData(0.5f, 1)]
    [InlineData(0.49f, 0)]
    [InlineData(-0.5f, -1)]
    [InlineData(0f, 0)]
    public void Remaining_times_round_to_the_nearest_second_halves_away_from_zero(float seconds, int shown)
        => Assert.Equal(shown, BaseUpgradeForm.RemainSeconds(seconds));

    /// <summary>
    /// The fill is the time left divided by the stay, 30 / 120 = 0.25. A stay of 0 has to be caught
    /// before the division and gives 1.
    /// </summary>
    [Theory]
    [InlineData(30, 120f, 0.25f)]
    [InlineData(120, 120f, 1f)]
    [InlineData(0, 120f, 0f)]
    [InlineData(5, 0f, 1f)]
    public void The_stay_bar_empties_and_a_stay_of_0_shows_it_full(int left, float stay, float fill)
        => Assert.Equal(fill, PanelTransportation.StayFill(left, stay), 4);

    /// <summary>
    /// The mirror image of the stay bar: 1 - 20 / 80 = 0.75, so 0 seconds left means full. A time
    /// of 0 also gives 1, the same end of the bar as on the stay side.
    /// </summary>
    [Theory]
    [InlineData(20, 80f, 0.75f)]
    [InlineData(80, 80f, 0f)]
    [InlineData(0, 80f, 1f)]
    [InlineData(5, 0f, 1f)]
    public void The_away_bar_fills_and_a_time_away_of_0_shows_it_full(int left, float away, float fill)
        => Assert.Equal(fill, PanelTransportation.AwayFill(left, away), 4);

    [Fact]
    public void Panels_of_stations_without_their_vehicle_stay_hidden_and_keep_looking()
    {
        using var run = new StationFormRun();
        run.Host.RunFrames(3);
        var panels = run.Main.TransportPanels;
        Assert.Equal(3, panels.Count);
        Assert.All(panels, p => Assert.False(p.Visible));
        Assert.False(run.Host.IsUIShown("m_PanelPlane"));

        // A plane bought on the airport's form: the plane pill shows at the next update.
        var airport = run.Station(StationFormRun.Airport);
        // Done on the station itself, with no form open: the plane is bought first and then put in
        // service. The pill must notice this by its own update, since nothing tells it.
        Assert.True(airport.BuyCar(StationFormRun.Plane));
        Assert.True(airport.ChangeVehicle(StructDefine.ECarCategory.Plane, StationFormRun.Plane));
        run.Host.RunFrames(1);
        Assert.True(panels[2].Visible);
        Assert.True(run.Host.IsUIShown("m_PanelPlane"));
        Assert.Same(airport, panels[2].Station);
        Assert.False(panels[0].Visible);
    }

    /// <summary>
    /// Starts at 31 seconds so that the map has time to run before the 30 second mark is reached.
    /// </summary>
    [Fact]
    public void A_stay_of_which_30_seconds_are_left_shows_the_stay_term_its_time_and_the_bar_emptying()
    {
        using var run = new StationFormRun(store => StationFormRun.InService(store, StationFormRun.Airport, StationFormRun.Plane, stay: 31f));
        var airport = run.Station(StationFormRun.Airport);
        // Rounding gives 30 as soon as less than 30.5 seconds are left, about half a second after
        // the start. The extra frame lets the panel draw that number.
        run.Host.RunUntil(() => BaseUpgradeForm.RemainSeconds(airport.GetVehicleRemainTime()) == 30, 2.0, "30 s left");
        run.Host.RunFrames(1);
        var plane = run.Main.TransportPanels[2];
        Assert.True(plane.Visible);
        Assert.Equal("Takes off 00:30", plane.m_TxtProgress!.Text);
        Assert.True(plane.m_ImgEnterProgress!.SceneObject.ActiveSelf);
        Assert.False(plane.m_ImgLeaveProgress!.SceneObject.ActiveSelf);
        // The bar is measured against the station's StayTime, not against the 31 seconds the
        // record began with, so a seeded stay starts with a partly emptied bar.
        Assert.Equal(30f / airport.StayTime, plane.m_ImgEnterProgress.FillAmount, 3);
        Assert.False(plane.m_Tip!.ActiveSelf);
    }

    /// <summary>
    /// Follows the train's pill through a whole trip; the stay of 1 second gets it on its way
    /// quickly.
    /// </summary>
    [Fact]
    public void Away_the_bar_fills_toward_the_return_and_a_claimable_demand_lights_the_dot_and_the_tap_opens_the_orders()
    {
        using var run = new StationFormRun(store => StationFormRun.InService(store, StationFormRun.TrainStation, StationFormRun.Locomotive, StationFormRun.Wagon, stay: 1f));
        var host = run.Host;
        var station = run.Station(StationFormRun.TrainStation);
        var train = run.Main.TransportPanels[0];
        host.RunUntil(() => !station.VehicleInStation, 3.0, "the train leaving");
        host.RunFrames(20);
        Assert.StartsWith("Away ", train.m_TxtProgress!.Text, StringComparison.Ordinal);
        Assert.True(train.m_ImgLeaveProgress!.SceneObject.ActiveSelf);
        var left = BaseUpgradeForm.RemainSeconds(station.GetVehicleRemainTime());
        // Uses the rounded seconds, as the pill does, and the length of the current state, which
        // is the time away while the train is gone.
        Assert.Equal(1f - left / station.GetStationStateMaxTime(), train.m_ImgLeaveProgress.FillAmount, 2);

        host.RunUntil(() => station.VehicleInStation, station.GetStationStateMaxTime() + 5.0, "the train back");
        host.RunUntil(() => station.TradeStationInfo!.DemandInfoArr.Count > 0 && station.TradeStationInfo.DemandInfoArr[0].IsValid, 3.0, "a demand");
        var slot = station.TradeStationInfo!.DemandInfoArr[0];
        // A single delivered unit is enough to make the demand claimable and light the dot.
        slot.Current = 1;
        host.RunFrames(1);
        Assert.True(train.m_Tip!.ActiveSelf);

        host.Click("m_PanelTrain");
        host.RunFrames(3);
        var form = Assert.IsType<StationUpgradeForm>(GameInstance.UI.GetForm(Constant.UIFormId.StationUpgradeForm));
        Assert.Equal(StationUpgradeForm.PageIndex_Order, form.CurrentPageIndex);
    }
}
