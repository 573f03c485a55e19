using System.Globalization;
using Tollgrove.Platform.Tweens;

namespace Quarn;

/// <summary>The tutorial's arrow: placed at its record's position, bobbing with the idle tween authored on its model.</summary>
public sealed class Arrow : EntityBase
{
    private TweenAnimation? m_AnimationIdle;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_AnimationIdle = TweenAnimations.FindFirst(SceneObject, includeInactive: true);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        var data = userData as EffectData;
        SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "Arrow [{0}]", Id);
        if (data is not null)
            Transform.Position = data.Position;
        PlayAnimation();
    }

    /// <summary>Plays the idle tween again from its start, delay included.</summary>
    public void PlayAnimation() => m_AnimationIdle?.Restart(includeDelay: true);

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        m_AnimationIdle?.Rewind(includeDelay: true);
    }
}
