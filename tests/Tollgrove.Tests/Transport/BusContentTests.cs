using Quarn;
using Tollgrove.ContentValidation;
using Tollgrove.Tests.Tables;

namespace Tollgrove.Tests.Transport;

public sealed class BusContentTests
{
    [Theory]
    // The bus and the coach.
    [InlineData(3)]
    [InlineData(4)]
    public void EachBusModel_HasItsDoorsOnTheKerbSide_FrontToBoardRearToLeave(int carType)
    {
        using var rig = new BusRig();
        var bus = rig.ShowBus(carType);
        var onMarker = bus.Transform.FindChildRecursively(Bus.GetOnName)!;
        var offMarker = bus.Transform.FindChildRecursively(Bus.GetOffName)!;
        var on = onMarker.Position;
        var off = offMarker.Position;

        Assert.True(on.Z > off.Z, "the front door is ahead of the rear door");
        Assert.True(on.X > BusArt.HalfWidth && off.X > BusArt.HalfWidth, "both doors open on the right");
        // Passengers gather out on the pavement, not through the bus on its far side: the gathering point lies
        // 2 back along the front door's forward, so both markers face in through their doors (facing out would
        // put it past the bus's road side).
        Assert.True(bus.GatherPoint.X > on.X + 1.9f);
        Assert.True(System.Numerics.Vector3.Dot(onMarker.Forward, System.Numerics.Vector3.UnitX) < -0.99f, "the front door's marker faces in");
        Assert.True(System.Numerics.Vector3.Dot(offMarker.Forward, System.Numerics.Vector3.UnitX) < -0.99f, "the rear door's marker faces in");
    }

    [Fact]
    public void TheCoach_IsTheLongerBus()
    {
        var bus = BusArt.Buses.Single(b => b.Name == "Bus");
        var coach = BusArt.Buses.Single(b => b.Name == "Coach");

        Assert.True(coach.Length > bus.Length);
        Assert.NotEqual(bus.Body, coach.Body);
    }

    [Theory]
    // A sight-capacity row's people and the figure ratio: below one figure a batch never forms and buses wait for good.
    [InlineData("9", "10", true)]
    [InlineData("10", "10", false)]
    [InlineData("30", "40", true)]
    public void ASightCapacityBelowOneFigure_IsNamedAtItsRow(string capacity, string ratio, bool named)
    {
        using var copy = TableTestContent.CopyDataTables();
        Rewrite(copy.Path, "SightCapacity", "3701", 4, capacity);
        Rewrite(copy.Path, "Param", "49", 2, ratio);

        var problems = ContentValidator.CreateDefault().Validate(GameTableSet.LoadFromFolder(copy.Path), sheets: null);

        Assert.Equal(named, problems.Any(p => p.Table == "SightCapacity" && p.RowId == 3701 && p.Column == "Capacity"));
    }

    // Writes value into the cell (counted after the remark) of the row with that id.
    private static void Rewrite(string folder, string table, string id, int cell, string value)
    {
        var path = Path.Combine(folder, table + ".txt");
        var lines = File.ReadAllLines(path).Select(line =>
        {
            var cells = line.Split('\t');
            if (cells.Length < 2 || cells[1] != id)
                return line;
            cells[1 + cell] = value;
            return string.Join('\t', cells);
        });
        File.WriteAllLines(path, lines.ToArray());
    }
}
