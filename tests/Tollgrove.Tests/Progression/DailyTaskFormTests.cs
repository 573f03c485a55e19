/*
 * Checks the daily-task form over the main screen: its row counts, the claims, the activity bar
 * with its three chests, and the change of day. Tests write counts and claims to the settings once
 * the game runs, open the form, then press buttons or move the clock. A claimed row pays diamonds
 * and adds activity, which fills the bar and opens chests at their thresholds. Saved progress
 * belongs to a calendar day, so the clock must stand on the intended day before anything is
 * written or read.
 */
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Forms.MainScreen;
using D = Tollgrove.DailyTaskLayout;

namespace Tollgrove.Tests.Progression;

public sealed class DailyTaskFormTests
{
    /// <summary>
    /// Builds the path of one element inside row k, counted from 0; the part is a name from the
    /// layout.
    /// </summary>
    private static string Row(int k, string part) => "DailyTaskItem" + k.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + part;

    // The day's keys carry the running clock's date, so they are written once the game runs.
    private static MainScreenRun Started(Action<SettingManager> seed)
    {
        var run = new MainScreenRun();
        seed(GameInstance.Setting);
        run.Settle();
        return run;
    }

    /// <summary>
    /// Asks for a new form on each call, unlike a lookup, so a test that opens it twice closes the
    /// first one in between.
    /// </summary>
    private static DailyTaskForm Open(MainScreenRun run)
    {
        Assert.NotNull(GameInstance.UI.OpenForm(Constant.UIFormId.DailyTaskForm));
        run.Host.RunUntil(() => GameInstance.UI.GetForm<DailyTaskForm>(Constant.UIFormId.DailyTaskForm) is { Available: true }, 5, "the daily-task form");
        run.Settle();
        return GameInstance.UI.GetForm<DailyTaskForm>(Constant.UIFormId.DailyTaskForm)!;
    }

    private static void Close(MainScreenRun run)
    {
        GameInstance.UI.CloseForm(GameInstance.UI.GetForm(Constant.UIFormId.DailyTaskForm)!);
        run.Settle();
    }

    [Fact]
    public void ACountAboveItsNeed_ShowsUncapped()
    {
        // Seven deliveries against a need of five: the text keeps the 7, and the row can still be
        // claimed.
        using var run = Started(s => s.AddDailyTaskCount(DailyTaskType.CityGoodsOrder, 7));

        Open(run);

        Assert.Equal("(7/5)", run.Host.GetUIText(Row(2, D.NumTextName)));
        Assert.True(run.Host.GetUI<Tollgrove.Platform.UI.Button>(Row(2, D.ClaimButtonName)).Interactable);
    }

    [Fact]
    public void ClaimAll_PaysEveryClaimableRowOnce_WithOneFlightEach_AndOneToastOfBothSums()
    {
        // Three different tasks meet or pass their need, so three rows are claimable at once.
        using var run = Started(s =>
        {
            s.AddDailyTaskCount(DailyTaskType.CutdownTree, 3);
            s.AddDailyTaskCount(DailyTaskType.RoadBuild, 7);
            s.AddDailyTaskCount(DailyTaskType.CityTripOrder, 2);
        });
        var form = Open(run);
        var diamonds = RoleInfo.Instance.GetDiamondCount();

        run.Host.Click(D.ClaimAllButtonName);

        // These checks run before settling, so the flights, the payment, the activity and the
        // day's mark must all be in place within the press itself.
        Assert.Equal(3, form.EffectFormIds.Count);
        // The three rows pay 5, 5 and 8 diamonds, the 18 that the toast must show as one sum.
        Assert.Equal(diamonds + 5 + 5 + 8, RoleInfo.Instance.GetDiamondCount());
        Assert.Equal(60, form.CurActivity);
        // The key begins with the local date, and the default of false makes a missing key fail
        // the test.
        Assert.True(GameInstance.Setting.GetBool(GameInstance.Time.LocalNow.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture) + "_DailyTaskDone", false));
        run.Settle();
        // One toast: the diamonds' and the activity's pieces once each.
        var toast = run.Host.GetUITexts(ToastLayout.RootName);
        Assert.Single(toast, t => t == "+18");
        Assert.Single(toast, t => t == "+60");
        Assert.False(run.Host.GetUI<Tollgrove.Platform.UI.Button>(D.ClaimAllButtonName).Interactable);
    }

    [Fact]
    public void ADoubleTap_PaysOnce_AndTheClaimedRowIsNotPressable()
    {
        using var run = Started(s => s.AddDailyTaskCount(DailyTaskType.CutdownTree, 3));
        Open(run);
        var diamonds = RoleInfo.Instance.GetDiamondCount();

        run.Host.Click(Row(0, D.ClaimButtonName));
        // No settling between the presses, so the second one arrives before the first one's
        // follow-up work has run.
        run.Host.Click(Row(0, D.ClaimButtonName));
        run.Settle();

        Assert.Equal(diamonds + 5, RoleInfo.Instance.GetDiamondCount());
        Assert.True(run.Host.IsUIShown(Row(0, D.ClaimedPanelName)));
        Assert.False(run.Host.GetUI<Tollgrove.Platform.UI.Button>(Row(0, D.ClaimButtonName)).Interactable);
    }

    [Fact]
    public void TwoClaimedRows_FillTheBarTo40Of100_AndOnlyTheFirstChestOpens_WithoutAnUpdateEvent()
    {
        using var run = Started(s =>
        {
            s.AddDailyTaskCount(DailyTaskType.CutdownTree, 3);
            s.SetDailyTaskClaimed(DailyTaskType.CutdownTree, true);
            s.AddDailyTaskCount(DailyTaskType.WatichAd, 2);
            s.SetDailyTaskClaimed(DailyTaskType.WatichAd, true);
        });
        var form = Open(run);

        // Two claimed rows give 40 activity, and the third chest needs 100, so the bar stands at
        // 0.4.
        Assert.Equal(0.4f, run.Host.GetUIFillAmount(D.SliderName), 3);
        Assert.Equal(new[] { true, false, false }, Enumerable.Range(0, 3).Select(form.ChestOpenable));
        var updates = 0;
        // Subscribed after the form has opened, so the counter sees nothing but what the chest
        // presses cause.
        GameInstance.Event.Subscribe(DailyTaskUpdateArgs.EventId, (_, _) => updates++);
        var diamonds = RoleInfo.Instance.GetDiamondCount();

        // The closed chest is pressed first. Had it paid too, the total below would be more than
        // the first chest's 5 diamonds.
        run.Host.Click("RewardButton1");
        run.Host.Click("RewardButton0");
        run.Settle();

        Assert.Equal(diamonds + 5, RoleInfo.Instance.GetDiamondCount());
        Assert.True(GameInstance.Setting.GetDailyTaskBoxRewardClaimed(0));
        Assert.False(form.ChestOpenable(0));
        Assert.Equal(0, updates);
    }

    [Fact]
    public void AfterMidnight_EveryCountClaimAndChestReadsAnew()
    {
        // Fills one count, one claim and one chest, so that each kind of progress has something to
        // lose at midnight.
        using var run = Started(s =>
        {
            s.AddDailyTaskCount(DailyTaskType.CutdownTree, 3);
            s.SetDailyTaskClaimed(DailyTaskType.CutdownTree, true);
            s.SetDailyTaskBoxRewardClaimed(0, true);
        });
        run.Host.Clock.Advance(TimeSpan.FromDays(1));
        run.Settle();

        var form = Open(run);

        Assert.Equal("(0/3)", run.Host.GetUIText(Row(0, D.NumTextName)));
        Assert.False(run.Host.IsUIShown(Row(0, D.ClaimedPanelName)));
        Assert.Equal(0, form.CurActivity);
        Assert.Equal(0f, run.Host.GetUIFillAmount(D.SliderName));
        Assert.False(GameInstance.Setting.GetDailyTaskBoxRewardClaimed(0));
    }

    [Fact]
    public void AClaimAfterMidnight_OnAFormOpenedTheDayBefore_ShowsTheNewDayAndPaysNothing()
    {
        using var run = Started(s => s.AddDailyTaskCount(DailyTaskType.CutdownTree, 3));
        Open(run);
        var diamonds = RoleInfo.Instance.GetDiamondCount();
        // The form stays open across midnight and was built from yesterday's claimable row, so the
        // claim has to check the day again.
        run.Host.Clock.Advance(TimeSpan.FromDays(1));
        run.Settle();

        run.Host.Click(Row(0, D.ClaimButtonName));
        run.Settle();

        Assert.Equal(diamonds, RoleInfo.Instance.GetDiamondCount());
        Assert.Equal("(0/3)", run.Host.GetUIText(Row(0, D.NumTextName)));
        // The press must not leave a claim under the new day's key, or the new day's task could
        // not be claimed later.
        Assert.False(GameInstance.Setting.GetDailyTaskClaimed(DailyTaskType.CutdownTree));
    }

    [Fact]
    public void ReopenedOnTheDayOfAnAdvanceFrom1To2_StillShowsTheTrainTask_Claimed()
    {
        // The offset stands at 1 before the day's set is first read.
        using var run = new MainScreenRun(s => s.SetInt("DTOffset", 1));
        // With offset 1 the rotating row, index 3, holds the train task; a count of 2 makes it
        // claimable.
        GameInstance.Setting.AddDailyTaskCount(DailyTaskType.RailWayOrder, 2);
        var form = Open(run);
        Assert.Equal(DailyTaskType.RailWayOrder, form.TaskData[3].Type);
        form.ClaimItem(3);
        // Moves the saved offset by hand, as an advance after the claim would. The reopened form
        // must keep the offset held for the day, 1, and not follow the saved 2.
        GameInstance.Setting.SetInt("DTOffset", 2);
        Close(run);

        form = Open(run);

        Assert.Equal(1, form.Offset);
        Assert.Equal(DailyTaskType.RailWayOrder, form.TaskData[3].Type);
        Assert.True(run.Host.IsUIShown(Row(3, D.ClaimedPanelName)));
    }

    [Fact]
    public void Activity30_AgainstChestsOf20_50_100_FillsTheBarTo03_AndOpensOnlyTheFirst()
    {
        using var run = new MainScreenRun();
        // Replaces the text after the last tab, the line's final column, with three pairs whose
        // first numbers are the thresholds 20, 50 and 100.
        ShippedTableSwap.Swap<DRParam>("Param", line => line.Contains("\tActivityReward\t", StringComparison.Ordinal)
            ? line[..line.LastIndexOf('\t')] + "\t20,5;50,10;100,20"
            : line);
        // Raises the activity of the tree task to 30, so that one claimed row lands between the
        // first and second chests.
        ShippedTableSwap.Swap<DRDailyTask>("DailyTask", line => line.StartsWith("cut trees", StringComparison.Ordinal)
            ? line[..line.LastIndexOf('\t')] + "\t30"
            : line);
        GameInstance.Setting.AddDailyTaskCount(DailyTaskType.CutdownTree, 3);
        GameInstance.Setting.SetDailyTaskClaimed(DailyTaskType.CutdownTree, true);

        var form = Open(run);

        Assert.Equal(30, form.CurActivity);
        // The bar measures against the last chest: 30 of 100 is 0.3, although 30 is already more
        // than half of the second chest's 50.
        Assert.Equal(0.3f, run.Host.GetUIFillAmount(D.SliderName), 3);
        Assert.Equal(new[] { true, false, false }, Enumerable.Range(0, 3).Select(form.ChestOpenable));
        Assert.True(run.Host.GetUI<Tollgrove.Platform.UI.Button>("RewardButton0").Interactable);
        Assert.False(run.Host.GetUI<Tollgrove.Platform.UI.Button>("RewardButton1").Interactable);
    }

    [Fact]
    public void AThirdChestOfNoActivity_ShowsTheBarFull()
    {
        using var run = new MainScreenRun();
        // With all thresholds at 0 the share would be 0/0; the bar is expected to read full
        // instead of dividing.
        ShippedTableSwap.Swap<DRParam>("Param", line => line.Contains("\tActivityReward\t", StringComparison.Ordinal)
            ? line[..line.LastIndexOf('\t')] + "\t0,5;0,10;0,20"
            : line);

        Open(run);

        Assert.Equal(1f, run.Host.GetUIFillAmount(D.SliderName));
    }
}
