using System.Text;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// The saved record of one staff ("StaffInfo"): "Id,Level,Unlocked,State,AppointBuildingId,NextIdleTime",
/// each record followed by ";", the time a UTC clock time "yyyy/MM/dd HH:mm:ss".
/// </summary>
public sealed class RoleStaffInfo
{
    public const char ListSeparator = ';';
    public const char FieldSeparator = ',';

    /// <summary>A new record of staff <paramref name="id"/>: level 1, locked, idle, no building, next idle time now.</summary>
    public RoleStaffInfo(int id)
    {
        Id = id;
        NextIdleTime = SettingServices.UtcNow;
    }

    /// <summary>
    /// Reads one saved record: the integers leniently, the flag true for "True" in any letter case, the
    /// clock time exactly. Fewer than six fields keep every default (next idle time now); a clock time that
    /// does not read keeps the current time.
    /// </summary>
    public RoleStaffInfo(string text)
    {
        var fields = SavedText.SplitFields(text, FieldSeparator);
        if (fields.Length < 6)
        {
            NextIdleTime = SettingServices.UtcNow;
            return;
        }
        Id = Utilities.UConvert.ParseInt(fields[0]);
        Level = Utilities.UConvert.ParseInt(fields[1]);
        Unlocked = Utilities.UConvert.ParseBool(fields[2]);
        State = Utilities.UConvert.ParseInt(fields[3]);
        AppointBuildingId = Utilities.UConvert.ParseInt(fields[4]);
        if (SavedText.TryParseUtc(fields[5], out var time))
        {
            NextIdleTime = time;
        }
        else
        {
            Log.Warning("Saved staff record \"" + text + "\" has a next idle time that is not a clock time; now is used.");
            NextIdleTime = SettingServices.UtcNow;
        }
    }

    /// <summary>The staff id.</summary>
    public int Id { get; set; }

    public int Level { get; set; } = 1;

    public bool Unlocked { get; set; }

    /// <summary>0 idle, 1 working (appointed), 2 resting.</summary>
    public int State { get; set; }

    /// <summary>Building id of the building worked at; 0 when none.</summary>
    public int AppointBuildingId { get; set; }

    /// <summary>End of the current rest, UTC.</summary>
    public DateTime NextIdleTime { get; set; }

    public static List<RoleStaffInfo> ParseList(string? text)
    {
        var records = SavedText.SplitList(text, ListSeparator);
        var result = new List<RoleStaffInfo>(records.Length);
        for (var i = 0; i < records.Length; i++)
            result.Add(new RoleStaffInfo(records[i]));
        return result;
    }

    /// <summary>The saved list text: each record followed by ";".</summary>
    public static string ToListText(IEnumerable<RoleStaffInfo> records)
    {
        var text = new StringBuilder();
        foreach (var record in records)
            record.AppendData(text).Append(ListSeparator);
        return text.ToString();
    }

    /// <summary>Appends the six fields separated by "," (without the list separator).</summary>
    public StringBuilder AppendData(StringBuilder text)
        => text.AppendInt(Id).Append(FieldSeparator)
            .AppendInt(Level).Append(FieldSeparator)
            .Append(SavedText.FormatFlag(Unlocked)).Append(FieldSeparator)
            .AppendInt(State).Append(FieldSeparator)
            .AppendInt(AppointBuildingId).Append(FieldSeparator)
            .Append(SavedText.FormatUtc(NextIdleTime));
}
