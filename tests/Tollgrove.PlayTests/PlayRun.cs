using System.Diagnostics;
using System.Globalization;
using Quarn;
using Tollgrove.PlayTests.Bot;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Tutorial;
using Xunit.Abstractions;

namespace Tollgrove.PlayTests;

/// <summary>
/// A game started through the real launcher (on an empty data folder, or on the folder an earlier run left)
/// and played by the bot alone, with the game time and the wall time it took written to the test's output.
/// </summary>
internal sealed class PlayRun : IDisposable
{
    private readonly ITestOutputHelper m_Out;
    private readonly Stopwatch m_Wall = Stopwatch.StartNew();

    /// <param name="dataPath">An earlier run's data folder (kept), or null for an empty one.</param>
    public PlayRun(ITestOutputHelper output, double frameTime, int answerDelay = 0, string? dataPath = null, DateTime? start = null)
    {
        m_Out = output;
        Map = new HomeMapRun(answerDelay, dataPath: dataPath, frameTime: frameTime, start: start) { KeepData = dataPath is not null };
        Map.Start(1);
        Bot = new PlayerBot(Host, Map.Rig.Recorder, new TutorialFollower(new TutorialPlayer(Host)));
        StartGameSeconds = Bot.Watchdog.GameSeconds;
        StartClock = start ?? Tollgrove.Tests.Startup.StartupRig.Start;
    }

    /// <summary>The clock's time at the launch.</summary>
    public DateTime StartClock { get; }

    public HomeMapRun Map { get; }

    public Tollgrove.Platform.Runtime.HeadlessHost Host => Map.Rig.Host;

    public PlayerBot Bot { get; }

    public double StartGameSeconds { get; }

    /// <summary>The saved tutorial step in the game's store now.</summary>
    public static int SavedStep => GameInstance.Setting.GetGuideStepId();

    /// <summary>Plays until <paramref name="done"/>, within <paramref name="budgetSeconds"/> of game time; reports the times either way.</summary>
    public void PlayUntil(Func<bool> done, double budgetSeconds, string what)
    {
        var wallStart = m_Wall.Elapsed;
        var gameStart = Bot.Watchdog.GameSeconds;
        var framesStart = Host.FrameCount;
        try
        {
            Bot.PlayUntil(done, budgetSeconds, what);
        }
        finally
        {
            m_Out.WriteLine(what + ": " + (Bot.Watchdog.GameSeconds - gameStart).ToString("0", CultureInfo.InvariantCulture) + " s of game time in "
                + (Host.FrameCount - framesStart).ToString(CultureInfo.InvariantCulture) + " frames of "
                + Host.FrameTime.ToString("0.####", CultureInfo.InvariantCulture) + " s, " + (m_Wall.Elapsed - wallStart).TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)
                + " s of wall time; " + PlayerBot.Status());
        }
    }

    /// <summary>The bot's log for the output: every form it opened, its taps, its last acts.</summary>
    public void WriteLog()
    {
        m_Out.WriteLine("Forms opened (" + Bot.Log.FormsSeen.Count.ToString(CultureInfo.InvariantCulture) + "):");
        foreach (var form in Bot.Log.FormsSeen)
            m_Out.WriteLine("  " + form);
        m_Out.WriteLine(Bot.Log.Describe());
    }

    public void Dispose()
    {
        m_Out.WriteLine("Whole run: " + m_Wall.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s of wall time, "
            + (Bot.Watchdog.GameSeconds - StartGameSeconds).ToString("0", CultureInfo.InvariantCulture) + " s of game time.");
        Map.Dispose();
    }
}
