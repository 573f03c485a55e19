using Tollgrove.Platform.UI;

namespace Tollgrove.Platform.Tweens;

/// <summary>Text tweens through <see cref="TweenEngine.Current"/>; each is linked to the text's object.</summary>
public static class TextTweenExtensions
{
    /// <summary>Types <paramref name="value"/> into the text letter by letter over <paramref name="duration"/> seconds (see <see cref="TweenEngine.Type"/>).</summary>
    public static Tweener TweenTyping(this UIText text, string value, float duration)
        => TweenEngine.Current.Type(text, value, duration);
}
