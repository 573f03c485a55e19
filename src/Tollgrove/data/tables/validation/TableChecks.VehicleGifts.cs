using Quarn;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

internal static partial class TableChecks
{
    /// <summary>
    /// A vehicle type that opens with the seven-day reward (a negative unlock) is the gift of the day its lock
    /// names: the vehicle form tells the player day 2 for -1 and day 5 for any other negative value, so that
    /// day's row must give that very type, or the player waits for a gift that never comes.
    /// </summary>
    public static void VehicleGiftsMatchTheirLocks(ContentCheckContext c)
    {
        var t = c.Tables;
        foreach (var type in t.VehicleType.GetAllDataRows())
        {
            if (type.Unlock >= 0)
                continue;
            VehicleItem.LockTerm(type.Unlock, out var day);
            var gift = t.SevenDays.GetDataRow(day);
            if (gift is null || gift.MainType != (int)StructDefine.DailyRewardType.Transportation || gift.Param != type.Type)
            {
                c.Report("VehicleType", type.Id, "Unlock", "is " + Text(type.Unlock) + ", so its lock names the seven-day gift of day "
                    + Text(day) + ", but that day's row in \"7Days\" does not give vehicle type " + Text(type.Type) + ".");
            }
        }
    }
}
