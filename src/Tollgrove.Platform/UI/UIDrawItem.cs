using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Platform.UI;

/// <summary>
/// One thing the host draws for the UI, in drawing order (see <see cref="UISystem.BuildDrawList"/>).
/// Screen points are pixels from the bottom left. <see cref="Color"/> already carries the tint of the
/// control's transition and the alpha of the canvas groups above.
/// </summary>
public struct UIDrawItem
{
    public UIDrawKind Kind { readonly get; internal set; }

    /// <summary>The image, raw image or text this item draws.</summary>
    public Graphic Graphic { readonly get; internal set; }

    /// <summary>The canvas sorting this item (the root, or the nested canvas with its own sorting).</summary>
    public Canvas Canvas { readonly get; internal set; }

    public RenderMode RenderMode { readonly get; internal set; }

    public int SortingOrder { readonly get; internal set; }

    /// <summary>Place in the drawing order, from 0; later items draw over earlier ones.</summary>
    public int Depth { readonly get; internal set; }

    /// <summary>The drawn rect's corners on the screen: bottom left, top left, top right, bottom right of the element.</summary>
    public Vector2 BottomLeft { readonly get; internal set; }

    public Vector2 TopLeft { readonly get; internal set; }

    public Vector2 TopRight { readonly get; internal set; }

    public Vector2 BottomRight { readonly get; internal set; }

    /// <summary>The bounds of the corners: the drawn rect itself when the element is not rotated.</summary>
    public Rect ScreenRect { readonly get; internal set; }

    /// <summary>Screen pixels per canvas unit along the element's x axis (what text sizes and borders scale by).</summary>
    public float Scale { readonly get; internal set; }

    /// <summary>The element's rotation on the screen in degrees, counter-clockwise.</summary>
    public float Rotation { readonly get; internal set; }

    /// <summary>Colour times control tint times the alpha of the canvas groups above.</summary>
    public Color Color { readonly get; internal set; }

    /// <summary>Control tint times the effective alpha (the text's alpha included for texts): what rich-text run colours multiply by.</summary>
    public Color Tint { readonly get; internal set; }

    public Sprite? Sprite { readonly get; internal set; }

    /// <summary>A raw image's texture.</summary>
    public object? Texture { readonly get; internal set; }

    public Rect UvRect { readonly get; internal set; }

    public ImageType ImageType { readonly get; internal set; }

    public FillMethod FillMethod { readonly get; internal set; }

    public float FillAmount { readonly get; internal set; }

    public int FillOrigin { readonly get; internal set; }

    public bool FillClockwise { readonly get; internal set; }

    public bool FillCenter { readonly get; internal set; }

    public Material? Material { readonly get; internal set; }

    /// <summary>Whether masks above clip this item to <see cref="ClipRect"/> (screen pixels, for a scissor).</summary>
    public bool HasClip { readonly get; internal set; }

    public Rect ClipRect { readonly get; internal set; }

    /// <summary>The laid-out lines of a text item; segment positions are canvas units from the rect's top-left corner.</summary>
    public TextLayout? TextLayout { readonly get; internal set; }

    /// <summary>The colour to draw a text segment in.</summary>
    public readonly Color GetSegmentColor(in TextSegment segment) => segment.HasColor ? segment.Color * Tint : Color;
}
