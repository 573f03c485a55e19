/*
 * Checks the map's trees, rocks and roads against the data tables and fixed counts, and reports
 * what breaks a rule on the Map it is given. CheckNature walks the placed objects once, testing
 * decorations as it tallies them, and judges the totals only after the walk. CheckRoads tallies
 * the road lines the same way, then weighs the tally against the level 1 allowance. Both read
 * map.Placed, so the map must be filled before they run.
 */
using Quarn;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

public static partial class HomeMapChecks
{
    private const int PineId = 311;
    private const int OakId = 312;
    private const int BushId = 313;
    /// <summary>
    /// Both ends of the range pass: 30 and 50 are accepted, 29 and 51 are reported.
    /// </summary>
    private const int MinValleyTrees = 30, MaxValleyTrees = 50;
    private const int MinWoodlandOaks = 20;
    /// <summary>
    /// A player level, compared with what map.Level returns, not an index into the areas.
    /// </summary>
    private const int WoodlandLevel = 3;
    private const int MinLaterTrees = 5;
    private const int MinRocks = 3, MaxRocks = 20;

    /// <summary>
    /// Every decoration has its felling row and can be felled once its area is open; about forty pines and bushes in
    /// the valley for the first levels' resources, an oak woodland in the area of level 3, trees in every later
    /// area, and a few rocks.
    /// </summary>
    private static void CheckNature(Map map)
    {
        var levels = HomeMapLayout.EntryLevels;
        // Indexed by area number, as EntryLevels is, so trees[2] counts the decorations of area 2.
        var trees = new int[levels.Count];
        var valleyTrees = 0;
        var woodlandOaks = 0;
        var rocks = 0;
        foreach (var placed in map.Placed)
        {
            var entry = map.Doc.Entry[placed.Line.WidthIndex, placed.Line.HeightIndex];
            // Rocks are a kind of their own, so they are counted before the decoration filter
            // below skips them.
            if (placed.Kind == BuildingKind.Obstacle)
                rocks++;
            if (placed.Kind != BuildingKind.Decorate)
                continue;
            // An area number past the level list is not tallied; map.Level gives int.MaxValue for
            // it, so the felling level test below cannot fail there either.
            if (entry < trees.Length)
                trees[entry]++;
            var felling = map.Tables.SceneObject.GetDataRow(r => r.BuildingId == placed.Line.BuildingId);
            var level = map.Level(placed.Line.WidthIndex, placed.Line.HeightIndex);
            if (felling is null)
                map.Report(Where(placed.Line) + "has no SceneObject row; the remove panel reads how it is felled there.");
            else if (felling.Level > level)
                map.Report(Where(placed.Line) + "is felled from level " + Text(felling.Level) + " but stands in an area that opens at level " + Text(level) + ".");
            // The pattern groups as "is (PineId or BushId)", so area 0 is required of both kinds.
            if (entry == 0 && placed.Line.BuildingId is PineId or BushId)
                valleyTrees++;
            if (placed.Line.BuildingId == OakId && level == WoodlandLevel)
                woodlandOaks++;
        }
        if (valleyTrees < MinValleyTrees || valleyTrees > MaxValleyTrees)
            map.Report("area 0 has " + Text(valleyTrees) + " pines and bushes; about forty (" + Text(MinValleyTrees) + " to " + Text(MaxValleyTrees) + ") feed the first levels' resources.");
        if (woodlandOaks < MinWoodlandOaks)
            map.Report("the area of level " + Text(WoodlandLevel) + " has " + Text(woodlandOaks) + " oaks; its woodland has at least " + Text(MinWoodlandOaks) + ".");
        // Starts at 1 because area 0 has its own range above. Four trees are reported, five pass.
        for (var entry = 1; entry < trees.Length; entry++)
        {
            if (trees[entry] < MinLaterTrees)
                map.Report("area " + Text(entry) + " has " + Text(trees[entry]) + " trees; every later area brings at least " + Text(MinLaterTrees) + " more.");
        }
        if (rocks < MinRocks || rocks > MaxRocks)
            map.Report("the map has " + Text(rocks) + " rocks; a few (" + Text(MinRocks) + " to " + Text(MaxRocks) + ") stand where nothing is built.");
    }

    /// <summary>
    /// The map's roads are a few pieces of the first grade, and the first level's allowance of that grade still
    /// holds the tutorial's nine after them (the allowance counts the map's pieces).
    /// </summary>
    private static void CheckRoads(Map map)
    {
        // The first entry is taken as the first grade; without any grade there is nothing to
        // compare and the check ends.
        var grades = map.Tables.Building.GetRoadTypes();
        if (grades.Count == 0)
            return;
        var dirt = grades[0];
        var pieces = 0;
        foreach (var placed in map.Placed)
        {
            if (placed.Kind != BuildingKind.Road)
                continue;
            if (placed.Line.BuildingId != dirt.Id)
                map.Report(Where(placed.Line) + "is a road of building " + Text(placed.Line.BuildingId) + "; the map lays only the first grade (" + Text(dirt.Id) + ").");
            else
                pieces++;
        }
        if (pieces > MaxMapRoads)
            map.Report("the map lays " + Text(pieces) + " road pieces; a few (at most " + Text(MaxMapRoads) + ") leave the roads to the player.");
        var level1 = map.Tables.Player.GetDataRow(1);
        var allowance = level1 is null ? null : DRTableExtension.GetRoadArr(level1);
        // A missing player row or an empty allowance skips the test. With an allowance of 12,
        // three map pieces leave 9 and pass, while four leave 8 and are reported. Pieces of
        // another grade were reported above and are not in the count.
        if (level1 is not null && allowance is not null && allowance.Length > 0 && allowance[0] - pieces < GuideRoadPieces)
            map.Report("Player row 1 allows " + Text(allowance[0]) + " pieces of road " + Text(dirt.Id) + "; the map's " + Text(pieces) + " leave fewer than the tutorial's " + Text(GuideRoadPieces) + ".");
    }

    private const int MaxMapRoads = 8;
    private const int GuideRoadPieces = 9;
}
