using Quarn;

namespace Tollgrove;

// The income, queue and population upgrades the city and station forms call. Each waits for the star of its
// next row and costs that row's own fee: no staff lowers it. The GDP rises by the rows' fee difference.
public abstract partial class CityBase
{
    /// <summary>One income level up: sound 3, the record saved, the GDP, the completion burst, the main task. False at the top, below the next row's star or short of coins.</summary>
    public bool UpgradeLevel()
    {
        var record = CityBaseInfo;
        var current = m_DrUpgrade;
        var next = NextLevelDrData;
        if (record is null || current is null || !CanTake(next) || !PayFee(next!.Fee))
            return false;
        GameInstance.Sound.PlaySound(Constant.Sound.Upgrade);
        record.Level++;
        record.Save();
        var role = RoleInfo.Instance;
        role.UpdateGDP(next.Fee - current.Fee);
        m_DrUpgrade = next;
        PlayUpgradeLevelEffect();
        MobileSDKComponent.InstanceOrNull?.SendEvent_BuildSale(m_BuildingId, record.Level);
        role.MainTask?.TryChangeMainTaskStatus(DRMainTask.TaskType.IdleIncome, next.Id, RoleInfo.TaskDone);
        return true;
    }

    /// <summary>One queue level up, and the queue takes the new row's capacity; as <see cref="UpgradeLevel"/> otherwise.</summary>
    public bool UpgradeQueueLevel()
    {
        var record = CityBaseInfo;
        var current = m_DrQueue;
        var next = NextDRQueue;
        if (record is null || current is null || !CanTake(next) || !PayFee(next!.Fee))
            return false;
        GameInstance.Sound.PlaySound(Constant.Sound.Upgrade);
        record.QueueLevel++;
        record.Save();
        var role = RoleInfo.Instance;
        role.UpdateGDP(next.Fee - current.Fee);
        m_DrQueue = next;
        m_QueueCarMax = next.Queue;
        PlayUpgradeLevelEffect();
        MobileSDKComponent.InstanceOrNull?.SendEvent_CityPark(m_BuildingId, record.QueueLevel);
        role.MainTask?.TryChangeMainTaskStatus(DRMainTask.TaskType.ParkingLot, next.Id, RoleInfo.TaskDone);
        return true;
    }

    /// <summary>
    /// One population level up: the figures' cap moves by the population gained, the record takes the new
    /// population (saved) and the player's population is counted again; as <see cref="UpgradeLevel"/> otherwise.
    /// </summary>
    public bool UpgradePopulationLevel()
    {
        var record = CityBaseInfo;
        var current = m_DrCitizen;
        var next = NextDRCityzen;
        if (record is null || current is null || !CanTake(next) || !PayFee(next!.Fee))
            return false;
        GameInstance.Sound.PlaySound(Constant.Sound.Upgrade);
        var role = RoleInfo.Instance;
        role.UpdateGDP(next.Fee - current.Fee);
        m_DrCitizen = next;
        record.CurrentPeopleShowCount += next.Population - m_MaxPeopleShowCount;
        m_MaxPeopleShowCount = next.Population;
        record.PopulationLevel++;
        record.Population = next.Population;
        record.Save();
        role.UpdatePopulation();
        PlayUpgradeLevelEffect();
        role.MainTask?.TryChangeMainTaskStatus(DRMainTask.TaskType.UrbanPopulation, next.Id, RoleInfo.TaskDone);
        MobileSDKComponent.InstanceOrNull?.SendEvent_CityPopulation(m_BuildingId, record.PopulationLevel);
        return true;
    }

    private bool CanTake(StructDefine.IBuildingAttribute? next) => next is not null && Star >= next.Star;

    // A free level moves no coins: a payment of 0 with an empty purse would offer coins instead.
    private static bool PayFee(int fee) => fee == 0 || RoleInfo.Instance.AddCoin(-fee);
}
