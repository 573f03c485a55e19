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

    private static readonly DateTime s_Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <param name="pastTutorialLevel">When given, the game starts on a player past the tutorial at that level.</param>
    public ReadyGame(int? pastTutorialLevel = null)
    {
        _dataPath = Path.Combine(Path.GetTempPath(), "tollgrove-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataPath);
        if (pastTutorialLevel is { } level)
            PastTutorialStore.Write(_dataPath, new ManualClock(s_Start), level);
        Host = new HeadlessHost(_dataPath, s_Start);
        Log.ConsoleEnabled = false;
        GameLauncher.Launch(Host.Runtime, new GameLaunchOptions { HostApplication = new RecordingHost(), RunContentCheck = false });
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
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
