using System.Runtime.InteropServices;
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
///  - shutting down reports to the test (<see cref="HasExited"/>) instead of ending the process;
///  - every line logged at error level or above while it runs fails the test when the host is disposed
///    (<see cref="Dispose"/> throws <see cref="LoggedErrorsException"/>), unless the test declared it with
///    <see cref="ExpectErrors"/>. The stage boundaries catch and log and the frame goes on, so without this a
///    broken hook would pass unseen.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double DefaultFrameTime = 1.0 / 60.0;

    private readonly bool _ownsDataFolder;
    private readonly List<string> _errorLines = new();
    private readonly List<string> _expected = new();
    private readonly List<int> _expectedHits = new();
    private readonly Action<LogLevel, string, string> _onLog;
    private bool _disposed;
    private bool _dropped;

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
        _onLog = OnLog;
        Runtime.LogReceived += _onLog;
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

    /// <summary>Every line logged at error level or above so far, as "[Error] message", expected or not.</summary>
    public IReadOnlyList<string> ErrorLines => _errorLines;

    /// <summary>
    /// Declares error lines the test provokes on purpose: a line containing any of the fragments (ordinal)
    /// does not fail the test. Each fragment must be matched by at least one line before the host is
    /// disposed; an expected error that never came fails the test too, since the test no longer shows what
    /// it claims to.
    /// </summary>
    public void ExpectErrors(params string[] fragments)
    {
        ArgumentNullException.ThrowIfNull(fragments);
        for (var i = 0; i < fragments.Length; i++)
        {
            ArgumentException.ThrowIfNullOrEmpty(fragments[i], nameof(fragments));
            var hits = 0;
            for (var l = 0; l < _errorLines.Count; l++)
            {
                if (_errorLines[l].Contains(fragments[i], StringComparison.Ordinal))
                    hits++;
            }
            _expected.Add(fragments[i]);
            _expectedHits.Add(hits);
        }
    }

    /// <summary>Steps one frame of the fixed frame time.</summary>
    public void Step()
    {
        if (_dropped)
            throw new InvalidOperationException("The run was dropped; a dropped run steps no more frames.");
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

    /// <summary>
    /// Ends the run as a killed process ends: no shutdown, so nothing more is written; what is on disk is what
    /// the game saved before. The host steps no more frames.
    /// </summary>
    public void Drop()
    {
        _dropped = true;
        HasExited = true;
    }

    /// <summary>Whether the run was dropped (see <see cref="Drop"/>).</summary>
    public bool IsDropped => _dropped;

    /// <summary>A normal shutdown, as when the player closes the window.</summary>
    public void Shutdown() => Runtime.Shutdown();

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (!Runtime.IsShutDown && !_dropped)
        {
            try
            {
                Runtime.Shutdown();
            }
            catch (Exception ex)
            {
                // Clean-up below must still run; the failure becomes an error line and fails the test.
                Log.Exception(ex, "Shutdown of the headless host");
            }
        }
        Runtime.LogReceived -= _onLog;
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
        CheckErrors();
    }

    private void OnLog(LogLevel level, string message, string stackTrace)
    {
        if (level < LogLevel.Error)
            return;
        var line = "[" + level + "] " + message;
        _errorLines.Add(line);
        for (var i = 0; i < _expected.Count; i++)
        {
            if (line.Contains(_expected[i], StringComparison.Ordinal))
                _expectedHits[i]++;
        }
    }

    private void CheckErrors()
    {
        var unexpected = new List<string>();
        for (var l = 0; l < _errorLines.Count; l++)
        {
            if (!IsExpected(_errorLines[l]))
                unexpected.Add(_errorLines[l]);
        }
        var missing = new List<string>();
        for (var i = 0; i < _expected.Count; i++)
        {
            if (_expectedHits[i] == 0)
                missing.Add(_expected[i]);
        }
        if (unexpected.Count == 0 && missing.Count == 0)
            return;
        var failure = new LoggedErrorsException(unexpected, missing);
        // Disposed while the test's own failure unwinds (a using block): throwing here would replace that
        // failure with this one, so the lines go to the console and the test's failure is what it reports.
        if (Marshal.GetExceptionPointers() != IntPtr.Zero)
        {
            Console.Error.WriteLine(failure.Message);
            return;
        }
        throw failure;
    }

    private bool IsExpected(string line)
    {
        for (var i = 0; i < _expected.Count; i++)
        {
            if (line.Contains(_expected[i], StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
