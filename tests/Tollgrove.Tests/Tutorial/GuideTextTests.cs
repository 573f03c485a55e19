/*
 * Runs one tutorial text as a routine on the overlay and counts the taps that end it: a tap during
 * typing only completes the text, and the next one finishes it. The Read wrapper turns the
 * routine's end into a flag.
 */
using System.Collections;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Routines;
using Tollgrove.Tests.Progression;

namespace Tollgrove.Tests.Tutorial;

/// <summary>A tutorial text over the real overlay: typed, then read with taps on the overlay.</summary>
public sealed class GuideTextTests
{
    private static readonly Vector2 OverlayPoint = new(270f, 300f);

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void AText_GoesOnAfterOneTapOnceTyped_AndAfterTwoWhenATapCutsTheTypingShort(bool tapWhileTyping, int taps)
    {
        using var run = new GuideRun();
        var read = false;
        Guide.Instance.StartRoutine(Read(run.Form, () => read = true));
        run.Host.Step();
        var message = run.Form.View!.TxtMessage;
        var full = GameInstance.Localization.GetTranslation("String_Guide01");
        // Full text with a negative visible-character count means typing is over; the other case
        // skips this wait so that its first tap lands mid-typing.
        if (!tapWhileTyping)
            run.Host.RunUntil(() => message.Text == full && message.MaxVisibleCharacters < 0, 3, "the text typed out");

        // Runs once for two taps and not at all for one.
        for (var tap = 1; tap < taps; tap++)
        {
            run.Tap(OverlayPoint);
            Assert.False(read);
            Assert.Equal(full, message.Text);
        }
        run.Tap(OverlayPoint);
        run.Host.Step();

        Assert.True(read);
        Assert.Null(run.Form.ClickAction);
    }

    private static IEnumerator Read(GuideForm form, Action done)
    {
        yield return Guide.ChangeGuideDescCor(form, "String_Guide01");
        done();
    }
}
