namespace Quarn;

/// <summary>One column of a row type: its name (the row's property) and its cell type.</summary>
public sealed class DataRowColumn
{
    public DataRowColumn(string name, CellType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Type = type;
    }

    public string Name { get; }

    public CellType Type { get; }

    public override string ToString() => Name + " (" + Type + ")";
}
