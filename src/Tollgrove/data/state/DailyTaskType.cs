namespace Tollgrove;

/// <summary>Kinds of daily task; the names are part of the daily keys of the settings store, spelling included.</summary>
public enum DailyTaskType
{
    CutdownTree = 1,
    RoadBuild = 2,
    CityGoodsOrder = 3,
    CityTripOrder = 4,
    RailWayOrder = 5,
    PortOrder = 6,
    AirportOrder = 7,
    WatichAd = 8,
}
