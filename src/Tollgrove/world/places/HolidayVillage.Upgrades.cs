using Quarn;

namespace Tollgrove;

// The village's three upgrades: the ticket, the capacity of a batch and each sight place's level. Each needs
// its next row and the star that row asks for and pays the row's plain fee (no staff ratio here); then sound
// 3, the level up, the record saved, the GDP by the rows' fee difference, the upgrade effect, the analytics
// and the main task. A sight place's level also hands its experience to the star, before the save.
public partial class HolidayVillage
{
    /// <summary>The ticket row after the current one, or none at the top.</summary>
    public DRSightUpgrade? NextLevelDrData
        => m_DrUpgrade is null ? null : GameInstance.DataTable.GetDataTable<DRSightUpgrade>()?.GetNextLevel(m_DrUpgrade);

    /// <summary>The capacity row after the current one, or none at the top.</summary>
    public DRSightCapacity? NextCapacityDrData
        => m_DrCapacity is null ? null : GameInstance.DataTable.GetDataTable<DRSightCapacity>()?.GetNextLevel(m_DrCapacity);

    /// <summary>The next cost row of sight place <paramref name="placeId"/>, or none (also for a place the village does not have).</summary>
    public DRSightCost? NextCostLevelData(int placeId)
    {
        if (!m_CurrSightPlaceDic.TryGetValue(placeId, out var info))
            return null;
        var tables = GameInstance.DataTable.GetDataTable<DRSightCost>();
        if (tables is null)
            return null;
        return info.DRSightCost is { } current ? tables.GetNextLevel(current) : null;
    }

    /// <summary>Levels of sight place <paramref name="placeId"/>: the rows of its track.</summary>
    public int MaxCostLevel(int placeId) => GameInstance.DataTable.GetDataTable<DRSightCost>()?.GetTrackMaxLevel(m_BuildingId, placeId) ?? 0;

    /// <summary>The entry of sight place <paramref name="placeId"/>, or none.</summary>
    public SightPlaceInfo? GetSightPlaceInfo(int placeId) => m_CurrSightPlaceDic.TryGetValue(placeId, out var info) ? info : null;

    /// <summary>One ticket level up; false, changing nothing, without a next row, below its star or refused the coins.</summary>
    public bool UpgradeLevel()
    {
        var record = m_HolidayVillageInfo;
        var current = m_DrUpgrade;
        var next = NextLevelDrData;
        if (record is null || current is null || next is null || !PayUpgrade(next.Star, next.Fee))
            return false;
        record.Level++;
        FinishUpgrade(record, next.Fee - current.Fee);
        m_DrUpgrade = next;
        MobileSDKComponent.InstanceOrNull?.SendEvent_SightTicket(m_BuildingId, record.Level);
        RoleInfo.Instance.MainTask?.TryChangeMainTaskStatus(DRMainTask.TaskType.TicketRevenue, next.Id, RoleInfo.TaskDone);
        return true;
    }

    /// <summary>One capacity level up (a batch holds more figures at once); false, changing nothing, as for the ticket.</summary>
    public bool UpgradeCapacityLevel()
    {
        var record = m_HolidayVillageInfo;
        var current = m_DrCapacity;
        var next = NextCapacityDrData;
        if (record is null || current is null || next is null || !PayUpgrade(next.Star, next.Fee))
            return false;
        record.SightCapacityLv++;
        FinishUpgrade(record, next.Fee - current.Fee);
        m_DrCapacity = next;
        UpdatePassengerModelCapacity();
        MobileSDKComponent.InstanceOrNull?.SendEvent_SightVolume(m_BuildingId, record.SightCapacityLv);
        RoleInfo.Instance.MainTask?.TryChangeMainTaskStatus(DRMainTask.TaskType.TouristVillageCapacity, next.Id, RoleInfo.TaskDone);
        return true;
    }

    /// <summary>
    /// One level up of sight place <paramref name="placeId"/>: its row's income joins the ticket factor and its
    /// experience goes to the star (at most what the next star still needs). False, changing nothing, as for
    /// the ticket, and for a place the village does not have.
    /// </summary>
    public bool UpgradeCostLevel(int placeId)
    {
        var record = m_HolidayVillageInfo;
        var next = NextCostLevelData(placeId);
        if (record is null || next is null || !m_CurrSightPlaceDic.TryGetValue(placeId, out var info) || !PayUpgrade(next.Star, next.Fee))
            return false;
        var place = info.RoleSightPlaceInfo;
        place.CostLevel++;
        AddExp(next.Exp);
        FinishUpgrade(record, next.Fee - (info.DRSightCost?.Fee ?? 0));
        info.DRSightCost = next;
        MobileSDKComponent.InstanceOrNull?.SendEvent_SightPlace(m_BuildingId, placeId, place.CostLevel);
        RoleInfo.Instance.MainTask?.TryChangeMainTaskStatus(DRMainTask.TaskType.Attractions, next.Id, RoleInfo.TaskDone);
        return true;
    }

    // The star gate and the payment, then sound 3; false (nothing paid) below the row's star or refused.
    private bool PayUpgrade(int star, int fee)
    {
        if (m_Star < star || !RoleInfo.Instance.AddCoin(-fee))
            return false;
        GameInstance.Sound.PlaySound(Constant.Sound.Upgrade);
        return true;
    }

    private void FinishUpgrade(RoleHolidayVillageInfo record, int feeDifference)
    {
        record.Save();
        RoleInfo.Instance.UpdateGDP(feeDifference);
        PlayUpgradeLevelEffect();
    }
}
