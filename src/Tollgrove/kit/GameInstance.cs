using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Base;
using Tollgrove.Platform.Framework.Config;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Framework.Procedures;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.SceneLoading;
using Tollgrove.Platform.Sound;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UIForms;
using PlatformRuntime = Tollgrove.Platform.Runtime.Runtime;

namespace Quarn;

/// <summary>
/// The static locator of the framework's managers and the kit's scene components. The launcher scene
/// carries one of these; its start hook fills every slot once, before the entrance procedure runs.
/// The framework's data-node, debugger, download, file-system, state-machine, network and web-request
/// managers are not used by the game and have no slot here.
/// </summary>
public sealed class GameInstance : Component
{
    public const int TweenCapacity = 3000;
    public const int SequenceCapacity = 200;

    public static BaseManager Base { get; private set; } = null!;

    public static ConfigManager Config { get; private set; } = null!;

    public static DataTableManager DataTable { get; private set; } = null!;

    public static EntityManager Entity { get; private set; } = null!;

    public static EventManager Event { get; private set; } = null!;

    public static LocalizationManager Localization { get; private set; } = null!;

    public static ObjectPoolManager ObjectPool { get; private set; } = null!;

    public static ProcedureManager Procedure { get; private set; } = null!;

    public static ResourceManager Resource { get; private set; } = null!;

    public static SceneManager Scene { get; private set; } = null!;

    public static SettingManager Setting { get; private set; } = null!;

    public static SoundManager Sound { get; private set; } = null!;

    public static UIFormManager UI { get; private set; } = null!;

    /// <summary>The build record and the default dictionary of the launcher scene.</summary>
    public static BuiltinDataComponent BuiltinData { get; private set; } = null!;

    /// <summary>The bridge to the host application.</summary>
    public static MobileSDKComponent MobileSDK { get; private set; } = null!;

    /// <summary>The launcher scene's loading screen.</summary>
    public static LoadingScreen LoadingScreen { get; private set; } = null!;

    /// <summary>The toasts of the launcher scene.</summary>
    public static TipsUI Tips { get; private set; } = null!;

    /// <summary>The launcher object that carries the localization; its translation delegate is registered at start.</summary>
    public SceneObject? LocalizationObject;

    /// <summary>True once the slots have been filled.</summary>
    public static bool IsFilled { get; private set; }

    protected override void Start()
    {
        Fill(PlatformRuntime.Current);
        if (Localization is not null)
            LocalizationExtension.CheckDelagate(LocalizationObject);
    }

    /// <summary>Fills the slots from the runtime's registered managers, in the declared order.</summary>
    internal static void Fill(PlatformRuntime runtime)
    {
        if (TweenEngine.HasCurrent)
            TweenEngine.Current.SetCapacity(TweenCapacity, SequenceCapacity);

        var framework = runtime.Framework;
        Base = framework.Get<BaseManager>()!;
        Config = framework.Get<ConfigManager>()!;
        DataTable = framework.Get<DataTableManager>()!;
        Entity = framework.Get<EntityManager>()!;
        Event = framework.Get<EventManager>()!;
        Localization = framework.Get<LocalizationManager>()!;
        ObjectPool = framework.Get<ObjectPoolManager>()!;
        Procedure = framework.Get<ProcedureManager>()!;
        Resource = framework.Get<ResourceManager>()!;
        Scene = framework.Get<SceneManager>()!;
        Setting = framework.Get<SettingManager>()!;
        Sound = framework.Get<SoundManager>()!;
        UI = framework.Get<UIFormManager>()!;
        BuiltinData = runtime.World.FindFirstObjectOfType<BuiltinDataComponent>()!;
        MobileSDK = runtime.World.FindFirstObjectOfType<MobileSDKComponent>()!;
        LoadingScreen = runtime.World.FindFirstObjectOfType<LoadingScreen>()!;
        Tips = runtime.World.FindFirstObjectOfType<TipsUI>()!;
        if (MobileSDK is not null && Tips is not null && MobileSDK.ShowToast is null)
            MobileSDK.ShowToast = Tips.ShowOriTips;
        IsFilled = true;
    }

    /// <summary>Empties every slot; tests only.</summary>
    internal static void ResetForTests()
    {
        Base = null!;
        Config = null!;
        DataTable = null!;
        Entity = null!;
        Event = null!;
        Localization = null!;
        ObjectPool = null!;
        Procedure = null!;
        Resource = null!;
        Scene = null!;
        Setting = null!;
        Sound = null!;
        UI = null!;
        BuiltinData = null!;
        MobileSDK = null!;
        LoadingScreen = null!;
        Tips = null!;
        IsFilled = false;
    }
}
