namespace Tollgrove.ContentValidation;

/// <summary>
/// A map text as <see cref="MapTextParser"/> read it: the terrain and area entry of every cell (ground of entry 0
/// where no line gave a value, as the game's reader leaves a cleared cell), the object lines in file order, and
/// every line that is not in the writer's exact format.
/// </summary>
public sealed class MapTextDocument
{
    internal MapTextDocument(int width, int height)
    {
        Width = width;
        Height = height;
        Terrain = new int[width, height];
        Entry = new int[width, height];
        for (var w = 0; w < width; w++)
        {
            for (var h = 0; h < height; h++)
                Terrain[w, h] = MapTerrain.Ground;
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Terrain numbers by [width index, height index].</summary>
    public int[,] Terrain { get; }

    /// <summary>Area entry indices by [width index, height index].</summary>
    public int[,] Entry { get; }

    public List<MapObjectLine> Objects { get; } = new();

    /// <summary>Format faults, each beginning "line N: ".</summary>
    public List<string> Errors { get; } = new();

    public bool Contains(int w, int h) => w >= 0 && h >= 0 && w < Width && h < Height;
}
