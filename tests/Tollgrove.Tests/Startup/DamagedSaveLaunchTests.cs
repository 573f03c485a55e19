using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;
using Tollgrove.Tests.Settings;

namespace Tollgrove.Tests.Startup;

/// <summary>
/// Damaged and odd saves through the real launcher with its file log: the game starts, the save's original
/// bytes are still on disk (as the file or the copy set aside), and "currLog.log" says why.
/// </summary>
public sealed class DamagedSaveLaunchTests
{
    /// <summary>Where the original bytes must be once the game runs.</summary>
    public enum Kept
    {
        /// <summary>Copied before the first save over a save the player state repaired: "settings.dat.repaired-&lt;time&gt;".</summary>
        RepairCopy,

        /// <summary>Set aside as damaged: "settings.dat.bad-&lt;time&gt;".</summary>
        SetAside,

        /// <summary>Copied before a settings-version wipe: "settings.dat.v&lt;version&gt;-&lt;time&gt;".</summary>
        VersionCopy,
    }

    // case, the save's bytes, where they are kept, what the file log says, the error the case provokes (or none)
    public static TheoryData<string, Kept, string, string> Cases() => new()
    {
        { "older settings version", Kept.VersionCopy, "[Warning] Settings start over: the saved settings version 0 differs from this build's 1", "" },
        { "newer settings version", Kept.VersionCopy, "[Warning] Settings start over: the saved settings version 7 is newer than this build's 1 (a newer game's save)", "" },
        { "file larger than any save", Kept.SetAside, "bytes, more than any save", "failed to load" },
        { "cut file", Kept.SetAside, "A string runs past the end of the file.", "failed to load" },
        { "flipped bytes", Kept.SetAside, "A string is not valid UTF-8.", "failed to load" },
        { "wrong tag", Kept.SetAside, "The file tag does not match.", "failed to load" },
        { "null lists in place records", Kept.RepairCopy, "[Warning] Place record 6 held 2 null entries in CarInfoArr; they are dropped.", "" },
        { "whole place record null", Kept.RepairCopy, "[Warning] Saved record \"kRoleBuildingInfo_8\" does not load (JSON null, which no save writes); it takes its default, as when absent. Its text: null", "" },
        { "NaN coins", Kept.RepairCopy, "[Warning] Saved record \"CoinCount\" does not load (not a finite total of 0 or more); it takes its default, as when absent. Its text: NaN", "" },
        { "infinite coins", Kept.RepairCopy, "[Warning] Saved record \"CoinCount\" does not load (not a finite total of 0 or more); it takes its default, as when absent. Its text: -Infinity", "" },
        { "negative diamonds", Kept.RepairCopy, "[Warning] Saved record \"DiamondCount\" does not load (below 0, which no total can be); it takes its default, as when absent. Its text: -5", "" },
        { "volume out of range", Kept.RepairCopy, "[Warning] Saved record \"Setting.MusicVolume\" does not load (not a volume between 0 and 1); it takes its default, as when absent. Its text: 7.5", "" },
        { "negative resources, energy and GDP", Kept.RepairCopy, "[Warning] Saved record \"GDP\" does not load (below 0, which no total can be); it takes its default, as when absent. Its text: -40", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGameStarts_TheOriginalBytesStay_AndTheFileLogSaysWhy(string what, Kept kept, string logSays, string error)
    {
        using var data = new TempFolder();
        var original = WriteSave(data.Path, what);

        using (var host = new HeadlessHost(data.Path, StartupRig.Start))
        {
            if (error.Length > 0)
                host.ExpectErrors(error);
            GameLauncher.Launch(host.Runtime, new GameLaunchOptions
            {
                HostApplication = new RecordingHost(),
                DeviceCulture = () => CultureInfo.GetCultureInfo("en-US"),
                RunContentCheck = false,
                WriteFileLog = true,
            });
            host.RunUntil(() => host.Runtime.Framework.Get<Tollgrove.Platform.Framework.Procedures.ProcedureManager>()!.CurrProcedure() is ProcedureMain { InitFinish: true },
                10, "the game procedure to hide the loading screen (" + what + ")");

            // The game controller has loaded the player state; read the repaired places back.
            var role = RoleInfo.Instance;
            Assert.NotNull(role.GetCityInfo(6));
            Assert.NotNull(role.GetCityInfo(8));
            Assert.NotNull(role.GetHolidayVillageInfo(37));
            Assert.True(double.IsFinite(role.GetCoinCount()) && role.GetCoinCount() >= 0, what);
            Assert.True(role.GetDiamondCount() >= 0 && role.GetResourceCount() >= 0 && role.GetEnergy() >= 0 && role.GetGDP() >= 0, what);

            Assert.Equal(original, File.ReadAllBytes(KeptAt(data.Path, kept, what)));
            var log = File.ReadAllText(Path.Combine(data.Path, FileLogHelper.CurrentLogFileName));
            Assert.Contains(logSays, log, StringComparison.Ordinal);
        }

        // A normal close saves a sound store (a set-aside or copied save stays as it was; the save itself now
        // holds the repaired values), and the next start loads it.
        Assert.Equal(original, File.ReadAllBytes(KeptAt(data.Path, kept, what)));
        var next = SettingManager.InDataFolder(data.Path, new ManualClock(StartupRig.Start));
        Assert.Equal(SettingsLoadResult.Loaded, next.Load());
        Assert.Equal(1, next.GetSettingVersion());
        foreach (var total in new[] { "CoinCount", "DiamondCount", "ResourceCount", "GDP", "EnergyCount" })
        {
            var text = next.GetString(total);
            if (text is null && total is "CoinCount" or "DiamondCount" or "ResourceCount")
                continue; // a start writes no currency it did not change
            Assert.True(double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value >= 0, what + ": " + total + " = " + text);
        }
        Assert.DoesNotContain("null", next.GetString("kRoleBuildingInfo_6") ?? string.Empty, StringComparison.Ordinal);
    }

    private static string KeptAt(string dataPath, Kept kept, string what) => kept switch
    {
        Kept.RepairCopy => Single(dataPath, "settings.dat.repaired-*", what),
        Kept.SetAside => Single(dataPath, "settings.dat.bad-*", what),
        _ => Single(dataPath, "settings.dat.v*-*", what),
    };

    private static string Single(string dataPath, string pattern, string what)
    {
        var found = Directory.GetFiles(dataPath, pattern);
        Assert.True(found.Length == 1, what + ": " + string.Join(", ", Directory.GetFiles(dataPath)));
        return found[0];
    }

    // Writes the case's save as an earlier run (or a hostile world) left it, and returns its bytes.
    private static byte[] WriteSave(string dataPath, string what)
    {
        var path = Path.Combine(dataPath, SettingManager.DefaultFileName);
        var store = SettingManager.InDataFolder(dataPath, new ManualClock(StartupRig.Start));
        // What the launch itself writes at once (the sound settings), as it would write it, so a save the
        // game reads as it is stays byte for byte the same while the game runs.
        foreach (var group in new[] { "Music", "Sound", "UISound" })
        {
            store.SetBool("Setting." + group + "Muted", false);
            store.SetFloat("Setting." + group + "Volume", ProcedureLaunch.DefaultVolume(group));
        }
        store.SetInt(Quarn.SettingExtension.kSettingVersion, 1);
        // An earlier run's save: with no game version the start would take it for a first run.
        store.SetInt(Quarn.SettingExtension.kGameVersion, 1);
        store.SetString(Quarn.SettingExtension.kRegistDate, "2025-12-01");
        store.SetInt("RoleLevel", 1);
        store.SetString("CoinCount", "250");
        switch (what)
        {
            case "older settings version":
                store.SetInt(Quarn.SettingExtension.kSettingVersion, 0);
                break;
            case "newer settings version":
                store.SetInt(Quarn.SettingExtension.kSettingVersion, 7);
                break;
            case "null lists in place records":
                store.SetString("kRoleBuildingInfo_6", "{\"BuildingId\":6,\"Level\":2,\"CarInfoArr\":[null,null],\"DemandInfoArr\":null}");
                store.SetString("kRoleBuildingInfo_37", "{\"BuildingId\":37,\"RoleSightPlaceInfos\":null}");
                break;
            case "whole place record null":
                store.SetString("kRoleBuildingInfo_8", "null");
                break;
            case "volume out of range":
                store.SetString("Setting.MusicVolume", "7.5");
                break;
            case "NaN coins":
                store.SetString("CoinCount", "NaN");
                break;
            case "infinite coins":
                store.SetString("CoinCount", "-Infinity");
                break;
            case "negative diamonds":
                store.SetString("DiamondCount", "-5");
                break;
            case "negative resources, energy and GDP":
                store.SetString("ResourceCount", "-1");
                store.SetString("EnergyCount", "-9");
                store.SetString("GDP", "-40");
                break;
        }
        Assert.True(store.Save());
        var bytes = File.ReadAllBytes(path);
        switch (what)
        {
            case "file larger than any save":
                using (var stream = new FileStream(path, FileMode.Open))
                    stream.SetLength(SettingManager.MaxFileBytes + 1); // sparse; the save's bytes come first
                break;
            case "cut file":
                File.WriteAllBytes(path, bytes[..^3]);
                break;
            case "flipped bytes":
                var flipped = (byte[])bytes.Clone();
                flipped[7] ^= 0xC0; // inside the first name: no longer UTF-8
                File.WriteAllBytes(path, flipped);
                break;
            case "wrong tag":
                var foreign = (byte[])bytes.Clone();
                "PK\u0003"u8.CopyTo(foreign);
                File.WriteAllBytes(path, foreign);
                break;
        }
        return File.ReadAllBytes(path);
    }
}
