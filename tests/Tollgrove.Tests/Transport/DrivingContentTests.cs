/*
 * Runs the content validator over the driving tables: first as shipped, where it must report
 * nothing about them, then on a copy with one cell spoiled, where it must name that table and
 * column. The copy keeps the shipped tables unchanged.
 */
using Tollgrove.ContentValidation;
using Tollgrove.Tests.Tables;

namespace Tollgrove.Tests.Transport;

public sealed class DrivingContentTests
{
    [Fact]
    public void TheShippedTables_LetEveryRoadVehicleDrive()
    {
        var problems = ContentValidator.CreateDefault().Validate(GameTableSet.LoadFromFolder(TableTestContent.DataTablesFolder), sheets: null);

        // Only problems that bear on driving count here; a report about another table does not
        // fail this test.
        Assert.DoesNotContain(problems, p => p.Table is "Vehicle" or "RoadAttribute" || p.Message.Contains("Speed_Transfer", StringComparison.Ordinal));
    }

    [Theory]
    // A table, the row's id, the cell (counted after the remark) and the value written there; the column named.
    [InlineData("Vehicle", "11", 3, "0", "Speed")]
    [InlineData("Vehicle", "31", 4, "0", "Load")]
    [InlineData("RoadAttribute", "301", 1, "0", "SpeedLimit")]
    [InlineData("RoadAttribute", "302", 2, "1.5", "BrokenRatio")]
    [InlineData("RoadAttribute", "303", 3, "-0.1", "NoGasRatio")]
    [InlineData("Param", "50", 2, "0", "Value")]
    public void ARoadVehicleThatCanNotDrive_IsNamedAtItsCell(string table, string id, int cell, string value, string column)
    {
        using var copy = TableTestContent.CopyDataTables();
        var path = Path.Combine(copy.Path, table + ".txt");
        var lines = File.ReadAllLines(path).Select(line =>
        {
            var cells = line.Split('\t');
            // Lines too short to hold an id, and rows with another id, pass through unchanged.
            if (cells.Length < 2 || cells[1] != id)
                return line;
            // The id sits in cells[1], so cell 3 of a Vehicle row is cells[4].
            cells[1 + cell] = value;
            return string.Join('\t', cells);
        });
        File.WriteAllLines(path, lines.ToArray());

        var problems = ContentValidator.CreateDefault().Validate(GameTableSet.LoadFromFolder(copy.Path), sheets: null);

        Assert.Contains(problems, p => p.Table == table && p.Column == column);
    }
}
