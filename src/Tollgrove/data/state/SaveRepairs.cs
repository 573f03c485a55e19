using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove;

/// <summary>
/// A save the player state has to repair as it reads it (a total that can not be, a record that does not
/// read, null entries) is written over at the next save. Before that happens the file as it was loaded is
/// copied aside once, as "settings.dat.repaired-&lt;UTC time&gt;", so nothing the player had is lost even
/// when a repair guessed wrong.
/// </summary>
internal static class SaveRepairs
{
    public static void KeepOriginal(SettingManager? setting) => setting?.KeepLoadedFileBeforeRepair();

    /// <summary>The running game's store, for records that do not hold one.</summary>
    public static void KeepOriginal() => KeepOriginal(GameInstance.HasRuntime ? GameInstance.Find<SettingManager>() : null);
}
