using System.Numerics;

namespace Tollgrove;

/// <summary>
/// What the lanes read of the map grid: the cell under a point and the road on it. The running game reads
/// the home mode's grid through <see cref="HomeLaneGrid"/>; tests build small grids by hand.
/// </summary>
public interface ILaneGrid
{
    /// <summary>The indices of the cell under <paramref name="point"/>, not clamped.</summary>
    void WorldPosToGridIndex(Vector3 point, out int widthIndex, out int heightIndex);

    /// <summary>The building id of the road on the cell under <paramref name="point"/>; 0 when that cell holds no road or lies off the grid.</summary>
    int GetRoadTypeAt(Vector3 point);
}
