using System.Globalization;
using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Localization;

/// <summary>
/// The framework's localization: the current language, the string dictionary (filled at launch from the
/// built-in default dictionary and used only when the game registers no translation delegate) and the
/// translation sheets of the current language ("content/Localization/&lt;Language&gt;/*.txt").
/// The sheets follow the language: setting <see cref="Language"/> reads the new language's sheets at once,
/// synchronously from disk (it happens once, during the launch). Until a language is set, the language is
/// the device's (<see cref="SystemLanguage"/>). Never ticks; main thread only.
/// </summary>
public sealed class LocalizationManager : IFrameworkModule
{
    /// <summary>Folder of the translation sheets under the content folder.</summary>
    public const string SheetsFolderName = "Localization";

    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private Language _language;
    private TranslationSheets? _sheets;
    private Func<CultureInfo> _uiCultureProvider = static () => CultureInfo.CurrentUICulture;

    /// <param name="contentRoot">The content folder; the sheets are read from its "Localization" folder.</param>
    public LocalizationManager(string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        SheetsRoot = Path.Combine(contentRoot, SheetsFolderName);
    }

    public FrameworkStage Stage => FrameworkStage.None;

    /// <summary>Folder holding one sub-folder of sheets per language, named as <see cref="Language"/> names it.</summary>
    public string SheetsRoot { get; }

    /// <summary>Where the device's interface culture comes from; the operating system's by default. Tests set it.</summary>
    public Func<CultureInfo> UICultureProvider
    {
        get => _uiCultureProvider;
        set => _uiCultureProvider = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The device language, from its interface culture; <see cref="Language.Unspecified"/> when the culture names no known language.</summary>
    public Language SystemLanguage => LanguageInfo.FromCulture(_uiCultureProvider());

    /// <summary>
    /// The current language: the one last set, or the device language while none has been set. Setting a
    /// language reads its sheets before the change takes effect, so malformed sheets throw and leave the
    /// previous language and sheets in place. <see cref="Language.Unspecified"/> and undefined values are refused.
    /// </summary>
    public Language Language
    {
        get => _language != Language.Unspecified ? _language : SystemLanguage;
        set
        {
            if (!LanguageInfo.IsDefined(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A language must be one of the named languages.");
            if (_language == value && _sheets is not null && _sheets.Language == value)
                return;
            var sheets = ReadSheets(value);
            var previous = Language;
            _language = value;
            _sheets = sheets;
            if (previous != value)
                LanguageChanged?.Invoke(value);
        }
    }

    /// <summary>Raised after <see cref="Language"/> changed to another language and its sheets are in place (texts bound to terms translate again).</summary>
    public event Action<Language>? LanguageChanged;

    /// <summary>The sheets of the current language (read on first use when no language has been set yet).</summary>
    public TranslationSheets Sheets
    {
        get
        {
            var language = Language;
            if (_sheets is null || _sheets.Language != language)
                _sheets = ReadSheets(language);
            return _sheets;
        }
    }

    /// <summary>The parser of dictionary texts (<see cref="ParseData"/>); the game selects its own at start-up.</summary>
    public ILocalizationHelper? Helper { get; set; }

    /// <summary>Number of strings in the dictionary.</summary>
    public int StringCount => _strings.Count;

    // ---- translation sheets ----

    /// <summary>The folder of a language's sheets.</summary>
    public string GetSheetsFolder(Language language) => Path.Combine(SheetsRoot, language.ToString());

    /// <summary>Reads the current language's sheets again (after an edit on disk).</summary>
    public void ReloadSheets() => _sheets = ReadSheets(Language);

    /// <summary>Whether the current language's sheets hold the term.</summary>
    public bool HasTerm(string term) => Sheets.Contains(term);

    /// <summary>The term's text in the current language, or the empty text when the sheets do not hold it.</summary>
    public string GetTerm(string term)
    {
        if (string.IsNullOrEmpty(term))
            return string.Empty;
        return Sheets.TryGet(term, out var text) ? text : string.Empty;
    }

    // ---- the string dictionary ----

    /// <summary>Adds a string; false (and nothing changes) when the dictionary already holds the key.</summary>
    public bool AddString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        return _strings.TryAdd(key, value);
    }

    public bool HasString(string key) => key is not null && _strings.ContainsKey(key);

    /// <summary>The string of the key, or the empty text when the dictionary does not hold it.</summary>
    public string GetString(string key)
        => key is not null && _strings.TryGetValue(key, out var value) ? value : string.Empty;

    /// <summary>
    /// The string of the key formatted with <paramref name="args"/> ("{0}" placeholders, invariant culture); the
    /// empty text when the dictionary does not hold the key. A string that does not fit its arguments is logged
    /// and gives the key itself.
    /// </summary>
    public string GetString(string key, params object?[]? args)
    {
        var value = GetString(key);
        if (value.Length == 0 || args is null || args.Length == 0)
            return value;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, value, args);
        }
        catch (FormatException ex)
        {
            Log.Error("Localization string '" + key + "' does not fit its arguments: " + ex.Message);
            return key;
        }
    }

    public bool RemoveString(string key) => key is not null && _strings.Remove(key);

    public void ClearStrings() => _strings.Clear();

    /// <summary>Hands a dictionary text to <see cref="Helper"/>; false when no helper is set or it fails.</summary>
    public bool ParseData(string dictionaryString, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(dictionaryString);
        if (Helper is null)
        {
            Log.Warning("No localization helper is set; the dictionary text is not read.");
            return false;
        }
        return Helper.ParseData(this, dictionaryString, userData);
    }

    public void Tick(GameTime time)
    {
    }

    public void Shutdown()
    {
    }

    private TranslationSheets ReadSheets(Language language)
    {
        var folder = GetSheetsFolder(language);
        var sheets = TranslationSheets.Load(language, folder);
        if (sheets.Files.Count == 0)
            Log.Warning("No translation sheets for " + language + " in '" + folder + "'.");
        return sheets;
    }
}
