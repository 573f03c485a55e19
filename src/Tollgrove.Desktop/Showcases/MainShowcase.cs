using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>
/// The main screen over the ready map with every display busy: coins in the short form, energy below its
/// maximum (so the regain line shows), a double income running, and the three stations in service so the
/// transport pills show in the left column.
/// </summary>
internal sealed class MainShowcase : Showcase
{
    public const string ShowcaseName = "main";

    public override string Name => ShowcaseName;

    public override string Description => "the main screen over the ready map, past the tutorial";

    public override void Seed(SettingManager store, DateTime utcNow)
    {
        base.Seed(store, utcNow);
        StationShowcase.SeedStationsInService(store, awayStation: 0);
    }

    public override void Show(HomeMode mode)
    {
        var role = RoleInfo.Instance;
        role.AddCoin(123456);
        role.AddDiamond(25);
        role.AddEnergy(-Math.Min(3, role.GetEnergy()));
        role.DoubleIncomeTime = 1800;
    }
}
