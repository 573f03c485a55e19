using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>
/// Keeps a text bound to a term (<see cref="UiBuilder.TermText"/>) in the current language: while the text is live
/// it listens for the localization's language change and translates again; a text that was hidden while the
/// language changed catches up when it shows again. One listener per live text, none for hidden ones.
/// </summary>
public sealed class TermRefresher : Component
{
    private LocalizationManager? m_Localization;
    private Language m_ShownLanguage;
    private Action<Language>? m_OnLanguageChanged;

    /// <summary>The localization the text follows (set by the builder; a clone keeps its original's).</summary>
    public LocalizationManager? Localization => m_Localization;

    /// <summary>Follows <paramref name="localization"/> from now on.</summary>
    public void Follow(LocalizationManager localization)
    {
        ArgumentNullException.ThrowIfNull(localization);
        Unlisten();
        m_Localization = localization;
        m_ShownLanguage = localization.Language;
        if (IsActiveAndEnabled)
            Listen();
    }

    protected override void OnEnable()
    {
        if (m_Localization is null)
            return;
        Listen();
        if (m_ShownLanguage != m_Localization.Language)
            Refresh(m_Localization.Language);
    }

    protected override void OnDisable() => Unlisten();

    protected override void OnCloned(Component original) => m_OnLanguageChanged = null;

    private void Listen()
    {
        if (m_OnLanguageChanged is not null || m_Localization is null)
            return;
        m_OnLanguageChanged = Refresh;
        m_Localization.LanguageChanged += m_OnLanguageChanged;
    }

    private void Unlisten()
    {
        if (m_OnLanguageChanged is null || m_Localization is null)
            return;
        m_Localization.LanguageChanged -= m_OnLanguageChanged;
        m_OnLanguageChanged = null;
    }

    private void Refresh(Language language)
    {
        m_ShownLanguage = language;
        GetComponent<UIText>()?.Retranslate();
    }
}
