using System.Numerics;
using Quarn;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;
using Tollgrove.Tests.Forms.MainScreen;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Progression;

/// <summary>The shipped game with its main screen up and the tutorial overlay opened over it by id, as the tutorial opens it.</summary>
internal sealed class GuideRun : IDisposable
{
    private readonly MainScreenRun m_Run;
    private readonly List<RaycastResult> m_Hits = new();

    public GuideRun(int delay = 1)
    {
        m_Run = new MainScreenRun(answerDelay: delay);
        GameInstance.UI.OpenForm(Constant.UIFormId.GuideForm, null);
        Host.RunUntil(() => GameInstance.UI.GetForm(Constant.UIFormId.GuideForm) is { Available: true }, 5, "the guide form");
        m_Run.Settle();
        Form = Assert.IsType<GuideForm>(GameInstance.UI.GetForm(Constant.UIFormId.GuideForm));
        Form.SubscribeClickAction(() => Clicks++);
    }

    public HeadlessHost Host => m_Run.Host;

    public MainScreenRun Main => m_Run;

    public GuideForm Form { get; }

    /// <summary>Taps the overlay's click action heard.</summary>
    public int Clicks { get; private set; }

    /// <summary>The main screen's build button.</summary>
    public SceneObject BuildButton => Host.FindUI(GameFormLayout.BtnBuildName);

    public Rect ScreenRectOf(SceneObject control)
    {
        UISystem.For(Host.Runtime.World).Update();
        return control.GetComponent<RectTransform>()!.GetScreenRect();
    }

    /// <summary>Whether the overlay takes a touch at the point: its form holds the topmost UI hit there.</summary>
    public bool OverlayTakes(Vector2 screenPoint)
    {
        UISystem.For(Host.Runtime.World).RaycastAll(screenPoint, m_Hits);
        return m_Hits.Count > 0 && m_Hits[0].GameObject!.Transform.IsChildOf(Form.Transform);
    }

    /// <summary>A tap at a screen point: down in one frame, up in the next.</summary>
    public void Tap(Vector2 screenPoint) => Host.TapScreen(screenPoint);

    /// <summary>A point of the map on screen now: the middle of the tutorial's road cells.</summary>
    public Vector3 MapPoint()
    {
        m_Run.Map.LookAtCells(HomeMapRun.TutorialCells);
        return m_Run.Map.System.GridMap!.GetGridItem(31, 36)!.WorldPos;
    }

    public void Dispose() => m_Run.Dispose();
}
