using System.Globalization;
using Quarn;

namespace Tollgrove;

/// <summary>The effect line both staff forms show: "+15%" for 0.15, "-10%" for −0.1 (a negative value carries its own sign).</summary>
public static class StaffEffect
{
    public static string Format(float value)
    {
        var percent = (int)Math.Round(value * 100.0, MidpointRounding.AwayFromZero);
        return (value >= 0f ? "+" : string.Empty) + percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The lock text of a locked staff: the seven-day gift's day, or the diamond unlock.</summary>
    public static void ShowLock(Tollgrove.Platform.UI.UIText text, RoleStaffInfo staff)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(staff);
        if (staff.SevenDayReward)
        {
            text.SetTerm(RoleForm.LoginRewardTerm);
            text.SetParameterValueInt(staff.RewardDay);
        }
        else
        {
            text.SetTerm(RoleForm.DiamondUnlockTerm);
        }
    }
}
