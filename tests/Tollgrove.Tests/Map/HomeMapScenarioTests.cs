/*
 * Plays the shipped map through HomeMapRun and checks the loaded map, the path graph, the areas
 * and the saved objects. Each test builds its own run, starts it with any saved state already set,
 * makes its change and then steps frames, because models, scans, paths and unlocks arrive later
 * than the call that causes them. The player's level and saved objects are reached through the
 * shared RoleInfo.Instance, so they are read only while a run is alive. The last test feeds the
 * map text to the build system line by line and compares the outcome with MapTextParser's.
 */
using System.Globalization;
using Quarn;
using Tollgrove.ContentValidation;
using Tollgrove.Platform.Navigation;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Map;

/// <summary>
/// The shipped map in the running game: the real launcher and content, the home mode reading "Map.Default",
/// the models coming late. What a new player's first minutes rely on: every model in, one scan, the map text
/// intact, the tutorial's road working, the areas opening with the level.
/// </summary>
public sealed class HomeMapScenarioTests
{
    /// <summary>
    /// Reads the shipped file itself at each access, so the expectations follow an edit of the map
    /// without a change here.
    /// </summary>
    private static string ShippedMapText => File.ReadAllText(Path.Combine(ContentCopy.ShippedRoot, HomeMapLayout.MapFile));

    /// <summary>
    /// The two delays make the models come at different times; the single scan and the written text
    /// must come out the same for both.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ShippedMap_EveryModelAppears_OneFullScanFollows_AndTheMapWritesBackItsOwnText(int delay)
    {
        using var run = new HomeMapRun(delay).Start(frames: 30);
        var system = run.System;

        Assert.True(run.Mode.Ready);
        Assert.Equal("Home", system.MapName);
        Assert.NotEmpty(system.BuildingMap);
        // An object that needs no entity passes without a model; for the others the message gives
        // uid and row, which is enough to find the line in the map text.
        Assert.All(system.BuildingMap.Values, o => Assert.True(!o.NeedShowEntity() || o.ShowEntity is not null,
            "Object " + o.UId.ToString(CultureInfo.InvariantCulture) + " (row " + o.BuildingId.ToString(CultureInfo.InvariantCulture) + ") has no model."));
        // Both the build system and the pathfinder count one scan, so a scan for each arriving
        // model would fail here.
        Assert.Equal(1, system.ScanCount);
        Assert.Equal(1, run.Paths.ScanCount);

        // Exactly one graph, the grid's own, and the scan marked the map's pre-laid dirt.
        var graph = Assert.Single(run.Paths.Graphs);
        Assert.Equal((HomeMapLayout.Width, HomeMapLayout.Height), (graph.Width, graph.Depth));
        Assert.Equal(HomeMapSettings.CellSize, graph.NodeSize);
        // Walkable nodes are compared with road objects, which holds as long as a road object
        // covers one cell and no other cell is walkable.
        Assert.Equal(CountRoads(system), graph.WalkableCount);

        var expected = Lines(ShippedMapText);
        var written = Lines(system.GetStoreData());
        // The counts are compared first, so a lost or additional line is reported as such and the
        // loop can't run past the end of the written lines.
        Assert.Equal(expected.Length, written.Length);
        // Lines are matched by position, so the writer must also keep the order of the shipped
        // text.
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(WithoutRoadShape(expected[i]), WithoutRoadShape(written[i]));
    }

    /// <summary>
    /// Lays the road with the piece at index 4 left out, then adds that piece, so the one cell
    /// alone decides between an error and a full path.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TutorialRoad_ConnectsCityAndCountrySide_ThePathComesAFrameLater_AndWithoutTheMiddlePieceThereIsNone(int delay)
    {
        using var run = new HomeMapRun(delay).Start();
        var start = run.CityStart();
        var end = run.CountrySideEnd();

        run.LayTutorialRoad(skip: 4);
        // The scan count is read after the road is laid, as the value to wait from; the path is
        // asked for only after that wait, so that the graph knows the new pieces.
        run.RunUntilScanned(run.System.ScanCount);
        var broken = Ask(run, start, end);
        Assert.True(broken.Error, "A path ran over the gap in the tutorial's road.");
        // Ask claimed the path in the run's name, so it is released with the same run.
        broken.Release(run);

        var middle = HomeMapRun.TutorialCells[4];
        // The missing piece goes in as an object line: uid 20100, row 301, star 0, the cell, then
        // facing and shape 0.
        Assert.True(run.System.AddBuildingByData("20100,301,0," + middle.W.ToString(CultureInfo.InvariantCulture) + "," + middle.H.ToString(CultureInfo.InvariantCulture) + ",0,0"));
        run.RunUntilScanned(run.System.ScanCount);
        var path = Ask(run, start, end);

        Assert.False(path.Error, path.ErrorLog);
        Assert.Equal(HomeMapRun.TutorialCells.Length, path.Nodes.Count);
        // One node is expected for each tutorial cell, in order from the city's end, so a detour,
        // a shortcut or a reversed path fails.
        for (var i = 0; i < path.Nodes.Count; i++)
            Assert.Equal(HomeMapRun.TutorialCells[i], (path.Nodes[i].X, path.Nodes[i].Y));
        path.Release(run);
    }

    /// <summary>
    /// The steps bracket the entries' levels: 2 reaches no new area, 3 reaches entry 1, and 6
    /// reaches entries 2 and 3 together. ConditionIndex is the last open entry, so it goes 0, 0, 1,
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AreaUnlocks_FollowThePlayersLevel_NoneOneAndTwoAtOnce(int delay)
    {
        using var run = new HomeMapRun(delay).Start();
        var system = run.System;
        // The first refresh, at load, at level 1: the valley is open and every later area is masked with its level.
        Assert.Equal(0, system.ConditionIndex);
        AssertMasks(system, openUpTo: 0);

        SetLevel(run, 2);
        Assert.Equal(0, system.ConditionIndex);
        AssertMasks(system, openUpTo: 0);

        SetLevel(run, 3);
        Assert.Equal(1, system.ConditionIndex);
        AssertMasks(system, openUpTo: 1);

        // The jump from 3 to 6 passes two entries in one level event, so the refresh has to go on
        // past the first one it opens.
        SetLevel(run, 6);
        Assert.Equal(3, system.ConditionIndex);
        AssertMasks(system, openUpTo: 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void FirstRefreshAtLoad_OpensEveryAreaTheSavedLevelReached(int delay)
    {
        // The level is put into the settings before the start, so the areas open through the
        // refresh at load and not through a level event. The 150 frames leave time for the unlocks
        // to end before the masks are checked.
        using var run = new HomeMapRun(delay, s => s.SetRoleLevel(9)).Start(frames: 150);
        Assert.Equal(9, RoleInfo.Instance.Level);
        Assert.Equal(4, run.System.ConditionIndex);
        AssertMasks(run.System, openUpTo: 4);
        // The harbour stands in the lake area the level opened, the airport's plateau is still masked.
        Assert.False(run.Place(41).IsLock());
        Assert.True(run.Place(42).IsLock());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void SavedPlayerObjects_GoBackOnceTheMapIsIn_AndOneOnTakenCellsIsDropped(int delay)
    {
        // Both records have health left and readable lines, so the second can only fail on its
        // cell: (27, 39) is the middle of the city's nine cells.
        var records = new[]
        {
            new RoleBuildingInfo(10001) { Hp = 1, Info = "10001,301,0,30,39,0,0" },
            // City 6 stands on (26..28, 38..40).
            new RoleBuildingInfo(10002) { Hp = 1, Info = "10002,301,0,27,39,0,0" },
        };
        using var run = new HomeMapRun(delay, s => s.SetCustomBuildingInfo(RoleBuildingInfo.ToListText(records))).Start();

        var kept = run.System.GetBuildingByObjId(10001);
        Assert.NotNull(kept);
        Assert.NotNull(kept!.ShowEntity);
        // The city still holds the contested cell, so the refused object has not overwritten it.
        Assert.Same(run.Place(HomeMapRun.CityId), run.System.GridMap!.GetGridItem(27, 39)!.PlaceBuilding);
        var saved = RoleInfo.Instance.CustomBuildingArr;
        // The refused record also leaves the player's saved list, not just the map.
        Assert.Equal(new[] { 10001 }, saved.Select(r => r.UId));
        // The serial passes 10002 although that object was dropped, so a new object can't receive
        // its uid.
        Assert.True(run.System.BuildingSerisId > 10002);
    }

    [Fact]
    public void GameReader_ReadsTheShippedMap_EveryLineAddedOrRemoved_AgreeingWithTheValidatorsParser()
    {
        using var run = new HomeMapRun(1).Start();
        var system = run.System;
        var text = ShippedMapText;
        var doc = MapTextParser.Parse(text, HomeMapLayout.Width, HomeMapLayout.Height);
        Assert.Empty(doc.Errors);

        var warnings = new List<string>();
        Action<Tollgrove.Platform.Runtime.LogLevel, string, string> onLog = (level, message, _) =>
        {
            if (level >= Tollgrove.Platform.Runtime.LogLevel.Warning)
                warnings.Add(message);
        };
        // The handler is attached after the start and removed after the last line, so only
        // warnings from this second reading are counted.
        run.Rig.Host.Runtime.LogReceived += onLog;
        // The start has already loaded this map; without clearing it, the object lines would meet
        // their own uids as taken.
        system.ClearAll();
        var results = new List<(string Line, EMapLineResult Result)>();
        foreach (var line in Lines(text))
        {
            // Grid lines start with T or C and object lines with their uid, so the first character
            // is enough to choose the reader.
            if (line[0] is 'T' or 'C')
            {
                system.ParseGridData(line);
                continue;
            }
            // The returned bool is true for both added and removed objects, so the result is kept
            // to tell them apart.
            system.AddBuildingByData(line, out var result);
            results.Add((line, result));
        }
        run.Rig.Host.Runtime.LogReceived -= onLog;

        Assert.Empty(warnings);
        Assert.All(results, r => Assert.True(r.Result is EMapLineResult.Added or EMapLineResult.Removed, r.Line + ": " + r.Result.ToString()));
        Assert.Equal(doc.Objects.Count, results.Count);
        // Removed is accepted above, but here each object the parser found must be registered and
        // stand on the cell its line names.
        foreach (var line in doc.Objects)
        {
            var obj = system.GetBuildingByObjId(line.Uid);
            Assert.NotNull(obj);
            Assert.Equal(line.BuildingId, obj!.BuildingId);
            Assert.Same(obj, system.GridMap!.GetGridItem(line.WidthIndex, line.HeightIndex)!.PlaceBuilding);
        }
        var grid = system.GridMap!;
        for (var w = 0; w < HomeMapLayout.Width; w++)
        {
            for (var h = 0; h < HomeMapLayout.Height; h++)
            {
                var cell = grid.GetGridItem(w, h)!;
                Assert.Equal(doc.Terrain[w, h], (int)cell.GridType);
                // The parser keeps an entry's index and the cell keeps that entry's level, so the
                // index is translated through EntryLevels before comparing.
                Assert.Equal(HomeMapLayout.EntryLevels[doc.Entry[w, h]], cell.Condition);
            }
        }
    }

    /// <summary>
    /// Asks for a path and steps up to 20 frames for its answer. The path is returned claimed for
    /// the run, so the caller must release it.
    /// </summary>
    private static GridPath Ask(HomeMapRun run, System.Numerics.Vector3 start, System.Numerics.Vector3 end)
    {
        GridPath? answer = null;
        var path = run.Paths.StartPath(start, end, p =>
        {
            p.Claim(run);
            answer = p;
        });
        // The callback must not have run inside StartPath; callers can rely on the answer coming
        // in a later frame.
        Assert.Null(answer);
        var asked = run.Rig.Host.Runtime.Time.FrameCount;
        for (var i = 0; i < 20 && answer is null; i++)
            run.Rig.Host.Step();
        Assert.NotNull(answer);
        Assert.Same(path, answer);
        Assert.True(answer!.AnswerFrame > asked, "The path came in the frame it was asked for.");
        return answer;
    }

    /// <summary>
    /// Sets the level and waits for the masks. At 60 frames a second, 0.4 s and 1.4 s make 108
    /// frames, so 150 also cover the event's delay.
    /// </summary>
    private static void SetLevel(HomeMapRun run, int level)
    {
        RoleInfo.Instance.Level = level;
        // The level event is delivered a frame later; the masks' unlocks run 0.4 s after the refresh and take 1.4 s.
        run.Rig.Host.RunFrames(150);
    }

    /// <summary>
    /// Entry 0 has no mask. Masks 1 to openUpTo must be hidden and the later ones shown: with
    /// openUpTo 1, mask 1 is hidden and mask 2 onwards is visible.
    /// </summary>
    private static void AssertMasks(BuildSystem system, int openUpTo)
    {
        var entries = system.ConditionArr;
        Assert.Equal(HomeMapLayout.EntryLevels.Count, entries.Length);
        Assert.Null(entries[0].Mask);
        for (var i = 1; i < entries.Length; i++)
        {
            var mask = entries[i].Mask!.SceneObject;
            Assert.True(mask.ActiveInHierarchy == i > openUpTo,
                "Mask " + i.ToString(CultureInfo.InvariantCulture) + (i > openUpTo ? " should be shown." : " should be hidden."));
        }
    }

    private static int CountRoads(BuildSystem system)
        => system.BuildingMap.Values.Count(o => o.BuildType == BuildObject.EBuildingType.Road);

    /// <summary>
    /// The carriage return is trimmed, so a file with Windows line breaks equals the writer's text,
    /// which ends its lines with a line feed.
    /// </summary>
    private static string[] Lines(string text)
        => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();

    // Road lines keep uid, row, star and cell; their facing and shape are the tiling's.
    private static string WithoutRoadShape(string line)
    {
        if (line[0] is 'T' or 'C')
            return line;
        var fields = line.Split(',');
        // For a road, "20100,301,0,5,6,0,0" is cut to "20100,301,0,5,6"; other objects are
        // compared whole, facing included.
        if (fields[1] is "301" or "302" or "303" or "310")
            return string.Join(",", fields.Take(5));
        return line;
    }
}
