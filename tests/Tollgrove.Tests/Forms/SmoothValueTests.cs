/*
 * Runs the fade and fill routines on a headless host, advancing its time by hand and reading the
 * value midway or after the end. A component on the same scene object has to start the routine,
 * which is what Holder is for.
 */
using Quarn;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Forms;

public sealed class SmoothValueTests
{
    [Fact]
    public void AFade_StartsFromTheAlphaAtItsStart_MovesLinearly_AndEndsOnTheTarget()
    {
        using var host = new HeadlessHost();
        var group = RectTransform.Create("Panel").SceneObject.AddComponent<CanvasGroup>();
        var owner = group.SceneObject.AddComponent<Holder>();
        var fade = group.FadeToAlpha(0f, 0.5f);
        group.Alpha = 0.8f; // read when the routine starts, not when it is made

        owner.StartRoutine(fade);
        host.Advance(0.25);
        // Halfway through 0.5 seconds, a straight line from 0.8 to 0 stands at 0.4; the range
        // leaves 0.1 either way for frame steps. A start read when the routine was made would not
        // fit a later change to 0.8.
        Assert.InRange(group.Alpha, 0.3f, 0.5f);
        // This brings the total to 0.75 seconds, past the end, so the value must equal the target
        // exactly.
        host.Advance(0.5);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void AFillAmount_EndsOnTheTarget()
    {
        using var host = new HeadlessHost();
        var image = RectTransform.Create("Bar").SceneObject.AddComponent<Image>();
        image.FillAmount = 0f;
        image.SceneObject.AddComponent<Holder>().StartRoutine(image.SmoothValue(0.75f, 0.2f));
        host.Advance(0.5);
        Assert.Equal(0.75f, image.FillAmount);
    }

    private sealed class Holder : Component
    {
    }
}
