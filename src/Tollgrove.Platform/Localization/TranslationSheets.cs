using System.Globalization;
using System.Text;

namespace Tollgrove.Platform.Localization;

/// <summary>
/// The translation sheets of one language: every "*.txt" file of its folder, merged. A sheet is UTF-8 text,
/// one term a line: the term key, a tab, the text. Lines starting with "#" are comments; empty lines are not
/// allowed. In a text, "\n" is a line break and "\\" a backslash; named parameters are written "{[Name]}".
/// A key defined twice, in one file or in two, is an error naming both places.
/// </summary>
public sealed class TranslationSheets
{
    private readonly Dictionary<string, TranslationTerm> _terms;

    private TranslationSheets(Language language, string folder, Dictionary<string, TranslationTerm> terms, IReadOnlyList<string> files)
    {
        Language = language;
        Folder = folder;
        _terms = terms;
        Files = files;
    }

    public Language Language { get; }

    /// <summary>The folder the sheets were read from.</summary>
    public string Folder { get; }

    /// <summary>The sheet files read, by file name in ordinal order.</summary>
    public IReadOnlyList<string> Files { get; }

    public int Count => _terms.Count;

    /// <summary>Every term key, in no particular order.</summary>
    public IEnumerable<string> Keys => _terms.Keys;

    /// <summary>Sheets of a language that has none.</summary>
    public static TranslationSheets Empty(Language language, string folder)
        => new(language, folder, new Dictionary<string, TranslationTerm>(StringComparer.Ordinal), Array.Empty<string>());

    /// <summary>
    /// Reads every sheet of <paramref name="folder"/> (no sub-folders). A missing folder gives empty sheets.
    /// Throws <see cref="InvalidDataException"/> listing every faulty line (file and line number) when any sheet is malformed.
    /// </summary>
    public static TranslationSheets Load(Language language, string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (!Directory.Exists(folder))
            return Empty(language, folder);
        var files = Directory.GetFiles(folder, "*.txt");
        Array.Sort(files, StringComparer.Ordinal);
        var terms = new Dictionary<string, TranslationTerm>(StringComparer.Ordinal);
        var problems = new List<string>();
        var names = new List<string>(files.Length);
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            names.Add(name);
            Parse(name, File.ReadAllText(file, Encoding.UTF8), terms, problems);
        }
        if (problems.Count > 0)
            throw new InvalidDataException("Translation sheets of " + language + " in '" + folder + "' are malformed:\n" + string.Join("\n", problems));
        return new TranslationSheets(language, folder, terms, names);
    }

    /// <summary>
    /// Reads one sheet's text into <paramref name="terms"/>, adding a line to <paramref name="problems"/> for each
    /// faulty line ("file:line: reason"). <paramref name="fileName"/> names the sheet in those lines.
    /// </summary>
    public static void Parse(string fileName, string text, Dictionary<string, TranslationTerm> terms, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(terms);
        ArgumentNullException.ThrowIfNull(problems);
        if (text.Length > 0 && text[0] == '\uFEFF')
            text = text.Substring(1);
        var lines = text.Split('\n');
        // A final line break ends the last line; it does not start an empty one.
        var count = lines.Length > 0 && lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        for (var i = 0; i < count; i++)
        {
            var line = lines[i];
            if (line.EndsWith('\r'))
                line = line.Substring(0, line.Length - 1);
            var lineNumber = i + 1;
            if (line.Length == 0)
            {
                problems.Add(Where(fileName, lineNumber) + ": empty line (empty lines are not allowed)");
                continue;
            }
            if (line[0] == '#')
                continue;
            var tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (tab < 0)
            {
                problems.Add(Where(fileName, lineNumber) + ": no tab between the key and its text");
                continue;
            }
            var key = line.Substring(0, tab);
            if (key.Length == 0 || key.Trim().Length != key.Length)
            {
                problems.Add(Where(fileName, lineNumber) + ": the key '" + key + "' is empty or has spaces around it");
                continue;
            }
            var value = Unescape(line.Substring(tab + 1));
            if (value.Length == 0)
            {
                problems.Add(Where(fileName, lineNumber) + ": the key '" + key + "' has no text");
                continue;
            }
            if (terms.TryGetValue(key, out var first))
            {
                problems.Add(Where(fileName, lineNumber) + ": the key '" + key + "' is defined twice: at "
                    + Where(first.File, first.Line) + " and at " + Where(fileName, lineNumber));
                continue;
            }
            terms.Add(key, new TranslationTerm(value, fileName, lineNumber));
        }
    }

    public bool Contains(string key) => key is not null && _terms.ContainsKey(key);

    /// <summary>The text of the term, or false when the sheets do not hold it.</summary>
    public bool TryGet(string key, out string text)
    {
        if (key is not null && _terms.TryGetValue(key, out var term))
        {
            text = term.Text;
            return true;
        }
        text = string.Empty;
        return false;
    }

    /// <summary>Where the term is defined, or null when the sheets do not hold it.</summary>
    public TranslationTerm? Find(string key) => key is not null && _terms.TryGetValue(key, out var term) ? term : null;

    private static string Where(string file, int line) => file + ":" + line.ToString(CultureInfo.InvariantCulture);

    private static string Unescape(string raw)
    {
        if (raw.IndexOf('\\', StringComparison.Ordinal) < 0)
            return raw;
        var builder = new StringBuilder(raw.Length);
        for (var i = 0; i < raw.Length; i++)
        {
            var c = raw[i];
            if (c == '\\' && i + 1 < raw.Length)
            {
                var next = raw[i + 1];
                if (next == 'n')
                {
                    builder.Append('\n');
                    i++;
                    continue;
                }
                if (next == '\\')
                {
                    builder.Append('\\');
                    i++;
                    continue;
                }
            }
            builder.Append(c);
        }
        return builder.ToString();
    }
}
