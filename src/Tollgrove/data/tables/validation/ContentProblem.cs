using System.Globalization;

namespace Tollgrove.ContentValidation;

/// <summary>One fault the content validator found: the table (or file), the row id (null for the table as a whole), the column and what is wrong.</summary>
public readonly record struct ContentProblem(string Table, int? RowId, string Column, string Message)
{
    public override string ToString()
    {
        var where = RowId is null ? Table : Table + " row " + RowId.Value.ToString(CultureInfo.InvariantCulture);
        return string.IsNullOrEmpty(Column) ? where + ": " + Message : where + " column " + Column + ": " + Message;
    }
}
