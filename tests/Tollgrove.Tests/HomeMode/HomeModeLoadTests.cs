/*
 * Launches the game from prepared settings or content and watches the home mode come up or fail
 * to. The saved object records are put into the settings before the launch, so loading meets one
 * that fits, one on taken cells and two that cannot be built. The readiness test steps the host
 * itself because it compares single frames, whereas the next two let the run start fully and then
 * compare the map with RoleInfo and the settings. The last one uses a plain StartupRig, since its
 * launch never reaches a ready mode.
 */
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Home;

/// <summary>From launch to a ready home mode on the shipped map, past the tutorial, frame by frame.</summary>
public sealed class HomeModeLoadTests
{
    private const int KeptRoad = 10001;
    private const int RoadUnderCity = 10002;
    private const int MissingRow = 10003;
    private const int Unreadable = 10004;

    /// <summary>
    /// The second field is the building id, and the fourth and fifth are the cell. 10001 at (30,
    /// 39) lies clear of the city's columns 26 to 28, while 10002 at (27, 39) falls inside them. No
    /// building row has the id 9999, and "zero" does not parse as a number.
    /// </summary>
    private static readonly RoleBuildingInfo[] s_Records =
    {
        new(KeptRoad) { Hp = 1, Info = "10001,301,0,30,39,0,0" },
        // City 6 stands on (26..28, 38..40).
        new(RoadUnderCity) { Hp = 1, Info = "10002,301,0,27,39,0,0" },
        new(MissingRow) { Hp = 1, Info = "10003,9999,0,31,39,0,0" },
        new(Unreadable) { Hp = 1, Info = "10004,301,zero,32,39,0,0" },
    };

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Launch_IsReadyOnlyOnceTheMapAndTheSavedRoadAreIn_TheScreenHidesNoSooner_AndTheFirstUpdateFollowsTheGate(int delay)
    {
        // Not started here: the loop below has to see every frame of the launch.
        using var run = new HomeMapRun(delay, GameFixtures.PastTutorialWith(s => s.SetCustomBuildingInfo(RoleBuildingInfo.ToListText(s_Records))));
        var host = run.Rig.Host;
        long gateFrame = -1, hiddenFrame = -1, firstUpdateFrame = -1;
        var roadSeenLoading = false;
        // Readiness as the game logic of the frame saw it: the engine's update stage runs right after it.
        host.Runtime.AddHook(EngineStage.Update, new UpdateStageHook(() =>
        {
            // Keeps only the first ready frame, read inside the step, because the state after the
            // step may already be newer than what the game logic saw.
            if (gateFrame < 0 && GameController.Instance.GetHomeMode() is { Ready: true })
                gateFrame = host.FrameCount;
        }));
        for (var frame = 0; frame < 60 * 30 && (hiddenFrame < 0 || firstUpdateFrame < 0); frame++)
        {
            host.Step();
            var mode = GameController.Instance.GetHomeMode();
            if (mode?.BuildSystem is not { } system)
                continue;
            var road = system.GetBuildingByObjId(KeptRoad);
            if (mode.Ready)
            {
                Assert.False(system.IsLoading);
                Assert.All(system.BuildingMap.Values, obj => Assert.False(obj.Loading, obj.Name + " still loads"));
                Assert.NotNull(road?.ShowEntity);
            }
            else if (road is { Loading: true })
            {
                roadSeenLoading = true;
            }
            if (hiddenFrame < 0 && !run.Rig.LoadingScreen.Visible)
                hiddenFrame = host.FrameCount;
            // The scan belongs to the mode's update, so the first non-zero count marks the first
            // update.
            if (firstUpdateFrame < 0 && system.ScanCount > 0)
                firstUpdateFrame = host.FrameCount;
        }
        // Without this sighting the checks above could pass on a launch where readiness never had
        // anything to wait for.
        Assert.True(roadSeenLoading, "The saved road never loaded while the mode waited.");
        Assert.True(gateFrame > 0);
        // Hiding in the gate's own frame is allowed. If the loop used up its 1800 frames,
        // hiddenFrame is still -1 and fails here.
        Assert.InRange(hiddenFrame, gateFrame, long.MaxValue);
        // The gate's frame only lets the mode through; its first update, with the path scan, is the next one.
        Assert.Equal(gateFrame + 1, firstUpdateFrame);
        Assert.Equal(1, run.System.ScanCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void SavedObjects_TheOneOnTakenCellsIsDropped_OnesNamingAMissingRowOrUnreadableAreKept(int delay)
    {
        using var run = new HomeMapRun(delay, GameFixtures.PastTutorialWith(s => s.SetCustomBuildingInfo(RoleBuildingInfo.ToListText(s_Records)))).Start();

        Assert.NotNull(run.System.GetBuildingByObjId(KeptRoad));
        // The city keeps the contested cell, so the road saved there is the one that gives way.
        Assert.Same(run.Place(HomeMapRun.CityId), run.System.GridMap!.GetGridItem(27, 39)!.PlaceBuilding);
        Assert.Null(run.System.GetBuildingByObjId(MissingRow));
        Assert.Null(run.System.GetBuildingByObjId(Unreadable));
        // Not being on the map does not cost a record its place: only 10002 is gone, both from the
        // list in memory and from the text written back to the settings.
        Assert.Equal(new[] { KeptRoad, MissingRow, Unreadable }, RoleInfo.Instance.CustomBuildingArr.Select(r => r.UId));
        var saved = RoleBuildingInfo.ParseList(GameInstance.Setting.GetCustomBuildingInfo());
        Assert.Equal(new[] { KeptRoad, MissingRow, Unreadable }, saved.Select(r => r.UId));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AtReadiness_StarsAndPopulationAreCountedFromTheMap(int delay)
    {
        using var run = new HomeMapRun(delay, GameFixtures.PastTutorial).Start(frames: 0);

        // Recounts independently of the game: locked objects and non-buildings add nothing, and a
        // building without a city record adds stars but no population.
        var stars = 0;
        var population = 0;
        foreach (var obj in run.System.BuildingMap.Values)
        {
            if (!obj.IsBuilding() || obj.IsLock())
                continue;
            stars += obj.Star;
            if (RoleInfo.Instance.CityInfoDic.TryGetValue(obj.BuildingId, out var city))
                population += city.Population;
        }
        // Rules out a match of zero with zero.
        Assert.True(stars > 0);
        Assert.Equal(stars, RoleInfo.Instance.StarCount);
        Assert.Equal(population, RoleInfo.Instance.PopulationCount);
    }

    [Fact]
    public void AnEmptyMapName_ShowsTheStartUpErrorLine_AndTheModeNeverGetsReady()
    {
        using var content = new ContentCopy();
        // Removes only the value, so the entry still exists with its name and type but names no
        // map.
        content.Edit("Configs/DefaultConfig.txt", "Map.Default\tstring\tHome", "Map.Default\tstring\t");
        using var rig = new StartupRig(contentRoot: content.Root);
        rig.Host.ExpectErrors("Start-up stopped: The configuration names no map.");

        rig.Host.RunUntil(() => rig.LoadingScreen.ErrorText is not null, 30, "the error line");
        // Runs on after the error, so that the mode being unready is a lasting state and not just
        // an early look.
        rig.Host.Advance(2);

        Assert.Equal("The configuration names no map.", rig.LoadingScreen.ErrorText);
        Assert.True(rig.LoadingScreen.Visible);
        Assert.False(GameController.Instance.GetHomeMode()!.Ready);
    }
}
