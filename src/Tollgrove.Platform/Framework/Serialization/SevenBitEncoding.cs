namespace Tollgrove.Platform.Framework.Serialization;

/// <summary>
/// The 7-bit encoding of lengths and counts in the saved settings file and the design-table rows: groups
/// of 7 bits from the lowest, every byte but the last with its top bit set (0 is 0x00, 300 is 0xAC 0x02,
/// -1 takes five bytes).
/// </summary>
public static class SevenBitEncoding
{
    public const string InvalidMessage = "7 bit encoded int is invalid.";

    public static void Write(Stream stream, int value)
    {
        var v = (uint)value;
        while (v >= 0x80)
        {
            stream.WriteByte((byte)(v | 0x80));
            v >>= 7;
        }
        stream.WriteByte((byte)v);
    }

    public static void Write(BinaryWriter writer, int value)
    {
        var v = (uint)value;
        while (v >= 0x80)
        {
            writer.Write((byte)(v | 0x80));
            v >>= 7;
        }
        writer.Write((byte)v);
    }

    /// <summary>Reads one value; five bytes that all carry the continuation bit are rejected without reading a sixth.</summary>
    public static int Read(BinaryReader reader)
    {
        uint result = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = reader.ReadByte();
            result |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
                return (int)result;
        }
        throw new FormatException(InvalidMessage);
    }

    /// <summary>Reads one value from <paramref name="buffer"/> at <paramref name="offset"/>, moving the offset past it.</summary>
    public static int Read(ReadOnlySpan<byte> buffer, ref int offset)
    {
        uint result = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            if (offset >= buffer.Length)
                throw new EndOfStreamException("Unexpected end of data in a 7 bit encoded int.");
            var b = buffer[offset++];
            result |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
                return (int)result;
        }
        throw new FormatException(InvalidMessage);
    }

    /// <summary>The number of bytes <see cref="Write(Stream, int)"/> writes for a value.</summary>
    public static int SizeOf(int value)
    {
        var v = (uint)value;
        var size = 1;
        while (v >= 0x80)
        {
            v >>= 7;
            size++;
        }
        return size;
    }
}
