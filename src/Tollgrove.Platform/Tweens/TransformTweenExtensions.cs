/*
 * Forwards calls on a transform to the current tween engine, which makes the tween and returns it
 * already playing, so settings are chained onto the result. Finished tweens are pooled by default,
 * so callers should keep the tween's Handle rather than the returned object. Killing checks
 * HasCurrent first and gives 0 when there is no engine.
 */
using System.Numerics;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;

namespace Tollgrove.Platform.Tweens;

/// <summary>Transform tweens through <see cref="TweenEngine.Current"/>; each is linked to the transform's object.</summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Moves in world space; the start is read once the delay has passed, unless a from value was
    /// set.
    /// </summary>
    public static Tweener TweenMove(this Transform transform, Vector3 endValue, float duration)
        => TweenEngine.Current.Move(transform, endValue, duration);

    public static Tweener TweenLocalMove(this Transform transform, Vector3 endValue, float duration)
        => TweenEngine.Current.LocalMove(transform, endValue, duration);

    public static Tweener TweenScale(this Transform transform, Vector3 endValue, float duration)
        => TweenEngine.Current.Scale(transform, endValue, duration);

    /// <summary>
    /// A quaternion holds an orientation, not a turn count: 360 degrees equals 0, so full turns
    /// need TweenRotateEuler.
    /// </summary>
    public static Tweener TweenRotate(this Transform transform, Quaternion endValue, float duration)
        => TweenEngine.Current.Rotate(transform, endValue, duration);

    public static Tweener TweenLocalRotate(this Transform transform, Quaternion endValue, float duration)
        => TweenEngine.Current.LocalRotate(transform, endValue, duration);

    public static Tweener TweenRotateEuler(this Transform transform, Vector3 endDegrees, float duration)
        => TweenEngine.Current.RotateEuler(transform, endDegrees, duration);

    /// <summary>
    /// Degrees relative to the parent; full turns are possible, as with 360 on one axis.
    /// </summary>
    public static Tweener TweenLocalRotateEuler(this Transform transform, Vector3 endDegrees, float duration)
        => TweenEngine.Current.LocalRotateEuler(transform, endDegrees, duration);

    /// <summary>Along <paramref name="spline"/> from its start to its end, at an even pace unless eased (see <see cref="TweenEngine.FollowSpline"/>).</summary>
    public static Tweener TweenSpline(this Transform transform, Spline spline, float duration, bool faceTravel = true, Ease ease = Ease.Linear)
        => TweenEngine.Current.FollowSpline(transform, spline, duration, faceTravel, ease);

    /// <summary>Kills every tween on this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false)
        => TweenEngine.HasCurrent ? TweenEngine.Current.KillTarget(transform, complete) : 0;
}
