using System.Text;
using Quarn;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// The saved record of one placed object whose state differs from the map text ("MapBuildingInfo") or that
/// the player built ("CustomBuildingInfo"): "UId;Hp;Info", each record followed by "|". The building id and
/// grid position are taken from the store line in <see cref="Info"/> when the record is read from its text.
/// </summary>
public sealed class RoleBuildingInfo
{
    public const char ListSeparator = '|';
    public const char FieldSeparator = ';';

    public RoleBuildingInfo(int uid) => UId = uid;

    /// <summary>Reads one saved record. <see cref="UId"/> and <see cref="Hp"/> are read leniently (0 when not an integer); fewer than three fields keep every default.</summary>
    public RoleBuildingInfo(string text)
    {
        var fields = SavedText.SplitFields(text, FieldSeparator);
        if (fields.Length < 3)
            return;
        UId = Utilities.UConvert.ParseInt(fields[0]);
        Hp = Utilities.UConvert.ParseInt(fields[1]);
        Info = fields[2];
        if (Info.Length == 0)
            return;
        // The store line: uid, building id, star, width index, height index, facing, extra data.
        var pieces = Info.Split(',');
        if (pieces.Length < 6)
            return;
        if (SavedText.TryParseInt(pieces[1], out var buildingId)
            && SavedText.TryParseInt(pieces[3], out var w)
            && SavedText.TryParseInt(pieces[4], out var h))
        {
            BuildingId = buildingId;
            Pos = new Vector2Int(w, h);
        }
        else
        {
            Log.Warning("Saved object record \"" + text + "\" has a store line whose building id or position is not an integer.");
        }
    }

    /// <summary>The object's id on the map.</summary>
    public int UId { get; set; }

    /// <summary>Hit points left of a map object (0 once removed); 1 for a standing player-built object.</summary>
    public int Hp { get; set; } = 1;

    /// <summary>The object's store line, or empty.</summary>
    public string Info { get; set; } = string.Empty;

    /// <summary>The building id from the store line read at load; -1 otherwise.</summary>
    public int BuildingId { get; } = -1;

    /// <summary>The grid position (width index, height index) from the store line read at load; (-1, -1) otherwise.</summary>
    public Vector2Int Pos { get; } = new(-1, -1);

    /// <summary>Every record of a saved list, in order.</summary>
    public static List<RoleBuildingInfo> ParseList(string? text)
    {
        var records = SavedText.SplitList(text, ListSeparator);
        var result = new List<RoleBuildingInfo>(records.Length);
        for (var i = 0; i < records.Length; i++)
            result.Add(new RoleBuildingInfo(records[i]));
        return result;
    }

    /// <summary>A saved list read strictly (<see cref="SavedText.ReadList{T}"/>): throws when a record is not "UId;Hp;Info" with an id above 0 and hit points of 0 or more.</summary>
    public static List<RoleBuildingInfo> ReadList(string text)
        => SavedText.ReadList(text, ListSeparator, FieldSeparator, 3,
            static f => SavedText.TryParseInt(f[0], out var uid) && uid > 0 && SavedText.TryParseInt(f[1], out var hp) && hp >= 0,
            static record => new RoleBuildingInfo(record), "UId;Hp;Info with an id above 0 and hit points of 0 or more");

    /// <summary>The saved list text: each record followed by "|".</summary>
    public static string ToListText(IEnumerable<RoleBuildingInfo> records)
    {
        var text = new StringBuilder();
        foreach (var record in records)
            record.AppendData(text).Append(ListSeparator);
        return text.ToString();
    }

    /// <summary>Appends "UId;Hp;Info" (without the list separator).</summary>
    public StringBuilder AppendData(StringBuilder text)
        => text.AppendInt(UId).Append(FieldSeparator).AppendInt(Hp).Append(FieldSeparator).Append(Info);
}
