using System.Globalization;
using System.Text;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// The saved record of one staff ("StaffInfo"): "Id,Level,Unlocked,State,AppointBuildingId,NextIdleTime",
/// each record followed by ";", the time a UTC clock time "yyyy/MM/dd HH:mm:ss". The rows it derives
/// from (the staff row, its level rows, the seven-day row) are looked up in the tables on each use.
/// </summary>
public sealed class RoleStaffInfo
{
    public const char ListSeparator = ';';
    public const char FieldSeparator = ',';

    public const int StateIdle = 0;
    public const int StateWorking = 1;
    public const int StateResting = 2;

    /// <summary>A new record of staff <paramref name="id"/>: level 1, locked, idle, no building, next idle time now.</summary>
    public RoleStaffInfo(int id)
    {
        Id = id;
        NextIdleTime = SettingServices.UtcNow;
    }

    /// <summary>
    /// Reads one saved record: the integers leniently, the flag true for "True" in any letter case, the
    /// clock time exactly. Fewer than six fields keep every default (next idle time now); a clock time that
    /// does not read keeps the current time. A rest that is over reads as idle.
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
        if (State == StateResting && RemainRestSeconds <= 0)
            ResetIdle();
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

    /// <summary>The staff row.</summary>
    public DRRole RoleData
        => RoleServices.Table<DRRole>().GetDataRow(Id)
           ?? throw new InvalidOperationException("Staff " + Id.ToString(CultureInfo.InvariantCulture) + " has no row in the table \"Role\".");

    /// <summary>The level row of the current level.</summary>
    public DRRoleUpgrade UpgradeData => LevelRow(Level);

    /// <summary>The level-1 row: its cost unlocks the staff, its requirement gates the unlock.</summary>
    public DRRoleUpgrade InitialUpgradeData => LevelRow(1);

    /// <summary>The row of the next level, or null at the top level.</summary>
    public DRRoleUpgrade? NextUpgradeData => RoleServices.Table<DRRoleUpgrade>().GetRoleUpgrade(Id, Level + 1);

    /// <summary>The number of level rows of this staff.</summary>
    public int MaxLevel
    {
        get
        {
            var rows = RoleServices.Table<DRRoleUpgrade>().GetAllDataRows();
            var count = 0;
            for (var i = 0; i < rows.Count; i++)
            {
                if (rows[i].RoleID == Id)
                    count++;
            }
            return count;
        }
    }

    public bool ReachedMaxLevel => Level == MaxLevel;

    /// <summary>The effect at the current level, signed: the level row's value times the staff row's sign.</summary>
    public float EffectValue => UpgradeData.Value * RoleData.Negtive;

    /// <summary>The name term of the building worked at (asked while working).</summary>
    public string AppointBuildingName
        => RoleServices.Table<DRBuilding>().GetDataRow(AppointBuildingId)?.Name ?? string.Empty;

    /// <summary>Whether a seven-day row gives this staff.</summary>
    public bool SevenDayReward => SevenDayRow is not null;

    /// <summary>The id of the seven-day row that gives this staff; -1 when none does.</summary>
    public int RewardDay => SevenDayRow?.Id ?? -1;

    /// <summary>Whether this staff is a seven-day gift whose day the saved seven-day record lists as claimed.</summary>
    public bool Claimed
    {
        get
        {
            var row = SevenDayRow;
            if (row is null)
                return false;
            var data = RoleServices.Setting.GetDailyRewardData();
            if (data is null)
                return false;
            for (var i = 0; i < data.Data.Count; i++)
            {
                if (data.Data[i].Id == row.Id)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Seconds left of the rest; 0 when it is over.</summary>
    public double RemainRestSeconds
    {
        get
        {
            var seconds = (NextIdleTime - SettingServices.UtcNow).TotalSeconds;
            return seconds > 0 ? seconds : 0;
        }
    }

    /// <summary>Works at building <paramref name="buildingId"/>.</summary>
    public void Appointed(int buildingId)
    {
        State = StateWorking;
        AppointBuildingId = buildingId;
    }

    /// <summary>Leaves its building and rests for "RoleCD" seconds.</summary>
    public void Dismissed()
    {
        State = StateResting;
        AppointBuildingId = 0;
        ResetNextIdleTime();
    }

    /// <summary>The rest ends "RoleCD" seconds from now.</summary>
    public void ResetNextIdleTime() => NextIdleTime = SettingServices.UtcNow.AddSeconds(ParamUtil.GetFloat(Constant.Param.RoleCD));

    /// <summary>Ends the rest now: idle.</summary>
    public void ResetIdle()
    {
        NextIdleTime = SettingServices.UtcNow;
        State = StateIdle;
    }

    public static List<RoleStaffInfo> ParseList(string? text)
    {
        var records = SavedText.SplitList(text, ListSeparator);
        var result = new List<RoleStaffInfo>(records.Length);
        for (var i = 0; i < records.Length; i++)
            result.Add(new RoleStaffInfo(records[i]));
        return result;
    }

    /// <summary>A saved list read strictly (<see cref="SavedText.ReadList{T}"/>): throws when a record is not six fields of their kinds.</summary>
    public static List<RoleStaffInfo> ReadList(string text)
        => SavedText.ReadList(text, ListSeparator, FieldSeparator, 6,
            static f => SavedText.IsInt(f[0]) && SavedText.IsInt(f[1]) && SavedText.IsFlag(f[2]) && SavedText.IsInt(f[3]) && SavedText.IsInt(f[4])
                && SavedText.TryParseUtc(f[5], out _),
            static record => new RoleStaffInfo(record), "Id,Level,Unlocked,State,AppointBuildingId,NextIdleTime");

    /// <summary>The saved list text: each record followed by ";".</summary>
    public static string ToListText(IEnumerable<RoleStaffInfo> records)
    {
        var text = new StringBuilder();
        foreach (var record in records)
            record.AppendData(text).Append(ListSeparator);
        return text.ToString();
    }

    private DR7Days? SevenDayRow
    {
        get
        {
            var rows = RoleServices.Table<DR7Days>().GetAllDataRows();
            for (var i = 0; i < rows.Count; i++)
            {
                if (rows[i].MainType == (int)StructDefine.DailyRewardType.Role && rows[i].Param == Id)
                    return rows[i];
            }
            return null;
        }
    }

    private DRRoleUpgrade LevelRow(int level)
        => RoleServices.Table<DRRoleUpgrade>().GetRoleUpgrade(Id, level)
           ?? throw new InvalidOperationException("Staff " + Id.ToString(CultureInfo.InvariantCulture) + " has no level " + level.ToString(CultureInfo.InvariantCulture) + " in the table \"RoleUpgrade\".");

    /// <summary>Appends the six fields separated by "," (without the list separator).</summary>
    public StringBuilder AppendData(StringBuilder text)
        => text.AppendInt(Id).Append(FieldSeparator)
            .AppendInt(Level).Append(FieldSeparator)
            .Append(SavedText.FormatFlag(Unlocked)).Append(FieldSeparator)
            .AppendInt(State).Append(FieldSeparator)
            .AppendInt(AppointBuildingId).Append(FieldSeparator)
            .Append(SavedText.FormatUtc(NextIdleTime));
}
