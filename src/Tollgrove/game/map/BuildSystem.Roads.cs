using Quarn;

namespace Tollgrove;

public sealed partial class BuildSystem
{
    /// <summary>Re-tiles the road on <paramref name="cell"/>, then the roads on its F, B, L and R neighbours, in that order.</summary>
    public void UpdateGridRoud(GridItemBase? cell)
    {
        if (cell is null || m_GridMap is null)
            return;
        var w = cell.WidthIndex;
        var h = cell.HeightIndex;
        RetileAt(w, h);
        RetileAt(w, h + 1);
        RetileAt(w, h - 1);
        RetileAt(w - 1, h);
        RetileAt(w + 1, h);
    }

    private void RetileAt(int widthIndex, int heightIndex)
    {
        if (m_GridMap!.GetGridItem(widthIndex, heightIndex)?.PlaceBuilding is Road road)
            road.UpdateTypeAndRot();
    }
}
