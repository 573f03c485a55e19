using Quarn;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

internal static partial class TableChecks
{
    private static readonly string[] s_IncidentLengths = { "Vehicle_Broken_Time", "Vehicle_NoGas_Num" };

    private static readonly (int Id, string Name)[] s_IncidentEntities =
    {
        (Constant.EntityDataId.EffectCountDown, "the count-down over a loading vehicle"),
        (Constant.EntityDataId.EffectCarStatus, "the status bubble over a vehicle with an incident"),
    };

    /// <summary>
    /// A breakdown lasts some time and an empty tank needs some taps: at 0 an incident would end on the frame it
    /// starts, its bubble flashing with an empty fill. The count-down and the bubble have their entity rows.
    /// </summary>
    public static void IncidentsCanRun(ContentCheckContext c)
    {
        foreach (var name in s_IncidentLengths)
        {
            var value = c.ParamNumbers(name);
            if (value is not null && value.Length > 0 && !(value[0] > 0f))
                c.Report("Param", c.ParamRowId(name), "Value", "\"" + name + "\" must be above 0.");
        }
        foreach (var (id, what) in s_IncidentEntities)
        {
            if (!c.Tables.Entity.HasDataRow(id))
                c.Report("Entity", null, "Id", "row " + Text(id) + " (" + what + ") is missing.");
        }
    }
}
