using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>
/// The vehicle form on the trucks' page: a level-5 player whose truck's upgrade, paid a little while ago, waits
/// with its video offered; the truck's model in the preview, the big truck's card open and the super truck's
/// (the day-5 gift) locked.
/// </summary>
internal sealed class VehiclesShowcase : Showcase
{
    public const string ShowcaseName = "vehicles";

    /// <summary>The player's level: the big truck open, the locomotives not yet.</summary>
    public const int PlayerLevel = 5;

    /// <summary>Seconds since the truck's upgrade was paid.</summary>
    public const int PaidSecondsAgo = 17;

    private const int Truck = 1;

    public override string Name => ShowcaseName;

    public override string Description => "the vehicle form with a model, a waiting upgrade and a locked card";

    public override void Seed(SettingManager store, DateTime utcNow)
    {
        base.Seed(store, utcNow);
        store.SetRoleLevel(PlayerLevel);
    }

    public override void Show(HomeMode mode)
    {
        var role = RoleInfo.Instance;
        role.AddCoin(5000);
        var truck = role.GetCarData(Truck);
        var next = truck?.DRVehicleData is { } current ? DRTableExtension.NextLevel(current) : null;
        if (truck is not null && next is not null && VehicleForm.TryPay(role, next.Fee))
            GameInstance.Setting.SetCarUpgradeTime(Truck, GameInstance.Time.LocalNow.AddSeconds(-PaidSecondsAgo));
        GameInstance.UI.OpenForm(Constant.UIFormId.VehicleForm);
    }
}
