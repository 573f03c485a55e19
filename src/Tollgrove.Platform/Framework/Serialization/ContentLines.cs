using System.Globalization;

namespace Tollgrove.Platform.Framework.Serialization;

/// <summary>
/// The lines of an authored text (design-table sources, the configuration table, translation sheets):
/// a line whose first character is "#" is a comment and is skipped; an empty line is an error that
/// fails the whole text. Each line comes with its place ("Line 12") for error messages.
/// </summary>
public static class ContentLines
{
    /// <param name="kind">What the text is, for the error message ("a table", "a configuration").</param>
    public static IEnumerable<(string Line, string Where)> Read(string text, string kind)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var reader = new StringReader(text);
        var lineNumber = 0;
        string? line;
        while ((line = reader.ReadLine()) is not null)
        {
            lineNumber++;
            if (line.Length > 0 && line[0] == '#')
                continue;
            var where = "Line " + lineNumber.ToString(CultureInfo.InvariantCulture);
            if (line.Length == 0)
                throw new InvalidDataException(where + " is empty; " + kind + " may have no empty lines.");
            yield return (line, where);
        }
    }
}
