using System.Numerics;
using Tollgrove.Platform.Geometry;

namespace Quarn;

/// <summary>Reads a row's cells in column order, from its text cells or from its binary bytes.</summary>
public interface ICellReader
{
    int ReadInt();

    string ReadString();

    float ReadFloat();

    bool ReadBool();

    Vector2Int ReadVector2Int();

    Vector3 ReadVector3();
}
