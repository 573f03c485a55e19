using System.Globalization;
using System.Text;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Serialization;

namespace Quarn;

/// <summary>
/// The base of every design-table row: the id, then the columns its <see cref="Schema"/> declares. A text
/// row is cell 0 a remark, cell 1 the id and cell k + 1 the k-th column (later cells ignored); a binary row
/// is the id cell, then the column cells, with nothing between them.
/// </summary>
public abstract class DataRowBase : IDataRow
{
    private int m_Id;

    public int Id => m_Id;

    /// <summary>The row type's columns; every row of a type returns the same schema.</summary>
    public abstract DataRowSchema Schema { get; }

    public bool ParseDataRow(string dataRowString, object? userData)
    {
        ArgumentNullException.ThrowIfNull(dataRowString);
        var cells = DataTableExtension.SplitCells(dataRowString);
        var schema = Schema;
        var needed = schema.Columns.Count + 2;
        if (cells.Length != needed)
            throw new FormatException(CellCountProblem(cells.Length, schema.Columns.Count));
        try
        {
            m_Id = DataTableExtension.ParseInt(cells[1]);
        }
        catch (FormatException ex)
        {
            throw new FormatException("Id: " + ex.Message, ex);
        }
        schema.Read(this, new TextCellReader(cells, 2));
        OnParsed();
        return true;
    }

    public bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        ArgumentNullException.ThrowIfNull(dataRowBytes);
        using var stream = new MemoryStream(dataRowBytes, startIndex, length, false);
        using var reader = new BinaryReader(stream, Encoding.UTF8);
        try
        {
            m_Id = SevenBitEncoding.Read(reader);
        }
        catch (Exception ex) when (ex is FormatException or EndOfStreamException)
        {
            throw new FormatException("Id: " + ex.Message, ex);
        }
        Schema.Read(this, new BinaryCellReader(reader));
        if (stream.Position != length)
        {
            throw new FormatException("The row is " + length.ToString(CultureInfo.InvariantCulture) + " bytes, but its id and columns read "
                + stream.Position.ToString(CultureInfo.InvariantCulture) + "; the file does not match the row type.");
        }
        OnParsed();
        return true;
    }

    /// <summary>Why a text row of <paramref name="cellCount"/> cells does not fit a row type of <paramref name="columnCount"/> columns.</summary>
    public static string CellCountProblem(int cellCount, int columnCount)
        => "The row has " + cellCount.ToString(CultureInfo.InvariantCulture) + " cells; it needs exactly "
            + (columnCount + 2).ToString(CultureInfo.InvariantCulture) + " (remark, id and " + columnCount.ToString(CultureInfo.InvariantCulture) + " columns).";

    /// <summary>Called after every column has been read; a row type that derives values from its cells does it here.</summary>
    protected virtual void OnParsed()
    {
    }
}
