using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Tutorial;

/// <summary>
/// The real launcher on the shipped content, started on a settings file whose saved tutorial step is
/// <c>savedStep</c> (an earlier run's versions, today's seven-day day claimed, no offline time), run until the
/// home mode is ready: the tutorial then runs that step with the real forms. Taps go through the screen only.
/// </summary>
internal sealed class TutorialRun : IDisposable
{
    private readonly HomeMapRun m_Run;

    /// <param name="savedStep">The step on disk when the game starts.</param>
    /// <param name="more">Whatever else the earlier run left in the settings file (roads, fleets, stars).</param>
    /// <param name="contentRoot">A content folder to launch on instead of the shipped one.</param>
    public TutorialRun(int savedStep, Action<SettingManager>? more = null, int answerDelay = 1, string? dataPath = null, string? contentRoot = null)
    {
        m_Run = new HomeMapRun(answerDelay, store =>
        {
            GameFixtures.PastTutorial(store);
            store.SetGuideStepId(savedStep);
            more?.Invoke(store);
        }, dataPath, contentRoot: contentRoot).Start(frames: 2);
    }

    public HeadlessHost Host => m_Run.Rig.Host;

    public HomeMapRun Map => m_Run;

    public Guide Guide => Guide.Instance;

    /// <summary>The overlay while it is open.</summary>
    public GuideForm? Form => Guide.Instance.GuideForm;

    /// <summary>The step the settings file on disk holds now (what a kill would leave).</summary>
    public int SavedStepOnDisk => StartupRig.ReadStore(m_Run.DataPath).GetGuideStepId();

    /// <summary>Whether the overlay waits for a tap to go on from a text.</summary>
    public bool TextWaits => Form?.ClickAction is not null;

    /// <summary>Steps until <paramref name="condition"/> holds, failing with <paramref name="what"/> after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, string what, double seconds = 20)
        => Host.RunUntil(condition, seconds, what);

    /// <summary>Taps the overlay's dialog until no text waits (each text: typed, then read).</summary>
    public void ReadTexts(double seconds = 30)
    {
        var waited = 0.0;
        while (waited < seconds)
        {
            if (TextWaits)
            {
                Tap(ScreenCentreOf(Form!.View!.PanelDialog));
                continue;
            }
            // A text may start a frame after the previous one ended.
            Host.Step();
            waited += Host.FrameTime;
            if (!TextWaits)
                return;
        }
        throw new Xunit.Sdk.XunitException("The tutorial's texts still wait for taps after " + seconds.ToString(CultureInfo.InvariantCulture) + " s.");
    }

    /// <summary>Runs until a text waits, then reads every text in a row.</summary>
    public void ReadNextTexts(double seconds = 20)
    {
        RunUntil(() => TextWaits, "a tutorial text", seconds);
        ReadTexts(seconds);
    }

    /// <summary>The middle of a UI element on screen now.</summary>
    public Vector2 ScreenCentreOf(SceneObject element)
    {
        UISystem.For(Host.Runtime.World).Update();
        var rect = element.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException("'" + element.Name + "' is not a UI element.");
        return rect.GetScreenRect().Center;
    }

    /// <summary>A tap at a screen point: down in one frame, up in the next.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Host.Input.MousePosition = screenPoint;
        Host.Input.PressButton(MouseButton.Left);
        Host.Step();
        Host.Input.ReleaseButton(MouseButton.Left);
        Host.Step();
    }

    /// <summary>A tap on the middle of a UI element, as a player's finger would land (the overlay may take it).</summary>
    public void Tap(SceneObject element) => Tap(ScreenCentreOf(element));

    /// <summary>A tap on the map point as the main camera shows it now.</summary>
    public void TapWorld(Vector3 worldPoint) => Tap(ToScreen(worldPoint));

    /// <summary>The screen point of a map point through the main camera.</summary>
    public static Vector2 ToScreen(Vector3 worldPoint)
    {
        var p = Guide.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Holds the finger on a UI element until <paramref name="until"/> holds, then lets go.</summary>
    public void Hold(SceneObject element, Func<bool> until, string what, double seconds = 60)
    {
        Host.Input.MousePosition = ScreenCentreOf(element);
        Host.Input.PressButton(MouseButton.Left);
        try
        {
            Host.RunUntil(until, seconds, what);
        }
        finally
        {
            Host.Input.ReleaseButton(MouseButton.Left);
            Host.Step();
        }
    }

    public void Dispose() => m_Run.Dispose();
}
