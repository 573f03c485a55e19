using System.Numerics;
using Quarn;

namespace Tollgrove;

// Previews: real objects of the row being placed, with their models, holding cells like placed objects but
// kept out of the registry, with uids -1, -2, ... until the placement ends.
public sealed partial class BuildSystem
{
    /// <summary>
    /// Adds a preview of the row being placed with its footprint centred under <paramref name="point"/> (the
    /// origin clamped into the grid). The fit and the terrain are tested before the budget, so painting over
    /// the player's own previews at the limit stays silent. Sound 6 and a fresh price on success.
    /// </summary>
    public BuildObject? AddPreviewBuilding(Vector3 point)
    {
        var row = m_PreviewBuildingDR;
        if (row is null || m_GridMap is null)
            return null;
        var origin = m_GridMap.GetOriginalGrid(point, row.Size.X, row.Size.Y);
        if (!PreviewFits(row, origin) || !CheckBuildCost())
            return null;
        var preview = CreatePreview(row, origin);
        if (preview is null)
            return null;
        GameInstance.Sound.PlaySound(Constant.Sound.ChooseRoad);
        UpdateUICost();
        return preview;
    }

    /// <summary>
    /// Adds a preview of the row being placed with its origin on <paramref name="cell"/>: none, silently, where
    /// the unrotated footprint does not fit; none with a toast for a bridge off a river or anything else on one.
    /// </summary>
    public BuildObject? AddPreviewBuilding(GridItemBase? cell)
    {
        var row = m_PreviewBuildingDR;
        if (row is null || m_GridMap is null || !PreviewFits(row, cell))
            return null;
        return CreatePreview(row, cell!);
    }

    /// <summary>
    /// Whether one more preview of the row being placed is within the budget: the coins pay for all of them by
    /// the rule the payment will follow (else the coin offer, or "String_Tips_NoCoin"), and the road type's
    /// allowance has room (else "String_Tips_NoRoadNum"). Always true in authoring mode.
    /// </summary>
    public bool CheckBuildCost()
    {
        if (EditorMode)
            return true;
        var row = m_PreviewBuildingDR;
        var track = row is null ? null : RoleInfo.Instance.RoadInfo(row.Id);
        // A row without a road allowance has neither price nor limit here.
        if (track is null)
            return true;
        var n = m_PreviewBuildList.Count;
        if (!RoleInfo.Instance.CanSpendCoins((double)track.Cost * (n + 1)))
        {
            OfferCoins();
            return false;
        }
        if (n < track.Max - track.Count)
            return true;
        ShowBuildTips(Constant.Language.Tips_NoRoadNum);
        return false;
    }

    private bool PreviewFits(DRBuilding row, GridItemBase? cell)
    {
        if (!m_GridMap!.CanBuild(cell, row.Size.X, row.Size.Y, null))
            return false;
        var river = cell is GridItem item && item.IsRiver();
        if (DRTableExtension.IsBridge(row))
        {
            if (river)
                return true;
            ShowBuildTips(Constant.Language.Tips_CantBuildBridge);
            return false;
        }
        if (!river)
            return true;
        ShowBuildTips(Constant.Language.Tips_CantBuildRoad);
        return false;
    }

    private BuildObject? CreatePreview(DRBuilding row, GridItemBase cell)
    {
        var preview = CreateBuilding(row.Id, m_PreviewBuildingStar, null);
        if (preview is null)
            return null;
        preview.OriginalGrid = cell;
        preview.UpdateEntity();
        preview.SetUId(m_PreBuildSerisId--);
        m_PreviewBuildList.Add(preview);
        UpdateBuildState(preview);
        m_GridMap!.UpdateHoldGrids(preview);
        UpdateGridRoud(cell);
        return preview;
    }

    // The valid tint where the object fits as it stands, the invalid one where it does not.
    private void UpdateBuildState(BuildObject obj)
    {
        var material = m_GridMap is not null && m_GridMap.CanBuild(obj) ? m_MaterialValid : m_MaterialInvalid;
        if (material is not null)
            obj.SetMaterials(material);
    }
}
