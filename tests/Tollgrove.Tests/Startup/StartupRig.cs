using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Config;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Framework.Procedures;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.SceneLoading;
using Tollgrove.Platform.Sound;
using Tollgrove.Platform.Timing;
using ProcedureBase = Quarn.ProcedureBase;

namespace Tollgrove.Tests.Startup;

/// <summary>
/// The real launcher on a headless host with a recording host application: the shipped content (or a given
/// content folder), a data folder the test may have prepared, and a device culture. Nothing steps until the
/// test does; the log's errors are collected.
/// </summary>
internal sealed class StartupRig : IDisposable
{
    public static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly Action<LogLevel, string, string> _onLog;

    /// <param name="answerDelay">Extra frames every asynchronous answer of the launch waits (the late-answer knob).</param>
    /// <param name="audio">The sound device the launch finds (a recording one, to see which sounds start); none: the silent one.</param>
    /// <param name="frameTime">Seconds each stepped frame lasts (longer frames play faster).</param>
    /// <param name="start">The clock's time at the launch (an earlier run's end, for a later start).</param>
    public StartupRig(string? dataPath = null, string? contentRoot = null, string deviceCulture = "en-US", int answerDelay = 0,
        Tollgrove.Platform.Sound.IAudioBackend? audio = null, double frameTime = HeadlessHost.DefaultFrameTime, DateTime? start = null)
    {
        Host = new HeadlessHost(dataPath, start ?? Start, frameTime, contentRoot);
        Host.AnswerDelayFrames = answerDelay;
        if (audio is not null)
            Host.Runtime.App.RegisterBuiltinResource(Tollgrove.Platform.Sound.SoundManager.AudioBackendResourceName, audio);
        Recorder = new RecordingHost();
        _onLog = (level, message, _) =>
        {
            if (level >= LogLevel.Error)
                Errors.Add(message);
        };
        Host.Runtime.LogReceived += _onLog;
        Launcher = GameLauncher.Launch(Host.Runtime, new GameLaunchOptions
        {
            HostApplication = Recorder,
            DeviceCulture = () => CultureInfo.GetCultureInfo(deviceCulture),
            RunContentCheck = false,
        });
    }

    public HeadlessHost Host { get; }

    public RecordingHost Recorder { get; }

    public SceneObject Launcher { get; }

    public List<string> Errors { get; } = new();

    public ProcedureManager Procedures => Get<ProcedureManager>();

    public SettingManager Setting => Get<SettingManager>();

    public SoundManager Sound => Get<SoundManager>();

    public SceneManager Scenes => Get<SceneManager>();

    public LocalizationManager Localization => Get<LocalizationManager>();

    public ConfigManager Config => Get<ConfigManager>();

    public EventManager Events => Get<EventManager>();

    public LoadingScreen LoadingScreen => Host.Runtime.World.FindFirstObjectOfType<LoadingScreen>()!;

    public ProcedureBase? Current => Procedures.IsInitialized ? Procedures.CurrProcedure() : null;

    /// <summary>The analytics event names sent so far, without the project prefix.</summary>
    public List<string> AnalyticsEvents
        => Recorder.CallsOf("SendCustomEvent").Select(c => c.Text(0).Replace("TG_", string.Empty, StringComparison.Ordinal)).ToList();

    /// <summary>Writes a settings file into <paramref name="dataPath"/> as an earlier run would have left it.</summary>
    public static void PrepareStore(string dataPath, Action<SettingManager> fill)
    {
        var store = SettingManager.InDataFolder(dataPath, new ManualClock(Start));
        store.Load();
        fill(store);
        Assert.True(store.Save());
    }

    /// <summary>The settings file as it is on disk now.</summary>
    public static SettingManager ReadStore(string dataPath)
    {
        var store = SettingManager.InDataFolder(dataPath, new ManualClock(Start));
        store.Load();
        return store;
    }


    public T Get<T>() where T : class => Host.Runtime.Framework.Get<T>()!;

    /// <summary>Steps until the game procedure has hidden the loading screen, recording every procedure entered in order.</summary>
    public List<string> RunToGame(List<string>? procedures = null, double maxSeconds = 10)
    {
        procedures ??= new List<string>();
        Host.RunUntil(() =>
        {
            var name = Current?.GetType().Name;
            if (name is not null && (procedures.Count == 0 || procedures[^1] != name))
                procedures.Add(name);
            return Current is ProcedureMain { InitFinish: true };
        }, maxSeconds, "the game procedure to hide the loading screen");
        return procedures;
    }

    public void Dispose()
    {
        Host.Runtime.LogReceived -= _onLog;
        Host.Dispose();
    }
}
