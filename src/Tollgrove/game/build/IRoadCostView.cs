namespace Tollgrove;

/// <summary>What the placement tells the road build form while the player paints: the price of the previews.</summary>
public interface IRoadCostView
{
    /// <summary>The coins the previews will cost on confirm.</summary>
    void UpdateCost(int cost);
}
