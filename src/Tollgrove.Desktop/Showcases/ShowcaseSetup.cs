using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Desktop;

/// <summary>The fresh data folder a showcase starts on.</summary>
internal static class ShowcaseSetup
{
    /// <summary>A new temporary folder holding the showcase's save (and the language when given); its path.</summary>
    public static string PrepareDataFolder(Showcase showcase, string? language)
    {
        ArgumentNullException.ThrowIfNull(showcase);
        var folder = Directory.CreateTempSubdirectory("Tollgrove-showcase-" + showcase.Name + "-").FullName;
        var clock = new SystemClock();
        var store = SettingManager.InDataFolder(folder, clock);
        store.Load();
        showcase.Seed(store, clock.UtcNow);
        if (language is not null)
            store.SetString(Constant.Setting.Language, language);
        if (!store.Save())
            throw new IOException("The showcase's save could not be written to " + folder + ".");
        Log.Info("Showcase \"" + showcase.Name + "\" starts on " + folder + ".");
        return folder;
    }
}
