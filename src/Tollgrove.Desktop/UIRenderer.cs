using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// Draws a world's UI over the 3D picture, from <see cref="UISystem.BuildDrawList"/> bottom first:
///  - images: the sprite's texture (made from its recipe by the <see cref="SpriteRasterizer"/>) stretched,
///    nine-sliced by the sprite's border with the borders scaled like the UI, or filled (horizontal, vertical,
///    radial 90/180/360); a sprite with no texture as a rounded rectangle of its colour; no sprite as a plain
///    rectangle of the colour;
///  - raw images: a texture with its uv rect (a camera's render texture, kept bottom row first by the
///    graphics library, the right way up);
///  - texts: glyph by glyph in the face that has them (<see cref="UIFontAtlas"/>), sized by the item's scale,
///    each rich-text segment in its colour, at the layout's line positions; bold drawn twice a hair apart,
///    italic slanted;
///  - masks: the clip rect as a scissor box;
///  - cut-outs: an image whose material holds "_Origin" everywhere but inside that rectangle of its local
///    units, as four rectangles, with a thin light edge round the hole (<see cref="CutOutMask"/>);
///  - particle systems under a screen-overlay canvas (<see cref="ParticleRenderer"/>), after their canvas's
///    elements and before the next canvas's, unclipped.
/// Quads go through the element's four screen corners, so rotated elements and world canvases follow.
/// Construct it once the window is open: it plugs the window's <see cref="RaylibTextMeasurer"/> into the
/// world's UI. A frame allocates nothing.
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    /// <summary>Corner radius, in canvas units, of a sprite drawn without a texture.</summary>
    public const float PlaceholderRadius = 12f;

    private const int QuadMode = 7; // RL_QUADS
    private const float ItalicSlant = 0.2f;
    private const float BoldOffset = 0.045f;
    private const float BaselineShare = 0.8f;

    private readonly UISystem _ui;
    private readonly FontLoader _fonts;
    private readonly UIFontAtlas _atlas;
    private readonly RaylibTextMeasurer[] _measurers;
    private readonly SceneRenderer _scene;
    private readonly SpriteRasterizer _sprites;
    private readonly ParticleRenderer? _particles;
    private readonly bool _ownsSprites;
    private readonly Vector2[] _fan = new Vector2[UIGeometry.MaxRadialPoints];
    private readonly Rect[] _cutOut = new Rect[CutOutMask.PieceCount];
    private readonly List<UIText> _texts = new();
    private readonly uint _white;
    private int _measurer;
    private int _atlasVersion;
    private bool _scissorOn;
    private Rect _scissor;
    private float _screenHeight;

    public UIRenderer(SceneWorld world, FontLoader fonts, SceneRenderer scene, SpriteRasterizer? sprites = null, ParticleRenderer? particles = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        _ui = UISystem.For(world);
        _fonts = fonts;
        _scene = scene;
        _ownsSprites = sprites is null;
        _sprites = sprites ?? new SpriteRasterizer(fonts);
        _particles = particles;
        _atlas = new UIFontAtlas(fonts);
        _atlasVersion = _atlas.Version;
        // Two measurers: switching between them is how texts learn that a face reloaded with new glyphs.
        _measurers = new[] { new RaylibTextMeasurer(_atlas), new RaylibTextMeasurer(_atlas) };
        _ui.TextMeasurer = _measurers[0];
        _white = Rl.Rlgl.GetTextureIdDefault();
    }

    /// <summary>The measurer the world's UI lays texts out with.</summary>
    public ITextMeasurer TextMeasurer => _measurers[_measurer];

    /// <summary>Items drawn by the last <see cref="Draw"/>.</summary>
    public int LastItemCount { get; private set; }

    /// <summary>Draws the UI; call between BeginDrawing and EndDrawing, after the 3D pass.</summary>
    public void Draw()
    {
        // Glyphs the texts of the last frame lacked join the fonts now; texts measured without them measure again.
        _fonts.Refresh();
        _atlas.Sync();
        if (_atlas.Version != _atlasVersion)
            Remeasure();

        var items = _ui.BuildDrawList();
        LastItemCount = items.Count;
        _particles?.CollectOverlay(_ui);
        var particles = _particles is not null && _particles.Overlay.HasPending;
        if (items.Count == 0 && !particles)
            return;
        _screenHeight = Screen.Height;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthTest();
        // Quads come in either winding (mirrored and world elements): draw both faces.
        Rl.Rlgl.DisableBackfaceCulling();
        try
        {
            // PERF: index loop over the reused list; each item is copied to the stack, nothing is allocated.
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (particles)
                    DrawParticlesBefore(item.Canvas);
                if (!ApplyClip(in item))
                    continue;
                switch (item.Kind)
                {
                    case UIDrawKind.Image:
                        DrawImage(in item);
                        break;
                    case UIDrawKind.RawImage:
                        DrawRawImage(in item);
                        break;
                    case UIDrawKind.Text:
                        DrawText(in item);
                        break;
                }
            }
            if (particles)
                DrawParticlesBefore(null);
        }
        finally
        {
            if (_scissorOn)
            {
                EndScissorMode();
                _scissorOn = false;
            }
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.EnableBackfaceCulling();
            // A sprite painted with text may have reloaded a face meanwhile.
            _atlas.Sync();
        }
    }

    public void Dispose()
    {
        if (_ownsSprites)
            _sprites.Dispose();
    }

    private void Remeasure()
    {
        _atlasVersion = _atlas.Version;
        _measurer = 1 - _measurer;
        _ui.TextMeasurer = _measurers[_measurer];
        // Layouts sized by their texts (fitters, layout groups) are laid out again too.
        var canvases = _ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            _texts.Clear();
            canvases[c].SceneObject.GetComponentsInChildren(_texts);
            for (var t = 0; t < _texts.Count; t++)
                _texts[t].SetLayoutDirty();
        }
        _texts.Clear();
    }

    /// <summary>The overlay particle systems whose canvas draws before <paramref name="unit"/>; all that are left for null.</summary>
    private void DrawParticlesBefore(Canvas? unit)
    {
        var queue = _particles!.Overlay;
        while (unit is null ? queue.TryNext(out var system, out var systemUnit) : queue.TryNextBefore(unit, out system, out systemUnit))
        {
            if (_scissorOn)
            {
                EndScissorMode();
                _scissorOn = false;
            }
            _particles.DrawOverlay(system, systemUnit, _screenHeight);
        }
    }

    /// <summary>Sets the scissor box for the item; false when its clip shows nothing.</summary>
    private bool ApplyClip(in UIDrawItem item)
    {
        if (!item.HasClip)
        {
            if (_scissorOn)
            {
                EndScissorMode();
                _scissorOn = false;
            }
            return true;
        }
        if (_scissorOn && item.ClipRect == _scissor)
            return true;
        if (!UIGeometry.ToScissor(item.ClipRect, (int)_screenHeight, out var x, out var y, out var width, out var height))
            return false;
        if (_scissorOn)
            EndScissorMode();
        BeginScissorMode(x, y, width, height);
        _scissorOn = true;
        _scissor = item.ClipRect;
        return true;
    }

    private void DrawImage(in UIDrawItem item)
    {
        var color = ToRaylib(item.Color);
        var sprite = item.Sprite;
        var texture = sprite is null ? null : _sprites.GetTexture(sprite);
        if (sprite is not null && texture is null && item.ImageType != ImageType.Filled)
        {
            DrawPlaceholder(in item, color);
            return;
        }
        var id = texture?.Id ?? _white;
        if (CutOutMask.HasHole(item.Material) && DrawCutOut(in item, id, color))
            return;
        switch (item.ImageType)
        {
            case ImageType.Sliced or ImageType.Tiled when sprite is not null && texture is not null && sprite.HasBorder:
                DrawSliced(in item, sprite, id, color);
                break;
            case ImageType.Filled:
                DrawFilled(in item, id, color);
                break;
            default:
                Quad(in item, id, new Rect(0f, 0f, 1f, 1f), new Rect(0f, 0f, 1f, 1f), false, color);
                break;
        }
    }

    /// <summary>The image around its material's hole, then the hole's edge; false when there is no hole to cut.</summary>
    private bool DrawCutOut(in UIDrawItem item, uint texture, Rl.Color color)
    {
        var rect = item.Graphic.RectTransform.Rect;
        if (!CutOutMask.TrySplit(rect, item.Material!.GetVector(CutOutMask.OriginProperty), CutOutMask.EdgeWidth, _cutOut))
            return false;
        var edgeColor = ToRaylib(CutOutMask.EdgeColor.WithAlpha(item.Color.A));
        for (var i = 0; i < _cutOut.Length; i++)
        {
            var piece = _cutOut[i];
            if (CutOutMask.IsEmpty(piece))
                continue;
            if (i < 4)
                Quad(in item, texture, piece, piece, false, color);
            else if (edgeColor.A > 0)
                Quad(in item, _white, piece, new Rect(0f, 0f, 1f, 1f), false, edgeColor);
        }
        return true;
    }

    private void DrawSliced(in UIDrawItem item, Sprite sprite, uint texture, Rl.Color color)
    {
        var rect = item.Graphic.RectTransform.Rect;
        var border = sprite.Border;
        var (left, right) = UIGeometry.SliceCuts(rect.Width, border.X, border.Z);
        var (bottom, top) = UIGeometry.SliceCuts(rect.Height, border.Y, border.W);
        var (texLeft, texRight) = UIGeometry.SliceCuts(sprite.Width, border.X, border.Z);
        var (texBottom, texTop) = UIGeometry.SliceCuts(sprite.Height, border.Y, border.W);
        Span<float> us = stackalloc float[] { 0f, left, right, 1f };
        Span<float> vs = stackalloc float[] { 0f, bottom, top, 1f };
        Span<float> ss = stackalloc float[] { 0f, texLeft, texRight, 1f };
        Span<float> ts = stackalloc float[] { 0f, texBottom, texTop, 1f };
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !item.FillCenter)
                    continue;
                if (us[column + 1] - us[column] <= 0f || vs[row + 1] - vs[row] <= 0f)
                    continue;
                Quad(in item, texture,
                    Rect.MinMaxRect(us[column], vs[row], us[column + 1], vs[row + 1]),
                    Rect.MinMaxRect(ss[column], ts[row], ss[column + 1], ts[row + 1]),
                    false, color);
            }
        }
    }

    private void DrawFilled(in UIDrawItem item, uint texture, Rl.Color color)
    {
        if (item.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            if (UIGeometry.LinearFill(item.FillMethod, item.FillOrigin, item.FillAmount, out var shown))
                Quad(in item, texture, shown, shown, false, color);
            return;
        }
        var count = UIGeometry.RadialFill(item.FillMethod, item.FillOrigin, item.FillClockwise, item.FillAmount, _fan);
        if (count < 3)
            return;
        Rl.Rlgl.SetTexture(texture);
        Rl.Rlgl.Begin(QuadMode);
        Rl.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rl.Rlgl.Normal3f(0f, 0f, 1f);
        var centre = _fan[0];
        for (var k = 1; k + 1 < count; k++)
        {
            // One triangle of the fan as a quad with its last corner doubled.
            FanVertex(in item, centre);
            FanVertex(in item, _fan[k]);
            FanVertex(in item, _fan[k + 1]);
            FanVertex(in item, _fan[k + 1]);
        }
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }

    private void FanVertex(in UIDrawItem item, Vector2 uv)
    {
        Rl.Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        var p = UIGeometry.ToScreen(in item, uv.X, uv.Y, _screenHeight);
        Rl.Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawPlaceholder(in UIDrawItem item, Rl.Color color)
    {
        var r = item.ScreenRect;
        var rect = new Rl.Rectangle(r.XMin, _screenHeight - r.YMax, r.Width, r.Height);
        var shortSide = MathF.Min(rect.Width, rect.Height);
        if (shortSide <= 0f)
            return;
        var radius = MathF.Min(PlaceholderRadius * item.Scale, shortSide * 0.5f);
        DrawRectangleRounded(rect, 2f * radius / shortSide, 8, color);
    }

    private void DrawRawImage(in UIDrawItem item)
    {
        var color = ToRaylib(item.Color);
        uint id;
        var bottomRowFirst = false;
        switch (item.Texture)
        {
            case null:
                id = _white;
                break;
            case Rl.Texture2D texture:
                id = texture.Id;
                break;
            case Rl.RenderTexture2D target:
                id = target.Texture.Id;
                bottomRowFirst = true;
                break;
            case RenderTextureRequest request:
                // Nothing to show before the camera has drawn into it.
                if (_scene.GetTexture(request) is not { } drawn)
                    return;
                id = drawn.Id;
                bottomRowFirst = true;
                break;
            case Sprite sprite:
                if (_sprites.GetTexture(sprite) is not { } painted)
                    return;
                id = painted.Id;
                break;
            default:
                return;
        }
        Quad(in item, id, new Rect(0f, 0f, 1f, 1f), item.UvRect, bottomRowFirst, color);
    }

    /// <summary>
    /// One textured quad: <paramref name="local"/> is the part of the element's rect it covers, <paramref name="uv"/>
    /// the part of the texture it shows (both normalized, y up).
    /// </summary>
    private void Quad(in UIDrawItem item, uint texture, Rect local, Rect uv, bool bottomRowFirst, Rl.Color color)
    {
        Rl.Rlgl.SetTexture(texture);
        Rl.Rlgl.Begin(QuadMode);
        Rl.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rl.Rlgl.Normal3f(0f, 0f, 1f);
        // Top left, bottom left, bottom right, top right, as the library's own quads.
        QuadVertex(in item, local.XMin, local.YMax, uv, 0f, 1f, bottomRowFirst);
        QuadVertex(in item, local.XMin, local.YMin, uv, 0f, 0f, bottomRowFirst);
        QuadVertex(in item, local.XMax, local.YMin, uv, 1f, 0f, bottomRowFirst);
        QuadVertex(in item, local.XMax, local.YMax, uv, 1f, 1f, bottomRowFirst);
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }

    private void QuadVertex(in UIDrawItem item, float u, float v, Rect uv, float su, float sv, bool bottomRowFirst)
    {
        var st = UIGeometry.TexCoord(uv, su, sv, bottomRowFirst);
        Rl.Rlgl.TexCoord2f(st.X, st.Y);
        var p = UIGeometry.ToScreen(in item, u, v, _screenHeight);
        Rl.Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(in UIDrawItem item)
    {
        var layout = item.TextLayout;
        if (layout is null || layout.Segments.Count == 0)
            return;
        _atlas.Sync();
        var scale = item.Scale;
        var radians = item.Rotation * MathUtil.Deg2Rad;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        // Canvas units along the text's right and down directions, in the library's top-left screen space.
        var right = new Vector2(cos, -sin) * scale;
        var down = new Vector2(sin, cos) * scale;
        var origin = new Vector2(item.TopLeft.X, _screenHeight - item.TopLeft.Y);

        var lines = layout.Lines;
        var segments = layout.Segments;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var largest = 0f;
            for (var s = line.FirstSegment; s < line.FirstSegment + line.SegmentCount; s++)
                largest = MathF.Max(largest, segments[s].FontSize);
            for (var s = line.FirstSegment; s < line.FirstSegment + line.SegmentCount; s++)
            {
                var segment = segments[s];
                var color = ToRaylib(item.GetSegmentColor(in segment));
                if (color.A == 0)
                    continue;
                var size = segment.FontSize;
                // The largest size's em box sits in the middle of the line; smaller ones share its baseline.
                var top = segment.Top + (segment.LineHeight - largest) * 0.5f + BaselineShare * (largest - size);
                DrawSegment(segment.Text, segment.X, top, size, segment.Bold, segment.Italic, origin, right, down, color);
            }
        }
    }

    private void DrawSegment(string text, float x, float top, float size, bool bold, bool italic, Vector2 origin, Vector2 right,
        Vector2 down, Rl.Color color)
    {
        var pen = x;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                continue;
            }
            if (codepoint <= ' ')
            {
                pen += _atlas.Advance(codepoint, size);
                continue;
            }
            ref readonly var font = ref _atlas.GetGlyph(codepoint, out var index);
            if (font.GlyphCount <= 0 || font.BaseSize <= 0)
                continue;
            DrawGlyph(in font, index, pen, top, size, italic, origin, right, down, color);
            if (bold)
                DrawGlyph(in font, index, pen + BoldOffset * size, top, size, italic, origin, right, down, color);
            pen += UIFontAtlas.Advance(in font, index, size);
        }
    }

    private static unsafe void DrawGlyph(in Rl.Font font, int index, float pen, float top, float size, bool italic, Vector2 origin,
        Vector2 right, Vector2 down, Rl.Color color)
    {
        var rec = font.Recs[index];
        if (rec.Width <= 0f || rec.Height <= 0f)
            return;
        var glyph = font.Glyphs[index];
        var k = size / font.BaseSize;
        var pad = (float)font.GlyphPadding;
        var x0 = pen + (glyph.OffsetX - pad) * k;
        var y0 = top + (glyph.OffsetY - pad) * k;
        var x1 = x0 + (rec.Width + 2f * pad) * k;
        var y1 = y0 + (rec.Height + 2f * pad) * k;
        var texWidth = (float)font.Texture.Width;
        var texHeight = (float)font.Texture.Height;
        var s0 = (rec.X - pad) / texWidth;
        var t0 = (rec.Y - pad) / texHeight;
        var s1 = (rec.X + rec.Width + pad) / texWidth;
        var t1 = (rec.Y + rec.Height + pad) / texHeight;
        // Slant about the baseline: the top leans right.
        var baseline = top + BaselineShare * size;
        var slantTop = italic ? (baseline - y0) * ItalicSlant : 0f;
        var slantBottom = italic ? (baseline - y1) * ItalicSlant : 0f;

        Rl.Rlgl.SetTexture(font.Texture.Id);
        Rl.Rlgl.Begin(QuadMode);
        Rl.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rl.Rlgl.Normal3f(0f, 0f, 1f);
        GlyphVertex(origin, right, down, x0 + slantTop, y0, s0, t0);
        GlyphVertex(origin, right, down, x0 + slantBottom, y1, s0, t1);
        GlyphVertex(origin, right, down, x1 + slantBottom, y1, s1, t1);
        GlyphVertex(origin, right, down, x1 + slantTop, y0, s1, t0);
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }

    private static void GlyphVertex(Vector2 origin, Vector2 right, Vector2 down, float x, float y, float s, float t)
    {
        Rl.Rlgl.TexCoord2f(s, t);
        var p = origin + right * x + down * y;
        Rl.Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Rl.Color ToRaylib(Color c) => SceneRenderer.ToRaylib(c);
}
