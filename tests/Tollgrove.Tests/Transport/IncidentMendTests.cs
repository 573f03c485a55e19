/*
 * Checks that an incident is wound up whatever cuts it short: the lane's end, a new lane, loading,
 * unloading, queuing, hiding or enough taps. Ratios of 0 and 1 force the wanted incident in an
 * IncidentRig; a test then drives a lane, ends the incident and reads the truck's state, the
 * sounds and the shown bubbles. A larger answerDelay lets bubbles and count-downs arrive later,
 * even after the incident or load that asked for them is over.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Testing;

namespace Tollgrove.Tests.Transport;

public sealed class IncidentMendTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ALaneEndingInABreakdown_EndsItFirst_SoTheNextStraightMoveArrives(int answerDelay)
    {
        using var rig = new IncidentRig(1f, 0f, answerDelay);
        var car = rig.ShowTruck();
        var atArrival = new List<string>();
        var moved = false;
        // Two nodes 0.05 apart: the breakdown begins on the frame the lane ends.
        rig.Drive(car, IncidentRig.Lane(2, 0.05f), new List<CarBase>());
        car.SetBack(IncidentRig.Lane(2, 0.05f), c =>
        {
            // Recorded inside the arrival callback, because the breakdown has to be over before it
            // runs: the move begun here would not get anywhere at speed 0.
            atArrival.Add(c.EventType + " " + (c.MoveSpeed == c.OriginalSpeed ? "full speed" : "stopped"));
            c.MoveToWithListener(new Vector3(2f, 0f, 0f), _ => moved = true, -1f);
        });

        // The 5 s limit is below the rig's BrokenTime of 10 s, so sitting out the breakdown would
        // fail.
        rig.SecondsUntil(() => moved, 5.0);
        rig.Host.Advance(0.5);

        Assert.Equal(new[] { "None full speed" }, atArrival);
        Assert.Equal(1, rig.Sounds.Count(s => s == Constant.Sound.CarRestart));
        Assert.Equal(0, rig.ShownBubbles());
    }

    [Fact]
    public void ALaneBegunWhileAnEmptyTankStillRuns_EndsItFirst()
    {
        using var rig = new IncidentRig(0f, 1f, answerDelay: 1);
        var car = rig.ShowTruck();
        var arrivals = new List<CarBase>();
        // The tank runs dry on the frame the short lane ends, and stays dry past it.
        rig.Drive(car, IncidentRig.Lane(2, 0.05f), arrivals);
        rig.SecondsUntil(() => arrivals.Count == 1, 2.0);
        // An empty tank outlasts the lane's end, unlike the breakdown above.
        Assert.True(car.IsEventRunning);
        rig.Host.Advance(0.5);
        Assert.Equal(1, rig.ShownBubbles());

        // Without a road row the next lane draws no incident, so the None below shows that the old
        // one was ended.
        car.MaxRoadTypeId = 0;
        rig.Drive(car, IncidentRig.Lane(4), arrivals);
        rig.Host.Advance(0.5);

        Assert.Equal(CarBase.EEventType.None, car.EventType);
        Assert.Equal(car.OriginalSpeed, car.MoveSpeed);
        Assert.Equal(0, rig.ShownBubbles());
    }

    [Theory]
    [InlineData("load")]
    [InlineData("unload")]
    [InlineData("queue")]
    [InlineData("hide")]
    public void AnIncidentDrawnOnAOneNodeLane_NeverBegins_AndGoesWithoutASound(string end)
    {
        using var rig = new IncidentRig(1f, 1f);
        var car = rig.ShowTruck();
        var arrivals = new List<CarBase>();
        // The lane is over before the drawn incident can begin, which leaves it set but not
        // running.
        rig.Drive(car, IncidentRig.Lane(1), arrivals);
        rig.SecondsUntil(() => arrivals.Count == 1, 1.0);
        Assert.Equal(CarBase.EEventType.Broken, car.EventType);
        Assert.False(car.IsEventRunning);

        switch (end)
        {
            case "load":
                car.SetUpload(_ => { });
                break;
            case "unload":
                car.SetUnload(_ => { }, 0);
                break;
            case "queue":
                car.SetInQueue();
                break;
            default:
                rig.Loader.HideEntity(car.Id);
                break;
        }
        // Time for a late sound or bubble to show itself.
        rig.Host.Advance(0.5);

        Assert.Equal(CarBase.EEventType.None, car.EventType);
        Assert.Empty(rig.Sounds);
        Assert.Equal(0, rig.ShownBubbles());
    }

    [Theory]
    [InlineData(1, "taps")]
    [InlineData(5, "taps")]
    [InlineData(1, "unload")]
    [InlineData(5, "unload")]
    [InlineData(1, "hide")]
    [InlineData(5, "hide")]
    [InlineData(1, "reuse")]
    [InlineData(5, "reuse")]
    public void ABubbleThatComesAfterItsIncidentEnded_IsHiddenAtOnce(int answerDelay, string end)
    {
        using var rig = new IncidentRig(1f, 0f, answerDelay);
        var car = rig.ShowTruck();
        rig.Drive(car, IncidentRig.Lane(8));
        rig.SecondsUntil(() => car.IsEventRunning, 10.0);
        // The incident runs but its bubble has not come yet; ending it now makes the bubble late.
        Assert.Null(car.StatusEntity);

        switch (end)
        {
            case "taps":
                // Each tap takes off TapFix, 2 s, so five use up the 10 s of BrokenTime.
                for (var i = 0; i < 5; i++)
                    car.ClickStatusBubble();
                break;
            case "unload":
                car.SetUnload(_ => { }, 0);
                break;
            // Covers both "hide" and "reuse", which goes on below with a second show.
            default:
                rig.Loader.HideEntity(car.Id);
                break;
        }
        if (end == "reuse")
        {
            var again = rig.ShowTruck();
            // The same object comes back from the pool, so anything left from its first show would
            // surface here.
            Assert.Same(car, again);
            // A reused truck starts clean and drives a lane without incident to its end.
            again.MaxRoadTypeId = 0;
            var arrivals = new List<CarBase>();
            rig.Drive(again, IncidentRig.Lane(4), arrivals);
            rig.SecondsUntil(() => arrivals.Count == 1, 10.0);
        }
        rig.Host.Advance(1.0);

        // Asks the entity manager, which also counts a bubble the truck no longer refers to.
        Assert.Equal(0, rig.ShownBubbles());
        Assert.Null(car.StatusEntity);
    }

    [Fact]
    public void ATapOnABubbleOfAnEarlierShow_PlaysTheTapSound_AndLeavesTheReusedTrucksIncidentAlone()
    {
        using var rig = new IncidentRig(1f, 0f);
        var car = rig.ShowTruck();
        CarStatus? stale = null;
        // This bubble belongs to the truck's first show and stays up after the truck is hidden,
        // with its button still pointing at the reused object.
        rig.Loader.ShowCarStatus(CarStatusData.Create(Constant.EntityDataId.EffectCarStatus, Vector3.Zero, car, CarBase.EEventType.Broken, CarBase.StatusOffset),
            e => stale = (CarStatus)e.Logic);
        rig.Host.RunUntil(() => stale is not null, 1.0);
        rig.Loader.HideEntity(car.Id);
        var again = rig.ShowTruck();
        Assert.Same(car, again);
        rig.Drive(again, IncidentRig.Lane(8));
        var current = rig.WaitForBubble(again);
        Assert.NotSame(stale, current);
        var before = again.EventRemainTime;

        rig.Host.Click(IncidentRig.ButtonPath(stale!, CarBase.EEventType.Broken));

        // A tap that counted would take off 2 s at once; up to 0.1 leaves room for time passing
        // during the click.
        Assert.InRange(before - again.EventRemainTime, 0f, 0.1f);
        Assert.DoesNotContain("CarFix", rig.Analytics);
        rig.Host.Advance(0.3);
        Assert.Equal(1, rig.Sounds.Count(s => s == Constant.Sound.ButtonTap));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ACountDownThatComesAfterItsTruckWasHidden_IsHiddenAtOnce(int answerDelay)
    {
        using var rig = new IncidentRig(0f, 0f, answerDelay);
        var car = rig.ShowTruck();
        // Two units at a second each last long enough for a count-down to be wanted.
        car.PreloadProduct = 2;
        car.SetUpload(_ => { });
        // Hidden before a frame has passed, so the count-down can not have arrived yet.
        rig.Loader.HideEntity(car.Id);
        rig.Host.Advance(1.0);

        var entities = new List<Tollgrove.Platform.Entities.Entity>();
        GameInstance.Entity.GetAllLoadedEntities(entities);
        // Looks through the loaded entities, since the truck's own reference would not reveal a
        // count-down left on screen.
        Assert.DoesNotContain(entities, e => e.IsShown && e.Logic is EntityFollowerCountDown);
        Assert.Null(car.CountDownEntity);
    }
}
