using System.Globalization;
using Quarn;
using Tollgrove.PlayTests.Bot;
using Tollgrove.PlayTests.Resume;
using Tollgrove.Tests.Map;
using Tollgrove.Platform.Runtime;
using Xunit.Abstractions;

namespace Tollgrove.PlayTests;

/// <summary>
/// Run 2: a game left by a normal shutdown, the clock moved on ten minutes, a new host on the same folder.
/// The game is as it was left, key by key, but for what the time away gives by rule; the offline reward
/// opens, a tap claims it and it pays once; a start after that pays nothing again.
/// </summary>
[Collection(FirstRunCollection.Name)]
public sealed class TimeAwayPlayTests(FirstRun first, ITestOutputHelper output)
{
    public static readonly TimeSpan Away = TimeSpan.FromMinutes(10);

    public const double FrameTime = 1.0 / 20.0;

    /// <summary>The game to resume: a copy of the folder run 1 left at its end.</summary>
    private LateFolder FolderToResume() => first.Folder.Copy();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_left_ten_minutes_resumes_as_left_but_for_what_the_time_away_gives(bool claimByVideo)
    {
        var folder = FolderToResume();
        try
        {
            var left = SavedState.Read(folder.DataPath);
            var from = folder.LeftAt + Away;
            long reward;
            using (var run = new HomeMapRun(0, dataPath: folder.DataPath, frameTime: FrameTime, start: from) { KeepData = true }.Start(1))
            {
                var host = run.Rig.Host;
                var window = new ResumeWindow(from, host.Clock.UtcNow, GameController.Instance.GetOfflineTime());
                // Away is measured from the last heart-beat; a normal shutdown beats as it leaves (in whole seconds).
                Assert.Equal(ResumeWindow.Whole(folder.LeftAt), ResumeWindow.HeartBeat(left));
                Assert.InRange(window.OfflineSeconds, (window.From - ResumeWindow.Whole(folder.LeftAt)).TotalSeconds, (window.To - ResumeWindow.Whole(folder.LeftAt)).TotalSeconds);
                AsLeftOnScreen(run, left, folder);
                output.WriteLine("orders running again: " + string.Join("; ", LateFolder.Describe(run.Mode)));
                var rules = new TimeAwayRules(left, window).Apply(run.Mode);
                var resumed = SavedState.Of(run.Rig.Setting);
                foreach (var line in rules.Worked)
                    output.WriteLine(line);
                Assert.Empty(rules.Unexplained(resumed));

                reward = OfflineRewardRule(left, window.OfflineSeconds);
                output.WriteLine("offline reward: " + reward.ToString(CultureInfo.InvariantCulture));
                var (before, shown) = ClaimOfflineReward(host, run.Rig.Recorder, claimByVideo);
                Assert.Equal(reward.ToString(CultureInfo.InvariantCulture), shown);
                var multiple = claimByVideo ? ParamUtil.GetInt(Constant.Param.Offline_AD) : 1;
                Assert.Equal(before + reward * multiple, RoleInfo.Instance.GetCoinCount());
                host.Shutdown();
            }
            var claimed = SavedState.Read(folder.DataPath);
            using (var again = new HomeMapRun(0, dataPath: folder.DataPath, frameTime: FrameTime, start: from.AddSeconds(30)) { KeepData = true }.Start(1))
            {
                again.Rig.Host.RunFrames(40);
                Assert.False(again.Rig.Host.IsUIShown("OfflineForm"), "a second start offers the offline reward again");
                Assert.Equal(double.Parse(claimed[Tollgrove.SettingExtension.kCoinCount]!, CultureInfo.InvariantCulture), RoleInfo.Instance.GetCoinCount());
            }
        }
        finally
        {
            folder.Delete();
        }
    }

    /// <summary>
    /// Game seconds the bot may take from the resumed level to the next: from 13 on the level curve asks three
    /// stars a level, and a late star costs 20 to 35 minutes of energy's resources.
    /// </summary>
    public const double NextLevelBudgetSeconds = 2 * 3600;

    [Fact]
    public void The_resumed_game_is_played_on_by_the_bot_to_the_next_level()
    {
        var folder = FolderToResume();
        try
        {
            using var run = new HomeMapRun(0, dataPath: folder.DataPath, frameTime: FrameTime, start: folder.LeftAt + Away) { KeepData = true }.Start(1);
            var host = run.Rig.Host;
            var bot = new PlayerBot(host, run.Rig.Recorder, new NoTutorial());
            var level = RoleInfo.Instance.Level;
            try
            {
                // The bot meets the offline form first and claims it, plainly or by a video.
                bot.PlayUntil(() => bot.Log.FormsSeen.Any(f => f.Contains(OfflineFormLayout.RootName, StringComparison.Ordinal)) && !host.IsUIShown(OfflineFormLayout.RootName),
                    60, "the offline reward claimed");
                bot.PlayUntil(() => RoleInfo.Instance.Level > level, NextLevelBudgetSeconds, "level " + (level + 1).ToString(CultureInfo.InvariantCulture));
            }
            finally
            {
                output.WriteLine(bot.Report());
                output.WriteLine(PlayerBot.Status() + ", game s " + bot.Watchdog.GameSeconds.ToString("0", CultureInfo.InvariantCulture));
            }
            Assert.True(RoleInfo.Instance.Level > level);
        }
        finally
        {
            folder.Delete();
        }
    }

    // What the player meets again: the level and stars as left, the orders running again, every road and
    // building of theirs on the map, and the tutorial at the step saved.
    private static void AsLeftOnScreen(HomeMapRun run, SavedState left, LateFolder folder)
    {
        var role = RoleInfo.Instance;
        Assert.Equal(left[Tollgrove.SettingExtension.kRoleLevel], role.Level.ToString(CultureInfo.InvariantCulture));
        if (folder.Stars is { } stars)
            Assert.Equal(stars, role.StarCount);
        // The demand records keep each order's village and product, so the orders running when the game was left run again.
        if (folder.Orders is { } orders)
            Assert.Equal(orders, LateFolder.Describe(run.Mode));
        foreach (var built in RoleBuildingInfo.ParseList(left[Tollgrove.SettingExtension.kCustomBuildingInfo]))
            Assert.True(run.System.GetBuildingByObjId(built.UId) is not null, "the player's object " + built.UId.ToString(CultureInfo.InvariantCulture) + " is gone from the map");
        Assert.Equal(left[Quarn.SettingExtension.kGuideStepId] ?? "1", GameInstance.Setting.GetGuideStepId().ToString(CultureInfo.InvariantCulture));
    }

    // The GDP for every whole minute away, counting at most "Offline_Time_Max" minutes; paid once by a plain claim.
    private static long OfflineRewardRule(SavedState left, double seconds)
    {
        var gdp = int.Parse(left[Tollgrove.SettingExtension.kGdp]!, CultureInfo.InvariantCulture);
        var minutes = (long)Math.Min(Math.Floor(seconds / 60), ParamUtil.GetInt(Constant.Param.Offline_Time_Max));
        return gdp * minutes;
    }

    /// <summary>
    /// Waits for the offline form, reads the reward it shows and claims it: a tap on the plain claim, or on the
    /// video's claim with the video watched to its end (and its answer heard twice, as a late duplicate would
    /// come). The coins just before the claim pays and the shown reward.
    /// </summary>
    private static (double Coins, string Shown) ClaimOfflineReward(HeadlessHost host, Tollgrove.Platform.Host.RecordingHost recorder, bool byVideo)
    {
        var button = byVideo ? OfflineFormLayout.BtnAdClaimName : OfflineFormLayout.BtnClaimName;
        var shown = new List<ShownControl>();
        ShownControl? claim = null;
        host.RunUntil(() =>
        {
            ScreenScan.ShownControls(host.Runtime.World, shown);
            claim = shown.FirstOrDefault(c => c.Path.Contains(OfflineFormLayout.RootName + "/", StringComparison.Ordinal)
                && c.Element.Name == button && c.Uncovered && c.Interactable);
            return claim is not null;
        }, 10, "the offline form's claim button");
        var texts = new List<Tollgrove.Platform.UI.UIText>();
        ScreenScan.ShownComponents(host.Runtime.World, texts);
        var reward = texts.First(t => t.SceneObject.Name == OfflineFormLayout.TxtRewardName
            && ScreenScan.PathOf(t.SceneObject).Contains(OfflineFormLayout.RootName + "/", StringComparison.Ordinal)).Text;
        var coins = RoleInfo.Instance.GetCoinCount();
        var videos = recorder.CallsOf("ShowRewardVideo").Count;
        host.Click(claim!.Value.Path);
        if (byVideo)
        {
            Assert.Equal(videos + 1, recorder.CallsOf("ShowRewardVideo").Count);
            host.Advance(Bot.VideoWatcher.CountDownSeconds);
            // Orders may pay while the video plays: the claim is measured from its answer.
            coins = RoleInfo.Instance.GetCoinCount();
            recorder.Send("OnRewardVideoCompleted");
            host.RunFrames(2);
            recorder.Send("OnRewardVideoCompleted");
        }
        host.RunUntil(() => !host.IsUIShown(OfflineFormLayout.RootName), 10, "the offline form to close");
        return (coins, reward);
    }
}
