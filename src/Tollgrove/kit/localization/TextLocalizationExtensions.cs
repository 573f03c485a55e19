using System.Globalization;

namespace Quarn;

/// <summary>
/// Binds terms and named parameters to texts. Each operation adds the text's
/// <see cref="TextLocalizationBinding"/> on first use; a text with a term shows its translation from then
/// on, and setting a parameter translates it again. A parameter set before any term is kept and used once a
/// term is bound. The same operations serve interface texts and 3D texts through <see cref="ILocalizedText"/>.
/// </summary>
public static class TextLocalizationExtensions
{
    public const string ParamInt = "Int";
    public const string ParamInt1 = "Int1";
    public const string ParamInt2 = "Int2";
    public const string ParamFloat = "Float";
    public const string ParamString = "String";
    public const string ParamDecimal = "Decimal";

    /// <summary>Format of the "Float" parameter: thousands separated, up to two decimals, and always a digit before the point.</summary>
    public const string FloatFormat = "#,##0.##";

    /// <summary>Binds the text to <paramref name="term"/> and shows its translation.</summary>
    public static void SetTerm(this ILocalizedText text, string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        var binding = Bind(text);
        binding.Term = term;
        Apply(text, binding);
    }

    /// <summary>Sets the named parameter to <paramref name="value"/> (translated when it is a term) and translates the text again.</summary>
    public static void SetParameterValue(this ILocalizedText text, string parameter, string value)
    {
        var binding = Bind(text);
        binding.SetParameter(parameter, value);
        Apply(text, binding);
    }

    /// <summary>Sets the named parameter to the decimal text of <paramref name="intValue"/>.</summary>
    public static void SetParameterValue(this ILocalizedText text, string parameter, int intValue)
        => text.SetParameterValue(parameter, intValue.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sets "Int1" and "Int2" to the decimal texts of the two values and translates the text once.</summary>
    public static void SetParameterValue(this ILocalizedText text, int value1, int value2)
    {
        var binding = Bind(text);
        binding.SetParameter(ParamInt1, value1.ToString(CultureInfo.InvariantCulture));
        binding.SetParameter(ParamInt2, value2.ToString(CultureInfo.InvariantCulture));
        Apply(text, binding);
    }

    /// <summary>Sets "Int" to the decimal text of <paramref name="value"/>.</summary>
    public static void SetParameterValueInt(this ILocalizedText text, int value)
        => text.SetParameterValue(ParamInt, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sets "Float" to <paramref name="value"/> formatted <see cref="FloatFormat"/> (1234.5 is "1,234.5", 0 is "0", 0.25 is "0.25").</summary>
    public static void SetParameterValueFloat(this ILocalizedText text, float value)
        => text.SetParameterValue(ParamFloat, FormatFloat(value));

    /// <summary>Sets "String" to <paramref name="value"/>.</summary>
    public static void SetParameterValueString(this ILocalizedText text, string value)
        => text.SetParameterValue(ParamString, value);

    /// <summary>Sets "Decimal" to <paramref name="value"/> in <paramref name="format"/> (invariant culture).</summary>
    public static void SetParameterValueDecimal(this ILocalizedText text, decimal value, string format)
        => text.SetParameterValue(ParamDecimal, value.ToString(format, CultureInfo.InvariantCulture));

    /// <summary>Removes the text's localize binding when it has one: the text keeps what it shows and is no longer translated.</summary>
    public static void RemoveTerm(this ILocalizedText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var binding = text.SceneObject.GetComponent<TextLocalizationBinding>();
        if (binding is not null)
            binding.Term = null;
    }

    /// <summary>The text's bindings, or null before the first operation.</summary>
    public static TextLocalizationBinding? GetLocalizationBinding(this ILocalizedText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.SceneObject.GetComponent<TextLocalizationBinding>();
    }

    /// <summary>Shows the bound term's translation again (after the language changed); nothing without a term.</summary>
    public static void Retranslate(this ILocalizedText text)
    {
        var binding = text.GetLocalizationBinding();
        if (binding is not null)
            Apply(text, binding);
    }

    /// <summary>The "Float" parameter text of a value.</summary>
    public static string FormatFloat(float value) => value.ToString(FloatFormat, CultureInfo.InvariantCulture);

    private static TextLocalizationBinding Bind(ILocalizedText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var target = text.SceneObject;
        return target.GetComponent<TextLocalizationBinding>() ?? target.AddComponent<TextLocalizationBinding>();
    }

    private static void Apply(ILocalizedText text, TextLocalizationBinding binding)
    {
        if (!string.IsNullOrEmpty(binding.Term))
            text.Text = binding.Translate();
    }
}
