using System.Numerics;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Tweens;

/// <summary>Fluent settings for tweens and sequences; set them right after making the tween, before it starts.</summary>
public static class TweenSettings
{
    /// <summary>The cancel id: text or any object compared with Equals (a boxed int counts as an int id).</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>An int cancel id, kept unboxed; <see cref="TweenEngine.Kill(int, bool)"/> and the other int overloads find it without allocating.</summary>
    public static T SetId<T>(this T tween, int id) where T : Tween
    {
        tween.SetIntId(id);
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = seconds > 0f ? seconds : 0f;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Number of loops (-1 for ever; 0 counts as 1) and how each loop starts.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Runs on real time instead of scaled time.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Kills the tween when the object is destroyed (transform tweens link to their object already).</summary>
    public static T SetLink<T>(this T tween, SceneObject? sceneObject) where T : Tween
    {
        tween.Link = sceneObject;
        return tween;
    }

    /// <summary>Called once when the tween completes (replaces an earlier completion callback).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnComplete(callback);
        return tween;
    }

    /// <summary>Called after every frame's value has been written.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnUpdate(callback);
        return tween;
    }

    /// <summary>Called when the tween is killed, by hand or by auto-kill after completing.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnKill(callback);
        return tween;
    }

    /// <summary>Called at the end of every loop but the last.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnStepComplete(callback);
        return tween;
    }

    /// <summary>The end value is an offset from the start value (for rotations: applied after it).</summary>
    public static Tweener SetRelative(this Tweener tween, bool relative = true)
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Starts from this value instead of reading the target's.</summary>
    public static Tweener From(this Tweener tween, float from) => SetFrom(tween, new Vector4(from, 0f, 0f, 0f));

    public static Tweener From(this Tweener tween, Vector2 from) => SetFrom(tween, new Vector4(from, 0f, 0f));

    /// <summary>A vector start; for quaternion rotations it is taken as Euler degrees.</summary>
    public static Tweener From(this Tweener tween, Vector3 from)
        => SetFrom(tween, tween.IsQuaternion ? Tweener.FromQuaternion(Rotations.Euler(from)) : new Vector4(from, 0f));

    public static Tweener From(this Tweener tween, Vector4 from) => SetFrom(tween, from);

    public static Tweener From(this Tweener tween, Quaternion from) => SetFrom(tween, Tweener.FromQuaternion(from));

    private static Tweener SetFrom(Tweener tween, Vector4 from)
    {
        tween.HasFrom = true;
        tween.ConfiguredFrom = from;
        return tween;
    }
}
