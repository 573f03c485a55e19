using System.Globalization;
using System.Text;

namespace Tollgrove.Platform.Framework.DataTables;

/// <summary>
/// Authored texts (table sources, the configuration, translation sheets) decoded as UTF-8 that must be valid:
/// a lenient decode would turn a mangled byte into a replacement character and ship it as data, so a bad
/// byte is an error naming where it is. A leading byte-order mark is dropped.
/// </summary>
public static class StrictText
{
    private static readonly UTF8Encoding Strict = new(false, true);

    /// <summary>The text of <paramref name="bytes"/>; <see cref="InvalidDataException"/> names the first byte that is not UTF-8.</summary>
    public static string Decode(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try
        {
            return Strict.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException ex)
        {
            var offset = start + Math.Max(ex.Index, 0);
            throw new InvalidDataException("Line " + LineOf(bytes, offset).ToString(CultureInfo.InvariantCulture) + " is not valid UTF-8 (byte "
                + offset.ToString(CultureInfo.InvariantCulture) + ").", ex);
        }
    }

    private static int LineOf(byte[] bytes, int offset)
    {
        var line = 1;
        for (var i = 0; i < offset && i < bytes.Length; i++)
        {
            if (bytes[i] == (byte)'\n')
                line++;
        }
        return line;
    }
}
