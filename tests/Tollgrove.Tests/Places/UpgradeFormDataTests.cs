/*
 * Checks that a form's argument record, once released to ReferencePool and created again, is the
 * same object with nothing left of its former use.
 */
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Places;

/// <summary>The pooled argument of the building forms.</summary>
public sealed class UpgradeFormDataTests
{
    [Fact]
    public void A_record_taken_again_from_the_pool_carries_only_its_new_building_and_index()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("First").AddComponent<City>();
        var second = new SceneObject("Second").AddComponent<TradeStation>();
        var data = BaseUpgradeForm.UpgradeFormData.Create(first, 3);
        // Differs from the default, so the 0 read after the release proves a reset.
        data.Index = -1;

        ReferencePool.Release(data);
        Assert.Null(data.Building);
        Assert.Equal(0, data.Index);
        var again = BaseUpgradeForm.UpgradeFormData.Create(second, 0);

        Assert.Same(data, again);
        Assert.Same(second, again.Building);
        Assert.Equal(0, again.Index);
    }
}
