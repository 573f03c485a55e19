/*
 * Stores role level 5 on top of the base seed, then opens the ad form with the coin offer as its
 * argument.
 */
using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>The gift button's coin offer of a level-5 player.</summary>
internal sealed class AdShowcase : Showcase
{
    public override string Name => "ad";

    public override string Description => "the rewarded-ad offer of the gift button's coins";

    public override void Seed(SettingManager store, DateTime utcNow)
    {
        // The base seed runs first, so it cannot overwrite the level.
        base.Seed(store, utcNow);
        store.SetRoleLevel(5);
    }

    public override void Show(HomeMode mode) => GameInstance.UI.OpenForm(Constant.UIFormId.AdForm, EAdType.ADCoin);
}
