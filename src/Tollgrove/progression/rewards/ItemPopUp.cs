using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>The seven-day form's description bubble: its text, shown with "In" and taken away with "Out", whose end hides it.</summary>
public sealed class ItemPopUp : Component
{
    private TweenAnimation? m_In;
    private TweenAnimation? m_Out;
    private bool m_Bound;

    public UIText TxtContent { get; set; } = null!;

    /// <summary>Whether the bubble is shown.</summary>
    public bool Visible => SceneObject.ActiveSelf;

    public void ChangeContent(string term) => TxtContent.SetTerm(term);

    public void PlayAnimationIn()
    {
        Bind();
        SetVisible(true);
        if (m_In is { IsPlaying: false })
            m_In.Restart();
    }

    public void PlayAnimationOut()
    {
        Bind();
        if (!Visible)
            return;
        if (m_Out is null)
        {
            SetVisible(false);
            return;
        }
        if (!m_Out.IsPlaying)
            m_Out.Restart();
    }

    /// <summary>Shows or hides the bubble, only when that changes.</summary>
    public void SetVisible(bool visible)
    {
        if (SceneObject.ActiveSelf != visible)
            SceneObject.SetActive(visible);
    }

    private void Bind()
    {
        if (m_Bound)
            return;
        m_Bound = true;
        m_In = TweenAnimations.Find(SceneObject, "In");
        m_Out = TweenAnimations.Find(SceneObject, "Out");
        if (m_Out is not null)
            m_Out.Completed += OnOutCompleted;
    }

    private void OnOutCompleted() => SetVisible(false);
}
