using System.Globalization;
using System.Numerics;
using System.Text;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// The game parameters: rows of the table "Param" read by name (first row in file order whose name matches
/// exactly) and converted to the type the caller needs. Eight lists that order pricing and the ad code read
/// often are converted once, on their first call, and kept. A name that is not in the table throws;
/// <see cref="Validate()"/> checks every name the game reads right after the table has loaded.
/// </summary>
public static class ParamUtil
{
    /// <summary>Every parameter the game reads, with how it reads it.</summary>
    public static readonly IReadOnlyList<ParamRequirement> Required = new ParamRequirement[]
    {
        // Integers.
        new("AD_Coin_Index", ParamKind.Int),
        new("AD_Resource_Index", ParamKind.Int),
        new("AD_Reward_Coin", ParamKind.Int),
        new("AD_Reward_Resource", ParamKind.Int),
        new("AD_Reward_Diamond", ParamKind.Int),
        new("AD_Income_Time", ParamKind.Int),
        new("AD_Reward_Cdtime", ParamKind.Int),
        new("Power_Recovery", ParamKind.Int),
        new("SpeedUp_Recover", ParamKind.Int),
        new("RoleUnlock", ParamKind.Int),
        new("GDP_Default", ParamKind.Int),
        new("SpeedUp_Used", ParamKind.Int),
        new("Offline_Time_Start", ParamKind.Int),
        new("Offline_Time_Max", ParamKind.Int),
        new("Offline_AD", ParamKind.Int),
        new("Event_Unlock", ParamKind.Int),
        new("Event_RewardResource", ParamKind.Int),
        new("Event_RewardDiamond", ParamKind.Int),
        new("Event_RewardEnergy", ParamKind.Int),
        new("Event_PunishResource", ParamKind.Int),
        new("Event_PunishDiamond", ParamKind.Int),
        new("Event_PunishEnergy", ParamKind.Int),
        new("Event_PunishGoldLimit", ParamKind.Int),
        new("Order_SatisfactionBase", ParamKind.Int),
        new("Population_Value", ParamKind.Int),
        new("Population_Model_Ratio", ParamKind.Int),

        // Floats.
        new("GDP_Index", ParamKind.Float),
        new("RoleCD", ParamKind.Float),
        new("Event_RewardGoldRatio", ParamKind.Float),
        new("Event_PunishGoldRatio", ParamKind.Float),
        new("Event_TimeLimit", ParamKind.Float),
        new("Road_Remove", ParamKind.Float),
        new("Tree_AutoGenerate_CD", ParamKind.Float),
        new("Tree_AutoGenerate_Ratio", ParamKind.Float),
        new("SpeedUp_Multiple", ParamKind.Float),
        new("Order_CD", ParamKind.Float),
        new("Order_Cancel_CD", ParamKind.Float),
        new("Speed_Transfer", ParamKind.Float),
        new("Vehicle_Broken_Time", ParamKind.Float),
        new("Vehicle_Broken_TapFix", ParamKind.Float),
        new("Vehicle_NoGas_Num", ParamKind.Float),
        new("Vehicle_NoGas_Speed", ParamKind.Float),
        new("Vehicle_Overtake_CD", ParamKind.Float),
        new("TrainStay", ParamKind.Float),
        new("TrainDelay", ParamKind.Float),
        new("TrainOrder_Multiple", ParamKind.Float),
        new("ShipStay", ParamKind.Float),
        new("ShipDelay", ParamKind.Float),
        new("ShipOrder_Multiple", ParamKind.Float),
        new("PlaneStay", ParamKind.Float),
        new("PlaneDelay", ParamKind.Float),
        new("PlaneOrder_Multiple", ParamKind.Float),

        // Texts ("Defalut_Resource" holds the coins and resources of a first start).
        new("Defalut_Resource", ParamKind.FloatList, 2),
        new("Order_SatisfactionMax", ParamKind.Text),

        // Integer pair.
        new("Order_Choice_Product", ParamKind.IntPair, 2),

        // Integer lists.
        new("AD_CDtime", ParamKind.IntList, 2),
        new("Tree_AutoGenerate_Type", ParamKind.IntList),
        new("Event_IntervalTime", ParamKind.IntList, 2),
        new("TrainOrder_Diamond", ParamKind.IntList),
        new("ShipOrder_Diamond", ParamKind.IntList),
        new("PlaneOrder_Diamond", ParamKind.IntList),
        new("Order_Base", ParamKind.IntList),
        new("Order_Star", ParamKind.IntList),
        new("Order_Exp", ParamKind.IntList),
        new("Order_SatisfactionReward", ParamKind.IntList),

        // Float lists.
        new("Order_Reward_Multiple", ParamKind.FloatList),
        new("Order_Exp_Multiple", ParamKind.FloatList),
        new("Order_Satisfaction", ParamKind.FloatList),
        new("AD_Reward", ParamKind.FloatList),

        // Read directly on the table by forms.
        new("UpgradeVehicle_Time", ParamKind.FloatList, 2),
        new("LevelUp_Coin", ParamKind.Int),
        new("ActivityReward", ParamKind.Text),
    };

    /// <summary>The value text as a 32-bit integer.</summary>
    public static int GetInt(string key)
    {
        var value = GetString(key);
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var result))
            return result;
        throw new FormatException("Param '" + key + "' holds '" + value + "', which is not an integer.");
    }

    /// <summary>The value text as a float ("." as the decimal point).</summary>
    public static float GetFloat(string key)
    {
        var value = GetString(key);
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var result))
            return result;
        throw new FormatException("Param '" + key + "' holds '" + value + "', which is not a number.");
    }

    /// <summary>The value text of the first row named <paramref name="key"/> (exact, case-sensitive).</summary>
    public static string GetString(string key)
    {
        var row = Find(Table, key);
        if (row is null)
            throw new KeyNotFoundException("Param '" + key + "' is not in the table \"Param\".");
        return row.Value;
    }

    /// <summary>Two comma-separated integers; fewer than two parts give (0, 0).</summary>
    public static Vector2Int GetVec2I(string key) => Utilities.UConvert.ParseV2I(GetString(key));

    /// <summary>Three comma-separated numbers; fewer than three parts give the zero vector.</summary>
    public static Vector3 GetVec3(string key) => Utilities.UConvert.ParseV3(GetString(key));

    /// <summary>One integer per comma-separated part, 0 where a part is not one.</summary>
    public static int[] GetIntArray(string key) => Utilities.UConvert.ParseIntArray(GetString(key));

    /// <summary>One float per comma-separated part, 0 where a part is not one.</summary>
    public static float[] GetFloatArray(string key) => Utilities.UConvert.ParseFloatArray(GetString(key));

    public static IReadOnlyList<int> OrderBaseArr() => CachedInts(ref Cache.OrderBase, "Order_Base");

    public static IReadOnlyList<int> OrderStarArr() => CachedInts(ref Cache.OrderStar, "Order_Star");

    public static IReadOnlyList<int> OrderExpArr() => CachedInts(ref Cache.OrderExp, "Order_Exp");

    public static IReadOnlyList<float> OrderRewardMultipleArr() => CachedFloats(ref Cache.OrderRewardMultiple, "Order_Reward_Multiple");

    public static IReadOnlyList<float> OrderExpMultipleArr() => CachedFloats(ref Cache.OrderExpMultiple, "Order_Exp_Multiple");

    public static IReadOnlyList<float> SatisfactionMultipleArr() => CachedFloats(ref Cache.SatisfactionMultiple, "Order_Satisfaction");

    public static IReadOnlyList<int> SatisfactionRewardArr() => CachedInts(ref Cache.SatisfactionReward, "Order_SatisfactionReward");

    public static IReadOnlyList<float> ADRewardRateArr() => CachedFloats(ref Cache.RewardAdRate, "AD_Reward");

    /// <summary>
    /// Throws, naming every problem, when a parameter the game reads is missing from the loaded table "Param"
    /// or its value does not read as its type. Start-up calls it right after the table has loaded.
    /// </summary>
    public static void Validate() => Validate(Table);

    public static void Validate(DataTable<DRParam> table)
    {
        var problems = FindProblems(table);
        if (problems.Count == 0)
            return;
        var message = new StringBuilder("The table \"Param\" is not what the game reads:");
        for (var i = 0; i < problems.Count; i++)
            message.Append("\n  ").Append(problems[i]);
        Log.Error(message.ToString());
        throw new InvalidOperationException(message.ToString());
    }

    /// <summary>The names of <see cref="Required"/> that have no row, in list order.</summary>
    public static IReadOnlyList<string> FindMissing(DataTable<DRParam> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var missing = new List<string>();
        foreach (var requirement in Required)
        {
            if (Find(table, requirement.Name) is null)
                missing.Add(requirement.Name);
        }
        return missing;
    }

    /// <summary>One line per missing parameter and per value that does not read as its type.</summary>
    public static IReadOnlyList<string> FindProblems(DataTable<DRParam> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var problems = new List<string>();
        foreach (var requirement in Required)
        {
            var row = Find(table, requirement.Name);
            if (row is null)
            {
                problems.Add("Missing parameter '" + requirement.Name + "'.");
                continue;
            }
            var problem = CheckValue(requirement, row.Value);
            if (problem is not null)
                problems.Add("Parameter '" + requirement.Name + "' (" + requirement.Kind + "): " + problem);
        }
        return problems;
    }

    /// <summary>The converted lists of the current run.</summary>
    private static ParamCache Cache => KitContext.Current.Params;

    private static DataTable<DRParam> Table
    {
        get
        {
            var manager = GameInstance.Find<DataTableManager>()
                ?? throw new InvalidOperationException("No design-table store is registered.");
            return manager.GetDataTable<DRParam>() ?? throw new InvalidOperationException("The table \"Param\" has not been loaded.");
        }
    }

    private static DRParam? Find(DataTable<DRParam> table, string key)
    {
        var rows = table.GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            if (string.Equals(rows[i].Name, key, StringComparison.Ordinal))
                return rows[i];
        }
        return null;
    }

    private static int[] CachedInts(ref int[]? field, string key)
    {
        CheckCacheSource();
        return field ??= GetIntArray(key);
    }

    private static float[] CachedFloats(ref float[]? field, string key)
    {
        CheckCacheSource();
        return field ??= GetFloatArray(key);
    }

    // The lists are kept for the run; a table loaded afresh (a reload of the tables) is read afresh.
    private static void CheckCacheSource()
    {
        var table = Table;
        var cache = Cache;
        if (!ReferenceEquals(table, cache.CachedFrom))
        {
            cache.Clear();
            cache.CachedFrom = table;
        }
    }

    private static string? CheckValue(ParamRequirement requirement, string value)
    {
        switch (requirement.Kind)
        {
            case ParamKind.Int:
                return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) ? null : "'" + value + "' is not an integer.";
            case ParamKind.Float:
                return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _) ? null : "'" + value + "' is not a number.";
            case ParamKind.Text:
                return value.Length > 0 ? null : "the value is empty.";
            case ParamKind.IntPair:
            case ParamKind.IntList:
            case ParamKind.FloatList:
                var parts = value.Split(',');
                if (parts.Length < requirement.MinCount)
                    return "'" + value + "' has " + parts.Length.ToString(CultureInfo.InvariantCulture) + " parts; at least " + requirement.MinCount.ToString(CultureInfo.InvariantCulture) + " are read.";
                foreach (var part in parts)
                {
                    var ok = requirement.Kind == ParamKind.FloatList
                        ? float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out _)
                        : int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
                    if (!ok)
                        return "part '" + part + "' of '" + value + "' is not a number.";
                }
                return null;
            default:
                return null;
        }
    }
}
