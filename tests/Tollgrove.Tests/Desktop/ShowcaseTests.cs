using Quarn;
using Tollgrove.Desktop;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Desktop;

/// <summary>Each showcase, from its own save on the shipped game: it reaches its state with nothing of the start covering it.</summary>
public sealed class ShowcaseTests
{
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

        // The tutorial's own showcases run the tutorial into their state.
        var inTutorial = name is GuideRoadShowcase.BuildName or GuideRoadShowcase.StripName;
        Assert.Equal(!inTutorial, GameController.IsGuideFinish());
        Assert.True(GameInstance.UI.HasForm(Constant.UIFormId.GameForm));
        foreach (var covering in new[] { Constant.UIFormId.GuideForm, Constant.UIFormId.DailyRewardForm, Constant.UIFormId.OfflineForm })
        {
            // The offline and seven-day showcases show those forms themselves.
            if ((covering == Constant.UIFormId.OfflineForm && name == OfflineShowcase.ShowcaseName)
                || (covering == Constant.UIFormId.DailyRewardForm && name == SevenDayShowcase.ShowcaseName))
                continue;
            // The guide showcase opens the overlay itself.
            if (covering == Constant.UIFormId.GuideForm && (name == GuideShowcase.ShowcaseName || inTutorial))
                continue;
            Assert.False(GameInstance.UI.HasForm(covering), "form " + covering + " covers the showcase");
        }
    }

    [Fact]
    public void TheMainShowcase_BusiesEveryDisplay()
    {
        var showcase = Showcases.Find(MainShowcase.ShowcaseName)!;
        using var run = new HomeMapRun(1, store => showcase.Seed(store, StartupRig.Start)).Start();
        var driver = ShowcaseDriver.Start(run.Rig.Host.Runtime.World, showcase);

        run.Rig.Host.RunUntil(() => driver.Done, 30, "the main showcase");

        var role = RoleInfo.Instance;
        Assert.True(role.GetCoinCount() >= 100000);
        Assert.True(role.GetEnergy() < role.EnergyMax);
        Assert.True(role.DoubleIncomeTime > 0);
        Assert.EndsWith("k", run.Rig.Host.GetUIText("m_TxtCoin"), StringComparison.Ordinal);
        Assert.True(run.Rig.Host.IsUIShown("m_TxtEnergyRecovery"));
        foreach (var pill in new[] { "m_PanelTrain", "m_PanelShip", "m_PanelPlane" })
            Assert.True(run.Rig.Host.IsUIShown(pill), pill + " is hidden");
    }

    [Fact]
    public void EveryShowcaseName_IsFoundExactly_AndAnUnknownOneIsNot()
    {
        foreach (var name in Showcases.Names)
            Assert.Equal(name, Showcases.Find(name)!.Name);
        Assert.Null(Showcases.Find("Main"));
        Assert.Null(Showcases.Find("nowhere"));
    }
}
