using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Platform.UI;

/// <summary>
/// A texture drawn over the rect (the model view's render texture, a sprite's picture); the host knows the
/// texture's kind. <see cref="UvRect"/> picks the part of the texture shown, (0, 0, 1, 1) for all of it.
/// </summary>
public sealed class RawImage : Graphic
{
    public override UIDrawKind DrawKind => UIDrawKind.RawImage;

    /// <summary>The texture to show (a render-texture request, a sprite, or another object the host draws); null draws the colour.</summary>
    public object? Texture { get; set; }

    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Sizes the rect to the shown part of the texture when its size is known.</summary>
    public void SetNativeSize()
    {
        float width, height;
        switch (Texture)
        {
            case IUITexture texture:
                width = texture.Width;
                height = texture.Height;
                break;
            case RenderTextureRequest request:
                width = request.Width;
                height = request.Height;
                break;
            default:
                return;
        }
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(width * UvRect.Width, height * UvRect.Height);
    }
}
