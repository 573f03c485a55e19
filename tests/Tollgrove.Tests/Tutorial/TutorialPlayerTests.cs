/*
 * Runs hand-written pointing coroutines on the guide of a running game and checks how a
 * TutorialPlayer answers the overlay they raise. A test starts one Script routine, lets PlayUntil
 * step the game until a condition holds, then asserts on the fields the routine filled in and on
 * the player's log. The routine and the test share one Script object: the routine reports through
 * Done and its counters, and the test steers City through Release. The saved step lies past the
 * tutorial, so the overlay belongs to the script alone.
 */
using System.Collections;
using Quarn;
using Tollgrove.Platform.Routines;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Tutorial;

/// <summary>
/// The test player against pointing routines written here with the tutorial's own tools, in a game past the
/// tutorial (no step of its own runs): what the player does for each kind of hole, and that it does nothing
/// where the overlay waits on the game.
/// </summary>
public sealed class TutorialPlayerTests
{
    /// <summary>
    /// Controls walks through two texts, a hold, a tap and a look in that order, and waits at each
    /// until the player has acted. A wrong act therefore shows up as a timeout in PlayUntil or as a
    /// wrong recorded value afterwards.
    /// </summary>
    [Fact]
    public void ThePlayer_ReadsTexts_HoldsAHoldButtonWhileTheHoleStays_TapsAControl_AndEndsALook()
    {
        using var run = new TutorialRun(GameFixtures.PastTutorialStep);
        var player = new TutorialPlayer(run.Host);
        var screen = GameInstance.UI.GetForm<GameForm>(Constant.UIFormId.GameForm)!;
        var script = new Script(run.Host.Runtime);
        run.Guide.StartRoutine(script.Controls(run.Guide, screen));

        player.PlayUntil(() => script.Done, 60, "the scripted pointing to end");

        Assert.Equal(2, script.TextsRead);
        // Held the whole time the hole stayed (1 s), and let go once it had moved on.
        Assert.True(script.HeldSeconds >= 1f, "held for " + script.HeldSeconds);
        // A finger left down after the hole moved on would still press this button here.
        Assert.False(screen.BtnSpeedUp.Pressed());
        Assert.Equal(1, script.BuildClicks);
        // The guide names the hand that points while it points, and none once it is back in the pool.
        Assert.True(script.HandWhilePointing);
        Assert.False(script.HandAfterRelease);
        Assert.True(script.LookEnded);
        Assert.Contains(player.Log, act => act.Contains("held control", StringComparison.Ordinal));
    }

    /// <summary>
    /// The test has two halves: the player must open the city's form through a hole over the map,
    /// then must stay idle while the overlay is open with nothing to tap.
    /// </summary>
    [Fact]
    public void AMapHole_GetsATapAtItsCentre_AndAnOverlayThatWaitsOnTheGame_GetsNothing()
    {
        using var run = new TutorialRun(GameFixtures.PastTutorialStep);
        var player = new TutorialPlayer(run.Host);
        var script = new Script(run.Host.Runtime);
        run.Guide.StartRoutine(script.City(run.Guide, run.Map.Place(HomeMapRun.CityId)));

        player.PlayUntil(() => Guide.OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm) is not null, 30, "the city's building form");
        // The count is taken before the script is released, so an act during the five frames below
        // fails the comparison at the end as well.
        var acts = player.Acts;
        script.Release = true;
        run.Host.RunFrames(5);
        // ActOnce is called directly, once before each of 120 steps, because PlayUntil needs a
        // goal and here the expected outcome is that nothing happens.
        for (var i = 0; i < 120; i++)
        {
            Assert.False(player.ActOnce(), "acted on an overlay with no hole and no waiting tap: " + string.Join(" | ", player.Log));
            run.Host.Step();
        }
        Assert.Equal(acts, player.Acts);
        // The form must still be open on the same city, which shows that no stray tap closed it or
        // moved it to another building.
        Assert.Equal(HomeMapRun.CityId, Guide.OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm)!.Building!.BuildingId);
    }

    [Fact]
    public void ArrowsShownOutOfOrder_AreDraggedThroughInPathOrder_PaintingEveryArrowedCell()
    {
        using var run = new TutorialRun(GameFixtures.PastTutorialStep);
        var player = new TutorialPlayer(run.Host);
        // The camera has to show the road cells before the arrows and the hole are placed, since
        // the drag happens in screen space. The preview build of the dirt road must be running for
        // the drag to paint cells.
        run.Map.LookAtCells(HomeMapRun.TutorialCells);
        run.Map.System.PreviewBuild(HomeMapRun.DirtId, 0);
        var script = new Script(run.Host.Runtime);
        run.Guide.StartRoutine(script.Arrows(run.Guide, run.Map));

        player.PlayUntil(() => script.Done, 30, "every arrowed cell painted");

        // Nine arrows in a single logged drag show that the player joined them into one stroke and
        // did not tap them one by one.
        Assert.Contains(player.Log, act => act.Contains("drag through 9 arrows", StringComparison.Ordinal));
        // Equal counts mean that the drag painted no cell beyond the arrowed ones; AllPainted has
        // already made sure that none of those is missing.
        Assert.Equal(HomeMapRun.TutorialCells.Length, run.Map.System.PreviewBuildList.Count);
    }

    // The pointing of a step as the tutorial's tools make it, with what the player did recorded.
    private sealed class Script(Tollgrove.Platform.Runtime.Runtime runtime)
    {
        public bool Done;
        /// <summary>
        /// Set by the test to let City leave its last loop; until then the routine keeps the
        /// overlay open without a hole of its own making.
        /// </summary>
        public bool Release;
        public int TextsRead;
        /// <summary>
        /// Sum of the unscaled frame times in which the speed-up button was down, so time without a
        /// press does not count.
        /// </summary>
        public float HeldSeconds;
        public int BuildClicks;
        public bool LookEnded;
        public bool HandWhilePointing;
        /// <summary>
        /// True is the failing value here: it records that the guide still names a hand after the
        /// release.
        /// </summary>
        public bool HandAfterRelease;

        public IEnumerator Controls(Guide guide, GameForm screen)
        {
            yield return guide.OpenGuideForm(show: true);
            var form = guide.GuideForm!;
            yield return Guide.ChangeGuideDescCor(form, "String_Guide01");
            TextsRead++;
            yield return Guide.ChangeGuideDescCor(form, "String_Guide02");
            TextsRead++;
            form.ActiveGuidePanel(false);

            var hand = guide.PointAtControl(form, screen.BtnSpeedUp.SceneObject, screen.Transform);
            // The hole stays until a full second of pressing has added up. With frames of 0.25 s
            // that takes four pressed frames, so a player that taps and lets go would be far
            // slower than one that holds.
            while (HeldSeconds < 1f)
            {
                if (screen.BtnSpeedUp.Pressed())
                    HeldSeconds += runtime.Time.UnscaledDeltaTime;
                yield return null;
            }
            guide.ReleaseHand(form, hand);

            hand = guide.PointAtControl(form, screen.BtnBuild.SceneObject, screen.Transform);
            HandWhilePointing = guide.HandInUse == hand;
            // The listener is added before the wait starts, so the tap that ends the wait is
            // counted too.
            screen.BtnBuild.OnClick.AddListener(() => BuildClicks++);
            yield return Guide.WaitForClicked(screen.BtnBuild);
            guide.ReleaseHand(form, hand);
            HandAfterRelease = guide.HandInUse is not null;
            // A second tap would have opened the form again over the first; give it time to show.
            yield return Guide.WaitGameSeconds(1f);

            var looked = false;
            // With passEvent false the touch does not go through to what lies below, so the tap
            // has to be taken by the overlay's ClickAction.
            form.HitRect(form.View!.PanelDialog, null, passEvent: false);
            form.ChangeMaskAlpha(0.7f);
            // A set ClickAction is what marks the overlay as waiting for a tap. It is unsubscribed
            // after the loop so that the player does not go on tapping.
            form.ClickAction = () => looked = true;
            while (!looked)
                yield return null;
            form.UnsubscribeClickAction();
            form.ChangeMaskAlpha(0f);
            LookEnded = true;
            Done = true;
        }

        public IEnumerator City(Guide guide, BuildObject city)
        {
            yield return guide.OpenGuideForm(show: true);
            var form = guide.GuideForm!;
            form.ActiveGuidePanel(false);
            // The city is brought into view first, because the hole is cut where the map camera
            // shows the building.
            yield return Guide.BringIntoView(city.GetCenterPos());
            var hand = guide.PointAtBuilding(form, Guide.MapCamera!.CachedCamera!, city);
            // The hole stays until the tap has really opened the form, which may take several
            // frames after the touch.
            while (Guide.OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm) is null)
                yield return null;
            guide.ReleaseHand(form, hand);
            while (!Release)
                yield return null;
            Done = true;
        }

        public IEnumerator Arrows(Guide guide, HomeMapRun map)
        {
            yield return guide.OpenGuideForm(show: false);
            var form = guide.GuideForm!;
            var grid = map.System.GridMap!;
            var cells = HomeMapRun.TutorialCells;
            // Shown in the order a scan of the rectangle meets them, not along the road.
            int[] order = [8, 0, 4, 1, 7, 2, 6, 3, 5];
            // Index 8, the far end of the road, is shown first and index 0 second, so a player
            // that follows the order of appearance would jump back and forth. The indexes run from
            // 0 to 8, so the road needs at least nine cells.
            for (var i = 0; i < order.Length; i++)
                Guide.ShowArrow(grid.GetGridItem(cells[order[i]].W, cells[order[i]].H)!.WorldPos);
            var first = grid.GetGridItem(cells[0].W, cells[0].H)!.WorldPos;
            var last = grid.GetGridItem(cells[^1].W, cells[^1].H)!.WorldPos;
            // The hole is centred halfway between the two ends of the road and spans the screen's
            // width. It passes events so that the drag reaches the map below.
            form.HitRect((first + last) * 0.5f, runtime.Screen.Width, 600f, Guide.MapCamera!.CachedCamera!, passEvent: true);
            while (!AllPainted(grid, cells))
                yield return null;
            form.ResetTouchArea();
            Done = true;
        }

        private static bool AllPainted(GridMapTemplate<GridItem> grid, (int W, int H)[] cells)
        {
            // Stops at the first cell whose grid item has no building placed; the routine asks
            // again on the next frame.
            for (var i = 0; i < cells.Length; i++)
            {
                if (grid.GetGridItem(cells[i].W, cells[i].H)!.PlaceBuilding is null)
                    return false;
            }
            return true;
        }
    }
}
