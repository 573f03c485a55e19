namespace Tollgrove;

/// <summary>Terrain of a home-map cell, numbered as the map text writes it. Only ground and river take objects.</summary>
public enum EGridItemType
{
    None = 0,
    Ground = 1,
    River = 2,
    Mountain = 3,
}
