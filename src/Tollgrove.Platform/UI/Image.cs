using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.UI.Layout;

namespace Tollgrove.Platform.UI;

/// <summary>
/// A sprite, or a plain colour when it has none, drawn simple, nine-sliced, tiled or filled. Its preferred
/// size for layouts is the sprite's size in pixels (the border's sum when sliced or tiled).
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private ImageType _type;
    private float _fillAmount = 1f;

    public override UIDrawKind DrawKind => UIDrawKind.Image;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value))
                return;
            _sprite = value;
            SetLayoutDirty();
        }
    }

    public ImageType Type
    {
        get => _type;
        set
        {
            if (_type == value)
                return;
            _type = value;
            SetLayoutDirty();
        }
    }

    /// <summary>Draw the sprite at its own aspect inside the rect (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter { get; set; } = true;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The shown part of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Direction of radial fills.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the values.</summary>
    public int FillOrigin { get; set; }

    public float MinWidth => _sprite is not null && _type is ImageType.Sliced or ImageType.Tiled ? _sprite.Border.X + _sprite.Border.Z : 0f;

    public float PreferredWidth => _sprite is null ? 0f : _type is ImageType.Sliced or ImageType.Tiled ? MinWidth : _sprite.Width;

    public float FlexibleWidth => -1f;

    public float MinHeight => _sprite is not null && _type is ImageType.Sliced or ImageType.Tiled ? _sprite.Border.Y + _sprite.Border.W : 0f;

    public float PreferredHeight => _sprite is null ? 0f : _type is ImageType.Sliced or ImageType.Tiled ? MinHeight : _sprite.Height;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rect to the sprite's pixel size (anchors brought together at the lower anchor).</summary>
    public void SetNativeSize()
    {
        if (_sprite is null)
            return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = _sprite.Size;
    }

    /// <summary>The rect the sprite is drawn in, local to the element: its rect, narrowed to the sprite's aspect when asked.</summary>
    public Rect GetDrawingRect() => GetDrawingRect(RectTransform.Rect);

    internal Rect GetDrawingRect(Rect rect)
    {
        if (!PreserveAspect || _sprite is null || _type is ImageType.Sliced or ImageType.Tiled || _sprite.Width <= 0f || _sprite.Height <= 0f
            || rect.Width <= 0f || rect.Height <= 0f)
            return rect;
        var pivot = RectTransform.Pivot;
        var spriteRatio = _sprite.Width / _sprite.Height;
        var rectRatio = rect.Width / rect.Height;
        if (spriteRatio > rectRatio)
        {
            var oldHeight = rect.Height;
            rect.Height = rect.Width / spriteRatio;
            rect.Y += (oldHeight - rect.Height) * pivot.Y;
        }
        else
        {
            var oldWidth = rect.Width;
            rect.Width = rect.Height * spriteRatio;
            rect.X += (oldWidth - rect.Width) * pivot.X;
        }
        return rect;
    }

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill shows (the whole rect for other looks).</summary>
    public Rect GetFilledRect(Rect rect)
    {
        if (_type != ImageType.Filled)
            return rect;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var width = rect.Width * _fillAmount;
                return new Rect(FillOrigin == 1 ? rect.XMax - width : rect.X, rect.Y, width, rect.Height);
            }
            case FillMethod.Vertical:
            {
                var height = rect.Height * _fillAmount;
                return new Rect(rect.X, FillOrigin == 1 ? rect.YMax - height : rect.Y, rect.Width, height);
            }
            default:
                return rect;
        }
    }
}
