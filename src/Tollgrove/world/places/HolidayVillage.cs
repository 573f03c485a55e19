namespace Tollgrove;

/// <summary>A holiday village: it sends tourists, the passengers that cities ask for.</summary>
public partial class HolidayVillage : VillageBase
{
    public HolidayVillage() => m_Type = EBuildingType.HolidayVillage;
}
