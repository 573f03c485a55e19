using System.Numerics;

namespace Tollgrove;

/// <summary>
/// A generated test bed for traffic: a square of cells with a road on every <see cref="Spacing"/>-th row and
/// column, so the roads cross in a lattice of junctions. The road types run dirt, paved, asphalt by line. The
/// traffic soak, the benchmark and the desktop's traffic scene drive trucks on it.
/// </summary>
public sealed class TrafficGrid : ILaneGrid
{
    /// <summary>Road types by line, in turn: dirt, paved, asphalt.</summary>
    public static readonly int[] RoadTypes = { 301, 302, 303 };

    public TrafficGrid(int size, int spacing, float cellSize, Vector3 origin = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(spacing, 1);
        Size = size;
        Spacing = spacing;
        CellSize = cellSize;
        Origin = origin;
    }

    /// <summary>Cells along each side.</summary>
    public int Size { get; }

    /// <summary>Cells from one road line to the next.</summary>
    public int Spacing { get; }

    public float CellSize { get; }

    public Vector3 Origin { get; }

    /// <summary>Junctions along each side (lines at 0, Spacing, 2 Spacing, ... below Size).</summary>
    public int Lines => (Size - 1) / Spacing + 1;

    public Vector3 Centre(int w, int h) => Origin + new Vector3((w + 0.5f) * CellSize, 0f, (h + 0.5f) * CellSize);

    public bool IsRoad(int w, int h)
        => w >= 0 && h >= 0 && w < Size && h < Size && (w % Spacing == 0 || h % Spacing == 0);

    public void WorldPosToGridIndex(Vector3 point, out int widthIndex, out int heightIndex)
    {
        widthIndex = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        heightIndex = (int)MathF.Floor((point.Z - Origin.Z) / CellSize);
    }

    public int GetRoadTypeAt(Vector3 point)
    {
        WorldPosToGridIndex(point, out var w, out var h);
        if (!IsRoad(w, h))
            return 0;
        var line = w % Spacing == 0 ? w / Spacing : h / Spacing;
        return RoadTypes[line % RoadTypes.Length];
    }

    /// <summary>
    /// Fills <paramref name="points"/> (cleared first) with a road path between two different junctions drawn
    /// from <paramref name="random"/>: along x on the first junction's row, then along z on the second's column.
    /// </summary>
    public void RandomPath(Random random, List<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(points);
        int x0, z0, x1, z1;
        do
        {
            x0 = random.Next(Lines) * Spacing;
            z0 = random.Next(Lines) * Spacing;
            x1 = random.Next(Lines) * Spacing;
            z1 = random.Next(Lines) * Spacing;
        }
        while (x0 == x1 && z0 == z1);
        points.Clear();
        var stepX = Math.Sign(x1 - x0);
        for (var x = x0; x != x1; x += stepX)
            points.Add(Centre(x, z0));
        var stepZ = Math.Sign(z1 - z0);
        for (var z = z0; z != z1; z += stepZ)
            points.Add(Centre(x1, z));
        points.Add(Centre(x1, z1));
    }
}
