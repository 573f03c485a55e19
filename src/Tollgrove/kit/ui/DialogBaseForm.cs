using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Tweens;

namespace Quarn;

/// <summary>
/// The base of the animated dialogs. Its authored tweens, found by id among the active objects of the form
/// at its first open: "FadeIn" restarts at every open; "FrameOut" restarts at an animated close
/// (<see cref="AnimateClose"/>); the end of "FrameIn" completes the opening; the end of the last close tween
/// ("FadeOut", or "FrameOut" when the dialog has no "FadeOut") completes the close, which closes the form.
/// The templates chain the rest (a "FadeIn" that restarts "FrameIn" as it ends). The close raises
/// <see cref="CloseEvent"/> with the reason of the animated close.
/// </summary>
public class DialogBaseForm : UIFormBase
{
    /// <summary>The reasons a dialog closes, passed and stored as a plain int.</summary>
    public enum ECloseType
    {
        Unknown = -2,
        CloseBtn = -1,
        Other = 2,
    }

    private TweenAnimation? m_AnimationOpen;
    private TweenAnimation? m_AnimationClose;
    private TweenAnimation? m_AnimationFrameIn;
    private TweenAnimation? m_AnimationFrameOut;
    private bool m_AnimateOpening;
    private bool m_AnimateClosing;
    private int m_CloseType = (int)ECloseType.Unknown;

    /// <summary>Raised when the dialog closes (not at shutdown), with the close type; listeners added by code go at every open.</summary>
    public IntEvent CloseEvent { get; } = new();

    /// <summary>The close type of the last animated close since the dialog opened; <see cref="ECloseType.Unknown"/> before one.</summary>
    public int CloseType => m_CloseType;

    /// <summary>The opening flag; nothing here sets it, a dialog may use it for its own opening.</summary>
    public bool IsAnimateOpening
    {
        get => m_AnimateOpening;
        protected set => m_AnimateOpening = value;
    }

    /// <summary>Whether an animated close has started and the dialog has not closed yet.</summary>
    public bool IsAnimateClosing => m_AnimateClosing;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var root = SceneObject;
        m_AnimationOpen = TweenAnimations.Find(root, "FadeIn");
        m_AnimationClose = TweenAnimations.Find(root, "FadeOut");
        m_AnimationFrameIn = TweenAnimations.Find(root, "FrameIn");
        m_AnimationFrameOut = TweenAnimations.Find(root, "FrameOut");
        // The close completes with the last close tween: a dialog with "FrameOut" but no "FadeOut" closes too.
        var lastClose = m_AnimationClose ?? m_AnimationFrameOut;
        if (lastClose is not null)
            lastClose.Completed += OnCloseTweenCompleted;
        if (m_AnimationFrameIn is not null)
            m_AnimationFrameIn.Completed += OnOpenTweenCompleted;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        CloseEvent.RemoveAllListeners();
        m_AnimateOpening = false;
        m_AnimateClosing = false;
        m_CloseType = (int)ECloseType.Unknown;
        AnimateOpen();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (!isShutdown)
            CloseEvent.Invoke(m_CloseType);
        base.OnClose(isShutdown, userData);
        m_AnimateClosing = false;
    }

    /// <summary>Restarts "FadeIn" from its beginning, its delay included; without one the opening completes at once.</summary>
    public void AnimateOpen()
    {
        if (m_AnimationOpen is null)
        {
            OnAnimationOpenCompleted();
            return;
        }
        m_AnimationOpen.Restart(includeDelay: true);
    }

    /// <summary>
    /// Starts the animated close with reason <paramref name="type"/>: restarts "FrameOut", or without one completes
    /// the close at once. Ignored while an animated close is under way.
    /// </summary>
    public void AnimateClose(int type)
    {
        if (m_AnimateClosing)
            return;
        m_CloseType = type;
        m_AnimateClosing = true;
        if (m_AnimationFrameOut is null)
        {
            OnAnimationCloseCompleted();
            return;
        }
        m_AnimationFrameOut.Restart(includeDelay: true);
    }

    /// <summary>A wait for the end of "FrameIn", or of "FadeIn" when the dialog has no "FrameIn"; over at once when it has neither.</summary>
    public CustomYieldInstruction WaitForAnimationOpenCompleted()
    {
        var tween = m_AnimationFrameIn ?? m_AnimationOpen;
        return tween is not null ? tween.WaitForCompletion() : new WaitUntil(static () => true);
    }

    /// <summary>The opening animation has ended.</summary>
    public virtual void OnAnimationOpenCompleted()
    {
    }

    /// <summary>The closing animation has ended: closes the dialog (sound 1, at once).</summary>
    public virtual void OnAnimationCloseCompleted() => Close();

    private void OnOpenTweenCompleted()
    {
        if (Available)
            OnAnimationOpenCompleted();
    }

    private void OnCloseTweenCompleted()
    {
        // A close tween that ends after the dialog has closed some other way closes nothing (and plays no sound).
        if (Available && m_AnimateClosing)
            OnAnimationCloseCompleted();
    }
}
