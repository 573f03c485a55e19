using System.Numerics;

namespace Tollgrove;

/// <summary>A road path answered to an order: one point per road cell, its centre; held until released.</summary>
public interface IOrderPath
{
    IReadOnlyList<Vector3> Points { get; }

    bool Error { get; }

    /// <summary>Keeps the path for <paramref name="holder"/> past its answer.</summary>
    void Claim(object holder);

    /// <summary>Gives <paramref name="holder"/>'s hold back.</summary>
    void Release(object holder);
}
