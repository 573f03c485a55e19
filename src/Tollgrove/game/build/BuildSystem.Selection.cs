using System.Numerics;
using Quarn;
using Tollgrove.Platform.Geometry;

namespace Tollgrove;

// Picking several roads at once, for removal or for an upgrade to the next road type. The picked roads are
// kept by uid in ascending order, so "the first road" of a selection is its lowest uid. A road on a locked
// cell is never picked, as a tap on it opens nothing: a drag must not reach into an area the player has not
// opened. The single selection (one object moved with the pointer) is kept for the placement's start,
// which drops it.
public sealed partial class BuildSystem
{
    /// <summary>The picked roads by uid, ascending.</summary>
    public IReadOnlyDictionary<int, BuildObject> SelectBuildDic => m_SelectBuildDic;

    /// <summary>The current (or last) selection is for an upgrade rather than a removal.</summary>
    public bool IsUpgrade => m_IsUpgrade;

    /// <summary>The coins the picked roads give back when removed: each road's share of its type's price, rounded up.</summary>
    public int SelectRefund
    {
        get
        {
            var refund = 0;
            foreach (var pair in m_SelectBuildDic)
                refund += RemoveRefund(pair.Value.BuildingId);
            return refund;
        }
    }

    /// <summary>What the upgrade of the picked roads costs: the next type's price per road less the roads' refund; 0 with none picked or no next type.</summary>
    public int SelectUpgradeCost
    {
        get
        {
            var first = FirstSelected();
            var next = first is null ? null : RoleInfo.Instance.RoadInfo(first.BuildingId + 1);
            return next is null ? 0 : next.Cost * m_SelectBuildDic.Count - SelectRefund;
        }
    }

    /// <summary>The coins a removed road of type <paramref name="roadBuildingId"/> gives back: "Road_Remove" of its price, rounded up; 0 without an allowance.</summary>
    public static int RemoveRefund(int roadBuildingId)
    {
        var track = RoleInfo.Instance.RoadInfo(roadBuildingId);
        return track is null ? 0 : RefundOfPrice(track.Cost);
    }

    /// <summary>Starts picking roads with <paramref name="road"/>, for an upgrade or for removal.</summary>
    public void BeginMultipleSelect(BuildObject road, bool isUpgrade)
    {
        m_IsMultipleSelectMode = true;
        m_IsUpgrade = isUpgrade;
        if (!EditorMode)
            m_GridItemsRoot?.SceneObject.SetActive(true);
        UpdateSelectBuilding(road, true);
    }

    /// <summary>
    /// Picks (<paramref name="add"/>) or drops a road, then refreshes the panel's figures. A pick is refused
    /// for a road already picked, a road on a locked cell and, in an upgrade, a road of another type than the
    /// first (silently), a top-type first road (silently), a first road whose next type has no free piece
    /// ("String_Tips_NoRoadNum"), or one the coins or allowance checks refuse; a refused pick refreshes nothing.
    /// </summary>
    public void UpdateSelectBuilding(BuildObject? obj, bool add)
    {
        if (obj is null)
            return;
        if (add)
        {
            if (obj is not Road road || m_SelectBuildDic.ContainsKey(obj.UId) || obj.IsLock())
                return;
            if (m_IsUpgrade && !CanTakeIntoUpgrade(road))
                return;
            GameInstance.Sound.PlaySound(Constant.Sound.ChooseRoad);
            if (m_MaterialValid is not null)
                obj.SetMaterials(m_MaterialValid);
            m_SelectBuildDic.Add(obj.UId, obj);
        }
        else
        {
            obj.ResetMaterials();
            m_SelectBuildDic.Remove(obj.UId);
        }
        UpdateUICost();
    }

    /// <summary>Picks the road on the cell under <paramref name="point"/> when there is one not yet picked (a drag in multi-select mode).</summary>
    public void AddSelectBuilding(Vector3 point)
    {
        var road = RoadAt(point);
        if (road is not null && !m_SelectBuildDic.ContainsKey(road.UId))
            UpdateSelectBuilding(road, true);
    }

    /// <summary>In multi-select mode, a press on a road grabs it (it becomes the selected object); false otherwise.</summary>
    public bool CheckPressSelectObj(Vector3 point)
    {
        if (!m_IsMultipleSelectMode)
            return false;
        var road = RoadAt(point);
        if (road is null)
            return false;
        m_SelectedPlaceObj = road;
        return true;
    }

    /// <summary>
    /// Whether one more road may join the upgrade. It prices the roads already picked (n of them, not n + 1):
    /// the road that makes the selection one too dear is still taken, and the panel refuses at confirm. No
    /// next allowance refuses silently; no room for n more in it shows "String_Tips_NoRoadNum"; coins that
    /// cannot pay n × (next price − refund of one) offer the coin ad, else show "String_Tips_NoCoin".
    /// </summary>
    public bool CheckUpgradeCost()
    {
        var n = m_SelectBuildDic.Count;
        var price = 0;
        if (n > 0)
        {
            var first = FirstSelected()!;
            var role = RoleInfo.Instance;
            var cur = role.RoadInfo(first.BuildingId);
            var next = role.RoadInfo(first.BuildingId + 1);
            if (next is null)
                return false;
            if (n >= next.Max - next.Count)
            {
                ShowBuildTips(Constant.Language.Tips_NoRoadNum);
                return false;
            }
            price = n * (next.Cost - RefundOfPrice(cur?.Cost ?? 0));
        }
        if (price > 0 && !RoleInfo.Instance.CanSpendCoins(price))
        {
            OfferCoins();
            return false;
        }
        return true;
    }

    /// <summary>Drops the selection: every picked road gets its own look back, no allowance moves; a single selection is dropped the same way.</summary>
    public void CancelSelect()
    {
        if (m_IsMultipleSelectMode)
        {
            foreach (var pair in m_SelectBuildDic)
                pair.Value.ResetMaterials();
            EndMultipleSelect();
            return;
        }
        if (m_SelectedPlaceObj is null)
            return;
        m_SelectedPlaceObj.ResetMaterials();
        m_SelectedPlaceObj = null;
        HideTilesOutsideAuthoring();
    }

    /// <summary>
    /// Makes <paramref name="obj"/> the single selected object, ending any placement first. The object already
    /// selected stays as it is; another one is put back where it was noted. Its origin, facing and footprint are
    /// noted and the tiles show. Nothing in the game calls it.
    /// </summary>
    public void SetSelectObj(BuildObject? obj)
    {
        ClearPreviewInfo();
        if (obj is not null && ReferenceEquals(obj, m_SelectedPlaceObj))
            return;
        ResetSelectObj();
        m_SelectedPlaceObj = obj;
        if (obj is null)
            return;
        m_SelectObjSignGrid = obj.OriginalGrid;
        m_SelectObjSignDir = obj.Dir;
        m_SelectObjSignSize = new Vector2Int(obj.ShowWidth, obj.ShowHeight);
        m_GridItemsRoot?.SceneObject.SetActive(true);
    }

    /// <summary>Puts the selected object back at its noted facing and origin, then drops the selection.</summary>
    public void ResetSelectObj()
    {
        if (m_SelectedPlaceObj is not null)
        {
            m_SelectedPlaceObj.Dir = m_SelectObjSignDir;
            m_SelectedPlaceObj.OriginalGrid = m_SelectObjSignGrid;
        }
        ClearSelectObj();
    }

    /// <summary>Gives the selected object its own look back and drops it; the tiles hide outside authoring.</summary>
    public void ClearSelectObj()
    {
        m_SelectedPlaceObj?.ResetMaterials();
        m_SelectedPlaceObj = null;
        HideTilesOutsideAuthoring();
    }

    /// <summary>Turns the selected object and the grabbed preview to their next facing (roads keep theirs). Nothing in the game calls it.</summary>
    public void RotateSelObj()
    {
        m_SelectedPlaceObj?.RotateDir();
        m_PreviewSelObj?.RotateDir();
    }

    /// <summary>Pushes the selection's figures to the open remove panel: the refund of a removal, or the upgrade's count, maximum and price.</summary>
    internal void UpdateSelectCost()
    {
        if (!m_IsMultipleSelectMode)
            return;
        var view = SelectionView();
        if (view is null)
            return;
        if (!m_IsUpgrade)
        {
            view.UpdateRefound(SelectRefund);
            return;
        }
        var n = m_SelectBuildDic.Count;
        if (n == 0)
        {
            view.ClearUpgradeCost();
            return;
        }
        var next = RoleInfo.Instance.RoadInfo(FirstSelected()!.BuildingId + 1);
        if (next is not null)
            view.UpdateCost(next.Count + n, next.Max, next.Cost * n - SelectRefund);
    }

    // The first road of an upgrade must be able to move up (a next type with a free piece); later ones must be
    // of its type and pass the price and room check.
    private bool CanTakeIntoUpgrade(Road road)
    {
        var first = FirstSelected();
        if (first is not null)
            return road.BuildingId == first.BuildingId && CheckUpgradeCost();
        if (road.IsMax)
            return false;
        var next = RoleInfo.Instance.RoadInfo(road.BuildingId + 1);
        if (next is null)
            return false;
        if (next.Max - next.Count <= 0)
        {
            ShowBuildTips(Constant.Language.Tips_NoRoadNum);
            return false;
        }
        SelectionView()?.UpdateSelRoad(road);
        return true;
    }

    private BuildObject? FirstSelected()
    {
        foreach (var pair in m_SelectBuildDic)
            return pair.Value;
        return null;
    }

    private Road? RoadAt(Vector3 point) => m_GridMap?.GetGridItem(point)?.PlaceBuilding as Road;

    private void EndMultipleSelect()
    {
        m_SelectBuildDic.Clear();
        m_IsMultipleSelectMode = false;
        m_SelectedPlaceObj = null;
        HideTilesOutsideAuthoring();
    }

    private void HideTilesOutsideAuthoring()
    {
        if (!EditorMode)
            m_GridItemsRoot?.SceneObject.SetActive(false);
    }

    private static int RefundOfPrice(int cost) => (int)MathF.Ceiling(ParamUtil.GetFloat(Constant.Param.Road_Remove) * cost);
}
