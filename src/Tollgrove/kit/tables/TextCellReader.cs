using System.Numerics;
using Tollgrove.Platform.Geometry;

namespace Quarn;

/// <summary>Reads the cells of one text row in order, each in its text form (<see cref="DataTableExtension"/>).</summary>
public sealed class TextCellReader : ICellReader
{
    private readonly string[] _cells;
    private int _index;

    public TextCellReader(string[] cells, int startIndex)
    {
        ArgumentNullException.ThrowIfNull(cells);
        _cells = cells;
        _index = startIndex;
    }

    public int ReadInt() => DataTableExtension.ParseInt(Next());

    public string ReadString() => Next();

    public float ReadFloat() => DataTableExtension.ParseFloat(Next());

    public bool ReadBool() => DataTableExtension.ParseBool(Next());

    public Vector2Int ReadVector2Int() => DataTableExtension.ParseVector2Int(Next());

    public Vector3 ReadVector3() => DataTableExtension.ParseVector3(Next());

    private string Next()
    {
        if (_index >= _cells.Length)
            throw new FormatException("The row has too few cells.");
        return _cells[_index++];
    }
}
