/*
 * Decodes single values from a binary row by advancing the reader over exactly the bytes each
 * value occupies. BinaryCellReader uses the string, Vector2Int and Vector3 readers for table
 * columns, and their layouts must stay in step with BinaryCellWriter. Nothing in the bytes marks a
 * value's type, so a call of the wrong kind or order shifts every later read. Input that ends
 * early throws EndOfStreamException.
 */
using System.Numerics;
using System.Text;
using Tollgrove.Platform.Framework.Serialization;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;

namespace Quarn;

/// <summary>Readers of the binary cells of design tables (all little-endian).</summary>
public static class BinaryReaderExtension
{
    /// <summary>
    /// Strict decoding: malformed bytes throw rather than turn into replacement characters, which
    /// lets ReadUtf8String report them.
    /// </summary>
    private static readonly UTF8Encoding s_StrictUtf8 = new(false, true);

    /// <summary>A 7-bit encoded byte length, then that many bytes of UTF-8.</summary>
    public static string ReadUtf8String(this BinaryReader binaryReader)
    {
        var length = SevenBitEncoding.Read(binaryReader);
        if (length < 0)
            throw new InvalidDataException("A string cell has a negative length.");
        var bytes = binaryReader.ReadBytes(length);
        // ReadBytes returns a shorter array at the end of the stream instead of throwing, so the
        // shortfall has to be detected here.
        if (bytes.Length != length)
            throw new EndOfStreamException("A string cell runs past the end of the row.");
        try
        {
            return s_StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException ex)
        {
            throw new InvalidDataException("A string cell is not valid UTF-8.", ex);
        }
    }

    /// <summary>Two plain 4-byte integers x, y.</summary>
    public static Vector2Int ReadVector2Int(this BinaryReader binaryReader)
    {
        var x = binaryReader.ReadInt32();
        var y = binaryReader.ReadInt32();
        return new Vector2Int(x, y);
    }

    /// <summary>
    /// Three singles x, y, z, 12 bytes, in the order WriteVector3 writes them.
    /// </summary>
    public static Vector3 ReadVector3(this BinaryReader binaryReader)
    {
        var x = binaryReader.ReadSingle();
        var y = binaryReader.ReadSingle();
        var z = binaryReader.ReadSingle();
        return new Vector3(x, y, z);
    }

    /// <summary>
    /// Four single bytes, handed to the constructor in stored order; ReadColor takes four 4-byte
    /// singles instead, so the two forms are not interchangeable.
    /// </summary>
    public static Color32 ReadColor32(this BinaryReader binaryReader)
    {
        var bytes = binaryReader.ReadBytes(4);
        if (bytes.Length != 4)
            throw new EndOfStreamException("A colour cell runs past the end of the row.");
        return new Color32(bytes[0], bytes[1], bytes[2], bytes[3]);
    }

    /// <summary>Four singles r, g, b, a.</summary>
    public static Color ReadColor(this BinaryReader binaryReader)
    {
        var r = binaryReader.ReadSingle();
        var g = binaryReader.ReadSingle();
        var b = binaryReader.ReadSingle();
        var a = binaryReader.ReadSingle();
        return new Color(r, g, b, a);
    }

    /// <summary>
    /// Four singles with w last, 16 bytes; the values are taken as stored, without normalising.
    /// </summary>
    public static Quaternion ReadQuaternion(this BinaryReader binaryReader)
    {
        var x = binaryReader.ReadSingle();
        var y = binaryReader.ReadSingle();
        var z = binaryReader.ReadSingle();
        var w = binaryReader.ReadSingle();
        return new Quaternion(x, y, z, w);
    }

    /// <summary>Four singles x, y, width, height.</summary>
    public static Rect ReadRect(this BinaryReader binaryReader)
    {
        var x = binaryReader.ReadSingle();
        var y = binaryReader.ReadSingle();
        var width = binaryReader.ReadSingle();
        var height = binaryReader.ReadSingle();
        return new Rect(x, y, width, height);
    }

    public static Vector2 ReadVector2(this BinaryReader binaryReader)
    {
        var x = binaryReader.ReadSingle();
        var y = binaryReader.ReadSingle();
        return new Vector2(x, y);
    }

    public static Vector4 ReadVector4(this BinaryReader binaryReader)
    {
        var x = binaryReader.ReadSingle();
        var y = binaryReader.ReadSingle();
        var z = binaryReader.ReadSingle();
        var w = binaryReader.ReadSingle();
        return new Vector4(x, y, z, w);
    }

    /// <summary>A clock time as one 8-byte integer (its binary form, kind included).</summary>
    public static DateTime ReadDateTime(this BinaryReader binaryReader) => DateTime.FromBinary(binaryReader.ReadInt64());

    /// <summary>A plain 4-byte count, then that many plain 4-byte integers.</summary>
    public static int[] ReadIntArray(this BinaryReader binaryReader)
    {
        var count = binaryReader.ReadInt32();
        if (count < 0)
            throw new InvalidDataException("An integer list cell has a negative count.");
        // Needs a seekable stream, since Length and Position are read; the MemoryStream that
        // DataRowBase opens over a row is one.
        var remaining = binaryReader.BaseStream.Length - binaryReader.BaseStream.Position;
        // Checked before the array is allocated, so a corrupt count cannot request a huge one. The
        // cast to long matters: a count of 1,073,741,824 times 4 wraps to 0 in 32 bits and would
        // pass.
        if ((long)count * 4 > remaining)
            throw new EndOfStreamException("An integer list cell runs past the end of the row.");
        var values = new int[count];
        for (var i = 0; i < count; i++)
            values[i] = binaryReader.ReadInt32();
        return values;
    }
}
