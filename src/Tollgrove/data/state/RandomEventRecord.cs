using System.Text;

namespace Tollgrove;

/// <summary>
/// The saved state of the random-event timer ("kRandomEventInfo"): one record, no trailing separator,
/// "CurrentEventId,resultCode,NextCreateTime,NextEndTime,LastEventId" with UTC clock times
/// "yyyy/MM/dd HH:mm:ss". Every field is read exactly; a text that does not read is a timer that was never saved.
/// </summary>
public readonly record struct RandomEventRecord(int CurrentEventId, int ResultCode, DateTime NextCreateTime, DateTime NextEndTime, int LastEventId)
{
    public const char FieldSeparator = ',';

    /// <summary>Reads the saved text: false for a text of fewer than five fields, one whose fields do not read, or a negative event id.</summary>
    public static bool TryParse(string? text, out RandomEventRecord record)
    {
        record = default;
        if (string.IsNullOrEmpty(text))
            return false;
        var fields = SavedText.SplitFields(text, FieldSeparator);
        if (fields.Length < 5)
            return false;
        if (SavedText.TryParseInt(fields[0], out var current)
            && SavedText.TryParseInt(fields[1], out var result)
            && SavedText.TryParseUtc(fields[2], out var create)
            && SavedText.TryParseUtc(fields[3], out var end)
            && SavedText.TryParseInt(fields[4], out var last)
            && current >= 0 && last >= 0)
        {
            record = new RandomEventRecord(current, result, create, end, last);
            return true;
        }
        return false;
    }

    /// <summary>Reads the saved text; throws <see cref="FormatException"/> when <see cref="TryParse"/> would not read it (the store's reader then falls back).</summary>
    public static RandomEventRecord Parse(string text)
        => TryParse(text, out var record) ? record : throw new FormatException("it is not two ids, two clock times and an id");

    /// <summary>The saved text.</summary>
    public string ToText()
        => new StringBuilder()
            .AppendInt(CurrentEventId).Append(FieldSeparator)
            .AppendInt(ResultCode).Append(FieldSeparator)
            .Append(SavedText.FormatUtc(NextCreateTime)).Append(FieldSeparator)
            .Append(SavedText.FormatUtc(NextEndTime)).Append(FieldSeparator)
            .AppendInt(LastEventId)
            .ToString();
}
