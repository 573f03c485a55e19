/*
 * Opens the level-up dialog through LevelUpRun, either as the reward for a level reached or as a
 * preview of the next, and checks what it pays, lists and hides. The saved tutorial step picks the
 * claim path: at GameController.LastMainGuideStep the doubled claim pays at once, one step later
 * it first asks the recording host for a video and waits for the answer. Payments are measured
 * against a balance read after the dialog has opened, and the expected road rows come from the
 * shipped Player table.
 */
using Quarn;
using Tollgrove.Platform.Testing;
using L = Tollgrove.LevelUpLayout;

namespace Tollgrove.Tests.Progression;

public sealed class LevelUpFormTests
{
    [Theory]
    // level reached, the claim pressed, the coins paid ("LevelUp_Coin" is 100)
    [InlineData(5, "btnClaim", 500)]
    [InlineData(5, "btnClaim2x", 1000)]
    [InlineData(2, "btnClaim", 200)]
    public void TheReward_PaysTheLevelTimesTheParameter_AndCloses(int level, string button, int paid)
    {
        // The last step that still counts as the main tutorial, so even the doubled claim has to
        // pay without a video.
        using var run = new LevelUpRun(level, guideStep: GameController.LastMainGuideStep);
        Assert.Equal(100, LevelUpForm.CoinsPerLevel());
        run.Open(reward: true);
        // The dialog shows the single reward whichever button is pressed: the 1000 row is halved
        // to 500, or 5 times 100.
        Assert.Equal(paid / (button == LevelUpRun.Claim2x ? 2 : 1), int.Parse(run.Host.GetUIText(L.TxtNumName), System.Globalization.CultureInfo.InvariantCulture));
        var before = run.Coins;

        run.Click(button);

        Assert.Equal(before + paid, run.Coins);
        // Click settles before returning, so the dialog has finished closing and the lookup by id
        // finds nothing.
        Assert.Null(run.Form);
        Assert.Empty(run.Recorder.CallsOf("ShowRewardVideo"));
    }

    [Theory]
    // the host's answer to the video; whether it paid double and closed
    [InlineData("OnRewardVideoCompleted", true)]
    [InlineData("OnVideoFailed", false)]
    public void AfterTheMainTutorial_TheDoubledClaimPlaysAVideoFirst_AndPaysOnlyWhenItWasWatched(string answer, bool paid)
    {
        // One step past the gate is the earliest saved step at which the doubled claim depends on
        // a video.
        using var run = new LevelUpRun(5, guideStep: GameController.LastMainGuideStep + 1);
        run.Open(reward: true);
        var before = run.Coins;

        run.Click(LevelUpRun.Claim2x);
        Assert.Single(run.Recorder.CallsOf("ShowRewardVideo"));
        // Asking for the video must not pay. The coins may move only after the host's answer
        // below.
        Assert.Equal(before, run.Coins);
        run.Recorder.Send(answer);
        run.Settle();

        // 5 times 100, doubled, is 1000. A failed video leaves the balance as it was.
        Assert.Equal(before + (paid ? 1000 : 0), run.Coins);
        Assert.Equal(!paid, run.Form is { Available: true });
        // After a failure both claims must be back, so the player can retry or take the plain
        // reward.
        if (!paid)
            Assert.True(run.Shown(LevelUpRun.Claim) && run.Shown(LevelUpRun.Claim2x));
    }

    [Fact]
    public void AVideoForAnotherPlacement_OrOneEndingAfterAPlainClaim_PaysNothingMore()
    {
        using var run = new LevelUpRun(5);
        var form = run.Open(reward: true);
        var before = run.Coins;

        // A success reported for another placement: the form has to compare the ad type, not just
        // the success flag.
        form.AdEvent(true, EAdType.AddCoin);
        Assert.Equal(before, run.Coins);
        Assert.True(form.Available);

        // Leaves a video pending, takes the plain claim, then lets the video complete. Only the
        // plain 500 may be paid, so the late answer must not reach a dialog already claimed.
        run.Click(LevelUpRun.Claim2x);
        run.Click(LevelUpRun.Claim);
        run.Recorder.Send("OnRewardVideoCompleted");
        run.Settle();

        Assert.Equal(before + 500, run.Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryOpenAfterTheMainTutorial_ReportsTheAdButton_ThePreviewToo(bool reward)
    {
        using var run = new LevelUpRun(5);

        run.Open(reward);

        // Single also guards against reporting twice for one opening. The placement is read from
        // the call's argument 1.
        var call = Assert.Single(run.Recorder.CallsOf("AdButtonShow"));
        Assert.Equal((int)EAdType.LevelUpDouble, call.Integer(1));
    }

    [Theory]
    // reward or preview at level 5: the rows of levels 4 to 5, or 5 to 6, of the shipped Player table
    [InlineData(true, 4, 5)]
    [InlineData(false, 5, 6)]
    public void TheRoadRows_ShowTheAllowancesBeforeAndAfter(bool reward, int fromLevel, int toLevel)
    {
        using var run = new LevelUpRun(5);
        run.Open(reward);
        // Both rows are read from the table the game itself loaded, so a change to its values
        // doesn't break the test.
        var players = GameInstance.DataTable.GetDataTable<DRPlayer>()!;
        var from = DRTableExtension.GetRoadArr(players.GetDataRow(fromLevel)!)!;
        var to = DRTableExtension.GetRoadArr(players.GetDataRow(toLevel)!)!;

        for (var i = 0; i < LevelUpForm.RoadRows; i++)
        {
            Assert.Equal(from[i].ToString(System.Globalization.CultureInfo.InvariantCulture), run.Road(i, L.TxtOldName));
            Assert.Equal(to[i].ToString(System.Globalization.CultureInfo.InvariantCulture), run.Road(i, L.TxtNewName));
        }
        // The old-level label carries the level before the target: 4 for the reward at level 5,
        // and 5 for the preview.
        Assert.Equal(("String_Level_Num", (toLevel - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), run.Binding(L.TxtOriginalLevelName));
        // The claim panel belongs to the reward, while the requirements and the close button
        // belong to the preview, so a reward can't be dismissed by that button.
        Assert.Equal(reward, run.Shown(L.PanelClaimName));
        Assert.Equal(!reward, run.Shown(L.PanelRequestName));
        Assert.Equal(!reward, run.Shown(L.BtnCloseName));
    }

    [Theory]
    // level, the rows the unlock panel shows (none: the panel hides)
    [InlineData(3, 0)]
    [InlineData(4, 4)] // the train station and a country side, two vehicle types
    public void TheUnlockPanel_ListsThePlacesThenTheVehicleTypes_AndHidesWhenEmpty(int level, int rows)
    {
        using var run = new LevelUpRun(level);

        var form = run.Open(reward: true);

        Assert.Equal(rows, form.UnlockItems.Count);
        Assert.Equal(rows > 0, run.Shown(L.PanelUnlockName));
        // Row objects are named by a prefix and a zero-based index, so 4 rows end in 0 to 3.
        for (var i = 0; i < rows; i++)
            Assert.True(run.Shown(LevelUpForm.UnlockItemName + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void ARowWithNoTableRow_Hides()
    {
        using var run = new LevelUpRun(4);
        var form = run.Open(reward: true);
        // Level 4 is used because it unlocks something, so a filled row exists to be emptied.
        var row = form.UnlockItems[0];

        row.SetBuildingInfo(null);

        Assert.False(row.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ThePreviewAtTheTopLevel_HidesTheRequirementsAndRoads_AndShowsMax()
    {
        // The top level is read from the table, so the test follows when levels are added.
        var top = new TableTop();
        using var run = new LevelUpRun(top.Level);
        var form = run.Open(reward: false);

        Assert.True(form.AtTopLevel);
        Assert.False(run.Shown(L.PanelRequestName));
        Assert.False(run.Shown(L.PanelAddName));
        Assert.Equal("String_Level_Max", run.Binding(L.TxtNewLevelName).Term);
        Assert.True(run.Shown(L.BtnCloseName));

        run.Click(L.BtnCloseName);
        Assert.Null(run.Form);
    }

    // The top level of the shipped Player table.
    private sealed class TableTop
    {
        /// <summary>
        /// Skips lines starting with '#' and takes the largest number in the second tab-separated
        /// column, so row order doesn't matter. A blank line would throw, having no second column.
        /// </summary>
        public int Level { get; } = File.ReadAllLines(Path.Combine(Tables.TableTestContent.DataTablesFolder, "Player.txt"))
            .Where(line => !line.StartsWith('#'))
            .Select(line => int.Parse(line.Split('\t')[1], System.Globalization.CultureInfo.InvariantCulture))
            .Max();
    }
}
