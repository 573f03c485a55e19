/*
 * Seeds a save for each named showcase, starts the home map on it, steps the host until the
 * showcase driver reports done, and then checks that the form paired with that name is open. The
 * run has to be started before the driver, which works on the world of the run's host.
 */
using Quarn;
using Tollgrove.Desktop;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Desktop;

/// <summary>The dispatch and staff showcases each leave their form open over the ready map once shown.</summary>
public sealed class DispatchStaffShowcaseTests
{
    [Theory]
    [InlineData("order-select", Constant.UIFormId.OrderSelect)]
    [InlineData("car-choose", Constant.UIFormId.OrderForm)]
    [InlineData("staff", Constant.UIFormId.RoleForm)]
    [InlineData("staff-appoint", Constant.UIFormId.RoleSelectForm)]
    public void TheShowcase_LeavesItsFormOpen(string name, int formId)
    {
        var showcase = Showcases.Find(name)!;
        using var run = new HomeMapRun(1, store => showcase.Seed(store, StartupRig.Start)).Start();
        var driver = ShowcaseDriver.Start(run.Rig.Host.Runtime.World, showcase);

        run.Rig.Host.RunUntil(() => driver.Done, 30, "the showcase " + name);

        Assert.True(GameInstance.UI.HasForm(formId), "form " + formId + " is not open");
    }
}
