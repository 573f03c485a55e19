namespace Tollgrove.ContentValidation;

/// <summary>
/// What the home map text is checked against beyond itself: the grid the game scene builds and the unlock
/// levels of its area entries (both the game's own <see cref="HomeMapSettings"/>), and where the map and its
/// authoring source lie in the content folder.
/// </summary>
public static class HomeMapLayout
{
    public const int Width = HomeMapSettings.Width;

    public const int Height = HomeMapSettings.Height;

    /// <summary>The map text the game reads ("Map.Default" names it).</summary>
    public const string MapFile = "MapData/Home.txt";

    /// <summary>The readable source the content tool builds <see cref="MapFile"/> from.</summary>
    public const string SourceFile = "MapData/Home.map";

    /// <summary>One-cell objects drawn in the source's grid take this plus 100 x width index + height index as their uid.</summary>
    public const int GridObjectUidBase = 4000;

    /// <summary>The unlock level of each area entry: the valley at 1 without a mask, then rising with the index.</summary>
    public static IReadOnlyList<int> EntryLevels => HomeMapSettings.EntryLevels;
}
