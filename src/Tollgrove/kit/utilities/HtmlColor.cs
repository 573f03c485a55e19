/*
 * Turns a colour text into a colour by its first character: a leading "#" sends it to the
 * platform's hex parser, and anything else is looked up whole in a table of names. Failure is
 * reported by the return value, with the colour then set to clear.
 */
using Tollgrove.Platform.Rendering;

namespace Quarn;

/// <summary>Parses HTML colour texts: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" and the common colour names.</summary>
internal static class HtmlColor
{
    /// <summary>
    /// Values are packed as 0xRRGGBB; names match in any letter case, but surrounding spaces are
    /// not trimmed.
    /// </summary>
    private static readonly Dictionary<string, uint> s_Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = 0xFF0000,
        ["cyan"] = 0x00FFFF,
        ["blue"] = 0x0000FF,
        ["darkblue"] = 0x0000A0,
        ["lightblue"] = 0xADD8E6,
        ["purple"] = 0x800080,
        ["yellow"] = 0xFFFF00,
        ["lime"] = 0x00FF00,
        ["fuchsia"] = 0xFF00FF,
        ["white"] = 0xFFFFFF,
        ["silver"] = 0xC0C0C0,
        ["grey"] = 0x808080,
        ["black"] = 0x000000,
        ["orange"] = 0xFFA500,
        ["brown"] = 0xA52A2A,
        ["maroon"] = 0x800000,
        ["green"] = 0x008000,
        ["olive"] = 0x808000,
        ["navy"] = 0x000080,
        ["teal"] = 0x008080,
        ["aqua"] = 0x00FFFF,
        ["magenta"] = 0xFF00FF,
    };

    public static bool TryParse(string? text, out Color color)
    {
        color = Color.Clear;
        if (string.IsNullOrEmpty(text))
            return false;
        if (text[0] == '#')
        {
            // Hex digits count only after a "#"; bare digits are not an HTML colour.
            if (Color.TryParseHex(text, out color))
                return true;
            // Resets whatever the failed hex parse left in the out value.
            color = Color.Clear;
            return false;
        }
        if (!s_Named.TryGetValue(text, out var rgb))
            return false;
        // Each cast keeps the lowest byte: orange, 0xFFA500, gives 255, 165 and 0.
        color = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }
}
