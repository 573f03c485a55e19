using System.Xml;
using System.Xml.Linq;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// Reads the built-in default dictionary, an XML text:
/// &lt;Dictionaries&gt;&lt;Dictionary Language="English"&gt;&lt;String Key="..." Value="..."/&gt;...&lt;/Dictionary&gt;...&lt;/Dictionaries&gt;.
/// Only the dictionaries of the manager's current language are read; children of other names are skipped.
/// Document type declarations are refused and no external resource is ever resolved.
/// </summary>
public sealed class XmlLocalizationHelper : ILocalizationHelper
{
    /// <summary>Asset path of the default dictionary the game ships.</summary>
    public const string DefaultDictionaryAssetPath = "Assets/Game/Localization/DefaultDictionary.xml";

    /// <summary>
    /// Adds the current language's strings to the manager's dictionary; true on success. Malformed XML, a
    /// root other than "Dictionaries", a missing attribute or a key the dictionary already holds end the
    /// parse with false; strings added before that stay.
    /// </summary>
    public bool ParseData(LocalizationManager localizationManager, string dictionaryString, object? userData)
    {
        ArgumentNullException.ThrowIfNull(localizationManager);
        if (dictionaryString is null)
            return Fail("no dictionary text");
        var currentLanguage = localizationManager.Language.ToString();
        XDocument document;
        try
        {
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                IgnoreComments = true,
                IgnoreProcessingInstructions = true,
            };
            using var text = new StringReader(dictionaryString);
            using var reader = XmlReader.Create(text, settings);
            document = XDocument.Load(reader);
        }
        catch (XmlException ex)
        {
            return Fail(ex.Message);
        }

        var root = document.Root;
        if (root is null || root.Name != "Dictionaries")
            return Fail("the root element is not \"Dictionaries\"");
        foreach (var dictionary in root.Elements())
        {
            if (dictionary.Name != "Dictionary")
                continue;
            var language = dictionary.Attribute("Language")?.Value;
            if (language is null)
                return Fail("a \"Dictionary\" has no \"Language\"");
            if (!string.Equals(language, currentLanguage, StringComparison.Ordinal))
                continue;
            foreach (var entry in dictionary.Elements())
            {
                if (entry.Name != "String")
                    continue;
                var key = entry.Attribute("Key")?.Value;
                var value = entry.Attribute("Value")?.Value;
                if (key is null || value is null)
                    return Fail("a \"String\" lacks its \"Key\" or \"Value\"");
                if (!localizationManager.AddString(key, value))
                    return Fail("the key '" + key + "' is already in the dictionary");
            }
        }
        return true;
    }

    private static bool Fail(string reason)
    {
        Log.Warning("Can not parse the default dictionary: " + reason + ".");
        return false;
    }
}
