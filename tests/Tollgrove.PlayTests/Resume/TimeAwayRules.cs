using System.Globalization;
using System.Text.Json.Nodes;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.PlayTests.Resume;

/// <summary>
/// What the time away may change in a saved game, key by key, each worked out here from the saved state as
/// left, the time away and the tables (read in the resumed game: they are content, not state), as the start
/// of a game applies them: energy and speed-up regained, double income not run, trees regrown, goods the
/// country sides made, city demands drawn once their cool-down ran out, timed vehicle upgrades come due, the random event that came and went, and the
/// heart-beat. Every other key must read as it was left.
/// </summary>
internal sealed class TimeAwayRules
{
    private readonly SavedState m_Left;
    private readonly ResumeWindow m_Window;
    private readonly Dictionary<string, Func<string?, bool>> m_Allowed = new(StringComparer.Ordinal);

    public TimeAwayRules(SavedState left, ResumeWindow window)
    {
        m_Left = left;
        m_Window = window;
    }

    /// <summary>Each rule applied, with the figures it gave (for the test's output).</summary>
    public List<string> Worked { get; } = new();

    /// <summary>Works out every key the time away may change.</summary>
    public TimeAwayRules Apply(HomeMode mode)
    {
        HeartBeat();
        Energy();
        SpeedUp();
        DoubleIncome();
        Trees();
        CountrySides(mode);
        CityDemands(mode);
        VehicleUpgrades(mode);
        RandomEvent();
        return this;
    }

    /// <summary>Every key of <paramref name="resumed"/> that differs from the state as left without a rule that allows it.</summary>
    public List<string> Unexplained(SavedState resumed)
    {
        var faults = new List<string>();
        foreach (var key in m_Left.Values.Keys.Union(resumed.Values.Keys).Order(StringComparer.Ordinal))
        {
            var was = m_Left[key];
            var now = resumed[key];
            if (m_Allowed.TryGetValue(key, out var accepts))
            {
                if (!accepts(now))
                    faults.Add(key + ": left \"" + was + "\", resumed \"" + now + "\", which its rule does not give");
            }
            else if (!string.Equals(was, now, StringComparison.Ordinal))
            {
                faults.Add(key + ": left \"" + was + "\", resumed \"" + now + "\", and no rule changes it");
            }
        }
        return faults;
    }

    private void Allow(string key, string rule, Func<string?, bool> accepts)
    {
        m_Allowed[key] = accepts;
        Worked.Add(key + ": " + rule);
    }

    private void Exactly(string key, string rule, string? value)
        => Allow(key, rule + " = \"" + value + "\"", now => string.Equals(now, value, StringComparison.Ordinal));

    private int IntLeft(string key, int absent) => int.TryParse(m_Left[key], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : absent;

    // Written at the first frames of the new run, in whole seconds.
    private void HeartBeat()
    {
        var from = ResumeWindow.Whole(m_Window.From);
        Allow(Quarn.SettingExtension.kHeartBeatTime, "a beat in the resumed run's first frames", now =>
            DateTime.TryParseExact(now, Quarn.SettingExtension.DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)
            && t >= from && t <= m_Window.To);
    }

    // One point per "Power_Recovery" seconds away, up to the level's maximum (the player row's power).
    private void Energy()
    {
        var left = IntLeft(Tollgrove.SettingExtension.kEnergyCount, -1);
        var level = IntLeft(Tollgrove.SettingExtension.kRoleLevel, 1);
        var max = GameInstance.DataTable.GetDataTable<DRPlayer>()!.GetDataRow(level)!.Power;
        var per = ParamUtil.GetInt(Constant.Param.Power_Recovery);
        if (left < 0 || left >= max)
            return;
        var gained = Math.Min(max - left, (int)(m_Window.OfflineSeconds / per));
        Exactly(Tollgrove.SettingExtension.kEnergyCount, "energy " + Show(left) + " + min(" + Show(max) + " - " + Show(left) + ", "
            + Show(m_Window.OfflineSeconds) + " s / " + Show(per) + " s)", Show(left + gained));
    }

    // One second per "SpeedUp_Recover" seconds away, up to "SpeedUp_Used".
    private void SpeedUp()
    {
        var left = IntLeft(Tollgrove.SettingExtension.kSpeedUpTime, -1);
        var max = ParamUtil.GetInt(Constant.Param.SpeedUp_Used);
        var per = ParamUtil.GetInt(Constant.Param.SpeedUp_Recover);
        if (left < 0 || left >= max)
            return;
        var gained = Math.Min(max - left, (int)(m_Window.OfflineSeconds / per));
        Exactly(Tollgrove.SettingExtension.kSpeedUpTime, "speed-up " + Show(left) + " + min(" + Show(max) + " - " + Show(left) + ", "
            + Show(m_Window.OfflineSeconds) + " s / " + Show(per) + " s)", Show(left + gained));
    }

    // Double income does not run while away: it counts down only the real seconds the resumed run has played.
    private void DoubleIncome()
    {
        var left = IntLeft(Tollgrove.SettingExtension.kDoubleIncomeTime, 0);
        if (left <= 0)
            return;
        var played = (m_Window.To - m_Window.From).TotalSeconds;
        Allow(Tollgrove.SettingExtension.kDoubleIncomeTime, "double income " + Show(left) + " less at most the " + Show(played) + " s played since the launch, nothing for the time away",
            now => int.TryParse(now, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v <= left && v >= left - Math.Ceiling(played));
    }

    // One felled object of the regrowing kinds per "Tree_AutoGenerate_CD" minutes away, at most
    // "Tree_AutoGenerate_Ratio" of all felled ones, none under a road or anything the player built; which ones
    // is drawn, so the check counts them: that many of the candidates stand again with their kind's hit
    // points, every other record as left.
    private void Trees()
    {
        var key = Tollgrove.SettingExtension.kMapBuildingInfo;
        var left = RoleBuildingInfo.ParseList(m_Left[key]);
        var built = RoleBuildingInfo.ParseList(m_Left[Tollgrove.SettingExtension.kCustomBuildingInfo]);
        var kinds = ParamUtil.GetIntArray(Constant.Param.Tree_AutoGenerate_Type);
        var cd = ParamUtil.GetFloat(Constant.Param.Tree_AutoGenerate_CD);
        var ratio = ParamUtil.GetFloat(Constant.Param.Tree_AutoGenerate_Ratio);
        var felled = left.Count(r => r.Hp == 0);
        var candidates = left.Where(r => r.Hp == 0 && kinds.Contains(r.BuildingId) && built.All(b => b.Pos != r.Pos)).Select(r => r.UId).ToHashSet();
        var byTime = (int)Math.Floor(m_Window.OfflineSeconds / (cd * 60.0));
        var byRatio = (int)Math.Floor(ratio * felled);
        var regrown = Math.Min(candidates.Count, Math.Min(byTime, byRatio));
        var hitPoints = GameInstance.DataTable.GetDataTable<DRSceneObject>()!;
        Allow(key, "trees regrown min(" + Show(candidates.Count) + " candidates, " + Show(m_Window.OfflineSeconds) + " s / " + Show(cd * 60) + " s, "
            + Show(ratio) + " x " + Show(felled) + " felled) = " + Show(regrown), now =>
        {
            var resumed = RoleBuildingInfo.ParseList(now);
            if (resumed.Count != left.Count)
                return false;
            var grown = 0;
            for (var i = 0; i < left.Count; i++)
            {
                var (was, @is) = (left[i], resumed[i]);
                if (was.UId != @is.UId || was.Info != @is.Info)
                    return false;
                if (was.Hp == @is.Hp)
                    continue;
                if (!candidates.Contains(was.UId) || @is.Hp != hitPoints.GetDataRow(r => r.BuildingId == was.BuildingId)?.Hp)
                    return false;
                grown++;
            }
            return grown == regrown;
        });
    }

    // Each product of an open country side is credited the whole intervals (60 s over its units a minute:
    // the row's efficiency times the staff's ratio, rounded up) since it last gained units, up to its free
    // store, once the product's star is reached; the credit stamps the time. A locked one only restamps.
    private void CountrySides(HomeMode mode)
    {
        foreach (var (key, text) in m_Left.Values)
        {
            if (!key.StartsWith(Tollgrove.SettingExtension.kRoleBuildingInfo, StringComparison.Ordinal)
                || JsonNode.Parse(text) is not JsonObject record || record["ProductInfoArr"] is not JsonArray { Count: > 0 })
            {
                continue;
            }
            var id = (int)record["BuildingId"]!;
            if (mode.BuildSystem!.GetBuildingByBuildingId(id) is not CountrySide place)
                continue;
            CountrySide(key, record, place);
        }
    }

    private void CountrySide(string key, JsonObject left, CountrySide place)
    {
        var star = (int)left["Star"]!;
        var makes = GameInstance.DataTable.GetDataTable<DRVillageMake>()!;
        var products = (JsonArray)left["ProductInfoArr"]!;
        var expected = new List<(int Storage, DateTime? Stamp)[]>();
        var rule = new List<string>();
        foreach (var product in products)
        {
            var id = (int)product!["ProductId"]!;
            var level = (int)product["Level"]!;
            var storage = (int)product["Storage"]!;
            var stamp = ReadStamp((string)product["AddSignTime"]!);
            var track = makes.GetTrack(place.BuildingId, id);
            var row = level >= 1 && level <= track.Count ? track[level - 1] : null;
            if (place.IsLock())
            {
                expected.Add(new (int, DateTime?)[] { (storage, null) });
                rule.Add("product " + Show(id) + " locked: restamped");
                continue;
            }
            if (row is null || star < row.Star || storage >= row.Max)
            {
                expected.Add(new (int, DateTime?)[] { (storage, stamp) });
                rule.Add("product " + Show(id) + " makes nothing (" + (row is null ? "no row" : star < row.Star ? "star " + Show(star) + " < " + Show(row.Star) : "store full") + ")");
                continue;
            }
            var perMinute = (int)MathF.Ceiling(place.BuildingBuff.ProductEfficiencyRatio * row.Efficiency);
            var interval = 60f / perMinute;
            int Units(DateTime at) => (int)Math.Min(row.Max - storage, Math.Floor((at - stamp).TotalSeconds / interval));
            var (early, late) = m_Window.Both(Units);
            expected.Add(new[] { Credited(storage, stamp, early), Credited(storage, stamp, late) });
            rule.Add("product " + Show(id) + ": " + Show(storage) + " + min(" + Show(row.Max) + " - " + Show(storage) + ", time since "
                + stamp.ToString("HH:mm:ss", CultureInfo.InvariantCulture) + " / " + Show(interval) + " s) = " + Show(storage + late));
        }
        Allow(key, string.Join("; ", rule), now =>
        {
            if (now is null || JsonNode.Parse(now) is not JsonObject resumed || resumed["ProductInfoArr"] is not JsonArray made || made.Count != products.Count)
                return false;
            for (var i = 0; i < products.Count; i++)
            {
                var storage = (int)made[i]!["Storage"]!;
                var stamp = ReadStamp((string)made[i]!["AddSignTime"]!);
                // A stamp of null: any time in the window (a credit or a restamp at the first frame).
                if (!expected[i].Any(e => e.Storage == storage && (e.Stamp is { } s ? s == stamp : InWindow(stamp))))
                    return false;
                if (!JsonNode.DeepEquals(Without(products[i]!, "Storage", "AddSignTime"), Without(made[i]!, "Storage", "AddSignTime")))
                    return false;
            }
            return JsonNode.DeepEquals(Without(left, "ProductInfoArr"), Without(resumed, "ProductInfoArr"));
        });
    }

    // An open city keeps its demand slots filled: an empty slot whose cool-down ran out while away takes a
    // demand at the first frames (which one is drawn, so the check asks only that it is one), or, when none
    // can be drawn, waits "Order_CD" again from then; a slot that held a demand, or whose cool-down still
    // runs, is as left; a city short of its star's slot count adds slots.
    private void CityDemands(HomeMode mode)
    {
        foreach (var (key, text) in m_Left.Values)
        {
            if (!key.StartsWith(Tollgrove.SettingExtension.kRoleBuildingInfo, StringComparison.Ordinal)
                || JsonNode.Parse(text) is not JsonObject left || left["DemandInfoArr"] is not JsonArray slots)
            {
                continue;
            }
            var id = (int)left["BuildingId"]!;
            if (mode.BuildSystem!.GetBuildingByBuildingId(id) is not City city || city.IsLock())
                continue;
            var order = GameInstance.DataTable.GetDataTable<DRStar>()!.GetStar(id, (int)left["Star"]!)?.Order ?? 0;
            var cd = ParamUtil.GetFloat(CityBase.OrderCdParam);
            var due = slots.Count(slot => !Holds(slot!) && ReadStamp((string)slot!["NextDemandTime"]!) <= m_Window.To);
            if (due == 0 && slots.Count >= order)
                continue;
            Allow(key, Show(due) + " empty slot(s) past their cool-down may take a demand; "
                + Show(Math.Max(0, order - slots.Count)) + " slot(s) may be added", now =>
            {
                if (now is null || JsonNode.Parse(now) is not JsonObject resumed || resumed["DemandInfoArr"] is not JsonArray made
                    || made.Count < slots.Count || made.Count > Math.Max(slots.Count, order))
                {
                    return false;
                }
                for (var i = 0; i < slots.Count; i++)
                {
                    var (was, @is) = (slots[i]!, made[i]!);
                    if (Holds(was) || ReadStamp((string)was["NextDemandTime"]!) > m_Window.To)
                    {
                        if (!JsonNode.DeepEquals(was, @is))
                            return false;
                        continue;
                    }
                    if (Holds(@is))
                        continue;
                    // Due, and nothing could be drawn: it waits "Order_CD" again from the try.
                    var next = ReadStamp((string)@is["NextDemandTime"]!);
                    if (!JsonNode.DeepEquals(Without(was, "NextDemandTime"), Without(@is, "NextDemandTime"))
                        || next < ResumeWindow.Whole(m_Window.From).AddSeconds(cd) || next > m_Window.To.AddSeconds(cd))
                    {
                        return false;
                    }
                }
                return JsonNode.DeepEquals(Without(left, "DemandInfoArr"), Without(resumed, "DemandInfoArr"));
            });
        }
    }

    // A slot holds a demand once it has a kind and a product (the record's own test).
    private static bool Holds(JsonNode slot) => (int)slot["DemandType"]! >= (int)RoleCityInfoBase.EDemandType.Product && (int)slot["ProductTypeId"]! > 0;

    private static (int, DateTime?) Credited(int storage, DateTime stamp, int units) => units > 0 ? (storage + units, null) : (storage, stamp);

    // A vehicle type whose upgrade wait ("UpgradeVehicle_Time": base, then more per level) ran out while away
    // rises a level, its start is removed and the vehicle task of that level is marked done.
    private void VehicleUpgrades(HomeMode mode)
    {
        var cars = Tollgrove.SettingExtension.kCarInfo;
        var levels = (m_Left[cars] ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split(',')).ToList();
        var changed = false;
        foreach (var fields in levels)
        {
            var type = int.Parse(fields[0], CultureInfo.InvariantCulture);
            var level = int.Parse(fields[1], CultureInfo.InvariantCulture);
            var key = Tollgrove.SettingExtension.kCarUpgradeTime + fields[0];
            if (m_Left[key] is not { Length: > 0 } started)
                continue;
            var start = DateTime.ParseExact(started, Tollgrove.SettingExtension.CarUpgradeTimeFormat, CultureInfo.InvariantCulture);
            // The wait is on the local clock, which the headless host keeps at UTC.
            if ((m_Window.From - start).TotalSeconds < mode.UpgradeWait(level))
                continue;
            Exactly(key, "vehicle type " + Show(type) + " began its upgrade at " + started + ", due after " + Show(mode.UpgradeWait(level)) + " s: removed", null);
            var next = GameInstance.DataTable.GetDataTable<DRVehicle>()!.GetVehicle(type, level + 1);
            if (next is null)
                continue;
            fields[1] = Show(level + 1);
            changed = true;
            var task = GameInstance.DataTable.GetDataTable<DRMainTask>()!.GetDataRow(r => r.Type == DRMainTask.TaskType.Vehicle && r.RelatedID == next.Id);
            if (task is not null && IntLeft(Tollgrove.SettingExtension.kTaskStatus + Show(task.Id), 0) < GameController.TaskStatusDone)
                Exactly(Tollgrove.SettingExtension.kTaskStatus + Show(task.Id), "its level's main task done", Show(GameController.TaskStatusDone));
        }
        if (changed)
            Exactly(cars, "vehicle levels after the upgrades come due", string.Concat(levels.Select(f => string.Join(",", f) + ";")));
    }

    // From "Event_Unlock" on, an event due while away that also ran past its "Event_TimeLimit" closes at the
    // first check and the next is drawn "Event_IntervalTime" from then; one due and still open opens.
    private void RandomEvent()
    {
        var key = Tollgrove.SettingExtension.kRandomEventInfo;
        if (!RandomEventRecord.TryParse(m_Left[key], out var left) || IntLeft(Tollgrove.SettingExtension.kRoleLevel, 1) < ParamUtil.GetInt(RoleRandomEventInfo.ParamUnlock))
            return;
        if (left.NextCreateTime > m_Window.To || left.ResultCode > 0)
            return;
        var interval = ParamUtil.GetIntArray(RoleRandomEventInfo.ParamIntervalTime);
        var limit = ParamUtil.GetFloat(RoleRandomEventInfo.ParamTimeLimit);
        if ((left.NextEndTime - m_Window.From).TotalSeconds < RoleRandomEventInfo.ExpireMarginSeconds)
        {
            Allow(key, "the event due at " + left.NextCreateTime.ToString("HH:mm:ss", CultureInfo.InvariantCulture) + " expired unanswered: the next "
                + Show(interval[0]) + " to " + Show(interval[1]) + " s on, open " + Show(limit) + " s", now =>
                RandomEventRecord.TryParse(now, out var r) && r.CurrentEventId == 0 && r.ResultCode == 0 && r.LastEventId == left.LastEventId
                && r.NextCreateTime >= ResumeWindow.Whole(m_Window.From).AddSeconds(interval[0]) && r.NextCreateTime <= m_Window.To.AddSeconds(interval[1])
                && r.NextEndTime == r.NextCreateTime.AddSeconds(limit));
            return;
        }
        var count = GameInstance.DataTable.GetDataTable<DREvent>()!.Count;
        var opened = left.CurrentEventId != 0 ? left : left with { CurrentEventId = left.LastEventId + 1 > count ? 1 : left.LastEventId + 1, LastEventId = left.LastEventId + 1 > count ? 1 : left.LastEventId + 1 };
        Exactly(key, "the event due while away opens", opened.ToText());
    }

    private bool InWindow(DateTime stamp) => stamp >= ResumeWindow.Whole(m_Window.From) && stamp <= m_Window.To;

    private static DateTime ReadStamp(string text)
        => DateTime.SpecifyKind(DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.None), DateTimeKind.Utc);

    private static JsonObject Without(JsonNode node, params string[] names)
    {
        var copy = (JsonObject)node.DeepClone();
        foreach (var name in names)
            copy.Remove(name);
        return copy;
    }

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Show(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
