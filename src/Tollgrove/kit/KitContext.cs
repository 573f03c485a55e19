using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Sound;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;
using Tollgrove.Platform.UIForms;
using PlatformRuntime = Tollgrove.Platform.Runtime.Runtime;

namespace Quarn;

/// <summary>
/// The kit's state of one run, kept on its runtime: the locator's slots (<see cref="GameInstance"/>), the
/// singletons and component singletons, the parameter lists, the local serial ids, the shared loads, the
/// translation delegate, the time multiple, the version name and debug sink, the UI ray buffers, the music,
/// the form list buffer and the project record. The kit's static API (<c>GameInstance.Setting</c>,
/// <c>RoleInfo.Instance</c>, ...) reads the context of the current runtime, so two runtimes (two tests side by
/// side) never share any of it, and a thread with no runtime gets a clear error instead of another run's state.
/// </summary>
public sealed class KitContext
{
    private static readonly Func<PlatformRuntime, KitContext> s_Create = static runtime => new KitContext(runtime);

    private readonly Dictionary<Type, object> m_States = new();

    private KitContext(PlatformRuntime runtime) => Runtime = runtime;

    /// <summary>The context of the current runtime; fails when no runtime is current on this thread.</summary>
    public static KitContext Current => CurrentOrNull
        ?? throw new InvalidOperationException("No runtime is current on this thread: the kit's locator, singletons and caches belong to a runtime.");

    /// <summary>The context of the current runtime, or null when no runtime is current on this thread.</summary>
    public static KitContext? CurrentOrNull
    {
        get
        {
            // The one place of the game that reads the ambient runtime; everything else of the kit and the game
            // goes through this context or the locator, and the banned-symbol list keeps it that way.
#pragma warning disable RS0030
            return PlatformRuntime.CurrentOrNull?.GetOrAdd(s_Create);
#pragma warning restore RS0030
        }
    }

    /// <summary>Whether a runtime is current on this thread (for the few kit parts that also work without one).</summary>
    public static bool HasCurrent => CurrentOrNull is not null;

    /// <summary>The context of <paramref name="runtime"/>, made on first use.</summary>
    public static KitContext Of(PlatformRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAdd(s_Create);
    }

    /// <summary>The runtime this context belongs to; the locator reads its managers and world.</summary>
    internal PlatformRuntime Runtime { get; }

    internal LocatorSlots Locator { get; } = new();

    /// <summary>The <see cref="Singleton{T}"/> instances by type.</summary>
    internal Dictionary<Type, object> Singletons { get; } = new();

    /// <summary>The registered <see cref="ComponentSingleton{T}"/> components by type.</summary>
    internal Dictionary<Type, Component> ComponentSingletons { get; } = new();

    internal ParamCache Params { get; } = new();

    /// <summary>The last local serial id handed out (<see cref="EntityExtension.GenerateSerialId"/>).</summary>
    internal int LastSerialId { get; set; }

    internal SharedAssetLoad<TemplateAsset> TemplateLoads { get; } = new("template");

    internal SharedAssetLoad<Sprite> SpriteLoads { get; } = new("sprite");

    internal ILocalizationDelegate? LocalizationDelegate { get; set; }

    internal float TimeMultiple { get; set; } = 1f;

    internal string VersionName { get; set; } = Utilities.DefaultVersionName;

    internal IDebugLineSink DebugSink { get; set; } = NullDebugLineSink.Instance;

    /// <summary>The reused hit buffer and pointer record of <see cref="Utilities.UI.IsPositionOverUI"/>.</summary>
    internal List<RaycastResult> UIHits { get; } = new();

    internal PointerEventData? UIEventData { get; set; }

    internal int? MusicSerialId { get; set; }

    /// <summary>The reused play parameters of <see cref="SoundExtension"/>.</summary>
    internal PlaySoundParams SoundParams { get; } = new();

    /// <summary>The reused form list of <see cref="UIExtension.HideAll"/>.</summary>
    internal List<UIForm> LoadedForms { get; } = new();

    internal QuarnKitData? SourceData { get; set; }

    /// <summary>
    /// A piece of state of this run owned by a part of the game outside the kit (made on first use through
    /// its parameterless constructor), so that part keeps no static state of its own.
    /// </summary>
    internal T State<T>() where T : class, new()
    {
        if (!m_States.TryGetValue(typeof(T), out var state))
        {
            state = new T();
            m_States.Add(typeof(T), state);
        }
        return (T)state;
    }

    /// <summary>Forgets every plain singleton, as a new run over the same runtime would start (tests restart the player state this way).</summary>
    internal void ForgetSingletons() => Singletons.Clear();
}
