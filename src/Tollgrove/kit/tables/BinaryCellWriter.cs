/*
 * Converts design-table cells from text to the binary form that BinaryCellReader reads back.
 * WriteTextCell picks the parser and the writer by column type; the typed methods below it write
 * values that are already parsed. Cells carry no type tag or separator, so they must be written in
 * the column order of the row's schema, after the id.
 */
using System.Numerics;
using System.Text;
using Tollgrove.Platform.Framework.Serialization;
using Tollgrove.Platform.Geometry;

namespace Quarn;

/// <summary>Writes design-table cells in their binary form; the content tool turns text cells into binary cells with it.</summary>
public static class BinaryCellWriter
{
    /// <summary>
    /// No byte order mark, and an unpaired surrogate throws instead of being replaced, so damaged
    /// text never reaches the output.
    /// </summary>
    private static readonly UTF8Encoding s_Utf8 = new(false, true);

    /// <summary>Writes a text cell of the given type as its binary cell; a cell that does not parse throws <see cref="FormatException"/>.</summary>
    public static void WriteTextCell(BinaryWriter writer, CellType type, string cell)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(cell);
        // Each parser runs before its write, so a cell that does not parse leaves no partial bytes
        // behind.
        switch (type)
        {
            case CellType.Int:
                WriteInt(writer, DataTableExtension.ParseInt(cell));
                break;
            case CellType.String:
                WriteString(writer, cell);
                break;
            case CellType.Float:
                writer.Write(DataTableExtension.ParseFloat(cell));
                break;
            case CellType.Bool:
                writer.Write((byte)(DataTableExtension.ParseBool(cell) ? 1 : 0));
                break;
            case CellType.Vector2Int:
                WriteVector2Int(writer, DataTableExtension.ParseVector2Int(cell));
                break;
            case CellType.Vector3:
                WriteVector3(writer, DataTableExtension.ParseVector3(cell));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown cell type.");
        }
    }

    public static void WriteInt(BinaryWriter writer, int value) => SevenBitEncoding.Write(writer, value);

    public static void WriteString(BinaryWriter writer, string value)
    {
        var bytes = s_Utf8.GetBytes(value);
        // The length counts UTF-8 bytes, not characters: "é" is one character but is written with
        // length 2. An empty string is length 0 and nothing more.
        SevenBitEncoding.Write(writer, bytes.Length);
        writer.Write(bytes);
    }

    public static void WriteVector2Int(BinaryWriter writer, Vector2Int value)
    {
        // Components are plain 4-byte integers, unlike the 7-bit form of WriteInt, because
        // ReadVector2Int takes them with ReadInt32.
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    public static void WriteVector3(BinaryWriter writer, Vector3 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
        writer.Write(value.Z);
    }
}
