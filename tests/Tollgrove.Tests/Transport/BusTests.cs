/*
 * Checks a bus's stops against the fake village of BusRig, which gives the tourists back only when
 * a test calls SendBack. A first stop reserves units and boards figures, the village stop trades
 * them for a tour, and a later city stop swaps the returned tourists for new passengers. Unload
 * and Upload reset the rig's Finished count, so a test must wait for one action to end before it
 * starts the next.
 */
using System.Numerics;
using Quarn;

namespace Tollgrove.Tests.Transport;

public sealed class BusTests
{
    /// <summary>
    /// Figures are the load divided by ten, rounded down: 25 units board 2 and 5 units board none,
    /// yet the full load stays reserved in PreloadProduct.
    /// </summary>
    [Theory]
    // Units reserved, figures boarding at ten units a figure, and the late-answer delay of the figures' shows.
    [InlineData(25, 2, 0)]
    [InlineData(25, 2, 1)]
    [InlineData(25, 2, 5)]
    [InlineData(30, 3, 0)]
    [InlineData(5, 0, 0)]
    [InlineData(0, 0, 0)]
    public void AFirstStop_BoardsTheReservationInWholeFigures_WithoutACountDown(int load, int figures, int answerDelay)
    {
        using var rig = new BusRig(answerDelay);
        var bus = rig.ShowBus();
        var countDownSeen = false;

        rig.Unload(bus, load);
        rig.Transport.Host.RunUntil(() =>
        {
            // Sampled at every check of the wait, since a count-down that came and went would
            // leave no trace at the end.
            countDownSeen |= bus.CountDownEntity is not null;
            return rig.Finished > 0;
        }, 30.0, "the boarding");

        Assert.Equal((figures, figures, load), (bus.PassengerList.Count, rig.Figures.Count, bus.PreloadProduct));
        Assert.False(countDownSeen);
        // Boarded figures stay shown but are parked at the hide position, which is why the
        // figures' loader still counts them.
        Assert.All(bus.PassengerList, p => Assert.Equal(Constant.EntityHidePos, p.Transform.Position));
    }

    [Fact]
    public void BoardingPassengers_WalkFromOutsideTheKerbSideDoor_HalfASecondApart()
    {
        using var rig = new BusRig();
        var bus = rig.ShowBus();
        var door = bus.Transform.FindChildRecursively(Bus.GetOnName)!.Position;

        var start = rig.Transport.Host.FrameCount;
        rig.Unload(bus, 30);
        rig.Advance(0.3);

        // The gathering point lies out on the bus's right (+x), two units from the door.
        Assert.Equal(2f, Vector3.Distance(bus.GatherPoint, door), 3);
        Assert.True(bus.GatherPoint.X > door.X + 1.9f);
        // The last figure sets off after 2 x 0.5 = 1 s and walks for 2 s, so boarding takes about
        // 3 s.
        rig.UntilFinished();
        // Three figures 0.5 s apart, each walking two units at one a second.
        Assert.InRange((rig.Transport.Host.FrameCount - start) * TransportRig.Dt, 2.9, 3.4);
    }

    [Theory]
    // Units reserved, and whether the village takes tourists at all.
    [InlineData(25, true)]
    [InlineData(5, true)]
    [InlineData(25, false)]
    public void AtTheVillage_TheBusWaitsForItsTourists_AndDeliversTheReservation(int load, bool takesTourists)
    {
        using var rig = new BusRig();
        rig.Village.TakesTourists = takesTourists;
        var bus = rig.BoardedBus(load);
        var boarded = bus.PassengerList.Count;

        rig.Upload(bus);
        rig.Transport.Step(3);
        // With no figure on board (5 units) or a village that takes none, there is nobody to wait
        // for and the stop ends within the three steps.
        var waitsForTourists = takesTourists && boarded > 0;
        Assert.Equal(waitsForTourists ? 0 : 1, rig.Finished);
        if (waitsForTourists)
        {
            Assert.Equal((boarded, 0), (rig.Village.Touring.Count, bus.PassengerList.Count));
            rig.Village.SendBack(bus, bus.Transform.Position + new Vector3(1f, 0f, 0f));
            rig.UntilFinished();
        }

        // The delivered amount is the reservation, not figures times ten: 25 units arrive as 25
        // with only 2 figures.
        Assert.Equal((load, boarded, boarded), (bus.LoadedProduct, bus.PassengerList.Count, rig.Figures.Count));
    }

    [Fact]
    public void BackAtTheCity_TheTouristsGetOffAndGo_WhileNewOnesBoard_UnderACountDown()
    {
        using var rig = new BusRig();
        var bus = rig.BoardedBus(25);
        rig.Upload(bus);
        rig.Transport.Step();
        rig.Village.SendBack(bus, bus.Transform.Position + new Vector3(1f, 0f, 0f));
        rig.UntilFinished();
        // Copied because the next stop changes the passenger list.
        var tourists = bus.PassengerList.ToArray();

        rig.Unload(bus, 30);
        rig.Transport.Step(2);
        Assert.NotNull(bus.CountDownEntity);
        rig.UntilFinished();
        // Gives the tourists who got off time to walk away and be hidden; only the 30 / 10 = 3 new
        // figures may remain.
        rig.Advance(5);

        Assert.Equal(3, bus.PassengerList.Count);
        Assert.DoesNotContain(bus.PassengerList, tourists.Contains);
        Assert.All(tourists, t => Assert.False(t.Available));
        Assert.Equal(3, rig.Figures.Count);
    }
}
