using System.Collections.Concurrent;
using System.Globalization;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

public static partial class SettingExtension
{
    /// <summary>The place record of a building, read as <typeparamref name="T"/>; no object when absent or empty.</summary>
    public static T? GetRoleBuildingInfo<T>(this SettingManager setting, int buildingId) where T : RoleBuildingDataBase
        => setting.GetObject<T>(RoleBuildingInfoKey(buildingId));

    /// <summary>Stores a place record under the key of its building id.</summary>
    public static void SetRoleBuildingInfo<T>(this SettingManager setting, T info) where T : RoleBuildingDataBase
    {
        ArgumentNullException.ThrowIfNull(info);
        setting.SetObject(RoleBuildingInfoKey(info.BuildingId), info);
    }

    public static string RoleBuildingInfoKey(int buildingId) => kRoleBuildingInfo + buildingId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The seven-day record; no object when absent or empty.</summary>
    public static DailyRewardData? GetDailyRewardData(this SettingManager setting) => setting.GetObject<DailyRewardData>(k7DayReward);

    public static void SetDailyRewardData(this SettingManager setting, DailyRewardData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        setting.SetObject(k7DayReward, data);
    }

    /// <summary>When the vehicle type's timed upgrade began (local clock time); the minimum date-time when none runs.</summary>
    public static DateTime GetCarUpgradeTime(this SettingManager setting, int carType)
    {
        var key = CarUpgradeTimeKey(carType);
        var text = setting.GetString(key);
        if (string.IsNullOrEmpty(text))
            return DateTime.MinValue;
        if (DateTime.TryParseExact(text, CarUpgradeTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
            return time;
        return setting.FallBack(key, "not a clock time", DateTime.MinValue);
    }

    /// <summary>Stores the local clock time at which the vehicle type's timed upgrade began, in whole seconds.</summary>
    public static void SetCarUpgradeTime(this SettingManager setting, int carType, DateTime localTime)
        => setting.SetString(CarUpgradeTimeKey(carType), localTime.ToString(CarUpgradeTimeFormat, CultureInfo.InvariantCulture));

    /// <summary>Removes the vehicle type's upgrade start.</summary>
    public static void ResetCarUpgradeTime(this SettingManager setting, int carType) => setting.RemoveSetting(CarUpgradeTimeKey(carType));

    // PERF: the home mode reads every vehicle type's key each frame; the few keys are made once and shared.
    private static readonly ConcurrentDictionary<int, string> s_CarUpgradeTimeKeys = new();

    private static string CarUpgradeTimeKey(int carType)
        => s_CarUpgradeTimeKeys.GetOrAdd(carType, static type => kCarUpgradeTime + type.ToString(CultureInfo.InvariantCulture));
}
