/*
 * Performs the tutorial's acts directly on the home city and the role, then checks that tasks 2 to
 * 5 are marked done and that their progress equals their target.
 */
using Quarn;
using Tollgrove.Tests.Forms.MainScreen;

namespace Tollgrove.Tests.Progression;

/// <summary>The acts the tutorial walks the player through mark the chain's first tasks done, and their progress reads complete.</summary>
public sealed class TutorialTaskActsTests
{
    [Fact]
    public void TheTruck_TheStar_ThePopulationAndTheLevel_MarkTasks2To5Done()
    {
        using var run = new MainScreenRun();
        var role = RoleInfo.Instance;
        role.AddCoin(100000);
        // The large amounts of coins, resources and experience keep the acts below from being
        // refused for their cost.
        role.AddResource(1000);
        var city = GameController.Instance.GetHomeMode()!.GetBuilding<City>(6)!;
        city.CityInfo!.Exp = 100000;

        Assert.True(city.BuyCar(1));
        Assert.True(city.UpgradeStar());
        Assert.True(city.UpgradePopulationLevel());
        Assert.True(role.LevelUp());
        run.Settle();

        var tasks = GameInstance.DataTable.GetDataTable<DRMainTask>()!;
        for (var id = 2; id <= 5; id++)
        {
            // The status may have moved on past done, so anything from that value upwards is
            // accepted.
            Assert.True(GameInstance.Setting.GetTaskStatus(id) >= GameController.TaskStatusDone, "task " + id + " is not done");
            tasks.GetDataRow(id)!.GetProgress(out var total, out var current);
            Assert.Equal(total, current);
        }
    }
}
