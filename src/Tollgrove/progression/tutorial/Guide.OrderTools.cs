using Quarn;

namespace Tollgrove;

// What the order, tree and star steps look up: the city's first demand, the tree's cell and its neighbours,
// and the step going back to the order.
public sealed partial class Guide
{
    /// <summary>The star the upgrade step raises the tutorial city to.</summary>
    public const int SecondStar = 2;

    /// <summary>The cell of the tree the tree step has the player fell (width index, height index).</summary>
    public static readonly (int W, int H) TreeCell = (25, 43);

    // The tree's diagonal neighbours: kept free of building while the step runs. Its row and column are not touched.
    private static readonly (int W, int H)[] s_TreeDiagonals = [(24, 42), (24, 44), (26, 42), (26, 44)];

    /// <summary>The cells the tree step keeps unusable while it runs (its diagonals), in the order it takes them.</summary>
    public static IReadOnlyList<(int W, int H)> TreeDiagonals => s_TreeDiagonals;

    // The saved record's first demand slot; none while the record or the slot is missing.
    private static RoleCityInfoBase.DemandInfo? FirstDemand(City city) => city.CityInfo?.GetDemandByIndex(0);

    // A demand an order is carrying and has not filled yet: the state the speed-up step waits in.
    private static bool IsInTransportUnfilled(RoleCityInfoBase.DemandInfo? demand)
        => demand is { IsValid: true, IsTransporting: true, Finished: false };

    // The tree step has a tree to fell only while a decoration the player may cut stands on its cell.
    private static bool IsRemovableTree(GridItem cell)
        => cell.PlaceBuilding is Decorate tree && !tree.IsLock() && tree.CanDestroy();

    // Back to an earlier step at once, saved as a commit is: the earlier step runs next, from its beginning.
    private void ReturnToStep(int step)
    {
        m_StepId = step;
        var setting = GameInstance.Setting;
        setting.SetGuideStepId(step);
        setting.Save();
    }

    // The usable diagonals of the tree made unusable; the list is what the step makes usable again.
    private static List<GridItemBase> DisableTreeDiagonals()
    {
        var changed = new List<GridItemBase>(s_TreeDiagonals.Length);
        var map = Home?.BuildSystem?.GridMap;
        for (var i = 0; i < s_TreeDiagonals.Length; i++)
        {
            var cell = map?.GetGridItem(s_TreeDiagonals[i].W, s_TreeDiagonals[i].H);
            if (cell is not { Valid: true })
                continue;
            cell.Valid = false;
            changed.Add(cell);
        }
        return changed;
    }
}
