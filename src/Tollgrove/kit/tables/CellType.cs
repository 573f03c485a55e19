namespace Quarn;

/// <summary>The types a design-table column can have; each has one text form and one binary form.</summary>
public enum CellType
{
    /// <summary>32-bit signed; also every enumeration column. Text: decimal. Binary: 7-bit encoded.</summary>
    Int,

    /// <summary>Text: the whole cell. Binary: 7-bit encoded byte length, then UTF-8.</summary>
    String,

    /// <summary>Text: decimal with "." as decimal point. Binary: 4-byte single.</summary>
    Float,

    /// <summary>Text: "True" or "False" in any letter case. Binary: one byte, 0 for false.</summary>
    Bool,

    /// <summary>Text: two integers separated by a comma. Binary: two plain 4-byte integers.</summary>
    Vector2Int,

    /// <summary>Text: three numbers separated by commas. Binary: three 4-byte singles.</summary>
    Vector3,
}
