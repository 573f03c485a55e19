using System.Numerics;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Quarn;

/// <summary>Adds the authored tweens that code-built templates carry ("In", "Out", "Show"), found later by their id.</summary>
public static class AuthoredTweens
{
    /// <summary>Adds a tween <paramref name="id"/> to <paramref name="obj"/> that moves <paramref name="target"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static TweenAnimation Add(SceneObject obj, string id, TweenAnimationTarget target, Vector3 from, Vector3 to, float duration, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var tween = obj.AddComponent<TweenAnimation>();
        tween.Id = id;
        tween.Target = target;
        tween.HasFrom = true;
        tween.From = from;
        tween.To = to;
        tween.Duration = duration;
        tween.Ease = ease;
        return tween;
    }
}
