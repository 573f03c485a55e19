namespace Tollgrove.Platform.Navigation;

/// <summary>
/// A* over one graph's nodes, four neighbours, each step costing 1, with the Manhattan distance as the
/// estimate. Deterministic: the open list takes the lowest estimated total first, then the lowest estimate
/// to the end, then the entry opened first; neighbours open in the order +x, −x, +z, −z; a node's parent
/// changes only for a strictly shorter way. In open ground the path therefore runs along x first.
/// Every buffer is sized once for the graph, and a search stamps its nodes instead of clearing them, so a
/// search allocates nothing.
/// </summary>
internal sealed class GridPathSearch
{
    private readonly int[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seenStamp;
    private readonly int[] _closedStamp;
    private readonly int[] _heapNode;
    private readonly int[] _heapTotal;
    private readonly int[] _heapEstimate;
    private readonly int[] _heapOrder;
    private int _heapCount;
    private int _stamp;

    public GridPathSearch(int nodeCount)
    {
        _cost = new int[nodeCount];
        _parent = new int[nodeCount];
        _seenStamp = new int[nodeCount];
        _closedStamp = new int[nodeCount];
        // A node may be opened again when a shorter way reaches it; each closed node opens at most four.
        var capacity = nodeCount * 4 + 1;
        _heapNode = new int[capacity];
        _heapTotal = new int[capacity];
        _heapEstimate = new int[capacity];
        _heapOrder = new int[capacity];
    }

    /// <summary>Nodes closed by the last search.</summary>
    public int LastClosedCount { get; private set; }

    /// <summary>Finds the way from <paramref name="start"/> to <paramref name="end"/> and appends its nodes, start first; false when there is none.</summary>
    public bool Find(GridGraph graph, int start, int end, List<int> nodes)
    {
        NextStamp();
        var width = graph.Width;
        var endX = end % width;
        var endZ = end / width;
        var order = 0;
        _heapCount = 0;
        LastClosedCount = 0;
        _cost[start] = 0;
        _parent[start] = -1;
        _seenStamp[start] = _stamp;
        var startEstimate = Estimate(start % width, start / width, endX, endZ);
        Push(start, startEstimate, startEstimate, order++);
        while (_heapCount > 0)
        {
            var node = Pop();
            if (_closedStamp[node] == _stamp)
                continue;
            _closedStamp[node] = _stamp;
            LastClosedCount++;
            if (node == end)
            {
                Collect(end, nodes);
                return true;
            }
            var x = node % width;
            var z = node / width;
            var nextCost = _cost[node] + 1;
            TryOpen(graph, node, x + 1, z, nextCost, endX, endZ, ref order);
            TryOpen(graph, node, x - 1, z, nextCost, endX, endZ, ref order);
            TryOpen(graph, node, x, z + 1, nextCost, endX, endZ, ref order);
            TryOpen(graph, node, x, z - 1, nextCost, endX, endZ, ref order);
        }
        return false;
    }

    private void TryOpen(GridGraph graph, int parent, int x, int z, int cost, int endX, int endZ, ref int order)
    {
        if (!graph.Contains(x, z))
            return;
        var node = z * graph.Width + x;
        if (!graph.IsWalkableIndex(node) || _closedStamp[node] == _stamp)
            return;
        if (_seenStamp[node] == _stamp && _cost[node] <= cost)
            return;
        _seenStamp[node] = _stamp;
        _cost[node] = cost;
        _parent[node] = parent;
        var estimate = Estimate(x, z, endX, endZ);
        Push(node, cost + estimate, estimate, order++);
    }

    private void Collect(int end, List<int> nodes)
    {
        var first = nodes.Count;
        for (var n = end; n >= 0; n = _parent[n])
            nodes.Add(n);
        nodes.Reverse(first, nodes.Count - first);
    }

    private static int Estimate(int x, int z, int endX, int endZ) => Math.Abs(x - endX) + Math.Abs(z - endZ);

    private void NextStamp()
    {
        if (++_stamp != int.MaxValue)
            return;
        // After two billion searches the stamps wrap: start the marks afresh.
        Array.Clear(_seenStamp);
        Array.Clear(_closedStamp);
        _stamp = 1;
    }

    private bool Before(int a, int b)
    {
        if (_heapTotal[a] != _heapTotal[b])
            return _heapTotal[a] < _heapTotal[b];
        if (_heapEstimate[a] != _heapEstimate[b])
            return _heapEstimate[a] < _heapEstimate[b];
        return _heapOrder[a] < _heapOrder[b];
    }

    private void Push(int node, int total, int estimate, int order)
    {
        var i = _heapCount++;
        _heapNode[i] = node;
        _heapTotal[i] = total;
        _heapEstimate[i] = estimate;
        _heapOrder[i] = order;
        while (i > 0)
        {
            var up = (i - 1) / 2;
            if (!Before(i, up))
                break;
            Swap(i, up);
            i = up;
        }
    }

    private int Pop()
    {
        var top = _heapNode[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            Move(_heapCount, 0);
            var i = 0;
            while (true)
            {
                var left = i * 2 + 1;
                if (left >= _heapCount)
                    break;
                var best = left + 1 < _heapCount && Before(left + 1, left) ? left + 1 : left;
                if (!Before(best, i))
                    break;
                Swap(i, best);
                i = best;
            }
        }
        return top;
    }

    private void Move(int from, int to)
    {
        _heapNode[to] = _heapNode[from];
        _heapTotal[to] = _heapTotal[from];
        _heapEstimate[to] = _heapEstimate[from];
        _heapOrder[to] = _heapOrder[from];
    }

    private void Swap(int a, int b)
    {
        (_heapNode[a], _heapNode[b]) = (_heapNode[b], _heapNode[a]);
        (_heapTotal[a], _heapTotal[b]) = (_heapTotal[b], _heapTotal[a]);
        (_heapEstimate[a], _heapEstimate[b]) = (_heapEstimate[b], _heapEstimate[a]);
        (_heapOrder[a], _heapOrder[b]) = (_heapOrder[b], _heapOrder[a]);
    }
}
