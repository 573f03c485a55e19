using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Navigation;

/// <summary>
/// A rectangle of square nodes on the horizontal plane, walkable where a scan found an object with the
/// graph's tag standing on them. Node (x, z) has its lower corner at <see cref="Origin"/> + (x, 0, z) · size and
/// its centre half a node further; a node's index is z · width + x. Nothing is walkable until the first scan.
/// </summary>
public sealed class GridGraph
{
    /// <summary>The tag roads carry; the default of <see cref="WalkableTag"/>.</summary>
    public const string TrackTag = "Track";

    private readonly bool[] _walkable;
    private readonly GridPathSearch _search;

    public GridGraph(int width, int depth, float nodeSize, Vector3 origin)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(depth);
        if (!(nodeSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(nodeSize), nodeSize, "A node needs a positive size.");
        Width = width;
        Depth = depth;
        NodeSize = nodeSize;
        Origin = origin;
        _walkable = new bool[width * depth];
        _search = new GridPathSearch(width * depth);
    }

    /// <summary>Nodes along x.</summary>
    public int Width { get; }

    /// <summary>Nodes along z.</summary>
    public int Depth { get; }

    public int NodeCount => _walkable.Length;

    public float NodeSize { get; }

    /// <summary>World position of the lower corner of node (0, 0).</summary>
    public Vector3 Origin { get; }

    /// <summary>Objects with this tag make the node under them walkable.</summary>
    public string WalkableTag { get; set; } = TrackTag;

    /// <summary>Walkable nodes after the last scan.</summary>
    public int WalkableCount { get; private set; }

    /// <summary>Full scans so far.</summary>
    public int ScanCount { get; private set; }

    internal GridPathSearch Search => _search;

    public bool IsWalkable(int x, int z) => Contains(x, z) && _walkable[z * Width + x];

    public bool Contains(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    /// <summary>The indices of the node under a point, not clamped.</summary>
    public Vector2Int NodeIndexAt(Vector3 point)
        => new((int)MathF.Floor((point.X - Origin.X) / NodeSize), (int)MathF.Floor((point.Z - Origin.Z) / NodeSize));

    /// <summary>The centre of node (x, z), at the graph's height.</summary>
    public Vector3 NodeCenter(int x, int z) => Origin + new Vector3((x + 0.5f) * NodeSize, 0f, (z + 0.5f) * NodeSize);

    /// <summary>
    /// Forgets every walkable node, then marks the node under each live object (alive and active in the
    /// hierarchy) of the world's loaded scenes that carries <see cref="WalkableTag"/>. Objects off the graph
    /// mark nothing.
    /// </summary>
    public void Scan(SceneWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Array.Clear(_walkable);
        WalkableCount = 0;
        var scenes = world.Scenes;
        // PERF: index loops and a recursive walk; the scan allocates nothing.
        for (var s = 0; s < scenes.Count; s++)
        {
            var scene = scenes[s];
            for (var r = 0; r < scene.RootCount; r++)
                ScanTree(scene.GetRoot(r));
        }
        ScanCount++;
    }

    /// <summary>
    /// Rescans only the nodes whose centres lie inside <paramref name="box"/> on the plane (its height is not
    /// looked at): they are forgotten, then marked again under the live tagged objects, as a full scan would.
    /// </summary>
    public void UpdateRegion(SceneWorld world, Bounds box)
    {
        ArgumentNullException.ThrowIfNull(world);
        var min = box.Min;
        var max = box.Max;
        var x0 = Math.Max((int)MathF.Ceiling((min.X - Origin.X) / NodeSize - 0.5f), 0);
        var z0 = Math.Max((int)MathF.Ceiling((min.Z - Origin.Z) / NodeSize - 0.5f), 0);
        var x1 = Math.Min((int)MathF.Floor((max.X - Origin.X) / NodeSize - 0.5f), Width - 1);
        var z1 = Math.Min((int)MathF.Floor((max.Z - Origin.Z) / NodeSize - 0.5f), Depth - 1);
        if (x0 > x1 || z0 > z1)
            return;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                ref var walkable = ref _walkable[z * Width + x];
                if (walkable)
                {
                    walkable = false;
                    WalkableCount--;
                }
            }
        }
        _region = (x0, z0, x1, z1);
        var scenes = world.Scenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var scene = scenes[s];
            for (var r = 0; r < scene.RootCount; r++)
                ScanTree(scene.GetRoot(r));
        }
        _region = null;
    }

    /// <summary>
    /// The walkable node nearest a point: the node under it when that is walkable, else the walkable node
    /// whose centre lies closest on the plane (ties to the lower index); -1 when nothing is walkable.
    /// </summary>
    public int NearestWalkable(Vector3 point, out float distanceSquared)
    {
        var under = NodeIndexAt(point);
        if (IsWalkable(under.X, under.Y))
        {
            distanceSquared = 0f;
            return under.Y * Width + under.X;
        }
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < _walkable.Length; i++)
        {
            if (!_walkable[i])
                continue;
            var centre = NodeCenter(i % Width, i / Width);
            var dx = centre.X - point.X;
            var dz = centre.Z - point.Z;
            var d = dx * dx + dz * dz;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        distanceSquared = bestDistance;
        return best;
    }

    internal bool IsWalkableIndex(int index) => _walkable[index];

    // The nodes a region update may mark; none: a full scan.
    private (int X0, int Z0, int X1, int Z1)? _region;

    private bool InRegion(int x, int z)
        => _region is not { } r || (x >= r.X0 && x <= r.X1 && z >= r.Z0 && z <= r.Z1);

    private void ScanTree(SceneObject obj)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy)
            return;
        if (obj.CompareTag(WalkableTag))
        {
            var node = NodeIndexAt(obj.Transform.Position);
            if (Contains(node.X, node.Y) && InRegion(node.X, node.Y))
            {
                ref var walkable = ref _walkable[node.Y * Width + node.X];
                if (!walkable)
                {
                    walkable = true;
                    WalkableCount++;
                }
            }
        }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            ScanTree(transform.GetChild(i).SceneObject);
    }
}
