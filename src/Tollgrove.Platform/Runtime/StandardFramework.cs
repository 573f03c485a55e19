using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework.Base;
using Tollgrove.Platform.Framework.Config;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Json;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Framework.Procedures;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Localization;

namespace Tollgrove.Platform.Runtime;

/// <summary>
/// Registers the framework's managers on a runtime in their start order. Shutdown runs in reverse, so
/// the procedure manager (registered last) is left first and the settings store (registered first)
/// writes its file last, after forms have closed and entities have hidden.
/// </summary>
public static class StandardFramework
{
    public static void Install(Runtime runtime, IJsonHelper? settingsJson = null)
    {
        var framework = runtime.Framework;
        var settings = framework.Register(SettingManager.InDataFolder(runtime.App.DataPath, runtime.Time.Clock, settingsJson));
        settings.Load();
        framework.Register(new BaseManager(runtime.Time));
        var events = framework.Register(new EventManager());
        framework.Register(new ObjectPoolManager());
        var resources = framework.Register(new ResourceManager(runtime.App.ContentRoot, runtime.Time));
        framework.Register(new DataTableManager(resources, events));
        framework.Register(new ConfigManager(resources, events));
        framework.Register(new LocalizationManager(runtime.App.ContentRoot));
        framework.Register(new ProcedureManager());
    }
}
