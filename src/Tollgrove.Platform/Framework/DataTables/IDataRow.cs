namespace Tollgrove.Platform.Framework.DataTables;

/// <summary>
/// One row of a design table. A row parses itself from one text line or from its binary bytes; a parse
/// that returns false or throws fails the whole table.
/// </summary>
public interface IDataRow
{
    int Id { get; }

    /// <summary>Parses one text line of the table (the line as read, comments already skipped).</summary>
    bool ParseDataRow(string dataRowString, object? userData);

    /// <summary>Parses one binary row: <paramref name="length"/> bytes from <paramref name="startIndex"/>.</summary>
    bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData);
}
