/*
 * Turns tagged source text into a plain string plus a list of style runs whose start and length
 * index that plain string, not the source. Parse makes one pass over the source: at each '<' it
 * asks TryParseTag whether a valid tag starts there, and everything else is copied through. An
 * accepted tag first closes the current run through Flush, then changes the open-style state, so a
 * run carries one style throughout. Colour names are resolved by TryGetNamedColor, which can also
 * be called on its own.
 */
using System.Globalization;
using System.Text;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Platform.UI;

/// <summary>
/// Parses rich-text tags into plain text and styled runs: <c>&lt;color=#RRGGBB&gt;</c> (also #RGB, #RRGGBBAA, a
/// quoted value or a colour name), <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;size=N&gt;</c>, each closed by its
/// end tag; they nest. Anything that is not such a tag, and an end tag with nothing open, stays as text. A
/// tag left open runs to the end of the text.
/// </summary>
public static class RichText
{
    private enum TagKind
    {
        Bold,
        Italic,
        Color,
        Size,
    }

    /// <summary>Fills <paramref name="runs"/> (cleared first) and returns the plain text.</summary>
    public static string Parse(string source, bool richText, List<TextRun> runs)
    {
        runs.Clear();
        // Without tags to read, the source itself is returned with one unstyled run over its whole
        // length. An empty source yields no run.
        if (!richText || source.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            if (source.Length > 0)
                runs.Add(new TextRun(0, source.Length, false, Color.White, false, false, 0f));
            return source;
        }

        var plain = new StringBuilder(source.Length);
        // Colours and sizes are kept as stacks because an end tag must bring back the enclosing
        // value; bold and italic have no value, so a depth count is enough.
        var colors = new List<Color>();
        var sizes = new List<float>();
        var bold = 0;
        var italic = 0;
        var runStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '<' && TryParseTag(source, i, out var length, out var kind, out var closing, out var color, out var size))
            {
                // Depth is kept per kind, so tags may close out of order: in "<b><i>x</b>y</i>", x
                // is bold and italic and y is italic only.
                var open = kind switch
                {
                    TagKind.Bold => bold,
                    TagKind.Italic => italic,
                    TagKind.Color => colors.Count,
                    _ => sizes.Count,
                };
                if (!closing || open > 0)
                {
                    // Must run before the state changes, so the text so far keeps its old style.
                    // "a<color=red>b</color>" gives "ab" with runs (0, 1) unstyled and (1, 1) red.
                    Flush();
                    switch (kind)
                    {
                        case TagKind.Bold:
                            bold += closing ? -1 : 1;
                            break;
                        case TagKind.Italic:
                            italic += closing ? -1 : 1;
                            break;
                        case TagKind.Color:
                            if (closing)
                                colors.RemoveAt(colors.Count - 1);
                            else
                                colors.Add(color);
                            break;
                        case TagKind.Size:
                            if (closing)
                                sizes.RemoveAt(sizes.Count - 1);
                            else
                                sizes.Add(size);
                            break;
                    }
                    i += length;
                    continue;
                }
            }
            // A rejected tag loses only its '<' here; the scan resumes at the next character, so a
            // valid tag further on is still found.
            plain.Append(c);
            i++;
        }
        Flush();
        return plain.ToString();

        void Flush()
        {
            // Back-to-back tags add no text between them, so they make no empty run.
            if (plain.Length <= runStart)
                return;
            var hasColor = colors.Count > 0;
            runs.Add(new TextRun(runStart, plain.Length - runStart, hasColor, hasColor ? colors[^1] : Color.White,
                bold > 0, italic > 0, sizes.Count > 0 ? sizes[^1] : 0f));
            runStart = plain.Length;
        }
    }

    /// <summary>A colour by name as rich text knows them ("red", "orange", ...), or false.</summary>
    public static bool TryGetNamedColor(string name, out Color color)
    {
        color = name.ToLowerInvariant() switch
        {
            "aqua" or "cyan" => Color.FromBytes(0, 255, 255),
            "black" => Color.FromBytes(0, 0, 0),
            "blue" => Color.FromBytes(0, 0, 255),
            "brown" => Color.FromBytes(165, 42, 42),
            "darkblue" => Color.FromBytes(0, 0, 160),
            "fuchsia" or "magenta" => Color.FromBytes(255, 0, 255),
            "green" => Color.FromBytes(0, 128, 0),
            "grey" or "gray" => Color.FromBytes(128, 128, 128),
            "lightblue" => Color.FromBytes(173, 216, 230),
            "lime" => Color.FromBytes(0, 255, 0),
            "maroon" => Color.FromBytes(128, 0, 0),
            "navy" => Color.FromBytes(0, 0, 128),
            "olive" => Color.FromBytes(128, 128, 0),
            "orange" => Color.FromBytes(255, 165, 0),
            "purple" => Color.FromBytes(128, 0, 128),
            "red" => Color.FromBytes(255, 0, 0),
            "silver" => Color.FromBytes(192, 192, 192),
            "teal" => Color.FromBytes(0, 128, 128),
            "white" => Color.FromBytes(255, 255, 255),
            "yellow" => Color.FromBytes(255, 255, 0),
            _ => Color.Clear,
        };
        // Unknown names also map to Clear, so the name itself decides whether Clear was asked for.
        return color != Color.Clear || string.Equals(name, "clear", StringComparison.OrdinalIgnoreCase);
    }

    private static bool TryParseTag(string s, int start, out int length, out TagKind kind, out bool closing, out Color color, out float size)
    {
        length = 0;
        kind = TagKind.Bold;
        color = Color.White;
        size = 0f;
        var end = s.IndexOf('>', start + 1);
        closing = start + 1 < s.Length && s[start + 1] == '/';
        if (end < 0)
            return false;
        var body = s.AsSpan(start + (closing ? 2 : 1), end - start - (closing ? 2 : 1));
        // Counts both brackets, so the caller can skip the whole tag: 3 for "<b>", 4 for "</b>".
        length = end - start + 1;
        var equals = body.IndexOf('=');
        // The name is not trimmed, so "<b >" stays as text.
        var name = equals < 0 ? body : body[..equals];
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
            kind = TagKind.Bold;
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase))
            kind = TagKind.Italic;
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
            kind = TagKind.Color;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
            kind = TagKind.Size;
        else
            return false;

        // End tags, bold and italic take no value: "</color=red>" and "<b=1>" stay as text.
        if (closing || kind is TagKind.Bold or TagKind.Italic)
            return equals < 0;
        if (equals < 0)
            return false;
        var value = body[(equals + 1)..].Trim();
        // Only a matching pair of quotes is stripped; the length check keeps a lone quote from
        // counting as both ends.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
            value = value[1..^1];
        // Requiring a size above zero keeps 0 free to mean "no size tag" in a run.
        if (kind == TagKind.Size)
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f;
        var text = value.ToString();
        return text.StartsWith('#') ? Color.TryParseHex(text, out color) : TryGetNamedColor(text, out color);
    }
}
