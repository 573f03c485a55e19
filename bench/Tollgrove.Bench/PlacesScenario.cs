using System.Diagnostics;
using System.Globalization;
using Quarn;

namespace Tollgrove.Bench;

/// <summary>
/// The shipped map's places in the running game over a minute of play: the city keeps its slots, the country
/// sides make goods, idle income comes. Frames that save a place's record, the heart-beat or the coins (a new
/// unit, an income, a drawn demand) may allocate; every other frame must not.
/// </summary>
public sealed class PlacesScenario : IDisposable
{
    private readonly ReadyGame _game = new();
    private readonly List<string> _keys = new();
    private readonly string?[] _saved;

    public PlacesScenario()
    {
        var map = (BuildingRegistry)GameController.Instance.GetHomeMode()!.BuildSystem!.BuildingMap;
        for (var i = 0; i < map.Count; i++)
        {
            if (map.At(i) is BuildingBase place)
                _keys.Add(SettingExtension.RoleBuildingInfoKey(place.BuildingId));
        }
        _keys.Add("CoinCount");
        _keys.Add(Quarn.SettingExtension.kHeartBeatTime);
        _saved = new string?[_keys.Count];
    }

    /// <summary>Steps <paramref name="frames"/> frames; the time and bytes of all, and of the frames that saved nothing, with the count of those that allocated.</summary>
    public (FrameBenchmark.Result All, int SavingFrames, int AllocatingQuietFrames, long QuietBytes) Run(int frames)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var watch = new Stopwatch();
        long total = 0;
        long quietBytes = 0;
        var saving = 0;
        var allocatingQuiet = 0;
        var gcBefore = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            Snapshot();
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            _game.Host.Step();
            watch.Stop();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (Saved())
            {
                saving++;
                continue;
            }
            quietBytes += bytes;
            if (bytes > 0)
                allocatingQuiet++;
        }
        var all = new FrameBenchmark.Result("places: shipped map, a minute of play", watch.Elapsed.TotalMilliseconds * 1000.0 / frames, (double)total / frames,
            GC.CollectionCount(0) - gcBefore, total);
        return (all, saving, allocatingQuiet, quietBytes);
    }

    public void Dispose() => _game.Dispose();

    private void Snapshot()
    {
        var setting = GameInstance.Setting;
        for (var i = 0; i < _keys.Count; i++)
            _saved[i] = setting.GetString(_keys[i]);
    }

    // A save writes a new text: the stored one is another object afterwards.
    private bool Saved()
    {
        var setting = GameInstance.Setting;
        var any = false;
        for (var i = 0; i < _keys.Count; i++)
            any |= !ReferenceEquals(_saved[i], setting.GetString(_keys[i]));
        return any;
    }

    public static string Describe((FrameBenchmark.Result All, int SavingFrames, int AllocatingQuietFrames, long QuietBytes) run)
        => string.Create(CultureInfo.InvariantCulture,
            $"{run.All}; {run.SavingFrames} frames saved, {run.AllocatingQuietFrames} others allocated ({run.QuietBytes} B)");
}
