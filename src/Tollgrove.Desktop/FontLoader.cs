using System.Buffers.Binary;
using System.Text;
using Tollgrove.Platform.Runtime;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// The TrueType fonts found on the system: DejaVu Sans (or a similar sans) for Latin texts and WenQuanYi Micro
/// Hei for Chinese and Korean ones, each loaded with the glyphs the translation sheets under
/// content/Localization use, plus ASCII and Latin-1; a glyph met later in a text is added on the next
/// <see cref="Refresh"/>. Without a font file the library's own font is used. Needs the window's GL context.
/// </summary>
internal sealed class FontLoader : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterized at; texts are scaled from it.</summary>
    public const int AtlasSize = 48;

    /// <summary>From here up (CJK radicals, kana, Hangul, ideographs, full-width forms) a text needs the CJK face.</summary>
    public const int FirstCjkCodepoint = 0x2E80;

    private static readonly string[] LatinCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    };

    private static readonly string[] CjkCandidates =
    {
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        @"C:\Windows\Fonts\msyh.ttc",
        "/System/Library/Fonts/PingFang.ttc",
    };

    private const int MaxCheckedTexts = 1024;

    private readonly FontFace? _latin;
    private readonly FontFace? _cjk;

    // Texts whose glyphs were already looked at: the same texts come back every frame.
    private readonly HashSet<string> _checked = new(StringComparer.Ordinal);

    public FontLoader(string? contentRoot)
    {
        var sheetCodepoints = GatherSheetCodepoints(contentRoot);
        var latinSet = new HashSet<int>();
        for (var c = 32; c < 127; c++)
            latinSet.Add(c);
        for (var c = 160; c < 384; c++)
            latinSet.Add(c);
        foreach (var c in sheetCodepoints)
        {
            if (c < FirstCjkCodepoint)
                latinSet.Add(c);
        }
        _latin = Open(LatinCandidates, latinSet);
        var cjkSet = new HashSet<int>(sheetCodepoints);
        for (var c = 32; c < 127; c++)
            cjkSet.Add(c);
        _cjk = Open(CjkCandidates, cjkSet);
        if (_latin is null)
            Log.Warning("No Latin TrueType font found (DejaVu Sans is in fonts-dejavu-core); the built-in font is used.");
        if (_cjk is null)
            Log.Warning("No Chinese and Korean font found (WenQuanYi Micro Hei is in fonts-wqy-microhei); such texts show as '?'.");
    }

    /// <summary>The Latin font (the library's own when none was found).</summary>
    public Rl.Font Latin => _latin?.Font ?? GetFontDefault();

    /// <summary>The Chinese and Korean font, or the Latin font when none was found.</summary>
    public Rl.Font Cjk => _cjk?.Font ?? Latin;

    public string? LatinPath => _latin?.Path;

    public string? CjkPath => _cjk?.Path;

    public bool HasCjk => _cjk is not null;

    /// <summary>The font that draws <paramref name="text"/>; glyphs it lacks are noted for the next <see cref="Refresh"/>.</summary>
    public Rl.Font FontFor(string text)
    {
        var cjk = NeedsCjk(text) && _cjk is not null;
        var face = cjk ? _cjk : _latin;
        if (face is not null && !_checked.Contains(text))
        {
            if (_checked.Count >= MaxCheckedTexts)
                _checked.Clear();
            _checked.Add(text);
            foreach (var rune in text.EnumerateRunes())
            {
                var c = rune.Value;
                if (c >= 32 && !face.Has(c))
                    face.Add(c);
            }
        }
        return cjk ? Cjk : Latin;
    }

    /// <summary>Reloads a face that lacked glyphs of texts drawn since the last call; once a frame, before drawing.</summary>
    public void Refresh()
    {
        _latin?.Refresh();
        _cjk?.Refresh();
    }

    public static bool NeedsCjk(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] >= FirstCjkCodepoint && !char.IsSurrogate(text[i]))
                return true;
            if (char.IsHighSurrogate(text[i]))
                return true;
        }
        return false;
    }

    /// <summary>Every character of the translation sheets (content/Localization/*/*.txt), or none without them.</summary>
    public static SortedSet<int> GatherSheetCodepoints(string? contentRoot)
    {
        var result = new SortedSet<int>();
        if (contentRoot is null)
            return result;
        var folder = Path.Combine(contentRoot, "Localization");
        if (!Directory.Exists(folder))
            return result;
        foreach (var file in Directory.EnumerateFiles(folder, "*.txt", SearchOption.AllDirectories))
        {
            foreach (var rune in File.ReadAllText(file, Encoding.UTF8).EnumerateRunes())
            {
                if (rune.Value >= 32)
                    result.Add(rune.Value);
            }
        }
        return result;
    }

    /// <summary>
    /// The first face of a TrueType collection (.ttc) as a plain font file: its table directory, with every
    /// table offset moved past itself, followed by the whole collection. A plain .ttf comes back as it is.
    /// </summary>
    public static byte[] FirstFace(byte[] file)
    {
        if (file.Length < 16 || file[0] != (byte)'t' || file[1] != (byte)'t' || file[2] != (byte)'c' || file[3] != (byte)'f')
            return file;
        var faceOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12));
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(faceOffset + 4));
        var headerLength = 12 + 16 * tableCount;
        var result = new byte[headerLength + file.Length];
        Array.Copy(file, faceOffset, result, 0, headerLength);
        for (var t = 0; t < tableCount; t++)
        {
            var at = 12 + 16 * t + 8;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(result.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(at), offset + (uint)headerLength);
        }
        Array.Copy(file, 0, result, headerLength, file.Length);
        return result;
    }

    public void Dispose()
    {
        _latin?.Dispose();
        _cjk?.Dispose();
    }

    private static FontFace? Open(string[] candidates, HashSet<int> codepoints)
    {
        foreach (var path in candidates)
        {
            if (!File.Exists(path))
                continue;
            byte[] data;
            try
            {
                data = FirstFace(File.ReadAllBytes(path));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
            {
                Log.Warning("Font " + path + " can not be read: " + ex.Message);
                continue;
            }
            var face = new FontFace(path, data, codepoints, AtlasSize);
            if (face.IsLoaded)
                return face;
            face.Dispose();
            Log.Warning("Font " + path + " did not load.");
        }
        return null;
    }
}
