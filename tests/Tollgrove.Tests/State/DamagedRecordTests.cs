using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.State;

/// <summary>
/// A saved record of the player state that does not load costs that record alone: it reads as on a first run,
/// its key is logged, every other key loads as saved, and the file as it was is copied aside before a save.
/// </summary>
public sealed class DamagedRecordTests
{
    // key, a text no save of the game writes for it
    public static TheoryData<string, string> Damaged() => new()
    {
        { "CarInfo", "garbage" },
        { "CarInfo", "1,1,True;2,x,False;" }, // one record of the wrong kind
        { "StaffInfo", "1,2,True,1,1005;" }, // a field short
        { "StaffInfo", "1,2,True,0,0,yesterday;" },
        { "MapBuildingInfo", "15;zero;|" },
        { "CustomBuildingInfo", "{\"UId\":3}" }, // another record's form
        { "kRandomEventInfo", "1,0,2024/01/05 08:00:00" },
        { "kRandomEventInfo", "-1,0,soon,later,0" },
        { "kRoleBuildingInfo_1001", "{\"Star\":\"many\"}" },
        { "kRoleBuildingInfo_1001", "[1,2]" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedRecord_ReadsAsAbsent_TheOthersAsSaved_AndTheFileIsKept(string key, string text)
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var setting = rig.Setting;
        setting.SetRoleLevel(2);
        setting.SetCoinCount(120);
        setting.SetCarInfo("2,1,True;1,1,True;4,1,True;");
        setting.SetStaffInfo("2,1,True,0,0,2024/01/05 08:00:00;1,1,False,0,0,2024/01/05 08:00:00;3,1,False,0,0,2024/01/05 08:00:00;");
        setting.SetMapBuildingInfo("15;0;15,4001,1,3,3,0,|");
        setting.SetCustomBuildingInfo("40;1;40,3001,1,5,5,0,1|");
        setting.SetRandomEventInfo("0,0,2024/01/05 08:10:00,2024/01/05 08:11:00,2");
        setting.SetString("kRoleBuildingInfo_1001", "{\"BuildingId\":1001,\"Star\":3}");
        setting.SetString(key, text);
        Assert.True(setting.Save());
        var original = File.ReadAllBytes(setting.FilePath);
        setting.Load();

        var role = rig.Init();
        var city = role.GetCityInfo(1001)!;

        Assert.Contains(key, setting.FellBack);
        Assert.Single(setting.FellBack);
        Assert.Contains(rig.LogLines, l => l.StartsWith("Warning: Saved record \"" + key + "\" does not load", StringComparison.Ordinal));
        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(setting.FilePath)!, "settings.dat.repaired-*"))));
        Assert.Equal(2, role.Level);
        Assert.Equal(120, role.GetCoinCount());
        // Each record as saved, or, for the damaged one, as on a first run.
        Assert.Equal(key == "CarInfo" ? new[] { 1, 2, 4 } : new[] { 2, 1, 4 }, role.CarList.Select(c => c.CarType));
        Assert.Equal(key == "StaffInfo" ? Array.Empty<int>() : new[] { 2 }, role.UnlockedStaffList.Select(s => s.Id));
        Assert.Equal(key == "MapBuildingInfo" ? Array.Empty<int>() : new[] { 15 }, role.MapBuildingArr.Select(r => r.UId));
        Assert.Equal(key == "CustomBuildingInfo" ? Array.Empty<int>() : new[] { 40 }, role.CustomBuildingArr.Select(r => r.UId));
        Assert.Equal(key == "kRoleBuildingInfo_1001" ? 1 : 3, city.Star);
        if (key == "kRandomEventInfo")
            Assert.True(role.RandomEvent.NextCreateTime > RoleRig.Start, "a fresh timer, not one from the year 1");
        else
            Assert.Equal(new DateTime(2024, 1, 5, 8, 10, 0, DateTimeKind.Utc), role.RandomEvent.NextCreateTime);
    }

    [Fact]
    public void AListThatLostATypeOfTheTables_IsRepaired_AfterTheFileIsKept()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Setting.SetCarInfo("2,1,True;9,1,True;1,1,True;4,1,True;"); // type 9 is gone from the tables
        Assert.True(rig.Setting.Save());
        var original = File.ReadAllBytes(rig.Setting.FilePath);
        rig.Setting.Load();

        var role = rig.Init();

        Assert.Equal(new[] { 2, 1, 4 }, role.CarList.Select(c => c.CarType));
        Assert.Empty(rig.Setting.FellBack);
        Assert.Equal("2,1,True;1,1,True;4,1,True;", rig.Setting.GetCarInfo());
        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(rig.Setting.FilePath)!, "settings.dat.repaired-*"))));
    }
}
