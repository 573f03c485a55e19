using System.Text;
using Quarn;

namespace Tollgrove;

/// <summary>The player's saved record of one vehicle type ("CarInfo"): "CarType,Level,UnLock", each record followed by ";".</summary>
public sealed class RoleCarInfo
{
    public const char ListSeparator = ';';
    public const char FieldSeparator = ',';

    /// <summary>Reads one saved record: the integers leniently, the flag true for "True" in any letter case; fewer than three fields keep every default.</summary>
    public RoleCarInfo(string text)
    {
        var fields = SavedText.SplitFields(text, FieldSeparator);
        if (fields.Length < 3)
            return;
        CarType = Utilities.UConvert.ParseInt(fields[0]);
        Level = Utilities.UConvert.ParseInt(fields[1]);
        UnLock = Utilities.UConvert.ParseBool(fields[2]);
    }

    /// <summary>The vehicle type.</summary>
    public int CarType { get; set; } = -1;

    public int Level { get; set; } = 1;

    /// <summary>The stored unlock flag (used by types whose table unlock level is negative).</summary>
    public bool UnLock { get; set; }

    public static List<RoleCarInfo> ParseList(string? text)
    {
        var records = SavedText.SplitList(text, ListSeparator);
        var result = new List<RoleCarInfo>(records.Length);
        for (var i = 0; i < records.Length; i++)
            result.Add(new RoleCarInfo(records[i]));
        return result;
    }

    /// <summary>The saved list text: each record followed by ";".</summary>
    public static string ToListText(IEnumerable<RoleCarInfo> records)
    {
        var text = new StringBuilder();
        foreach (var record in records)
            record.AppendData(text).Append(ListSeparator);
        return text.ToString();
    }

    /// <summary>Appends "CarType,Level,True|False" (without the list separator).</summary>
    public StringBuilder AppendData(StringBuilder text)
        => text.AppendInt(CarType).Append(FieldSeparator).AppendInt(Level).Append(FieldSeparator).Append(SavedText.FormatFlag(UnLock));
}
