using Tollgrove.Platform.Rendering;

namespace Tollgrove.Platform.Assets;

/// <summary>A rasterized sprite: width by height pixels, rows from the top, four bytes each (red, green, blue, alpha; not premultiplied).</summary>
public sealed class SpriteImage
{
    public SpriteImage(int width, int height)
    {
        if (width < 1 || height < 1)
            throw new ArgumentOutOfRangeException(nameof(width), "An image is at least 1 by 1 pixel.");
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}
