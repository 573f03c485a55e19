namespace Tollgrove.Platform.UI;

/// <summary>The style of a whole text; rich-text tags add bold and italic to parts of it.</summary>
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = 3,
}
