using System.Globalization;
using Quarn;
using Tollgrove.Platform.Navigation;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Map;

/// <summary>
/// The real launcher on the shipped content run into the game: the home mode has read the shipped map, every
/// model is in and the mode is ready. Helpers for the map's cells, places and paths.
/// </summary>
internal sealed class HomeMapRun : IDisposable
{
    public const int CityId = 6;
    public const int CountrySideId = 7;
    public const int DirtId = 301;

    /// <summary>The tutorial's road cells, in the order the road is laid from city 6 to country side 7.</summary>
    public static readonly (int W, int H)[] TutorialCells =
    {
        (29, 39), (30, 39), (31, 39), (32, 39), (33, 39), (33, 38), (33, 37), (33, 36), (33, 35),
    };

    /// <param name="prepare">Fills the settings file before the launch, as an earlier run would have left it.</param>
    /// <param name="dataPath">An earlier run's data folder (see <see cref="KeepData"/>): this run is the next start on what that one left.</param>
    /// <param name="audio">The sound device of the launch (<see cref="StartupRig"/>).</param>
    /// <param name="contentRoot">A content folder to launch on instead of the shipped one (<see cref="ContentCopy"/>).</param>
    /// <param name="frameTime">Seconds each stepped frame lasts (<see cref="StartupRig"/>).</param>
    /// <param name="start">The clock's time at the launch (<see cref="StartupRig"/>).</param>
    public HomeMapRun(int answerDelay, Action<Tollgrove.Platform.Framework.Settings.SettingManager>? prepare = null, string? dataPath = null,
        Tollgrove.Platform.Sound.IAudioBackend? audio = null, string? contentRoot = null,
        double frameTime = Tollgrove.Platform.Runtime.HeadlessHost.DefaultFrameTime, DateTime? start = null)
    {
        m_DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "tollgrove-map-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(m_DataPath);
        if (prepare is not null)
            StartupRig.PrepareStore(m_DataPath, prepare);
        Rig = new StartupRig(dataPath: m_DataPath, contentRoot: contentRoot, answerDelay: answerDelay, audio: audio, frameTime: frameTime, start: start);
    }

    private readonly string m_DataPath;

    /// <summary>The data folder: the settings file of this run.</summary>
    public string DataPath => m_DataPath;

    /// <summary>Leave the data folder on dispose, for a second run on it; that run then owns it.</summary>
    public bool KeepData { get; set; }

    public StartupRig Rig { get; }

    public HomeMode Mode => GameController.Instance.GetHomeMode()!;

    public BuildSystem System => Mode.BuildSystem!;

    public PathFinder Paths => GameInstance.Find<PathFinder>()!;

    /// <summary>Steps until the loading screen is gone (the mode is ready), then <paramref name="frames"/> more.</summary>
    public HomeMapRun Start(int frames = 2)
    {
        Rig.RunToGame(maxSeconds: 30);
        Rig.Host.RunFrames(frames);
        return this;
    }

    /// <summary>Puts the map camera over the middle of <paramref name="cells"/> at once, so taps on them land on screen.</summary>
    public void LookAtCells(IReadOnlyList<(int W, int H)> cells)
    {
        var sum = global::System.Numerics.Vector3.Zero;
        for (var i = 0; i < cells.Count; i++)
            sum += System.GridMap!.GetGridItem(cells[i].W, cells[i].H)!.WorldPos;
        Mode.GetCameraController()!.SetPan(sum / cells.Count);
        Rig.Host.RunFrames(1);
    }

    public BuildObject Place(int buildingId)
        => System.GetBuildingByBuildingId(buildingId) ?? throw new InvalidOperationException("No place " + buildingId.ToString(CultureInfo.InvariantCulture) + " on the map.");

    /// <summary>Lays dirt on the tutorial cells (all, or all but <paramref name="skip"/>), uids from 20001.</summary>
    public void LayTutorialRoad(int skip = -1)
    {
        for (var i = 0; i < TutorialCells.Length; i++)
        {
            if (i == skip)
                continue;
            var (w, h) = TutorialCells[i];
            var line = string.Join(",", (20001 + i).ToString(CultureInfo.InvariantCulture), DirtId.ToString(CultureInfo.InvariantCulture), "0",
                w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture), "0", "0");
            Assert.True(System.AddBuildingByData(line, out var result), "Dirt on (" + w.ToString(CultureInfo.InvariantCulture) + ", " + h.ToString(CultureInfo.InvariantCulture) + "): " + result.ToString());
        }
    }

    /// <summary>Steps until the scan count passes <paramref name="scans"/>; the frames it took.</summary>
    public int RunUntilScanned(int scans, int maxFrames = 120)
    {
        for (var i = 1; i <= maxFrames; i++)
        {
            Rig.Host.Step();
            if (System.ScanCount > scans)
                return i;
        }
        throw new Xunit.Sdk.XunitException("No path scan within " + maxFrames.ToString(CultureInfo.InvariantCulture) + " frames.");
    }

    /// <summary>City 6's car park 0, 1.5 units ahead along the marker's forward: where an order's trucks set out.</summary>
    public System.Numerics.Vector3 CityStart()
    {
        var park = Place(CityId).ShowEntity!.InnerData!.ParkPointArr[0];
        return park.Position + park.Forward * 1.5f;
    }

    /// <summary>Country side 7's first entrance.</summary>
    public System.Numerics.Vector3 CountrySideEnd() => Place(CountrySideId).ShowEntity!.InnerData!.EnterPointArr[0].Position;

    public void Dispose()
    {
        Rig.Dispose();
        if (KeepData)
            return;
        try
        {
            Directory.Delete(m_DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
