namespace Tollgrove;

/// <summary>The saved record of a city.</summary>
public sealed class RoleCityInfo : RoleCityInfoBase
{
    public RoleCityInfo()
    {
    }

    public RoleCityInfo(int buildingId)
        : base(buildingId)
    {
    }

    /// <summary>Written and read back; nothing else uses it.</summary>
    public bool GotSatisfactionReward { get; set; }

    /// <summary>The city's satisfaction.</summary>
    public int Satisfaction { get; set; }

    /// <summary>Satisfaction rewards taken.</summary>
    public int SatisfactionRewardTimes { get; set; }

    public override void Save() => RoleServices.Setting.SetRoleBuildingInfo(this);
}
