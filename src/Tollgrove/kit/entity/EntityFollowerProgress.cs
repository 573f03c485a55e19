/*
 * Looks up the model's progress bar at init and reuses it for every show; without one, the entity
 * only follows.
 */
namespace Quarn;

/// <summary>A follower carrying a progress bar, which its shower drives through <see cref="SliderUI"/>.</summary>
public sealed class EntityFollowerProgress : EntityFollowerBase
{
    private UIProgressBar? m_SliderUI;

    public UIProgressBar? SliderUI => m_SliderUI;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Inactive children count too, so a bar switched off in the model is found.
        m_SliderUI = GetComponent<UIProgressBar>() ?? SceneObject.GetComponentInChildren<UIProgressBar>(includeInactive: true);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_SliderUI?.Init();
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        // Runs while the follow record is still held; the base hide releases it.
        m_SliderUI?.Hide();
        base.OnHide(isShutdown, userData);
    }
}
