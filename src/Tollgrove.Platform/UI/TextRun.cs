using Tollgrove.Platform.Rendering;

namespace Tollgrove.Platform.UI;

/// <summary>A stretch of a text's plain characters with one style, from its rich-text tags.</summary>
public readonly record struct TextRun(int Start, int Length, bool HasColor, Color Color, bool Bold, bool Italic, float Size)
{
    public int End => Start + Length;
}
