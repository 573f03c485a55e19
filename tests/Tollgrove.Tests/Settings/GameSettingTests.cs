/*
 * Checks how the game's values are kept as text in the settings store: the key and text of each
 * value, its default, and what happens to saved text that makes no sense. Most tests write through
 * a typed setter and read the raw string, or plant a raw string and read it through the typed
 * getter. NewHost gives the clock and event bus that the daily keys and update events need, and
 * NewStore opens a store over that host's file. The GameKeys table serves both the test of single
 * keys and the round trip through the saved file.
 */
using System.Globalization;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Settings;

public sealed class GameSettingTests
{
    /// <summary>
    /// Public fields, because the record's JSON must hold them: a car with only its type set is
    /// saved as {"CarTypeId":1,"Count":0}.
    /// </summary>
    public sealed class TestCar
    {
        public int CarTypeId;
        public int Count;
    }

    /// <summary>Stands in for a place record until the real ones exist.</summary>
    public sealed class TestPlaceRecord : RoleBuildingDataBase
    {
        public TestPlaceRecord()
        {
        }

        public TestPlaceRecord(int buildingId)
            : base(buildingId)
        {
        }

        /// <summary>
        /// A property of the derived record, saved after those of the base class; the expected JSON
        /// in GameKeys depends on that order.
        /// </summary>
        public int QueueLevel { get; set; } = 1;

        /// <summary>
        /// Starts as an empty list, so a saved record without this key reads back with no cars
        /// instead of null.
        /// </summary>
        public List<TestCar> CarInfoArr { get; set; } = new();

        /// <summary>
        /// Does nothing, so a record reaches the store only when a test passes it to
        /// SetRoleBuildingInfo.
        /// </summary>
        public override void Save()
        {
        }
    }

    /// <summary>
    /// Reports fixed station counts, so that a test can choose which kinds of station are unlocked.
    /// </summary>
    private sealed class FakeStations : IStationCounter
    {
        /// <summary>
        /// Indexed by station sub-type: 1 train, 2 ship, 3 airplane. Index 0 stays 0, and a
        /// sub-type outside 0 to 3 would throw.
        /// </summary>
        private readonly int[] _counts = new int[4];

        public FakeStations(int train, int ship, int airplane)
        {
            _counts[1] = train;
            _counts[2] = ship;
            _counts[3] = airplane;
        }

        public int GetUnlockedStationCount(int stationSubType) => _counts[stationSubType];
    }

    // The host's clock starts at 2026-01-01 12:00:00 UTC, local time = UTC, so today's daily keys carry 20260101.
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        host.Runtime.Framework.Register(new EventManager());
        return host;
    }

    /// <summary>
    /// Does not load the file. Two stores made for the same host share one path, which the save and
    /// load test relies on.
    /// </summary>
    private static SettingManager NewStore(HeadlessHost host) => new(Path.Combine(host.DataPath, "settings.dat"), host.Clock);

    /// <summary>
    /// Each row holds the key, the getter, the value read while the key is absent, a setter call
    /// and the text it must store. A setter must write just its own key and a value other than the
    /// default, or the test below fails. Daily keys carry the host clock's date: DT_202601012_BRC
    /// is 20260101 followed by box 2. The car upgrade time loses its 500 milliseconds, because the
    /// text stops at whole seconds.
    /// </summary>
    public static TheoryData<string, Func<SettingManager, object?>, object?, Action<SettingManager>, string> GameKeys() => new()
    {
        { "RoleLevel", s => s.GetRoleLevel(), 1, s => s.SetRoleLevel(5), "5" },
        { "CoinCount", s => s.GetCoinCount(), 0d, s => s.SetCoinCount(1234.5), "1234.5" },
        { "ResourceCount", s => s.GetResourceCount(), 0, s => s.SetResourceCount(30), "30" },
        { "DiamondCount", s => s.GetDiamondCount(), 0, s => s.SetDiamondCount(40), "40" },
        { "GDP", s => s.GetGdp(), -1, s => s.SetGdp(100), "100" },
        { "EnergyCount", s => s.GetEnergyCount(), -1, s => s.SetEnergyCount(20), "20" },
        { "DoubleIncomeTime", s => s.GetDoubleIncomeTime(), 0, s => s.SetDoubleIncomeTime(600), "600" },
        { "SpeedUpTime", s => s.GetSpeedUpTime(), -1, s => s.SetSpeedUpTime(99), "99" },
        { "MapBuildingInfo", s => s.GetMapBuildingInfo(), "", s => s.SetMapBuildingInfo("15;1;15,3002,1,40,52,0,0|16;0;|"), "15;1;15,3002,1,40,52,0,0|16;0;|" },
        { "CustomBuildingInfo", s => s.GetCustomBuildingInfo(), "", s => s.SetCustomBuildingInfo("5;1;5,301,0,4,7,1,0|"), "5;1;5,301,0,4,7,1,0|" },
        { "CarInfo", s => s.GetCarInfo(), "", s => s.SetCarInfo("1,3,True;2,1,False;"), "1,3,True;2,1,False;" },
        { "StaffInfo", s => s.GetStaffInfo(), "", s => s.SetStaffInfo("1,2,True,1,1005,2024/01/05 08:00:00;"), "1,2,True,1,1005,2024/01/05 08:00:00;" },
        { "kRandomEventInfo", s => s.GetRandomEventInfo(), "", s => s.SetRandomEventInfo("3,0,2024/01/05 08:00:00,2024/01/05 08:01:00,3"), "3,0,2024/01/05 08:00:00,2024/01/05 08:01:00,3" },
        {
            "kRoleBuildingInfo_1001", s => s.GetRoleBuildingInfo<TestPlaceRecord>(1001), null,
            s => s.SetRoleBuildingInfo(new TestPlaceRecord(1001) { CarInfoArr = { new TestCar { CarTypeId = 1 } } }),
            "{\"BuildingId\":1001,\"Star\":1,\"Level\":1,\"Exp\":0,\"LoadEfficiencyLevel\":1,\"ParkingLevel\":1,\"PopulationLevel\":1,"
            + "\"Population\":0,\"CurrentPeopleShowCount\":-1,\"StaffId\":0,\"QueueLevel\":1,\"CarInfoArr\":[{\"CarTypeId\":1,\"Count\":0}]}"
        },
        {
            "7DayReward", s => s.GetDailyRewardData(), null,
            s => s.SetDailyRewardData(new DailyRewardData { Data = { new DailyRewardData.DailyRewardItemData { Id = 1, Date = new DateTime(2024, 1, 5, 8, 0, 0) } } }),
            "{\"Data\":[{\"Id\":1,\"Date\":\"01/05/2024 08:00:00\"}],\"IsFinished\":false}"
        },
        { "CarUpgradeTime_2", s => s.GetCarUpgradeTime(2), DateTime.MinValue, s => s.SetCarUpgradeTime(2, new DateTime(2024, 1, 5, 8, 0, 0, 500)), "2024-01-05 08:00:00" },
        { "CurrentTaskId", s => s.GetCurrentTaskId(), 1, s => s.SetCurrentTaskId(4), "4" },
        { "TaskStatus_12", s => s.GetTaskStatus(12), 0, s => s.SetTaskStatus(12, 2), "2" },
        { "CurrentTaskProgress", s => s.GetCurrentTaskProgress(), null, s => s.SetCurrentTaskProgress(12, 1), "12,1" },
        { "DT_20260101CutdownTree", s => s.GetDailyTaskCount(DailyTaskType.CutdownTree), 0, s => s.AddDailyTaskCount(DailyTaskType.CutdownTree, 3), "3" },
        { "DT_20260101WatichAd_Claimed", s => s.GetDailyTaskClaimed(DailyTaskType.WatichAd), false, s => s.SetDailyTaskClaimed(DailyTaskType.WatichAd, true), "1" },
        { "DT_202601012_BRC", s => s.GetDailyTaskBoxRewardClaimed(2), false, s => s.SetDailyTaskBoxRewardClaimed(2, true), "1" },
        { "DTOffset", s => s.GetDailyTaskRowOffset(), 0, s => s.SetInt("DTOffset", 2), "2" },
    };

    [Theory]
    [MemberData(nameof(GameKeys))]
    public void EveryGameKey_ReadsItsDefault_AndWritesItsText(string key, Func<SettingManager, object?> get, object? absent, Action<SettingManager> set, string text)
    {
        using var host = NewHost();
        var store = NewStore(host);
        // Read before anything is written, so this is the default of a missing key.
        Assert.Equal(absent, get(store));
        set(store);
        // One key only: the setter wrote nothing else, and the read above did not store its
        // default.
        Assert.Equal(new[] { key }, store.GetAllSettingNames());
        Assert.Equal(text, store.GetString(key));
        // Guards against a getter that ignores the saved text and returns its default.
        Assert.NotEqual(absent, get(store));
    }

    /// <summary>
    /// The fallback differs by key: coins, diamonds and resources become 0, while energy, GDP and
    /// speed-up time become -1, the value their getters give for a missing key.
    /// </summary>
    [Theory]
    [InlineData("CoinCount", "NaN", 0d)]
    [InlineData("CoinCount", "Infinity", 0d)]
    [InlineData("CoinCount", "-Infinity", 0d)]
    [InlineData("CoinCount", "1e400", 0d)] // reads as infinity
    [InlineData("CoinCount", "-0.5", 0d)]
    [InlineData("DiamondCount", "-3", 0)]
    [InlineData("ResourceCount", "-2147483648", 0)]
    [InlineData("EnergyCount", "-5", -1)] // -1: absent, so the player state takes the maximum
    [InlineData("GDP", "-40", -1)]
    [InlineData("SpeedUpTime", "-2", -1)]
    public void ATotalThatCanNotBe_ReadsAsItsDefault_WithAWarningNamingTheKey(string key, string text, object expected)
    {
        using var host = NewHost();
        var warnings = new List<string>();
        host.Runtime.LogReceived += (level, message, _) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        };
        var store = NewStore(host);
        // Planted as raw text, because the point is what the getter does with a file that holds
        // such a value.
        store.SetString(key, text);

        // The cast to object on the first arm keeps each result in its own type. Without it the
        // arms would share the type double, and an int 0 would be boxed as 0.0 and no longer equal
        // the expected int.
        object read = key switch
        {
            "CoinCount" => (object)store.GetCoinCount(),
            "DiamondCount" => store.GetDiamondCount(),
            "ResourceCount" => store.GetResourceCount(),
            "EnergyCount" => store.GetEnergyCount(),
            "GDP" => store.GetGdp(),
            _ => store.GetSpeedUpTime(),
        };

        Assert.Equal(expected, read);
        // One bad value gives one warning, and it quotes the rejected text so that the value can
        // be found again in the log.
        Assert.Single(warnings);
        Assert.StartsWith("Saved record \"" + key + "\" does not load (", warnings[0], StringComparison.Ordinal);
        Assert.EndsWith("Its text: " + text, warnings[0], StringComparison.Ordinal);
        Assert.False(store.HasSetting(key)); // taken as absent from then on, so the next read is the default without a warning
    }

    // The ranged integer keys the two tables below read, each through its own reader.
    private static int ReadRangedKey(SettingManager store, string key) => key switch
    {
        "CurrentTaskId" => store.GetCurrentTaskId(),
        "TaskStatus_4" => store.GetTaskStatus(4),
        _ => Quarn.SettingExtension.GetGuideStepId(store),
    };

    /// <summary>
    /// Covers values just past an edge and far beyond it: a task id below 1, a status outside 0 to
    /// 2, a negative guide step.
    /// </summary>
    [Theory]
    [InlineData("CurrentTaskId", "0", 1)]
    [InlineData("CurrentTaskId", "-2147483648", 1)]
    [InlineData("TaskStatus_4", "3", 0)]
    [InlineData("TaskStatus_4", "-1", 0)]
    [InlineData("GuideStepId", "-7", 1)]
    [InlineData("GuideStepId", "-2147483648", 1)]
    public void AnIntegerOutsideWhatTheGameWrites_FallsBackAsAbsent(string key, string text, int expected)
    {
        using var host = NewHost();
        var store = NewStore(host);
        store.SetString(key, text);

        var read = ReadRangedKey(store, key);

        Assert.Equal(expected, read);
        // The store lists the keys whose text it refused, and it also removes them, as the next
        // check shows.
        Assert.Equal(new[] { key }, store.FellBack);
        Assert.False(store.HasSetting(key));
    }

    /// <summary>
    /// The counterpart of the test above: status 2 is accepted where 3 is not, and task id 1 where
    /// 0 is not.
    /// </summary>
    [Theory]
    [InlineData("CurrentTaskId", "1")]
    [InlineData("TaskStatus_4", "2")]
    [InlineData("GuideStepId", "19")] // past the last step: the tutorial is done, not out of range
    public void TheEdgesOfTheRange_ReadAsSaved(string key, string text)
    {
        using var host = NewHost();
        var store = NewStore(host);
        store.SetString(key, text);

        var read = ReadRangedKey(store, key);

        Assert.Equal(int.Parse(text, CultureInfo.InvariantCulture), read);
        // Nothing was refused, so the value came from the saved text and not from a default that
        // happens to be equal, as it would be for task id 1.
        Assert.Empty(store.FellBack);
    }

    /// <summary>
    /// Saving rounds to two decimals, so 12.3456 is stored and read back as 12.35, and 0.004
    /// becomes 0. Trailing zeros are not written: 100 stays "100".
    /// </summary>
    [Theory]
    [InlineData(1234.5, "1234.5", 1234.5)]
    [InlineData(100, "100", 100)]
    [InlineData(1234567, "1234567", 1234567)]
    [InlineData(12.3456, "12.35", 12.35)]
    [InlineData(0.004, "0", 0)]
    public void Coins_AreWrittenWithAtMostTwoDecimals_UnderAnyCulture(double coins, string text, double readBack)
    {
        using var host = NewHost();
        var saved = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a culture-dependent format would store 1234.5 as
        // "1234,5".
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var store = NewStore(host);
            store.SetCoinCount(coins);
            Assert.Equal(text, store.GetString("CoinCount"));
            Assert.Equal(readBack, store.GetCoinCount());
            // A key that is present but holds no text counts as no coins, the same as a missing
            // key.
            store.SetString("CoinCount", string.Empty);
            Assert.Equal(0, store.GetCoinCount());
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even when an assertion fails;
            // otherwise later tests on this thread would run under German rules.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void TimesAndRecords_AreInvariant_UnderACommaCulture()
    {
        using var host = NewHost();
        var saved = CultureInfo.CurrentCulture;
        // Besides the comma, German uses a dot between date parts, and a slash in a date format
        // stands for the culture's own separator. Only an invariant format keeps "2024/01/05" from
        // becoming "2024.01.05".
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var store = NewStore(host);
            var time = new DateTime(2024, 1, 5, 8, 0, 0);
            store.SetCarUpgradeTime(3, time);
            // This key uses dashes, while SavedText.FormatUtc below uses slashes; the two formats
            // are not interchangeable in saved text.
            Assert.Equal("2024-01-05 08:00:00", store.GetString("CarUpgradeTime_3"));
            Assert.Equal(time, store.GetCarUpgradeTime(3));
            Assert.Equal("2024/01/05 08:00:00", SavedText.FormatUtc(time));
            var staff = new RoleStaffInfo("1,2,True,1,1005,2024/01/05 08:00:00");
            // The entry is parsed without a closing semicolon, and the list text adds one after
            // each entry.
            Assert.Equal("1,2,True,1,1005,2024/01/05 08:00:00;", RoleStaffInfo.ToListText(new[] { staff }));
            store.SetDailyRewardData(new DailyRewardData { Data = { new DailyRewardData.DailyRewardItemData { Id = 2, Date = time } }, IsFinished = true });
            // The reward date is saved month first, as 01/05/2024. Read by German rules it would
            // come back as 1 May instead of 5 January.
            Assert.Equal(time, Assert.Single(store.GetDailyRewardData()!.Data).Date);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void CarUpgradeTime_ResetRemovesTheKey_AndEmptyTextMeansNone()
    {
        using var host = NewHost();
        var store = NewStore(host);
        store.SetCarUpgradeTime(1, new DateTime(2024, 1, 5, 8, 0, 0));
        store.ResetCarUpgradeTime(1);
        // A reset removes the key itself rather than storing an empty or minimal time.
        Assert.False(store.HasSetting("CarUpgradeTime_1"));
        store.SetString("CarUpgradeTime_1", string.Empty);
        // The minimal date is what the getter returns for "no upgrade time", whether the key is
        // missing or empty.
        Assert.Equal(DateTime.MinValue, store.GetCarUpgradeTime(1));
    }

    [Fact]
    public void CurrentTaskProgress_ReadsThePair()
    {
        using var host = NewHost();
        var store = NewStore(host);
        store.SetCurrentTaskProgress(12, 1);
        // The saved "12,1" is split at the comma into the pair that was written.
        Assert.Equal((12, 1), store.GetCurrentTaskProgress());
        store.SetString("CurrentTaskProgress", string.Empty);
        // Null keeps "no progress saved" apart from a real pair.
        Assert.Null(store.GetCurrentTaskProgress());
    }

    [Fact]
    public void DailyCount_GoesToTheKeyOfItsLocalDay_AndFiresTheUpdateEvent()
    {
        using var host = NewHost();
        // 12:00 UTC less 13 hours is 23:00 on 31 December, so the key must carry 20251231 although
        // the UTC date is already 1 January.
        host.Clock.LocalOffset = TimeSpan.FromHours(-13); // local time is still the last day of 2025
        host.Step();
        var events = host.Runtime.Framework.Get<EventManager>()!;
        var fired = new List<(object? Sender, GameEventArgs Args)>();
        events.Subscribe(DailyTaskUpdateArgs.EventId, (sender, e) => fired.Add((sender, e)));
        var store = NewStore(host);

        store.AddDailyTaskCount(DailyTaskType.RoadBuild, 2);
        store.AddDailyTaskCount(DailyTaskType.RoadBuild, 1);
        // The second call adds to the stored count, 2 + 1 = 3, and does not replace it.
        Assert.Equal(3, store.GetInt("DT_20251231RoadBuild"));
        Assert.Equal(3, store.GetDailyTaskCount(DailyTaskType.RoadBuild));
        Assert.Empty(fired); // queued for the next framework tick
        host.Step();
        // One event for each call, not one for the total.
        Assert.Equal(2, fired.Count);
        Assert.All(fired, f => Assert.Null(f.Sender));
        Assert.All(fired, f => Assert.IsType<DailyTaskUpdateArgs>(f.Args));

        host.Clock.Advance(TimeSpan.FromDays(1));
        host.Step();
        // The new local day has a key of its own that is still absent, so its count starts at 0,
        // while the count of the day before stays stored.
        Assert.Equal(0, store.GetDailyTaskCount(DailyTaskType.RoadBuild));
        Assert.Equal(3, store.GetInt("DT_20251231RoadBuild"));
    }

    /// <summary>
    /// The saved offset goes up by one and returns to 0 once it passes a limit set by the best
    /// station unlocked: 1 for a train, 2 for a ship, 3 for an airplane. With a ship, 1 becomes 2,
    /// and 2 would become 3 and so wraps to 0. For the rest of the same day the getter gives one
    /// less than the written offset, but not below 0; the next day it gives the written one.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1, 0, 0, 0, 0)] // a harbour, no airport: the limit is 2
    [InlineData(0, 0, 1, 0, 1, 0, 1)]
    [InlineData(1, 1, 1, 0, 2, 1, 2)]
    [InlineData(2, 1, 1, 1, 3, 2, 3)]
    [InlineData(3, 1, 1, 1, 0, 0, 0)]
    [InlineData(0, 1, 0, 0, 1, 0, 1)]
    [InlineData(1, 1, 0, 0, 0, 0, 0)]
    [InlineData(0, 0, 0, 0, 0, 0, 0)] // no station: the offset stays 0
    public void DailyTaskRowOffset(int saved, int train, int ship, int airplane, int written, int sameDay, int nextDay)
    {
        using var host = NewHost();
        var store = NewStore(host);
        store.SetInt("DTOffset", saved);
        store.AddDailyTaskRowOffset(new FakeStations(train, ship, airplane));
        Assert.Equal(written, store.GetInt("DTOffset"));
        // This flag carries the local date, which is how the getter tells the day of the change
        // from the days after it.
        Assert.True(store.GetBool("20260101_DailyTaskDone"));
        Assert.Equal(sameDay, store.GetDailyTaskRowOffset());
        host.Clock.Advance(TimeSpan.FromDays(1));
        host.Step();
        // The flag of the new day is not set, so the offset now reads as it was written.
        Assert.Equal(nextDay, store.GetDailyTaskRowOffset());
    }

    [Fact]
    public void DailyTaskRowOffset_WithoutArgument_UsesTheStationCounterSet()
    {
        using var host = NewHost();
        var store = NewStore(host);
        // With no counter passed or set, the limit can't be worked out, and the call throws
        // instead of assuming there are no stations.
        Assert.Throws<InvalidOperationException>(() => store.AddDailyTaskRowOffset());
        SettingExtension.StationCounter = new FakeStations(1, 0, 0);
        try
        {
            store.AddDailyTaskRowOffset();
            // A train station alone allows offsets 0 and 1, so the absent offset, read as 0, moves
            // to 1.
            Assert.Equal(1, store.GetInt("DTOffset"));
        }
        finally
        {
            // The counter is static and would otherwise leak into every later test, including the
            // throwing check above.
            SettingExtension.StationCounter = null;
        }
    }

    [Fact]
    public void PlaceRecord_MissingKeysKeepTheirDefaults()
    {
        using var host = NewHost();
        var store = NewStore(host);
        // Leaves out most keys and adds one that the record does not have; the unknown one must be
        // ignored.
        store.SetString("kRoleBuildingInfo_7", "{\"BuildingId\":7,\"Level\":4,\"Extra\":[1]}");
        var record = store.GetRoleBuildingInfo<TestPlaceRecord>(7)!;
        Assert.Equal(7, record.BuildingId);
        Assert.Equal(4, record.Level);
        // Not in the saved text, so the record keeps the value it was created with; the same holds
        // for the two checks below.
        Assert.Equal(1, record.Star);
        Assert.Equal(-1, record.CurrentPeopleShowCount);
        Assert.Empty(record.CarInfoArr);
        // A place that was never saved gives null, not a record full of defaults.
        Assert.Null(store.GetRoleBuildingInfo<TestPlaceRecord>(8));
    }

    [Fact]
    public void SavedFile_WrittenByTheGame_ReadsBackEqual()
    {
        using var host = NewHost();
        var store = NewStore(host);
        // Runs each setter of the table against one store, so the file holds all keys side by
        // side. The cast is needed because the table hands out its rows as plain object arrays.
        foreach (var row in GameKeys())
            ((Action<SettingManager>)row[3])(store);
        Assert.True(store.Save());
        // A second store over the same path starts empty, so whatever it returns after Load came
        // from the file.
        var loaded = NewStore(host);
        Assert.Equal(SettingsLoadResult.Loaded, loaded.Load());
        // Compares the order of the names as well as the names.
        Assert.Equal(store.GetAllSettingNames(), loaded.GetAllSettingNames());
        foreach (var name in store.GetAllSettingNames())
            Assert.Equal(store.GetString(name), loaded.GetString(name));
        // One typed read on top of the text comparison, to show that a JSON record survives the
        // file and can still be parsed.
        Assert.Equal(1001, loaded.GetRoleBuildingInfo<TestPlaceRecord>(1001)!.BuildingId);
    }
}
