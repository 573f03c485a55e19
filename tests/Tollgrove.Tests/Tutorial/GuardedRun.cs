using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Tutorial;

/// <summary>
/// A new game on an empty data folder through the real launcher, played by the <see cref="TutorialPlayer"/>
/// alone, one step at a time: each step must commit within its game-time budget, and its commit must be on
/// disk at once. The settings file as each commit left it is kept (<see cref="SavedFiles"/>), for runs that
/// start from a step.
/// </summary>
internal sealed class GuardedRun : IDisposable
{
    /// <summary>Frames a step may leave the tutorial idle (no routine running) before it counts as not built.</summary>
    public const int IdleFramesOfAMissingStep = 30;

    private readonly int m_AnswerDelay;
    private readonly Dictionary<int, byte[]> m_SavedFiles = new();
    private HomeMapRun m_Run;

    public GuardedRun(int answerDelay = 0)
    {
        m_AnswerDelay = answerDelay;
        // No prepared store: the launcher meets an empty folder, as on a new device.
        m_Run = new HomeMapRun(answerDelay).Start(frames: 1);
        Player = new TutorialPlayer(Host);
        Lifts = new LevelLifts(Host, m_Run, Player);
    }

    public HeadlessHost Host => m_Run.Rig.Host;

    public TutorialPlayer Player { get; private set; }

    /// <summary>The acts outside the overlay, between steps 12 and 17 only.</summary>
    public LevelLifts Lifts { get; private set; }

    /// <summary>
    /// The player closes the game (a normal shutdown) and opens it again on the same folder; the player and
    /// the lifts go on with the new game, the player's log kept.
    /// </summary>
    public void Restart()
    {
        var dataPath = m_Run.DataPath;
        Host.Shutdown();
        m_Run.KeepData = true;
        m_Run.Dispose();
        m_Run = new HomeMapRun(m_AnswerDelay, dataPath: dataPath).Start(frames: 1);
        Player = new TutorialPlayer(Host, Player.Log);
        Player.Note("the game was closed and opened again");
        Lifts = new LevelLifts(Host, m_Run, Player);
    }

    /// <summary>The step the tutorial is on now (-1 when it is not entered).</summary>
    public static int StepId => Guide.HasInstance ? Guide.Instance.StepId : -1;

    /// <summary>The step the settings file on disk holds now (what a kill would leave).</summary>
    public int SavedStepOnDisk => StartupRig.ReadStore(m_Run.DataPath).GetGuideStepId();

    /// <summary>The settings file's bytes as each commit left it, by the step saved.</summary>
    public IReadOnlyDictionary<int, byte[]> SavedFiles => m_SavedFiles;

    /// <summary>The level each step waits for before it shows anything (none: 0).</summary>
    public static int LevelOf(int step) => step switch
    {
        GuideStep.RoleUnlock or GuideStep.RoleAssume => 3,
        GuideStep.RailwayStation => 4,
        GuideStep.Harbor => 9,
        GuideStep.Airport => 12,
        _ => 0,
    };

    /// <summary>
    /// Plays <paramref name="step"/> to its commit; false, with nothing played, when the tutorial has no routine
    /// for it (it stays idle on it). Fails when the commit does not come within <paramref name="budgetSeconds"/>.
    /// </summary>
    public bool PlayStep(int step, double budgetSeconds)
    {
        Assert.Equal(step, StepId);
        var level = LevelOf(step);
        Func<bool>? lift = level > 0 ? () => Lifts.ActOnce(level) : null;
        var idle = 0;
        Player.PlayUntil(() =>
        {
            if (StepId > step)
                return true;
            // A step with a routine keeps the guide running from its first frame; a stub leaves it idle.
            idle = Guide.Instance.Guiding ? 0 : idle + 1;
            return idle >= IdleFramesOfAMissingStep;
        }, budgetSeconds, "step " + Describe(step) + " to commit", lift);
        if (StepId == step)
            return false;
        Assert.True(step + 1 == SavedStepOnDisk, "Step " + Describe(step) + " committed, but the file on disk holds step "
            + SavedStepOnDisk.ToString(CultureInfo.InvariantCulture) + ".");
        m_SavedFiles[step + 1] = File.ReadAllBytes(Path.Combine(m_Run.DataPath, SettingManager.DefaultFileName));
        return true;
    }

    /// <summary>The step's number and name, as a failure names it.</summary>
    public static string Describe(int step)
        => step.ToString(CultureInfo.InvariantCulture) + " (" + (typeof(GuideStep).GetFields().FirstOrDefault(f => (int)f.GetRawConstantValue()! == step)?.Name ?? "?") + ")";

    public void Dispose() => m_Run.Dispose();
}
