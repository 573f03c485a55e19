using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Bench;

/// <summary>
/// Pedestrians of 20 fixture cities in the running game, headless: each city holds a crowd with a cap of 10 and
/// the quickest pauses (population level 100), so 200 figures walk, some in the main camera's view and some
/// culled, on top of the ready home mode's own frame. On the shipped city paths the figures leave at the ends
/// of their paths and are replaced all along; with <c>longWalks</c> each place has one path through all its
/// lanes there and back several times, minutes long, so a measured stretch is walking only.
/// </summary>
public sealed class PeopleScenario : IDisposable
{
    public const int BuildingCount = 20;
    public const int CapPerBuilding = 10;

    private readonly ReadyGame _game = new();
    private readonly EntityLoader _loader;
    private readonly PeopleCrowd[] _crowds = new PeopleCrowd[BuildingCount];
    private readonly RoleCityInfo[] _records = new RoleCityInfo[BuildingCount];

    public PeopleScenario(bool longWalks)
    {
        _loader = EntityLoader.Create(this);
        var centre = LookPoint();
        var paths = longWalks ? new[] { Patrol(PlacePaths.For(MapAssets.Places[0]), rounds: 4) } : PlacePaths.For(MapAssets.Places[0]);
        for (var i = 0; i < BuildingCount; i++)
        {
            // Five by four places 16 units apart around the camera's look point: the far ones out of view.
            var at = centre + new Vector3((i % 5 - 2) * 16f, 0f, (i / 5 - 1.5f) * 16f);
            var city = new SceneObject("BenchCity" + i.ToString(CultureInfo.InvariantCulture)).AddComponent<City>();
            _crowds[i] = new PeopleCrowd(city);
            _crowds[i].TakePathHolder(Visual(at, paths));
            _records[i] = new RoleCityInfo(1000 + i) { PopulationLevel = 100, CurrentPeopleShowCount = CapPerBuilding };
            _crowds[i].StartShowing(_loader, _records[i]);
        }
    }

    /// <summary>Figures walking now.</summary>
    public int Walking
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _crowds.Length; i++)
                count += _crowds[i].PeopleList.Count;
            return count;
        }
    }

    public void Step() => _game.Host.Step();

    /// <summary>Fills every crowd up to its cap, then steps to the frame after the next heart-beat (which writes the save and allocates).</summary>
    public void FillAndRunPastHeartBeat()
    {
        _game.Host.RunUntil(() => Walking == BuildingCount * CapPerBuilding, 60, "every crowd at its cap");
        _game.RunPastHeartBeat();
    }

    /// <summary>Steps to the frame after the next heart-beat.</summary>
    public void RunPastHeartBeat() => _game.RunPastHeartBeat();

    public string Describe()
    {
        var seen = 0;
        for (var i = 0; i < _crowds.Length; i++)
        {
            var list = _crowds[i].PeopleList;
            for (var k = 0; k < list.Count; k++)
                seen += list[k].RenderersOn ? 1 : 0;
        }
        return string.Create(CultureInfo.InvariantCulture, $"pedestrians: {Walking} walking on {BuildingCount} places, {seen} in view");
    }

    public void Dispose()
    {
        for (var i = 0; i < _crowds.Length; i++)
            _crowds[i].DestroySelf();
        ReferencePool.Release(_loader);
        _game.Dispose();
    }

    /// <summary>Where the main camera's view meets the ground.</summary>
    private static Vector3 LookPoint()
    {
        var eye = Camera.Main?.Transform ?? throw new InvalidOperationException("No main camera.");
        var forward = eye.Forward;
        var t = forward.Y < -0.01f ? -eye.Position.Y / forward.Y : 20f;
        var point = eye.Position + forward * t;
        return new Vector3(point.X, 0f, point.Z);
    }

    /// <summary>
    /// Every path there and back, one after the other, <paramref name="rounds"/> times over, between a first and
    /// a last point of its own: a walk ends near its end point, so no other point of it may come that close.
    /// </summary>
    private static Vector2[] Patrol(IReadOnlyList<Vector2[]> paths, int rounds)
    {
        var points = new List<Vector2> { new(-7.2f, 2.8f) };
        for (var round = 0; round < rounds; round++)
        {
            foreach (var path in paths)
            {
                points.AddRange(path);
                for (var i = path.Length - 1; i >= 0; i--)
                    points.Add(path[i]);
            }
        }
        points.Add(new Vector2(0.6f, 6f));
        return points.ToArray();
    }

    private static SceneObject Visual(Vector3 at, IReadOnlyList<Vector2[]> paths)
    {
        var visual = new SceneObject("BenchVisual");
        visual.Transform.Position = at;
        var group = new SceneObject(PeoplePathHolder.ObjectName, visual.Transform);
        var holder = group.AddComponent<PeoplePathHolder>();
        var creators = new VertexPathSource[paths.Count];
        for (var i = 0; i < paths.Count; i++)
        {
            creators[i] = new SceneObject("Path", group.Transform).AddComponent<VertexPathSource>();
            var points = new Vector3[paths[i].Length];
            for (var p = 0; p < points.Length; p++)
                points[p] = new Vector3(paths[i][p].X, PlacePaths.WalkHeight, paths[i][p].Y);
            creators[i].SetPoints(points);
        }
        holder.Creators = creators;
        return visual;
    }
}
