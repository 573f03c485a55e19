using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>The three activity chests of a day, read from "ActivityReward" ("activity,diamonds;..." one part per chest).</summary>
public static class DailyChests
{
    public const string Param = "ActivityReward";

    public const int Count = 3;

    /// <summary>Fills the activity needed and the diamonds of each chest; a part missing or not two numbers reads as 0 and 0, with a warning.</summary>
    public static void Parse(string? text, int[] needs, int[] diamonds)
    {
        ArgumentNullException.ThrowIfNull(needs);
        ArgumentNullException.ThrowIfNull(diamonds);
        var parts = (text ?? string.Empty).Split(';');
        for (var i = 0; i < Count; i++)
        {
            needs[i] = 0;
            diamonds[i] = 0;
            var pair = i < parts.Length ? parts[i].Split(',') : Array.Empty<string>();
            if (pair.Length == 2 && SavedText.TryParseInt(pair[0], out var need) && SavedText.TryParseInt(pair[1], out var paid))
            {
                needs[i] = need;
                diamonds[i] = paid;
            }
            else
            {
                Log.Warning("Parameter " + Param + " (\"" + text + "\") has no chest " + (i + 1) + "; it needs and pays nothing.");
            }
        }
    }

    /// <summary>The diamonds chest <paramref name="index"/> pays, read afresh from the parameter table.</summary>
    public static int DiamondsOf(int index)
    {
        var needs = new int[Count];
        var diamonds = new int[Count];
        Parse(ParamText(), needs, diamonds);
        return index >= 0 && index < Count ? diamonds[index] : 0;
    }

    /// <summary>The parameter's text from its row; none when the row is missing.</summary>
    public static string? ParamText()
        => Quarn.GameInstance.DataTable.GetDataTable<Quarn.DRParam>()?.GetDataRow(static p => p.Name == Param)?.Value;
}
