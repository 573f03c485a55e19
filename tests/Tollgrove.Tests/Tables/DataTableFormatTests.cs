/*
 * Holds the two forms of a data table, tab-separated text and length-prefixed binary rows, to the
 * same content and the same strictness. DataTableSourceBuilder.Compile turns text into bytes, and
 * DataTable.ParseData reads either form, so the tests compare exact bytes, read them back, and
 * feed broken input to both. A table that fails to parse must be left as it was before.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Geometry;

namespace Tollgrove.Tests.Tables;

public sealed class DataTableFormatTests
{
    /// <summary>
    /// Gives upper-case digits without separators, so the expected strings must be written that way
    /// too.
    /// </summary>
    private static string Hex(byte[] bytes) => Convert.ToHexString(bytes);

    [Fact]
    public void SceneRow_BuildsTheDocumentedBytes_AndReadsBack()
    {
        // 07 is the row's length, 01 the id, 04 the length of the string, 4D61696E "Main" and 02
        // the music id: 1 + 1 + 4 + 1 = 7. The remark "note" is not written.
        var bytes = DataTableSourceBuilder.Compile(typeof(DRScene), "note\t1\tMain\t2\n");
        Assert.Equal("0701044D61696E02", Hex(bytes));

        var table = new DataTable<DRScene>();
        table.ParseData(bytes, null);
        var row = Assert.Single(table.GetAllDataRows());
        Assert.Equal((1, "Main", 2), (row.Id, row.AssetName, row.BackgroundMusicId));
    }

    [Theory]
    // id 300 is AC 02; -1 takes five bytes; "ok" is 02 6F 6B; true is 01; the pair (1, 2) is two plain int32s.
    [InlineData("r\t300\t-1\tok\t1.5\tTrue\t1,2\t1,2,3\t3", "AC02" + "FFFFFFFF0F" + "026F6B" + "0000C03F" + "01" + "0100000002000000" + "0000803F0000004000004040" + "03")]
    // Quoted cells are trimmed; bools ignore letter case; a vector's parts may be zero.
    [InlineData("r\t5\t0\t\"hi\"\t0\tfalse\t0,0\t0,0,0\t0", "05" + "00" + "026869" + "00000000" + "00" + "0000000000000000" + "000000000000000000000000" + "00")]
    public void EveryCellType_HasItsBinaryForm(string line, string expectedRowHex)
    {
        DRTestCells.EnsureRegistered();
        var bytes = DataTableSourceBuilder.Compile(typeof(DRTestCells), line);
        var expected = Convert.FromHexString(expectedRowHex);
        // One byte is enough for the length as long as a row stays under 128 bytes; these are 36
        // and 31.
        Assert.Equal(expected.Length, bytes[0]);
        Assert.Equal(expectedRowHex, Hex(bytes[1..]));

        // The same line is read once as text and once from its compiled bytes, and both must give
        // the same row, so the game may load either form.
        var fromText = new DataTable<DRTestCells>();
        fromText.ParseData(line, null);
        var fromBytes = new DataTable<DRTestCells>();
        fromBytes.ParseData(bytes, null);
        TableTestContent.AssertSameRow(fromText.GetAllDataRows()[0], fromBytes.GetAllDataRows()[0]);
    }

    [Fact]
    public void TextCells_FollowTheirForms()
    {
        var table = new DataTable<DRTestCells>();
        // Quotes are allowed round a vector as well as a text, and a vector without them is read
        // too. The enum is given as its number: 5 is Friday, as DayOfWeek starts with Sunday at 0.
        table.ParseData("remark is ignored\t9\t-4\t\"a b\"\t2.25\tTRUE\t\"3,4\"\t1.5,-2,3\t5", null);
        var row = table.GetDataRow(9)!;
        Assert.Equal(-4, row.Count);
        Assert.Equal("a b", row.Text);
        Assert.Equal(2.25f, row.Number);
        Assert.True(row.Flag);
        Assert.Equal(new Vector2Int(3, 4), row.Cell);
        Assert.Equal(new Vector3(1.5f, -2f, 3f), row.Position);
        Assert.Equal(DayOfWeek.Friday, row.Day);
    }

    /// <summary>
    /// Cells count from 1 with the remark and the id included, so the seven columns end at cell 9
    /// and a stray one is cell 10. Too many parts in a vector are refused like too few, not cut
    /// off.
    /// </summary>
    public static TheoryData<string, string> BrokenCells => new()
    {
        { "r\t9\t1\tx\t1\tTrue\t3,4\t1,2,3\t5\tstray", "cell 10 is past the last column 'Day'" },
        { "r\t9\t1\tx\t1\tTrue\t7\t1,2,3\t5", "column 'Cell' (Vector2Int): '7' has 1 part(s)" },
        { "r\t9\t1\tx\t1\tTrue\t3,4\t1.5,-2,3,99\t5", "column 'Position' (Vector3): '1.5,-2,3,99' has 4 part(s)" },
        { "r\t9\t1\tx\t1\tTrue\t3,4\t1,2\t5", "column 'Position' (Vector3): '1,2' has 2 part(s)" },
    };

    [Theory]
    [MemberData(nameof(BrokenCells))]
    public void ARowThatDoesNotFitItsColumns_FailsInTheToolAndTheLoader(string line, string expected)
    {
        DRTestCells.EnsureRegistered();
        // The tool must refuse the line as well as the loader, or an author would learn of the
        // break only in the game.
        var error = Assert.Throws<InvalidDataException>(() => DataTableSourceBuilder.Compile(typeof(DRTestCells), line));
        Assert.Contains("Line 1 (row 9): " + expected, error.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidDataException>(() => new DataTable<DRTestCells>().ParseData(line, null));
    }

    /// <summary>
    /// In 04 01 01 41 42 the row claims 4 bytes, but the id and "A" use 3. The length itself fits
    /// the data, so only comparing it with what the columns read finds the error.
    /// </summary>
    [Theory]
    // Music is id then one string: 03 01 01 41 is id 1, "A". Bytes left after the last column mean the file is not of this row type.
    [InlineData("0401014142")] // one stray byte after the string
    [InlineData("06010141424344")] // three
    public void ABinaryRowItsColumnsDoNotReadExactly_FailsTheTable(string hex)
    {
        var table = new DataTable<DRMusic>();
        var error = Assert.Throws<InvalidDataException>(() => table.ParseData(Convert.FromHexString(hex), null));
        // Rows count from 1 and bytes from 0, so the first row of a file is named this way.
        Assert.StartsWith("Row 1 (byte 0): ", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, table.Count);
    }

    [Fact]
    public void MusicTextRow_ReadsIdAndAssetName()
    {
        var table = new DataTable<DRMusic>();
        table.ParseData("note\t5\tClick", null);
        var row = Assert.Single(table.GetAllDataRows());
        Assert.Equal((5, "Click"), (row.Id, row.AssetName));
    }

    [Fact]
    public void Lines_EndAtAnyLineBreak_AndHashMarksACommentOnlyAsFirstCharacter()
    {
        var table = new DataTable<DRMusic>();
        // The third row starts with a space, so its '#' belongs to the remark and the row is read
        // with id 3.
        table.ParseData("# comment\ra\t1\tOne\r\nb\t2\tTwo\n #not a comment\t3\tThree\n", null);
        Assert.Equal(new[] { 1, 2, 3 }, table.GetAllDataRows().Select(r => r.Id));
    }

    /// <summary>
    /// In the first two cases a good row comes before the fault, so keeping the rows read so far
    /// would show in the count.
    /// </summary>
    public static TheoryData<string, string> BrokenTexts => new()
    {
        { "a\t1\tOne\na\t1\tAgain\n", "id 1 is already in the table" },
        { "a\t1\tOne\n\nb\t2\tTwo\n", "Line 2 is empty" },
        { "a\tone\tOne\n", "Line 1" },
        { "a\t1\n", "cells" },
    };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void ABrokenTextRow_FailsTheWholeTable_AndAddsNothing(string text, string expectedMessagePart)
    {
        var table = new DataTable<DRMusic>();
        // A row already in the table makes the count of 1 below prove two things: the failed text
        // added nothing, and it did not clear what was there.
        table.AddDataRow(new DRMusic());
        var error = Assert.Throws<InvalidDataException>(() => table.ParseData(text, null));
        Assert.Contains(expectedMessagePart, error.Message, StringComparison.Ordinal);
        Assert.Equal(1, table.Count);
        Assert.Throws<InvalidDataException>(() => DataTableSourceBuilder.Compile(typeof(DRMusic), text));
    }

    /// <summary>
    /// In the first case, the row "A" is valid and only the second repeats its id, yet the table
    /// stays empty. In the last, five bytes in a row say that more follows, while a 32-bit number
    /// in this form ends by the fifth.
    /// </summary>
    [Theory]
    [InlineData("0301014103010142")] // two rows of id 1 (each: length 3, id, "A" or "B")
    [InlineData("0401024F")] // the row claims 4 bytes, 3 remain
    [InlineData("03010541")] // the string claims 5 bytes, the row has 1 left
    [InlineData("80808080800101")] // a row length of five continuation bytes
    public void ABrokenBinaryTable_FailsWhole(string hex)
    {
        var table = new DataTable<DRMusic>();
        Assert.Throws<InvalidDataException>(() => table.ParseData(Convert.FromHexString(hex), null));
        Assert.Equal(0, table.Count);
    }

    [Fact]
    public void Lookups_KeepFileOrder_AndFindTheLargestId()
    {
        var table = new DataTable<DRMusic>();
        // The ids are out of order and "Seven" occurs twice, so file order, id order and first
        // match give different answers.
        table.ParseData("a\t7\tSeven\nb\t30\tThirty\nc\t2\tTwo\nd\t9\tSeven", null);
        Assert.Equal("Thirty", table[30]!.AssetName);
        // A missing id gives null and no exception.
        Assert.Null(table.GetDataRow(8));
        Assert.Equal(7, table.GetDataRow(r => r.AssetName == "Seven")!.Id);
        Assert.Equal(new[] { 7, 9 }, table.GetDataRows(r => r.AssetName == "Seven").Select(r => r.Id));
        Assert.Equal(new[] { 7, 30, 2, 9 }, table.GetAllDataRows().Select(r => r.Id));
        // Largest and smallest go by id, not by place: 30 is the second row and 2 the third.
        Assert.Equal(30, table.MaxIdDataRow!.Id);
        Assert.Equal(2, table.MinIdDataRow!.Id);
    }
}
