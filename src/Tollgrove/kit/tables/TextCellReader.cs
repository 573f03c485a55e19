/*
 * Walks a row's cells from a start index, passing each to the DataTableExtension parser for the
 * requested type. All reads share one forward-only index, so callers must read in column order.
 */
using System.Numerics;
using Tollgrove.Platform.Geometry;

namespace Quarn;

/// <summary>Reads the cells of one text row in order, each in its text form (<see cref="DataTableExtension"/>).</summary>
public sealed class TextCellReader : ICellReader
{
    private readonly string[] m_Cells;
    private int m_Index;

    public TextCellReader(string[] cells, int startIndex)
    {
        ArgumentNullException.ThrowIfNull(cells);
        m_Cells = cells;
        m_Index = startIndex;
    }

    public int ReadInt() => DataTableExtension.ParseInt(Next());

    public string ReadString() => Next();

    public float ReadFloat() => DataTableExtension.ParseFloat(Next());

    public bool ReadBool() => DataTableExtension.ParseBool(Next());

    public Vector2Int ReadVector2Int() => DataTableExtension.ParseVector2Int(Next());

    public Vector3 ReadVector3() => DataTableExtension.ParseVector3(Next());

    /// <summary>
    /// The index advances before parsing, so a cell that fails to parse is still consumed. With 3
    /// cells and start index 2, the second read throws.
    /// </summary>
    private string Next()
    {
        if (m_Index >= m_Cells.Length)
            throw new FormatException("The row has too few cells.");
        return m_Cells[m_Index++];
    }
}
