using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>
/// The level-up reward of level 4, the level that opens the train station and a country side and two vehicle
/// types: the unlock row full, the four road allowances rising and the coins with both claims.
/// </summary>
internal sealed class LevelUpShowcase : Showcase
{
    public const string ShowcaseName = "levelup";

    public const int PlayerLevel = 4;

    public override string Name => ShowcaseName;

    public override string Description => "the level-up reward of level 4 with its unlocks, roads and claims";

    public override void Seed(SettingManager store, DateTime utcNow)
    {
        base.Seed(store, utcNow);
        store.SetRoleLevel(PlayerLevel);
    }

    public override void Show(HomeMode mode) => GameInstance.UI.OpenForm(Constant.UIFormId.LevelUp, true);
}
