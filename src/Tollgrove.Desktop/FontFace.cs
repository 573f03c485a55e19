using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>One TrueType face loaded with the glyphs asked of it; it reloads itself when texts need glyphs it lacks.</summary>
internal sealed class FontFace : IDisposable
{
    private readonly byte[] _data;
    private readonly HashSet<int> _codepoints;
    private readonly int _size;
    private bool _dirty;

    public FontFace(string path, byte[] ttfData, IEnumerable<int> codepoints, int size)
    {
        Path = path;
        _data = ttfData;
        _size = size;
        _codepoints = new HashSet<int>(codepoints);
        Font = Load();
    }

    public string Path { get; }

    public Rl.Font Font { get; private set; }

    /// <summary>Whether the font file loaded (else the library's own font stands in).</summary>
    public bool IsLoaded => IsFontValid(Font) && Font.Texture.Id != GetFontDefault().Texture.Id;

    public int GlyphCount => _codepoints.Count;

    public bool Has(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>Notes a glyph the face lacks; <see cref="Refresh"/> reloads with it.</summary>
    public void Add(int codepoint)
    {
        if (_codepoints.Add(codepoint))
            _dirty = true;
    }

    /// <summary>Reloads the face when glyphs were added since the last load; true when it did.</summary>
    public bool Refresh()
    {
        if (!_dirty)
            return false;
        _dirty = false;
        var previous = Font;
        Font = Load();
        if (previous.Texture.Id != GetFontDefault().Texture.Id)
            UnloadFont(previous);
        return true;
    }

    public void Dispose()
    {
        if (IsLoaded)
            UnloadFont(Font);
    }

    private Rl.Font Load()
    {
        var points = new int[_codepoints.Count];
        _codepoints.CopyTo(points);
        Array.Sort(points);
        var font = LoadFontFromMemory(".ttf", _data, _size, points, points.Length);
        if (IsFontValid(font) && font.Texture.Id != GetFontDefault().Texture.Id)
        {
            GenTextureMipmaps(ref font.Texture);
            SetTextureFilter(font.Texture, Rl.TextureFilter.Trilinear);
        }
        return font;
    }
}
