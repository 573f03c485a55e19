using System.Numerics;
using System.Text;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// Draws the world's 3D texts facing the screen, at the screen point of their object and scaled with
/// distance, over the 3D picture. Uses a TrueType font found on the system (DejaVu Sans on Debian), else the
/// library's own bitmap font.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private const int AtlasSize = 48;
    private const int MaxCachedTexts = 512;

    private static readonly string[] FontCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    };

    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly bool _ownsFont;

    public unsafe TextDrawer()
    {
        foreach (var path in FontCandidates)
        {
            if (!File.Exists(path))
                continue;
            var bytes = Utf8(path);
            fixed (byte* p = bytes)
                Font = LoadFontEx((sbyte*)p, AtlasSize, null, 0);
            if (IsFontValid(Font) && Font.Texture.Id != GetFontDefault().Texture.Id)
            {
                SetTextureFilter(Font.Texture, Rl.TextureFilter.Bilinear);
                _ownsFont = true;
                FontPath = path;
                return;
            }
        }
        Font = GetFontDefault();
    }

    public Rl.Font Font { get; }

    /// <summary>The font file in use, or null for the library's bitmap font.</summary>
    public string? FontPath { get; }

    public unsafe void DrawWorldTexts(Camera camera, RenderRegistry registry)
    {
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
            fixed (byte* p = utf8)
            {
                var measured = MeasureTextEx(Font, (sbyte*)p, size, 0f);
                var origin = new Vector2(screen.X, height - screen.Y) + AnchorOffset(text.Anchor, measured);
                DrawTextEx(Font, (sbyte*)p, origin, size, 0f, SceneRenderer.ToRaylib(text.Color));
            }
        }
    }

    public void Dispose()
    {
        if (_ownsFont)
            UnloadFont(Font);
    }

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
