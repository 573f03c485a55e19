using System.Globalization;
using Tollgrove.Platform.Assets;

namespace Tollgrove.ContentValidation;

/// <summary>
/// The keys of the translation sheets, per language: every "key TAB text" line of every ".txt" file under
/// "Localization/&lt;Language&gt;/". Faults of the sheets themselves (an empty line, a line without a tab, a key
/// defined twice in one language) are collected as problems.
/// </summary>
public sealed class TranslationSheets
{
    /// <summary>The languages the game ships, each a folder of sheets.</summary>
    public static readonly IReadOnlyList<string> Languages = new[] { "English", "ChineseSimplified", "ChineseTraditional", "Korean" };

    private readonly Dictionary<string, HashSet<string>> _keys = new(StringComparer.Ordinal);
    private readonly List<ContentProblem> _problems = new();

    public IReadOnlyList<ContentProblem> Problems => _problems;

    /// <summary>Reads the sheets of every shipped language under <paramref name="localizationFolder"/>; a missing language folder is a problem.</summary>
    public static TranslationSheets LoadFromFolder(string localizationFolder)
    {
        ArgumentNullException.ThrowIfNull(localizationFolder);
        var sheets = new TranslationSheets();
        foreach (var language in Languages)
        {
            var keys = new HashSet<string>(StringComparer.Ordinal);
            sheets._keys.Add(language, keys);
            var folder = Path.Combine(localizationFolder, language);
            if (!Directory.Exists(folder))
            {
                sheets._problems.Add(new ContentProblem("Localization/" + language, null, string.Empty, "the language has no sheet folder."));
                continue;
            }
            var files = new List<string>(Directory.GetFiles(folder, "*.txt", SearchOption.TopDirectoryOnly));
            files.Sort(StringComparer.Ordinal);
            foreach (var file in files)
                sheets.ReadSheet(language, keys, file);
        }
        return sheets;
    }

    /// <summary>Whether <paramref name="language"/> defines <paramref name="key"/>.</summary>
    public bool HasKey(string language, string key) => _keys.TryGetValue(language, out var keys) && keys.Contains(key);

    private void ReadSheet(string language, HashSet<string> keys, string file)
    {
        var sheet = "Localization/" + language + "/" + Path.GetFileName(file);
        var text = new TextAsset(file, File.ReadAllBytes(file)).Text;
        using var reader = new StringReader(text);
        var lineNumber = 0;
        string? line;
        while ((line = reader.ReadLine()) is not null)
        {
            lineNumber++;
            if (line.Length > 0 && line[0] == '#')
                continue;
            var where = "line " + lineNumber.ToString(CultureInfo.InvariantCulture);
            if (line.Length == 0)
            {
                _problems.Add(new ContentProblem(sheet, null, string.Empty, where + " is empty; a sheet may have no empty lines."));
                continue;
            }
            var tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (tab <= 0)
            {
                _problems.Add(new ContentProblem(sheet, null, string.Empty, where + " is not \"key<TAB>text\"."));
                continue;
            }
            var key = line[..tab];
            if (!keys.Add(key))
                _problems.Add(new ContentProblem(sheet, null, string.Empty, where + ": the key \"" + key + "\" is defined twice in " + language + "."));
        }
    }
}
