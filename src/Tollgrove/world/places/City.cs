namespace Tollgrove;

/// <summary>A city: it asks for goods and passengers and earns idle income.</summary>
public partial class City : CityBase
{
    /// <summary>The product id of passenger demands.</summary>
    public const int PeopleProductId = 28;

    public City() => m_Type = EBuildingType.City;
}
