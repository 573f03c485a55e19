using System.Globalization;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// The glyphs of the <see cref="FontLoader"/>'s faces for UI texts: which face draws a character (the Chinese
/// and Korean face from <see cref="FontLoader.FirstCjkCodepoint"/> up, the Latin one below), its atlas entry
/// and its advance. Characters a face lacks show as its '?' until the face has reloaded with them: they are
/// passed to the loader once, and <see cref="Sync"/> tells when a face changed so texts are measured again.
/// The lookups allocate nothing; the tables are rebuilt only when a face reloads.
/// </summary>
internal sealed class UIFontAtlas
{
    private readonly FontLoader _fonts;
    private readonly Face _latin = new();
    private readonly Face _cjk = new();
    private readonly HashSet<int> _requested = new();

    public UIFontAtlas(FontLoader fonts)
    {
        _fonts = fonts;
        Sync();
    }

    /// <summary>The line height of a text of <paramref name="fontSize"/>, before line spacing (as the headless measurer has it).</summary>
    public static float LineHeight(float fontSize) => 1.2f * fontSize;

    /// <summary>Bumped each time a face is seen to have reloaded: texts measured before are stale.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Picks up faces the loader reloaded since the last call (the loader frees a face's old glyph tables when
    /// it reloads, so call this before every use that follows a possible reload); true when one did.
    /// </summary>
    public bool Sync()
    {
        var changed = _latin.Update(_fonts.Latin);
        changed |= _cjk.Update(_fonts.Cjk);
        if (changed)
            Version++;
        return changed;
    }

    /// <summary>The face and atlas glyph that draw <paramref name="codepoint"/> (its '?' while the face lacks it).</summary>
    public ref readonly Rl.Font GetGlyph(int codepoint, out int index)
    {
        var face = codepoint >= FontLoader.FirstCjkCodepoint && _fonts.HasCjk ? _cjk : _latin;
        if (!face.Indices.TryGetValue(codepoint, out index))
        {
            index = face.Fallback;
            if (codepoint >= 32 && _requested.Add(codepoint))
            {
                // Not a per-frame path: only the first time a text meets this character.
                _fonts.FontFor(char.ConvertFromUtf32(codepoint));
            }
        }
        return ref face.Font;
    }

    /// <summary>The pen advance of <paramref name="codepoint"/> at <paramref name="fontSize"/>.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        if (codepoint is '\n' or '\r')
            return 0f;
        if (codepoint == '\t')
            return 4f * Advance(' ', fontSize);
        ref readonly var font = ref GetGlyph(codepoint, out var index);
        return Advance(in font, index, fontSize);
    }

    /// <summary>The pen advance of a face's glyph at <paramref name="fontSize"/>, as the font library's own text drawing steps.</summary>
    public static unsafe float Advance(in Rl.Font font, int index, float fontSize)
    {
        if (font.BaseSize <= 0 || font.GlyphCount <= 0)
            return 0f;
        var glyph = font.Glyphs[index];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        return advance * fontSize / font.BaseSize;
    }

    /// <summary>The advance of a run of characters (surrogate pairs read as one).</summary>
    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            int codepoint;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                continue;
            }
            else
            {
                codepoint = c;
            }
            width += Advance(codepoint, fontSize);
        }
        return width;
    }

    /// <summary>One face's atlas: its codepoints to glyph indices, rebuilt when the face's texture changes.</summary>
    private sealed class Face
    {
        public Rl.Font Font;
        public Dictionary<int, int> Indices = new();
        public int Fallback;
        private uint _textureId = uint.MaxValue;
        private int _glyphCount = -1;

        public unsafe bool Update(Rl.Font font)
        {
            if (font.Texture.Id == _textureId && font.GlyphCount == _glyphCount)
                return false;
            Font = font;
            _textureId = font.Texture.Id;
            _glyphCount = font.GlyphCount;
            Indices = new Dictionary<int, int>(Math.Max(0, font.GlyphCount));
            Fallback = 0;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var value = font.Glyphs[i].Value;
                Indices.TryAdd(value, i);
                if (value == '?')
                    Fallback = i;
            }
            return true;
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"face texture {_textureId}, {_glyphCount} glyphs");
    }
}
