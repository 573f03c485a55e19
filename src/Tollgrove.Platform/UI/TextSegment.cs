using Tollgrove.Platform.Rendering;

namespace Tollgrove.Platform.UI;

/// <summary>
/// A piece of one laid-out line in one style. <see cref="X"/> is measured from the rect's left edge,
/// <see cref="Top"/> downward from the rect's top edge to the top of the line, both in canvas units.
/// <see cref="HasColor"/> marks a colour from a rich-text tag; other segments take the text's colour.
/// </summary>
public readonly record struct TextSegment(
    string Text,
    float X,
    float Top,
    float Width,
    float LineHeight,
    float FontSize,
    bool HasColor,
    Color Color,
    bool Bold,
    bool Italic,
    int Line);
