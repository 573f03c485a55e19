using Quarn;

namespace Tollgrove.Desktop;

/// <summary>
/// The main screen over the ready map with every display busy: coins in the short form, energy below its
/// maximum (so the regain line shows) and a double income running.
/// </summary>
internal sealed class MainShowcase : Showcase
{
    public const string ShowcaseName = "main";

    public override string Name => ShowcaseName;

    public override string Description => "the main screen over the ready map, past the tutorial";

    public override void Show(HomeMode mode)
    {
        var role = RoleInfo.Instance;
        role.AddCoin(123456);
        role.AddDiamond(25);
        role.AddEnergy(-Math.Min(3, role.GetEnergy()));
        role.DoubleIncomeTime = 1800;
    }
}
