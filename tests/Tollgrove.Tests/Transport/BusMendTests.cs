using System.Numerics;
using Quarn;

namespace Tollgrove.Tests.Transport;

public sealed class BusMendTests
{
    public enum FigureFault
    {
        // The figure rows are gone: the show gives nothing at once.
        NoRow,
        // The rows name a model that does not exist: the show fails in a later frame.
        NoModel,
    }

    public enum HideMoment
    {
        // The figures' shows are still pending.
        Pending,
        // The new figures walk to the door.
        Boarding,
        // The figures sit on board between stops.
        OnBoard,
        // Back at the city, the tourists still have to get off.
        GettingOff,
        // At the village the tourists walk back to the bus.
        WalkingBack,
    }

    [Theory]
    [InlineData(FigureFault.NoRow, 0)]
    [InlineData(FigureFault.NoModel, 0)]
    [InlineData(FigureFault.NoModel, 5)]
    public void AFigureWhoseShowFails_ComesOffTheBoardingCount_SoTheStopEnds(FigureFault fault, int answerDelay)
    {
        using var rig = new BusRig(answerDelay);
        var bus = rig.ShowBus();
        BreakFigureRows(rig, fault);

        rig.Unload(bus, 25);
        rig.UntilFinished(5.0);
        // The loader hears of the last failure a frame after the manager gave up on it.
        rig.Transport.Step(2);

        Assert.Equal((0, 0, 0), (bus.PreloadModelCount, bus.PassengerList.Count, rig.Figures.Count));
    }

    [Theory]
    [InlineData(HideMoment.Pending, 0)]
    [InlineData(HideMoment.Pending, 1)]
    [InlineData(HideMoment.Pending, 5)]
    [InlineData(HideMoment.Boarding, 0)]
    [InlineData(HideMoment.OnBoard, 0)]
    [InlineData(HideMoment.GettingOff, 0)]
    [InlineData(HideMoment.WalkingBack, 0)]
    public void ABusThatHides_TakesItsFiguresWithIt(HideMoment moment, int answerDelay)
    {
        using var rig = new BusRig(answerDelay);
        var bus = moment is HideMoment.Pending or HideMoment.Boarding ? rig.ShowBus() : rig.BoardedBus(30);
        switch (moment)
        {
            case HideMoment.Pending:
                rig.Unload(bus, 30);
                break;
            case HideMoment.Boarding:
                rig.Unload(bus, 30);
                rig.Advance(1.2);
                Assert.InRange(rig.Figures.Count, 1, 3);
                Assert.Empty(bus.PassengerList);
                break;
            case HideMoment.GettingOff:
                rig.Unload(bus, 0);
                rig.Transport.Step();
                Assert.NotEmpty(bus.LeavePassengerList);
                break;
            case HideMoment.WalkingBack:
                rig.Upload(bus);
                rig.Transport.Step();
                rig.Village.SendBack(bus, bus.Transform.Position + new Vector3(3f, 0f, 0f));
                rig.Transport.Step();
                break;
        }

        rig.Transport.Loader.HideEntity(bus.Id);
        rig.Advance(10);

        Assert.Equal(0, rig.Figures.Count);
    }

    [Theory]
    // Whether the bus object has been shown again (as another bus) before the tourist comes back.
    [InlineData(false)]
    [InlineData(true)]
    public void ATouristBackAfterItsBusHasGone_IsHidden_AndBoardsNoBus(bool reused)
    {
        using var rig = new BusRig();
        var bus = rig.BoardedBus(25);
        rig.Upload(bus);
        rig.Transport.Step();
        Assert.Equal(2, rig.Village.Touring.Count);
        rig.Transport.Loader.HideEntity(bus.Id);
        var next = reused ? rig.ShowBus() : bus;
        Assert.True(!reused || ReferenceEquals(next, bus), "the pooled bus was not reused");

        rig.Village.SendBack(bus, Vector3.Zero);
        rig.Advance(5);

        Assert.Empty(bus.PassengerList);
        Assert.Equal(0, rig.Figures.Count);
        Assert.Equal(0, bus.LoadedProduct);
    }

    private static void BreakFigureRows(BusRig rig, FigureFault fault)
    {
        var path = Path.Combine(rig.Transport.Host.Runtime.App.ContentRoot, "DataTables", "Entity.txt");
        var lines = File.ReadAllLines(path).Select(line =>
        {
            var cells = line.Split('\t');
            if (cells.Length < 3 || !int.TryParse(cells[1], out var id) || id < Passenger.FirstFigureId || id > Passenger.LastFigureId)
                return line;
            if (fault == FigureFault.NoRow)
                return "# " + line;
            cells[2] = "NoSuchFigure";
            return string.Join('\t', cells);
        });
        var tables = GameInstance.DataTable;
        tables.DestroyDataTable<DREntity>();
        tables.CreateDataTable<DREntity>().ParseData(string.Join('\n', lines), null);
    }
}
