using System.Globalization;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

/// <summary>The lines of a map source with their numbers: notes ("#" to the end) and blank lines dropped, sections ended by "end".</summary>
internal sealed class HomeMapSourceReader
{
    private readonly string[] m_Lines;
    private readonly string m_File;
    private readonly Dictionary<string, int> m_SectionStart = new();
    private int m_Index;

    public HomeMapSourceReader(string source, string file)
    {
        m_Lines = source.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        m_File = file;
    }

    public bool Next(out string line, out int number)
    {
        while (m_Index < m_Lines.Length)
        {
            number = ++m_Index;
            line = Clean(m_Lines[number - 1]);
            if (line.Length > 0)
                return true;
        }
        line = string.Empty;
        number = m_Index;
        return false;
    }

    /// <summary>The next line of the current section; false at its "end".</summary>
    public bool NextInSection(out string line, out int number)
    {
        if (!Next(out line, out number))
            throw Fail(number, "the section has no \"end\".");
        return line != "end";
    }

    /// <summary>A grid section: exactly <paramref name="height"/> rows of <paramref name="width"/> characters, then "end".</summary>
    public string[] Rows(int width, int height, int header, string section)
    {
        if (width == 0 || height == 0)
            throw Fail(header, "the size comes before the " + section + ".");
        m_SectionStart[section] = m_Index + 1;
        var rows = new List<string>(height);
        while (NextInSection(out var line, out var number))
        {
            if (line.Length != width)
                throw Fail(number, "a " + section + " row has " + Text(line.Length) + " characters; the map is " + Text(width) + " wide.");
            if (rows.Count == height)
                throw Fail(number, "the " + section + " has more than " + Text(height) + " rows.");
            rows.Add(line);
        }
        if (rows.Count != height)
            throw Fail(m_Index, "the " + section + " has " + Text(rows.Count) + " rows; the map is " + Text(height) + " high.");
        return rows.ToArray();
    }

    /// <summary>The file line of row <paramref name="row"/> of a grid section (grid rows hold no notes or blanks).</summary>
    public int RowLine(string section, int row) => m_SectionStart[section] + row;

    public int Int(string word, int number, int min)
    {
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min)
            throw Fail(number, "\"" + word + "\" is not a whole number of at least " + Text(min) + ".");
        return value;
    }

    public InvalidDataException Fail(int number, string message) => new(m_File + ": line " + Text(number) + ": " + message);

    private static string Clean(string line)
    {
        var note = line.IndexOf('#', StringComparison.Ordinal);
        return (note >= 0 ? line[..note] : line).Trim();
    }
}
