#if DEBUG
using System.Globalization;
using Quarn;

namespace Tollgrove.Tests.Debug;

/// <summary>The map cheats on open and locked cities and on the trees.</summary>
public sealed class TestMapTests
{
    [Theory]
    // Each slot "product current/max cool-down"; the first is a goods demand, the second an empty slot that still names an amount.
    [InlineData(nameof(TestMap.FinishDemand), "3 10/10 0", "-1 4/4 0")]
    [InlineData(nameof(TestMap.RemoveDemand), "-1 0/0 100", "-1 0/0 100")]
    public void The_demand_cheats_change_every_slot_of_open_cities_and_save_them(string cheat, string goods, string empty)
    {
        using var rig = new DebugRig();
        var open = rig.Place<City>(DebugRig.City, 10, 1, 1);
        var locked = rig.Place<City>(DebugRig.City2, 11, 8, 1, locked: true);
        foreach (var city in new[] { open, locked })
        {
            var record = city.CityBaseInfo!;
            record.DemandInfoArr.Add(new RoleCityInfoBase.DemandInfo(3) { Current = 2, Max = 10 });
            record.DemandInfoArr.Add(new RoleCityInfoBase.DemandInfo { Current = 1, Max = 4 });
            record.Save();
        }
        var cheats = rig.Map.System.SceneObject.AddComponent<TestMap>();

        typeof(TestMap).GetMethod(cheat)!.Invoke(cheats, null);

        Assert.Equal(new[] { goods, empty }, Slots(open.CityBaseInfo!));
        Assert.Equal(new[] { goods, empty }, Slots(rig.Saved<RoleCityInfo>(DebugRig.City)!));
        Assert.Equal(new[] { "3 2/10 0", "-1 1/4 0" }, Slots(locked.CityBaseInfo!));
    }

    [Fact]
    public void Cutting_all_trees_records_every_tree_felled_locked_ones_too_and_nothing_else()
    {
        using var rig = new DebugRig();
        var city = rig.Place<City>(DebugRig.City, 10, 1, 1);
        var tree = rig.Place<BuildObject>(DebugRig.Tree, 20, 5, 1, star: 0);
        var lockedTree = rig.Place<BuildObject>(DebugRig.Tree, 21, 9, 1, locked: true, star: 0);
        rig.Map.System.SceneObject.AddComponent<TestMap>();
        rig.Map.Host.Step();

        rig.Map.System.SceneObject.GetComponent<TestMap>()!.CutAllTrees();

        Assert.False(rig.Player.HasBuilding(tree.UId));
        Assert.False(rig.Player.HasBuilding(lockedTree.UId));
        Assert.True(rig.Player.HasBuilding(city.UId));
        Assert.Null(rig.Player.GetBuildingInfo(city.UId));
    }

    private static string[] Slots(RoleCityInfoBase record)
    {
        var slots = new string[record.DemandInfoArr.Count];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = record.DemandInfoArr[i];
            slots[i] = string.Create(CultureInfo.InvariantCulture, $"{slot.ProductTypeId} {slot.Current}/{slot.Max} {slot.CdRemainSeconds}");
        }
        return slots;
    }
}
#endif
