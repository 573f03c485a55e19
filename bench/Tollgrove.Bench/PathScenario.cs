using System.Globalization;
using System.Numerics;
using Tollgrove.Platform.Navigation;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Bench;

/// <summary>
/// The home map's path graph: 60 by 60 nodes of 5 units, one winding road of about a thousand pieces tagged
/// "Track" from corner (0, 0) to corner (59, 59) (full rows every fourth line joined at alternate ends), and
/// as many untagged objects (trees) for the scan to walk past. <see cref="Scan"/> scans in full;
/// <see cref="StepPath"/> asks for the corner-to-corner path and steps the frame that answers it.
/// </summary>
public sealed class PathScenario : IDisposable
{
    private const int Size = 60;
    private const float NodeSize = 5f;

    private readonly HeadlessHost _host;
    private readonly PathFinder _finder;
    private readonly Action<GridPath> _onPath;
    private readonly Vector3 _start;
    private readonly Vector3 _end;

    public PathScenario()
    {
        _host = new HeadlessHost();
        Log.ConsoleEnabled = false;
        _finder = _host.Runtime.Framework.Register(new PathFinder(_host.Runtime));
        _finder.AddGraph(new GridGraph(Size, Size, NodeSize, Vector3.Zero));
        var roads = new SceneObject("Roads");
        var trees = new SceneObject("Trees");
        for (var row = 0; row * 4 < Size; row++)
        {
            var z = row * 4;
            for (var x = 0; x < Size; x++)
                Place(roads, x, z, GridGraph.TrackTag);
            var joinX = row % 2 == 0 ? Size - 1 : 0;
            for (var dz = 1; dz <= 3 && z + dz < Size; dz++)
                Place(roads, joinX, z + dz, GridGraph.TrackTag);
        }
        var tracks = TrackCount;
        for (var i = 0; i < tracks; i++)
            Place(trees, (i * 7) % Size, 2 + (i * 4 % Size), "Untagged");
        _start = Centre(0, 0);
        _end = Centre(Size - 1, Size - 1);
        _onPath = OnPath;
        _finder.Scan();
        _host.Step();
    }

    public int TrackCount { get; private set; }

    public int LastPathPoints { get; private set; }

    public bool LastPathFailed { get; private set; }

    public int Walkable => _finder.Graphs[0].WalkableCount;

    public void Scan() => _finder.Scan();

    public void StepPath()
    {
        _finder.StartPath(_start, _end, _onPath);
        _host.Step();
    }

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"path graph: {Size}x{Size}, {TrackCount} track objects, {Walkable} walkable nodes; corner-to-corner path of {LastPathPoints} points{(LastPathFailed ? " (FAILED)" : string.Empty)}");

    public void Dispose() => _host.Dispose();

    private static Vector3 Centre(int x, int z) => new((x + 0.5f) * NodeSize, 0f, (z + 0.5f) * NodeSize);

    private void Place(SceneObject parent, int x, int z, string tag)
    {
        var obj = new SceneObject("Piece", parent.Transform) { Tag = tag };
        obj.Transform.Position = Centre(x, z);
        if (tag == GridGraph.TrackTag)
            TrackCount++;
    }

    private void OnPath(GridPath path)
    {
        LastPathPoints = path.VectorPath.Count;
        LastPathFailed = path.Error;
    }
}
