/*
 * A row type whose schema has one column of each of seven cell types, so one line of text can
 * exercise them together. The format tests call EnsureRegistered, then compile and parse rows of
 * it.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Geometry;

namespace Tollgrove.Tests.Tables;

/// <summary>A row of every cell type, for the format tests.</summary>
public sealed class DRTestCells : DataRowBase
{
    /// <summary>
    /// The prefix is that of the game's row types, not this class's namespace, since row types are
    /// looked up by this registered name.
    /// </summary>
    public const string RegisteredName = "Quarn.DRTestCells";

    /// <summary>
    /// The order of these calls is the order of the cells after the id, in the text and in the
    /// binary row; moving one breaks the expected bytes and cell numbers in the tests.
    /// </summary>
    private static readonly DataRowSchema<DRTestCells> s_Schema = new DataRowSchema<DRTestCells>()
        .Int(nameof(Count), (row, value) => row.Count = value)
        .String(nameof(Text), (row, value) => row.Text = value)
        .Float(nameof(Number), (row, value) => row.Number = value)
        .Bool(nameof(Flag), (row, value) => row.Flag = value)
        .Vector2Int(nameof(Cell), (row, value) => row.Cell = value)
        .Vector3(nameof(Position), (row, value) => row.Position = value)
        .Enum<DayOfWeek>(nameof(Day), (row, value) => row.Day = value);

    public int Count { get; private set; }

    public string Text { get; private set; } = string.Empty;

    public float Number { get; private set; }

    public bool Flag { get; private set; }

    public Vector2Int Cell { get; private set; }

    public Vector3 Position { get; private set; }

    public DayOfWeek Day { get; private set; }

    public override DataRowSchema Schema => s_Schema;

    /// <summary>Makes sure the type is registered before a test loads it by name.</summary>
    public static void EnsureRegistered() => DataRowRegistry.Register(RegisteredName, typeof(DRTestCells));
}
