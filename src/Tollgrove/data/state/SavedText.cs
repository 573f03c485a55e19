using System.Globalization;
using System.Text;

namespace Tollgrove;

/// <summary>
/// Pieces of the saved text records: lists whose records each end with the list separator, records whose
/// fields are separated by a field separator, and UTC clock times written "yyyy/MM/dd HH:mm:ss".
/// Everything is written and read in the invariant culture.
/// </summary>
public static class SavedText
{
    /// <summary>The clock-time form of the text records (UTC, whole seconds).</summary>
    public const string UtcTimeFormat = "yyyy/MM/dd HH:mm:ss";

    public static string FormatUtc(DateTime utc) => utc.ToString(UtcTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a clock time written by <see cref="FormatUtc"/>, exactly, marked as UTC.</summary>
    public static bool TryParseUtc(string? text, out DateTime utc)
    {
        if (DateTime.TryParseExact(text, UtcTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
        {
            utc = DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
            return true;
        }
        utc = default;
        return false;
    }

    /// <summary>"True" or "False", the flag form of the vehicle and staff records.</summary>
    public static string FormatFlag(bool value) => value ? "True" : "False";

    /// <summary>Splits a list at its separator and drops the empty pieces (so the separator after the last record is harmless).</summary>
    public static string[] SplitList(string? text, char listSeparator)
        => string.IsNullOrEmpty(text) ? Array.Empty<string>() : text.Split(listSeparator, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Reads a saved list strictly, for the store's record reader: every record must have
    /// <paramref name="fieldCount"/> fields that <paramref name="fieldsRead"/> accepts, else a
    /// <see cref="FormatException"/> names the first that does not (and the whole key falls back).
    /// </summary>
    public static List<T> ReadList<T>(string text, char listSeparator, char fieldSeparator, int fieldCount,
        Func<string[], bool> fieldsRead, Func<string, T> make, string form)
    {
        var records = SplitList(text, listSeparator);
        var result = new List<T>(records.Length);
        for (var i = 0; i < records.Length; i++)
        {
            var fields = SplitFields(records[i], fieldSeparator);
            if (fields.Length != fieldCount || !fieldsRead(fields))
                throw new FormatException("record " + (i + 1).ToString(CultureInfo.InvariantCulture) + " is not " + form);
            result.Add(make(records[i]));
        }
        return result;
    }

    /// <summary>"True" or "False" in any letter case, as the records' flags read.</summary>
    public static bool IsFlag(string text)
        => string.Equals(text, "True", StringComparison.OrdinalIgnoreCase) || string.Equals(text, "False", StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether <paramref name="text"/> is a strict integer.</summary>
    public static bool IsInt(string text) => TryParseInt(text, out _);

    /// <summary>Splits one record into its fields, keeping empty fields.</summary>
    public static string[] SplitFields(string record, char fieldSeparator) => record.Split(fieldSeparator);

    public static StringBuilder AppendInt(this StringBuilder text, int value)
        => text.Append(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A strict integer: decimal digits with an optional sign, invariant culture.</summary>
    public static bool TryParseInt(string text, out int value)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
