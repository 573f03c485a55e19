using Quarn;

namespace Tollgrove;

// Taking placed objects off the map. The player state records the removal at once (a map object keeps a
// record with no hit points, so the map text skips it at the next start; a player-built object loses its
// record). A road also frees its allowance piece, lets its neighbours re-tile without it and asks for a path
// scan; a tree does neither. The coins are the panel's: it refunds what the removal reports.
public sealed partial class BuildSystem
{
    private readonly List<BuildObject> m_RemovedBuffer = new();
    private readonly List<int> m_UidBuffer = new();

    /// <summary>
    /// Removes the object registered under <paramref name="uid"/>: its record, the build effect, its cells; a
    /// road also gives back its allowance piece, re-tiles the roads beside it and marks the path graph for a
    /// scan. False, changing nothing, when no object has that uid.
    /// </summary>
    public bool DeleteObjById(int uid)
    {
        if (!m_BuildingMap.TryGetValue(uid, out var obj))
            return false;
        if (!EditorMode)
            RoleInfo.Instance.UpdateBuildingInfo(obj, 0);
        ShowBuildEffect(obj);
        m_GridMap?.ClearHoldGrids(obj);
        if (obj.IsRoad())
        {
            RoleInfo.Instance.RoadInfo(obj.BuildingId)?.AddTrackCount(-1);
            UpdateGridRoud(obj.OriginalGrid);
            MobileSDKComponent.InstanceOrNull?.SendEvent_RemoveRoad(obj.BuildingId);
            MarkPathGraphDirty();
        }
        if (ReferenceEquals(m_SelectedPlaceObj, obj))
            m_SelectedPlaceObj = null;
        // A road the panel removes on its own while it is picked leaves the selection with it.
        m_SelectBuildDic.Remove(uid);
        m_BuildingMap.Remove(uid);
        obj.DestroySelf();
        return true;
    }

    /// <summary>
    /// Removes the picked roads in ascending uid and ends the selection, or, with no multi-selection, the single
    /// selected object. Returns the objects it removed (a list reused by the next call), so the panel refunds
    /// exactly those; several roads mark the path graph once each and it is scanned once.
    /// </summary>
    public IReadOnlyList<BuildObject> DeleteSelObj()
    {
        m_RemovedBuffer.Clear();
        if (m_IsMultipleSelectMode)
        {
            m_UidBuffer.Clear();
            foreach (var pair in m_SelectBuildDic)
                m_UidBuffer.Add(pair.Key);
            for (var i = 0; i < m_UidBuffer.Count; i++)
            {
                if (m_SelectBuildDic.TryGetValue(m_UidBuffer[i], out var obj) && DeleteObjById(m_UidBuffer[i]))
                    m_RemovedBuffer.Add(obj);
            }
            EndMultipleSelect();
            return m_RemovedBuffer;
        }
        var selected = m_SelectedPlaceObj;
        if (selected is not null)
        {
            if (DeleteObjById(selected.UId))
                m_RemovedBuffer.Add(selected);
            m_SelectedPlaceObj = null;
            HideTilesOutsideAuthoring();
        }
        return m_RemovedBuffer;
    }
}
