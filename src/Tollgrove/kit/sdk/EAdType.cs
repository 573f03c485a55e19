namespace Quarn;

/// <summary>The rewarded-ad placements. The value is the placement id sent to the host.</summary>
public enum EAdType
{
    AddCoin = 0,
    AddResource = 1,
    AddEnergy = 2,
    AddSpeedupTime = 3,
    DoubleIncome = 4,
    RefreshOrder = 5,
    LevelUpDouble = 6,
    ReduceUpgradeCarCdTime = 7,
    OfflineReward = 8,
    ReduceRoleCdTime = 9,
    ADCoin = 10,
    ADResource = 11,
    ADDiamond = 12,
    ADPreventPunish = 13,
    EventDoubleReward = 14,
}
