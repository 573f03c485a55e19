using System.Text;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.UI;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// Turns sprite recipes into textures on first use, one per recipe, kept until the window closes (and in the
/// sprite's <see cref="Sprite.HostTexture"/>). Recipes are painted at <see cref="Scale"/> texture pixels per
/// sprite pixel with mipmaps, so icons stay crisp when the interface scales up and smooth when it scales
/// down; the texts of recipes are drawn with the system font. Needs the window's GL context.
/// </summary>
internal sealed class SpriteRasterizer : ISpriteTextMask, IDisposable
{
    public const float Scale = 2f;

    private readonly Dictionary<SpriteRecipe, Rl.Texture2D> _textures = new();
    private readonly FontLoader _fonts;

    public SpriteRasterizer(FontLoader fonts) => _fonts = fonts;

    public int TextureCount => _textures.Count;

    /// <summary>The texture of a sprite made from a recipe, or null when the sprite has none.</summary>
    public Rl.Texture2D? GetTexture(Sprite sprite)
    {
        if (sprite.HostTexture is Rl.Texture2D cached)
            return cached;
        if (sprite.Source is not SpriteRecipe recipe)
            return null;
        var texture = GetTexture(recipe);
        sprite.HostTexture = texture;
        return texture;
    }

    public Rl.Texture2D GetTexture(SpriteRecipe recipe)
    {
        if (_textures.TryGetValue(recipe, out var texture))
            return texture;
        texture = Upload(SpritePainter.Paint(recipe, Scale, this));
        _textures.Add(recipe, texture);
        return texture;
    }

    /// <summary>Copies painted pixels into a texture with mipmaps.</summary>
    public static unsafe Rl.Texture2D Upload(SpriteImage pixels)
    {
        Rl.Texture2D texture;
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Rl.Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = Rl.PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, Rl.TextureFilter.Trilinear);
        SetTextureWrap(texture, Rl.TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Writes painted pixels as a PNG (for looking at recipes).</summary>
    public static unsafe bool ExportPng(SpriteImage pixels, string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, 0, path.Length, bytes, 0);
        fixed (byte* data = pixels.Rgba)
        fixed (byte* file = bytes)
        {
            var image = new Rl.Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            return ExportImage(image, (sbyte*)file);
        }
    }

    public unsafe bool TryGetMask(string text, float pixelSize, out int width, out int height, out byte[] coverage)
    {
        width = height = 0;
        coverage = Array.Empty<byte>();
        var font = _fonts.FontFor(text);
        _fonts.Refresh();
        font = _fonts.FontFor(text);
        var image = ImageTextEx(font, text, pixelSize, 0f, Rl.Color.White);
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || image.Data is null)
                return false;
            ImageFormat(ref image, Rl.PixelFormat.UncompressedR8G8B8A8);
            width = image.Width;
            height = image.Height;
            coverage = new byte[width * height];
            var rgba = (byte*)image.Data;
            for (var i = 0; i < coverage.Length; i++)
                coverage[i] = rgba[i * 4 + 3];
            return true;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            UnloadTexture(texture);
        _textures.Clear();
    }
}
