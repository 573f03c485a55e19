using System.Numerics;
using Tollgrove.Platform.Framework.Serialization;
using Tollgrove.Platform.Geometry;

namespace Quarn;

/// <summary>Reads the cells of one binary row in order, each in its binary form (little-endian, nothing between cells).</summary>
public sealed class BinaryCellReader : ICellReader
{
    private readonly BinaryReader m_Reader;

    public BinaryCellReader(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        m_Reader = reader;
    }

    public int ReadInt() => SevenBitEncoding.Read(m_Reader);

    public string ReadString() => m_Reader.ReadUtf8String();

    public float ReadFloat() => m_Reader.ReadSingle();

    public bool ReadBool() => m_Reader.ReadByte() != 0;

    public Vector2Int ReadVector2Int() => m_Reader.ReadVector2Int();

    public Vector3 ReadVector3() => m_Reader.ReadVector3();
}
