/*
 * Checks that the model pool of each entity group is large enough for a full map and that its
 * capacity can be configured. The first test applies the shipped configuration, then shows and
 * hides a whole group twice, counting the models its factory makes. The second feeds a single
 * capacity value through a ConfigManager and reads back the group's capacity and the logged
 * errors. In both, EntityGroups.ApplyConfig has to run before the groups are examined.
 */
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Config;
using Tollgrove.Platform.Scene;
using Tollgrove.Tests.Tables;

namespace Tollgrove.Tests.Entities;

public sealed class EntityGroupsTests
{
    /// <summary>What a late-game map shows at once, group by group.</summary>
    public static TheoryData<string, int> LateGameMap => new()
    {
        { Constant.EntityGroup.Building, 2500 }, // places, stations and road pieces
        { Constant.EntityGroup.Decorate, 1500 }, // trees, bushes and rocks
        { Constant.EntityGroup.Car, 500 }, // trucks and buses
        { Constant.EntityGroup.Role, 300 }, // pedestrians and passengers
        { Constant.EntityGroup.Effect, 60 },
        { Constant.EntityGroup.Home, 40 }, // station vehicles and wagons
    };

    [Theory]
    [MemberData(nameof(LateGameMap))]
    public void TheShippedCapacities_HoldAFullMap_SoHidingAndShowingItAgainDestroysNoModel(string groupName, int shown)
    {
        using var rig = new EntityRig();
        EntityGroups.ApplyConfig(rig.Entities, ShippedConfig());
        var asset = "Assets/Game/Entities/Map/" + groupName + ".prefab";
        var made = new List<SceneObject>();
        // Each model made is kept in a list, so the test can tell reuse from a fresh build and see
        // whether one was destroyed.
        rig.Templates.Register(asset, () =>
        {
            var model = new SceneObject(groupName);
            made.Add(model);
            return model;
        });

        for (var round = 0; round < 2; round++)
        {
            // Ids run on across rounds, for example 1 to 40 and then 41 to 80 for Home, so no id
            // is shown twice.
            for (var i = 1; i <= shown; i++)
                rig.Entities.ShowEntity<MapLogic>(round * shown + i, asset, groupName);
            rig.Settle();
            Assert.Equal(shown, rig.Entities.GetEntityGroup(groupName)!.EntityCount);
            rig.Entities.HideAllLoadedEntities();
            // Gives the manager a frame to take the hidden models back before the next round asks
            // for them.
            rig.Step();
        }

        // Equal to one round's number only if the second round was served wholly from the pool; a
        // capacity below it would destroy idle models and force new ones.
        Assert.Equal(shown, made.Count);
        Assert.All(made, m => Assert.True(m.IsAlive));
        Assert.Equal(shown, rig.Entities.GetEntityGroup(groupName)!.InstanceCount);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData("10", 10, false)]
    [InlineData("0", 0, false)]
    [InlineData("-3", 768, true)]
    [InlineData("lots", 768, true)]
    public void AConfiguredCapacity_ReplacesTheDefault_UnlessItIsNotAWholeNumber(string value, int expected, bool logged)
    {
        using var rig = new EntityRig();
        if (logged)
            rig.Host.ExpectErrors(EntityGroups.CapacityConfigKey(Constant.EntityGroup.Car));
        var config = new ConfigManager();
        // No declared type: a value declared int that is no whole number already fails the configuration's parse.
        config.ParseConfig("\t" + EntityGroups.CapacityConfigKey(Constant.EntityGroup.Car) + "\t\t" + value + "\n");

        EntityGroups.ApplyConfig(rig.Entities, config);

        Assert.Equal(expected, rig.Entities.GetEntityGroup(Constant.EntityGroup.Car)!.InstanceCapacity);
        // Role has no entry in this configuration, so it shows that the Car value does not spill
        // over to other groups.
        Assert.Equal(512, rig.Entities.GetEntityGroup(Constant.EntityGroup.Role)!.InstanceCapacity);
        Assert.Equal(logged, rig.Errors.Exists(e => e.Contains(EntityGroups.CapacityConfigKey(Constant.EntityGroup.Car), StringComparison.Ordinal)));
    }

    private static ConfigManager ShippedConfig()
    {
        var config = new ConfigManager();
        // Reads the real configuration from the content folder, so lowering a capacity there can
        // fail the map test.
        config.ParseConfig(File.ReadAllText(Path.Combine(TableTestContent.ContentRoot, "Configs", "DefaultConfig.txt")));
        return config;
    }

    private sealed class MapLogic : EntityLogic
    {
    }
}
