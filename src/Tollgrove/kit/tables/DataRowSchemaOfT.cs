/*
 * Builds a row type's column list by chained calls and later fills rows from it. Each typed method
 * pairs a column description with a delegate that reads one cell and passes it to the property's
 * setter, and hands both to Add. Nothing is read at declaration; Read runs the delegates in the
 * order they were added. That order is therefore the cell order, and moving a call changes which
 * cell a property gets.
 */
using System.Numerics;
using Tollgrove.Platform.Geometry;

namespace Quarn;

/// <summary>
/// The columns of <typeparamref name="TRow"/>, declared once in column order, each with the setter of its
/// property:
/// <code>
/// private static readonly DataRowSchema&lt;DRMusic&gt; s_Schema = new DataRowSchema&lt;DRMusic&gt;()
///     .String(nameof(AssetName), (row, value) =&gt; row.AssetName = value);
/// </code>
/// </summary>
public sealed class DataRowSchema<TRow> : DataRowSchema where TRow : DataRowBase
{
    /// <summary>
    /// Parallel to m_Readers: index i in both lists is the same column, which Read relies on to
    /// name the column that failed.
    /// </summary>
    private readonly List<DataRowColumn> m_Columns = new();
    private readonly List<Action<TRow, ICellReader>> m_Readers = new();

    public override IReadOnlyList<DataRowColumn> Columns => m_Columns;

    public DataRowSchema<TRow> Int(string name, Action<TRow, int> set)
        => Add(name, CellType.Int, (row, reader) => set(row, reader.ReadInt()));

    /// <summary>An int column that counts things: a negative cell fails the row, in the text and the binary form alike.</summary>
    public DataRowSchema<TRow> Count(string name, Action<TRow, int> set)
        => Add(new DataRowColumn(name, CellType.Int, isCount: true), (row, reader) => set(row, NotNegative(reader.ReadInt())));

    public DataRowSchema<TRow> String(string name, Action<TRow, string> set)
        => Add(name, CellType.String, (row, reader) => set(row, reader.ReadString()));

    public DataRowSchema<TRow> Float(string name, Action<TRow, float> set)
        => Add(name, CellType.Float, (row, reader) => set(row, reader.ReadFloat()));

    public DataRowSchema<TRow> Bool(string name, Action<TRow, bool> set)
        => Add(name, CellType.Bool, (row, reader) => set(row, reader.ReadBool()));

    public DataRowSchema<TRow> Vector2Int(string name, Action<TRow, Vector2Int> set)
        => Add(name, CellType.Vector2Int, (row, reader) => set(row, reader.ReadVector2Int()));

    public DataRowSchema<TRow> Vector3(string name, Action<TRow, Vector3> set)
        => Add(name, CellType.Vector3, (row, reader) => set(row, reader.ReadVector3()));

    /// <summary>An enumeration column, stored as its integer value.</summary>
    public DataRowSchema<TRow> Enum<TEnum>(string name, Action<TRow, TEnum> set) where TEnum : struct, System.Enum
        => Add(name, CellType.Int, (row, reader) => set(row, (TEnum)System.Enum.ToObject(typeof(TEnum), reader.ReadInt())));

    /// <summary>
    /// Cells are consumed one after another with no seeking, so the reader must stand at the first
    /// cell after the id. When the third column fails, the first two properties are already set, so
    /// a row that threw is only partly filled.
    /// </summary>
    public override void Read(DataRowBase row, ICellReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        // Outside the try, so a row of another type throws InvalidCastException rather than a
        // column error.
        var typed = (TRow)row;
        for (var i = 0; i < m_Readers.Count; i++)
        {
            try
            {
                m_Readers[i](typed, reader);
            }
            catch (Exception ex) when (ex is FormatException or OverflowException or EndOfStreamException or InvalidDataException)
            {
                // Data errors become one exception type that names the column and keeps the cause;
                // other exceptions pass through unchanged.
                throw new FormatException("Column '" + m_Columns[i].Name + "' (" + m_Columns[i].Type + "): " + ex.Message, ex);
            }
        }
    }

    /// <summary>
    /// 0 passes and -1 throws; Read catches the exception and adds the column name.
    /// </summary>
    private static int NotNegative(int value)
        => value >= 0 ? value : throw new FormatException(value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is negative; a count is 0 or more.");

    private DataRowSchema<TRow> Add(string name, CellType type, Action<TRow, ICellReader> read) => Add(new DataRowColumn(name, type), read);

    private DataRowSchema<TRow> Add(DataRowColumn column, Action<TRow, ICellReader> read)
    {
        // Names are compared by exact case, and a duplicate throws before either list changes, so
        // the lists stay equal in length.
        for (var i = 0; i < m_Columns.Count; i++)
        {
            if (string.Equals(m_Columns[i].Name, column.Name, StringComparison.Ordinal))
                throw new ArgumentException("Column '" + column.Name + "' is declared twice.", nameof(column));
        }
        m_Columns.Add(column);
        m_Readers.Add(read);
        return this;
    }
}
