using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework.Json;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// The data built into the app, set in the launcher scene: the build record and the default dictionary of
/// the framework's localization (and the resource-update form's template, which the game never shows).
/// </summary>
public sealed class BuiltinDataComponent : Component
{
    public const string SettingVersionKey = "SettingVersion";

    /// <summary>The build record's text (JSON).</summary>
    public TextAsset? m_BuildInfoTextAsset;

    /// <summary>The default dictionary's text (XML).</summary>
    public TextAsset? m_DefaultDictionaryTextAsset;

    /// <summary>The resource-update form's template; the resource update never runs, so it stays unset.</summary>
    public TemplateAsset? m_UpdateResourceFormTemplate;

    private BuildInfo? m_BuildInfo;
    private string? m_BuildInfoError;

    /// <summary>The parsed build record, or null before <see cref="InitBuildInfo"/> and when it is missing or unreadable.</summary>
    public BuildInfo? BuildInfo => m_BuildInfo;

    /// <summary>Why the build record could not be read, or null.</summary>
    public string? BuildInfoError => m_BuildInfoError;

    /// <summary>
    /// Parses the build record. A missing or empty record, malformed JSON, something other than an object, and a
    /// record without "SettingVersion" (read at every launch) leave <see cref="BuildInfo"/> empty, log the reason
    /// and return false.
    /// </summary>
    public bool InitBuildInfo()
    {
        m_BuildInfo = null;
        m_BuildInfoError = null;
        var text = m_BuildInfoTextAsset?.Text;
        if (string.IsNullOrEmpty(text))
            return FailBuildInfo("the build record is missing or empty");
        try
        {
            var value = JsonValue.Parse(text);
            if (value.Kind != JsonValueKind.Object)
                return FailBuildInfo("the build record is not a JSON object");
            if (!value.ContainsKey(SettingVersionKey))
                return FailBuildInfo("the build record has no \"" + SettingVersionKey + "\"");
            m_BuildInfo = new KitJsonHelper().ToObject<BuildInfo>(text);
        }
        catch (FormatException ex)
        {
            return FailBuildInfo("the build record can not be read: " + ex.Message);
        }
        if (m_BuildInfo is null)
            return FailBuildInfo("the build record is null");
        return true;
    }

    /// <summary>
    /// Hands the default dictionary's text to the framework localization's parser; false (logged) when the text is
    /// missing or empty, there is no localization, or the parser refuses it.
    /// </summary>
    public bool InitDefaultDictionary()
    {
        var text = m_DefaultDictionaryTextAsset?.Text;
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("The default dictionary is missing or empty; the framework's string dictionary stays empty.");
            return false;
        }
        var localization = GameInstance.Find<LocalizationManager>();
        if (localization is null)
        {
            Log.Warning("No localization is registered; the default dictionary is not read.");
            return false;
        }
        if (localization.ParseData(text, this))
            return true;
        Log.Error("The default dictionary '" + m_DefaultDictionaryTextAsset!.Name + "' can not be parsed.");
        return false;
    }

    private bool FailBuildInfo(string reason)
    {
        var where = m_BuildInfoTextAsset?.Name ?? "(no asset)";
        m_BuildInfoError = reason;
        Log.Error("Build record " + where + ": " + reason + ".");
        return false;
    }
}
