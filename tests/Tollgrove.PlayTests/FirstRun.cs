using System.Globalization;
using System.Text;
using Quarn;
using Tollgrove.PlayTests.Resume;
using Xunit.Abstractions;

namespace Tollgrove.PlayTests;

/// <summary>
/// Run 1, played once for every test that needs it: a new game on an empty data folder through the real
/// launcher, the bot alone at frames of 1/20 s, through the whole tutorial (step 17 waits for a level above
/// 11, so the bot earns twelve levels by playing), then a normal shutdown. The folder it leaves is kept for
/// the runs that resume it, and copied to <see cref="KeepVariable"/> when that is set (the window run and the
/// fixtures are made from it).
/// </summary>
public sealed class FirstRun : IDisposable
{
    /// <summary>A folder to copy run 1's data folder into, for the window run on it.</summary>
    public const string KeepVariable = "TOLLGROVE_FIRST_RUN_DIR";

    /// <summary>The frame step of run 1: game speed-ups allowed.</summary>
    public const double FrameTime = 1.0 / 20.0;

    /// <summary>The level the tutorial's last step waits for.</summary>
    public const int EndLevel = Guide.AirportLevel + 1;

    /// <summary>
    /// Game seconds run 1 may take: the level curve asks 1 to 2 stars a level early (a few minutes each) and
    /// new places at levels 4, 6, 9 and 12, about four hours to level 12.
    /// </summary>
    public const double BudgetSeconds = 4 * 3600;

    private readonly Lazy<LateFolder> m_Played;
    private readonly BufferedOutput m_Output = new();

    public FirstRun() => m_Played = new Lazy<LateFolder>(Play, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>What run 1 wrote (times, the bot's log), for the test that reports it.</summary>
    public string Output => m_Output.Text;

    /// <summary>The game seconds run 1 took to the tutorial's end.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Run 1's kept folder as it was left; plays run 1 the first time it is asked for (and fails as run 1 failed).</summary>
    internal LateFolder Folder => m_Played.Value;

    private LateFolder Play()
    {
        using var run = new PlayRun(m_Output, FrameTime);
        try
        {
            run.PlayUntil(() => PlayRun.SavedStep >= GuideStep.End && RoleInfo.Instance.Level >= EndLevel, BudgetSeconds, "the tutorial's end");
        }
        finally
        {
            GameSeconds = run.Bot.Watchdog.GameSeconds - run.StartGameSeconds;
            run.WriteLog();
        }
        var stars = RoleInfo.Instance.StarCount;
        var orders = LateFolder.Describe(run.Map.Mode);
        run.Host.Shutdown();
        run.Map.KeepData = true;
        var folder = new LateFolder(run.Map.DataPath, run.Host.Clock.UtcNow, stars, orders);
        if (Environment.GetEnvironmentVariable(KeepVariable) is { Length: > 0 } keep)
            CopyFolder(folder.DataPath, keep);
        return folder;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    public void Dispose()
    {
        if (m_Played.IsValueCreated)
            m_Played.Value.Delete();
    }

    // The fixture lives longer than any test's output: it keeps its lines for the test that reports them.
    private sealed class BufferedOutput : ITestOutputHelper
    {
        private readonly StringBuilder m_Text = new();

        public string Text
        {
            get
            {
                lock (m_Text)
                    return m_Text.ToString();
            }
        }

        public void WriteLine(string message)
        {
            lock (m_Text)
                m_Text.AppendLine(message);
        }

        public void WriteLine(string format, params object[] args) => WriteLine(string.Format(CultureInfo.InvariantCulture, format, args));
    }
}

/// <summary>The tests that share run 1 (and so run one after another).</summary>
[CollectionDefinition(Name)]
public sealed class FirstRunCollection : ICollectionFixture<FirstRun>
{
    public const string Name = "run 1";
}
