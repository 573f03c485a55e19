using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Timing;
using KitSetting = Quarn.SettingExtension;

namespace Tollgrove.Desktop;

/// <summary>
/// The settings file of a player past the tutorial, written into a data folder before the game starts on it:
/// an earlier run's versions, a few coins and resources, the tutorial's last step done, today's seven-day day
/// claimed and a heart-beat of now, so the tutorial, the seven-day form and the offline reward stay away.
/// Window-free: the orders benchmark starts from it too.
/// </summary>
public static class PastTutorialStore
{
    /// <summary>Writes that state, at player level <paramref name="level"/>, into <paramref name="dataPath"/>'s settings file.</summary>
    public static void Write(string dataPath, IClock clock, int level = 1)
    {
        ArgumentNullException.ThrowIfNull(clock);
        var store = SettingManager.InDataFolder(dataPath, clock);
        store.Load();
        var now = clock.UtcNow;
        store.SetInt(KitSetting.kSettingVersion, 1);
        store.SetGameVersion(1);
        store.SetFirstOpen();
        store.SetCoinCount(500);
        store.SetResourceCount(50);
        store.SetGuideStepId(GameController.LastGuideStep + 1);
        store.SetRoleLevel(level);
        var days = new DailyRewardData();
        days.Data.Add(new DailyRewardData.DailyRewardItemData { Id = 1, Date = DateTime.SpecifyKind(now, DateTimeKind.Local) });
        store.SetDailyRewardData(days);
        store.SetHeartBeatTime(now);
        if (!store.Save())
            throw new IOException("The settings file in " + dataPath + " could not be written.");
    }
}
