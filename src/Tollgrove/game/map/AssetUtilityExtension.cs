using System.Globalization;

namespace Tollgrove;

/// <summary>Asset paths of the game's own content beside the kit's <c>AssetUtility</c>: the map texts.</summary>
public static class AssetUtilityExtension
{
    public const string MapDataDir = "Assets/Game/MapData/";

    /// <summary>The path of the map text named <paramref name="name"/>: "Assets/Game/MapData/" + name + ".txt".</summary>
    public static string GetMapDataAssets(string name)
        => string.Format(CultureInfo.InvariantCulture, "{0}{1}.txt", MapDataDir, name);
}
