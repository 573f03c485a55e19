using System.Text;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// The saved state of the random-event timer ("kRandomEventInfo"): one record, no trailing separator,
/// "CurrentEventId,resultCode,NextCreateTime,NextEndTime,LastEventId" with UTC clock times
/// "yyyy/MM/dd HH:mm:ss". Every field is read exactly.
/// </summary>
public readonly record struct RandomEventRecord(int CurrentEventId, int ResultCode, DateTime NextCreateTime, DateTime NextEndTime, int LastEventId)
{
    public const char FieldSeparator = ',';

    /// <summary>
    /// Reads the saved text. False (the timer keeps a fresh timer's values) for a text of fewer than five
    /// fields or one whose fields do not read; the latter is logged.
    /// </summary>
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
            && SavedText.TryParseInt(fields[4], out var last))
        {
            record = new RandomEventRecord(current, result, create, end, last);
            return true;
        }
        Log.Warning("Saved random-event record \"" + text + "\" does not read; the timer starts fresh.");
        return false;
    }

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
