/*
 * Drives a small map frame by frame and watches ScanCount to pin down when the path graph is
 * rebuilt. Each test builds its own MapRig, loads map text and compares counts before and after.
 * The theories repeat this with model answers 1 and 5 frames late, so a scan tied to a fixed frame
 * rather than to loading would fail one of them.
 */
using Quarn;
using Tollgrove.Platform.Navigation;

namespace Tollgrove.Tests.Map;

/// <summary>The full path scan waits for every model and runs once, in the first update after that.</summary>
public sealed class PathScanTests
{
    /// <summary>
    /// Three roads of row 3001 stand on (1,1), (2,1) and (3,1); the other rows place objects that
    /// add no walkable cell, which is why the graph must end with exactly 3.
    /// </summary>
    private const string Map = "1,3001,0,1,1,0,0\n2,3001,0,2,1,0,0\n3,3001,0,3,1,0,0\n4,4001,0,5,4,0,\n5,1001,1,4,0,0,\n6,2001,1,0,3,0,";

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AfterAMapRead_TheScanRunsOnce_InTheFirstUpdateWithNoModelLoading(int delay)
    {
        using var rig = new MapRig(answerDelayFrames: delay);
        var scansBefore = rig.System.ScanCount;
        rig.AddMap("roads", Map);
        rig.System.LoadMapData("roads");

        var scanFrame = -1;
        var firstIdleFrame = -1;
        for (var frame = 0; frame < 40; frame++)
        {
            rig.Host.Step();
            var loading = rig.System.IsLoading;
            if (!loading && firstIdleFrame < 0)
                firstIdleFrame = frame;
            // The count is read on both sides of a hand-called OnUpdate, so a rise belongs to this
            // frame's update.
            var before = rig.System.ScanCount;
            rig.System.OnUpdate(1f / 60f, 1f / 60f);
            if (rig.System.ScanCount != before)
            {
                // A second scan inside the 40 frames fails here, because scanFrame has already
                // left -1.
                Assert.Equal(-1, scanFrame);
                Assert.False(loading, "The scan ran while a model was loading.");
                scanFrame = frame;
            }
        }

        Assert.True(firstIdleFrame > delay, "The models came in the frame they were asked for.");
        // Without this check, models that arrived at once would let the test pass with no waiting
        // involved.
        Assert.Equal(firstIdleFrame, scanFrame);
        Assert.Equal(scansBefore + 1, rig.System.ScanCount);
        Assert.All(rig.System.BuildingMap.Values, o => Assert.NotNull(o.ShowEntity));
        var graph = GameInstance.Find<PathFinder>()!.Graphs[0];
        Assert.True(graph.IsWalkable(1, 1) && graph.IsWalkable(2, 1) && graph.IsWalkable(3, 1));
        Assert.Equal(3, graph.WalkableCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ObjectsAddedOrARoadRemoved_ScanAgainOnceTheirModelsAreThere(int delay)
    {
        using var rig = new MapRig(answerDelayFrames: delay);
        rig.Load("roads", Map);
        rig.Frame();
        var scans = rig.System.ScanCount;

        Assert.True(rig.System.AddBuildingByData("10001,3001,0,1,2,0,0"));
        rig.Frame();
        // The new road's model is still on its way, so the count must hold for now.
        Assert.Equal(scans, rig.System.ScanCount);
        for (var i = 0; i < delay + 3; i++)
            rig.Frame();
        Assert.Equal(scans + 1, rig.System.ScanCount);
        Assert.True(GameInstance.Find<PathFinder>()!.Graphs[0].IsWalkable(1, 2));

        // Nothing is loading this time, so two frames suffice, and they must give one scan, not
        // two.
        rig.System.MarkPathGraphDirty();
        rig.Frame();
        rig.Frame();
        Assert.Equal(scans + 2, rig.System.ScanCount);
    }

    [Fact]
    public void NothingChanged_NoScan()
    {
        using var rig = new MapRig();
        rig.Load("roads", Map);
        rig.Frame();
        var scans = rig.System.ScanCount;

        for (var i = 0; i < 10; i++)
            rig.Frame();

        Assert.Equal(scans, rig.System.ScanCount);
    }

    [Fact]
    public void ADecorationOnALockedCell_HasNoModel_AndIsNotWaitedFor()
    {
        using var rig = new MapRig(answerDelayFrames: 5);
        // Both objects are of row 4001; (5,4) stays locked and (5,3) is open, so the pair differs
        // by its cell alone.
        rig.Load("locked", "C5;0;0;0;0;2;2\n4,4001,0,5,4,0,\n5,4001,0,5,3,0,");

        rig.Frame();

        Assert.Null(rig.System.BuildingMap[4].ShowEntity);
        Assert.NotNull(rig.System.BuildingMap[5].ShowEntity);
        Assert.False(rig.System.IsLoading);
    }
}
