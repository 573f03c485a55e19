namespace Tollgrove;

// Each frame an open city keeps its slots filled: one new slot a frame up to its star's order count, and
// every empty slot whose cool-down is over takes a demand, a passenger demand after each run of goods ones.
public partial class City
{
    /// <summary>
    /// The city base's update (the idle income); then, while open, the figures start walking and, while the
    /// city may take demands and its model is in, its slots are kept filled. A frame that changes a slot
    /// saves the record.
    /// </summary>
    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (IsLock())
            return;
        if (PeoplePathHolder is not null && !PeopleEntityShowing)
            ShowRadomPeopleEntities();
        if (!m_Generable || m_ShowEntity is null)
            return;
        var record = CityInfo;
        if (record is null)
            return;
        var dirty = false;
        var slots = record.DemandInfoArr;
        if (slots.Count < (m_StarData?.Order ?? 0))
        {
            slots.Add(new RoleCityInfoBase.DemandInfo());
            dirty = true;
        }
        if (HasValidVillage())
        {
            var now = RoleServices.UtcNow;
            for (var i = 0; i < slots.Count; i++)
            {
                var slot = slots[i];
                if (slot.IsValid || slot.NextDemandTime > now)
                    continue;
                FillSlot(slot, now);
                dirty = true;
            }
        }
        if (dirty)
            record.Save();
    }

    /// <summary>
    /// Fills the empty <paramref name="slot"/> with a passenger demand to a holiday village no city's
    /// passenger demand names (at most one per city); false without one, or without a population row.
    /// </summary>
    public bool GeneratePeopleDemand(RoleCityInfoBase.DemandInfo slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var record = CityInfo;
        var citizens = m_DrCitizen;
        if (record is null || citizens is null || HoldsPeopleDemand(record))
            return false;
        var seeds = m_DemandSeedList;
        seeds.Clear();
        if (GetComponentInParent<BuildSystem>()?.BuildingMap is BuildingRegistry map)
        {
            for (var i = 0; i < map.Count; i++)
            {
                if (map.At(i) is HolidayVillage village && !village.IsLock() && !IsNamedByPeopleDemand(village.BuildingId))
                    seeds.Add(village.BuildingId);
            }
        }
        if (seeds.Count == 0)
            return false;
        slot.DemandType = RoleCityInfoBase.EDemandType.People;
        slot.ProductTypeId = PeopleProductId;
        slot.Current = 0;
        slot.VillageId = seeds[Draw(seeds.Count)];
        slot.Max = citizens.Population;
        return true;
    }

    // A passenger demand when its turn has come and one can be made, else goods; a slot that gets neither
    // waits the refill cool-down. The bubble takes whatever the slot now asks for.
    private void FillSlot(RoleCityInfoBase.DemandInfo slot, DateTime now)
    {
        if (m_ProductDemandTimes <= 0 && GeneratePeopleDemand(slot))
            m_ProductDemandTimes = DrawProductDemandTimes();
        else if (GenerateProductDemand(slot))
            m_ProductDemandTimes--;
        else
            slot.NextDemandTime = now.AddSeconds(m_CreateDemandCD);
        if (slot.ProductTypeId == -1)
            return;
        m_ShowEntity?.Bubble?.AddDemand(slot.ProductTypeId);
        UpdateDemandBubbleInfo(slot);
    }

    private static bool HoldsPeopleDemand(RoleCityInfoBase record)
    {
        for (var i = 0; i < record.DemandInfoArr.Count; i++)
        {
            if (record.DemandInfoArr[i].IsPeople)
                return true;
        }
        return false;
    }

    // Every city's record the player state holds: each placed city loaded its own when it started.
    private static bool IsNamedByPeopleDemand(int villageId)
    {
        foreach (var record in RoleInfo.Instance.CityInfoDic.Values)
        {
            var slots = record.DemandInfoArr;
            for (var i = 0; i < slots.Count; i++)
            {
                if (slots[i].IsPeople && slots[i].VillageId == villageId)
                    return true;
            }
        }
        return false;
    }
}
