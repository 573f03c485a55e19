using Quarn;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

internal static partial class TableChecks
{
    /// <summary>
    /// Every vehicle type a station's form lists (its trucks, and its locomotives and wagons, ships or planes)
    /// has a purchase row of that station: a row without one could never be bought and would show no price.
    /// </summary>
    public static void StationsSellWhatTheirPagesList(ContentCheckContext c)
    {
        var t = c.Tables;
        var purchases = t.CityVehicle.GetAllDataRows();
        foreach (var building in t.Building.GetAllDataRows())
        {
            if (building.BuildingType != (int)BuildObject.EBuildingType.TradeStation)
                continue;
            var categories = StationPageCategories.Of((StructDefine.EStationSubType)building.SubType);
            foreach (var type in t.VehicleType.GetAllDataRows())
            {
                if (!Lists(categories, type.Category) || Sells(purchases, building.Id, type.Type))
                    continue;
                c.Report("Building", building.Id, "Id", "is a station whose form lists vehicle type " + Text(type.Type)
                    + ", but \"CityVehicle\" has no purchase row of it for this station.");
            }
        }
    }

    private static bool Lists(IReadOnlyList<StructDefine.ECarCategory> categories, int category)
    {
        for (var i = 0; i < categories.Count; i++)
        {
            if ((int)categories[i] == category)
                return true;
        }
        return false;
    }

    private static bool Sells(IReadOnlyList<DRCityVehicle> purchases, int buildingId, int type)
    {
        for (var i = 0; i < purchases.Count; i++)
        {
            if (purchases[i].Type == buildingId && purchases[i].CarId == type)
                return true;
        }
        return false;
    }
}
