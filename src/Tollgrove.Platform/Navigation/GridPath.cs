using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Platform.Navigation;

/// <summary>
/// The answer to one path request, from the path finder's pool. Once answered it holds one point per node
/// centre, from the node under the start point to the node under the end point (each the nearest walkable
/// node when that one is not walkable), or an error. The path finder lends it to the callback; a holder
/// that keeps it past the callback claims it and releases it when done. The path goes back to the pool once
/// the callback has returned and every claim has been released, and only then may another request reuse it.
/// </summary>
public sealed class GridPath : IHeldRequest
{
    private readonly List<Vector3> _points = new(64);
    private readonly List<Vector2Int> _nodes = new(64);
    private readonly List<object> _claims = new(2);

    internal GridPath()
    {
    }

    public GridPathState State { get; internal set; } = GridPathState.Pooled;

    /// <summary>The point the request started from.</summary>
    public Vector3 StartPoint { get; internal set; }

    /// <summary>The point the request asked to reach.</summary>
    public Vector3 EndPoint { get; internal set; }

    /// <summary>True when no path was found; <see cref="ErrorLog"/> says why and the point list is empty.</summary>
    public bool Error { get; internal set; }

    public string ErrorLog { get; internal set; } = string.Empty;

    /// <summary>One point per node centre, in travel order.</summary>
    public IReadOnlyList<Vector3> VectorPath => _points;

    /// <summary>The nodes' indices (x, z) on their graph, in travel order.</summary>
    public IReadOnlyList<Vector2Int> Nodes => _nodes;

    /// <summary>The graph the path runs on, or null for an error without one.</summary>
    public GridGraph? Graph { get; internal set; }

    /// <summary>The frame the request was made in.</summary>
    public long RequestFrame { get; internal set; }

    /// <summary>The frame it was answered in; -1 before.</summary>
    public long AnswerFrame { get; internal set; } = -1;

    public int ClaimCount => _claims.Count;

    internal Action<GridPath>? Callback { get; set; }

    internal long HoldUntilFrame { get; set; }

    long IHeldRequest.HoldUntilFrame => HoldUntilFrame;

    internal bool InCallback { get; set; }

    internal PathFinder? Owner { get; set; }

    /// <summary>Keeps the path out of the pool until <paramref name="holder"/> releases it. A holder claims once.</summary>
    public void Claim(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (State == GridPathState.Pooled)
            throw new InvalidOperationException("A path back in the pool cannot be claimed.");
        for (var i = 0; i < _claims.Count; i++)
        {
            if (ReferenceEquals(_claims[i], holder))
                throw new InvalidOperationException("The path is already claimed by this holder.");
        }
        _claims.Add(holder);
    }

    /// <summary>Gives up <paramref name="holder"/>'s claim; the last release after the callback returns the path to the pool.</summary>
    public void Release(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        for (var i = 0; i < _claims.Count; i++)
        {
            if (!ReferenceEquals(_claims[i], holder))
                continue;
            _claims.RemoveAt(i);
            if (_claims.Count == 0 && !InCallback && State == GridPathState.Answered)
                Owner?.Recycle(this);
            return;
        }
        throw new InvalidOperationException("The path is not claimed by this holder.");
    }

    internal List<Vector3> PointList => _points;

    internal List<Vector2Int> NodeList => _nodes;

    internal void Reset()
    {
        _points.Clear();
        _nodes.Clear();
        _claims.Clear();
        Error = false;
        ErrorLog = string.Empty;
        Graph = null;
        Callback = null;
        AnswerFrame = -1;
        InCallback = false;
    }
}
