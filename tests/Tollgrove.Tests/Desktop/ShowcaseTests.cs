/*
 * Drives every registered showcase from its own seeded save until its driver is done, then checks
 * what is on screen. One theory applies the general rule to all names: the game form is open and
 * no guide, daily reward or offline form covers it unless the showcase is meant to open that form.
 * The facts after it look closer at single showcases, reading state from the game's singletons,
 * which is why the run must stay undisposed until the last assertion.
 */
using Quarn;
using Tollgrove.Desktop;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Desktop;

/// <summary>Each showcase, from its own save on the shipped game: it reaches its state with nothing of the start covering it.</summary>
public sealed class ShowcaseTests
{
    /// <summary>
    /// Names come from the registry itself, so a newly registered showcase is tested without an
    /// edit here. If it opens one of the covering forms, the exceptions in the theory need its name
    /// too.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in Showcases.Names)
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void AShowcase_FromItsOwnSave_IsShownOverTheReadyMap_WithNoTutorialNorStartFormOverIt(string name)
    {
        var showcase = Showcases.Find(name)!;
        using var run = new HomeMapRun(1, store => showcase.Seed(store, StartupRig.Start)).Start();
        var driver = ShowcaseDriver.Start(run.Rig.Host.Runtime.World, showcase);

        run.Rig.Host.RunUntil(() => driver.Done, 30, "the showcase " + name);

        // The tutorial's showcases play one of its steps; the guide showcases open the overlay.
        var tutorial = name is GuidePopulationShowcase.ShowcaseName or GuideLookShowcase.ShowcaseName
            or GuideRoadShowcase.BuildName or GuideRoadShowcase.StripName;
        // The overlay set is wider than the tutorial set: the guide and guide-tree showcases open
        // the overlay although the tutorial counts as finished for them.
        var opensOverlay = tutorial || name == GuideShowcase.ShowcaseName || name == GuideTreeShowcase.ShowcaseName;
        // Holds in both directions: a tutorial showcase must leave the guide unfinished, and any
        // other must have it finished.
        Assert.Equal(!tutorial, GameController.IsGuideFinish());
        Assert.True(GameInstance.UI.HasForm(Constant.UIFormId.GameForm));
        foreach (var covering in new[] { Constant.UIFormId.GuideForm, Constant.UIFormId.DailyRewardForm, Constant.UIFormId.OfflineForm })
        {
            // The offline and seven-day showcases show those forms themselves.
            if ((covering == Constant.UIFormId.OfflineForm && name == OfflineShowcase.ShowcaseName)
                || (covering == Constant.UIFormId.DailyRewardForm && name == SevenDayShowcase.ShowcaseName))
                continue;
            // The guide form is skipped, not required, for these names; the theory doesn't prove
            // that it is open.
            if (covering == Constant.UIFormId.GuideForm && opensOverlay)
                continue;
            Assert.False(GameInstance.UI.HasForm(covering), "form " + covering + " covers the showcase");
        }
    }

    [Fact]
    public void ThePopulationStepShowcase_PointsAtThePopulationUpgrade()
    {
        using var run = Shown(GuidePopulationShowcase.ShowcaseName);

        var upgrade = GameInstance.UI.GetForm<UpgradeForm>(Constant.UIFormId.UpgradeForm)!;
        // Compares scene objects by identity, so the guide must point at the button of the first
        // city item in the open upgrade form, not at a lookalike.
        Assert.Same(upgrade.GetFirstCityItem()!.btnBuild!.SceneObject, Guide.Instance.GuideForm!.TouchArea!.SceneObject);
        Assert.Equal(GuideStep.UpgradePopulation, Guide.Instance.StepId);
    }

    [Fact]
    public void TheMainShowcase_BusiesEveryDisplay()
    {
        using var run = Shown(MainShowcase.ShowcaseName);

        var role = RoleInfo.Instance;
        Assert.True(role.GetCoinCount() >= 100000);
        // Energy must be below its maximum for the recovery text checked further down to have
        // something to count.
        Assert.True(role.GetEnergy() < role.EnergyMax);
        Assert.True(role.DoubleIncomeTime > 0);
        // With at least 100000 coins the display uses the shortened form, hence the "k" ending.
        Assert.EndsWith("k", run.Rig.Host.GetUIText("m_TxtCoin"), StringComparison.Ordinal);
        Assert.True(run.Rig.Host.IsUIShown("m_TxtEnergyRecovery"));
        foreach (var pill in new[] { "m_PanelTrain", "m_PanelShip", "m_PanelPlane" })
            Assert.True(run.Rig.Host.IsUIShown(pill), pill + " is hidden");
    }

    [Fact]
    public void TheGuideLookShowcase_PlaysTheStationStepToItsFirstLook_TheDepartureTimeInADarkenedScreen()
    {
        var showcase = Showcases.Find(GuideLookShowcase.ShowcaseName)!;
        using var run = new HomeMapRun(1, store => showcase.Seed(store, StartupRig.Start)).Start();
        var driver = ShowcaseDriver.Start(run.Rig.Host.Runtime.World, showcase);

        run.Rig.Host.RunUntil(() => driver.Done, 30, "the guide-look showcase");

        var guide = Guide.Instance;
        Assert.Equal(GuideStep.RailwayStation, guide.StepId);
        var form = guide.GuideForm!;
        var station = GameInstance.UI.GetForm<StationUpgradeForm>(Constant.UIFormId.StationUpgradeForm)!;
        // The look step targets the time panel of the station form. Events don't pass through, yet
        // a click action is set, so the guide itself takes the click.
        Assert.Same(station.PanelTime, form.TouchArea!.SceneObject);
        Assert.False(form.PassEvent);
        Assert.NotNull(form.ClickAction);
        Assert.Equal(Guide.LookMaskAlpha, form.ImgMask.Alpha);
        Assert.False(form.View!.PanelDialog.ActiveSelf);
    }

    [Fact]
    public void EveryShowcaseName_IsFoundExactly_AndAnUnknownOneIsNot()
    {
        foreach (var name in Showcases.Names)
            Assert.Equal(name, Showcases.Find(name)!.Name);
        // An unknown name gives null, not an exception, so callers that use the null-forgiving
        // operator rely on a registered name.
        Assert.Null(Showcases.Find("Main"));
        Assert.Null(Showcases.Find("nowhere"));
    }

    // The showcase from its own save, run until it counts as shown.
    private static HomeMapRun Shown(string name)
    {
        var showcase = Showcases.Find(name)!;
        // The caller owns the returned run and has to dispose it.
        var run = new HomeMapRun(1, store => showcase.Seed(store, StartupRig.Start)).Start();
        var driver = ShowcaseDriver.Start(run.Rig.Host.Runtime.World, showcase);
        // Fails the test if the driver isn't done within the limit of 30, naming the showcase in
        // the message.
        run.Rig.Host.RunUntil(() => driver.Done, 30, "the showcase " + name);
        return run;
    }
}
