using System.Numerics;
using Tollgrove.Platform.Geometry;

namespace Tollgrove.Tests.Transport;

/// <summary>A grid made by hand for the lanes: square cells from an origin, and the road type of the cells a test paints.</summary>
internal sealed class LaneHandGrid : ILaneGrid
{
    private readonly Dictionary<Vector2Int, int> m_Roads = new();

    public LaneHandGrid(float cellSize = 1f, Vector3 origin = default)
    {
        CellSize = cellSize;
        Origin = origin;
    }

    public float CellSize { get; }

    public Vector3 Origin { get; }

    /// <summary>The centre of cell (<paramref name="w"/>, <paramref name="h"/>).</summary>
    public Vector3 Centre(int w, int h) => Origin + new Vector3((w + 0.5f) * CellSize, 0f, (h + 0.5f) * CellSize);

    /// <summary>Puts a road of building id <paramref name="roadType"/> on the cells from (w0, h0) to (w1, h1), both included.</summary>
    public LaneHandGrid Road(int roadType, int w0, int h0, int w1, int h1)
    {
        for (var w = Math.Min(w0, w1); w <= Math.Max(w0, w1); w++)
        {
            for (var h = Math.Min(h0, h1); h <= Math.Max(h0, h1); h++)
                m_Roads[new Vector2Int(w, h)] = roadType;
        }
        return this;
    }

    public void WorldPosToGridIndex(Vector3 point, out int widthIndex, out int heightIndex)
    {
        widthIndex = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        heightIndex = (int)MathF.Floor((point.Z - Origin.Z) / CellSize);
    }

    public int GetRoadTypeAt(Vector3 point)
    {
        WorldPosToGridIndex(point, out var w, out var h);
        return m_Roads.TryGetValue(new Vector2Int(w, h), out var type) ? type : 0;
    }

    /// <summary>The centres of the cells (w, h) given as pairs, in order: a path as the path finder returns it.</summary>
    public List<Vector3> Path(params (int W, int H)[] cells)
    {
        var points = new List<Vector3>(cells.Length);
        foreach (var (w, h) in cells)
            points.Add(Centre(w, h));
        return points;
    }
}
