using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Tutorial;

/// <summary>
/// What the first steps leave in the settings file, for runs that start after the road step: the dirt road
/// between city 6 and country side 7, and for the order, tree and star steps the city's truck and first demand.
/// </summary>
internal static class OrderStepSaves
{
    public const int Product = Guide.GuideDemandId;
    public const int Truck = 1;
    public const int Asked = 2;

    /// <summary>The demand step 4 sent: 0 of 2 of product 1 on its way from the country side by truck.</summary>
    public static RoleCityInfoBase.DemandInfo InTransport(int current = 0) => new(Product)
    {
        Current = current,
        Max = Asked,
        VillageId = Guide.GuideVillageId,
        CarType = Truck,
    };

    /// <summary>The demand delivered in full, waiting for its claim.</summary>
    public static RoleCityInfoBase.DemandInfo Delivered() => new(Product) { Current = Asked, Max = Asked, VillageId = Guide.GuideVillageId };

    /// <summary>The road, the truck and the city's demand slots as given (none: the city has no slot yet).</summary>
    public static Action<SettingManager> With(params RoleCityInfoBase.DemandInfo[] demands) => store => Write(store, demands, star: 1, exp: 0);

    /// <summary>The road, the truck, the city at <paramref name="star"/> with <paramref name="exp"/> and <paramref name="resources"/> to spend.</summary>
    public static Action<SettingManager> CityAt(int star, int exp = 0, int resources = 0) => store =>
    {
        Write(store, [], star, exp);
        store.SetResourceCount(resources);
    };

    /// <summary>The map's tree on the tree step's cell felled in an earlier run (its map record at 0 hit points).</summary>
    public static void TreeFelled(SettingManager store)
    {
        var line = TreeLine();
        var uid = int.Parse(line.AsSpan(0, line.IndexOf(',', StringComparison.Ordinal)), CultureInfo.InvariantCulture);
        store.SetMapBuildingInfo(RoleBuildingInfo.ToListText([new RoleBuildingInfo(uid) { Hp = 0, Info = line }]));
    }

    // The shipped map's line of the object on the tree cell.
    private static string TreeLine()
    {
        var cell = "," + Guide.TreeCell.W.ToString(CultureInfo.InvariantCulture) + "," + Guide.TreeCell.H.ToString(CultureInfo.InvariantCulture) + ",";
        foreach (var line in File.ReadLines(Path.Combine(Startup.ContentCopy.ShippedRoot, Tollgrove.ContentValidation.HomeMapLayout.MapFile)))
        {
            var fields = line.Split(',');
            if (fields.Length >= 5 && line.Contains(cell, StringComparison.Ordinal) && fields[3] + "," + fields[4] == cell.Trim(','))
                return line.Trim();
        }
        throw new InvalidOperationException("The shipped map has no object on the tree cell.");
    }

    /// <summary>The road step's outcome: the nine dirt pieces as the player's saved roads.</summary>
    public static void SaveRoad(SettingManager store)
    {
        var road = new RoleBuildingInfo[HomeMapRun.TutorialCells.Length];
        for (var i = 0; i < road.Length; i++)
        {
            var (w, h) = HomeMapRun.TutorialCells[i];
            var uid = 20001 + i;
            road[i] = new RoleBuildingInfo(uid)
            {
                Hp = 1,
                Info = string.Join(",", uid.ToString(CultureInfo.InvariantCulture), HomeMapRun.DirtId.ToString(CultureInfo.InvariantCulture), "0",
                    w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture), "0", "0"),
            };
        }
        store.SetCustomBuildingInfo(RoleBuildingInfo.ToListText(road));
    }

    private static void Write(SettingManager store, RoleCityInfoBase.DemandInfo[] demands, int star, int exp)
    {
        SaveRoad(store);
        var city = new RoleCityInfo(Guide.GuideCityId) { Star = star, Exp = exp };
        city.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = Truck, Count = 1 });
        city.DemandInfoArr.AddRange(demands);
        store.SetRoleBuildingInfo(city);
    }
}
