/*
 * Tests the path of the home map from its drawn source to the text the game ships, and the checks
 * that guard that text. HomeMapSource compiles the source, HomeMapFiles compares or writes the
 * built text, MapTextParser reads it, and HomeMapChecks judges it against the tables. The refusal
 * tests change one place in the shipped files or a tiny example and expect a message that names
 * the line. Many of them quote exact lines and cells, so they must be updated when the map
 * changes.
 */
using Quarn;
using Tollgrove.ContentValidation;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Geometry;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Tables;

/// <summary>
/// The home map: its source builds the shipped text, always the same way; the shipped text passes the map checks;
/// and copies broken as an author could break them are refused with the line that breaks them.
/// </summary>
public sealed class HomeMapTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests of this class, so a test must not change
    /// these tables.
    /// </summary>
    private static readonly Lazy<GameTableSet> s_Tables = new(() => GameTableSet.LoadFromFolder(TableTestContent.DataTablesFolder));

    private static string ShippedText => File.ReadAllText(Path.Combine(TableTestContent.ContentRoot, HomeMapLayout.MapFile));

    private static string ShippedSource => File.ReadAllText(Path.Combine(TableTestContent.ContentRoot, HomeMapLayout.SourceFile));

    [Fact]
    public void ShippedMap_PassesEveryMapCheck()
    {
        var problems = HomeMapChecks.Validate(s_Tables.Value, ShippedText);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Compares the whole text, line ends included, so a hand edit of the built file fails here
    /// even if the map would still be valid.
    /// </summary>
    [Fact]
    public void ShippedText_IsWhatItsSourceBuilds_AndTheBuildIsDeterministic()
    {
        var buildings = s_Tables.Value.Building;
        var first = HomeMapSource.Compile(ShippedSource, buildings);
        var second = HomeMapSource.Compile(ShippedSource, buildings);

        Assert.Equal(first, second);
        Assert.Equal(first, ShippedText);
        Assert.Empty(HomeMapFiles.CheckStale(TableTestContent.ContentRoot));
    }

    [Fact]
    public void AnEditedSource_MakesTheTextStale_UntilTheToolBuildsIt()
    {
        // The edit is made in a copy, and its search text begins with a line end so that it
        // matches only at the start of a map row.
        using var content = new ContentCopy();
        // One more bush in the valley's north-west grove, on a free cell of width index 16.
        content.Edit(HomeMapLayout.SourceFile, "\n^............^^......~~~~~~.bbb", "\n^............^^.b....~~~~~~.bbb");

        var stale = Assert.Single(HomeMapFiles.CheckStale(content.Root));
        Assert.Equal("MapData/Home.txt: is not what MapData/Home.map builds; the content tool's build writes it again.", stale);
        Assert.Contains(stale, ContentFolderCheck.Run(content.Root));

        // Build returns true when it had to write the text and false when the text already
        // matched, so a second run right after the first changes nothing.
        Assert.True(HomeMapFiles.Build(content.Root));
        Assert.False(HomeMapFiles.Build(content.Root));
        Assert.Empty(HomeMapFiles.CheckStale(content.Root));
        // The uids of the plants and rocks quoted in these tests follow from their cells: 4000 +
        // 100 times the width index + the height index. The new bush at (16, 47) gets 4000 + 1600
        // + 47 = 5647.
        Assert.Contains("5647,313,0,16,47,", File.ReadAllText(content.PathOf(HomeMapLayout.MapFile)), StringComparison.Ordinal);
    }

    /// <summary>A break of the shipped text: the line replaced (null: <paramref name="newLine"/> is appended), its replacement, and what the check says.</summary>
    public static TheoryData<string, string?, string, string> BrokenMaps => new()
    {
        { "a repeated uid", "4207,313,0,2,7,3,", "6543,313,0,2,7,3,", "line {6543,311}: (uid 6543, building 311 at (25, 43)) uid 6543 is taken by line {6543,313}" },
        { "a footprint on a mountain", "4325,304,0,3,25,0,", "4325,304,0,0,25,0,", "line {4325}: (uid 4325, building 304 at (0, 25)) footprint cell (0, 25) is mountain; only ground and river take objects." },
        { "a tree on a tutorial cell", null, "9000,311,0,31,39,0,", "line {9000}: (uid 9000, building 311 at (31, 39)) stands on tutorial road cell (31, 39)" },
        { "a place's footprint on a mountain", "6,8,1,49,37,3,", "6,8,1,52,44,3,", "line {6,8}: (uid 6, building 8 at (52, 44)) footprint cell (54, 44) is mountain" },
        { "a bridge on ground", null, "9001,310,0,30,30,0,0", "line {9001}: (uid 9001, building 310 at (30, 30)) footprint cell (30, 30) is ground; a bridge stands on river only." },
        { "a road on the river", null, "9002,301,0,24,47,0,0", "footprint cell (24, 47) is river; only a bridge stands there." },
        { "a line of six fields", null, "9003,311,0,30,30,0", "line {9003}: has 6 fields" },
        { "a star that has no row", "1,6,1,26,38,1,", "1,6,7,26,38,1,", "line {1,6}: (uid 1, building 6 at (26, 38)) building 6 has no Star row for star 7." },
        { "a decoration with extra data", "4207,313,0,2,7,3,", "4207,313,0,2,7,3,1", "line {4207}: (uid 4207, building 313 at (2, 7)) the extra field \"1\" is not empty" },
        { "the tutorial city turned", "1,6,1,26,38,1,", "1,6,1,26,38,0,", "line {1,6}: (uid 1, building 6 at (26, 38)) has its entrance on (27, 41); the tutorial's road begins at (29, 39)." },
        { "a second copy of a place", null, "9004,9,1,20,30,0,", "places building 9 a second time" },
        { "a tree beside the tutorial tree", null, "9005,313,0,25,44,0,", "line {9005}: (uid 9005, building 313 at (25, 44)) stands beside the tutorial's tree (25, 43)" },
        { "an oak in the valley", null, "9006,312,0,30,30,0,", "line {9006}: (uid 9006, building 312 at (30, 30)) is felled from level 3 but stands in an area that opens at level 1." },
        { "a rock on the farm's entrance", null, "9007,304,0,48,30,0,", "line {7,10}: (uid 7, building 10 at (47, 27)) has its entrance (48, 30) where no road from the tutorial city's entrance (29, 39) can reach." },
        { "a uid out of range", null, "10000,311,0,30,30,0,", "uid 10000 lies outside 1 to 9999" },
        { "a non-integer field", "4207,313,0,2,7,3,", "4207,313,0,2,07,3,", "line {4207}: the height index \"07\" is not a plain decimal integer." },
    };

    /// <summary>
    /// Each case makes a single change to the shipped text. One change may raise several problems,
    /// so the expected one only has to be among them.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void ABrokenMap_IsRefused_NamingTheLine(string breakage, string? oldLine, string newLine, string expected)
    {
        // The first value labels the case in the test list and plays no part in the check.
        Assert.NotEmpty(breakage);
        var lines = ShippedText.TrimEnd('\n').Split('\n').ToList();
        // An old line has to match a shipped line in full. If the map no longer has it, IndexOf
        // gives -1 and the assignment throws, so an outdated case can't pass unnoticed.
        if (oldLine is null)
            lines.Add(newLine);
        else
            lines[lines.IndexOf(oldLine)] = newLine;
        // "{a,b}" in the expectation is the number of the line that begins "a," (and has b second).
        var message = System.Text.RegularExpressions.Regex.Replace(expected, @"\{([0-9,]+)\}", m =>
        {
            var key = m.Groups[1].Value + ",";
            return (lines.FindIndex(l => l.StartsWith(key, StringComparison.Ordinal)) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        });

        var problems = HomeMapChecks.Validate(s_Tables.Value, string.Join('\n', lines) + "\n");

        Assert.True(problems.Any(p => p.ToString().Contains(message, StringComparison.Ordinal)), "No problem containing \"" + message + "\". Found:\n" + string.Join("\n", problems));
        Assert.All(problems, p => Assert.StartsWith("MapData/Home.txt: ", p.ToString(), StringComparison.Ordinal));
    }

    /// <summary>
    /// Each text is a small change to a valid map of 2 x 2 cells. The parser is strict about form,
    /// so things a lenient reader would accept, such as "+1", a CR or a missing last line end, are
    /// errors. In the messages, lines and values count from 1, while width and height indexes count
    /// from 0.
    /// </summary>
    public static TheoryData<string, string> MalformedTexts => new()
    {
        { "\uFEFFT0;1;1\nT1;1;1\nC0;0;0\nC1;0;0\n", "line 1: starts with a byte-order mark" },
        { "T0;1;1\r\nT1;1;1\nC0;0;0\nC1;0;0\n", "line 1: ends with CR" },
        { "T0;1;1\nT1;1;1\nC0;0;0\nC1;0;0", "the last line has no line end" },
        { "T0;1;1\n\nT1;1;1\nC0;0;0\nC1;0;0\n", "line 2: is empty" },
        { "T0;1;1\nC0;0;0\nT1;1;1\nC1;0;0\n", "line 3: a \"T\" line after the \"C\" lines" },
        { "T0;1;1\nT2;1;1\nC0;0;0\nC1;0;0\n", "line 2: \"T2\" where the writer has \"T1\"" },
        { "T0;1;1\nT1;1;x\nC0;0;0\nC1;0;0\n", "line 2: value 2 (\"x\", height index 1) is not an integer." },
        { "T0;1;1\nT1;1;4\nC0;0;0\nC1;0;0\n", "line 2: terrain 4 at height index 1 is none of" },
        { "T0;1;1;1\nT1;1;1\nC0;0;0\nC1;0;0\n", "line 1: has 3 values; the grid is 2 cells high." },
        { "T0;1;1\nT1;1;1\nC0;0;0\n5,311,0,0,0,0,\n", "line 4: the \"C\" lines end at width index 0" },
        { "T0;1;1\nT1;1;1\nC0;0;0\nC1;0;0\n5,311,0,+1,0,0,\n", "line 5: the width index \"+1\" is not a plain decimal integer." },
        { "T0;1;1\nT1;1;1\nC0;0;0\nC1;0;0\n5,311,0,0,0,0,,x\n", "line 5: has 8 fields" },
    };

    /// <summary>
    /// The parser collects its errors in the document instead of throwing, and one slip may cause
    /// more than one, so the expected text is searched for among them.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedTexts))]
    public void TheParser_HoldsTheTextToTheWritersFormat(string text, string expected)
    {
        var doc = MapTextParser.Parse(text, 2, 2);
        Assert.Contains(doc.Errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// A T or C line carries its width index and then one value for each height index, so "T0;1;2"
    /// gives Terrain[0, 0] = 1 and Terrain[0, 1] = 2. An object line also keeps its line number in
    /// the file, 5 and 6 here, and a line that ends with a comma has an empty extra field, not a
    /// null one.
    /// </summary>
    [Fact]
    public void TheParser_ReadsTheWritersTwoByTwoExample_AndAnObjectLine()
    {
        var doc = MapTextParser.Parse("T0;1;2\nT1;3;0\nC0;0;1\nC1;2;0\n5,301,0,1,0,1,0\n12,311,0,0,1,0,\n", 2, 2);

        Assert.Empty(doc.Errors);
        Assert.Equal(new[,] { { 1, 2 }, { 3, 0 } }, doc.Terrain);
        Assert.Equal(new[,] { { 0, 1 }, { 2, 0 } }, doc.Entry);
        Assert.Equal(new[] { new MapObjectLine(5, 5, 301, 0, 1, 0, 1, "0"), new MapObjectLine(6, 12, 311, 0, 0, 1, 0, string.Empty) }, doc.Objects);
    }

    /// <summary>The sixteen sets of connecting neighbours and the shape and facing a road takes from each.</summary>
    public static TheoryData<string, int, int> NeighbourSets => new()
    {
        { "", 0, 0 }, { "F", 0, 0 }, { "B", 0, 0 }, { "L", 0, 1 }, { "R", 0, 1 },
        { "FB", 0, 0 }, { "LR", 0, 1 }, { "FR", 1, 0 }, { "RB", 1, 1 }, { "BL", 1, 2 }, { "LF", 1, 3 },
        { "FLR", 2, 0 }, { "FBR", 2, 1 }, { "BLR", 2, 2 }, { "FBL", 2, 3 }, { "FBLR", 3, 0 },
    };

    /// <summary>
    /// The letters are tested one by one, so their order in the text doesn't matter. Four yes-or-no
    /// neighbours make 16 sets; with none or one the road stays straight, and a corner's facing
    /// rises from 0 to 3 through FR, RB, BL and LF.
    /// </summary>
    [Theory]
    [MemberData(nameof(NeighbourSets))]
    public void RoadTiling_FollowsTheNeighbourTable(string neighbours, int shape, int facing)
    {
        var chosen = RoadTiling.Choose(neighbours.Contains('F'), neighbours.Contains('B'), neighbours.Contains('L'), neighbours.Contains('R'));
        Assert.Equal((shape, facing), chosen);
    }

    /// <summary>Origin, size, facing and the entrance cell: the tutorial's places, an even front side, and the four facings of a 3 x 3.</summary>
    public static TheoryData<int, int, int, int, int, int, int> Entrances => new()
    {
        { 26, 38, 3, 3, 1, 29, 39 }, // the tutorial city faces east
        { 32, 32, 3, 3, 0, 33, 35 }, // the tutorial farm faces north
        { 10, 10, 3, 3, 2, 11, 9 },
        { 10, 10, 3, 3, 3, 9, 11 },
        { 37, 43, 4, 4, 3, 36, 45 }, // even side: index 2 from the place's left
        { 25, 53, 4, 3, 2, 26, 52 },
        { 10, 10, 4, 3, 0, 12, 13 },
        { 10, 10, 4, 3, 1, 13, 11 },
    };

    /// <summary>
    /// The entrance lies one cell outside the front, at index side / 2 counted from the place's own
    /// left. Facings 1 and 3 swap the two sizes: a 4 x 3 at (10, 10) with facing 1 is 3 wide and 4
    /// high, so the entrance is at width 10 + 3 = 13 and, counting 2 down from the top cell 13, at
    /// height 11.
    /// </summary>
    [Theory]
    [MemberData(nameof(Entrances))]
    public void TheEntrance_IsTheCellBeforeTheMiddleOfTheFrontSide(int w, int h, int sx, int sy, int facing, int ew, int eh)
    {
        Assert.Equal(new Vector2Int(ew, eh), MapFootprint.EntranceCell(w, h, new Vector2Int(sx, sy), facing));
    }

    /// <summary>
    /// The first case holds a fixed line number, 44, that of the first terrain row, so adding lines
    /// above the terrain in the source means changing it here. The last case cuts off the closing
    /// "end" of the final section.
    /// </summary>
    public static TheoryData<string, string, string> BrokenSources => new()
    {
        { "\nterrain\n^^^^", "\nterrain\n^^^?", "MapData/Home.map: line 44: '?' at width index 3 is not in the legend." },
        { "\n1  6   26 38 right", "\n1  6   26 38 east", "is none of forward, right, back, left." },
        { "\n= ground 301", "\n= ground 6", "building 6 is not a one-cell road, decoration or obstacle" },
        { "\n9  42  7  50 right   # the airport on the plateau, facing the northern pass\nend", "\n9  42  7  50 right", "the section has no \"end\"." },
    };

    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void ABrokenSource_DoesNotBuild_NamingItsLine(string oldText, string newText, string expected)
    {
        // Replace does nothing when the text isn't found, and the source would then build without
        // an error. Checking first shows that the case is out of date instead.
        Assert.Contains(oldText, ShippedSource, StringComparison.Ordinal);
        var source = ShippedSource.Replace(oldText, newText, StringComparison.Ordinal);
        var error = Assert.Throws<InvalidDataException>(() => HomeMapSource.Compile(source, s_Tables.Value.Building));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("MapData/Home.map: line ", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each entry must open at a higher level than the one before, so equal levels fail too, and
    /// the first must be open from level 1.
    /// </summary>
    [Fact]
    public void TheEntryLevels_StartAtOne_AndRise()
    {
        var levels = HomeMapLayout.EntryLevels;
        Assert.Equal(1, levels[0]);
        for (var i = 1; i < levels.Count; i++)
            Assert.True(levels[i] > levels[i - 1], "entry " + i + " opens at " + levels[i] + ", not above entry " + (i - 1) + ".");
    }
}
