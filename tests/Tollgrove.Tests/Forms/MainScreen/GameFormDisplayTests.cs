using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using Layout = Tollgrove.GameFormLayout;

namespace Tollgrove.Tests.Forms.MainScreen;

/// <summary>What the main screen shows of the player's state, read from its texts and bars.</summary>
public sealed class GameFormDisplayTests
{
    [Theory]
    [InlineData(0d, "0")]
    [InlineData(99999d, "99999")]
    [InlineData(100000d, "100k")]
    [InlineData(1234567d, "1.2m")]
    [InlineData(2500000000d, "2.5b")]
    public void ACounter_KeepsEveryDigitBelow100000_AndShortensFromThere(double value, string text)
        => Assert.Equal(text, GameForm.FormatCounter(value));

    // Late in the game an income moves the coins but not their short text: the main screen makes no string for it.
    [Fact]
    public void ACounterText_ThatReadsTheSame_IsKept_AndCostsNoAllocation()
    {
        var counter = new CounterText();
        var shown = counter.Of(1.2e12);
        Assert.Equal(GameForm.FormatCounter(1.2e12), shown);
        var value = 1.2e12;
        var bytes = Allocations.Steady(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                value += 1000;
                Assert.Same(shown, counter.Of(value));
            }
        });
        Assert.Equal(0, bytes);
        Assert.Equal("1.3t", counter.Of(1.3e12));
        Assert.Equal("99999", counter.Of(99999));
    }

    [Theory]
    [InlineData(7f, 10f, 0.7f)]
    [InlineData(12f, 10f, 1f)]
    [InlineData(3f, 0f, 1f)]
    [InlineData(0f, -5f, 1f)]
    public void ABar_ShowsItsShare_AndFullWhenItsTotalIsNone(float value, float total, float fill)
        => Assert.Equal(fill, BarFill.Of(value, total));

    [Fact]
    public void TheCounters_FollowTheirCurrencyEvents()
    {
        using var run = new MainScreenRun();
        var role = RoleInfo.Instance;
        role.AddCoin(1234567 - role.GetCoinCount());
        role.AddDiamond(100000 - (int)role.GetDiamondCount());
        role.AddEnergy(-3);
        run.Settle();

        Assert.Equal("1.2m", run.Host.GetUIText("m_TxtCoin"));
        Assert.Equal("100k", run.Host.GetUIText("m_TxtDiamond"));
        Assert.Equal((role.EnergyMax - 3) + "/" + role.EnergyMax, run.Host.GetUIText("m_TxtEnergy"));
        Assert.True(run.Host.IsUIShown("m_TxtEnergyRecovery"));
        role.AddEnergy(3);
        run.Settle();
        Assert.False(run.Host.IsUIShown("m_TxtEnergyRecovery"));
        Assert.Equal(1f, run.Host.GetUIFillAmount("m_ImgEnergyProgress"));
    }

    [Theory]
    // the player's state; the star and population texts, whether the level-up button shows
    [InlineData("short", "3/4", "20/40", false)]
    [InlineData("stars", "4/4", "20/40", false)]
    [InlineData("both", "4/4", "40/40", true)]
    [InlineData("top", "MAX", "MAX", false)]
    public void TheLevelDisplay_ShowsTheWayToTheNextLevel_AndMaxAtTheTop(string state, string stars, string population, bool levelUp)
    {
        using var run = new MainScreenRun();
        var role = RoleInfo.Instance;
        Assert.Equal((3, 4, 20), (role.StarCount, role.LvUpStar, role.PopulationCount));
        if (state == "top")
            role.Level = GameInstance.DataTable.GetDataTable<DRPlayer>()!.Count;
        if (state is "stars" or "both")
            role.StarCount = role.LvUpStar;
        if (state == "both")
            role.PopulationCount = 40;
        run.Settle();

        Assert.Equal("LV." + role.Level, run.Host.GetUIText("m_TxtLv"));
        Assert.Equal(stars, run.Host.GetUIText("m_TxtStarProgress"));
        Assert.Equal(population, run.Host.GetUIText("m_TxtPopulationProgress"));
        Assert.Equal(levelUp, run.Host.IsUIShown(Layout.LevelUpButtonName));
        if (state == "top")
        {
            Assert.Equal(1f, run.Host.GetUIFillAmount("m_ImgStarProgress"));
            Assert.Equal(1f, run.Host.GetUIFillAmount("m_ImgPopulationProgress"));
        }
    }

    [Theory]
    // the saved tutorial step; task button, gift/double/seven-day buttons, staff look active, debug panel
    [InlineData(12, false, false, false, false)]
    [InlineData(13, true, true, false, true)]
    [InlineData(14, true, true, true, true)]
    public void TheTutorialStep_GatesTheTaskAndRewardButtons_TheStaffLook_AndTheDebugPanel(int step, bool task, bool rewards, bool staffActive, bool debug)
    {
        using var run = new MainScreenRun();
        run.Form.ApplyGuideStep(step);
        run.Settle();

        Assert.Equal(task, run.Host.IsUIShown(Layout.MainTaskName));
        Assert.Equal(rewards, run.Host.IsUIShown(Layout.RewardButtonName));
        Assert.Equal(rewards, run.Host.IsUIShown(Layout.DoubleButtonName));
        Assert.Equal(rewards, run.Host.IsUIShown(Layout.DailyRewardButtonName));
        // Their captions go and come with them.
        foreach (var name in new[] { Layout.RewardButtonName, Layout.DoubleButtonName, Layout.DailyRewardButtonName })
            Assert.Equal(rewards, run.Host.IsUIShown(name + "/Caption"));
        Assert.Equal(staffActive ? GameSprites.GameButton : GameSprites.GameButtonGrey, ((Image)run.Form.BtnRole.TargetGraphic!).Sprite!.Name);
#if DEBUG
        Assert.Equal(debug, run.Host.IsUIShown(Layout.DebugPanelName));
#else
        _ = debug;
        Assert.Null(run.Form.View.DebugPanel);
#endif
    }

    [Theory]
    // the rules' target and current; the progress text, the bar, whether the tip and check marks show
    [InlineData(5, 2, "2/5", 0.4f, false)]
    [InlineData(5, 5, "5/5", 1f, true)]
    [InlineData(0, 0, "0/0", 1f, true)]
    public void TheTaskDisplay_ShowsWhatTheRulesReport(int target, int current, string progress, float bar, bool reached)
    {
        using var run = new MainScreenRun();
        var rules = new FixedTaskRules(target, current);
        run.Form.TaskRules = rules;

        run.Form.RefreshMainTask();

        var desc = run.Form.View.TxtTaskDesc.GetLocalizationBinding()!;
        Assert.Equal(target.ToString(System.Globalization.CultureInfo.InvariantCulture), desc.GetParameter("Int"));
        Assert.Equal("filled", desc.GetParameter("String"));
        Assert.Equal(GameInstance.Setting.GetCurrentTaskId(), rules.AskedFor);
        Assert.Equal(progress, run.Host.GetUIText(Layout.TaskProgressName));
        Assert.Equal(bar, run.Host.GetUIFillAmount(Layout.TaskBarName));
        Assert.Equal(reached, run.Host.IsUIShown(Layout.TaskTipName));
        Assert.Equal(reached, run.Host.IsUIShown(Layout.TaskDoneName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARandomEvent_ShowsOrHidesTheEventButton_AnnouncingItWithSoundAndAnalytics(bool shown)
    {
        using var run = new MainScreenRun();
        var lines = new List<string>();
        run.Host.Runtime.LogReceived += (_, message, _) => lines.Add(message);
        var analytics = run.Map.Rig.AnalyticsEvents.Count;

        GameInstance.Event.FireNow(this, RandomEventChangedEventArgs.Create(3, shown));

        Assert.Contains("[EventId:3][EnableShowEventButton:" + shown + "]", lines);
        Assert.Equal(shown, run.Host.IsUIShown(Layout.EventButtonName));
        Assert.Equal(shown, run.Map.Rig.AnalyticsEvents.Skip(analytics).Contains("EventOccur"));
    }

    [Fact]
    public void TheMainScreen_StandsOverTheReadyMap_WithEveryCounterTheTaskAndBothButtonGroups()
    {
        using var run = new MainScreenRun();
        foreach (var counter in new[] { "m_TxtCoin", "m_TxtResource", "m_TxtDiamond", "m_TxtGDP", "m_TxtEnergy", "m_TxtLv" })
            Assert.False(string.IsNullOrEmpty(run.Host.GetUIText(counter)), counter);
        foreach (var shown in new[] { Layout.MainTaskName, Layout.BottomPanelName, Layout.BtnBuildName, Layout.VehicleButtonName, Layout.RoleButtonName,
            Layout.SpeedButtonName, Layout.RewardButtonName, Layout.DoubleButtonName, Layout.DailyRewardButtonName, Layout.DailyTaskButtonName, Layout.SettingButtonName })
            Assert.True(run.Host.IsUIShown(shown), shown);
        Assert.False(run.Host.IsUIShown(Layout.EventButtonName));
        Assert.False(run.Host.IsUIShown("m_PanelTrain"));
        Assert.Same(run.Form, run.Map.Mode.GameForm);
    }
}
