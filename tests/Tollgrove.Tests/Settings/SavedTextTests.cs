/*
 * Pins down the text formats in which building, vehicle, staff and random event records are saved.
 * Building lists end each record with '|', vehicle and staff lists with ';'. The record
 * constructors and ParseList are lenient and fall back to defaults, while ReadList throws and
 * TryParse returns false on the same kind of damage. Times are written as whole seconds and come
 * back as UTC.
 */
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Settings;

public sealed class SavedTextTests
{
    [Fact]
    public void ObjectList_ReadsTheStoreLine_AndWritesItBack()
    {
        // The third field is itself a comma list: index 1 gives building id 3002, and indexes 3
        // and 4 give position (40, 52). The second record has no such list, so its id and both
        // coordinates read as -1.
        const string text = "15;1;15,3002,1,40,52,0,0|16;0;|";
        var records = RoleBuildingInfo.ParseList(text);
        Assert.Equal(2, records.Count);
        Assert.Equal((15, 1, 3002, new Vector2Int(40, 52)), (records[0].UId, records[0].Hp, records[0].BuildingId, records[0].Pos));
        Assert.Equal((16, 0, "", -1, new Vector2Int(-1, -1)), (records[1].UId, records[1].Hp, records[1].Info, records[1].BuildingId, records[1].Pos));
        Assert.Equal(text, RoleBuildingInfo.ToListText(records));
    }

    /// <summary>
    /// An unreadable number becomes 0, but a record of two fields drops even its readable values.
    /// The inner list is kept as text whatever its length, yet yields a building id only from six
    /// pieces up, which the last row has exactly.
    /// </summary>
    [Theory]
    [InlineData("x;2;", 0, 2, "", -1)] // lenient integers
    [InlineData("5;3", 0, 1, "", -1)] // fewer than three fields: every default
    [InlineData("5;3;1,2,3", 5, 3, "1,2,3", -1)] // a store line of fewer than six pieces
    [InlineData("5;3;5,301,0,4,7,1", 5, 3, "5,301,0,4,7,1", 301)]
    public void ObjectRecord_FieldRules(string text, int uid, int hp, string info, int buildingId)
    {
        var record = new RoleBuildingInfo(text);
        Assert.Equal((uid, hp, info, buildingId), (record.UId, record.Hp, record.Info, record.BuildingId));
    }

    /// <summary>
    /// Unreadable numbers become 0, which differs from the defaults of -1 and 1 kept by a record
    /// with too few fields. The flag ignores case, and a word such as "yes" reads as false.
    /// </summary>
    [Theory]
    [InlineData("1,3,True", 1, 3, true)]
    [InlineData("2,1,False", 2, 1, false)]
    [InlineData("5,2,tRUE", 5, 2, true)]
    [InlineData("a,b,yes", 0, 0, false)]
    [InlineData("4,2", -1, 1, false)] // two fields keep every default
    public void VehicleRecord_FieldRules(string text, int type, int level, bool unlocked)
    {
        var record = new RoleCarInfo(text);
        Assert.Equal((type, level, unlocked), (record.CarType, record.Level, record.UnLock));
    }

    [Fact]
    public void VehicleList_RoundTrip()
    {
        // The closing ';' ends the last record and does not start a third; an extra record would
        // show up in the text written back.
        const string text = "1,3,True;2,1,False;";
        Assert.Equal(text, RoleCarInfo.ToListText(RoleCarInfo.ParseList(text)));
        Assert.Empty(RoleCarInfo.ParseList(string.Empty));
    }

    [Fact]
    public void StaffRecord_ReadsItsSixFields_AndAShortOneKeepsTheDefaults()
    {
        using var host = new HeadlessHost();
        var records = RoleStaffInfo.ParseList("1,2,True,1,1005,2024/01/05 08:00:00;3,1,False,2,0,2024/01/05 09:30:00;");
        Assert.Equal(2, records.Count);
        var first = records[0];
        Assert.Equal((1, 2, true, 1, 1005), (first.Id, first.Level, first.Unlocked, first.State, first.AppointBuildingId));
        Assert.Equal(new DateTime(2024, 1, 5, 8, 0, 0, DateTimeKind.Utc), first.NextIdleTime);
        // DateTime equality compares ticks and ignores Kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, first.NextIdleTime.Kind);

        // With five of the six fields present nothing is taken over, not even the readable id 1,
        // and the idle time falls back to the host's clock.
        var shortRecord = new RoleStaffInfo("1,2,True,1,1005");
        Assert.Equal((0, 1, false, 0, 0), (shortRecord.Id, shortRecord.Level, shortRecord.Unlocked, shortRecord.State, shortRecord.AppointBuildingId));
        Assert.Equal(host.Clock.UtcNow, shortRecord.NextIdleTime);
    }

    [Fact]
    public void ClockTimes_WithFractionsOfASecond_ComeBackAsWholeSeconds()
    {
        using var host = new HeadlessHost();
        // The 750 milliseconds must be cut off: rounding would give 08:00:01.
        var staff = new RoleStaffInfo(1) { NextIdleTime = new DateTime(2024, 1, 5, 8, 0, 0, 750, DateTimeKind.Utc) };
        var back = RoleStaffInfo.ParseList(RoleStaffInfo.ToListText(new[] { staff }))[0];
        Assert.Equal(new DateTime(2024, 1, 5, 8, 0, 0, DateTimeKind.Utc), back.NextIdleTime);

        // These times carry no kind on the way in, but TryParse returns them as UTC.
        var timer = new RandomEventRecord(3, 0, new DateTime(2024, 1, 5, 8, 0, 0, 999), new DateTime(2024, 1, 5, 8, 1, 0), 3);
        Assert.Equal("3,0,2024/01/05 08:00:00,2024/01/05 08:01:00,3", timer.ToText());
        Assert.True(RandomEventRecord.TryParse(timer.ToText(), out var read));
        Assert.Equal(new DateTime(2024, 1, 5, 8, 0, 0, DateTimeKind.Utc), read.NextCreateTime);
        Assert.Equal(DateTimeKind.Utc, read.NextEndTime.Kind);
        Assert.Equal((3, 0, 3), (read.CurrentEventId, read.ResultCode, read.LastEventId));
    }

    /// <summary>
    /// One bad field rejects the whole record, including a date in another order or a negative
    /// current or last event id.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("3,0,2024/01/05 08:00:00,2024/01/05 08:01:00")] // four fields
    [InlineData("3,x,2024/01/05 08:00:00,2024/01/05 08:01:00,3")]
    [InlineData("3,0,05.01.2024 08:00:00,2024/01/05 08:01:00,3")]
    [InlineData("-999999,0,2024/01/05 08:00:00,2024/01/05 08:01:00,3")] // no event has a negative id
    [InlineData("3,0,2024/01/05 08:00:00,2024/01/05 08:01:00,-1")]
    public void RandomEventRecord_ThatDoesNotRead_IsIgnored(string text)
        => Assert.False(RandomEventRecord.TryParse(text, out _));

    /// <summary>
    /// Empty text is a valid list of no records. Otherwise a zero id, a negative second field, a
    /// missing field or an unreadable id makes the whole list fail, even when an earlier record was
    /// good.
    /// </summary>
    [Theory]
    [InlineData("15;0;15,4001,1,3,3,0,|40;1;40,301,0,5,5,0,1|", true)]
    [InlineData("", true)]
    [InlineData("15;0;|0;1;x|", false)] // no object has id 0
    [InlineData("15;-1;15,4001,1,3,3,0,|", false)]
    [InlineData("15;0|", false)]
    [InlineData("x;0;15,4001|", false)]
    public void ObjectRecords_ReadStrictly_ForTheStoresReader(string text, bool reads)
    {
        if (reads)
            Assert.Equal(RoleBuildingInfo.ParseList(text).Count, RoleBuildingInfo.ReadList(text).Count);
        else
            Assert.Throws<FormatException>(() => RoleBuildingInfo.ReadList(text));
    }
}
