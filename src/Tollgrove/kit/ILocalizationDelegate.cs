namespace Quarn;

/// <summary>A source of translations by term key; when one is registered, it answers every translation.</summary>
public interface ILocalizationDelegate
{
    /// <summary>The translation of <paramref name="key"/> in the current language, or an empty text when it has none.</summary>
    string GetString(string key);

    /// <summary>The translation of <paramref name="key"/> with its placeholders filled from <paramref name="args"/>, in order.</summary>
    string GetString(string key, params object[] args);
}
