/*
 * Drives the appointment dialog through real clicks on the running game and checks both what it
 * shows and what it changes in the staff and building records. Each test first puts the staff
 * member into a state through RoleInfo or the staff record, then opens the dialog, because the
 * dialog picks its bottom button from that state. After a click or a clock change the run must
 * settle before anything is read. Staff ids start at 1 and rows at 0, so staff 1 is read at row 0
 * and staff 4 at row 3.
 */
using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using static Tollgrove.Tests.Forms.Staff.StaffFormsRun;

namespace Tollgrove.Tests.Forms.Staff;

/// <summary>
/// The appointment dialog on the shipped map: only the kind the building takes, the background's size, the
/// appointment that closes it, a dismissal that starts the rest, and the count-down that ends it; a row of
/// the other kind kept from an earlier opening, and a dismissal whose building is gone.
/// </summary>
public sealed class RoleSelectFormTests
{
    /// <summary>
    /// Staff 1 is a mayor and takes row 0 of the dialog.
    /// </summary>
    private const int FirstMayor = 1;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ForACity_OnlyMayorsShow_AndAnIdleMayorIsAppointed_AndTheDialogCloses(int delay)
    {
        using var run = new StaffFormsRun(delay);
        // Granting unlocks the mayor; a locked one would show the notice in place of the appoint
        // button.
        RoleInfo.Instance.GrantStaff(FirstMayor);
        var city = run.City;
        var dialog = run.OpenDialog(city);
        var host = run.Host;

        Assert.Equal(RoleSelectForm.AppointCityTerm, host.GetUI<UIText>(Background + "/" + RoleSelectFormLayout.TitleName).GetLocalizationBinding()!.Term);
        Assert.Equal(RoleSelectForm.CitySize, host.GetUI<RectTransform>(Background).SizeDelta);
        var staffList = RoleInfo.Instance.StaffList;
        // Rows exist for the whole staff list, and those of the other kind are hidden, not left
        // out. That keeps row i matched to staffList[i].
        for (var i = 0; i < staffList.Count; i++)
            Assert.Equal(staffList[i].RoleData.Type == RoleForm.MayorType, host.IsUIShown(DialogRow(i)));
        Assert.Equal(RoleSelectForm.IdleTerm, host.GetUI<UIText>(DialogRow(0, RoleSelectFormLayout.RowLightName + "/" + RoleSelectFormLayout.RowStatusLightName)).GetLocalizationBinding()!.Term);
        Assert.Same(dialog.FindRoleItem(FirstMayor), dialog.Items[0]);
        Assert.True(host.IsUIShown(Bottom + "/" + RoleSelectFormLayout.AddButtonName));

        host.Click(Bottom + "/" + RoleSelectFormLayout.AddButtonName);
        run.Settle();

        Assert.False(dialog.Available);
        Assert.Equal(FirstMayor, city.BuildingBaseInfo!.StaffId);
        // The appointment is written on both sides: the building holds the staff id, and the staff
        // record holds the building id together with the working state.
        Assert.Equal((RoleStaffInfo.StateWorking, city.BuildingId), (StaffOf(FirstMayor).State, StaffOf(FirstMayor).AppointBuildingId));
    }

    [Fact]
    public void ForACountrySide_OnlyVillageHeadsShow_OnTheTallBackground_AndAKeptMayorGivesWayToTheFirstHead()
    {
        using var run = new StaffFormsRun();
        // The first opening for a city leaves a mayor's row chosen. That choice is no longer valid
        // for the countryside opened next, which is the case under test.
        run.OpenDialog(run.City).Close();
        run.Settle();

        var dialog = run.OpenDialog(run.CountrySide);

        Assert.Equal(RoleSelectForm.CountrySideSize, run.Host.GetUI<RectTransform>(Background).SizeDelta);
        Assert.Equal(RoleSelectForm.AppointCountrySideTerm, run.Host.GetUI<UIText>(Background + "/" + RoleSelectFormLayout.TitleName).GetLocalizationBinding()!.Term);
        Assert.False(run.Host.IsUIShown(DialogRow(0)));
        // Rows 0 to 2 are not village heads, so the first fitting row is 3, that of staff 4.
        Assert.Equal(3, dialog.SelectedItemIndex);
        Assert.True(run.Host.IsUIShown(DialogRow(3, RoleSelectFormLayout.RowChooseName)));
        // Staff 4 is still locked: the notice shows, no appointment is offered.
        Assert.True(run.Host.IsUIShown(Bottom + "/" + RoleSelectFormLayout.NoneName));
        Assert.False(run.Host.IsUIShown(Bottom + "/" + RoleSelectFormLayout.AddButtonName));
        // The term takes no "Int" parameter, hence the null value beside it.
        Assert.Equal((RoleForm.DiamondUnlockTerm, null), run.Binding(DialogRow(3, RoleSelectFormLayout.RowLockName + "/LockPlate/" + RoleSelectFormLayout.RowLockInfoName)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ADismissal_StartsTheRest_WhoseCountDownAtZeroMakesTheStaffIdle_WithTheAppointButtonBack(int delay)
    {
        using var run = new StaffFormsRun(delay);
        RoleInfo.Instance.GrantStaff(FirstMayor);
        var city = run.City;
        // The appointment is made through RoleInfo before opening, so the dialog starts out on a
        // working mayor and offers the dismissal.
        Assert.True(RoleInfo.Instance.AppointStaff(city, FirstMayor));
        var dialog = run.OpenDialog(city);
        var host = run.Host;
        Assert.True(host.IsUIShown(Bottom + "/" + RoleSelectFormLayout.RemoveButtonName));
        Assert.False(host.IsUIShown(Bottom + "/" + RoleSelectFormLayout.AddButtonName));
        // The parameter is named "String" here because the line carries the city's name, not a
        // number.
        Assert.Equal((RoleSelectForm.WorkTerm, city.DRBuildingData!.Name),
            run.Binding(DialogRow(0, RoleSelectFormLayout.RowLightName + "/" + RoleSelectFormLayout.RowStatusLightName), "String"));

        host.Click(Bottom + "/" + RoleSelectFormLayout.RemoveButtonName);
        run.Settle();

        // Unlike an appointment, a dismissal leaves the dialog open, so the rest can be watched in
        // it.
        Assert.True(dialog.Available);
        Assert.Equal(0, city.BuildingBaseInfo!.StaffId);
        Assert.Equal(RoleStaffInfo.StateResting, StaffOf(FirstMayor).State);
        Assert.True(host.IsUIShown(Bottom + "/" + RoleSelectFormLayout.RestName));
        Assert.False(host.IsUIShown(Bottom + "/" + RoleSelectFormLayout.AddButtonName));
        Assert.True(host.IsUIShown(DialogRow(0, RoleSelectFormLayout.RowDarkName)));
        Assert.False(host.IsUIShown(DialogRow(0, RoleSelectFormLayout.RowLightName)));
        var time = Bottom + "/" + RoleSelectFormLayout.RestName + "/" + RoleSelectFormLayout.TimeName;
        // The rest is "RoleCD" (300) seconds; the count-down shows the whole seconds left.
        Assert.Equal(Utilities.Format.FormatSeconds((int)StaffOf(FirstMayor).RemainRestSeconds), host.GetUIText(time));
        // Opening a 300 second rest and letting a few frames pass leaves a little under 05:00, so
        // only the leading "04:5" is compared; the last digit depends on the frames run.
        Assert.StartsWith("04:5", host.GetUIText(time), StringComparison.Ordinal);

        // With 200 of the 300 seconds gone, a little under 100 remain, which reads as 01:3 and one
        // more digit.
        host.Clock.Advance(TimeSpan.FromSeconds(200));
        run.Settle();
        Assert.StartsWith("01:3", host.GetUIText(time), StringComparison.Ordinal);
        Assert.Equal(RoleStaffInfo.StateResting, StaffOf(FirstMayor).State);

        // The two steps add up to the full 300 seconds, and the settling frames on top carry the
        // count-down past zero. The dialog must then refresh by itself, since nothing is clicked.
        host.Clock.Advance(TimeSpan.FromSeconds(100));
        run.Settle();

        Assert.Equal(RoleStaffInfo.StateIdle, StaffOf(FirstMayor).State);
        Assert.True(host.IsUIShown(Bottom + "/" + RoleSelectFormLayout.AddButtonName));
        Assert.False(host.IsUIShown(Bottom + "/" + RoleSelectFormLayout.RestName));
    }

    [Fact]
    public void ADismissalWhoseBuildingIsNotOnTheMap_ChangesNothing()
    {
        using var run = new StaffFormsRun();
        RoleInfo.Instance.GrantStaff(FirstMayor);
        // The building id is written straight to the staff record, past RoleInfo, so no building
        // knows of this appointment. Id 9999 matches none on the map.
        StaffOf(FirstMayor).Appointed(9999);
        var dialog = run.OpenDialog(run.City);
        Assert.True(run.Host.IsUIShown(Bottom + "/" + RoleSelectFormLayout.RemoveButtonName));

        run.Host.Click(Bottom + "/" + RoleSelectFormLayout.RemoveButtonName);
        run.Settle();

        Assert.True(dialog.Available);
        // The refused dismissal must leave the staff working at 9999 with no rest started, and the
        // same button is still offered.
        Assert.Equal((RoleStaffInfo.StateWorking, 9999), (StaffOf(FirstMayor).State, StaffOf(FirstMayor).AppointBuildingId));
        Assert.True(run.Host.IsUIShown(Bottom + "/" + RoleSelectFormLayout.RemoveButtonName));
    }

    [Theory]
    // the chosen staff's state and whether it is unlocked; then appoint, dismiss, rest display, locked notice
    [InlineData(RoleStaffInfo.StateIdle, true, true, false, false, false)]
    [InlineData(RoleStaffInfo.StateIdle, false, false, false, false, true)]
    [InlineData(RoleStaffInfo.StateWorking, true, false, true, false, false)]
    [InlineData(RoleStaffInfo.StateWorking, false, false, false, false, true)]
    [InlineData(RoleStaffInfo.StateResting, true, false, false, true, false)]
    [InlineData(RoleStaffInfo.StateResting, false, false, false, false, true)]
    public void TheChosenRowsState_PicksTheButton(int state, bool unlocked, bool appoint, bool dismiss, bool rest, bool none)
    {
        // A locked staff member shows the notice in all three states, so the lock outranks the
        // state; for an unlocked one the state alone picks among the three others.
        using var run = new StaffFormsRun();
        var staff = StaffOf(FirstMayor);
        if (unlocked)
            RoleInfo.Instance.GrantStaff(FirstMayor);
        // The state is set on the record before the dialog opens. Idle needs no call, since it is
        // the state a staff member begins with.
        if (state == RoleStaffInfo.StateWorking)
            staff.Appointed(run.City.BuildingId);
        else if (state == RoleStaffInfo.StateResting)
            staff.Dismissed();
        run.OpenDialog(run.City);
        var host = run.Host;

        // All four flags are compared as one tuple, so a case also fails when a second element
        // shows beside the expected one.
        Assert.Equal((appoint, dismiss, rest, none), (
            host.IsUIShown(Bottom + "/" + RoleSelectFormLayout.AddButtonName),
            host.IsUIShown(Bottom + "/" + RoleSelectFormLayout.RemoveButtonName),
            host.IsUIShown(Bottom + "/" + RoleSelectFormLayout.RestName),
            host.IsUIShown(Bottom + "/" + RoleSelectFormLayout.NoneName)));
        Assert.Equal(!unlocked, host.IsUIShown(DialogRow(0, RoleSelectFormLayout.RowLockName)));
        // The dark row follows the resting state alone and shows even for a locked staff member,
        // together with the lock.
        Assert.Equal(state == RoleStaffInfo.StateResting, host.IsUIShown(DialogRow(0, RoleSelectFormLayout.RowDarkName)));
        Assert.Equal(StaffEffect.Format(staff.EffectValue), host.GetUIText(DialogRow(0, RoleSelectFormLayout.RowAttributeName)));
    }

    [Fact]
    public void TheRestVideo_EndsTheRest()
    {
        using var run = new StaffFormsRun();
        RoleInfo.Instance.GrantStaff(FirstMayor);
        StaffOf(FirstMayor).Dismissed();
        var dialog = run.OpenDialog(run.City);

        // The outcome of the video is reported to the dialog directly, so no advertisement has to
        // play. The clock is not moved either, so only this event can have ended the rest.
        dialog.AdEvent(played: true, EAdType.ReduceRoleCdTime);
        run.Settle();

        Assert.Equal(RoleStaffInfo.StateIdle, StaffOf(FirstMayor).State);
        Assert.True(run.Host.IsUIShown(Bottom + "/" + RoleSelectFormLayout.AddButtonName));
    }

    [Fact]
    public void TheDialogFadesIn_ThenPopsItsFrame()
    {
        using var run = new StaffFormsRun();
        // The form is opened without the OpenDialog helper, which would run 40 more frames and
        // wait for the refresh itself.
        GameInstance.UI.OpenForm(Constant.UIFormId.RoleSelectForm, run.City);
        run.Host.RunUntil(() => run.Dialog is { Available: true }, 5, "the dialog to open");
        var frame = run.Host.FindUI(RoleSelectFormLayout.RootName + "/" + RoleSelectFormLayout.FrameName);
        // The refresh must already be complete at the moment the dialog becomes available, before
        // the frames of the animation are run.
        Assert.True(run.Dialog!.RefreshCompleted);

        // Sixty frames are enough for the animation to finish, so the values below are its end:
        // the frame at full scale and the dimmer at an alpha of 0.6.
        run.Host.RunFrames(60);

        Assert.Equal(1f, frame.Transform.LocalScale.X, 3);
        Assert.Equal(0.6f, run.Host.GetUI<Image>(RoleSelectFormLayout.RootName + "/" + RoleSelectFormLayout.DimmerName).Color.A, 2);
    }
}
