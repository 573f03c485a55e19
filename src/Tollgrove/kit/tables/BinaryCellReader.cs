using System.Numerics;
using Tollgrove.Platform.Framework.Serialization;
using Tollgrove.Platform.Geometry;

namespace Quarn;

/// <summary>Reads the cells of one binary row in order, each in its binary form (little-endian, nothing between cells).</summary>
public sealed class BinaryCellReader : ICellReader
{
    private readonly BinaryReader _reader;

    public BinaryCellReader(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        _reader = reader;
    }

    public int ReadInt() => SevenBitEncoding.Read(_reader);

    public string ReadString() => _reader.ReadUtf8String();

    public float ReadFloat() => _reader.ReadSingle();

    public bool ReadBool() => _reader.ReadByte() != 0;

    public Vector2Int ReadVector2Int() => _reader.ReadVector2Int();

    public Vector3 ReadVector3() => _reader.ReadVector3();
}
