/*
 * Exercises the staff form from its opening to the changes its buttons make, reading the result
 * from the screen, the form and the staff records. The tests open the form with a staff id, act
 * inside SoundsOf where sounds matter, and compare the list of sounds started in between.
 * Selection is by position, one less than the staff id, and it outlives a closing. Several tests
 * prepare the staff through RoleInfo first, because the form shows the state it finds when opened.
 */
using Quarn;
using Tollgrove.Platform.Testing;
using static Tollgrove.Tests.Forms.Staff.StaffFormsRun;

namespace Tollgrove.Tests.Forms.Staff;

/// <summary>
/// The staff form on the shipped game: the main screen's staff button, the choice kept between openings, a
/// staff id turning its page on silently, the two tabs of one group, the unlock and level-up with their
/// sounds and particles, and what the board and the button show in each state of the chosen staff.
/// </summary>
public sealed class StaffFormTests
{
    /// <summary>
    /// Each id sits one above its row: 1 is row 0, 4 is row 3 and 12 is row 11. Staff 4 is the
    /// first village head, and staff 12 is unlocked by a login reward instead of diamonds.
    /// </summary>
    private const int FirstMayor = 1;
    private const int TutorialHead = 4;
    private const int GiftMayor = 12;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TheStaffButton_OpensTheForm_AtThePositionOfTheLastOpening(int delay)
    {
        using var run = new StaffFormsRun(delay);
        // Staff 6 is at position 5, a village head, so the second opening has a choice that
        // differs from the default tab.
        var form = run.Open(6);
        Assert.Equal(5, form.SelectedItemIndex);
        run.CloseForm();

        run.Host.Click(GameFormLayout.RoleButtonName);
        run.Host.RunUntil(() => run.Form is { Available: true }, 5, "the staff form to open");
        run.Settle();

        // The main screen's button passes no particular staff, seen as id 0, and the position 5
        // from before is used.
        Assert.Equal((0, 5), (run.Form!.SelectedStaffId, run.Form.SelectedItemIndex));
        Assert.True(run.Host.IsUIShown(Row(5, RoleFormLayout.RowChooseName)));
        Assert.False(run.Host.IsUIShown(Row(0, RoleFormLayout.RowChooseName)));
        Assert.True(form.View!.ToggleVillageHead.IsOn);
    }

    [Fact]
    public void AVillageHeadsId_TurnsItsTabOnSilently_AndScrollsItsRowIntoView()
    {
        using var run = new StaffFormsRun();
        var sounds = run.SoundsOf(() => run.Open(10));
        var form = run.Form!;

        // The list is compared whole, so a "button_tap" from the tab being turned on by code would
        // fail here. Only the opening itself may sound.
        Assert.Equal(new[] { "ui_open" }, sounds);
        Assert.True(form.View!.ToggleVillageHead.IsOn);
        Assert.False(form.View.ToggleMayor.IsOn);
        Assert.Equal(9, form.SelectedItemIndex);
        // Row 9 lies in the far part of the list, so the scroll position must have moved beyond
        // the middle.
        Assert.True(form.View.ScrollRect.HorizontalNormalizedPosition > 0.5f);
        Assert.False(run.Host.IsUIShown(Row(0)));
        Assert.True(run.Host.IsUIShown(Row(9)));
        // A staff member without a building gets a title with no parameter, hence the null value.
        Assert.Equal((RoleForm.BackUpVillageHeadTerm, null), run.Binding(Panel + "/" + RoleFormLayout.TitleName));
    }

    [Fact]
    public void AnUnknownStaffId_KeepsThePreviousChoice()
    {
        using var run = new StaffFormsRun();
        run.Open(6);
        run.CloseForm();

        // No staff member has id 99, so the position 5 left by the earlier opening must stand.
        var form = run.Open(99);

        Assert.Equal(5, form.SelectedItemIndex);
        Assert.True(form.View!.ToggleVillageHead.IsOn);
    }

    [Fact]
    public void SwitchingTabs_RaisesBothTabsClicks_AndTheTabTurnedOnChoosesItsPosition()
    {
        using var run = new StaffFormsRun();
        var form = run.Open(FirstMayor);

        var sounds = run.SoundsOf(() => run.Host.Click(Tab(1)));

        // One click changes two toggles, the one turned on and the one its group turns off, and
        // each plays its tap.
        Assert.Equal(new[] { "button_tap", "button_tap" }, sounds);
        Assert.Equal(RoleForm.VillageHeadPosition, form.SelectedItemIndex);
        Assert.True(run.Host.IsUIShown(Row(3)));
        Assert.False(run.Host.IsUIShown(Row(0)));

        // The sounds are not compared this time; the wrapper is used because it also settles the
        // form after the click.
        run.SoundsOf(() => run.Host.Click(Tab(0)));
        Assert.Equal(RoleForm.MayorPosition, form.SelectedItemIndex);
    }

    [Fact]
    public void AnUnlock_ChargesItsDiamonds_PlaysTheUnlockSoundAndTheEffect_AndShowsThePortrait()
    {
        using var run = new StaffFormsRun(diamonds: 100);
        var form = run.Open(TutorialHead);
        // The locked picture stands in the place of the portrait until the unlock, so both are
        // checked before and after.
        Assert.True(run.Host.IsUIShown(Board + "/PortraitBack/" + RoleFormLayout.RoleLockedName));
        Assert.Null(form.Portrait);

        var sounds = run.SoundsOf(() => run.Host.Click(Panel + "/" + RoleFormLayout.UpgradeButtonName));

        Assert.Equal(new[] { "role_unlock" }, sounds);
        Assert.True(StaffOf(TutorialHead).Unlocked);
        Assert.True(form.View!.UnlockEffect.IsPlaying);
        // The cost is read from the staff data, so the check follows the table if the price
        // changes; 100 is the amount the run started with.
        Assert.Equal(100 - StaffOf(TutorialHead).InitialUpgradeData.Cost, (int)RoleInfo.Instance.GetDiamondCount());
        Assert.False(run.Host.IsUIShown(Board + "/PortraitBack/" + RoleFormLayout.RoleLockedName));
        Assert.NotNull(form.Portrait);
        Assert.Equal(RolePortraitAssets.TemplateName(TutorialHead), form.Portrait!.Name);
        // The z scale is 0 on purpose: a portrait flattened this way takes no taps from the
        // buttons near it.
        Assert.Equal(new System.Numerics.Vector3(100f, 100f, 0f), form.Portrait.Transform.LocalScale);
        Assert.False(run.Host.IsUIShown(Row(3, RoleFormLayout.RowLockName)));
    }

    [Fact]
    public void ALevelUp_PlaysTheLevelUpSound_AndRaisesTheLevelOnTheBoardAndTheRow()
    {
        using var run = new StaffFormsRun();
        RoleInfo.Instance.GrantStaff(FirstMayor);
        run.Open(FirstMayor);

        // The same button unlocks and upgrades. The mayor is already granted, so this click raises
        // the level from 1 to 2.
        var sounds = run.SoundsOf(() => run.Host.Click(Panel + "/" + RoleFormLayout.UpgradeButtonName));

        Assert.Equal(new[] { "ui_level_up" }, sounds);
        Assert.Equal(2, StaffOf(FirstMayor).Level);
        Assert.Equal("2", run.Host.GetUIText(Board + "/LevelPanel/" + RoleFormLayout.LevelValueName));
        Assert.Equal((VehicleItem.LevelTerm, "2"), run.Binding(Row(0, RoleFormLayout.RowUnlockName + "/" + RoleFormLayout.RowLevelName)));
    }

    [Fact]
    public void AnUnlockWithoutTheDiamonds_OnlyRefreshes()
    {
        using var run = new StaffFormsRun(diamonds: 0);
        run.Open(FirstMayor);

        var sounds = run.SoundsOf(() => run.Host.Click(Panel + "/" + RoleFormLayout.UpgradeButtonName));

        // Other sounds, such as that of the tap, are left open; only the unlock sound is ruled
        // out.
        Assert.DoesNotContain("role_unlock", sounds);
        Assert.False(StaffOf(FirstMayor).Unlocked);
        Assert.True(run.Host.IsUIShown(Panel + "/" + RoleFormLayout.UpgradeButtonName));
    }

    [Theory]
    // staff, unlocked, its level, the player's level; then the button, its caption (upgrade or unlock), its
    // cost, the top-level line, the first info line's term and value, the second's term and value
    [InlineData(FirstMayor, true, 5, 10, false, "", "", true, "", "", "", "")]
    [InlineData(FirstMayor, true, 1, 10, true, "upgrade", "20", false, "", "", "", "")]
    [InlineData(FirstMayor, true, 1, 3, false, "", "", false, "Upgrade_Require", "4", "", "")]
    [InlineData(FirstMayor, false, 1, 10, true, "unlock", "20", false, "", "", "", "")]
    [InlineData(GiftMayor, false, 1, 10, false, "", "", false, "", "", "Login_Reward", "7")]
    public void TheBoardAndButton_ShowTheChosenStaffsState(int staffId, bool unlocked, int level, int playerLevel,
        bool button, string caption, string cost, bool top, string info1, string info1Value, string info2, string info2Value)
    {
        // For the third case the player is level 3 and the upgrade from level 1 needs 4, so the
        // button gives way to "Upgrade_Require" with 4. With a player of level 10 the same staff
        // shows the button at a cost of 20.
        using var run = new StaffFormsRun(level: playerLevel);
        if (unlocked)
            RoleInfo.Instance.GrantStaff(staffId);
        // The level is written directly, without paying for upgrades, and before opening, so the
        // form reads it at once.
        StaffOf(staffId).Level = level;
        run.Open(staffId);
        var host = run.Host;

        Assert.Equal(button, host.IsUIShown(Panel + "/" + RoleFormLayout.UpgradeButtonName));
        // Caption and cost are children of the button, so they are read only when it shows.
        if (button)
        {
            Assert.Equal(caption == "upgrade", host.IsUIShown(Panel + "/" + RoleFormLayout.UpgradeButtonName + "/" + RoleFormLayout.UpgradeCaptionName));
            Assert.Equal(caption == "unlock", host.IsUIShown(Panel + "/" + RoleFormLayout.UpgradeButtonName + "/" + RoleFormLayout.UnlockCaptionName));
            Assert.Equal(cost, host.GetUIText(Panel + "/" + RoleFormLayout.UpgradeButtonName + "/" + RoleFormLayout.CostName));
        }
        Assert.Equal(top, host.IsUIShown(Panel + "/" + RoleFormLayout.LevelMaxName));
        // An empty expected term means that the line must be hidden.
        Assert.Equal(info1 != "", host.IsUIShown(Panel + "/" + RoleFormLayout.UnlockInfo1Name));
        if (info1 != "")
            Assert.Equal((info1, info1Value), run.Binding(Panel + "/" + RoleFormLayout.UnlockInfo1Name));
        Assert.Equal(info2 != "", host.IsUIShown(Panel + "/" + RoleFormLayout.UnlockInfo2Name));
        if (info2 != "")
            Assert.Equal((info2, info2Value), run.Binding(Panel + "/" + RoleFormLayout.UnlockInfo2Name));
        // A locked staff member reads as level 1 on the board.
        Assert.Equal(unlocked ? level.ToString(System.Globalization.CultureInfo.InvariantCulture) : "1", host.GetUIText(Board + "/LevelPanel/" + RoleFormLayout.LevelValueName));
    }

    [Fact]
    public void ARowsLock_SaysTheGiftsDay_OrTheDiamondUnlock()
    {
        using var run = new StaffFormsRun();
        run.Open(GiftMayor);

        // The day of the gift is a number, so it is found under the default "Int" parameter; the
        // diamond line has none and gives null.
        Assert.Equal(("Login_Reward", "7"), run.Binding(Row(11, RoleFormLayout.RowLockName + "/" + RoleFormLayout.RowLockInfoName)));
        Assert.Equal((RoleForm.DiamondUnlockTerm, null), run.Binding(Row(0, RoleFormLayout.RowLockName + "/" + RoleFormLayout.RowLockInfoName)));
    }

    [Fact]
    public void AnAppointedMayor_IsTitledMayorOfItsCity()
    {
        using var run = new StaffFormsRun();
        RoleInfo.Instance.GrantStaff(FirstMayor);
        Assert.True(RoleInfo.Instance.AppointStaff(run.City, FirstMayor));
        run.Open(FirstMayor);

        // The city's name is text and is therefore looked up under "String".
        Assert.Equal((RoleForm.CityLeaderTerm, run.City.DRBuildingData!.Name), run.Binding(Panel + "/" + RoleFormLayout.TitleName, "String"));
    }

    /// <summary>
    /// 0.125 is exactly 12.5 percent and must give 13, so a half rounds away from zero; rounding to
    /// even would give 12. Zero counts as positive and gets the plus sign.
    /// </summary>
    [Theory]
    [InlineData(0.15f, "+15%")]
    [InlineData(-0.1f, "-10%")]
    [InlineData(0f, "+0%")]
    [InlineData(0.125f, "+13%")]
    [InlineData(-0.25f, "-25%")]
    public void TheEffectLine_SignsAPositiveValue_AndAWholePercentage(float value, string line)
        => Assert.Equal(line, StaffEffect.Format(value));
}
