using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>The staff form on the mayors' page: the first mayor unlocked at level 2 with its portrait and the level-up offered, the others locked.</summary>
internal sealed class StaffShowcase : Showcase
{
    public const int FirstMayor = 1;
    public const int SecondMayor = 2;
    public const int ThirdMayor = 3;

    public override string Name => "staff";

    public override string Description => "the staff form: a mayor's portrait, level, effect and level-up, the strip of staff";

    public override void Seed(SettingManager store, DateTime utcNow)
    {
        base.Seed(store, utcNow);
        store.SetRoleLevel(6);
    }

    public override void Show(HomeMode mode)
    {
        var role = RoleInfo.Instance;
        role.AddDiamond(200);
        role.GrantStaff(FirstMayor);
        role.GetStaffInfo(FirstMayor)!.Level = 2;
        role.GrantStaff(SecondMayor);
        GameInstance.UI.OpenForm(Constant.UIFormId.RoleForm, FirstMayor);
    }
}
