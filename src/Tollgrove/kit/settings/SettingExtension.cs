using System.Globalization;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// The kit's own keys in the settings store: the game version that marks a first start, the registration
/// date, the analytics' first-open flag, the settings version that decides whether an update wipes the
/// saved state, the heart-beat time and the tutorial step. None of these writes saves the store.
/// </summary>
public static class SettingExtension
{
    public const string kGameVersion = "GameVersion";
    public const string kRegistDate = "RegistDate";
    public const string kFirstOpen = "FirstOpen";
    public const string kSettingVersion = "SettingVersion";
    public const string kHeartBeatTime = "HeartBeatTime";
    public const string kGuideStepId = "GuideStepId";

    /// <summary>Local date of the registration date.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>Clock time of the heart-beat (UTC).</summary>
    public const string DateTimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The internal game version saved at the first start; -1 when absent, which means a first start.</summary>
    public static int GetGameVersion(this SettingManager setting) => setting.GetInt(kGameVersion, -1);

    public static void SetGameVersion(this SettingManager setting, int version) => setting.SetInt(kGameVersion, version);

    /// <summary>The local registration date "yyyy-MM-dd", or no text.</summary>
    public static string? GetRegDate(this SettingManager setting) => setting.GetString(kRegistDate);

    /// <summary>Stores today's local date as the registration date.</summary>
    public static void SetRegDate(this SettingManager setting)
        => setting.SetString(kRegistDate, SettingServices.LocalNow.ToString(DateFormat, CultureInfo.InvariantCulture));

    /// <summary>True until the game has been reached once.</summary>
    public static bool IsFirstOpen(this SettingManager setting) => setting.GetBool(kFirstOpen, true);

    public static void SetFirstOpen(this SettingManager setting) => setting.SetBool(kFirstOpen, false);

    /// <summary>The settings version of the build that last ran; -1 when absent.</summary>
    public static int GetSettingVersion(this SettingManager setting) => setting.GetInt(kSettingVersion, -1);

    public static void ClearSettingVersion(this SettingManager setting) => setting.SetInt(kSettingVersion, -1);

    /// <summary>The last heart-beat as a UTC clock time; the current UTC time when absent, empty or unreadable.</summary>
    public static DateTime GetHeartBeatTime(this SettingManager setting)
    {
        var text = setting.GetString(kHeartBeatTime);
        if (string.IsNullOrEmpty(text))
            return SettingServices.UtcNow;
        if (DateTime.TryParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
            return DateTime.SpecifyKind(time, DateTimeKind.Utc);
        return setting.FallBack(kHeartBeatTime, "not a clock time", SettingServices.UtcNow);
    }

    /// <summary>Stores the heart-beat time (a UTC clock time) in whole seconds.</summary>
    public static void SetHeartBeatTime(this SettingManager setting, DateTime time)
        => setting.SetString(kHeartBeatTime, time.ToString(DateTimeFormat, CultureInfo.InvariantCulture));

    /// <summary>The saved tutorial step; 1 when absent, and when negative (no step is; it falls back as unreadable).</summary>
    public static int GetGuideStepId(this SettingManager setting)
    {
        var step = setting.GetInt(kGuideStepId, 1);
        return step >= 0 ? step : setting.FallBack(kGuideStepId, "below 0, which no tutorial step is", 1);
    }

    public static void SetGuideStepId(this SettingManager setting, int stepId) => setting.SetInt(kGuideStepId, stepId);

    /// <summary>
    /// Once per launch, after the language and sound settings have been applied: when a settings version of
    /// 0 or more is saved and differs from <paramref name="buildSettingsVersion"/> (the build record's
    /// "SettingVersion"), every name is removed, so the game starts over. A saved version above the build's
    /// (an older build run on a newer game's save) is wiped the same way. Before the wipe the file as it was
    /// loaded is copied aside, once, as "settings.dat.v&lt;saved version&gt;-&lt;UTC time&gt;", and a warning names
    /// the copy; when no copy can be written, saving is refused for the run, so the progress is never lost.
    /// Then the build's version is stored, and today's local date becomes the registration date when none
    /// is saved. Returns whether the store was wiped. The store changes in memory only.
    /// </summary>
    public static bool CheckSettingVersion(this SettingManager setting, int buildSettingsVersion)
    {
        ArgumentNullException.ThrowIfNull(setting);
        var saved = setting.GetSettingVersion();
        var wiped = false;
        if (saved >= 0 && saved != buildSettingsVersion)
        {
            KeepCopyBeforeWipe(setting, saved, buildSettingsVersion);
            setting.RemoveAllSettings();
            wiped = true;
        }
        setting.SetInt(kSettingVersion, buildSettingsVersion);
        if (string.IsNullOrEmpty(setting.GetRegDate()))
            setting.SetRegDate();
        return wiped;
    }

    private static void KeepCopyBeforeWipe(SettingManager setting, int saved, int build)
    {
        var savedText = saved.ToString(CultureInfo.InvariantCulture);
        var buildText = build.ToString(CultureInfo.InvariantCulture);
        var why = saved > build
            ? "the saved settings version " + savedText + " is newer than this build's " + buildText + " (a newer game's save)"
            : "the saved settings version " + savedText + " differs from this build's " + buildText;
        if (!setting.TryKeepCopyOfLoadedFile("v" + savedText, out var copy))
        {
            Log.Warning("Settings start over: " + why + "; no copy could be kept, so nothing is saved this run.");
            return;
        }
        Log.Warning("Settings start over: " + why + "; "
            + (copy is null ? "no settings file was loaded, so there was nothing to copy." : "the file as it was is kept as " + copy + "."));
    }
}
