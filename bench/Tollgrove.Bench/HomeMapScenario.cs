using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Desktop.Drawing;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Navigation;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Bench;

/// <summary>
/// The game as it runs: the real launcher on the shipped content, headless, in a 540 by 960 picture, into the
/// home mode with the shipped map read, its models in, the tutorial's dirt road laid and scanned.
/// <see cref="ReadMap"/> times the map reader over the shipped text; <see cref="Scan"/> the full path scan;
/// <see cref="StepPath"/> the path from city 6 to country side 7 and the frame that answers it;
/// <see cref="StepFrame"/> a whole frame of the running game with the desktop's culling and grouping of the
/// main camera's view.
/// </summary>
public sealed class HomeMapScenario : IDisposable
{
    private static readonly (int W, int H)[] s_TutorialCells =
    {
        (29, 39), (30, 39), (31, 39), (32, 39), (33, 39), (33, 38), (33, 37), (33, 36), (33, 35),
    };

    private readonly HeadlessHost _host;
    private readonly string _dataPath;
    private readonly BuildSystem _system;
    private readonly PathFinder _finder;
    private readonly StaticChunkSet _statics = new();
    private readonly DrawBatcher _batcher = new();
    private readonly List<MeshRenderer> _loose = new();
    private readonly RenderRegistry _registry;
    private readonly Action<GridPath> _onPath;
    private readonly string[] _mapLines;
    private Vector3 _start;
    private Vector3 _end;

    public HomeMapScenario()
    {
        _dataPath = Path.Combine(Path.GetTempPath(), "tollgrove-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataPath);
        _host = new HeadlessHost(_dataPath);
        Log.ConsoleEnabled = false;
        _host.Runtime.Screen.SetSize(540, 960);
        GameLauncher.Launch(_host.Runtime, new GameLaunchOptions { HostApplication = new RecordingHost(), RunContentCheck = false });
        _host.RunUntil(() => GameInstance.IsFilled && GameController.Instance.Ready, 60, "the home mode to get ready");
        _host.RunFrames(10);
        var mode = GameController.Instance.GetHomeMode() ?? throw new InvalidOperationException("No home mode.");
        _system = mode.BuildSystem ?? throw new InvalidOperationException("The game scene has no build system.");
        _finder = GameInstance.Find<PathFinder>()!;
        _registry = RenderRegistry.For(_host.Runtime.World);
        var text = File.ReadAllText(Path.Combine(_host.Runtime.App.ContentRoot, "MapData", "Home.txt"));
        _mapLines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        _onPath = OnPath;
        LayTutorialRoad();
    }

    public int ObjectCount => _system.BuildingMap.Count;

    /// <summary>Whether the last frame rebuilt a chunk of static geometry (a static part moved, changed or came).</summary>
    public bool ChunksRebuilt => _statics.RebuiltLastFrame > 0;

    public int LastPathPoints { get; private set; }

    public bool LastPathFailed { get; private set; }

    /// <summary>Reads the shipped map text <paramref name="reads"/> times as the game's reader does (clear, cells, objects); the mean milliseconds and kilobytes of one read.</summary>
    public (double Milliseconds, double Kilobytes) ReadMap(int reads)
    {
        var ticks = 0L;
        var bytes = 0L;
        for (var i = 0; i < reads; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            _system.ClearAll();
            for (var k = 0; k < _mapLines.Length; k++)
            {
                var line = _mapLines[k].TrimEnd('\r');
                if (line[0] is 'T' or 'C')
                    _system.ParseGridData(line);
                else
                    _system.AddBuildingByData(line);
            }
            watch.Stop();
            ticks += watch.ElapsedTicks;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // The models the read asked for come in untimed frames.
            _host.RunFrames(3);
        }
        // Back to the map as the game has it: read through the mode's own path, models in, the road again.
        _system.LoadMapData("Home");
        _host.RunUntil(() => !_system.IsLoading, 30, "the map to load again");
        _host.RunFrames(10);
        LayTutorialRoad();
        return (ticks * 1000.0 / Stopwatch.Frequency / reads, bytes / 1024.0 / reads);
    }

    public void Scan() => _finder.Scan();

    /// <summary>
    /// Steps to the frame after the game controller's next heart-beat. The beat writes the save file once a
    /// minute (real time), which allocates by nature; the steady frame is measured between two beats.
    /// </summary>
    public void RunPastHeartBeat()
    {
        var setting = GameInstance.Setting;
        var beat = setting.GetHeartBeatTime();
        _host.RunUntil(() => setting.GetHeartBeatTime() != beat, 70, "the next heart-beat");
        _host.Step();
    }

    public void StepPath()
    {
        _finder.StartPath(_start, _end, _onPath);
        _host.Step();
    }

    public void StepFrame()
    {
        _host.Step();
        _statics.Update(_registry, _loose);
        var camera = _registry.MainCamera;
        if (camera is not null)
            _batcher.Build(camera, _loose, _statics.Chunks);
    }

    /// <summary>
    /// Starts a road placement as the road build form does and paints <paramref name="previews"/> dirt previews on
    /// free unlocked cells, in scan order, with coins and room enough; the tiles of every free unlocked cell show.
    /// </summary>
    public void StartPlacement(int previews)
    {
        var role = RoleInfo.Instance;
        var track = role.RoadInfo(301) ?? throw new InvalidOperationException("No dirt allowance.");
        // The allowance grows with the level: rise until the previews fit, and let the areas open.
        for (var i = 0; i < 20 && track.Max - track.Count < previews; i++)
            role.Level++;
        if (track.Max - track.Count < previews)
            throw new InvalidOperationException("No level allows " + previews.ToString(CultureInfo.InvariantCulture) + " more dirt pieces.");
        _host.RunFrames(120);
        role.AddCoin(track.Cost * previews + 1000);
        _system.PreviewBuild(301, 0);
        var grid = _system.GridMap!;
        for (var w = 0; w < grid.Width && _system.PreviewBuildList.Count < previews; w++)
        {
            for (var h = 0; h < grid.Height && _system.PreviewBuildList.Count < previews; h++)
            {
                var cell = grid.GetGridItem(w, h)!;
                if (!cell.IsLock() && cell.CanBuild(null) && !cell.IsRiver())
                    _system.AddPreviewBuilding(cell.WorldPos);
            }
        }
        if (_system.PreviewBuildList.Count < previews)
            throw new InvalidOperationException("Only " + _system.PreviewBuildList.Count.ToString(CultureInfo.InvariantCulture) + " previews fit.");
        // Their models come in before the frames are measured.
        _host.RunFrames(10);
    }

    public void EndPlacement() => _system.ClearPreviewInfo();

    /// <summary>The tiles shown now: the free usable cells while a placement runs.</summary>
    public int ShownTiles
    {
        get
        {
            var grid = _system.GridMap!;
            var shown = 0;
            for (var w = 0; w < grid.Width; w++)
            {
                for (var h = 0; h < grid.Height; h++)
                {
                    if (grid.GetGridItem(w, h)!.GridTile is { } tile && tile.SceneObject.ActiveInHierarchy)
                        shown++;
                }
            }
            return shown;
        }
    }

    public string DescribePlacement() => string.Create(CultureInfo.InvariantCulture,
        $"placement: {_system.PreviewBuildList.Count} previews, {ShownTiles} tiles shown, {_registry.Renderers.Count} renderers ({_batcher.VisibleCount} loose in view)");

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"home map: {ObjectCount} objects, {_registry.Renderers.Count} renderers ({_statics.MemberCount} static in {_statics.Chunks.Count} chunks, {_batcher.VisibleChunks.Count} in view; {_loose.Count} loose, {_batcher.VisibleCount} in view), {_finder.Graphs[0].WalkableCount} walkable nodes; city 6 to country side 7: {LastPathPoints} points{(LastPathFailed ? " (FAILED)" : string.Empty)}");

    public void Dispose()
    {
        _host.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void LayTutorialRoad()
    {
        for (var i = 0; i < s_TutorialCells.Length; i++)
        {
            var (w, h) = s_TutorialCells[i];
            var line = string.Create(CultureInfo.InvariantCulture, $"{20001 + i},301,0,{w},{h},0,0");
            if (!_system.AddBuildingByData(line, out var result))
                throw new InvalidOperationException("Dirt on (" + w.ToString(CultureInfo.InvariantCulture) + ", " + h.ToString(CultureInfo.InvariantCulture) + "): " + result.ToString());
        }
        var scans = _system.ScanCount;
        _host.RunUntil(() => _system.ScanCount > scans, 10, "the scan of the tutorial road");
        _host.RunFrames(5);
        var city = _system.GetBuildingByBuildingId(6)!.ShowEntity!.InnerData!;
        var park = city.ParkPointArr[0];
        _start = park.Position + park.Forward * 1.5f;
        _end = _system.GetBuildingByBuildingId(7)!.ShowEntity!.InnerData!.EnterPointArr[0].Position;
    }

    private void OnPath(GridPath path)
    {
        LastPathFailed = path.Error;
        LastPathPoints = path.VectorPath.Count;
    }
}
