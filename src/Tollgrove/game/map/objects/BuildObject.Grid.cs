using Quarn;

namespace Tollgrove;

// What an object does to the cells around it: it frees whatever still holds it when it goes, and a building
// whose model has appeared lets the roads beside it turn toward its entrances.
public abstract partial class BuildObject
{
    /// <summary>
    /// Frees every cell of the grid that still holds this object. The build system frees the footprint before
    /// it destroys an object, but an object refused on the way in, or a preview whose origin moved where it
    /// did not fit, can still be held by cells its origin no longer names.
    /// </summary>
    private void FreeHeldCells()
    {
        var map = m_OriginalGrid?.BelongMap;
        if (map is null)
            return;
        for (var w = 0; w < map.Width; w++)
        {
            for (var h = 0; h < map.Height; h++)
            {
                var cell = map.GetBaseGrid(w, h);
                if (cell is not null && ReferenceEquals(cell.PlaceObj, this))
                    cell.SetPlaceObj(null);
            }
        }
    }

    /// <summary>Re-tiles every road on the ring of cells around the footprint: the roads laid before this model appeared did not see its entrances.</summary>
    private void RetileRoadsAround()
    {
        var origin = m_OriginalGrid;
        if (origin is null)
            return;
        var map = origin.BelongMap;
        var x0 = origin.WidthIndex - 1;
        var y0 = origin.HeightIndex - 1;
        var x1 = origin.WidthIndex + ShowWidth;
        var y1 = origin.HeightIndex + ShowHeight;
        for (var w = x0; w <= x1; w++)
        {
            for (var h = y0; h <= y1; h++)
            {
                var onRing = w == x0 || w == x1 || h == y0 || h == y1;
                var corner = (w == x0 || w == x1) && (h == y0 || h == y1);
                if (!onRing || corner)
                    continue;
                if (map.GetBaseGrid(w, h)?.PlaceObj is Road road)
                    road.UpdateTypeAndRot();
            }
        }
    }
}
