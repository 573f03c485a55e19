namespace Quarn;

/// <summary>
/// The columns of a row type after the id, in file order. It is the one declaration of a table's layout:
/// the text parse, the binary parse and the content tool's binary writer all follow it.
/// </summary>
public abstract class DataRowSchema
{
    public abstract IReadOnlyList<DataRowColumn> Columns { get; }

    /// <summary>Reads every column of <paramref name="row"/> from <paramref name="reader"/>, in order.</summary>
    public abstract void Read(DataRowBase row, ICellReader reader);
}
