namespace Tollgrove.Bench;

/// <summary>
/// The long roads of the orders benchmark on the shipped 60 by 60 map: four branches, each a winding line of
/// dirt from a city's entrance to a country side's, laid as corner points joined by straight runs. Runs of
/// one branch keep a free cell between them and branches touch only at the cities' and villages' entrances, so
/// the roads form a tree: each order's path is its whole branch, never a short cut over a neighbour's.
/// </summary>
public static class OrdersRoads
{
    /// <summary>Per branch: the city, the country side, the product carried, and the corner points from the city's entrance to the village's.</summary>
    public static readonly Branch[] Branches =
    {
        // Tollgrove to Meadow farm: south, then up and down the south-west in columns, back east along row 18.
        new(6, 7, 1, Concat(new (int, int)[] { (29, 39), (29, 37), (24, 37) }, Columns(20, 36, 24, 4, fromTop: true), new (int, int)[] { (4, 18), (30, 18), (30, 35), (33, 35) })),
        // Tollgrove to Ridge farm: north, then rows across the northern plain under the farm.
        new(6, 9, 3, new (int, int)[] { (29, 39), (29, 41), (34, 41), (34, 43), (2, 43), (2, 45), (34, 45), (34, 47), (2, 47), (2, 49), (18, 49), (18, 50) }),
        // Ashford to Willow farm: north, rows over the north-east, down the east edge and west along row 31.
        new(8, 10, 5, new (int, int)[]
        {
            (48, 38), (48, 41), (57, 41), (57, 43), (42, 43), (42, 45), (57, 45), (57, 47), (42, 47), (42, 49), (57, 49), (57, 51),
            (42, 51), (42, 53), (57, 53), (57, 55), (42, 55), (42, 57), (59, 57), (59, 31), (48, 31), (48, 30),
        }),
        // Ashford to Meadow farm: west, then columns down and up between the two farms, in from the east.
        new(8, 7, 1, new (int, int)[] { (48, 38), (46, 38), (46, 2), (44, 2), (44, 36), (42, 36), (42, 2), (40, 2), (40, 36), (38, 36), (38, 2), (36, 2), (36, 35), (33, 35) }),
    };

    /// <summary>The cells of <paramref name="corners"/> joined by straight runs (x first), each once, in order.</summary>
    public static List<(int W, int H)> Cells(IReadOnlyList<(int W, int H)> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        var cells = new List<(int W, int H)> { corners[0] };
        for (var i = 1; i < corners.Count; i++)
        {
            var (w, h) = cells[^1];
            var (tw, th) = corners[i];
            while (w != tw || h != th)
            {
                if (w != tw)
                    w += Math.Sign(tw - w);
                else
                    h += Math.Sign(th - h);
                cells.Add((w, h));
            }
        }
        return cells;
    }

    // Columns from x = from down to x = to, two apart, running between heights low and high, joined at their ends.
    private static (int, int)[] Columns(int low, int high, int from, int to, bool fromTop)
    {
        var corners = new List<(int, int)>();
        var top = fromTop;
        for (var x = from; x >= to; x -= 2)
        {
            corners.Add((x, top ? high : low));
            corners.Add((x, top ? low : high));
            top = !top;
        }
        return corners.ToArray();
    }

    private static (int, int)[] Concat(params (int, int)[][] parts) => parts.SelectMany(part => part).ToArray();

    public sealed record Branch(int CityId, int VillageId, int ProductId, IReadOnlyList<(int W, int H)> Corners);
}
