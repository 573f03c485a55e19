/*
 * Seeds a level 6 save past the tutorial, then grants two mayors, dismisses the second and opens
 * the dialog with the city as its data.
 */
using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>The appointment dialog of city 6: one mayor idle (chosen, the appoint button), one resting, the others locked.</summary>
internal sealed class StaffAppointShowcase : Showcase
{
    public override string Name => "staff-appoint";

    public override string Description => "the appointment dialog of a city: idle, resting and locked mayors";

    public override void Seed(SettingManager store, DateTime utcNow)
    {
        base.Seed(store, utcNow);
        store.SetRoleLevel(6);
    }

    public override void Show(HomeMode mode)
    {
        var role = RoleInfo.Instance;
        role.GrantStaff(StaffShowcase.FirstMayor);
        role.GrantStaff(StaffShowcase.SecondMayor);
        // Must follow the grant: the null-forgiving operator relies on the mayor's record existing
        // by now.
        role.GetStaffInfo(StaffShowcase.SecondMayor)!.Dismissed();
        var city = mode.GetBuilding<City>(OrderSelectShowcase.CityId);
        // Without the city no form opens, though both grants stand.
        if (city is not null)
            GameInstance.UI.OpenForm(Constant.UIFormId.RoleSelectForm, city);
    }
}
