using System.Numerics;
using Quarn;

namespace Tollgrove;

/// <summary>
/// Base of the places that ask for goods and passengers: cities and trade stations. A road connects to one
/// when it lies by one of the model's entrances; its villages are sorted into near, middle and far by its
/// building row.
/// </summary>
public abstract partial class CityBase : BuildingBase
{
    /// <summary>Added to the squared cell size: how far (squared) an entrance may be from a road cell's centre.</summary>
    public const float EnterReachSlack = 0.2f;

    protected readonly List<VillageBase> m_FarVillageList = new();
    protected readonly List<VillageBase> m_MiddleVillageList = new();
    protected readonly List<VillageBase> m_NearVillageList = new();

    public IReadOnlyList<VillageBase> FarVillageList => m_FarVillageList;

    public IReadOnlyList<VillageBase> MiddleVillageList => m_MiddleVillageList;

    public IReadOnlyList<VillageBase> NearVillageList => m_NearVillageList;

    /// <summary>True when one of the model's entrances lies within the square root of (cell size² + 0.2) of the cell's centre; never while the model is not shown.</summary>
    public override bool IsRoadConnectAble(GridItemBase cell)
    {
        var enters = m_ShowEntity?.InnerData?.EnterPointArr;
        if (enters is null || cell is null)
            return false;
        var size = cell.BelongMap.ItemSize;
        var reach = size * size + EnterReachSlack;
        var centre = cell.WorldPos;
        for (var i = 0; i < enters.Length; i++)
        {
            if (enters[i] is not null && Vector3.DistanceSquared(enters[i].Position, centre) <= reach)
                return true;
        }
        return false;
    }

    /// <summary>With <paramref name="show"/>, an arrow one cell ahead of each entrance; without, every arrow hidden. Nothing while locked.</summary>
    public override void ShowEnterArrow(bool show)
    {
        if (IsLock())
            return;
        HideEnterArrows();
        if (!show)
            return;
        var enters = m_ShowEntity?.InnerData?.EnterPointArr;
        if (enters is null)
            return;
        var size = m_OriginalGrid?.BelongMap.ItemSize ?? 0f;
        for (var i = 0; i < enters.Length; i++)
        {
            if (enters[i] is not null)
                ShowEnterArrowAt(enters[i].Position + enters[i].Forward * size);
        }
    }

    /// <summary>Rebuilds the near, middle and far village lists from the building row: a village stays when it is on the map and open. Nothing while locked.</summary>
    public void UpdateVillageDistance()
    {
        if (IsLock())
            return;
        m_NearVillageList.Clear();
        m_MiddleVillageList.Clear();
        m_FarVillageList.Clear();
        var distance = m_BuildingData?.Distance;
        if (string.IsNullOrEmpty(distance))
            return;
        var parts = distance.Split(';');
        for (var i = 0; i < parts.Length && i < 3; i++)
        {
            var list = i switch
            {
                0 => m_NearVillageList,
                1 => m_MiddleVillageList,
                _ => m_FarVillageList,
            };
            var ids = Utilities.UConvert.ParseIntArray(parts[i]);
            for (var j = 0; j < ids.Length; j++)
            {
                if (FindPlaced(ids[j]) is VillageBase village && !village.IsLock())
                    list.Add(village);
            }
        }
    }
}
