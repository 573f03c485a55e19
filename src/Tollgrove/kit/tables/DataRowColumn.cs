namespace Quarn;

/// <summary>One column of a row type: its name (the row's property), its cell type and whether it is a count (an int of 0 or more).</summary>
public sealed class DataRowColumn
{
    public DataRowColumn(string name, CellType type, bool isCount = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (isCount && type != CellType.Int)
            throw new ArgumentException("Only an int column can be a count.", nameof(isCount));
        Name = name;
        Type = type;
        IsCount = isCount;
    }

    public string Name { get; }

    public CellType Type { get; }

    /// <summary>A number of things (a capacity, a load, a queue): a negative value is an error, not a value.</summary>
    public bool IsCount { get; }

    public override string ToString() => Name + " (" + Type + ")";
}
