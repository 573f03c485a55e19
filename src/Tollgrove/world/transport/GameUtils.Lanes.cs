using System.Numerics;
using Quarn;

namespace Tollgrove;

// Lanes: the nodes a road vehicle drives over, at the corners of the road cells, always on the right of
// the direction of travel, and the run-long cache that makes every lane through a corner share its node.
public static partial class GameUtils
{
    /// <summary>Direction of one path step.</summary>
    public enum ERoadDir
    {
        None = 0,
        Forward = 1,
        Right = 2,
        Back = 3,
        Left = 4,
    }

    /// <summary>Corner of a road cell.</summary>
    public enum ESubNodeDir
    {
        None = 0,
        FR = 1,
        FL = 2,
        BR = 3,
        BL = 4,
    }

    /// <summary>How far a corner lies from the cell's path point on each horizontal axis.</summary>
    public const float PathModifyDist = 0.5f;

    // Shorter steps than this on an axis do not count as a move along it.
    private const float DirThreshold = 0.1f;

    // The corners one path point adds, by the direction that leaves it and the one that arrived at it,
    // keeping right: straight on gives the entry and exit corner, a right turn the one shared corner, a
    // left turn three around the far side, opposite steps only the exit corner. Indexed [nextDir, preDir].
    private static readonly ESubNodeDir[][][] s_PointNodes = BuildPointNodeTable();

    /// <summary>The lane nodes of this run by cell and corner; never trimmed.</summary>
    public static Dictionary<RoadNodeKey, RoadPathNode> PathCacheDic => Cache.Nodes;

    /// <summary>
    /// The grid the lanes read cells from: one set here (tests, the benchmark, the traffic scene), else the
    /// current home mode's. Setting it does not touch the nodes already made.
    /// </summary>
    public static ILaneGrid? LaneGrid
    {
        get => Cache.CurrentGrid;
        set => Cache.Grid = value;
    }

    private static LaneNodeCache Cache => KitContext.Current.State<LaneNodeCache>();

    /// <summary>The direction of the step from <paramref name="begin"/> to <paramref name="end"/>; x is tested before z.</summary>
    public static ERoadDir GetDir(Vector3 begin, Vector3 end)
    {
        var dx = end.X - begin.X;
        var dz = end.Z - begin.Z;
        if (dx > DirThreshold)
            return ERoadDir.Right;
        if (dx < -DirThreshold)
            return ERoadDir.Left;
        if (dz > DirThreshold)
            return ERoadDir.Forward;
        if (dz < -DirThreshold)
            return ERoadDir.Back;
        return ERoadDir.None;
    }

    /// <summary>The position of corner <paramref name="dir"/> of the cell whose path point is <paramref name="center"/>; the zero vector for None.</summary>
    public static Vector3 GetSubNodePos(Vector3 center, ESubNodeDir dir) => dir switch
    {
        ESubNodeDir.FR => new Vector3(center.X + PathModifyDist, center.Y, center.Z + PathModifyDist),
        ESubNodeDir.FL => new Vector3(center.X - PathModifyDist, center.Y, center.Z + PathModifyDist),
        ESubNodeDir.BR => new Vector3(center.X + PathModifyDist, center.Y, center.Z - PathModifyDist),
        ESubNodeDir.BL => new Vector3(center.X - PathModifyDist, center.Y, center.Z - PathModifyDist),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// The cached node of corner <paramref name="dir"/> of the cell under <paramref name="center"/>, made on the
    /// first request at that point's corner; later requests for the same cell and corner get it unchanged.
    /// </summary>
    public static RoadPathNode GetPathNode(Vector3 center, ESubNodeDir dir)
    {
        var cache = Cache;
        var grid = cache.CurrentGrid ?? throw new InvalidOperationException("Lane nodes need a grid: no home map is loaded and none was set.");
        grid.WorldPosToGridIndex(center, out var w, out var h);
        var key = new RoadNodeKey(w, h, dir);
        if (!cache.Nodes.TryGetValue(key, out var node))
        {
            node = new RoadPathNode(GetSubNodePos(center, dir));
            cache.Nodes.Add(key, node);
        }
        return node;
    }

    /// <summary>Appends the nodes of the path point <paramref name="oldPos"/>, left by <paramref name="nextDir"/> and reached by <paramref name="preDir"/>.</summary>
    public static void PointNodeModify(List<RoadPathNode> outList, Vector3 oldPos, ERoadDir nextDir, ERoadDir preDir)
    {
        ArgumentNullException.ThrowIfNull(outList);
        var corners = s_PointNodes[(int)nextDir][(int)preDir];
        for (var i = 0; i < corners.Length; i++)
            outList.Add(GetPathNode(oldPos, corners[i]));
    }

    /// <summary>Appends the outbound lane of the path's points; the list is not cleared first.</summary>
    public static void RoadPathNodeModify(IReadOnlyList<Vector3> path, List<RoadPathNode> outList)
    {
        ArgumentNullException.ThrowIfNull(path);
        var n = path.Count;
        for (var i = 0; i < n; i++)
        {
            var nextDir = i + 1 < n ? GetDir(path[i], path[i + 1]) : ERoadDir.None;
            var preDir = i > 0 ? GetDir(path[i - 1], path[i]) : ERoadDir.None;
            PointNodeModify(outList, path[i], nextDir, preDir);
        }
    }

    /// <summary>Appends the return lane of the same path (its points in reverse); the list is not cleared first.</summary>
    public static void RoadPathNodeModifyReverse(IReadOnlyList<Vector3> path, List<RoadPathNode> outList)
    {
        ArgumentNullException.ThrowIfNull(path);
        var n = path.Count;
        for (var k = n - 1; k >= 0; k--)
        {
            var nextDir = k > 0 ? GetDir(path[k], path[k - 1]) : ERoadDir.None;
            var preDir = k < n - 1 ? GetDir(path[k + 1], path[k]) : ERoadDir.None;
            PointNodeModify(outList, path[k], nextDir, preDir);
        }
    }

    private static ESubNodeDir[][][] BuildPointNodeTable()
    {
        const ESubNodeDir FR = ESubNodeDir.FR, FL = ESubNodeDir.FL, BR = ESubNodeDir.BR, BL = ESubNodeDir.BL;
        // Rows by nextDir (None, Forward, Right, Back, Left), columns by preDir in the same order.
        return new[]
        {
            new[] { Array.Empty<ESubNodeDir>(), new[] { BR, FR }, new[] { BL, BR }, new[] { FL, BL }, new[] { FR, FL } },
            new[] { new[] { BR, FR }, new[] { BR, FR }, new[] { BL, BR, FR }, new[] { FR }, new[] { FR } },
            new[] { new[] { BL, BR }, new[] { BR }, new[] { BL, BR }, new[] { FL, BL, BR }, new[] { BR } },
            new[] { new[] { FL, BL }, new[] { BL }, new[] { BL }, new[] { FL, BL }, new[] { FR, FL, BL } },
            new[] { new[] { FR, FL }, new[] { BR, FR, FL }, new[] { FL }, new[] { FL }, new[] { FR, FL } },
        };
    }
}
