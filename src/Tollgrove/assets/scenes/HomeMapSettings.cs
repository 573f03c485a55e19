using System.Numerics;

namespace Tollgrove;

/// <summary>
/// The home map's settings, the one place the game scene and the models take them from: the grid (cells
/// along x and z, the edge of a cell in world units, the corner of cell 0, 0, where the build system stands)
/// and the area entries, by index, with the player level each one opens at. Entry 0 is open from the start and
/// has no mask; the levels rise with the index. The map text names these indices, so they stay put.
/// </summary>
public static class HomeMapSettings
{
    public const int Width = 60;

    public const int Height = 60;

    /// <summary>Edge of a cell in world units; every footprint of the tables is a whole number of these.</summary>
    public const float CellSize = 5f;

    /// <summary>The corner of cell 0, 0: the build system's position.</summary>
    public static Vector3 Origin => Vector3.Zero;

    /// <summary>The level each entry opens at: the valley, the southern woods, the northern plain, the east bank, the lake, the plateau.</summary>
    public static IReadOnlyList<int> EntryLevels { get; } = new[] { 1, 3, 4, 6, 9, 12 };

    /// <summary>The middle of the grid in world units.</summary>
    public static Vector3 Centre => Origin + new Vector3(Width * CellSize * 0.5f, 0f, Height * CellSize * 0.5f);

    /// <summary>The centre of cell (<paramref name="w"/>, <paramref name="h"/>).</summary>
    public static Vector3 CellCentre(int w, int h) => Origin + new Vector3((w + 0.5f) * CellSize, 0f, (h + 0.5f) * CellSize);
}
