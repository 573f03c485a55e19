using System.Numerics;
using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Navigation;

/// <summary>
/// Grid path finding: the graphs of the world, their full scan, and path requests between two world points.
/// A framework manager at the resources stage, because its answers are like asset answers: a request made
/// in frame N is answered at the resources stage of frame N + 1 (later still by the runtime's answer delay,
/// <see cref="Runtime.Runtime.Answers"/>), never in the frame it was made, in request order, before the game
/// logic of that frame runs. A request is searched when it is answered, so a scan between the request and
/// the answer counts. The search runs on the graph whose walkable node lies nearest the start point (the
/// first graph on a tie), from that node to the walkable node of the same graph nearest the end point.
/// Paths come from a pool (<see cref="GridPath"/>): once warm, a request and its answer allocate nothing,
/// provided the caller hands the same callback delegate each time. A callback that throws is logged as
/// "Path callback" and costs only itself. Main thread only.
/// </summary>
public sealed class PathFinder : IFrameworkModule
{
    /// <summary>The error of a request answered while there is no graph.</summary>
    public const string NoGraphError = "No graph to search.";

    /// <summary>The error of a request answered while no node of any graph is walkable.</summary>
    public const string NoWalkableError = "No walkable node near the start point.";

    /// <summary>The error of a request whose end node cannot be reached from its start node.</summary>
    public const string UnreachableError = "No path between the nodes nearest the end points.";

    private readonly GameTime _time;
    private readonly SceneWorld _world;
    private readonly AnswerDelay? _answers;
    private readonly List<GridGraph> _graphs = new(1);
    private readonly List<GridPath> _pending = new(16);
    private readonly List<GridPath> _due = new(16);
    private readonly Stack<GridPath> _pool = new(16);
    private readonly List<int> _nodeBuffer = new(256);

    /// <summary>Answers on the runtime's frames and answer delay, scanning its world.</summary>
    public PathFinder(Runtime.Runtime runtime)
        : this(runtime.Time, runtime.World, runtime.Answers)
    {
    }

    /// <param name="answers">The runtime's late-answer knob; without one every request is answered in the next frame.</param>
    public PathFinder(GameTime time, SceneWorld world, AnswerDelay? answers = null)
    {
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(world);
        _time = time;
        _world = world;
        _answers = answers;
    }

    public FrameworkStage Stage => FrameworkStage.Resources;

    public IReadOnlyList<GridGraph> Graphs => _graphs;

    /// <summary>Requests not answered yet.</summary>
    public int WaitingCount => _pending.Count;

    /// <summary>Requests made so far.</summary>
    public int RequestCount { get; private set; }

    /// <summary>Paths made so far (the pool's size, in use or not).</summary>
    public int CreatedPathCount { get; private set; }

    /// <summary>Paths in the pool, free for the next request.</summary>
    public int PooledCount => _pool.Count;

    /// <summary>Full scans so far.</summary>
    public int ScanCount { get; private set; }

    public void AddGraph(GridGraph graph)
    {
        ArgumentNullException.ThrowIfNull(graph);
        if (!_graphs.Contains(graph))
            _graphs.Add(graph);
    }

    public bool RemoveGraph(GridGraph graph) => _graphs.Remove(graph);

    /// <summary>Scans every graph in full against the world's live objects (see <see cref="GridGraph.Scan"/>).</summary>
    public void Scan()
    {
        for (var i = 0; i < _graphs.Count; i++)
            _graphs[i].Scan(_world);
        ScanCount++;
    }

    /// <summary>Rescans the nodes of every graph inside <paramref name="box"/> (see <see cref="GridGraph.UpdateRegion"/>); not counted as a full scan.</summary>
    public void UpdateGraphs(Bounds box)
    {
        for (var i = 0; i < _graphs.Count; i++)
            _graphs[i].UpdateRegion(_world, box);
    }

    /// <summary>
    /// Asks for the path from <paramref name="start"/> to <paramref name="end"/>. The callback runs once, in a
    /// later frame, with the pooled path: points or an error. Claim the path to keep it past the callback.
    /// </summary>
    public GridPath StartPath(Vector3 start, Vector3 end, Action<GridPath> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        GridPath path;
        if (_pool.Count > 0)
        {
            path = _pool.Pop();
        }
        else
        {
            path = new GridPath { Owner = this };
            CreatedPathCount++;
        }
        path.Reset();
        path.State = GridPathState.Waiting;
        path.StartPoint = start;
        path.EndPoint = end;
        path.Callback = callback;
        path.RequestFrame = _time.FrameCount;
        path.HoldUntilFrame = _answers?.HoldUntilFrame() ?? _time.FrameCount;
        _pending.Add(path);
        RequestCount++;
        return path;
    }

    /// <summary>Resources stage: answers, in request order, every request made before this frame (and held long enough).</summary>
    public void Tick(GameTime time)
    {
        if (_pending.Count == 0)
            return;
        var frame = time.FrameCount;
        HeldAnswers.TakeDue(_pending, _due, frame);
        for (var i = 0; i < _due.Count; i++)
            Answer(_due[i], frame);
        _due.Clear();
    }

    /// <summary>Requests still waiting are dropped without their callbacks.</summary>
    public void Shutdown()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            _pending[i].Reset();
            _pending[i].State = GridPathState.Pooled;
            _pool.Push(_pending[i]);
        }
        _pending.Clear();
    }

    internal void Recycle(GridPath path)
    {
        path.Reset();
        path.State = GridPathState.Pooled;
        _pool.Push(path);
    }

    private void Answer(GridPath path, long frame)
    {
        Search(path);
        path.State = GridPathState.Answered;
        path.AnswerFrame = frame;
        var callback = path.Callback;
        path.Callback = null;
        path.InCallback = true;
        try
        {
            callback?.Invoke(path);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Path callback");
        }
        finally
        {
            path.InCallback = false;
        }
        if (path.ClaimCount == 0 && path.State == GridPathState.Answered)
            Recycle(path);
    }

    private void Search(GridPath path)
    {
        if (_graphs.Count == 0)
        {
            Fail(path, NoGraphError);
            return;
        }
        GridGraph? graph = null;
        var startNode = -1;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < _graphs.Count; i++)
        {
            var node = _graphs[i].NearestWalkable(path.StartPoint, out var distance);
            if (node >= 0 && distance < bestDistance)
            {
                bestDistance = distance;
                graph = _graphs[i];
                startNode = node;
            }
        }
        if (graph is null)
        {
            Fail(path, NoWalkableError);
            return;
        }
        path.Graph = graph;
        var endNode = graph.NearestWalkable(path.EndPoint, out _);
        _nodeBuffer.Clear();
        if (!graph.Search.Find(graph, startNode, endNode, _nodeBuffer))
        {
            Fail(path, UnreachableError);
            return;
        }
        var points = path.PointList;
        var nodes = path.NodeList;
        for (var i = 0; i < _nodeBuffer.Count; i++)
        {
            var x = _nodeBuffer[i] % graph.Width;
            var z = _nodeBuffer[i] / graph.Width;
            nodes.Add(new Vector2Int(x, z));
            points.Add(graph.NodeCenter(x, z));
        }
    }

    private static void Fail(GridPath path, string error)
    {
        path.Error = true;
        path.ErrorLog = error;
    }
}
