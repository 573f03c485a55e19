using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>
/// The localization operations' view of an interface text: added to the text's object on first use by
/// <see cref="UITextLocalizationExtensions"/>, it reads and writes the object's <see cref="UIText"/>.
/// </summary>
public sealed class LocalizedUIText : Component, ILocalizedText
{
    public string Text
    {
        get => GetComponent<UIText>()?.Text ?? string.Empty;
        set
        {
            var text = GetComponent<UIText>();
            if (text is not null)
                text.Text = value;
        }
    }

    /// <summary>The adapter of <paramref name="text"/>, added to its object when it has none.</summary>
    public static LocalizedUIText Of(UIText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var obj = text.SceneObject;
        return obj.GetComponent<LocalizedUIText>() ?? obj.AddComponent<LocalizedUIText>();
    }
}
