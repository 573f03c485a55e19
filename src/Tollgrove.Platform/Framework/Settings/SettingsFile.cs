/*
 * Converts between the settings store's map and the bytes of its file. SettingManager.Save hands
 * Write an open stream and does the flush and rename itself, while Load hands Read the whole file
 * in memory. Read moves one offset through the data and returns the pairs in file order; it does
 * not look for duplicate names, which Load rejects. Damage surfaces as FormatException or
 * EndOfStreamException, the two types on which Load sets the file aside.
 */
using System.Text;
using Tollgrove.Platform.Framework.Serialization;

namespace Tollgrove.Platform.Framework.Settings;

/// <summary>
/// The settings file: a 3-byte tag, the format version 0, the entry count 7-bit encoded, then each name and
/// value as a 7-bit encoded byte length followed by that many UTF-8 bytes, in ordinal order of the names.
/// </summary>
internal static class SettingsFile
{
    public const byte FormatVersion = 0;

    // Strict on reading: bytes that are not UTF-8 mark a damaged file.
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    /// <summary>
    /// Lenient on writing: a lone surrogate is written as U+FFFD, so it cannot make a save throw.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(false, false);

    public static ReadOnlySpan<byte> Tag => "TGS"u8;

    public static void Write(Stream stream, SortedDictionary<string, string> entries)
    {
        Span<byte> header = stackalloc byte[4];
        Tag.CopyTo(header);
        header[3] = FormatVersion;
        stream.Write(header);
        SevenBitEncoding.Write(stream, entries.Count);
        var buffer = new byte[256];
        foreach (var pair in entries)
        {
            WriteString(stream, pair.Key, ref buffer);
            WriteString(stream, pair.Value, ref buffer);
        }
    }

    /// <summary>Parses a whole file; throws <see cref="FormatException"/> or <see cref="EndOfStreamException"/> naming the fault.</summary>
    public static List<KeyValuePair<string, string>> Read(ReadOnlySpan<byte> data)
    {
        if (data.Length < 4)
            throw new EndOfStreamException("The file is shorter than its header.");
        if (!data[..3].SequenceEqual(Tag))
            throw new FormatException("The file tag does not match.");
        if (data[3] != FormatVersion)
            throw new FormatException("The format version is " + data[3].ToString(System.Globalization.CultureInfo.InvariantCulture) + ", not 0.");
        var offset = 4;
        var count = SevenBitEncoding.Read(data, ref offset);
        if (count < 0)
            throw new FormatException("The entry count is negative.");
        // The count is unproven until the entries are read, so it reserves room for 4096 at most;
        // the list grows beyond that.
        var entries = new List<KeyValuePair<string, string>>(Math.Min(count, 4096));
        for (var i = 0; i < count; i++)
        {
            var name = ReadString(data, ref offset);
            var value = ReadString(data, ref offset);
            entries.Add(new KeyValuePair<string, string>(name, value));
        }
        // Without this check, a count lower than the real number of entries would silently drop
        // the rest.
        if (offset != data.Length)
            throw new FormatException("There are bytes after the last entry.");
        return entries;
    }

    private static void WriteString(Stream stream, string text, ref byte[] buffer)
    {
        // Sized for the worst case so one pass suffices: 100 characters may need 303 bytes, so a
        // 256-byte buffer is replaced by one of 512, kept for later strings through the ref.
        var size = Utf8.GetMaxByteCount(text.Length);
        if (buffer.Length < size)
            buffer = new byte[Math.Max(size, buffer.Length * 2)];
        var length = Utf8.GetBytes(text, 0, text.Length, buffer, 0);
        SevenBitEncoding.Write(stream, length);
        stream.Write(buffer, 0, length);
    }

    private static string ReadString(ReadOnlySpan<byte> data, ref int offset)
    {
        var length = SevenBitEncoding.Read(data, ref offset);
        if (length < 0)
            throw new FormatException("A string length is negative.");
        // Subtracting avoids the int overflow that offset + length could hit.
        if (length > data.Length - offset)
            throw new EndOfStreamException("A string runs past the end of the file.");
        string text;
        try
        {
            text = StrictUtf8.GetString(data.Slice(offset, length));
        }
        catch (DecoderFallbackException ex)
        {
            // DecoderFallbackException is an ArgumentException, which Load does not catch, hence
            // the conversion.
            throw new FormatException("A string is not valid UTF-8.", ex);
        }
        offset += length;
        return text;
    }
}
