/*
 * Covers the main-task dialog at two levels. The rules for its buttons, its currency and the fleet
 * tab are called directly as static methods of MainTaskForm. The claim and go flows run on the
 * whole main screen, whose saved settings a callback prepares before the form is opened through
 * Open. Those tests then read the saved status, the coins, the recorder and the open forms to see
 * what a press has done.
 */
using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UIForms;
using Tollgrove.Tests.Forms.MainScreen;
using Tollgrove.Tests.State;
using M = Tollgrove.MainTaskLayout;

namespace Tollgrove.Tests.Progression;

public sealed class MainTaskFormTests
{
    /// <summary>
    /// Status 0 is decided by the progress: 2 of 3 shows go, 1 of 1 shows the claim. Status 1 shows
    /// the claim whatever the progress, and status 2 shows neither button.
    /// </summary>
    [Theory]
    // status, current, target: the go button, the claim
    [InlineData(0, 0, 1, true, false)]
    [InlineData(0, 1, 1, false, true)]
    [InlineData(0, 2, 3, true, false)]
    [InlineData(1, 0, 1, false, true)] // done by its reporter while the progress reads short
    [InlineData(1, 1, 1, false, true)]
    [InlineData(2, 1, 1, false, false)]
    [InlineData(2, 0, 1, false, false)]
    public void TheButtons_FollowTheStatusAndTheProgress(int status, int current, int target, bool go, bool claim)
        => Assert.Equal((go, claim), (MainTaskForm.ShowsForward(status, current, target), MainTaskForm.ShowsClaim(status, current, target)));

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void OnlyTheDiamondCurrency_PaysDiamonds(int currency, bool diamonds)
    {
        using var rig = new RoleRig();
        // One tab-separated row with the currency as its last column. The id in the second column
        // is 1, which is what GetDataRow looks up.
        var task = rig.Table<DRMainTask>("t\t1\t15\tD\t2\t10\t\t" + currency.ToString(System.Globalization.CultureInfo.InvariantCulture)).GetDataRow(1)!;

        Assert.Equal(diamonds, MainTaskForm.PaysDiamonds(task));
    }

    /// <summary>
    /// The type number is not the tab: types 3 and 5 share tab 2, while type 6 opens tab 3.
    /// </summary>
    [Theory]
    // vehicle type (shipped): truck, bus, train body, locomotive
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 3)]
    [InlineData(5, 2)]
    public void AVehicleCountTask_OpensTheFleetTabOfItsCategory(int vehicleType, int tab)
    {
        using var run = new MainScreenRun();

        Assert.Equal(tab, MainTaskForm.FleetTab(vehicleType));
    }

    [Fact]
    public void AnOpenCompleteTask_ClaimedGoesFrom0To2_WithNoToastNorEvent_AndShowsTheNext()
    {
        // Task 1 (a goods order) counts its saved pair.
        using var run = new MainScreenRun(s => s.SetCurrentTaskProgress(1, 1));
        var form = Open(run);
        Assert.True(run.Host.IsUIShown(M.BtnClaimName));
        var coins = RoleInfo.Instance.GetCoinCount();
        // Drops the calls recorded during start and opening, so the event check below sees only
        // what the claim sends.
        run.Map.Rig.Recorder.Clear();

        run.Host.Click(M.BtnClaimName);
        run.Settle();

        // The saved status started open, with only its progress complete, and the claim writes the
        // claimed status directly.
        Assert.Equal(GameController.TaskStatusClaimed, GameInstance.Setting.GetTaskStatus(1));
        Assert.Equal(coins + 100, RoleInfo.Instance.GetCoinCount());
        Assert.Equal(2, GameInstance.Setting.GetCurrentTaskId());
        // The same open form moves on to task 2, in step with the saved current id.
        Assert.Equal(2, form.Task!.Id);
        Assert.DoesNotContain(run.Map.Rig.Recorder.CallsOf("SendCustomEvent"), c => c.Text(0).Contains("MainTask", StringComparison.Ordinal));
        Assert.DoesNotContain("Task complete!", run.Host.GetUITexts(ToastLayout.RootName));
        Assert.True(form.Available);
    }

    [Fact]
    public void AfterTheLastClaim_NeitherButtonShows_AndTheMainScreenHidesItsTask()
    {
        var last = 0;
        using var run = new MainScreenRun(s =>
        {
            last = LastTaskId();
            // Makes the last task current and done, so the claim shows without progress and no
            // task follows it.
            s.SetCurrentTaskId(last);
            s.SetTaskStatus(last, GameController.TaskStatusDone);
        });
        Open(run);

        run.Host.Click(M.BtnClaimName);
        run.Settle();

        Assert.True(GameController.Instance.IsTaskFinished);
        Assert.False(run.Host.IsUIShown(M.BtnClaimName));
        Assert.False(run.Host.IsUIShown(M.BtnForwardName));
        // The main screen has to react as well: its task entry goes while the dialog is still
        // open.
        Assert.False(run.Host.IsUIShown(GameFormLayout.MainTaskName));
    }

    [Fact]
    public void Go_ForwardsOnce_AfterTheFormHasFadedOut()
    {
        // Task 8: city 6's idle income, at the city's form, tab 0.
        using var run = new MainScreenRun(s => s.SetCurrentTaskId(8));
        var form = Open(run);
        // The city's form, as it opens (the form takes its tab from the argument as it opens).
        var opens = new List<int>();
        // Subscribed before the press so that no opening is missed. Other forms are filtered out
        // by asset name and by the type of the user data.
        GameInstance.Event.Subscribe(OpenUIFormSuccessEventArgs.EventId, (_, e) =>
        {
            var opened = (OpenUIFormSuccessEventArgs)e;
            if (opened.UIForm.UIFormAssetName.EndsWith("/UpgradeForm.prefab", StringComparison.Ordinal) && opened.UserData is BaseUpgradeForm.UpgradeFormData data)
                opens.Add(data.Building!.BuildingId);
        });

        run.Host.Click(M.BtnForwardName);
        // A second press during the fade must not forward again, which the single entry expected
        // in opens checks.
        run.Host.Click(M.BtnForwardName);
        run.Host.RunFrames(3);
        // Three frames in, the fade is still running: the target isn't open yet and the dialog is
        // still there.
        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.UpgradeForm));
        Assert.True(form.Available);
        // Two tween lengths at 60 frames a second, plus 10 spare: a tween of 0.25 seconds would
        // give 30 + 10 = 40 frames.
        run.Host.RunFrames((int)(2 * M.TweenSeconds * 60) + 10);
        run.Settle();

        Assert.Equal(new[] { 6 }, opens);
        Assert.True(GameInstance.UI.HasForm(Constant.UIFormId.UpgradeForm));
        Assert.Null(GameInstance.UI.GetForm(Constant.UIFormId.MainTaskForm));
    }

    [Fact]
    public void AGoToABuildingNotOnTheMap_DoesNothing()
    {
        using var run = new MainScreenRun();

        // No building has this id, so the call must return without throwing and without opening a
        // form.
        MainTaskForm.ForwardBuilding(999999, 0);
        run.Settle();

        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.UpgradeForm));
    }

    [Fact]
    public void ACurrentIdWithNoRow_ShowsNeitherButton()
    {
        using var run = new MainScreenRun(s => s.SetCurrentTaskId(999999));

        var form = Open(run);

        // A saved id missing from the table leaves the task null, and the form has to open all the
        // same.
        Assert.Null(form.Task);
        Assert.False(run.Host.IsUIShown(M.BtnClaimName));
        Assert.False(run.Host.IsUIShown(M.BtnForwardName));
    }

    private static MainTaskForm Open(MainScreenRun run)
    {
        // A null result means the request was refused, and failing here is clearer than a timeout
        // in the wait below.
        Assert.NotNull(GameInstance.UI.OpenForm(Constant.UIFormId.MainTaskForm));
        run.Host.RunUntil(() => GameInstance.UI.GetForm<MainTaskForm>(Constant.UIFormId.MainTaskForm) is { Available: true }, 5, "the main-task form");
        run.Settle();
        return GameInstance.UI.GetForm<MainTaskForm>(Constant.UIFormId.MainTaskForm)!;
    }

    /// <summary>
    /// The largest id in the second tab-separated column of the shipped table, skipping '#' lines.
    /// It is found by value, so rows needn't be sorted.
    /// </summary>
    private static int LastTaskId()
        => File.ReadAllLines(Path.Combine(Tables.TableTestContent.DataTablesFolder, "MainTask.txt"))
            .Where(line => !line.StartsWith('#'))
            .Select(line => int.Parse(line.Split('\t')[1], System.Globalization.CultureInfo.InvariantCulture))
            .Max();
}
