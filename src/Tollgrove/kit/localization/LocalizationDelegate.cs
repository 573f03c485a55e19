using System.Globalization;
using Quarn;
using Tollgrove.Platform.Localization;

namespace Tollgrove;

/// <summary>
/// The game's translation delegate over the translation sheets; it sits on the localization object of the
/// launcher scene and is registered by <see cref="LocalizationExtension.CheckDelagate"/>.
/// </summary>
public sealed class LocalizationDelegate : ComponentSingleton<LocalizationDelegate>, ILocalizationDelegate
{
    /// <summary>The term's text in the current language, parameters not applied; empty when the term has none.</summary>
    /// <remarks>None of the game's languages is written right to left, so the text needs no reordering.</remarks>
    public string GetString(string key) => LocalizationExtension.Current?.GetTerm(key) ?? string.Empty;

    /// <summary>
    /// The term's text (the key itself when it has none) with its "{[...]}" placeholders filled by
    /// <paramref name="args"/> in order, innermost placeholder first; the names inside the brackets are not
    /// used. Each argument is tried as a term key first. Every occurrence of a placeholder takes the same
    /// value; placeholders beyond the last argument stay as they are.
    /// </summary>
    public string GetString(string key, params object[] args)
    {
        var text = GetString(key);
        if (text.Length == 0)
            text = key ?? string.Empty;
        return FillPlaceholders(text, args, LocalizationExtension.Current);
    }

    internal static string FillPlaceholders(string text, object?[]? args, LocalizationManager? localization)
    {
        if (args is null || args.Length == 0)
            return text;
        var position = 0;
        var argIndex = 0;
        while (position >= 0 && position < text.Length)
        {
            var start = text.IndexOf("{[", position, StringComparison.Ordinal);
            if (start < 0)
                break;
            var end = text.IndexOf("]}", start + 2, StringComparison.Ordinal);
            if (end < 0)
                break;
            var nested = text.IndexOf("{[", start + 2, StringComparison.Ordinal);
            if (nested >= 0 && nested < end)
            {
                position = nested;
                continue;
            }
            if (argIndex >= args.Length)
                break;
            var placeholder = text.Substring(start, end + 2 - start);
            var argument = Convert.ToString(args[argIndex], CultureInfo.InvariantCulture) ?? string.Empty;
            var value = localization.GetTranslation(argument);
            if (string.IsNullOrEmpty(value))
                value = argument;
            text = text.Replace(placeholder, value, StringComparison.Ordinal);
            argIndex++;
            position = start + value.Length;
        }
        return text;
    }
}
