using System.Globalization;
using Quarn;

namespace Tollgrove.Desktop;

/// <summary>
/// What the orders test scene and the orders benchmark do to the map and the cities as a player would have done
/// it: dirt laid on a cell (as the road build form's confirm does), a city's demand slot of a product. Window-free:
/// the benchmark links it.
/// </summary>
public static class OrdersSetup
{
    public const int DirtId = 301;

    /// <summary>Dirt on cell (<paramref name="w"/>, <paramref name="h"/>) under <paramref name="uid"/>; false, with the reason, when it is refused.</summary>
    public static bool TryLayDirt(BuildSystem system, int uid, int w, int h, out EMapLineResult result)
    {
        ArgumentNullException.ThrowIfNull(system);
        var line = string.Join(",", uid.ToString(CultureInfo.InvariantCulture), DirtId.ToString(CultureInfo.InvariantCulture), "0",
            w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture), "0", "0");
        return system.AddBuildingByData(line, out result);
    }

    /// <summary>The city record's slot of <paramref name="productId"/>, or a new one put first.</summary>
    public static RoleCityInfoBase.DemandInfo Slot(RoleCityInfoBase record, int productId)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.GetDemandInfo(productId) is { } slot)
            return slot;
        slot = new RoleCityInfoBase.DemandInfo(productId);
        record.DemandInfoArr.Insert(0, slot);
        return slot;
    }
}
