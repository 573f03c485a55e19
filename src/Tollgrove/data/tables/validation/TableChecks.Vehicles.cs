using System.Globalization;
using Quarn;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

internal static partial class TableChecks
{
    /// <summary>
    /// Road vehicles can drive and carry: every truck and bus level has a speed and a load above 0 (a speed of
    /// 0 makes a move timed by speed last for ever, a load of 0 a trip that carries nothing), "Speed_Transfer"
    /// is above 0, every road grade has a speed limit above 0 and its incident odds are chances from 0 to 1.
    /// </summary>
    public static void VehiclesCanDrive(ContentCheckContext c)
    {
        var t = c.Tables;
        var transfer = c.ParamNumbers(Constant.Param.Speed_Transfer);
        if (transfer is not null && transfer.Length > 0 && !(transfer[0] > 0f))
            c.Report("Param", c.ParamRowId(Constant.Param.Speed_Transfer), "Value", "\"" + Constant.Param.Speed_Transfer + "\" must be above 0.");
        foreach (var row in t.Vehicle.GetAllDataRows())
        {
            var type = t.VehicleType.GetDataRow(row.Type);
            if (type is null || (type.Category != (int)StructDefine.ECarCategory.Car && type.Category != (int)StructDefine.ECarCategory.Bus))
                continue;
            if (!(row.Speed > 0f))
                c.Report("Vehicle", row.Id, "Speed", "is " + Number(row.Speed) + "; a road vehicle needs a speed above 0.");
            if (row.Load < 1)
                c.Report("Vehicle", row.Id, "Load", "is " + Text(row.Load) + "; a road vehicle carries at least 1.");
        }
        foreach (var row in t.RoadAttribute.GetAllDataRows())
        {
            if (row.SpeedLimit < 1)
                c.Report("RoadAttribute", row.Id, "SpeedLimit", "is " + Text(row.SpeedLimit) + "; vehicles on this road would stand still.");
            if (!(row.BrokenRatio >= 0f && row.BrokenRatio <= 1f))
                c.Report("RoadAttribute", row.Id, "BrokenRatio", "is " + Number(row.BrokenRatio) + "; a chance lies from 0 to 1.");
            if (!(row.NoGasRatio >= 0f && row.NoGasRatio <= 1f))
                c.Report("RoadAttribute", row.Id, "NoGasRatio", "is " + Number(row.NoGasRatio) + "; a chance lies from 0 to 1.");
        }
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
