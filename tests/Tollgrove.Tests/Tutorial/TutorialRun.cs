using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Testing;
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

    /// <summary>The map camera's controller.</summary>
    public CameraController Camera => m_Run.Mode.GetCameraController()!;

    /// <summary>Whether the overlay's hole is cut over <paramref name="control"/> and lets touches through.</summary>
    public bool IsHoleOver(SceneObject control)
        => Form is { PassEvent: true } form && ReferenceEquals(form.TouchArea?.SceneObject, control);

    /// <summary>Runs until the overlay's hole lets touches through to <paramref name="control"/>.</summary>
    public void WaitForHoleOver(SceneObject control, string what) => RunUntil(() => IsHoleOver(control), what);

    /// <summary>Where the overlay lets a finger through: the control it is cut over, else the middle of its screen hole.</summary>
    public void TapHole()
    {
        var form = Form ?? throw new InvalidOperationException("No overlay to tap through.");
        if (form.TouchArea is { } area)
            Tap(area.SceneObject);
        else
            Tap(form.TouchRect.Center);
    }

    /// <summary>Runs until the form of <paramref name="formId"/> is open and shown; that form.</summary>
    public T WaitForForm<T>(int formId) where T : KitForm
    {
        RunUntil(() => Guide.OpenForm<T>(formId) is not null, "form " + formId.ToString(CultureInfo.InvariantCulture) + " (" + typeof(T).Name + ")");
        return Guide.OpenForm<T>(formId)!;
    }

    /// <summary>The terms of the next <paramref name="count"/> texts, each read with a tap once typed out.</summary>
    public string?[] ReadTerms(int count)
    {
        var terms = new string?[count];
        for (var i = 0; i < count; i++)
        {
            RunUntil(() => TextWaits, "text " + (i + 1).ToString(CultureInfo.InvariantCulture));
            terms[i] = TypedTerm();
            Tap(Form!.View!.PanelDialog);
            Host.Step();
        }
        return terms;
    }

    /// <summary>The guide term whose translation the overlay shows, once it has typed out; null for any other text.</summary>
    public string? TypedTerm()
    {
        var text = Form!.View!.TxtMessage;
        RunUntil(() => text.MaxVisibleCharacters < 0, "the text typed out");
        for (var i = 1; i <= GuideTermCount; i++)
        {
            var term = GuideTerm(i);
            if (GameInstance.Localization.GetTranslation(term) == text.Text)
                return term;
        }
        return null;
    }

    /// <summary>The guide terms <paramref name="first"/> to <paramref name="last"/> ("String_Guide01" for 1).</summary>
    public static string?[] GuideTerms(int first, int last)
    {
        var terms = new string?[last - first + 1];
        for (var i = first; i <= last; i++)
            terms[i - first] = GuideTerm(i);
        return terms;
    }

    /// <summary>Whether a screen point lies on the screen.</summary>
    public static bool IsOnScreen(Vector2 point)
        => point.X >= 0f && point.Y >= 0f && point.X <= Screen.Width && point.Y <= Screen.Height;

    private const int GuideTermCount = 44;

    private static string GuideTerm(int number) => "String_Guide" + number.ToString("00", CultureInfo.InvariantCulture);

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
    public void Tap(Vector2 screenPoint) => Host.TapScreen(screenPoint);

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
