namespace Tollgrove;

/// <summary>
/// The figures the remove and upgrade panel shows while several roads are picked: the build system finds it as
/// the open panel and pushes the refund of a removal, or the count, maximum and price of an upgrade.
/// </summary>
public interface IDestroySelectionView
{
    /// <summary>The coins the picked roads give back when removed.</summary>
    void UpdateRefound(int refund);

    /// <summary>An upgrade: the next type's count once the picked roads have moved to it, its maximum, and the coins to pay.</summary>
    void UpdateCost(int countAfter, int max, int coins);

    /// <summary>An upgrade with no road picked: the panel shows no price.</summary>
    void ClearUpgradeCost();

    /// <summary>The first road of an upgrade: the type it moves from.</summary>
    void UpdateSelRoad(Road road);
}
