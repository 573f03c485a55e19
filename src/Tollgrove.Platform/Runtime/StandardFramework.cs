using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Framework.Base;
using Tollgrove.Platform.Framework.Config;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Json;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Framework.Procedures;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Navigation;
using Tollgrove.Platform.SceneLoading;
using Tollgrove.Platform.Sound;
using Tollgrove.Platform.UIForms;

namespace Tollgrove.Platform.Runtime;

/// <summary>
/// Registers the framework's managers on a runtime in their start order. Shutdown runs in reverse, so
/// the procedure manager (registered last) is left first and the settings store (registered first)
/// writes its file last, after forms have closed and entities have hidden.
/// </summary>
public static class StandardFramework
{
    /// <param name="runtime">The runtime to fill.</param>
    /// <param name="settingsJson">The JSON converter of the settings store's saved objects.</param>
    /// <param name="beforeProcedures">
    /// Further managers (the host bridge, say), registered in this order after the standard ones and before
    /// the procedure manager, so the procedure is still left first at shutdown.
    /// </param>
    public static void Install(Runtime runtime, IJsonHelper? settingsJson = null, IReadOnlyList<IFrameworkModule>? beforeProcedures = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var framework = runtime.Framework;
        var settings = framework.Register(SettingManager.InDataFolder(runtime.App.DataPath, runtime.Time.Clock, settingsJson));
        settings.Load();
        framework.Register(new BaseManager(runtime.Time));
        var events = framework.Register(new EventManager());
        var pools = framework.Register(new ObjectPoolManager());
        var resources = framework.Register(new ResourceManager(runtime.App.ContentRoot, runtime.Time, runtime.Answers));
        framework.Register(new DataTableManager(resources, events));
        framework.Register(new ConfigManager(resources, events));
        framework.Register(new LocalizationManager(runtime.App.ContentRoot));
        framework.Register(SoundManager.Create(runtime, resources));
        framework.Register(new SceneManager(resources, events, runtime.World, runtime.Time));
        framework.Register(new EntityManager(resources, events, pools, runtime.Time, answerDelayFrames: () => runtime.AnswerDelayFrames));
        framework.Register(new UIFormManager(resources, events, runtime.World, runtime.Time));
        framework.Register(new PathFinder(runtime));
        if (beforeProcedures is not null)
        {
            for (var i = 0; i < beforeProcedures.Count; i++)
                framework.Register(beforeProcedures[i] ?? throw new ArgumentException("A manager is null.", nameof(beforeProcedures)));
        }
        framework.Register(new ProcedureManager());
    }
}
