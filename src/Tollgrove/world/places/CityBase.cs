using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Runtime;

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

    protected int[] m_FarVillageIdArr = Array.Empty<int>();
    protected int[] m_MiddleVillageIdArr = Array.Empty<int>();
    protected int[] m_NearVillageIdArr = Array.Empty<int>();
    private bool m_VillageIdsParsed;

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

    /// <summary>
    /// Rebuilds the near, middle and far village lists from the ids of the building row: a village stays when
    /// it is on the map and open, in the row's order. Nothing while locked. Demands only ever pick from these.
    /// </summary>
    public void UpdateVillageDistance()
    {
        if (IsLock())
            return;
        ParseVillageIds();
        FillValid(m_NearVillageList, m_NearVillageIdArr);
        FillValid(m_MiddleVillageList, m_MiddleVillageIdArr);
        FillValid(m_FarVillageList, m_FarVillageIdArr);
    }

    /// <summary>Whether any village of the three lists is on the map and open.</summary>
    public bool HasValidVillage() => m_NearVillageList.Count > 0 || m_MiddleVillageList.Count > 0 || m_FarVillageList.Count > 0;

    private void FillValid(List<VillageBase> list, int[] ids)
    {
        list.Clear();
        for (var i = 0; i < ids.Length; i++)
        {
            if (FindPlaced(ids[i]) is VillageBase village && !village.IsLock())
                list.Add(village);
        }
    }

    // The row's "near;middle;far" lists, read once: the area updates that refill the lists come often.
    private void ParseVillageIds()
    {
        if (m_VillageIdsParsed)
            return;
        m_VillageIdsParsed = true;
        var distance = m_BuildingData?.Distance;
        if (string.IsNullOrEmpty(distance))
            return;
        var parts = distance.Split(';');
        if (parts.Length != 3)
        {
            Log.Warning("Building " + m_BuildingId.ToString(CultureInfo.InvariantCulture) + " has the village lists \"" + distance
                + "\", not three parts near;middle;far; it asks no village.");
            return;
        }
        m_NearVillageIdArr = Utilities.UConvert.ParseIntArray(parts[0]);
        m_MiddleVillageIdArr = Utilities.UConvert.ParseIntArray(parts[1]);
        m_FarVillageIdArr = Utilities.UConvert.ParseIntArray(parts[2]);
    }
}
