using System.Globalization;
using System.Text.Json.Nodes;
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Tests.Startup;
using Xunit.Abstractions;

namespace Tollgrove.PlayTests;

/// <summary>
/// The game closed and opened again on the same data folder. Run 2: after a normal shutdown the clock moves
/// on ten minutes; the game is as it was left but for what the ten minutes add by rule, each computed here
/// from the saved file and the rules' parameters, and the offline reward is paid once. Run 3: a run dropped
/// without a shutdown resumes from what was on disk: the last heart-beat and the last committed step.
/// </summary>
public sealed class ResumePlayTests(ITestOutputHelper output)
{
    private const double FrameTime = 1.0 / 20.0;

    [Fact]
    public void Ten_minutes_later_the_game_is_as_left_but_for_the_offline_gains_and_the_bot_plays_on_to_the_next_level()
    {
        var (folder, end) = PlayTheMainPartAndClose();
        var before = StartupRig.ReadStore(folder);

        using var run = new PlayRun(output, FrameTime, dataPath: folder, start: end.AddMinutes(10));
        run.Map.KeepData = false;
        var now = run.Host.Clock.UtcNow;
        var offline = (now - before.GetHeartBeatTime()).TotalSeconds;
        Assert.InRange(offline, 600, 600 + GameController.HeartBeatDelta + 1);
        AssertAsLeftButTheOfflineGains(before, GameInstance.Setting, offline);

        // The offline form opens by itself and is claimed once: its coins are the GDP of every whole minute away.
        var coins = RoleInfo.Instance.GetCoinCount();
        var value = OfflineReward.Value(RoleInfo.Instance.GetGDP(), OfflineReward.Minutes(offline, ParamUtil.GetInt(Constant.Param.Offline_Time_Max)));
        Assert.True(value > 0);
        run.PlayUntil(() => run.Bot.Log.Claimed("offline reward") && !run.Bot.Screen.Shows("OfflineForm/"), 120, "the offline reward");
        var byVideo = run.Bot.Log.Claimed("offline reward: claim by video");
        Assert.Equal(coins + value * (byVideo ? ParamUtil.GetInt(Constant.Param.Offline_AD) : 1), RoleInfo.Instance.GetCoinCount(), 3);

        var level = RoleInfo.Instance.Level;
        run.PlayUntil(() => RoleInfo.Instance.Level > level, 3600, "the next level");
        run.WriteLog();
        Assert.Single(run.Bot.Log.FormsSeen, f => f.EndsWith("] OfflineForm", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_dropped_between_two_heart_beats_resumes_from_the_last_heart_beat_with_the_last_committed_step()
    {
        string dropped;
        DateTime droppedAt;
        int step;
        DateTime beat;
        using (var first = new PlayRun(output, FrameTime))
        {
            first.PlayUntil(() => PlayRun.SavedStep >= GuideStep.RoleUnlock, 600, "the main part");
            // Dropped half a beat after the next heart-beat: a killed process leaves the file on disk as it is.
            dropped = first.Map.DataPath;
            var lastBeat = StartupRig.ReadStore(dropped).GetHeartBeatTime();
            first.PlayUntil(() => StartupRig.ReadStore(dropped).GetHeartBeatTime() > lastBeat, 2 * GameController.HeartBeatDelta, "a heart-beat");
            var wait = first.Host.Clock.UtcNow.AddSeconds(GameController.HeartBeatDelta / 2);
            first.PlayUntil(() => first.Host.Clock.UtcNow >= wait, GameController.HeartBeatDelta, "half a beat");
            first.Host.Drop();
            first.Map.KeepData = true;
            droppedAt = first.Host.Clock.UtcNow;
            var onDisk = StartupRig.ReadStore(dropped);
            step = onDisk.GetGuideStepId();
            beat = onDisk.GetHeartBeatTime();
            Assert.True(beat < droppedAt);
        }

        using var run = new PlayRun(output, FrameTime, dataPath: dropped, start: droppedAt.AddSeconds(1));
        run.Map.KeepData = false;
        Assert.Equal(step, GameInstance.Setting.GetGuideStepId());
        // Measured at the start from the last beat on disk (the launch's first frames come before it).
        var sinceBeat = (run.StartClock - beat).TotalSeconds;
        Assert.InRange(GameController.Instance.GetOfflineTime(), sinceBeat, sinceBeat + 10);
        run.PlayUntil(() => RoleInfo.Instance.Level > 2 || PlayRun.SavedStep > step, 3600, "play on past the drop");
    }

    // A new game through the tutorial's main part and two minutes more, then a normal shutdown; the folder
    // and the clock at the end.
    private (string Folder, DateTime End) PlayTheMainPartAndClose()
    {
        using var first = new PlayRun(output, FrameTime);
        first.PlayUntil(() => PlayRun.SavedStep >= GuideStep.RoleUnlock, 600, "the main part");
        var until = first.Bot.Watchdog.GameSeconds + 120;
        first.PlayUntil(() => first.Bot.Watchdog.GameSeconds > until, 300, "two more minutes");
        first.Host.Shutdown();
        first.Map.KeepData = true;
        return (first.Map.DataPath, first.Host.Clock.UtcNow);
    }

    // Every saved key as it was left, but the heart-beat, energy, speed-up, regrown trees and the records the
    // start stamps (a village's goods made since its last addition, an empty demand slot's next draw).
    private void AssertAsLeftButTheOfflineGains(SettingManager before, SettingManager after, double offline)
    {
        var changed = new List<string>();
        foreach (var name in before.GetAllSettingNames().Union(after.GetAllSettingNames()).Order(StringComparer.Ordinal))
        {
            if (before.GetString(name) != after.GetString(name))
                changed.Add(name);
        }
        output.WriteLine("Keys the start changed: " + string.Join(", ", changed));

        var energy = before.GetEnergyCount();
        var role = RoleInfo.Instance;
        var expectedEnergy = energy >= role.EnergyMax ? energy : Math.Min(role.EnergyMax, energy + (int)(offline / ParamUtil.GetInt(Constant.Param.Power_Recovery)));
        Assert.Equal(expectedEnergy, after.GetEnergyCount());
        var speed = before.GetSpeedUpTime();
        var expectedSpeed = speed >= role.SpeedupTimeMax ? speed : Math.Min(role.SpeedupTimeMax, speed + (int)(offline / ParamUtil.GetInt(Constant.Param.SpeedUp_Recover)));
        Assert.Equal(expectedSpeed, after.GetSpeedUpTime());
        AssertTreesRegrown(before.GetString("MapBuildingInfo") ?? "", after.GetString("MapBuildingInfo") ?? "", offline);

        var upgrades = AssertDueUpgradesDone(before, after);
        foreach (var name in changed)
        {
            if (name is "HeartBeatTime" or "EnergyCount" or "SpeedUpTime" or "MapBuildingInfo" || upgrades.Contains(name))
                continue;
            Assert.StartsWith("kRoleBuildingInfo_", name, StringComparison.Ordinal);
            AssertPlaceAsLeft(name, before.GetString(name)!, after.GetString(name)!);
        }
    }

    // A vehicle upgrade whose wait ran out while away is done at the start: its start goes, its type is a level
    // up in "CarInfo" and the main task of that level is done; every other type keeps its level (1 while no
    // record is saved). The keys it changed.
    private static HashSet<string> AssertDueUpgradesDone(SettingManager before, SettingManager after)
    {
        var changed = new HashSet<string>(StringComparer.Ordinal);
        var timing = ParamUtil.GetFloatArray(HomeMode.UpgradeTimeParam);
        var was = Levels(before);
        var now = Levels(after);
        foreach (var type in GameInstance.DataTable.GetDataTable<DRVehicleType>()!.GetAllDataRows().Select(t => t.Type))
        {
            var level = was.GetValueOrDefault(type, 1);
            var start = before.GetCarUpgradeTime(type);
            if (start == DateTime.MinValue || (GameInstance.Time.LocalNow - start).TotalSeconds < timing[0] + timing[1] * (level - 1))
            {
                Assert.Equal(level, now.GetValueOrDefault(type, 1));
                continue;
            }
            Assert.Equal(level + 1, now.GetValueOrDefault(type, 1));
            Assert.Equal(DateTime.MinValue, after.GetCarUpgradeTime(type));
            changed.Add(SettingExtension.kCarInfo);
            changed.Add(SettingExtension.kCarUpgradeTime + type.ToString(CultureInfo.InvariantCulture));
            var row = GameInstance.DataTable.GetDataTable<DRVehicle>()!.GetVehicle(type, level + 1)!;
            if (GameInstance.DataTable.GetDataTable<DRMainTask>()!.GetDataRow(t => t.Type == DRMainTask.TaskType.Vehicle && t.RelatedID == row.Id) is { } task
                && before.GetTaskStatus(task.Id) < GameController.TaskStatusDone)
            {
                Assert.Equal(GameController.TaskStatusDone, after.GetTaskStatus(task.Id));
                changed.Add(SettingExtension.kTaskStatus + task.Id.ToString(CultureInfo.InvariantCulture));
            }
        }
        return changed;
    }

    private static Dictionary<int, int> Levels(SettingManager store)
    {
        var levels = new Dictionary<int, int>();
        foreach (var text in (store.GetString(SettingExtension.kCarInfo) ?? "").Split(RoleCarInfo.ListSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var record = new RoleCarInfo(text);
            levels[record.CarType] = record.Level;
        }
        return levels;
    }

    // One felled tree of a regrowing kind comes back per "Tree_AutoGenerate_CD" minutes away, at most
    // "Tree_AutoGenerate_Ratio" of every felled object; nothing else of the map's objects changes.
    private static void AssertTreesRegrown(string before, string after, double offline)
    {
        var was = Objects(before);
        var now = Objects(after);
        Assert.Equal(was.Keys.Order(), now.Keys.Order());
        var kinds = ParamUtil.GetIntArray(Constant.Param.Tree_AutoGenerate_Type);
        var felled = was.Values.Count(o => o.Hp == 0);
        var seeds = was.Values.Count(o => o.Hp == 0 && kinds.Contains(o.Kind));
        var byTime = (int)Math.Floor(offline / (ParamUtil.GetFloat(Constant.Param.Tree_AutoGenerate_CD) * 60f));
        var byRatio = (int)Math.Floor(ParamUtil.GetFloat(Constant.Param.Tree_AutoGenerate_Ratio) * felled);
        var regrown = 0;
        foreach (var (uid, old) in was)
        {
            var current = now[uid];
            if (current.Hp == old.Hp)
                continue;
            Assert.Equal(0, old.Hp);
            Assert.Contains(old.Kind, kinds);
            var row = GameInstance.DataTable.GetDataTable<DRSceneObject>()!.GetDataRow(r => r.BuildingId == old.Kind)!;
            Assert.Equal(row.Hp, current.Hp);
            regrown++;
        }
        Assert.Equal(Math.Min(seeds, Math.Min(byTime, byRatio)), regrown);
    }

    // "uid;hp;uid,kind,..." records joined by '|'.
    private static Dictionary<int, (int Hp, int Kind)> Objects(string text)
    {
        var objects = new Dictionary<int, (int, int)>();
        foreach (var record in text.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = record.Split(';');
            var line = fields[2].Split(',');
            objects[int.Parse(fields[0], CultureInfo.InvariantCulture)] = (int.Parse(fields[1], CultureInfo.InvariantCulture), int.Parse(line[1], CultureInfo.InvariantCulture));
        }
        return objects;
    }

    // A place's record as left, but a village's goods made since their last addition (whole intervals at its
    // rate, at most its store; the addition stamps the time) and an empty demand slot's next draw.
    private static void AssertPlaceAsLeft(string name, string before, string after)
    {
        var was = JsonNode.Parse(before)!.AsObject();
        var now = JsonNode.Parse(after)!.AsObject();
        var id = was["BuildingId"]!.GetValue<int>();
        if (was["ProductInfoArr"] is JsonArray oldProducts && now["ProductInfoArr"] is JsonArray newProducts)
        {
            var village = GameController.Instance.GetHomeMode()!.BuildSystem!.GetBuildingByBuildingId(id) as CountrySide;
            for (var i = 0; i < oldProducts.Count; i++)
            {
                var old = oldProducts[i]!.AsObject();
                var current = newProducts[i]!.AsObject();
                var stored = old["Storage"]!.GetValue<int>();
                var info = village?.ProductList.FirstOrDefault(p => p.ProductId == old["ProductId"]!.GetValue<int>());
                var made = current["Storage"]!.GetValue<int>() - stored;
                if (info is { AddTime: > 0f } && made > 0)
                {
                    var since = DateTime.Parse(old["AddSignTime"]!.GetValue<string>(), CultureInfo.InvariantCulture);
                    var span = (DateTime.Parse(current["AddSignTime"]!.GetValue<string>(), CultureInfo.InvariantCulture) - since).TotalSeconds;
                    Assert.Equal(Math.Min(info.Max - stored, (int)Math.Floor(span / info.AddTime)), made);
                }
                else
                {
                    Assert.Equal(0, made);
                }
                old.Remove("Storage");
                old.Remove("AddSignTime");
                current.Remove("Storage");
                current.Remove("AddSignTime");
            }
        }
        if (was["DemandInfoArr"] is JsonArray oldSlots && now["DemandInfoArr"] is JsonArray newSlots)
        {
            for (var i = 0; i < oldSlots.Count; i++)
            {
                var old = oldSlots[i]!.AsObject();
                if (old["ProductTypeId"]!.GetValue<int>() != -1)
                    continue;
                old.Remove("NextDemandTime");
                newSlots[i]!.AsObject().Remove("NextDemandTime");
            }
        }
        Assert.True(JsonNode.DeepEquals(was, now), name + " changed beyond the offline gains:\n  " + was.ToJsonString() + "\n  " + now.ToJsonString());
    }
}
