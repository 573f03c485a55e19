using System.Globalization;

namespace Tollgrove.Platform.Localization;

/// <summary>Language names and the mapping from a culture (the device's interface culture) to a <see cref="Language"/>.</summary>
public static class LanguageInfo
{
    private static readonly Dictionary<string, Language> ByName = BuildNames();

    private static readonly Dictionary<string, Language> ByIsoCode = new(StringComparer.Ordinal)
    {
        ["af"] = Language.Afrikaans,
        ["sq"] = Language.Albanian,
        ["ar"] = Language.Arabic,
        ["eu"] = Language.Basque,
        ["be"] = Language.Belarusian,
        ["bg"] = Language.Bulgarian,
        ["ca"] = Language.Catalan,
        ["hr"] = Language.Croatian,
        ["cs"] = Language.Czech,
        ["da"] = Language.Danish,
        ["nl"] = Language.Dutch,
        ["en"] = Language.English,
        ["et"] = Language.Estonian,
        ["fo"] = Language.Faroese,
        ["fi"] = Language.Finnish,
        ["fr"] = Language.French,
        ["ka"] = Language.Georgian,
        ["de"] = Language.German,
        ["el"] = Language.Greek,
        ["he"] = Language.Hebrew,
        ["iw"] = Language.Hebrew,
        ["hi"] = Language.Hindi,
        ["hu"] = Language.Hungarian,
        ["is"] = Language.Icelandic,
        ["id"] = Language.Indonesian,
        ["in"] = Language.Indonesian,
        ["it"] = Language.Italian,
        ["ja"] = Language.Japanese,
        ["ko"] = Language.Korean,
        ["lv"] = Language.Latvian,
        ["lt"] = Language.Lithuanian,
        ["ms"] = Language.Malay,
        ["nb"] = Language.Norwegian,
        ["nn"] = Language.Norwegian,
        ["no"] = Language.Norwegian,
        ["fa"] = Language.Persian,
        ["pl"] = Language.Polish,
        ["ro"] = Language.Romanian,
        ["ru"] = Language.Russian,
        ["sr"] = Language.Serbian,
        ["sk"] = Language.Slovak,
        ["sl"] = Language.Slovenian,
        ["es"] = Language.Spanish,
        ["sv"] = Language.Swedish,
        ["th"] = Language.Thai,
        ["tr"] = Language.Turkish,
        ["uk"] = Language.Ukrainian,
        ["vi"] = Language.Vietnamese,
    };

    /// <summary>
    /// Reads a language name exactly as <see cref="Language"/> spells it ("English", "ChineseSimplified").
    /// Numbers, lists of names and other spellings are not names and give false.
    /// </summary>
    public static bool TryParse(string? text, out Language language)
    {
        if (text is not null && ByName.TryGetValue(text, out language))
            return true;
        language = Language.Unspecified;
        return false;
    }

    /// <summary>Whether the value is one of the named languages (not <see cref="Language.Unspecified"/>, not an undefined number).</summary>
    public static bool IsDefined(Language language)
        => language != Language.Unspecified && Enum.IsDefined(language);

    /// <summary>The language of a culture; <see cref="Language.Unspecified"/> for the invariant culture and unknown languages.</summary>
    public static Language FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        return FromCultureName(culture.Name);
    }

    /// <summary>
    /// The language of a culture name such as "en-US", "zh-Hant-TW" or "pt_BR". Chinese is Traditional for
    /// the Hant script and for Taiwan, Hong Kong and Macao, Simplified otherwise; Portuguese is Brazilian
    /// for Brazil, European otherwise.
    /// </summary>
    public static Language FromCultureName(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName))
            return Language.Unspecified;
        var parts = cultureName.Trim().ToLowerInvariant().Split('-', '_');
        var code = parts[0];
        if (code == "zh")
            return HasAnyPart(parts, "hant", "tw", "hk", "mo") ? Language.ChineseTraditional : Language.ChineseSimplified;
        if (code == "pt")
            return HasAnyPart(parts, "br") ? Language.PortugueseBrazil : Language.PortuguesePortugal;
        return ByIsoCode.TryGetValue(code, out var language) ? language : Language.Unspecified;
    }

    private static bool HasAnyPart(string[] parts, params string[] wanted)
    {
        for (var i = 1; i < parts.Length; i++)
        {
            if (Array.IndexOf(wanted, parts[i]) >= 0)
                return true;
        }
        return false;
    }

    private static Dictionary<string, Language> BuildNames()
    {
        var names = new Dictionary<string, Language>(StringComparer.Ordinal);
        foreach (var value in Enum.GetValues<Language>())
            names[value.ToString()] = value;
        return names;
    }
}
