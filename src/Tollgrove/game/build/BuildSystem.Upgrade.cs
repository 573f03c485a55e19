using Quarn;

namespace Tollgrove;

// Moving the picked roads up to the next road type. The two allowances move together or not at all: the
// next type takes the pieces and the current one gives them back. A road the player built keeps its record
// with the new line. A road of the map text has no line of its own to rewrite, so it becomes a player-built
// road: the map record of its old uid is closed (no hit points, its old line), and it is registered again
// under a fresh uid with a player record of its new line. The next start then skips the old map line and
// places the new type from the player's records, and both allowance counts come out as before. An upgrade
// never rescans the path graph: the cells that are roads stay roads.
public sealed partial class BuildSystem
{
    /// <summary>
    /// Whether the allowances can take the upgrade of the picked roads: the next type exists, its count plus
    /// the picked roads fits its maximum, and the current type's count does not go below 0.
    /// </summary>
    public bool CanUpgradeSelection()
    {
        if (!m_IsMultipleSelectMode || m_SelectBuildDic.Count == 0)
            return false;
        var first = FirstSelected()!;
        var role = RoleInfo.Instance;
        var cur = role.RoadInfo(first.BuildingId);
        var next = role.RoadInfo(first.BuildingId + 1);
        var n = m_SelectBuildDic.Count;
        return cur is not null && next is not null && next.Count + n <= next.Max && cur.Count - n >= 0;
    }

    /// <summary>
    /// Upgrades every picked road to the next road type, in ascending uid, and ends the selection. When the
    /// allowances cannot take it: "String_Tips_NoRoadNum", no road changes and every road gets its own look
    /// back. True when the roads were upgraded. The panel pays before it calls this, having asked
    /// <see cref="CanUpgradeSelection"/>.
    /// </summary>
    public bool UpgradeRoad()
    {
        if (!m_IsMultipleSelectMode || m_SelectBuildDic.Count == 0)
        {
            EndMultipleSelect();
            return false;
        }
        var upgraded = CanUpgradeSelection() && MoveAllowances();
        if (upgraded)
        {
            m_UidBuffer.Clear();
            foreach (var pair in m_SelectBuildDic)
                m_UidBuffer.Add(pair.Key);
            var role = RoleInfo.Instance;
            for (var i = 0; i < m_UidBuffer.Count; i++)
            {
                var road = (Road)m_SelectBuildDic[m_UidBuffer[i]];
                road.ResetMaterials();
                ShowBuildEffect(road);
                var builtByPlayer = EditorMode || role.IsCustomBuilding(road.UId);
                if (!builtByPlayer)
                    role.UpdateBuildingInfo(road, 0);
                road.UpgradeRoad();
                if (EditorMode)
                    continue;
                if (builtByPlayer)
                    role.GetBuildingInfo(road.UId)!.Info = road.GetStoreData();
                else
                    KeepAsPlayerRoad(road);
            }
            if (!EditorMode)
                role.SaveCustomBuildingInfo();
        }
        else
        {
            ShowBuildTips(Constant.Language.Tips_NoRoadNum);
            foreach (var pair in m_SelectBuildDic)
                pair.Value.ResetMaterials();
        }
        EndMultipleSelect();
        return upgraded;
    }

    // The next type takes the pieces and the current one gives them back, or neither changes.
    private bool MoveAllowances()
    {
        var first = FirstSelected()!;
        var role = RoleInfo.Instance;
        var cur = role.RoadInfo(first.BuildingId);
        var next = role.RoadInfo(first.BuildingId + 1);
        var n = m_SelectBuildDic.Count;
        if (cur is null || next is null || !next.AddTrackCount(n))
            return false;
        if (cur.AddTrackCount(-n))
            return true;
        next.AddTrackCount(-n);
        return false;
    }

    // A map road that was upgraded: registered again under a fresh uid, with a player record of its new line.
    private void KeepAsPlayerRoad(Road road)
    {
        var uid = m_BuildingSerisId;
        m_BuildingMap.Remove(road.UId);
        road.SetUId(uid);
        m_BuildingMap.Add(uid, road);
        m_BuildingSerisId = uid + 1;
        RoleInfo.Instance.AddCustomBuilding(road, false);
    }
}
