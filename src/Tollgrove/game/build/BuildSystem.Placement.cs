using System.Numerics;
using Quarn;
using Tollgrove.Platform.UIForms;

namespace Tollgrove;

// Starting, confirming and ending a placement. The road build form starts one with a road row, pays for it
// and confirms it; the player paints the previews in between.
public sealed partial class BuildSystem
{
    /// <summary>Seconds and zoom ratio of the camera's focus on the single preview.</summary>
    public const float SinglePreviewFocusTime = 0.3f;
    public const float SinglePreviewFocusZoom = 0.3f;

    /// <summary>
    /// Starts placing the building row <paramref name="dataId"/> at <paramref name="star"/>, after putting back a
    /// selected object and dropping the previews. A road, decoration or obstacle row waits for the player's taps
    /// and drags (bubbles hidden, entrance arrows shown); any other row gets one preview at the nearest free spot
    /// from the camera's look point. The tiles show. An unknown row changes nothing more.
    /// </summary>
    public void PreviewBuild(int dataId, int star)
    {
        ResetSelectObj();
        ClearPreviewInfo();
        var row = GameInstance.DataTable.GetDataTable<DRBuilding>()?.GetDataRow(dataId);
        m_PreviewBuildingDR = row;
        if (row is null || m_GridMap is null)
            return;
        m_PreviewBuildingStar = star;
        if (DRTableExtension.CanMultiplyBuild(row))
        {
            m_IsMultipleBuildMode = true;
            ShowBubble(false);
            ShowEnterArrow(true);
        }
        else
        {
            m_IsMultipleBuildMode = false;
            var look = MapCamera?.CurrLootAt ?? GridCentre();
            var cell = m_GridMap.GetAvailableGrid(look, row.Size.X, row.Size.Y);
            if (AddPreviewBuilding(cell) is { } preview)
                HomeMap?.CameraFocus(preview.GetCenterPos(), SinglePreviewFocusTime, SinglePreviewFocusZoom);
        }
        m_GridItemsRoot?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Turns every preview that still fits into a placed object under the next serial uid, with its preview's
    /// model, a saved player record, a PaveRoad event and the build effect; a preview that no longer fits is
    /// dropped with its cells freed. Then today's road count rises by the objects placed and the placement
    /// ends. Returns how many were placed; the path graph is scanned once they all stand.
    /// </summary>
    public int ConfirmBuild()
    {
        var placed = 0;
        var role = RoleInfo.Instance;
        for (var i = 0; i < m_PreviewBuildList.Count; i++)
        {
            var preview = m_PreviewBuildList[i];
            var origin = preview.OriginalGrid;
            preview.ResetMaterials();
            if (!AddBuilding(preview, 0))
            {
                // The refused preview is gone with its cells; its neighbours tile without it.
                UpdateGridRoud(origin);
                continue;
            }
            placed++;
            if (!EditorMode)
            {
                role.AddCustomBuilding(preview, true);
                MobileSDKComponent.InstanceOrNull?.SendEvent_PaveRoad(preview.BuildingId);
                ShowBuildEffect(preview);
            }
            m_IsLoadBuilding = true;
        }
        if (placed > 0 && !EditorMode)
            GameInstance.Setting.AddDailyTaskCount(DailyTaskType.RoadBuild, placed);
        // Emptied first: ending the placement destroys whatever is still listed, and these now belong to the map.
        m_PreviewBuildList.Clear();
        ClearPreviewInfo();
        return placed;
    }

    /// <summary>The coins the previews that still fit will cost on confirm: what the road build form pays before it confirms.</summary>
    public int ConfirmCost()
    {
        if (m_GridMap is null)
            return 0;
        var role = RoleInfo.Instance;
        var cost = 0;
        for (var i = 0; i < m_PreviewBuildList.Count; i++)
        {
            var preview = m_PreviewBuildList[i];
            if (m_GridMap.CanBuild(preview))
                cost += role.RoadInfo(preview.BuildingId)?.Cost ?? 0;
        }
        return cost;
    }

    /// <summary>
    /// Ends the placement: every preview leaves its cells (its neighbours re-tile) and is destroyed, bubbles and
    /// arrows come back after a multiple placement, and the tiles hide.
    /// </summary>
    public void ClearPreviewInfo()
    {
        m_PreviewSelObj = null;
        for (var i = 0; i < m_PreviewBuildList.Count; i++)
            DropPreview(m_PreviewBuildList[i]);
        m_PreviewBuildList.Clear();
        m_PreviewBuildingDR = null;
        if (m_IsMultipleBuildMode)
        {
            ShowBubble(true);
            ShowEnterArrow(false);
        }
        m_IsMultipleBuildMode = false;
        m_PreBuildSerisId = -1;
        if (!EditorMode)
            m_GridItemsRoot?.SceneObject.SetActive(false);
    }

    /// <summary>The same as <see cref="ClearPreviewInfo"/>; nothing in the game calls it.</summary>
    public void CancelBuild() => ClearPreviewInfo();

    /// <summary>
    /// Pushes the figures of the current construction to its form: while placing, the previews' price to the
    /// open road build form; while selecting, the selection's refund or upgrade cost to the remove panel.
    /// </summary>
    public void UpdateUICost()
    {
        if (m_IsMultipleBuildMode)
        {
            if (m_PreviewBuildingDR is { } row && RoadCostView() is { } view)
                view.UpdateCost(m_PreviewBuildList.Count * (RoleInfo.Instance.RoadInfo(row.Id)?.Cost ?? 0));
            return;
        }
        if (m_IsMultipleSelectMode)
            UpdateSelectCost();
    }

    private void RemovePreview(BuildObject preview)
    {
        m_PreviewBuildList.Remove(preview);
        DropPreview(preview);
    }

    private void DropPreview(BuildObject preview)
    {
        var origin = preview.OriginalGrid;
        m_GridMap?.ClearHoldGrids(preview);
        UpdateGridRoud(origin);
        preview.DestroySelf();
    }

    private Vector3 GridCentre()
    {
        var grid = m_GridMap!;
        return grid.InitialPos + new Vector3(grid.Width * grid.ItemSize * 0.5f, 0f, grid.Height * grid.ItemSize * 0.5f);
    }

    /// <summary>The road build form when it is open and shows the placement's price; none otherwise.</summary>
    private static IRoadCostView? RoadCostView()
        => GameInstance.Find<UIFormManager>()?.GetForm(Constant.UIFormId.RoadBuild) as IRoadCostView;
}
