/*
 * Checks the kit's extension methods on SettingManager: the text they store under each key, what
 * they return when the key is absent, and how a change of settings version wipes the store. Most
 * tests work on a store in memory that is neither loaded nor saved; the ones about kept copies use
 * the host's data folder, because the copy is made from bytes read by Load. Time comes from the
 * host's clock, which makes dates and file names predictable. A last test covers the kit's JSON
 * helper.
 */
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;
using KitSetting = Quarn.SettingExtension;

namespace Tollgrove.Tests.Settings;

public sealed class KitSettingTests
{
    // The host's clock starts at 2026-01-01 12:00:00 UTC with local time = UTC.
    private static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A row holds the key, its getter, the value expected while the key is absent, its setter and
    /// the stored text. An absent heartbeat reads as the clock's current time, hence Start. The
    /// heartbeat row drops its 999 milliseconds instead of rounding up to 08:00:02. Clearing the
    /// version stores -1 and does not remove the key, though both read back as -1.
    /// </summary>
    public static TheoryData<string, Func<SettingManager, object?>, object?, Action<SettingManager>, string> KitKeys() => new()
    {
        { "GameVersion", s => s.GetGameVersion(), -1, s => s.SetGameVersion(12), "12" },
        { "RegistDate", s => s.GetRegDate(), null, s => s.SetRegDate(), "2026-01-01" },
        { "FirstOpen", s => s.IsFirstOpen(), true, s => s.SetFirstOpen(), "0" },
        { "SettingVersion", s => s.GetSettingVersion(), -1, s => s.ClearSettingVersion(), "-1" },
        { "HeartBeatTime", s => s.GetHeartBeatTime(), Start, s => s.SetHeartBeatTime(new DateTime(2024, 1, 5, 8, 0, 1, 999, DateTimeKind.Utc)), "2024-01-05 08:00:01" },
        { "GuideStepId", s => s.GetGuideStepId(), 1, s => s.SetGuideStepId(7), "7" },
    };

    [Theory]
    [MemberData(nameof(KitKeys))]
    public void EveryKitKey_ReadsItsDefault_AndWritesItsText(string key, Func<SettingManager, object?> get, object? absent, Action<SettingManager> set, string text)
    {
        using var host = new HeadlessHost();
        var store = new SettingManager("unused.dat", host.Clock);
        // The getter runs on an empty store first, so the single name found after the setter also
        // proves that reading did not write a default under another key.
        Assert.Equal(absent, get(store));
        set(store);
        Assert.Equal(new[] { key }, store.GetAllSettingNames());
        Assert.Equal(text, store.GetString(key));
    }

    [Fact]
    public void HeartBeat_ReadsBackAsUtcInWholeSeconds()
    {
        using var host = new HeadlessHost();
        var store = new SettingManager("unused.dat", host.Clock);
        store.SetHeartBeatTime(new DateTime(2024, 1, 5, 8, 0, 1, 999, DateTimeKind.Utc));
        var back = store.GetHeartBeatTime();
        Assert.Equal(new DateTime(2024, 1, 5, 8, 0, 1), back);
        // DateTime equality ignores Kind, so the comparison above would pass for a local or
        // unspecified time too; the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, back.Kind);

        // Unreadable text and empty text both give the clock's current time, just as an absent key
        // does.
        store.SetString(KitSetting.kHeartBeatTime, "not a time");
        Assert.Equal(Start, store.GetHeartBeatTime());
        store.SetString(KitSetting.kHeartBeatTime, string.Empty);
        Assert.Equal(Start, store.GetHeartBeatTime());
    }

    /// <summary>
    /// A wipe needs a stored version that is neither -1 nor equal to the build's. Saved 3 with
    /// build 4 wipes, and so does saved 0, while an absent version or -1 only has the new version
    /// written over it.
    /// </summary>
    [Theory]
    [InlineData(null, 3, false)] // first launch after install
    [InlineData(3, 4, true)] // an update that raises the settings version
    [InlineData(3, 3, false)] // an update with the same version
    [InlineData(-1, 4, false)] // a cleared version never wipes
    [InlineData(0, 4, true)]
    public void CheckSettingVersion(int? saved, int build, bool wipes)
    {
        using var host = new HeadlessHost();
        var store = new SettingManager("unused.dat", host.Clock);
        if (saved is not null)
            store.SetInt(KitSetting.kSettingVersion, saved.Value);
        store.SetString(KitSetting.kRegistDate, "2020-05-05");
        store.SetInt("RoleLevel", 9);
        store.SetString("Setting.Language", "Korean");
        store.SetFirstOpen();

        Assert.Equal(wipes, store.CheckSettingVersion(build));

        // The build's version is stored whether or not a wipe happened. A wipe also restarts the
        // registration date at today and makes the next start count as a first open; without one,
        // the older date from 2020 must survive.
        Assert.Equal(build, store.GetSettingVersion());
        Assert.Equal(wipes ? "2026-01-01" : "2020-05-05", store.GetRegDate());
        Assert.Equal(!wipes, store.HasSetting("RoleLevel"));
        Assert.Equal(!wipes, store.HasSetting("Setting.Language"));
        Assert.Equal(wipes, store.IsFirstOpen());
    }

    /// <summary>
    /// The check is for difference, not for growth: 7 against build 1 wipes as well, and only the
    /// reason given in the warning changes.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "differs from this build's 1")]
    [InlineData(7, 1, "is newer than this build's 1 (a newer game's save)")] // an older build on a newer save
    public void CheckSettingVersion_KeepsACopyOfTheFileAsLoaded_BeforeItWipes(int saved, int build, string why)
    {
        using var host = new HeadlessHost();
        var warnings = new List<string>();
        host.Runtime.LogReceived += (level, message, _) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        };
        var earlier = SettingManager.InDataFolder(host.DataPath, host.Clock);
        earlier.SetInt(KitSetting.kSettingVersion, saved);
        earlier.SetInt("RoleLevel", 30);
        Assert.True(earlier.Save());
        // These bytes are taken before the sound volume is saved over the file. A copy made from
        // the disk at the time of the version check would contain Setting.MusicVolume and fail the
        // comparison below.
        var original = File.ReadAllBytes(earlier.FilePath);
        var store = SettingManager.InDataFolder(host.DataPath, host.Clock);
        store.Load();
        store.SetFloat("Setting.MusicVolume", 0.2f);
        Assert.True(store.Save()); // the launch saves the sound settings before it checks the version

        Assert.True(store.CheckSettingVersion(build));
        Assert.True(store.Save());

        var copy = Path.Combine(host.DataPath, "settings.dat.v" + saved.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-20260101T120000Z");
        Assert.Equal(original, File.ReadAllBytes(copy));
        // A fresh store is loaded from disk here, because the wipe reaches the file only through
        // the Save after the check.
        Assert.False(StoreAt(host).HasSetting("RoleLevel"));
        Assert.Equal(new[] { "Settings start over: the saved settings version " + saved.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + why + "; the file as it was is kept as " + copy + "." }, warnings);
    }

    [Fact]
    public void CheckSettingVersion_WithTheSameVersion_KeepsNoCopy()
    {
        using var host = new HeadlessHost();
        var earlier = SettingManager.InDataFolder(host.DataPath, host.Clock);
        earlier.SetInt(KitSetting.kSettingVersion, 1);
        Assert.True(earlier.Save());
        var store = StoreAt(host);

        Assert.False(store.CheckSettingVersion(1));
        // The one file allowed is the save itself; a needless copy would be a second.
        Assert.Single(Directory.GetFiles(host.DataPath));
    }

    private static SettingManager StoreAt(HeadlessHost host)
    {
        var store = SettingManager.InDataFolder(host.DataPath, host.Clock);
        store.Load();
        return store;
    }

    [Fact]
    public void CheckSettingVersion_OnAFreshInstall_StoresTheVersionAndToday_AndLeavesFirstOpenAbsent()
    {
        using var host = new HeadlessHost();
        // Noon UTC plus 13 hours is 01:00 on 2 January, so a registration date taken from UTC
        // would be a day early.
        host.Clock.LocalOffset = TimeSpan.FromHours(13); // local date already the next day
        host.Step();
        var store = new SettingManager("unused.dat", host.Clock);
        store.CheckSettingVersion(3);
        Assert.Equal(new[] { "RegistDate", "SettingVersion" }, store.GetAllSettingNames());
        Assert.Equal("2026-01-02", store.GetRegDate());
        Assert.Equal("3", store.GetString(KitSetting.kSettingVersion));
    }

    [Fact]
    public void KitJsonHelper_MapsObjects_AndRefusesTheTypeForm()
    {
        var helper = new KitJsonHelper();
        // The helper returns a null reference for null, unlike JsonMapper.ToJson, which returns
        // the text "null".
        Assert.Null(helper.ToJson(null));
        Assert.Equal("[1,2]", helper.ToJson(new[] { 1, 2 }));
        Assert.Equal(new List<int> { 1, 2 }, helper.ToObject<List<int>>("[1,2]"));
        // The overload taking a Type is refused even for input the generic form could read, and
        // the message is its own signature.
        var error = Assert.Throws<NotSupportedException>(() => helper.ToObject(typeof(int), "1"));
        Assert.Equal("ToObject(Type objectType, string json)", error.Message);
    }
}
