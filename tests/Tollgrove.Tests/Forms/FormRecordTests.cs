/*
 * Checks that pooled records carry their values, are emptied on release and come back from the
 * next Create. The event record is released by the event manager after delivery, while the form
 * data is released by the test itself. Both tests read exact counts from the static ReferencePool,
 * so they rely on no earlier record of the type being counted.
 */
using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;
using Tollgrove.Tests.Tables;

namespace Tollgrove.Tests.Forms;

public sealed class FormRecordTests
{
    [Fact]
    public void VehicleUpgradeArgs_ReachesItsHandlerQueued_WithTypeAndLevel_AndGoesBackToThePoolEmptied()
    {
        using var host = new HeadlessHost();
        var events = host.Runtime.Framework.Register(new EventManager());
        var seen = new List<(int Type, int Level)>();
        VehicleUpgradeArgs? delivered = null;
        events.Subscribe(VehicleUpgradeArgs.EventId, (_, e) =>
        {
            // The values are copied out during delivery because the record is emptied right after
            // it; the reference is kept only to inspect the emptied record later.
            delivered = (VehicleUpgradeArgs)e;
            seen.Add((delivered.VehicleType, delivered.Level));
        });

        events.Fire(this, VehicleUpgradeArgs.Create(1103, 4));
        // Fire only queues, so the handler has not run before the step.
        Assert.Empty(seen);
        host.Step();
        Assert.Equal(new[] { (1103, 4) }, seen);
        Assert.Equal((0, 0, 1), (delivered!.VehicleType, delivered.Level, ReferencePool.GetReleaseCount<VehicleUpgradeArgs>()));

        // The next upgrade reuses the record with its own values.
        var next = VehicleUpgradeArgs.Create(1201, 2);
        Assert.Same(delivered, next);
        Assert.Equal((1201, 2, 1), (next.VehicleType, next.Level, ReferencePool.GetCreateCount<VehicleUpgradeArgs>()));
        ReferencePool.Release(next);
    }

    [Fact]
    public void CarChooseFormData_CarriesTheFiveValues_EmptiesOnRelease_AndIsReusedByTheNextCreate()
    {
        using var host = new HeadlessHost();
        var buildings = TableTestContent.FromText<DRBuilding>("Building");
        var products = TableTestContent.FromText<DRProduct>("Product");
        var city = buildings.GetDataRow(row => row.BuildingType == RoleInfo.KindCity)!;
        var village = buildings.GetDataRow(row => row.BuildingType == RoleInfo.KindCountrySide)!;
        var cityInfo = new RoleCityInfo(city.Id);
        var villageInfo = new RoleCountrySideInfo(village.Id);
        var product = products.GetAllDataRows()[0];

        var data = CarChooseFormData.Create(city, cityInfo, village, villageInfo, product);
        Assert.Equal((city, village, product), (data.City, data.Village, data.Product));
        Assert.Same(cityInfo, data.CityInfo);
        Assert.Same(villageInfo, data.VillageInfo);

        ReferencePool.Release(data);
        Assert.Equal(new object?[] { null, null, null, null, null }, new object?[] { data.City, data.Village, data.Product, data.CityInfo, data.VillageInfo });
        // A record already in the pool is refused; accepting it would let two later Creates share
        // one instance.
        Assert.Throws<InvalidOperationException>(() => ReferencePool.Release(data));

        // Passing the last product instead of the first lets the final check tell the new value
        // from a leftover, given more than one row.
        var again = CarChooseFormData.Create(city, cityInfo, village, villageInfo, products.GetAllDataRows()[^1]);
        Assert.Same(data, again);
        // A create count still at 1 shows that the second Create built nothing.
        Assert.Equal((1, products.GetAllDataRows()[^1]), (ReferencePool.GetCreateCount<CarChooseFormData>(), again.Product));
    }
}
