namespace Tollgrove;

/// <summary>What became of one placed-object line of the map text or of a saved record.</summary>
public enum EMapLineResult
{
    /// <summary>The object was made and registered.</summary>
    Added = 0,

    /// <summary>The player removed this object; nothing was made, and the line counts as read.</summary>
    Removed = 1,

    /// <summary>Fewer than seven fields, or a field that is not an integer.</summary>
    Unreadable = 2,

    /// <summary>No building row, or no star row for its star.</summary>
    MissingRow = 3,

    /// <summary>The footprint leaves the grid, or a cell is not usable or is taken.</summary>
    NoFit = 4,

    /// <summary>Another registered object has this uid.</summary>
    UidTaken = 5,
}
