using Tollgrove.Platform.UI;

namespace Tollgrove.Desktop;

/// <summary>
/// Text metrics of the window's fonts for UI layout: each character's advance in the face that draws it
/// (what the font library's MeasureTextEx adds up, read from the same glyph tables the
/// <see cref="UIRenderer"/> draws with, so laid-out lines and drawn lines are the same width). Lines are
/// 1.2 × the size high. Bold and italic are drawn from the regular face and measure the same.
/// </summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly UIFontAtlas _atlas;

    public RaylibTextMeasurer(UIFontAtlas atlas) => _atlas = atlas;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold, bool italic)
    {
        _atlas.Sync();
        return _atlas.Measure(text, fontSize);
    }

    public float GetLineHeight(float fontSize) => UIFontAtlas.LineHeight(fontSize);
}
