/*
 * Breaks one row in a copy of the data tables, then expects the default validator to report a
 * problem that names the table and the row or parameter.
 */
using Tollgrove.ContentValidation;
using Tollgrove.Tests.Tables;

namespace Tollgrove.Tests.Transport;

public sealed class IncidentContentTests
{
    [Theory]
    // What is broken: a parameter set to a value, or an entity row removed; the table and text named.
    [InlineData("Vehicle_Broken_Time", "0", "Param", "Vehicle_Broken_Time")]
    [InlineData("Vehicle_NoGas_Num", "-2", "Param", "Vehicle_NoGas_Num")]
    [InlineData("3", null, "Entity", "row 3 ")]
    [InlineData("72", null, "Entity", "row 72 ")]
    public void IncidentContentThatCanNotRun_IsNamed(string key, string? value, string table, string fragment)
    {
        using var copy = TableTestContent.CopyDataTables();
        // A value rewrites the matching parameter, in lines of exactly four cells; null drops the
        // entity row instead.
        if (value is not null)
            Rewrite(copy.Path, "Param", line => line.Split('\t') is { Length: 4 } cells && cells[2] == key ? string.Join('\t', cells[0], cells[1], cells[2], value) : line);
        else
            Rewrite(copy.Path, "Entity", line => line.Split('\t') is { Length: > 1 } cells && cells[1] == key ? null : line);

        var problems = ContentValidator.CreateDefault().Validate(GameTableSet.LoadFromFolder(copy.Path), sheets: null);

        // The fragment's trailing space keeps "row 3 " from matching row 30; other problems may be
        // reported beside it.
        Assert.Contains(problems, p => p.Table == table && p.Message.Contains(fragment, StringComparison.Ordinal));
    }

    private static void Rewrite(string folder, string table, Func<string, string?> change)
    {
        var path = Path.Combine(folder, table + ".txt");
        // A null from the change drops the line; other lines are written back as returned.
        var lines = File.ReadAllLines(path).Select(change).Where(line => line is not null).ToArray();
        File.WriteAllLines(path, lines!);
    }
}
