using System.Globalization;
using Tollgrove.Platform.Framework.Serialization;

namespace Tollgrove.Platform.Framework.DataTables;

/// <summary>
/// A design table of one row type, named by its row type and an optional sub-name. Rows keep file order;
/// ids are unique. Filling a table from a file is all or nothing: one bad row or a repeated id leaves the
/// table as it was and throws <see cref="InvalidDataException"/> naming the line or row.
/// </summary>
public abstract class DataTableBase
{
    protected DataTableBase(string name)
    {
        Name = name ?? string.Empty;
    }

    /// <summary>The sub-name ("Extra" of "Sound_Extra"); empty for a plain table.</summary>
    public string Name { get; }

    public abstract Type RowType { get; }

    /// <summary>The row type's full name, with "." and the sub-name when there is one.</summary>
    public string FullName => Name.Length == 0 ? RowType.FullName ?? RowType.Name : (RowType.FullName ?? RowType.Name) + "." + Name;

    public abstract int Count { get; }

    public abstract bool HasDataRow(int id);

    public abstract void RemoveAllDataRows();

    /// <summary>
    /// Adds the rows of a text table: one row per line (LF, CR or CR LF), a line whose first character is
    /// "#" is a comment, an empty line is an error.
    /// </summary>
    public void ParseData(string text, object? userData)
    {
        ArgumentNullException.ThrowIfNull(text);
        var rows = new List<IDataRow>();
        var ids = new HashSet<int>();
        foreach (var (line, where) in ContentLines.Read(text, "a table"))
        {
            var row = CreateRow();
            bool parsed;
            try
            {
                parsed = row.ParseDataRow(line, userData);
            }
            catch (Exception ex)
            {
                throw new InvalidDataException(where + ": " + ex.Message, ex);
            }
            if (!parsed)
                throw new InvalidDataException(where + " does not parse.");
            Collect(rows, ids, row, where);
        }
        Commit(rows);
    }

    /// <summary>Adds the rows of a binary table: each row a 7-bit encoded byte length, then that many bytes.</summary>
    public void ParseData(byte[] bytes, object? userData)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var rows = new List<IDataRow>();
        var ids = new HashSet<int>();
        var position = 0;
        var rowNumber = 0;
        while (position < bytes.Length)
        {
            rowNumber++;
            var where = "Row " + rowNumber.ToString(CultureInfo.InvariantCulture) + " (byte " + position.ToString(CultureInfo.InvariantCulture) + ")";
            int length;
            try
            {
                length = SevenBitEncoding.Read(bytes, ref position);
            }
            catch (Exception ex) when (ex is FormatException or EndOfStreamException)
            {
                throw new InvalidDataException(where + ": bad row length: " + ex.Message, ex);
            }
            if (length < 0 || length > bytes.Length - position)
            {
                throw new InvalidDataException(where + ": row length " + length.ToString(CultureInfo.InvariantCulture)
                    + " runs past the end of the data (" + (bytes.Length - position).ToString(CultureInfo.InvariantCulture) + " bytes left).");
            }
            var row = CreateRow();
            bool parsed;
            try
            {
                parsed = row.ParseDataRow(bytes, position, length, userData);
            }
            catch (Exception ex)
            {
                throw new InvalidDataException(where + ": " + ex.Message, ex);
            }
            if (!parsed)
                throw new InvalidDataException(where + " does not parse.");
            Collect(rows, ids, row, where);
            position += length;
        }
        Commit(rows);
    }

    private protected abstract IDataRow CreateRow();

    private protected abstract void AddParsedRow(IDataRow row);

    private void Collect(List<IDataRow> rows, HashSet<int> ids, IDataRow row, string where)
    {
        if (HasDataRow(row.Id) || !ids.Add(row.Id))
            throw new InvalidDataException(where + ": id " + row.Id.ToString(CultureInfo.InvariantCulture) + " is already in the table.");
        rows.Add(row);
    }

    private void Commit(List<IDataRow> rows)
    {
        for (var i = 0; i < rows.Count; i++)
            AddParsedRow(rows[i]);
    }
}
