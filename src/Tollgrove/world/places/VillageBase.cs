using Quarn;

namespace Tollgrove;

/// <summary>
/// Base of the places that supply: country sides and holiday villages. A road connects to one only on the
/// cell under the model's first entrance.
/// </summary>
public abstract partial class VillageBase : BuildingBase
{
    /// <summary>True when <paramref name="cell"/> is the cell under the model's first entrance; never while the model is not shown.</summary>
    public override bool IsRoadConnectAble(GridItemBase cell)
    {
        var enters = m_ShowEntity?.InnerData?.EnterPointArr;
        if (enters is null || enters.Length == 0 || enters[0] is null || cell is null)
            return false;
        var index = cell.BelongMap.WorldPosToGridIndex(enters[0].Position);
        return index == cell.VectorIndex;
    }

    /// <summary>With <paramref name="show"/>, one arrow at the centre of the cell under the first entrance; without, every arrow hidden. Nothing while locked.</summary>
    public override void ShowEnterArrow(bool show)
    {
        if (IsLock())
            return;
        HideEnterArrows();
        if (!show)
            return;
        var enters = m_ShowEntity?.InnerData?.EnterPointArr;
        var map = m_OriginalGrid?.BelongMap;
        if (enters is null || enters.Length == 0 || enters[0] is null || map is null)
            return;
        var index = map.WorldPosToGridIndex(enters[0].Position);
        ShowEnterArrowAt(map.GridIndexToWorldPos(index.X, index.Y));
    }
}
