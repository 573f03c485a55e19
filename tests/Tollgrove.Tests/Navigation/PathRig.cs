using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Navigation;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Navigation;

/// <summary>
/// A headless runtime with a path finder over one graph of 5-unit nodes from the world origin, roads laid
/// from a character map ("#" a road, anything else empty; the first line is the highest z), and the
/// answers collected.
/// </summary>
internal sealed class PathRig : IDisposable
{
    public const float NodeSize = 5f;

    public PathRig(int width, int depth, int answerDelay = 0)
    {
        Host = new HeadlessHost { AnswerDelayFrames = answerDelay };
        Finder = Host.Runtime.Framework.Register(new PathFinder(Host.Runtime));
        Graph = new GridGraph(width, depth, NodeSize, Vector3.Zero);
        Finder.AddGraph(Graph);
        OnPath = path =>
        {
            Answers.Add(path);
            AnswerFrames.Add(Host.FrameCount);
            Routes.Add(path.Error ? path.ErrorLog : Describe(path.Nodes));
            Points.Add(path.VectorPath.ToArray());
        };
    }

    public HeadlessHost Host { get; }

    public PathFinder Finder { get; }

    public GridGraph Graph { get; }

    public Action<GridPath> OnPath { get; }

    public List<GridPath> Answers { get; } = new();

    public List<long> AnswerFrames { get; } = new();

    /// <summary>Each answer's points, copied in its callback (an unclaimed path goes back to the pool after it).</summary>
    public List<Vector3[]> Points { get; } = new();

    /// <summary>Each answer as its nodes "x,z x,z ...", or its error.</summary>
    public List<string> Routes { get; } = new();

    public static Vector3 Centre(int x, int z) => new((x + 0.5f) * NodeSize, 0f, (z + 0.5f) * NodeSize);

    public SceneObject Road(int x, int z, string tag = GridGraph.TrackTag)
    {
        var road = new SceneObject("Road " + x + "," + z) { Tag = tag };
        road.Transform.Position = Centre(x, z) + new Vector3(1f, 0.3f, -1.5f);
        return road;
    }

    public void Lay(params string[] rows)
    {
        for (var r = 0; r < rows.Length; r++)
        {
            var z = rows.Length - 1 - r;
            for (var x = 0; x < rows[r].Length; x++)
            {
                if (rows[r][x] == '#')
                    Road(x, z);
            }
        }
        Finder.Scan();
    }

    /// <summary>Asks for a path and steps until it is answered (at most 20 frames).</summary>
    public string Route(Vector3 from, Vector3 to)
    {
        var before = Routes.Count;
        Finder.StartPath(from, to, OnPath);
        for (var i = 0; i < 20 && Routes.Count == before; i++)
            Host.Step();
        Assert.Equal(before + 1, Routes.Count);
        return Routes[^1];
    }

    public static string Describe(IReadOnlyList<Vector2Int> nodes)
    {
        var parts = new string[nodes.Count];
        for (var i = 0; i < nodes.Count; i++)
            parts[i] = nodes[i].X + "," + nodes[i].Y;
        return string.Join(" ", parts);
    }

    public void Dispose() => Host.Dispose();
}
