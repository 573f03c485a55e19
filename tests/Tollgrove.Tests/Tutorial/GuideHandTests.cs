/*
 * Runs the real tutorial object over a started game and checks what it points with: a hand laid on
 * a control or a map point, and an arrow entity on the map. The hand tests go through OpenOver
 * first, because the PointAt calls return a hand at once and so need the overlay and the hand
 * loaded beforehand. The arrow needs neither; its test waits for the entity to appear under the
 * returned id.
 */
using System.Collections;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Routines;
using Tollgrove.Tests.Progression;

namespace Tollgrove.Tests.Tutorial;

/// <summary>What the tutorial points with over the real overlay: the pooled hand and the map arrow.</summary>
public sealed class GuideHandTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AHand_PointsAtAControlOverTheOverlay_IsPooledOnRelease_ReusedNext_AndDestroyedOnLeave(int delay)
    {
        using var run = new GuideRun(delay);
        var guide = OpenOver(run);
        Assert.Same(run.Form, guide.GuideForm);

        // Pointing also makes the control's rectangle the overlay's touch area, and releasing the
        // hand has to clear it again.
        var hand = guide.PointAtControl(run.Form, run.BuildButton, null);
        Assert.True(hand.ActiveSelf);
        Assert.True(hand.Transform.IsChildOf(run.Form.Transform));
        Assert.Same(run.BuildButton.GetComponent<Tollgrove.Platform.UI.RectTransform>(), run.Form.TouchArea);

        guide.ReleaseHand(run.Form, hand);
        Assert.False(hand.ActiveSelf);
        Assert.Null(run.Form.TouchArea);
        Assert.Equal(1, guide.PooledHandCount);

        // Taking the hand back empties the pool, so the release after it leaves one pooled hand
        // for OnLeave to destroy.
        Assert.Same(hand, guide.PointAtControl(run.Form, run.BuildButton, null));
        Assert.Equal(0, guide.PooledHandCount);
        guide.ReleaseHand(run.Form, hand);

        guide.OnLeave(false);
        run.Host.Step();
        Assert.Equal(0, guide.PooledHandCount);
        Assert.False(hand.IsAlive);
    }

    [Fact]
    public void AHandAtAMapPoint_SitsOnItsScreenPoint_InTheMiddleOfAPassingHole()
    {
        using var run = new GuideRun();
        var guide = OpenOver(run);
        var point = run.MapPoint();
        var camera = Camera.Main!;
        // The expected position comes from the same camera the hand is given, so the check holds
        // wherever the map point lies on the screen.
        var screen = camera.WorldToScreenPoint(point);

        var hand = guide.PointAtWorld(run.Form, camera, point, 120f, 60f);

        Assert.True(run.Form.PassEvent);
        Assert.Equal(screen.X, hand.Transform.Position.X, 2);
        Assert.Equal(screen.Y, hand.Transform.Position.Y, 2);
        Assert.Equal(120f, run.Form.TouchRect.Width, 2);
        Assert.Equal(60f, run.Form.TouchRect.Height, 2);
        Assert.Equal(screen.X, run.Form.TouchRect.Center.X, 1);
    }

    [Fact]
    public void AnArrow_ShowsAtTheMapPoint_AndHidesByItsId()
    {
        using var run = new GuideRun();
        var point = run.MapPoint();
        var loader = GameController.Instance.Mode!.EntityLoader;

        var id = Guide.ShowArrow(point);
        run.Host.RunUntil(() => loader.GetEntity(id) is not null, 5, "the arrow");

        var arrow = loader.GetEntity(id)!;
        Assert.IsType<Quarn.Arrow>(arrow.Logic);
        Assert.Equal(point, arrow.Logic.SceneObject.Transform.Position);
        loader.HideEntity(id);
        run.Host.RunFrames(2);
        Assert.Null(loader.GetEntity(id));
    }

    /// <summary>
    /// Runs frames until the routine has set the flag, so callers get a tutorial that can point
    /// straight away.
    /// </summary>
    private static Guide OpenOver(GuideRun run)
    {
        var guide = Guide.Instance;
        var opened = false;
        guide.StartRoutine(Open(guide, () => opened = true));
        run.Host.RunUntil(() => opened, 5, "the overlay taken up and the hand loaded");
        return guide;
    }

    /// <summary>
    /// The callback comes after both waits, so its flag covers the overlay and the hand.
    /// </summary>
    private static IEnumerator Open(Guide guide, Action done)
    {
        yield return guide.OpenGuideForm(show: false);
        yield return guide.LoadGuideHandCor();
        done();
    }
}
