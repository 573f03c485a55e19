using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>The authored tweens the code-built forms carry: the form's fades on its canvas group and the panel's scale in and out.</summary>
public static class FormTweens
{
    public const float FadeTime = 0.15f;
    public const float FrameTime = 0.2f;

    private static readonly Vector3 s_Small = new(0.85f, 0.85f, 1f);

    /// <summary>"FadeIn" (and "FadeOut" when <paramref name="fadeOut"/>) on the root's canvas group.</summary>
    public static (TweenAnimation FadeIn, TweenAnimation? FadeOut) Fades(SceneObject root, bool fadeOut)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.GetComponent<CanvasGroup>() is null)
            root.AddComponent<CanvasGroup>();
        var fadeIn = AuthoredTweens.Add(root, "FadeIn", TweenAnimationTarget.Alpha, Vector3.Zero, Vector3.UnitX, FadeTime, Ease.Linear);
        var fadeOutTween = fadeOut ? AuthoredTweens.Add(root, "FadeOut", TweenAnimationTarget.Alpha, Vector3.UnitX, Vector3.Zero, FadeTime, Ease.Linear) : null;
        return (fadeIn, fadeOutTween);
    }

    /// <summary>The panel's scale in and out under the ids given ("In"/"Out", or the dialog's "FrameIn"/"FrameOut").</summary>
    public static (TweenAnimation In, TweenAnimation Out) Frame(SceneObject panel, string inId, string outId)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var tweenIn = AuthoredTweens.Add(panel, inId, TweenAnimationTarget.Scale, s_Small, Vector3.One, FrameTime, Ease.OutBack);
        var tweenOut = AuthoredTweens.Add(panel, outId, TweenAnimationTarget.Scale, Vector3.One, s_Small, FadeTime, Ease.InQuad);
        return (tweenIn, tweenOut);
    }

    /// <summary>
    /// A dialog's tweens: "FadeIn" on the root, which starts the panel's "FrameIn" as it ends, and the
    /// panel's "FrameOut", whose end closes the dialog.
    /// </summary>
    public static void Dialog(SceneObject root, SceneObject panel)
    {
        var (fadeIn, _) = Fades(root, fadeOut: false);
        var (frameIn, _) = Frame(panel, "FrameIn", "FrameOut");
        fadeIn.RestartOnComplete.Add(frameIn);
    }
}
