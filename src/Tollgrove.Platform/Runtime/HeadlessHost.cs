using Tollgrove.Platform.Input;
using Tollgrove.Platform.Timing;
using Tollgrove.Platform.Testing;

namespace Tollgrove.Platform.Runtime;

/// <summary>
/// Runs the game's <see cref="Runtime"/> with no window. Its differences from the desktop host, and the
/// only ones:
///  - no drawing and no sound;
///  - a temporary data folder (deleted on dispose) unless one is given;
///  - a fixed frame time, 1/60 s by default;
///  - a <see cref="ManualClock"/> that advances with the frames unless the test pins or jumps it;
///  - scripted input (<see cref="ScriptedInput"/>);
///  - shutting down reports to the test (<see cref="HasExited"/>) instead of ending the process.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double DefaultFrameTime = 1.0 / 60.0;

    private readonly bool _ownsDataFolder;
    private bool _disposed;

    public HeadlessHost(string? dataPath = null, DateTime? utcStart = null, double frameTime = DefaultFrameTime, string? contentRoot = null)
    {
        if (frameTime <= 0)
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "Frame time must be positive.");
        FrameTime = frameTime;
        _ownsDataFolder = dataPath is null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "tollgrove-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Clock = new ManualClock(utcStart ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Input = new ScriptedInput();
        var app = new AppServices(DataPath, contentRoot ?? AppServices.FindContentRoot(AppContext.BaseDirectory), HostPlatform.Headless);
        Runtime = new Runtime(app, Clock, Input);
        Runtime.Exited += () => HasExited = true;
    }

    public Runtime Runtime { get; }

    public ManualClock Clock { get; }

    public ScriptedInput Input { get; }

    public string DataPath { get; }

    public double FrameTime { get; }

    public bool HasExited { get; private set; }

    /// <summary>Delays every asynchronous answer by this many frames (see <see cref="Runtime.AnswerDelayFrames"/>).</summary>
    public int AnswerDelayFrames
    {
        get => Runtime.AnswerDelayFrames;
        set => Runtime.AnswerDelayFrames = value;
    }

    public long FrameCount => Runtime.Time.FrameCount;

    /// <summary>Steps one frame of the fixed frame time.</summary>
    public void Step()
    {
        Clock.OnFrameStepped(FrameTime);
        Runtime.Step(FrameTime);
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !HasExited; i++)
            Step();
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameTime - 1e-9);
        RunFrames(frames);
    }

    /// <summary>Steps frames until the condition holds; fails, naming the frame, when <paramref name="maxSeconds"/> pass first.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds, string? what = null)
    {
        var budget = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i <= budget; i++)
        {
            if (condition())
                return;
            if (HasExited)
                break;
            Step();
        }
        if (condition())
            return;
        throw new TimeoutException("Waited " + maxSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " s for " + (what ?? "a condition") + "; stopped at frame " + FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
    }

    /// <summary>A normal shutdown, as when the player closes the window.</summary>
    public void Shutdown() => Runtime.Shutdown();

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (!Runtime.IsShutDown)
            Runtime.Shutdown();
        Runtime.ReleaseCurrent();
        if (_ownsDataFolder)
        {
            try
            {
                Directory.Delete(DataPath, true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A file still open on some platforms; the temporary folder is left behind.
            }
        }
    }
}
