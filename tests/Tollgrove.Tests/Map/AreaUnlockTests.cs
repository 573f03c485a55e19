/*
 * Drives the build system's UpdateCondition on a small map and checks what opens as the level
 * rises. Loaded prepares a rig at a starting level; a test then makes a first refresh, raises
 * RoleInfo.Instance.Level, refreshes again and steps frames. Masks, camera and home only record
 * what is asked of them, so a test ends a camera move itself with Arrive, and the newly opened
 * places play their unlock only then. RoleInfo.Instance is shared, and Loaded sets its level anew
 * each time.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Tests.Map;

/// <summary>Areas opening by level: masks, decorations, the places collected, the camera and their unlocks.</summary>
public sealed class AreaUnlockTests
{
    // Columns 0-3 in entry 0 (level 1), 4-5 in entry 1 (level 2), 6-7 in entry 2 (level 3).
    private const string Areas = "C4;1;1;1;1;1;1\nC5;1;1;1;1;1;1\nC6;2;2;2;2;2;2\nC7;2;2;2;2;2;2\n";

    // Entry 1: city 1001, farm 2001, a tree; entry 2: city 1002, the station (turned to 2 x 3), a tree.
    private const string Places = "1,1001,1,4,0,0,\n2,2001,1,4,3,0,\n3,4001,0,5,5,0,\n4,1002,1,6,0,0,\n5,6001,1,6,2,1,\n6,4001,0,7,5,0,\n7,3001,0,1,1,0,0";

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void FirstRefresh_AtLevelOne_ShowsTheLockedMasks_AndOpensNothing(int delay)
    {
        using var rig = Loaded(delay, 1);

        rig.System.UpdateCondition(out var change);
        Advance(rig, 1f);

        // The first refresh reports a change even though no area opens, as it settles the index on
        // entry 0.
        Assert.True(change);
        Assert.Equal(0, rig.System.ConditionIndex);
        Assert.Equal(new[] { "Locked 2" }, rig.Masks[1]!.Calls);
        Assert.Equal(new[] { "Locked 3" }, rig.Masks[2]!.Calls);
        Assert.Empty(rig.Camera.Moves);
        Assert.Equal(0, rig.Home.CloseOtherUICount);
        // Uid 3 is the tree in column 5, which belongs to the still locked entry 1, so it has no
        // model yet.
        Assert.Null(rig.System.BuildingMap[3].ShowEntity);
    }

    [Fact]
    public void FirstRefresh_AtLevelTwo_HidesTheReachedMask_ThenReplaysItsUnlock_AndPlaysNoPlace()
    {
        using var rig = Loaded(1, 2);
        // An open city plays its appearance when its model comes in; the refresh must not play it again.
        TweenAnimations.Complete(rig.System.BuildingMap[1].ShowEntity!.VisibleRoot!.SceneObject, BuildingBase.ShowTweenId);

        rig.System.UpdateCondition(out var change);
        Assert.Equal(new[] { "Hide" }, rig.Masks[1]!.Calls);
        // At 0.3 s the mask has only been hidden; by 0.5 s its unlock has been played as well. The
        // two steps fix the replay between those times.
        Advance(rig, 0.3f);
        Assert.Equal(new[] { "Hide" }, rig.Masks[1]!.Calls);
        Advance(rig, 0.2f);

        Assert.True(change);
        Assert.Equal(1, rig.System.ConditionIndex);
        Assert.Equal(new[] { "Hide", "Unlock" }, rig.Masks[1]!.Calls);
        Assert.Equal(new[] { "Locked 3" }, rig.Masks[2]!.Calls);
        // A first refresh leaves the camera alone even when it finds an area already reached.
        Assert.Empty(rig.Camera.Moves);
        Assert.False(MapRig.PlaysUnlock(rig.System.BuildingMap[1]));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void OneEntry_OpensItsArea_MovesToItsCity_ThenPlaysItsPlaces(int delay)
    {
        using var rig = Loaded(delay, 1);
        rig.System.UpdateCondition(out _);

        RoleInfo.Instance.Level = 2;
        rig.System.UpdateCondition(out var change);
        Advance(rig, 0.5f);

        Assert.True(change);
        Assert.Equal(1, rig.System.ConditionIndex);
        Assert.Equal(new[] { "Locked 2", "Unlock" }, rig.Masks[1]!.Calls);
        // Each refresh tells a mask that stays locked its level again, hence the second entry.
        Assert.Equal(new[] { "Locked 3", "Locked 3" }, rig.Masks[2]!.Calls);
        // Decorations follow their area at once: tree 3 in column 5 gets its model, tree 6 in
        // column 7 does not.
        Assert.NotNull(rig.System.BuildingMap[3].ShowEntity);
        Assert.Null(rig.System.BuildingMap[6].ShowEntity);
        Assert.Equal(1, rig.Home.CloseOtherUICount);
        var move = Assert.Single(rig.Camera.Moves);
        Assert.Equal(rig.System.BuildingMap[1].GetCenterPos(), move.Target);
        Assert.Equal((0.4f, 1f), (move.Time, move.Zoom));
        // The city's area is open, but its animation waits until the camera has arrived.
        Assert.False(MapRig.PlaysUnlock(rig.System.BuildingMap[1]));

        rig.Camera.Arrive();

        // Uids 1 and 2 lie in the opened entry 1 and play; 4 and 5 lie in entry 2 and must not.
        Assert.True(MapRig.PlaysUnlock(rig.System.BuildingMap[1]));
        Assert.True(MapRig.PlaysUnlock(rig.System.BuildingMap[2]));
        Assert.False(MapRig.PlaysUnlock(rig.System.BuildingMap[4]));
        Assert.False(MapRig.PlaysUnlock(rig.System.BuildingMap[5]));
    }

    [Fact]
    public void NoNewEntry_ChangesNothing()
    {
        // With the levels 1, 3, 3 the second entry needs level 3, so going from 1 to 2 reaches
        // nothing new.
        using var rig = Loaded(1, 1, new[] { 1, 3, 3 });
        rig.System.UpdateCondition(out _);

        RoleInfo.Instance.Level = 2;
        rig.System.UpdateCondition(out var change);
        Advance(rig, 1f);

        Assert.False(change);
        Assert.Equal(0, rig.System.ConditionIndex);
        Assert.DoesNotContain("Unlock", rig.Masks[1]!.Calls);
        Assert.DoesNotContain("Hide", rig.Masks[1]!.Calls);
        Assert.Empty(rig.Camera.Moves);
        Assert.Equal(0, rig.Home.CloseOtherUICount);
        Assert.Null(rig.System.BuildingMap[3].ShowEntity);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TwoEntriesAtOnce_OpenBoth(int delay)
    {
        using var rig = Loaded(delay, 1);
        rig.System.UpdateCondition(out _);

        RoleInfo.Instance.Level = 3;
        rig.System.UpdateCondition(out var change);
        Advance(rig, 0.5f);

        Assert.True(change);
        Assert.Equal(2, rig.System.ConditionIndex);
        Assert.Equal(new[] { "Locked 2", "Unlock" }, rig.Masks[1]!.Calls);
        Assert.Equal(new[] { "Locked 3", "Unlock" }, rig.Masks[2]!.Calls);
        Assert.NotNull(rig.System.BuildingMap[3].ShowEntity);
        Assert.NotNull(rig.System.BuildingMap[6].ShowEntity);
        // Two areas open but the camera moves once, to the city of the lower entry.
        var move = Assert.Single(rig.Camera.Moves);
        Assert.Equal(rig.System.BuildingMap[1].GetCenterPos(), move.Target);

        rig.Camera.Arrive();

        // One arrival plays the cities, farm and station of both entries; trees 3 and 6 are left
        // out of the check.
        Assert.All(new[] { 1, 2, 4, 5 }, uid => Assert.True(MapRig.PlaysUnlock(rig.System.BuildingMap[uid]), "uid " + uid));
    }

    [Fact]
    public void CountrySidesAlone_MoveNothing_AndDoNotCarryOverToTheNextUnlock()
    {
        // Entry 1 holds only a farm here, and entry 2 only a city. Without a city there is no
        // target, so the camera stays, although the other UI is still closed.
        using var rig = Loaded(1, 1, map: "2,2001,1,4,3,0,\n4,1002,1,6,0,0,");
        rig.System.UpdateCondition(out _);

        RoleInfo.Instance.Level = 2;
        rig.System.UpdateCondition(out _);
        Advance(rig, 0.5f);
        Assert.Empty(rig.Camera.Moves);
        Assert.Equal(1, rig.Home.CloseOtherUICount);

        RoleInfo.Instance.Level = 3;
        rig.System.UpdateCondition(out _);
        rig.Camera.Arrive();

        Assert.Equal(rig.System.BuildingMap[4].GetCenterPos(), Assert.Single(rig.Camera.Moves).Target);
        Assert.True(MapRig.PlaysUnlock(rig.System.BuildingMap[4]));
        // The farm from the earlier unlock was not left waiting: this arrival plays only the city
        // opened with it.
        Assert.False(MapRig.PlaysUnlock(rig.System.BuildingMap[2]));
    }

    [Fact]
    public void LockedCells_StopTakingObjects_OnceTheModeIsReady_AndOpenWithTheirArea()
    {
        using var rig = Loaded(1, 1);
        // Has to be set before the refresh, as locked cells refuse objects only once the mode is
        // ready.
        rig.Home.IsHomeModeReady = true;
        rig.System.UpdateCondition(out _);
        Assert.False(rig.Cell(5, 2).CanUse());
        Assert.False(rig.Cell(5, 2).GridTile!.SceneObject.ActiveSelf);

        RoleInfo.Instance.Level = 2;
        rig.System.UpdateCondition(out _);

        Assert.True(rig.Cell(5, 2).CanUse());
        Assert.True(rig.Cell(5, 2).GridTile!.SceneObject.ActiveSelf);
        // Column 4 is open as well, but city 1001 stands on this cell, so its tile stays hidden.
        Assert.False(rig.Cell(4, 0).GridTile!.SceneObject.ActiveSelf);
    }

    private static MapRig Loaded(int delay, int level, int[]? levels = null, string map = Places)
    {
        var rig = new MapRig(answerDelayFrames: delay, levels: levels);
        // The level is set before the map loads, because places in areas already reached get their
        // models from the load, before any refresh. The area lines must come ahead of the place
        // lines.
        RoleInfo.Instance.Level = level;
        rig.Load("areas", Areas + map);
        rig.Frame();
        return rig;
    }

    private static void Advance(MapRig rig, float seconds)
    {
        // Counts 60 frames to the second and rounds up, so 0.5 s gives 30 frames and 0.01 s still
        // gives one.
        var frames = (int)MathF.Ceiling(seconds * 60f);
        for (var i = 0; i < frames; i++)
            rig.Frame();
    }
}
