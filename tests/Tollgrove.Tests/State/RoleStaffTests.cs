/*
 * Checks the life of a staff record: unlocking, upgrading, the free gift, work in a building and
 * the rest that follows. Tests seed the store with staff text and diamonds before Init, act
 * through the role, then compare the record, the stored text and the reports the fakes collected.
 * The methods ending in At take a zero-based list position, the others a staff id, so position 0
 * is staff 1. An appointment is held on two sides, in the staff record and in the building's
 * record, and the tests check both.
 */
using Quarn;

namespace Tollgrove.Tests.State;

public sealed class RoleStaffTests
{
    /// <summary>
    /// The moment the rig pins its clock to, so "now" in these tests until SetTime moves it.
    /// </summary>
    private static readonly DateTime At0800 = RoleRig.Start;

    [Fact]
    public void FirstStart_MakesOneLockedIdleRecordPerStaffRow_AndSavesNothing()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();

        Assert.Equal(new[] { 1, 2, 3 }, role.StaffList.Select(s => s.Id));
        // State is 0 for idle, 1 for working and 2 for resting; building id 0 means no
        // appointment.
        Assert.All(role.StaffList, s => Assert.Equal((1, false, 0, 0), (s.Level, s.Unlocked, s.State, s.AppointBuildingId)));
        Assert.Empty(role.UnlockedStaffList);
        Assert.False(rig.Setting.HasSetting("StaffInfo"));
    }

    [Fact]
    public void ARestThatIsOver_LoadsIdle_OneStillRunning_LoadsResting()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // The fields are id, level, unlocked, state, building id and the time the rest ends, with
        // a semicolon after each record. At 08:00:00 the rest of staff 1 ended a minute ago and
        // that of staff 2 runs for 300 more seconds.
        rig.Setting.SetStaffInfo("1,1,True,2,0,2024/01/05 07:59:00;2,2,True,2,0,2024/01/05 08:05:00;3,1,False,0,0,2024/01/05 08:00:00;");
        var role = rig.Init();

        // The finished rest gets the start time as its idle time, not the saved 07:59:00.
        Assert.Equal((0, At0800), (role.GetStaffInfo(1)!.State, role.GetStaffInfo(1)!.NextIdleTime));
        Assert.Equal(2, role.GetStaffInfo(2)!.State);
        Assert.Equal(300, role.GetStaffInfo(2)!.RemainRestSeconds, 6);
        // The unlocked list goes by the flag alone, so the resting staff 2 is in it.
        Assert.Equal(new[] { 1, 2 }, role.UnlockedStaffList.Select(s => s.Id));
    }

    [Fact]
    public void Unlock_PaysDiamonds_ReportsTheTask_AndIsRefusedASecondTime()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // Staff 2 costs 25, which 45 would cover, so its refusal below is down to the level and
        // not to the price. Staff 1 costs 20 and leaves 25.
        rig.Setting.SetDiamondCount(45);
        var role = rig.Init();

        Assert.False(role.EnableUnlockStaffAt(1)); // staff 2 needs level 2
        Assert.False(role.UnlockStaffAt(1));
        Assert.True(role.UnlockStaffAt(0));
        Assert.Equal(25, role.GetDiamondCount());
        // One unlock writes the whole list, including the records that did not change.
        Assert.Equal("1,1,True,0,0,2024/01/05 08:00:00;2,1,False,0,0,2024/01/05 08:00:00;3,1,False,0,0,2024/01/05 08:00:00;", rig.Setting.GetStaffInfo());
        // The 11 is the id of the upgrade row for staff 1 at level 1, not the staff id.
        Assert.Equal(new[] { "Role 11 1" }, rig.MainTask.Reports);

        Assert.False(role.UnlockStaff(1)); // already unlocked: no second charge, no second list entry
        Assert.Equal(25, role.GetDiamondCount());
        Assert.Single(role.UnlockedStaffList);
        Assert.True(role.IsStaffUnlocked(1));
    }

    [Fact]
    public void Unlock_WithoutEnoughDiamonds_ShowsTheDiamondToast_AndChangesNothing()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // One diamond short of the price of 20, the closest case that must fail.
        rig.Setting.SetDiamondCount(19);
        var role = rig.Init();

        Assert.False(role.UnlockStaffAt(0));
        Assert.False(role.GetStaffInfo(1)!.Unlocked);
        Assert.Equal(new[] { RoleInfo.TipsNoDiamond }, rig.Toasts.Shown);
        // A refused unlock must not save: on a first start the staff list has never been written,
        // and it still has not.
        Assert.False(rig.Setting.HasSetting("StaffInfo"));
    }

    [Fact]
    public void Upgrade_AtTheTopOrBelowTheRequirement_IsRefusedWithoutCharge()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // 100 diamonds cover the 30 for level 2, so the refusals below come from the level rules
        // alone.
        rig.Setting.SetDiamondCount(100);
        rig.Setting.SetStaffInfo("1,1,True,0,0,2024/01/05 08:00:00;2,2,True,0,0,2024/01/05 08:00:00;");
        var role = rig.Init();

        Assert.False(role.UpgradeStaffAt(0)); // level 2 of staff 1 needs player level 3
        Assert.False(role.UpgradeStaff(2)); // staff 2 is at its top level
        Assert.True(role.GetStaffInfo(2)!.ReachedMaxLevel);
        Assert.Equal(100, role.GetDiamondCount());

        // Meets the requirement of row 12. The same call now succeeds and takes 30, leaving 70.
        role.Level = 3;
        Assert.True(role.UpgradeStaffAt(0));
        Assert.Equal((2, 70d), (role.GetStaffInfo(1)!.Level, role.GetDiamondCount()));
        Assert.Equal(0.10f, role.GetStaffInfo(1)!.EffectValue, 5);
        Assert.Equal(-0.10f, role.GetStaffInfo(2)!.EffectValue, 5); // a lowering staff
        Assert.Equal(new[] { "Role 12 1" }, rig.MainTask.Reports);
        Assert.StartsWith("1,2,True", rig.Setting.GetStaffInfo());
    }

    [Fact]
    public void TheSevenDayGift_IsGrantedFree_WithoutTheLevelTest_AndOnlyOnce()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();
        var gift = role.GetStaffInfo(3)!;
        Assert.True(gift.SevenDayReward);
        Assert.Equal(7, gift.RewardDay);
        Assert.False(gift.Claimed);
        Assert.False(role.GetStaffInfo(1)!.SevenDayReward);

        Assert.True(role.GrantStaff(3)); // costs 50 diamonds and needs level 3 when bought
        // The balance was 0 before as well, so the grant neither needs nor takes diamonds.
        Assert.Equal(0, role.GetDiamondCount());
        Assert.True(role.IsStaffUnlocked(3));
        Assert.Contains("3,1,True,0,0,", rig.Setting.GetStaffInfo());
        // A free grant reports the task just as a purchase does, here with row 31 for staff 3 at
        // level 1.
        Assert.Equal(new[] { "Role 31 1" }, rig.MainTask.Reports);
        Assert.False(role.GrantStaff(3));

        // The record was fetched before this claim is stored and still reports it afterwards, so
        // Claimed reads the stored reward data each time and is not fixed at Init.
        var claims = new DailyRewardData();
        claims.Data.Add(new DailyRewardData.DailyRewardItemData { Id = 7, Date = At0800 });
        rig.Setting.SetDailyRewardData(claims);
        Assert.True(gift.Claimed);
    }

    [Fact]
    public void Appoint_NamesTheStaffInTheBuildingsRecord_AndOneStaffCannotWorkInTwoBuildings()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // Staff 1 and 2 are unlocked and idle and staff 3 is locked, which gives the refusals
        // further down one reason each.
        rig.Setting.SetStaffInfo("1,1,True,0,0,2024/01/05 08:00:00;2,1,True,0,0,2024/01/05 08:00:00;3,1,False,0,0,2024/01/05 08:00:00;");
        var role = rig.Init();
        // The building is given the record the role holds, so a staff id written through the
        // building is seen by GetCityInfo.
        var city = new FakeBuilding(1, 1001, 1, record: role.GetCityInfo(1001));
        var other = new FakeBuilding(2, 1002, 1, record: role.GetCityInfo(1002));

        Assert.True(role.AppointStaffAt(city, 0));
        rig.Deliver();

        Assert.Equal(1, role.GetCityInfo(1001)!.StaffId);
        // The building's record is saved under a key of its own, apart from the staff text. The
        // comma after the 1 keeps a longer number from matching.
        Assert.Contains("\"StaffId\":1,", rig.Setting.GetString("kRoleBuildingInfo_1001"));
        Assert.Equal(new[] { "Employ 1" }, city.Hooks);
        Assert.Equal((1, 1001), (role.GetStaffInfo(1)!.State, role.GetStaffInfo(1)!.AppointBuildingId));
        Assert.StartsWith("1,1,True,1,1001,", rig.Setting.GetStaffInfo());
        Assert.Equal(new[] { "Staff 1" }, rig.Delivered);

        Assert.False(role.AppointStaff(other, 1)); // already working
        Assert.False(role.AppointStaff(other, 3)); // locked
        // Staff 2 is unlocked and idle, so only the occupied building can be the reason here.
        Assert.False(role.AppointStaff(city, 2)); // the building has staff
        rig.Deliver();
        Assert.Equal((0, 1), (role.GetCityInfo(1002)!.StaffId, role.GetCityInfo(1001)!.StaffId));
        Assert.Empty(other.Hooks);
        Assert.Equal((0, 0), (role.GetStaffInfo(2)!.State, role.GetStaffInfo(2)!.AppointBuildingId));
        // The one entry is from the successful appointment; the three refusals raised no event.
        Assert.Single(rig.Delivered);
    }

    [Fact]
    public void Dismiss_WorksOnTheBuildingsOwnStaff_WhichThenRestsForTheCoolDown()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // Both sides must agree: the staff text says staff 1 works in 1001, and the building's
        // record below names staff 1.
        rig.Setting.SetStaffInfo("1,1,True,1,1001,2024/01/05 08:00:00;2,1,True,0,0,2024/01/05 08:00:00;");
        rig.Setting.SetString("kRoleBuildingInfo_1001", "{\"BuildingId\":1001,\"StaffId\":1}");
        var role = rig.Init();
        var city = new FakeBuilding(1, 1001, 1, record: role.GetCityInfo(1001));

        Assert.True(role.DismissStaffAt(city, 1)); // the index names staff 2, the building has staff 1
        rig.Deliver();

        Assert.Equal(0, role.GetCityInfo(1001)!.StaffId);
        Assert.Equal(new[] { "Fire" }, city.Hooks);
        var staff = role.GetStaffInfo(1)!;
        // The rest lasts RoleCD seconds: 600 from 08:00:00 ends at 08:10:00.
        Assert.Equal((2, 0, At0800.AddMinutes(10)), (staff.State, staff.AppointBuildingId, staff.NextIdleTime));
        Assert.Equal((0, 0), (role.GetStaffInfo(2)!.State, role.GetStaffInfo(2)!.AppointBuildingId));
        // The end of the rest is saved, not the time left, so a later start can tell whether it is
        // over.
        Assert.StartsWith("1,1,True,2,0,2024/01/05 08:10:00;", rig.Setting.GetStaffInfo());
        Assert.Equal(new[] { "Staff 1" }, rig.Delivered);

        rig.SetTime(At0800.AddSeconds(570));
        // 570 of the 600 seconds have passed, which leaves 30.
        Assert.Equal(30, staff.RemainRestSeconds, 6);
        Assert.False(role.DismissStaffAt(city, 0)); // nobody left to dismiss
        Assert.False(role.AppointStaffAt(city, 0)); // still resting

        // Ends the rest early: the idle time becomes the current 08:09:30, not the planned
        // 08:10:00, and is saved at once.
        role.ResetStaffIdle(1);
        Assert.Equal((0, At0800.AddSeconds(570)), (staff.State, staff.NextIdleTime));
        Assert.StartsWith("1,1,True,0,0,2024/01/05 08:09:30;", rig.Setting.GetStaffInfo());
    }

    [Fact]
    public void RandomPick_ReturnsDistinctRecords_AndAlwaysANewList()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Setting.SetStaffInfo("1,1,True,0,0,2024/01/05 08:00:00;2,1,True,0,0,2024/01/05 08:00:00;3,1,True,0,0,2024/01/05 08:00:00;");
        var role = rig.Init();

        var all = role.GetRandomUnlockedRoleStaffInfos(3);
        Assert.NotSame(role.UnlockedStaffList, all);
        // Asking for as many as there are gives them all in list order, with no shuffling.
        Assert.Equal(role.UnlockedStaffList, all);
        // Emptying the result must not touch the role's own list, which a shared reference would
        // do.
        all.Clear();
        Assert.Equal(3, role.UnlockedStaffList.Count);

        // The pick is random, so one draw could pass by luck. Twenty draws make a repeated record
        // likely to show, while the checks hold for any correct draw.
        for (var i = 0; i < 20; i++)
        {
            var two = role.GetRandomUnlockedRoleStaffInfos(2);
            Assert.Equal(2, two.Distinct().Count());
            Assert.All(two, s => Assert.Contains(s, role.UnlockedStaffList));
        }
        // A count of zero gives an empty list, not null.
        Assert.Empty(role.GetRandomUnlockedRoleStaffInfos(0));
    }
}
