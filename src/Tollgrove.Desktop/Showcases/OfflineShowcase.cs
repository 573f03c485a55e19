using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>The offline reward after an hour and a half away, with the tutorial's village head on the panel.</summary>
internal sealed class OfflineShowcase : Showcase
{
    public const string ShowcaseName = "offline";

    public const double SecondsAway = 5400.0;

    public override string Name => ShowcaseName;

    public override string Description => "the offline reward after 90 minutes away, with a staff portrait";

    public override void Seed(SettingManager store, DateTime utcNow)
    {
        base.Seed(store, utcNow);
        store.SetRoleLevel(5);
        store.SetGdp(120);
    }

    public override void Show(HomeMode mode)
    {
        RoleInfo.Instance.UnlockStaff(4);
        GameInstance.UI.OpenForm(Constant.UIFormId.OfflineForm, SecondsAway);
    }
}
