using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// The bridge between the translation sheets and the framework's string dictionary. When a translation
/// delegate is registered (the game's <c>LocalizationDelegate</c>), every translation goes through it;
/// otherwise through the framework dictionary.
/// </summary>
public static class LocalizationExtension
{
    private static readonly Language[] s_Supported =
    {
        Language.ChineseSimplified,
        Language.ChineseTraditional,
        Language.English,
        Language.Korean,
    };

    /// <summary>The translation delegate registered in the current run, or null (also when no runtime is current). Set once at start-up by <see cref="CheckDelagate"/>.</summary>
    public static ILocalizationDelegate? Delegate => KitContext.CurrentOrNull?.LocalizationDelegate;

    /// <summary>The languages the game ships sheets for; any other language is replaced by <see cref="FallbackLanguage"/> at launch.</summary>
    public static IReadOnlyList<Language> SupportedLanguages => s_Supported;

    /// <summary>The language the launch falls back to when the device or saved language is not supported.</summary>
    public static Language FallbackLanguage => Language.English;

    /// <summary>Whether the game ships sheets for the language (Chinese Simplified, Chinese Traditional, English, Korean).</summary>
    public static bool IsSupported(Language language) => Array.IndexOf(s_Supported, language) >= 0;

    /// <summary>The framework's localization of the current runtime, or null when there is none.</summary>
    public static LocalizationManager? Current => GameInstance.Find<LocalizationManager>();

    /// <summary>
    /// Registers the translation delegate: every component of the localization object, in component order,
    /// that offers translations is stored in turn, so the last one wins. When none does, the stored delegate
    /// stays as it was.
    /// </summary>
    public static void CheckDelagate(SceneObject? localizationObject)
    {
        if (localizationObject is null)
            return;
        var context = KitContext.Current;
        for (var i = 0; i < localizationObject.ComponentCount; i++)
        {
            var component = localizationObject.GetComponentAt(i);
            if (!component.IsDestroyed && component is ILocalizationDelegate translations)
                context.LocalizationDelegate = translations;
        }
    }

    /// <summary>The translation of <paramref name="key"/>: the delegate's when one is registered, else the framework dictionary's; empty when there is none.</summary>
    public static string GetTranslation(this LocalizationManager? localization, string key)
    {
        if (Delegate is { } translations)
            return translations.GetString(key) ?? string.Empty;
        return localization?.GetString(key) ?? string.Empty;
    }

    /// <summary>The translation of <paramref name="key"/> filled with <paramref name="args"/>: through the delegate when one is registered, else the framework dictionary.</summary>
    public static string GetTranslation(this LocalizationManager? localization, string key, params object[] args)
    {
        if (Delegate is { } translations)
            return translations.GetString(key, args) ?? string.Empty;
        return localization?.GetString(key, args) ?? string.Empty;
    }
}
