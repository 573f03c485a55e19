using System.Globalization;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// One typed accessor pair per saved key of the game, over the settings store. Every write changes the
/// store in memory only; the game never saves it itself. Getters return the key's default when the name
/// is absent, and, with a warning naming the key, when its text is unreadable or is a total the game never
/// writes: coins that are not a finite number of 0 or more, or a negative count, energy, GDP or speed-up time
/// (none of them can go into debt), a task id below 1 or a task status other than 0 to 2.
/// </summary>
public static partial class SettingExtension
{
    public const string kRoleLevel = "RoleLevel";
    public const string kCoinCount = "CoinCount";
    public const string kResourceCount = "ResourceCount";
    public const string kDiamondCount = "DiamondCount";
    public const string kGdp = "GDP";
    public const string kEnergyCount = "EnergyCount";
    public const string kDoubleIncomeTime = "DoubleIncomeTime";
    public const string kSpeedUpTime = "SpeedUpTime";
    public const string kMapBuildingInfo = "MapBuildingInfo";
    public const string kCustomBuildingInfo = "CustomBuildingInfo";
    public const string kCarInfo = "CarInfo";
    public const string kStaffInfo = "StaffInfo";
    public const string kRandomEventInfo = "kRandomEventInfo";

    /// <summary>Prefix of a place record's key; the building id follows.</summary>
    public const string kRoleBuildingInfo = "kRoleBuildingInfo_";
    public const string k7DayReward = "7DayReward";

    /// <summary>Prefix of a vehicle type's upgrade start; the vehicle type follows.</summary>
    public const string kCarUpgradeTime = "CarUpgradeTime_";
    public const string kCurrentTaskId = "CurrentTaskId";

    /// <summary>Prefix of a main task's status; the task id follows.</summary>
    public const string kTaskStatus = "TaskStatus_";
    public const string kCurrentTaskProgress = "CurrentTaskProgress";

    /// <summary>Prefix of the daily keys; the local date "yyyyMMdd" and the kind name or chest index follow.</summary>
    public const string kDailyTask = "DT_";
    public const string kDailyTaskClaimed = "_Claimed";
    public const string kDailyTaskBoxRewardClaimed = "_BRC";

    /// <summary>Suffix of the day's row-offset flag; the local date "yyyyMMdd" comes first.</summary>
    public const string kDailyTaskDone = "_DailyTaskDone";
    public const string kDailyTaskRowOffset = "DTOffset";

    /// <summary>The coin total's text: at most two decimals, no digit grouping.</summary>
    public const string CoinFormat = "0.##";

    /// <summary>The local clock time of a vehicle upgrade's start.</summary>
    public const string CarUpgradeTimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The local date inside the daily keys.</summary>
    public const string DailyDateFormat = "yyyyMMdd";

    /// <summary>Player level; 1 when absent.</summary>
    public static int GetRoleLevel(this SettingManager setting) => setting.GetInt(kRoleLevel, 1);

    public static void SetRoleLevel(this SettingManager setting, int level) => setting.SetInt(kRoleLevel, level);

    /// <summary>The coin total; 0 when absent or empty, and when not a finite number of 0 or more (logged).</summary>
    public static double GetCoinCount(this SettingManager setting)
    {
        var text = setting.GetString(kCoinCount);
        if (string.IsNullOrEmpty(text))
            return 0;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var coins))
            return setting.FallBack(kCoinCount, "not a number", 0d);
        if (!double.IsFinite(coins) || coins < 0)
            return setting.FallBack(kCoinCount, "not a finite total of 0 or more", 0d);
        return coins;
    }

    /// <summary>Stores the coin total as text with at most two decimals (12.3456 is "12.35", 0.004 is "0").</summary>
    public static void SetCoinCount(this SettingManager setting, double coins)
        => setting.SetString(kCoinCount, coins.ToString(CoinFormat, CultureInfo.InvariantCulture));

    public static int GetResourceCount(this SettingManager setting) => GetTotal(setting, kResourceCount, 0);

    public static void SetResourceCount(this SettingManager setting, int count) => setting.SetInt(kResourceCount, count);

    public static int GetDiamondCount(this SettingManager setting) => GetTotal(setting, kDiamondCount, 0);

    public static void SetDiamondCount(this SettingManager setting, int count) => setting.SetInt(kDiamondCount, count);

    /// <summary>GDP; -1 when absent (the player state then takes the default parameter and writes it back).</summary>
    public static int GetGdp(this SettingManager setting) => GetTotal(setting, kGdp, -1);

    public static void SetGdp(this SettingManager setting, int gdp) => setting.SetInt(kGdp, gdp);

    /// <summary>Energy; -1 when absent (the player state then takes the level's maximum and writes it back).</summary>
    public static int GetEnergyCount(this SettingManager setting) => GetTotal(setting, kEnergyCount, -1);

    public static void SetEnergyCount(this SettingManager setting, int energy) => setting.SetInt(kEnergyCount, energy);

    /// <summary>Seconds of double income left; 0 when absent.</summary>
    public static int GetDoubleIncomeTime(this SettingManager setting) => setting.GetInt(kDoubleIncomeTime, 0);

    public static void SetDoubleIncomeTime(this SettingManager setting, int seconds) => setting.SetInt(kDoubleIncomeTime, seconds);

    /// <summary>Seconds of speed-up left; -1 when absent (the player state then takes the parameter and writes it back).</summary>
    public static int GetSpeedUpTime(this SettingManager setting) => GetTotal(setting, kSpeedUpTime, -1);

    public static void SetSpeedUpTime(this SettingManager setting, int seconds) => setting.SetInt(kSpeedUpTime, seconds);

    /// <summary>The list text of changed map objects (<see cref="RoleBuildingInfo"/>); empty when absent.</summary>
    public static string GetMapBuildingInfo(this SettingManager setting) => setting.GetString(kMapBuildingInfo, string.Empty);

    public static void SetMapBuildingInfo(this SettingManager setting, string text) => setting.SetString(kMapBuildingInfo, text);

    /// <summary>The list text of player-built objects (<see cref="RoleBuildingInfo"/>); empty when absent.</summary>
    public static string GetCustomBuildingInfo(this SettingManager setting) => setting.GetString(kCustomBuildingInfo, string.Empty);

    public static void SetCustomBuildingInfo(this SettingManager setting, string text) => setting.SetString(kCustomBuildingInfo, text);

    /// <summary>The list text of vehicle records (<see cref="RoleCarInfo"/>); empty when absent.</summary>
    public static string GetCarInfo(this SettingManager setting) => setting.GetString(kCarInfo, string.Empty);

    public static void SetCarInfo(this SettingManager setting, string text) => setting.SetString(kCarInfo, text);

    /// <summary>The list text of staff records (<see cref="RoleStaffInfo"/>); empty when absent.</summary>
    public static string GetStaffInfo(this SettingManager setting) => setting.GetString(kStaffInfo, string.Empty);

    public static void SetStaffInfo(this SettingManager setting, string text) => setting.SetString(kStaffInfo, text);

    /// <summary>The random-event timer's text (<see cref="RandomEventRecord"/>); empty when absent.</summary>
    public static string GetRandomEventInfo(this SettingManager setting) => setting.GetString(kRandomEventInfo, string.Empty);

    public static void SetRandomEventInfo(this SettingManager setting, string text) => setting.SetString(kRandomEventInfo, text);

    // A total that can not go below 0: a negative saved value reads as the default (which may be -1, "absent").
    private static int GetTotal(SettingManager setting, string key, int defaultValue)
        => GetInRange(setting, key, defaultValue, 0, int.MaxValue, "below 0, which no total can be");

    // A saved integer the game only ever writes within [min, max]; another value falls back to the default
    // (a default outside the range stands for "absent" and reads as it is).
    internal static int GetInRange(SettingManager setting, string key, int defaultValue, int min, int max, string why)
    {
        var value = setting.GetInt(key, defaultValue);
        if ((value >= min && value <= max) || value == defaultValue)
            return value;
        return setting.FallBack(key, why, defaultValue);
    }
}
