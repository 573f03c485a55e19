using Quarn;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Bench;

/// <summary>The running game on the shipped map, headless, in a data folder of its own that goes with it: ready, and ten frames on.</summary>
public sealed class ReadyGame : IDisposable
{
    private readonly string _dataPath;

    public ReadyGame()
    {
        _dataPath = Path.Combine(Path.GetTempPath(), "tollgrove-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataPath);
        Host = new HeadlessHost(_dataPath);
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
