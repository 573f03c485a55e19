using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Testing;

namespace Tollgrove.PlayTests.Bot;

/// <summary>
/// A player that sees only the screen and acts only by taps, holds and drags. Each look it takes the first
/// thing its policy finds, in order: where the tutorial points; an open dialog; a claim; a demand to
/// dispatch; an upgrade within its budget; a visit to a place; the speed-up held while orders run. The
/// policy is this test's own: nothing of it lives in the game.
/// </summary>
internal sealed partial class PlayerBot
{
    /// <summary>Game seconds between two looks when the last look found nothing to do.</summary>
    public const double IdleLookSeconds = 0.25;

    private readonly HeadlessHost m_Host;
    private readonly ITutorialFollower m_Tutorial;
    private readonly BotScreen m_Screen;
    private readonly BotHands m_Hands;
    private readonly VideoWatcher m_Videos;
    private readonly Watchdog m_Watchdog;
    private readonly Random m_Random;
    private readonly Dictionary<string, long> m_NotBefore = new(StringComparer.Ordinal);
    private long m_NextStatusFrame;

    public PlayerBot(HeadlessHost host, RecordingHost recorder, ITutorialFollower tutorial, int seed = 17)
    {
        m_Host = host;
        m_Random = new Random(seed);
        Log = new BotLog();
        m_Tutorial = tutorial;
        m_Screen = new BotScreen(host);
        m_Hands = new BotHands(host, Log);
        m_Videos = new VideoWatcher(host, recorder, m_Random, Log);
        m_Watchdog = new Watchdog(host);
    }

    public BotLog Log { get; }

    /// <summary>What the bot sees (for the tests' questions about the screen).</summary>
    public BotScreen Screen => m_Screen;

    public Watchdog Watchdog => m_Watchdog;

    public VideoWatcher Videos => m_Videos;

    /// <summary>Plays until <paramref name="done"/> holds; fails past <paramref name="budgetSeconds"/> of game time or on a stall, with a report.</summary>
    public void PlayUntil(Func<bool> done, double budgetSeconds, string what)
    {
        var start = m_Watchdog.GameSeconds;
        while (!done())
        {
            if (m_Host.HasExited)
                Fail("the game exited while the bot played for " + what);
            if (m_Watchdog.GameSeconds - start > budgetSeconds)
                Fail("no " + what + " within " + budgetSeconds.ToString(CultureInfo.InvariantCulture) + " s of game time");
            if (!m_Watchdog.Check())
                Fail("the run stalled while playing for " + what + ": " + m_Watchdog.Describe());
            m_Videos.Tick();
            if (m_Host.FrameCount >= m_NextStatusFrame)
            {
                m_NextStatusFrame = m_Host.FrameCount + (long)(60 / m_Host.FrameTime);
                Log.Trace(m_Host.FrameCount, "status: game s " + m_Watchdog.GameSeconds.ToString("0", CultureInfo.InvariantCulture) + ", " + Status());
                Log.Trace(m_Host.FrameCount, "places: " + PlacesStatus());
            }
            if (!ActOnce())
                m_Host.RunFrames(Math.Max(1, (int)(IdleLookSeconds / m_Host.FrameTime)));
        }
    }

    /// <summary>One look and at most one act; false when nothing was worth doing.</summary>
    public bool ActOnce()
    {
        if (m_Tutorial.ActOnce())
        {
            Log.Act(m_Host.FrameCount, "tutorial: " + m_Tutorial.LastAct);
            return true;
        }
        m_Screen.Look();
        foreach (var form in m_Screen.NewForms)
            Log.FormOpened(m_Host.FrameCount, form);
        // While the tutorial's overlay dims the screen the player follows it alone and waits where it waits.
        if (m_Tutorial.Showing)
            return false;
        return Dialogs() || Claims() || Dispatch() || Vehicles() || BuildingForm() || Stations() || BuildFormLeftOpen() || RemoveStrip() || CloseOtherForm() || Offers() || Staff()
               || ZoomOut() || FellTree() || VisitPlace() || SpeedUp();
    }

    private void Fail(string why)
        => throw new Xunit.Sdk.XunitException("The player bot: " + why + " (frame " + m_Host.FrameCount.ToString(CultureInfo.InvariantCulture)
            + ", saved step " + GameInstance.Setting.GetGuideStepId().ToString(CultureInfo.InvariantCulture) + ").\n" + Report());

    /// <summary>The game's state in a line (for reports: the bot's decisions never read it).</summary>
    public static string Status()
    {
        if (!RoleInfo.Instance.IsInitialized)
            return "not started";
        var role = RoleInfo.Instance;
        return "level " + role.Level.ToString(CultureInfo.InvariantCulture) + ", stars " + role.StarCount.ToString(CultureInfo.InvariantCulture)
            + ", coins " + role.GetCoinCount().ToString("0", CultureInfo.InvariantCulture) + ", population " + role.PopulationCount.ToString(CultureInfo.InvariantCulture)
            + ", saved step " + GameInstance.Setting.GetGuideStepId().ToString(CultureInfo.InvariantCulture)
            + ", energy " + role.GetEnergy().ToString(CultureInfo.InvariantCulture) + ", resources " + role.GetResourceCount().ToString(CultureInfo.InvariantCulture);
    }

    private readonly List<BuildingBase> m_PlacesSeen = new();

    /// <summary>Each open place's star, experience and stars' needs, and a city's or station's fleet and demands (for the trace: the bot's decisions never read it).</summary>
    public string PlacesStatus()
    {
        ScreenScan.ShownComponents(m_Host.Runtime.World, m_PlacesSeen);
        var text = new System.Text.StringBuilder();
        foreach (var place in m_PlacesSeen)
        {
            if (place.IsLock())
                continue;
            var next = place.NextDrStar();
            text.Append(CultureInfo.InvariantCulture, $" | {place.BuildingId} star {place.CurrentStar} exp {place.CurrentExp}/{next?.Reputation ?? 0} res {next?.BuildingResource ?? 0}");
            if (place is not CityBase { CityBaseInfo: { } info })
                continue;
            text.Append(" cars");
            foreach (var car in info.CarInfoArr)
            {
                if (car.Count > 0)
                    text.Append(CultureInfo.InvariantCulture, $" {car.CarTypeId}x{car.Count}");
            }
            text.Append(" demands");
            foreach (var demand in info.DemandInfoArr)
                text.Append(CultureInfo.InvariantCulture, $" [{demand.DemandType} {demand.ProductTypeId} {demand.Current}/{demand.Max} from {demand.VillageId} by {demand.CarType}]");
        }
        return text.ToString();
    }

    /// <summary>The screen, the tutorial's hole and the bot's last acts.</summary>
    public string Report()
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine("Shown controls:");
        m_Screen.Look();
        foreach (var control in m_Screen.Controls)
            text.AppendLine("  " + control.Path + (control.Text is { Length: > 0 } t ? " \"" + t + "\"" : "") + (control.Uncovered ? "" : " (covered)") + (control.Interactable ? "" : " (off)"));
        text.AppendLine("Tutorial player: " + m_Tutorial.Describe());
        text.Append(Log.Describe());
        return text.ToString();
    }

    // A target tried lately waits a while before the bot tries it again (a tap the game refused).
    private bool Ready(string key) => !m_NotBefore.TryGetValue(key, out var frame) || m_Host.FrameCount >= frame;

    private void Rest(string key, double seconds) => m_NotBefore[key] = m_Host.FrameCount + (long)(seconds / m_Host.FrameTime);

    private bool TapIf(ShownControl? control, string why, double restSeconds = 0)
    {
        if (control is not { } shown)
            return false;
        var key = shown.Path;
        if (!Ready(key))
            return false;
        m_Hands.Tap(shown, why);
        if (restSeconds > 0)
            Rest(key, restSeconds);
        return true;
    }
}
