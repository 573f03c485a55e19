using System.Numerics;
using System.Text;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// Draws the world's 3D texts facing the screen, at the screen point of their object and scaled with
/// distance, over the 3D picture, with the fonts of the <see cref="FontLoader"/> (DejaVu Sans for Latin texts,
/// WenQuanYi Micro Hei for Chinese and Korean ones, else the library's own bitmap font).
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private const int MaxCachedTexts = 512;

    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly FontLoader _fonts;

    public TextDrawer(FontLoader fonts) => _fonts = fonts;

    /// <summary>The Latin font.</summary>
    public Rl.Font Font => _fonts.Latin;

    /// <summary>The Latin font file in use, or null for the library's bitmap font.</summary>
    public string? FontPath => _fonts.LatinPath;

    /// <summary>The font that draws a text (the Chinese and Korean one when it needs it).</summary>
    public Rl.Font FontFor(string text) => _fonts.FontFor(text);

    public unsafe void DrawWorldTexts(Camera camera, RenderRegistry registry)
    {
        // Glyphs the texts of the last frame lacked join the fonts now.
        _fonts.Refresh();
        var texts = registry.Texts;
        if (texts.Count == 0)
            return;
        var height = camera.PixelHeight;
        var tanHalf = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (string.IsNullOrEmpty(text.Text) || !camera.DrawsLayer(text.Layer) || text.Color.A <= 0f)
                continue;
            var screen = camera.WorldToScreenPoint(text.Transform.Position);
            if (screen.Z < camera.NearClipPlane || screen.Z > camera.FarClipPlane)
                continue;
            var worldToPixels = camera.Orthographic ? height / (2f * camera.OrthographicSize) : height / (2f * screen.Z * tanHalf);
            var size = text.LineHeight * worldToPixels;
            if (size < 4f)
                continue;
            size = MathF.Min(size, 512f);
            var utf8 = GetUtf8(text.Text);
            var font = _fonts.FontFor(text.Text);
            fixed (byte* p = utf8)
            {
                var measured = MeasureTextEx(font, (sbyte*)p, size, 0f);
                var origin = new Vector2(screen.X, height - screen.Y) + AnchorOffset(text.Anchor, measured);
                DrawTextEx(font, (sbyte*)p, origin, size, 0f, SceneRenderer.ToRaylib(text.Color));
            }
        }
    }

    public void Dispose() => _utf8.Clear();

    private static Vector2 AnchorOffset(TextMeshAnchor anchor, Vector2 size)
    {
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        return new Vector2(-size.X * 0.5f * column, -size.Y * 0.5f * row);
    }

    /// <summary>Null-terminated UTF-8 of a text, cached: the same texts come back every frame.</summary>
    private byte[] GetUtf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes))
            return bytes;
        if (_utf8.Count >= MaxCachedTexts)
            _utf8.Clear();
        bytes = Utf8(text);
        _utf8.Add(text, bytes);
        return bytes;
    }

    private static byte[] Utf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        return bytes;
    }
}
