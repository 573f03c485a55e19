using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove;

/// <summary>
/// The tutorial's overlay (form 8): a full-screen mask with one rectangular hole, the dialog with the guide
/// figure and the typed text, and one click action for every tap the overlay takes. It stands at a fixed
/// order above every ordinary form (below the seven-day and offline-reward forms) and plays no sounds. The
/// mask decides per touch whether the overlay takes it (see <see cref="IsRaycastLocationValid"/>); a touch it
/// lets through reaches whatever lies beneath, a form's control or the map. The hole's look lives in the
/// mask's own material ("_Origin"); opening and closing leave the look and the darkness alone.
/// </summary>
public sealed partial class GuideForm : KitForm, IPointerClickHandler, ICanvasRaycastFilter
{
    /// <summary>The fixed drawing order over the authored one: above every group, below the seven-day form (2997) and the offline reward (2998).</summary>
    public const int DepthOffset = 2899;

    /// <summary>The material parameter of the hole: (centre x, centre y, half width, half height) in the form's local canvas units.</summary>
    public const string OriginProperty = "_Origin";

    /// <summary>Seconds a text takes to type.</summary>
    public const float TypingTime = 1f;

    private GuideFormView? m_View;
    private Material m_MaskMaterial = null!;
    private Action? m_ClickAction;

    public GuideFormView? View => m_View;

    public Image ImgMask => m_View!.ImgMask;

    /// <summary>The mask's own material, which carries the hole's look.</summary>
    public Material MaskMaterial => m_MaskMaterial;

    /// <summary>The hole as drawn: (centre x, centre y, half width, half height) in the form's local canvas units.</summary>
    public Vector4 Origin => m_MaskMaterial.GetVector(OriginProperty);

    /// <summary>The called action for every tap the overlay takes, or null.</summary>
    public Action? ClickAction
    {
        get => m_ClickAction;
        set => m_ClickAction = value;
    }

    public void Bind(GuideFormView view) => m_View = view ?? throw new ArgumentNullException(nameof(view));

    public override int CalcDepth(int uiGroupDepth, int depthInUIGroup, int oldDepth) => OriginalDepth + DepthOffset - oldDepth;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var view = m_View ?? throw new InvalidOperationException("The guide form's template bound no view.");
        // A copy of its own, so the hole cut here shows on this mask only.
        var authored = view.ImgMask.Material;
        m_MaskMaterial = authored is null ? new Material("GuideMask", Color.White) : new Material(authored);
        m_MaskMaterial.SetVector(OriginProperty, Vector4.Zero);
        view.ImgMask.Material = m_MaskMaterial;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_View!.TxtMessage.Text = string.Empty;
        m_View.TxtMessage.MaxVisibleCharacters = -1;
        ActiveGuidePanel(false);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // A text still typing would go on revealing into the next opening's empty message.
        TweenEngine.Current.KillTarget(m_View!.TxtMessage);
        ResetTouchArea();
        // A routine stopped mid-text never takes its reader back; the next opening must not hear for it.
        m_ClickAction = null;
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Shows or hides the dialog and the guide figure together.</summary>
    public void ActiveGuidePanel(bool active)
    {
        m_View!.PanelDialog.SetActive(active);
        m_View.PanelRole.SetActive(active);
    }

    /// <summary>Shows the panels; the figure's show (with its delay) starts again unless it has already played.</summary>
    public void PlayGuideShow()
    {
        ActiveGuidePanel(true);
        var view = m_View!;
        if (!view.RoleShow.IsComplete)
            view.RoleShow.Restart();
        if (!view.DialogShow.IsPlaying && !view.DialogShow.IsComplete)
            view.DialogShow.Restart();
    }

    /// <summary>A wait over once the dialog's show has played.</summary>
    public CustomYieldInstruction WaitForGuideShowCompletion() => m_View!.DialogShow.WaitForCompletion();

    /// <summary>
    /// Shows the panels and types the term's translation into the message over <see cref="TypingTime"/>,
    /// linear, rich text kept whole; a typing still running is dropped first. The handle of the typing tween
    /// (it goes stale once the typing has completed).
    /// </summary>
    public TweenHandle ChangeGuideDesc(string term)
    {
        ActiveGuidePanel(true);
        var text = m_View!.TxtMessage;
        TweenEngine.Current.KillTarget(text);
        text.Text = string.Empty;
        return text.TweenTyping(GameInstance.Localization.GetTranslation(term), TypingTime).Handle;
    }

    /// <summary>Sets the alpha of the mask's colour, keeping its hue: 0 darkens nothing, the step looks darken around the hole.</summary>
    public void ChangeMaskAlpha(float alpha) => m_View!.ImgMask.Alpha = alpha;

    public void SubscribeClickAction(Action action) => m_ClickAction = action;

    public void UnsubscribeClickAction() => m_ClickAction = null;

    public void OnPointerClick(PointerEventData eventData) => m_ClickAction?.Invoke();
}
