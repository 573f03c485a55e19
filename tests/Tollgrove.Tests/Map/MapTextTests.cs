/*
 * Checks how the build system reads and writes map text, on a fresh small MapRig for each test.
 * Some tests hand one line to ParseGridData or AddBuildingByData, which act at once on the map as
 * it stands. Others go through rig.Load, which serves a whole text, steps frames until loading
 * ends and replaces the map that was there. The outcome is read from the cells, from BuildingMap,
 * from the log or from GetStoreData, which turns the map back into text.
 */
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Map;

/// <summary>The map text: grid lines, object lines, the writer, and what a read leaves behind.</summary>
public sealed class MapTextTests
{
    /// <summary>
    /// The writer gives a T line for each width index with one terrain value per height index, then
    /// the C lines with entry indices in the same layout. Ground is 1, and the last line ends with
    /// a break too.
    /// </summary>
    [Fact]
    public void Writer_TwoByTwoGroundInEntryZero_IsFourLines()
    {
        using var rig = new MapRig(width: 2, height: 2);

        Assert.Equal("T0;1;1\nT1;1;1\nC0;0;0\nC1;0;0\n", rig.System.GetStoreData());
    }

    [Fact]
    public void GridLine_RiverUnreadableGround_SetsOnlyTheIntegers()
    {
        using var rig = new MapRig(width: 4, height: 3);
        // The cell under the "x" starts as a mountain, so leaving it alone can be told from
        // setting it to ground.
        rig.Cell(3, 1).SetGridType(EGridItemType.Mountain);

        // The first number is the width index 3; the values after it go to heights 0, 1 and 2, and
        // the unreadable one still uses up its height.
        rig.System.ParseGridData("T3;2;x;1");

        Assert.Equal(EGridItemType.River, rig.Cell(3, 0).GridType);
        Assert.Equal(EGridItemType.Mountain, rig.Cell(3, 1).GridType);
        Assert.Equal(EGridItemType.Ground, rig.Cell(3, 2).GridType);
    }

    /// <summary>
    /// The value is an entry index, not a level: "C1;2" picks the third entry, whose level is 3.
    /// Index 3 is past the last entry, "C1;9;1" skips height 0 and gives its 1 to height 1, column
    /// 9 is off the grid of width 8, and "C1" has no values.
    /// </summary>
    [Theory]
    // line, cell (1, 0)'s level afterwards (entries at levels 1, 2, 3; the cell starts at 1)
    [InlineData("C1;2", 3)]
    [InlineData("C1;3", 1)]
    [InlineData("C1;9;1", 1)]
    [InlineData("C9;2", 1)]
    [InlineData("C1", 1)]
    public void ConditionLine_TakesTheEntrysLevel_IndicesBeyondTheEntriesChangeNothing(string line, int level)
    {
        using var rig = new MapRig();

        rig.System.ParseGridData(line);

        Assert.Equal(level, rig.Cell(1, 0).Condition);
    }

    [Theory]
    [InlineData("Cx;2;2", "width index is not an integer")]
    [InlineData("T1.5;2", "width index is not an integer")]
    [InlineData("C1;two;2", "area index 1")]
    [InlineData("C1;-1;2", "area index 1 is negative")]
    public void BadGridLine_IsLoggedWithItsLineNumber(string line, string why)
    {
        using var rig = new MapRig();

        // Ground(8, 6) makes 8 T lines and 8 C lines, so the appended line is number 17.
        rig.Load("bad", MapRig.Ground(8, 6) + "\n" + line);

        Assert.Contains(rig.Role.LogLines, l => l.StartsWith("Warning: Map 'Assets/Game/MapData/bad.txt' line 17 ", StringComparison.Ordinal)
            && l.Contains(why, StringComparison.Ordinal));
        // Column 1 must stay ground, so "T1.5;2" has not been rounded down to it and made a river.
        Assert.All(new[] { 0, 1, 2, 3 }, h => Assert.Equal(EGridItemType.Ground, rig.Cell(1, h).GridType));
    }

    [Fact]
    public void MapWithoutConditionLines_LeavesEveryCellAtEntryZerosLevel()
    {
        // Entry 0 has level 2 here, so a reset to its level can't be mistaken for a reset to 1;
        // the cell raised to 3 shows that the read resets it.
        using var rig = new MapRig(levels: new[] { 2, 3 });
        rig.Cell(2, 2).SetCondition(3);

        rig.Load("plain", "T0;1");

        Assert.All(Cells(rig), c => Assert.Equal(2, c.Condition));
    }

    /// <summary>
    /// The fields are uid, row, star, width index, height index, facing and shape. Seven are
    /// needed, though the last may be empty, and further ones are ignored. Star 7 has no star row,
    /// so it counts as a missing row. The city takes two by two cells: from width 6 it ends at 7,
    /// the last column, and from 7 it runs off the grid. The station fits at width 6 only when
    /// turned by facing 1.
    /// </summary>
    [Theory]
    // line, result, objects registered afterwards
    [InlineData("5,3001,0,4,3,1,0", EMapLineResult.Added, 1)]
    [InlineData("5,3001,0,4,3,1", EMapLineResult.Unreadable, 0)]
    [InlineData("5,3001,0,4,3,1,0,extra,more", EMapLineResult.Added, 1)]
    [InlineData("5,3001,0,4,x,1,0", EMapLineResult.Unreadable, 0)]
    [InlineData("5,3001,0,4,3,1.0,0", EMapLineResult.Unreadable, 0)]
    [InlineData("5,3999,0,4,3,1,0", EMapLineResult.MissingRow, 0)]
    [InlineData("5,3001,7,4,3,1,0", EMapLineResult.MissingRow, 0)]
    [InlineData("5,3001,0,8,3,1,0", EMapLineResult.NoFit, 0)]
    [InlineData("5,3001,0,-1,3,1,0", EMapLineResult.NoFit, 0)]
    [InlineData("5,1001,1,7,3,0,", EMapLineResult.NoFit, 0)]
    [InlineData("5,1001,1,6,4,0,", EMapLineResult.Added, 1)]
    [InlineData("5,6001,1,6,3,1,", EMapLineResult.Added, 1)]
    [InlineData("5,6001,1,6,3,0,", EMapLineResult.NoFit, 0)]
    public void ObjectLine_SaysWhatBecameOfIt(string line, EMapLineResult expected, int registered)
    {
        using var rig = new MapRig();

        var read = rig.System.AddBuildingByData(line, out var result);

        Assert.Equal(expected, result);
        // In these cases only an added object returns true; a removed one does so as well, as a
        // later test shows.
        Assert.Equal(expected == EMapLineResult.Added, read);
        Assert.Equal(registered, rig.System.BuildingMap.Count);
        // A refused line must leave no cell occupied, including those that would have been free.
        if (registered == 0)
            Assert.All(Cells(rig), c => Assert.Null(c.PlaceBuilding));
    }

    /// <summary>
    /// The blocked cell (3, 2) is the far corner of a city placed at (2, 1), so the whole footprint
    /// has to be checked and not just the cell named in the line.
    /// </summary>
    [Theory]
    [InlineData(EGridItemType.Mountain)]
    [InlineData(EGridItemType.None)]
    public void ObjectLine_OnAMountainOrSeaCell_MakesNothing(EGridItemType terrain)
    {
        using var rig = new MapRig();
        rig.Cell(3, 2).SetGridType(terrain);

        Assert.False(rig.System.AddBuildingByData("8,1001,1,2,1,0,", out var result));

        Assert.Equal(EMapLineResult.NoFit, result);
        Assert.Empty(rig.System.BuildingMap);
        Assert.Null(rig.Cell(2, 1).PlaceBuilding);
    }

    [Fact]
    public void ObjectLine_WithATakenUid_LeavesTheFirstAndItsCells()
    {
        using var rig = new MapRig();
        Assert.True(rig.System.AddBuildingByData("5,3001,0,1,1,0,0"));

        // Cell (2, 1) is free and the line is otherwise good, so the uid is the only reason left
        // to refuse it.
        Assert.False(rig.System.AddBuildingByData("5,3001,0,2,1,0,0", out var result));

        Assert.Equal(EMapLineResult.UidTaken, result);
        Assert.Single(rig.System.BuildingMap);
        Assert.Same(rig.System.BuildingMap[5], rig.Cell(1, 1).PlaceBuilding);
        Assert.Null(rig.Cell(2, 1).PlaceBuilding);
    }

    [Fact]
    public void UnreadableObjectLine_InAMap_IsLoggedWithItsLineNumber()
    {
        using var rig = new MapRig();

        // The empty second line is skipped but still counted, which makes the bad line number 3.
        // Reading goes on after it, so object 6 is placed.
        rig.Load("bad", "T0;1\n\n5,3001,zero,1,1,0,0\n6,3001,0,1,1,0,0");

        Assert.Contains(rig.Role.LogLines, l => l.StartsWith("Warning: Map 'Assets/Game/MapData/bad.txt' line 3 \"5,3001,zero,1,1,0,0\"", StringComparison.Ordinal));
        Assert.Equal(new[] { 6 }, rig.System.BuildingMap.Keys);
    }

    [Fact]
    public void ObjectLine_OfARemovedObject_MakesNothingAndCountsAsRead()
    {
        using var rig = new MapRig();
        // The record's second field is the health; with 0 the object counts as removed. The role
        // state is initialised again so that it takes in this setting.
        rig.Role.Setting.SetMapBuildingInfo("12;0;12,4001,0,2,2,0,|");
        rig.Role.Init();

        // True means the line was dealt with, not that an object now exists; only the result tells
        // the two apart.
        Assert.True(rig.System.AddBuildingByData("12,4001,0,2,2,0,", out var result));
        Assert.True(rig.System.AddBuildingByData("13,4001,0,3,2,0,"));

        Assert.Equal(EMapLineResult.Removed, result);
        Assert.Equal(new[] { 13 }, rig.System.BuildingMap.Keys);
        Assert.Null(rig.Cell(2, 2).PlaceBuilding);
    }

    [Fact]
    public void ObjectLine_WithUidZero_TakesTheNextSerialId()
    {
        using var rig = new MapRig();
        // The serial is noted before the load. The map's own uid 7 is far below it and doesn't
        // raise it, so the object with uid 0 gets exactly this number.
        var serial = rig.System.BuildingSerisId;

        rig.Load("zero", "7,3001,0,1,1,0,0\n0,3001,0,2,1,0,0");

        Assert.Equal(new[] { 7, serial }, rig.System.BuildingMap.Keys);
        Assert.Equal(serial, rig.Cell(2, 1).PlaceBuilding!.UId);
    }

    /// <summary>
    /// Terrain and area are tested when an object is placed, not when the cell changes later. At
    /// height 1, "T2;1;2" makes a river and "C2;0;2" gives the third entry's level, 3, while the
    /// tree stays.
    /// </summary>
    [Fact]
    public void GridLine_AfterAnObjectLine_ChangesTheCellButKeepsTheObject()
    {
        using var rig = new MapRig();

        rig.Load("late", "5,4001,0,2,1,0,\nT2;1;2\nC2;0;2");

        var cell = rig.Cell(2, 1);
        Assert.Equal(EGridItemType.River, cell.GridType);
        Assert.Equal(3, cell.Condition);
        Assert.Same(rig.System.BuildingMap[5], cell.PlaceBuilding);
    }

    [Fact]
    public void Read_ClearsTheMapBeforeApplyingTheText()
    {
        using var rig = new MapRig();
        // The first map leaves a mountain, a river, raised levels and two objects; the second has
        // no grid lines, so whatever returns to ground and level 1 does so through the clearing.
        rig.Load("first", "T1;3;2\nC1;2;2\n5,4001,0,4,4,0,\n6,3001,0,5,5,0,0");

        rig.Load("second", "7,4001,0,0,0,0,");

        Assert.Equal(new[] { 7 }, rig.System.BuildingMap.Keys);
        Assert.All(Cells(rig), c => Assert.Equal(EGridItemType.Ground, c.GridType));
        Assert.All(Cells(rig), c => Assert.Equal(1, c.Condition));
        // The index sum is 0 only at (0, 0), where the second map's tree stands.
        Assert.All(Cells(rig).Where(c => c.WidthIndex + c.HeightIndex > 0), c => Assert.Null(c.PlaceBuilding));
        Assert.Equal("second", rig.System.MapName);
    }

    [Fact]
    public void RoundTrip_WritesBackTheTextItRead()
    {
        using var rig = new MapRig(width: 4, height: 3);
        // The uids 4, 9, 3, 2 are out of order on purpose of the check: the writer must keep the
        // order of reading, not sort. Roads end with a shape value, while the tree and the city
        // end with an empty field. The tree stands on a river cell, which is allowed.
        var text = "T0;1;1;1\nT1;1;1;1\nT2;2;3;0\nT3;1;1;1\n"
            + "C0;0;0;1\nC1;0;1;1\nC2;2;2;2\nC3;0;0;0\n"
            + "4,4001,0,2,0,0,\n9,1001,1,0,1,2,\n3,3001,0,3,0,0,0\n2,3001,0,3,1,0,0\n";

        rig.Load("round", text);

        Assert.Equal(text, rig.System.GetStoreData());
    }

    [Fact]
    public void Writer_NamesALevelWithoutAnEntry_AsEntryOne()
    {
        using var rig = new MapRig(width: 1, height: 2, levels: new[] { 1, 4 });
        // Level 7 belongs to neither entry (1 and 4), so the writer falls back to index 1; reading
        // that text again would give the cell level 4.
        rig.Cell(0, 1).SetCondition(7);

        Assert.Equal("T0;1;1\nC0;0;1\n", rig.System.GetStoreData());
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r")]
    [InlineData("\r\n")]
    public void Lines_EndAtAnyBreak_AndEmptyLinesAreSkipped(string br)
    {
        using var rig = new MapRig();

        // The break is doubled after the first line, so each style also produces an empty line,
        // which must be passed over without a warning.
        rig.Load("breaks", "T0;2" + br + br + "5,4001,0,3,3,0," + br + "6,4001,0,4,3,0,");

        Assert.Equal(EGridItemType.River, rig.Cell(0, 0).GridType);
        Assert.Equal(new[] { 5, 6 }, rig.System.BuildingMap.Keys);
        Assert.DoesNotContain(rig.Role.LogLines, l => l.StartsWith("Warning", StringComparison.Ordinal));
    }

    [Fact]
    public void MissingMap_IsLoggedWithItsPath_AndLeavesTheMapAsItWas()
    {
        using var rig = new MapRig();
        rig.Host.ExpectErrors("Assets/Game/MapData/Nowhere.txt");
        rig.Load("kept", "5,4001,0,3,3,0,");

        rig.System.LoadMapData("Nowhere");
        // Loading is still under way right after the call, so the failure is only known in a later
        // frame.
        Assert.True(rig.System.IsLoading);
        rig.StepWhileLoading();

        // The old map survives because clearing waits for a text to arrive; a failed load changes
        // neither the objects nor the map's name.
        Assert.Equal(new[] { 5 }, rig.System.BuildingMap.Keys);
        Assert.Equal("kept", rig.System.MapName);
    }

    /// <summary>
    /// Without a name no load begins, so there is nothing to step through and IsLoading is false at
    /// once.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoMapName_DoesNothing(string? name)
    {
        using var rig = new MapRig();

        rig.System.LoadMapData(name);

        Assert.False(rig.System.IsLoading);
    }

    [Fact]
    public void LockedCells_TakeObjectsWhileTheModeLoads_NotOnceItIsReady()
    {
        using var rig = new MapRig();
        // Puts (2, 0) and (2, 1) in the third entry's area, which is still locked for this player.
        rig.System.ParseGridData("C2;2;2");

        Assert.True(rig.System.AddBuildingByData("5,4001,0,2,0,0,"));
        // Until this flag is set, locked cells accept objects so that a map can fill areas the
        // player hasn't reached. Afterwards (2, 1) is refused, while (3, 1) in entry 0's area
        // still works.
        rig.Home.IsHomeModeReady = true;

        Assert.False(rig.System.AddBuildingByData("6,4001,0,2,1,0,", out var result));
        Assert.Equal(EMapLineResult.NoFit, result);
        Assert.True(rig.System.AddBuildingByData("7,4001,0,3,1,0,"));
    }

    /// <summary>
    /// Walks the grid width first and yields each cell as it is asked for, so the assertions see
    /// the state at that moment.
    /// </summary>
    private static IEnumerable<GridItem> Cells(MapRig rig)
    {
        for (var w = 0; w < rig.Grid.Width; w++)
        {
            for (var h = 0; h < rig.Grid.Height; h++)
                yield return rig.Cell(w, h);
        }
    }
}
