namespace Tollgrove.Platform.UI;

/// <summary>
/// A font-free estimate: 0.55 × size per narrow character, 1.0 × size per wide one (CJK, Hangul, full-width
/// forms, and characters beyond the basic plane), lines 1.2 × size high. Good enough for headless layout.
/// </summary>
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public const float NarrowAdvance = 0.55f;
    public const float WideAdvance = 1f;
    public const float LineHeightFactor = 1.2f;

    public static MonospaceTextMeasurer Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold, bool italic)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsLowSurrogate(c) || c == '\n' || c == '\r')
                continue;
            width += (char.IsHighSurrogate(c) || IsWide(c) ? WideAdvance : NarrowAdvance) * fontSize;
        }
        return width;
    }

    public float GetLineHeight(float fontSize) => LineHeightFactor * fontSize;

    /// <summary>Whether a character is drawn full width and may start or end a line anywhere (CJK and the like).</summary>
    public static bool IsWide(char c)
        => c is (>= '\u1100' and <= '\u115F') or (>= '\u2E80' and <= '\uA4CF') or (>= '\uAC00' and <= '\uD7A3')
            or (>= '\uF900' and <= '\uFAFF') or (>= '\uFE30' and <= '\uFE4F') or (>= '\uFF00' and <= '\uFF60')
            or (>= '\uFFE0' and <= '\uFFE6');
}
