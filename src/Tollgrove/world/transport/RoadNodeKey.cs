namespace Tollgrove;

/// <summary>The cache key of a lane node: the cell's grid indices and the corner. Any index, negative or large, gives its own key.</summary>
public readonly record struct RoadNodeKey(int WidthIndex, int HeightIndex, GameUtils.ESubNodeDir Corner);
