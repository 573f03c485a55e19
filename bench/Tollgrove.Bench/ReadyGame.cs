using Quarn;
using Tollgrove.Platform.Host;
using Tollgrove.Desktop;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Bench;

/// <summary>The running game on the shipped map, headless, in a data folder of its own that goes with it: ready, and ten frames on.</summary>
public sealed class ReadyGame : IDisposable
{
    private readonly string _dataPath;
    private readonly bool _ownsFolder;

    /// <summary>The headless host's first moment, which a seeded save is written for.</summary>
    public static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <param name="pastTutorialLevel">When given, the game starts on a player past the tutorial at that level.</param>
    /// <param name="seed">Writes a saved state into the fresh data folder before the game starts (a new player without one).</param>
    /// <param name="dataPath">An existing data folder to start on, kept after (a game saved by an earlier start); a fresh one of its own when null.</param>
    /// <param name="answerDelayFrames">The late-answer knob, set before the launcher runs, so the start itself waits too.</param>
    /// <param name="starting">Looked at after each frame of the start until it returns true, before the game is ready: a change the start must see before the saved state loads.</param>
    public ReadyGame(int? pastTutorialLevel = null, Action<Tollgrove.Platform.Framework.Settings.SettingManager, DateTime>? seed = null, string? dataPath = null, int answerDelayFrames = 0, Func<bool>? starting = null)
    {
        _ownsFolder = dataPath is null;
        _dataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "tollgrove-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataPath);
        if (pastTutorialLevel is { } level)
            PastTutorialStore.Write(_dataPath, new ManualClock(Start), level);
        if (seed is not null)
        {
            var store = Tollgrove.Platform.Framework.Settings.SettingManager.InDataFolder(_dataPath, new Tollgrove.Platform.Timing.ManualClock(Start));
            store.Load();
            seed(store, Start);
            store.Save();
        }
        Host = new HeadlessHost(_dataPath, Start) { AnswerDelayFrames = answerDelayFrames };
        Log.ConsoleEnabled = false;
        GameLauncher.Launch(Host.Runtime, new GameLaunchOptions { HostApplication = new RecordingHost(), RunContentCheck = false });
        if (starting is not null)
            Host.RunUntil(starting, 60, "the start's look");
        Host.RunUntil(() => GameInstance.IsFilled && GameController.Instance.Ready, 60, "the home mode to get ready");
        Host.RunFrames(10);
    }

    public HeadlessHost Host { get; }

    /// <summary>Steps to the frame after the next heart-beat, which writes the save and allocates.</summary>
    public void RunPastHeartBeat()
    {
        var setting = GameInstance.Setting;
        var beat = setting.GetHeartBeatTime();
        Host.RunUntil(() => setting.GetHeartBeatTime() != beat, 70, "the next heart-beat");
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsFolder)
            return;
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
