using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Base;
using Tollgrove.Platform.Framework.Config;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Framework.Procedures;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Framework.Utility;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Timing;
using Tollgrove.Platform.SceneLoading;
using Tollgrove.Platform.Sound;
using Tollgrove.Platform.UIForms;
using PlatformRuntime = Tollgrove.Platform.Runtime.Runtime;

namespace Quarn;

/// <summary>
/// The static locator of the framework's managers and the kit's scene components: the one way game code
/// reaches a manager. The slots belong to the current runtime's <see cref="KitContext"/>: each resolves from
/// that runtime's framework (or its world, for the scene components) on first read and is kept for the run; a
/// manager or component that is not there fails, naming it. The launcher scene carries one of these; its start
/// hook fills every slot at once (<see cref="Fill(PlatformRuntime)"/>), before the entrance procedure runs, so a
/// launcher missing a manager fails at start-up rather than in play. The framework's data-node, debugger,
/// download, file-system, state-machine, network and web-request managers are not used by the game and have
/// no slot here.
/// </summary>
public sealed class GameInstance : Component
{
    public static BaseManager Base => Slots.Base ??= Require<BaseManager>(Runtime);

    public static ConfigManager Config => Slots.Config ??= Require<ConfigManager>(Runtime);

    public static DataTableManager DataTable => Slots.DataTable ??= Require<DataTableManager>(Runtime);

    public static EntityManager Entity => Slots.Entity ??= Require<EntityManager>(Runtime);

    public static EventManager Event => Slots.Event ??= Require<EventManager>(Runtime);

    public static LocalizationManager Localization => Slots.Localization ??= Require<LocalizationManager>(Runtime);

    public static ObjectPoolManager ObjectPool => Slots.ObjectPool ??= Require<ObjectPoolManager>(Runtime);

    public static ProcedureManager Procedure => Slots.Procedure ??= Require<ProcedureManager>(Runtime);

    public static ResourceManager Resource => Slots.Resource ??= Require<ResourceManager>(Runtime);

    public static SceneManager Scene => Slots.Scene ??= Require<SceneManager>(Runtime);

    public static SettingManager Setting => Slots.Setting ??= Require<SettingManager>(Runtime);

    public static SoundManager Sound => Slots.Sound ??= Require<SoundManager>(Runtime);

    public static UIFormManager UI => Slots.UI ??= Require<UIFormManager>(Runtime);

    /// <summary>The build record and the default dictionary of the launcher scene.</summary>
    public static BuiltinDataComponent BuiltinData => SceneComponent(ref Slots.BuiltinData);

    /// <summary>The bridge to the host application.</summary>
    public static MobileSDKComponent MobileSDK => SceneComponent(ref Slots.MobileSDK);

    /// <summary>The launcher scene's loading screen.</summary>
    public static LoadingScreen LoadingScreen => SceneComponent(ref Slots.LoadingScreen);

    /// <summary>The toasts of the launcher scene.</summary>
    public static TipsUI Tips => SceneComponent(ref Slots.Tips);

    /// <summary>The launcher scene's model show: models drawn apart from the map, for a form's picture.</summary>
    public static ModelShowComponent ModelShow => SceneComponent(ref Slots.ModelShow);

    /// <summary>This frame's time snapshot of the current runtime.</summary>
    public static GameTime Time => Runtime.Time;

    /// <summary>The framework's shared random generator of the current runtime (seeded from the clock, reseeded by the home mode).</summary>
    public static SharedRandom Random => SharedRandom.Of(Runtime);

    /// <summary>This frame's input snapshot of the current runtime.</summary>
    public static InputState Input => Runtime.Input;

    /// <summary>The scene world of the current runtime.</summary>
    public static SceneWorld World => Runtime.World;

    /// <summary>The data and content folders, the product name and the built-in resources of the current runtime.</summary>
    public static AppServices App => Runtime.App;

    /// <summary>Whether a runtime is current on this thread (records made outside a run, the few parts that also work without one).</summary>
    public static bool HasRuntime => KitContext.HasCurrent;

    /// <summary>The launcher object that carries the localization; its translation delegate is registered at start.</summary>
    public SceneObject? LocalizationObject;

    /// <summary>True once the slots of the current run have been filled.</summary>
    public static bool IsFilled => KitContext.CurrentOrNull?.Locator.IsFilled ?? false;

    private static LocatorSlots Slots => KitContext.Current.Locator;

    private static PlatformRuntime Runtime => KitContext.Current.Runtime;

    /// <summary>
    /// The registered manager of type <typeparamref name="T"/>, or null when no runtime is current or none is
    /// registered: for the kit parts that also work in a bare runtime (a form with no sound manager, a text with
    /// no localization). Game code uses the slots, which fail loudly.
    /// </summary>
    public static T? Find<T>() where T : class => KitContext.CurrentOrNull?.Runtime.Framework.Get<T>();

    protected override void Start()
    {
        Fill(Runtime);
        LocalizationExtension.CheckDelagate(LocalizationObject);
    }

    /// <summary>
    /// Fills the slots of <paramref name="runtime"/>'s context from its registered managers, in the declared
    /// order, and fails at once, naming the manager, when one is missing. The scene components are taken when
    /// the world has them; a missing one fails, naming it, when it is first read.
    /// </summary>
    internal static void Fill(PlatformRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var slots = KitContext.Of(runtime).Locator;
        slots.Base = Require<BaseManager>(runtime);
        slots.Config = Require<ConfigManager>(runtime);
        slots.DataTable = Require<DataTableManager>(runtime);
        slots.Entity = Require<EntityManager>(runtime);
        slots.Event = Require<EventManager>(runtime);
        slots.Localization = Require<LocalizationManager>(runtime);
        slots.ObjectPool = Require<ObjectPoolManager>(runtime);
        slots.Procedure = Require<ProcedureManager>(runtime);
        slots.Resource = Require<ResourceManager>(runtime);
        slots.Scene = Require<SceneManager>(runtime);
        slots.Setting = Require<SettingManager>(runtime);
        slots.Sound = Require<SoundManager>(runtime);
        slots.UI = Require<UIFormManager>(runtime);
        slots.BuiltinData = runtime.World.FindFirstObjectOfType<BuiltinDataComponent>();
        slots.MobileSDK = runtime.World.FindFirstObjectOfType<MobileSDKComponent>();
        slots.LoadingScreen = runtime.World.FindFirstObjectOfType<LoadingScreen>();
        slots.Tips = runtime.World.FindFirstObjectOfType<TipsUI>();
        slots.ModelShow = runtime.World.FindFirstObjectOfType<ModelShowComponent>();
        slots.IsFilled = true;
    }

    private static T Require<T>(PlatformRuntime runtime) where T : class
        => runtime.Framework.Get<T>()
           ?? throw new InvalidOperationException("The locator has no " + typeof(T).Name + ": no such manager is registered with the framework.");

    private static T SceneComponent<T>(ref T? slot) where T : Component
    {
        if (slot is null || slot.IsDestroyed)
        {
            slot = Runtime.World.FindFirstObjectOfType<T>()
                ?? throw new InvalidOperationException("The locator has no " + typeof(T).Name + ": the scene has none.");
        }
        return slot;
    }
}
