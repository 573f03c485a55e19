using System.Text;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// The localize and parameter bindings of one text, kept on the text's scene object: the term the text shows
/// and the named parameter values filled into its "{[Name]}" placeholders. Added by
/// <see cref="TextLocalizationExtensions"/> on first use; lives as long as the object.
/// </summary>
public sealed class TextLocalizationBinding : Component
{
    private Dictionary<string, string> m_Parameters = new(StringComparer.Ordinal);

    /// <summary>The bound term, or null when the text has no localize binding.</summary>
    public string? Term { get; set; }

    public IReadOnlyDictionary<string, string> Parameters => m_Parameters;

    /// <summary>The value of a named parameter, or null when it is not set.</summary>
    public string? GetParameter(string name) => m_Parameters.TryGetValue(name, out var value) ? value : null;

    public void SetParameter(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        m_Parameters[name] = value ?? string.Empty;
    }

    /// <summary>
    /// The text the binding shows: the term's translation in the current language (the term itself when the
    /// sheets do not hold it, or when no framework localization is registered), with each "{[Name]}" whose
    /// parameter is set replaced by the parameter's value, translated when the value is itself a term.
    /// Placeholders without a value stay as they are. Empty when no term is bound.
    /// </summary>
    public string Translate() => Translate(LocalizationExtension.Current);

    /// <summary><see cref="Translate()"/> against the given localization.</summary>
    public string Translate(LocalizationManager? localization)
    {
        if (string.IsNullOrEmpty(Term))
            return string.Empty;
        var source = Lookup(localization, Term);
        if (source.Length == 0)
            source = Term;
        return m_Parameters.Count == 0 ? source : FillParameters(source, localization);
    }

    protected override void OnCloned(Component original)
        => m_Parameters = new Dictionary<string, string>(((TextLocalizationBinding)original).m_Parameters, StringComparer.Ordinal);

    private string FillParameters(string source, LocalizationManager? localization)
    {
        var open = source.IndexOf("{[", StringComparison.Ordinal);
        if (open < 0)
            return source;
        var builder = new StringBuilder(source.Length + 16);
        var position = 0;
        while (open >= 0)
        {
            var close = source.IndexOf("]}", open + 2, StringComparison.Ordinal);
            if (close < 0)
                break;
            // The innermost placeholder: the last opening before this closing.
            var inner = source.IndexOf("{[", open + 2, StringComparison.Ordinal);
            while (inner >= 0 && inner < close)
            {
                open = inner;
                inner = source.IndexOf("{[", open + 2, StringComparison.Ordinal);
            }
            var name = source.Substring(open + 2, close - open - 2);
            builder.Append(source, position, open - position);
            if (m_Parameters.TryGetValue(name, out var value))
            {
                var translated = Lookup(localization, value);
                builder.Append(translated.Length > 0 ? translated : value);
            }
            else
            {
                builder.Append(source, open, close + 2 - open);
            }
            position = close + 2;
            open = source.IndexOf("{[", position, StringComparison.Ordinal);
        }
        builder.Append(source, position, source.Length - position);
        return builder.ToString();
    }

    private static string Lookup(LocalizationManager? localization, string term)
        => localization is null || term.Length == 0 ? string.Empty : localization.GetTerm(term);
}
