using Quarn;
using Tollgrove.Platform.Routines;

namespace Tollgrove;

// The areas the player's level has opened. Each refresh shows the masks of the entries still locked and
// moves the current area up to the highest entry reached; every entry newly reached in one refresh is
// processed, so a level-up passing two entries opens both.
public sealed partial class BuildSystem
{
    /// <summary>Seconds between a refresh and its masks' unlock animation (scaled time).</summary>
    public const float MaskUnlockDelay = 0.4f;

    /// <summary>Seconds of the camera's move to the newly opened place.</summary>
    public const float UnlockCameraTime = 0.4f;

    /// <summary>Tag of the delayed mask animations on the step-routine scheduler.</summary>
    public const string AreaUnlockTag = "BuildSystem.AreaUnlock";

    private readonly HashSet<int> m_UnlockSeen = new();

    /// <summary>
    /// Refreshes the unlocked areas for the player's level: locked entries show their masks with their
    /// level; the current area rises to the highest entry reached. <paramref name="change"/> tells whether it
    /// rose. On a rise every newly reached entry's mask plays its unlock 0.4 s later, the cells refresh, and
    /// (after the first refresh) the decorations of the new areas load their models and the new places are
    /// collected: the camera moves to the first city (else station, else holiday village) and then they
    /// play their unlocks. Every city and station then rebuilds its village lists. The first refresh, at
    /// load, hides the masks of the reached areas and replays only the highest one's unlock.
    /// </summary>
    public void UpdateCondition(out bool change)
    {
        var level = RoleInfo.Instance.Level;
        var old = m_ConditionIndex;
        for (var i = 0; i < m_ConditionArr.Length; i++)
        {
            var entry = m_ConditionArr[i];
            if (entry.Condition > level)
            {
                if (entry.Mask is not null)
                    LockMask(entry);
            }
            else if (i > m_ConditionIndex)
            {
                m_ConditionIndex = i;
                if (old == -1 && entry.Mask is not null)
                    HideMask(entry);
            }
        }
        if (m_ConditionIndex == old)
        {
            change = false;
            return;
        }
        change = true;

        var first = old == -1 ? m_ConditionIndex : old + 1;
        for (var i = first; i <= m_ConditionIndex; i++)
        {
            var entry = m_ConditionArr[i];
            if (entry.Condition <= level && entry.Mask is not null)
                ScheduleMaskUnlock(entry);
        }

        var collected = old == -1 ? null : CollectNewAreaObjects(old + 1, level);
        if (old == -1)
            RefreshCells();
        if (collected is { Count: > 0 })
        {
            GameInstance.Sound.PlaySound(Constant.Sound.UnlockArea);
            HomeMap?.CloseOtherUI();
            PlayUnlocks(collected);
        }
        UpdateVillageDistances();
    }

    // Refreshes every cell and gathers what stands on the cells of the entries old + 1 to the current one
    // that the level has reached: decorations start their models, places are collected once by uid.
    private List<BuildingBase> CollectNewAreaObjects(int firstEntry, int level)
    {
        var collected = new List<BuildingBase>();
        m_UnlockSeen.Clear();
        if (m_GridMap is null)
            return collected;
        for (var w = 0; w < m_GridMap.Width; w++)
        {
            for (var h = 0; h < m_GridMap.Height; h++)
            {
                var cell = m_GridMap.GetGridItem(w, h)!;
                cell.UpdateState();
                var obj = cell.PlaceBuilding;
                if (obj is null || !IsNewAreaLevel(cell.Condition, firstEntry, level) || !m_UnlockSeen.Add(obj.UId))
                    continue;
                if (obj.BuildType == BuildObject.EBuildingType.Decorate)
                    obj.UpdateEntity();
                else if (obj is BuildingBase building)
                    collected.Add(building);
            }
        }
        m_UnlockSeen.Clear();
        return collected;
    }

    private bool IsNewAreaLevel(int cellLevel, int firstEntry, int level)
    {
        for (var i = firstEntry; i <= m_ConditionIndex; i++)
        {
            var entryLevel = m_ConditionArr[i].Condition;
            if (entryLevel <= level && entryLevel == cellLevel)
                return true;
        }
        return false;
    }

    private void RefreshCells()
    {
        if (m_GridMap is null)
            return;
        for (var w = 0; w < m_GridMap.Width; w++)
        {
            for (var h = 0; h < m_GridMap.Height; h++)
                m_GridMap.GetGridItem(w, h)!.UpdateState();
        }
    }

    // The camera goes to the first city, else station, else holiday village, and the places play their
    // unlock when it arrives; country sides alone move nothing and play nothing. Without a camera the
    // places play at once.
    private void PlayUnlocks(List<BuildingBase> collected)
    {
        var target = FirstOfKind(collected, BuildObject.EBuildingType.City)
            ?? FirstOfKind(collected, BuildObject.EBuildingType.TradeStation)
            ?? FirstOfKind(collected, BuildObject.EBuildingType.HolidayVillage);
        if (target is null)
            return;
        if (MapCamera is null)
        {
            UnlockAll(collected);
            return;
        }
        MapCamera.AutoMoveTo(target.GetCenterPos(), UnlockCameraTime, 1f, () => UnlockAll(collected));
    }

    private static BuildingBase? FirstOfKind(List<BuildingBase> buildings, BuildObject.EBuildingType kind)
    {
        for (var i = 0; i < buildings.Count; i++)
        {
            if (buildings[i].BuildType == kind)
                return buildings[i];
        }
        return null;
    }

    private static void UnlockAll(List<BuildingBase> collected)
    {
        for (var i = 0; i < collected.Count; i++)
        {
            if (!collected[i].IsDestroyed)
                collected[i].UnlockBuilding();
        }
        collected.Clear();
    }

    private void UpdateVillageDistances()
    {
        for (var i = 0; i < m_BuildingMap.Count; i++)
        {
            if (m_BuildingMap.At(i) is CityBase city)
                city.UpdateVillageDistance();
        }
    }

    private static void LockMask(GridCondition entry)
    {
        var view = entry.MaskView;
        if (view is not null)
            view.SetLocked(entry.Condition);
        else
            entry.Mask!.SceneObject.SetActive(true);
    }

    private static void HideMask(GridCondition entry)
    {
        var view = entry.MaskView;
        if (view is not null)
            view.Hide();
        else
            entry.Mask!.SceneObject.SetActive(false);
    }

    private void ScheduleMaskUnlock(GridCondition entry)
    {
        var mask = entry.Mask!;
        RoutineRunner.Current.DelayedCall(MaskUnlockDelay, () =>
        {
            if (!mask.SceneObject.IsAlive)
                return;
            var view = mask.SceneObject.GetComponent<IAreaMask>();
            if (view is not null)
                view.PlayUnlock();
            else
                mask.SceneObject.SetActive(false);
        }, AreaUnlockTag);
    }
}
