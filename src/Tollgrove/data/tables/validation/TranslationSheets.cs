using System.Globalization;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Localization;
using PlatformSheets = Tollgrove.Platform.Localization.TranslationSheets;

namespace Tollgrove.ContentValidation;

/// <summary>
/// The terms of the translation sheets, per language, read with the game's own sheet parser from every ".txt"
/// file under "Localization/&lt;Language&gt;/". Faults of the sheets are collected as problems instead of
/// stopping the check: a missing language folder, a language without a sheet another one has, a sheet with no
/// terms, bytes that are not UTF-8, the parser's faults (an empty line, a line without a tab, a key defined
/// twice), a broken or unknown "{[Name]}" placeholder, a term English has and another language lacks, and a
/// term whose placeholders differ from the English ones.
/// </summary>
public sealed class TranslationSheets
{
    /// <summary>The languages the game ships, each a folder of sheets; English is the reference.</summary>
    public static readonly IReadOnlyList<string> Languages = new[] { "English", "ChineseSimplified", "ChineseTraditional", "Korean" };

    /// <summary>The named parameters a text may take ("{[Int]}").</summary>
    public static readonly IReadOnlyList<string> ParameterNames = new[] { "Int", "Int1", "Int2", "Float", "String", "String1", "String2", "Decimal" };

    private readonly Dictionary<string, Dictionary<string, TranslationTerm>> m_Terms = new(StringComparer.Ordinal);
    private readonly List<ContentProblem> m_Problems = new();
    private readonly HashSet<string> m_Present = new(StringComparer.Ordinal);

    public IReadOnlyList<ContentProblem> Problems => m_Problems;

    /// <summary>Reads and checks the sheets of every shipped language under <paramref name="localizationFolder"/>.</summary>
    public static TranslationSheets LoadFromFolder(string localizationFolder)
    {
        ArgumentNullException.ThrowIfNull(localizationFolder);
        var sheets = new TranslationSheets();
        var sheetNames = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var language in Languages)
        {
            var terms = new Dictionary<string, TranslationTerm>(StringComparer.Ordinal);
            sheets.m_Terms.Add(language, terms);
            var names = new HashSet<string>(StringComparer.Ordinal);
            sheetNames.Add(language, names);
            var folder = Path.Combine(localizationFolder, language);
            if (!Directory.Exists(folder))
            {
                sheets.Report(FolderName(language), string.Empty, "the language has no sheet folder.");
                continue;
            }
            sheets.m_Present.Add(language);
            var files = Directory.GetFiles(folder, "*.txt", SearchOption.TopDirectoryOnly);
            Array.Sort(files, StringComparer.Ordinal);
            if (files.Length == 0)
                sheets.Report(FolderName(language), string.Empty, "the language folder has no sheets.");
            foreach (var file in files)
            {
                var name = Path.GetFileName(file);
                names.Add(name);
                sheets.ReadSheet(language, file, terms);
            }
        }
        sheets.CheckSheetsAgree(sheetNames);
        sheets.CheckTermsAgree();
        return sheets;
    }

    /// <summary>Whether the language's sheet folder is there (a missing one is reported once, not term by term).</summary>
    public bool HasLanguage(string language) => m_Present.Contains(language);

    /// <summary>Whether <paramref name="language"/> defines <paramref name="key"/>.</summary>
    public bool HasKey(string language, string key) => m_Terms.TryGetValue(language, out var terms) && terms.ContainsKey(key);

    /// <summary>
    /// The placeholder names of <paramref name="text"/> in order, or the reason it is broken: a "{[" without its
    /// "]}", a "]}" without its "{[", an empty or unknown name.
    /// </summary>
    public static string? PlaceholderProblem(string text, List<string> names)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(names);
        names.Clear();
        var position = 0;
        while (position < text.Length)
        {
            var open = text.IndexOf("{[", position, StringComparison.Ordinal);
            var close = text.IndexOf("]}", position, StringComparison.Ordinal);
            if (open < 0)
                return close < 0 ? null : "a \"]}\" has no \"{[\" before it.";
            if (close < 0)
                return "a \"{[\" has no \"]}\" after it.";
            if (close < open)
                return "a \"]}\" has no \"{[\" before it.";
            var nested = text.IndexOf("{[", open + 2, StringComparison.Ordinal);
            if (nested >= 0 && nested < close)
                return "a \"{[\" opens inside another placeholder.";
            var name = text.Substring(open + 2, close - open - 2);
            if (!Contains(ParameterNames, name))
                return "the placeholder \"{[" + name + "]}\" names no parameter (" + string.Join(", ", ParameterNames) + ").";
            names.Add(name);
            position = close + 2;
        }
        return null;
    }

    private static string FolderName(string language) => "Localization/" + language;

    private static string Line(int line) => "line " + line.ToString(CultureInfo.InvariantCulture);

    private static bool Contains(IReadOnlyList<string> list, string value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i], value, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    private void Report(string file, string column, string message) => m_Problems.Add(new ContentProblem(file, null, column, message));

    private void ReadSheet(string language, string file, Dictionary<string, TranslationTerm> terms)
    {
        var name = Path.GetFileName(file);
        var where = FolderName(language) + "/" + name;
        string text;
        try
        {
            text = StrictText.Decode(File.ReadAllBytes(file));
        }
        catch (InvalidDataException ex)
        {
            Report(where, string.Empty, ex.Message);
            return;
        }
        var before = terms.Count;
        var faults = new List<string>();
        PlatformSheets.Parse(name, text, terms, faults);
        foreach (var fault in faults)
            Report(where, string.Empty, fault);
        if (terms.Count == before && faults.Count == 0)
            Report(where, string.Empty, "the sheet has no terms.");
        var placeholders = new List<string>();
        foreach (var pair in terms)
        {
            if (!string.Equals(pair.Value.File, name, StringComparison.Ordinal))
                continue;
            var problem = PlaceholderProblem(pair.Value.Text, placeholders);
            if (problem is not null)
                Report(where, pair.Key, Line(pair.Value.Line) + ": " + problem);
        }
    }

    private void CheckSheetsAgree(Dictionary<string, HashSet<string>> sheetNames)
    {
        foreach (var language in Languages)
        {
            // A language without its folder is reported once, not sheet by sheet.
            if (!m_Present.Contains(language))
                continue;
            foreach (var other in Languages)
            {
                if (other == language)
                    continue;
                var names = new List<string>(sheetNames[other]);
                names.Sort(StringComparer.Ordinal);
                foreach (var name in names)
                {
                    // Reported once, against the first language that has the sheet.
                    if (!sheetNames[language].Contains(name) && FirstHaving(sheetNames, name) == other)
                        Report(FolderName(language) + "/" + name, string.Empty, "the sheet is missing; " + other + " has it.");
                }
            }
        }
    }

    private static string? FirstHaving(Dictionary<string, HashSet<string>> sheetNames, string name)
    {
        foreach (var language in Languages)
        {
            if (sheetNames[language].Contains(name))
                return language;
        }
        return null;
    }

    private void CheckTermsAgree()
    {
        var english = m_Terms[Languages[0]];
        var expected = new List<string>();
        var found = new List<string>();
        for (var l = 1; l < Languages.Count; l++)
        {
            var language = Languages[l];
            if (!m_Present.Contains(language))
                continue;
            var terms = m_Terms[language];
            var keys = new List<string>(english.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (var key in keys)
            {
                if (!terms.TryGetValue(key, out var term))
                {
                    Report(FolderName(language), key, "the term is missing; English has it at " + english[key].File + ":" + english[key].Line.ToString(CultureInfo.InvariantCulture) + ".");
                    continue;
                }
                if (PlaceholderProblem(english[key].Text, expected) is not null || PlaceholderProblem(term.Text, found) is not null)
                    continue; // reported at the sheet
                expected.Sort(StringComparer.Ordinal);
                found.Sort(StringComparer.Ordinal);
                if (!SameNames(expected, found))
                {
                    Report(FolderName(language) + "/" + term.File, key, Line(term.Line) + ": the text takes {" + string.Join(",", found)
                        + "}; the English text takes {" + string.Join(",", expected) + "}.");
                }
            }
        }
    }

    // Placeholders compare as sets: a text may use one twice or put them in another order.
    private static bool SameNames(List<string> a, List<string> b)
    {
        var setA = new HashSet<string>(a, StringComparer.Ordinal);
        return setA.SetEquals(b);
    }
}
