using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>
/// The localization operations of <see cref="TextLocalizationExtensions"/> on interface texts: bind a term, set
/// named parameters, translate again. The bindings live on the text's object, as for every localized text.
/// </summary>
public static class UITextLocalizationExtensions
{
    /// <summary>Binds the text to <paramref name="term"/> and shows its translation from then on.</summary>
    public static void SetTerm(this UIText text, string term) => LocalizedUIText.Of(text).SetTerm(term);

    /// <summary>Sets the named parameter to <paramref name="value"/> (translated when it is a term) and translates the text again.</summary>
    public static void SetParameterValue(this UIText text, string parameter, string value) => LocalizedUIText.Of(text).SetParameterValue(parameter, value);

    /// <summary>Sets the named parameter to the decimal text of <paramref name="intValue"/>.</summary>
    public static void SetParameterValue(this UIText text, string parameter, int intValue) => LocalizedUIText.Of(text).SetParameterValue(parameter, intValue);

    /// <summary>Sets "Int1" and "Int2" to the decimal texts of the two values.</summary>
    public static void SetParameterValue(this UIText text, int value1, int value2) => LocalizedUIText.Of(text).SetParameterValue(value1, value2);

    /// <summary>Sets "Int" to the decimal text of <paramref name="value"/>.</summary>
    public static void SetParameterValueInt(this UIText text, int value) => LocalizedUIText.Of(text).SetParameterValueInt(value);

    /// <summary>Sets "Float" to <paramref name="value"/> in <see cref="TextLocalizationExtensions.FloatFormat"/>.</summary>
    public static void SetParameterValueFloat(this UIText text, float value) => LocalizedUIText.Of(text).SetParameterValueFloat(value);

    /// <summary>Sets "String" to <paramref name="value"/>.</summary>
    public static void SetParameterValueString(this UIText text, string value) => LocalizedUIText.Of(text).SetParameterValueString(value);

    /// <summary>Sets "Decimal" to <paramref name="value"/> in <paramref name="format"/>.</summary>
    public static void SetParameterValueDecimal(this UIText text, decimal value, string format) => LocalizedUIText.Of(text).SetParameterValueDecimal(value, format);

    /// <summary>Removes the text's localize binding when it has one; the text keeps what it shows.</summary>
    public static void RemoveTerm(this UIText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.SceneObject.GetComponent<LocalizedUIText>()?.RemoveTerm();
    }

    /// <summary>Shows the bound term's translation again (after the language changed); nothing without a term.</summary>
    public static void Retranslate(this UIText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.SceneObject.GetComponent<LocalizedUIText>()?.Retranslate();
    }

    /// <summary>The text's bindings, or null before the first operation.</summary>
    public static TextLocalizationBinding? GetLocalizationBinding(this UIText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.SceneObject.GetComponent<TextLocalizationBinding>();
    }
}
