using Tollgrove.Platform.Geometry;

namespace Tollgrove.ContentValidation;

/// <summary>
/// Footprints and entrances of placed objects on the grid. A building row's <c>Size</c> is x cells along the
/// width index and y along the height index at facing forward (0); right (1) and left (3) swap them. The facing
/// turns the model about the up axis by 0, 90, 180 or -90 degrees, so at right its front looks along +x. A place's
/// entrance is the cell before the middle cell of its front side; on a side of even length the middle cell is
/// the one at index length / 2 counted from the place's own left as it looks out.
/// </summary>
public static class MapFootprint
{
    /// <summary>The footprint on the grid, with its sides swapped for right and left.</summary>
    public static Vector2Int ShowSize(Vector2Int size, int facing) => facing is 1 or 3 ? new Vector2Int(size.Y, size.X) : size;

    /// <summary>The footprint's centre in cell units (cell (w, h) spans w to w + 1).</summary>
    public static (double X, double Z) Centre(int originW, int originH, Vector2Int size, int facing)
    {
        var show = ShowSize(size, facing);
        return (originW + show.X * 0.5, originH + show.Y * 0.5);
    }

    /// <summary>The cell before the middle of the front side: where a road meets the place.</summary>
    public static Vector2Int EntranceCell(int originW, int originH, Vector2Int size, int facing)
    {
        // In the model's own frame: x to its right, z to its front, in cells from the footprint's centre.
        var localX = size.X / 2 - (size.X - 1) * 0.5;
        var localZ = (size.Y - 1) * 0.5 + 1.0;
        return CellAt(originW, originH, size, facing, localX, localZ);
    }

    /// <summary>The cell under a point given in the model's own frame (x to its right, z to its front, in cells from the footprint's centre).</summary>
    public static Vector2Int CellAt(int originW, int originH, Vector2Int size, int facing, double localX, double localZ)
    {
        var (x, z) = facing switch
        {
            1 => (localZ, -localX),
            2 => (-localX, -localZ),
            3 => (-localZ, localX),
            _ => (localX, localZ),
        };
        var (cx, cz) = Centre(originW, originH, size, facing);
        return new Vector2Int((int)Math.Floor(cx + x), (int)Math.Floor(cz + z));
    }
}
