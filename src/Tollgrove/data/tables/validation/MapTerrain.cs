namespace Tollgrove.ContentValidation;

/// <summary>The terrain numbers of the map text's "T" lines; only ground and river take objects.</summary>
internal static class MapTerrain
{
    public const int None = 0;
    public const int Ground = 1;
    public const int River = 2;
    public const int Mountain = 3;

    public static bool TakesObjects(int terrain) => terrain is Ground or River;

    public static string Name(int terrain) => terrain switch
    {
        None => "none (sea)",
        Ground => "ground",
        River => "river",
        Mountain => "mountain",
        _ => "terrain " + ContentCheckContext.Text(terrain),
    };
}
