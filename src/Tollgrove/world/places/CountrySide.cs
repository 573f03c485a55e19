namespace Tollgrove;

/// <summary>A country side: it produces the goods that cities ask for.</summary>
public partial class CountrySide : VillageBase
{
    public CountrySide() => m_Type = EBuildingType.CountrySide;
}
