using System.Text;
using Tollgrove.Platform.Localization;
using PlatformSheets = Tollgrove.Platform.Localization.TranslationSheets;

namespace Tollgrove.ContentValidation;

/// <summary>
/// The keys of the translation sheets, per language, read with the game's own sheet parser from every ".txt"
/// file under "Localization/&lt;Language&gt;/". Faults of the sheets themselves (an empty line, a line without
/// a tab, a key defined twice in one language) are collected as problems instead of stopping the check.
/// </summary>
public sealed class TranslationSheets
{
    /// <summary>The languages the game ships, each a folder of sheets.</summary>
    public static readonly IReadOnlyList<string> Languages = new[] { "English", "ChineseSimplified", "ChineseTraditional", "Korean" };

    private readonly Dictionary<string, Dictionary<string, TranslationTerm>> m_Terms = new(StringComparer.Ordinal);
    private readonly List<ContentProblem> m_Problems = new();

    public IReadOnlyList<ContentProblem> Problems => m_Problems;

    /// <summary>Reads the sheets of every shipped language under <paramref name="localizationFolder"/>; a missing language folder is a problem.</summary>
    public static TranslationSheets LoadFromFolder(string localizationFolder)
    {
        ArgumentNullException.ThrowIfNull(localizationFolder);
        var sheets = new TranslationSheets();
        foreach (var language in Languages)
        {
            var terms = new Dictionary<string, TranslationTerm>(StringComparer.Ordinal);
            sheets.m_Terms.Add(language, terms);
            var folder = Path.Combine(localizationFolder, language);
            if (!Directory.Exists(folder))
            {
                sheets.m_Problems.Add(new ContentProblem("Localization/" + language, null, string.Empty, "the language has no sheet folder."));
                continue;
            }
            var files = Directory.GetFiles(folder, "*.txt", SearchOption.TopDirectoryOnly);
            Array.Sort(files, StringComparer.Ordinal);
            var faults = new List<string>();
            foreach (var file in files)
            {
                var name = Path.GetFileName(file);
                faults.Clear();
                PlatformSheets.Parse(name, File.ReadAllText(file, Encoding.UTF8), terms, faults);
                foreach (var fault in faults)
                    sheets.m_Problems.Add(new ContentProblem("Localization/" + language + "/" + name, null, string.Empty, fault));
            }
        }
        return sheets;
    }

    /// <summary>Whether <paramref name="language"/> defines <paramref name="key"/>.</summary>
    public bool HasKey(string language, string key) => m_Terms.TryGetValue(language, out var terms) && terms.ContainsKey(key);
}
