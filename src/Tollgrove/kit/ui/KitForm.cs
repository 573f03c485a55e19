using System.Collections;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UIForms;

namespace Quarn;

/// <summary>
/// The kit's base of every form. At its first open it takes (or adds) its own canvas with its own sorting, a
/// canvas group and a ray-cast target, and stretches over its group. Its drawing order follows its group and
/// its place there: the form's canvas stands at its authored order + 1000 × group depth + 100 × place, and
/// every nested canvas keeps its authored offset from it (see <see cref="CalcDepth"/>). It can fade in when
/// opened, close itself at once or after a fade, and hears the back key.
/// </summary>
public class KitForm : UIFormLogic
{
    /// <summary>Drawing-order step per place in the group.</summary>
    public const int DepthFactor = 100;

    /// <summary>Seconds of the fade-in and of the fading close.</summary>
    public const float FadeTime = 0.3f;

    private readonly List<Canvas> m_CachedCanvasContainer = new();
    private Canvas m_CachedCanvas = null!;
    private CanvasGroup m_CanvasGroup = null!;

    /// <summary>The sorting order of the form's canvas as authored, read once at init.</summary>
    public int OriginalDepth { get; private set; }

    /// <summary>The current sorting order of the form's canvas.</summary>
    public int Depth => m_CachedCanvas.SortingOrder;

    /// <summary>The form's own canvas (after init).</summary>
    public Canvas CachedCanvas => m_CachedCanvas;

    /// <summary>The canvas group that carries the whole form's alpha (after init).</summary>
    public CanvasGroup CachedCanvasGroup => m_CanvasGroup;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var obj = SceneObject;
        m_CachedCanvas = obj.GetComponent<Canvas>() ?? obj.AddComponent<Canvas>();
        m_CachedCanvas.OverrideSorting = true;
        OriginalDepth = m_CachedCanvas.SortingOrder;
        m_CanvasGroup = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
        var transform = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        transform.Stretch();
        if (obj.GetComponent<GraphicRaycaster>() is null)
            obj.AddComponent<GraphicRaycaster>();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (EnableFadeIn())
        {
            m_CanvasGroup.Alpha = 0f;
            this.StopAllRoutines();
            this.StartRoutine(m_CanvasGroup.FadeToAlpha(1f, FadeTime));
        }
        else
        {
            m_CanvasGroup.Alpha = 1f;
        }
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (!GameInstance.HasRuntime)
            return;
        // The phone's back key: every update while it is held, not only at the press.
        if (GameInstance.App.Platform == HostPlatform.Phone && GameInstance.Input.GetKey(Key.Escape))
            AndroidBackButtonClicked();
    }

    protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        var oldDepth = Depth;
        base.OnDepthChanged(uiGroupDepth, depthInUIGroup);
        var deltaDepth = CalcDepth(uiGroupDepth, depthInUIGroup, oldDepth);
        SceneObject.GetComponentsInChildren(m_CachedCanvasContainer, includeInactive: true);
        for (var i = 0; i < m_CachedCanvasContainer.Count; i++)
            m_CachedCanvasContainer[i].SortingOrder += deltaDepth;
        m_CachedCanvasContainer.Clear();
    }

    /// <summary>Closes the form at once, without a fade.</summary>
    public virtual void Close() => Close(true);

    /// <summary>
    /// Stops the form's step routines, then closes it at once (<paramref name="ignoreFade"/>) or after fading it out
    /// over <see cref="FadeTime"/>. A form that is not open is left alone.
    /// </summary>
    public void Close(bool ignoreFade)
    {
        if (!Available)
            return;
        this.StopAllRoutines();
        if (ignoreFade)
            UIExtension.CloseForm(UIForm.Manager, this);
        else
            this.StartRoutine(CloseCo(FadeTime));
    }

    /// <summary>The close of forms with an authored close animation; the base closes as <see cref="Close()"/> does.</summary>
    public virtual void CloseWithAnimation() => Close();

    /// <summary>
    /// The change to add to every canvas of the form so that the form's canvas stands at its authored order +
    /// 1000 × group depth + 100 × place; forms that stand at a fixed order override it.
    /// </summary>
    public virtual int CalcDepth(int uiGroupDepth, int depthInUIGroup, int oldDepth)
        => OriginalDepth + KitGroupHelper.DepthFactor * uiGroupDepth + DepthFactor * depthInUIGroup - oldDepth;

    /// <summary>Called every update while the phone's back key is held.</summary>
    public virtual void AndroidBackButtonClicked()
    {
    }

    /// <summary>Whether the form fades in when it opens.</summary>
    public virtual bool EnableFadeIn() => false;

    /// <summary>Fades the form out over <paramref name="duration"/> seconds of game time, then closes it.</summary>
    public IEnumerator CloseCo(float duration)
    {
        yield return m_CanvasGroup.FadeToAlpha(0f, duration);
        UIExtension.CloseForm(UIForm.Manager, this);
    }
}
