using System.Globalization;
using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Build;

/// <summary>A drag through the real input path on the shipped map picks the roads it passes over, but none on a locked cell.</summary>
public sealed class LockedDragTests
{
    // Column 33 leaves the first area between heights 47 and 48: the next area is locked at level 1.
    private const int Column = 33;
    private static readonly int[] Heights = { 46, 47, 48, 49 };

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(5, false)]
    public void A_drag_skips_roads_on_locked_cells(int delay, bool upgrade)
    {
        using var run = new HomeMapRun(delay, s =>
        {
            // A new player whose tutorial shows nothing (saved step 0): its overlay would take the drag.
            s.SetGuideStepId(0);
            s.SetCoinCount(1000);
            // Roads the player built before, laid back at load (when locks do not count yet).
            var records = "";
            for (var i = 0; i < Heights.Length; i++)
            {
                records += (30001 + i).ToString(CultureInfo.InvariantCulture) + ";1;" + string.Join(",",
                    (30001 + i).ToString(CultureInfo.InvariantCulture), HomeMapRun.DirtId.ToString(CultureInfo.InvariantCulture), "0",
                    Column.ToString(CultureInfo.InvariantCulture), Heights[i].ToString(CultureInfo.InvariantCulture), "0", "0") + "|";
            }
            s.SetCustomBuildingInfo(records);
        }).Start();
        var system = run.System;
        var grid = system.GridMap!;
        var cells = Heights.Select(h => grid.GetGridItem(Column, h)!).ToArray();
        Assert.All(cells, c => Assert.IsType<Road>(c.PlaceBuilding));
        Assert.Equal(new[] { false, false, true, true }, cells.Select(c => c.IsLock()).ToArray());
        var track = RoleInfo.Instance.RoadInfo(HomeMapRun.DirtId + 1)!;
        track.Max = Math.Max(track.Max, track.Count + 10);

        system.BeginMultipleSelect(cells[0].PlaceBuilding!, upgrade);
        run.Rig.Host.DragWorld(cells[0].WorldPos, cells[^1].WorldPos, frames: 12);
        run.Rig.Host.RunFrames(2);

        Assert.Equal(new[] { 46, 47 }, system.SelectBuildDic.Values.Select(r => r.OriginalGrid!.HeightIndex).ToArray());
        system.CancelSelect();
    }
}
