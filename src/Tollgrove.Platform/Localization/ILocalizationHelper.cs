namespace Tollgrove.Platform.Localization;

/// <summary>Reads a dictionary text (the built-in default dictionary) into the framework's string dictionary.</summary>
public interface ILocalizationHelper
{
    /// <summary>Adds the strings of the manager's current language found in <paramref name="dictionaryString"/>; true on success.</summary>
    bool ParseData(LocalizationManager localizationManager, string dictionaryString, object? userData);
}
