namespace Tollgrove.Platform.UI;

/// <summary>
/// Measures text for layout, in canvas units at a font size in canvas units. The headless default is
/// <see cref="MonospaceTextMeasurer"/>; the desktop host plugs in its font's metrics.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> (one or a few characters) on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold, bool italic);

    /// <summary>The height of one line at <paramref name="fontSize"/>, before line spacing.</summary>
    float GetLineHeight(float fontSize);
}
