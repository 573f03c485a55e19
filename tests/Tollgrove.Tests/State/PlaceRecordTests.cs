/*
 * Checks how a place record, saved as JSON text under "kRoleBuildingInfo_" plus the building id,
 * is created, loaded, matched to the tables and written back. A test builds its own RoleRig, fills
 * it with small tables, may plant saved text, and then calls Init to get the role whose getters
 * return the record. Assertions look at both the object in memory and the stored text, because a
 * correction that stayed in memory would be lost at the next start. In these tables 1001 is a
 * city, 2001 a countryside, 6001 a trade station and 7001 a holiday village.
 */
using Quarn;

namespace Tollgrove.Tests.State;

public sealed class PlaceRecordTests
{
    /// <summary>
    /// The exact text a new city is stored as. It is compared as a string, so key order and the
    /// lack of spaces count as much as the values. The tables' vehicle types 1, 2 and 4 are listed
    /// with a count of 0.
    /// </summary>
    private const string NewCity =
        "{\"BuildingId\":1001,\"Star\":1,\"Level\":1,\"Exp\":0,\"LoadEfficiencyLevel\":1,\"ParkingLevel\":1,\"PopulationLevel\":1,\"Population\":0,"
        + "\"CurrentPeopleShowCount\":-1,\"StaffId\":0,\"QueueLevel\":1,"
        + "\"CarInfoArr\":[{\"CarTypeId\":1,\"Count\":0},{\"CarTypeId\":2,\"Count\":0},{\"CarTypeId\":4,\"Count\":0}],\"DemandInfoArr\":[],"
        + "\"GotSatisfactionReward\":false,\"Satisfaction\":0,\"SatisfactionRewardTimes\":0}";

    /// <summary>
    /// A city whose values differ from a new one in many fields, so a field lost on loading would
    /// show. Its vehicles stand in the order 2, 1, 4, not the 1, 2, 4 of a new record, so a load
    /// that sorted them would change the text. Types 1, 2 and 4 are present, which leaves nothing
    /// to merge in.
    /// </summary>
    private const string SavedCity =
        "{\"BuildingId\":1001,\"Star\":2,\"Level\":3,\"Exp\":15,\"LoadEfficiencyLevel\":2,\"ParkingLevel\":1,\"PopulationLevel\":2,\"Population\":60,"
        + "\"CurrentPeopleShowCount\":-1,\"StaffId\":0,\"QueueLevel\":1,"
        + "\"CarInfoArr\":[{\"CarTypeId\":2,\"Count\":1},{\"CarTypeId\":1,\"Count\":3},{\"CarTypeId\":4,\"Count\":0}],"
        + "\"DemandInfoArr\":[{\"DemandType\":0,\"ProductTypeId\":3,\"Current\":0,\"Max\":10,\"VillageId\":-1,\"CarType\":-1,\"Distance\":1,\"NextDemandTime\":\"01/05/2024 08:00:00\"}],"
        + "\"GotSatisfactionReward\":false,\"Satisfaction\":4,\"SatisfactionRewardTimes\":1}";

    [Fact]
    public void TheFirstCityRequest_WritesANewRecordAtOnce_AndReturnsTheSameObjectLater()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();

        var city = role.GetCityInfo(1001)!;

        // Nothing but the getter has run on this record, so the first request alone must have
        // stored it.
        Assert.Equal(NewCity, rig.Setting.GetString("kRoleBuildingInfo_1001"));
        Assert.Same(city, role.GetCityInfo(1001));
        Assert.Same(city, role.CityInfoDic[1001]);
    }

    [Fact]
    public void ASavedCity_RoundTripsItsExactText()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Setting.SetString("kRoleBuildingInfo_1001", SavedCity);
        var role = rig.Init();

        var city = role.GetCityInfo(1001)!;

        // The stored text must match character for character, whether loading rewrites the record
        // or leaves it alone.
        Assert.Equal(SavedCity, rig.Setting.GetString("kRoleBuildingInfo_1001"));
        Assert.Equal((2, 3, 60, 4), (city.Star, city.Level, city.Population, city.Satisfaction));
        // The saved time carries no zone mark, so the kind has to be set by the loading code.
        // Times of another kind would not compare correctly with the UTC clock used in the tests.
        Assert.Equal(DateTimeKind.Utc, city.DemandInfoArr[0].NextDemandTime.Kind);
        Assert.Equal(3, city.GetCarInfo(1)!.Count);
    }

    [Fact]
    public void AStation_GetsOneFirstVehicle_ButASavedZeroStaysZero()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();

        var station = role.GetTradeStationInfo(6001)!;
        // A new station owns one vehicle of its first listed type, where a new city starts with
        // none.
        Assert.Equal(new[] { 1, 0, 0 }, station.CarInfoArr.Select(c => c.Count));
        Assert.Equal((-1, -1, RoleTradeStationInfo.EVehicleState.Stay), (station.VehicleId, station.VehiclePartId, station.VehicleState));
        // The result is 0 although one vehicle is owned, so GetVehicleCount is not the sum of the
        // counts in CarInfoArr.
        Assert.Equal(0, station.GetVehicleCount());

        // This leaves a station whose counts are all zero. After the restart that must not be
        // taken for a new station, or the player would get the first vehicle back.
        station.CarInfoArr[0].Count = 0;
        station.VehicleId = 1;
        station.ChangeState(RoleTradeStationInfo.EVehicleState.Leave, 12.5f);
        rig.Restart();
        role = rig.Init();
        station = role.GetTradeStationInfo(6001)!;
        Assert.Equal(new[] { 0, 0, 0 }, station.CarInfoArr.Select(c => c.Count));
        Assert.Equal((RoleTradeStationInfo.EVehicleState.Leave, 12.5f), (station.VehicleState, station.VehicleStateRemainTime));
        // The argument is the new remaining time, not a change: 12.5 - 3 would leave 9.5, but the
        // stored value is 0. A negative time is therefore held at 0. In the text below, the state
        // Leave appears as its number, 2.
        station.UpdateStateTime(-3);
        Assert.Contains("\"VehicleState\":2,\"VehicleStateRemainTime\":0,\"VehicleId\":1,\"VehiclePartId\":-1}", rig.Setting.GetString("kRoleBuildingInfo_6001"));
    }

    /// <summary>
    /// Covers a city asked for as a station, a station asked for as a city, a road type (3001) and
    /// the id 9999.
    /// </summary>
    [Theory]
    [InlineData(1001, "station")]
    [InlineData(6001, "city")]
    [InlineData(3001, "city")]
    [InlineData(9999, "city")]
    public void ARecordAskedForByTheWrongKind_IsNone_AndNothingIsStored(int buildingId, string asked)
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();

        Assert.Null(asked == "station" ? role.GetTradeStationInfo(buildingId) : role.GetCityInfo(buildingId));
        // The key holds the id but not the kind of place. A record stored by a wrong request would
        // therefore be found later by a request of the right kind.
        Assert.False(rig.Setting.HasSetting("kRoleBuildingInfo_" + buildingId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The two other getters refuse a building of another kind in the same way: 1001 is a city
        // and 2001 a countryside.
        Assert.Null(role.GetCountrySideInfo(1001));
        Assert.Null(role.GetHolidayVillageInfo(2001));
    }

    [Fact]
    public void NewCountrySideAndHolidayVillage_TakeTheirProductsAndSightPlacesFromTheTables()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();

        var farm = role.GetCountrySideInfo(2001)!;
        Assert.Equal(new[] { 3, 5 }, farm.ProductInfoArr.Select(p => p.ProductId));
        // A new product starts at level 1 with empty storage, stamped with the rig's start time.
        Assert.All(farm.ProductInfoArr, p => Assert.Equal((1, 0, RoleRig.Start), (p.Level, p.Storage, p.AddSignTime)));
        // Moving the clock on by a minute separates the stamp that AddStorage sets from the one
        // given at creation.
        rig.SetTime(RoleRig.Start.AddMinutes(1));
        farm.GetProductInfo(5)!.AddStorage(4);
        Assert.Equal((4, RoleRig.Start.AddMinutes(1)), (farm.GetProductInfo(5)!.Storage, farm.GetProductInfo(5)!.AddSignTime));
        // Product 7 is not among this farm's products 3 and 5, and asking for it gives null
        // instead of adding it.
        Assert.Null(farm.GetProductInfo(7));

        var resort = role.GetHolidayVillageInfo(7001)!;
        Assert.Equal(new[] { 1, 2 }, resort.RoleSightPlaceInfos.Select(s => s.Id));
        Assert.Equal(1, resort.GetRoleSightPlaceInfo(2)!.CostLevel);
        // The log lines are matched whole, not by a part, so a change of wording in the logging
        // code breaks this test.
        Assert.Contains("Info: RoleHolidayVillageInfo(7001)", rig.LogLines);
        Assert.Contains("Info: RoleSightPlaceInfos size = 2", rig.LogLines);
    }

    [Fact]
    public void AStoredRecordMissingAField_KeepsItsDefault_AndUnknownKeysAreSkipped()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // SightCapacityLv is the one level field in the text, Mood is a key the record does not
        // have, and sight place 1 is absent although the tables list it.
        rig.Setting.SetString("kRoleBuildingInfo_7001", "{\"BuildingId\":7001,\"SightCapacityLv\":3,\"Mood\":7,\"RoleSightPlaceInfos\":[{\"Id\":2,\"CostLevel\":4}]}");
        var role = rig.Init();

        var resort = role.GetHolidayVillageInfo(7001)!;

        // The 3 comes from the text. The other three values are the defaults of a new record, so a
        // missing key does not read as 0.
        Assert.Equal((3, 1, 1, -1), (resort.SightCapacityLv, resort.SightCostLv, resort.Star, resort.CurrentPeopleShowCount));
        // The saved place keeps its order and level; the place the tables gained is merged in.
        Assert.Equal(new[] { (2, 4), (1, 1) }, resort.RoleSightPlaceInfos.Select(s => (s.Id, s.CostLevel)));
        // The planted text held Mood, so its absence shows that the record was written back after
        // loading.
        Assert.DoesNotContain("Mood", rig.Setting.GetString("kRoleBuildingInfo_7001"));
    }

    /// <summary>
    /// The last argument is the number of null entries the log must report. A list that is itself
    /// null counts 0. In the second row, two nulls among the vehicles and one among the demands
    /// make 3.
    /// </summary>
    [Theory]
    [InlineData(1001, "{\"BuildingId\":1001,\"Level\":3,\"CarInfoArr\":null,\"DemandInfoArr\":null}", 0)]
    [InlineData(1001, "{\"BuildingId\":1001,\"Level\":3,\"CarInfoArr\":[null,{\"CarTypeId\":2,\"Count\":4},null],\"DemandInfoArr\":[null]}", 3)]
    [InlineData(6001, "{\"BuildingId\":6001,\"Level\":3,\"CarInfoArr\":[null],\"DemandInfoArr\":null}", 1)]
    [InlineData(7001, "{\"BuildingId\":7001,\"Level\":3,\"RoleSightPlaceInfos\":null}", 0)]
    [InlineData(7001, "{\"BuildingId\":7001,\"Level\":3,\"RoleSightPlaceInfos\":[null,{\"Id\":2,\"CostLevel\":4}]}", 1)]
    [InlineData(2001, "{\"BuildingId\":2001,\"Level\":3,\"ProductInfoArr\":[null]}", 1)]
    public void NullListsInARecord_ReadAsEmpty_AndAreReconciledLikeMissingOnes(int buildingId, string saved, int nullEntries)
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Setting.SetString("kRoleBuildingInfo_" + buildingId.ToString(System.Globalization.CultureInfo.InvariantCulture), saved);
        var role = rig.Init();

        RoleBuildingDataBase record = buildingId switch
        {
            1001 => role.GetCityInfo(1001)!,
            6001 => role.GetTradeStationInfo(6001)!,
            7001 => role.GetHolidayVillageInfo(7001)!,
            _ => role.GetCountrySideInfo(2001)!,
        };

        // Level 3 shows that the saved record was kept and repaired; a replacement would have
        // level 1.
        Assert.Equal(3, record.Level);
        switch (record)
        {
            case RoleCityInfoBase place:
                // Sorted before comparing, because saved entries keep their place ahead of merged
                // ones. The second row saves type 2 alone, so its list need not begin with type 1.
                Assert.Equal(new[] { 1, 2, 4 }, place.CarInfoArr.Select(c => c.CarTypeId).Order());
                Assert.All(place.DemandInfoArr, d => Assert.NotNull(d));
                // In the second row, the saved count of 4 must survive although the entries on
                // both sides of it are dropped. The other rows have no type 2 saved, so it is
                // merged in with 0.
                Assert.Equal(saved.Contains("\"Count\":4", StringComparison.Ordinal) ? 4 : 0, place.GetCarInfo(2)!.Count);
                break;
            case RoleHolidayVillageInfo village:
                Assert.Equal(new[] { 1, 2 }, village.RoleSightPlaceInfos.Select(p => p.Id).Order());
                break;
            case RoleCountrySideInfo farm:
                Assert.Equal(new[] { 3, 5 }, farm.ProductInfoArr.Select(p => p.ProductId));
                break;
        }
        // Adds up the number that follows " held " in the matching warnings, since one record can
        // lose entries from more than one list.
        var dropped = rig.LogLines.Where(l => l.StartsWith("Warning: Place record", StringComparison.Ordinal) && l.Contains("null entries", StringComparison.Ordinal))
            .Sum(l => int.Parse(l.Split(" held ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(nullEntries, dropped);
        // The repaired record must also be saved, or the same nulls would be found and logged at
        // the next load.
        Assert.DoesNotContain("null", rig.Setting.GetString("kRoleBuildingInfo_" + buildingId.ToString(System.Globalization.CultureInfo.InvariantCulture)), StringComparison.Ordinal);
    }

    [Fact]
    public void ARecordThatIsJsonNull_IsReplaced_AndTheLogShowsWhatWasRead()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // This is valid JSON and parses without an error, yet it gives no object, so catching
        // parse errors would not be enough.
        rig.Setting.SetString("kRoleBuildingInfo_1001", "null");
        var role = rig.Init();

        Assert.Equal(1, role.GetCityInfo(1001)!.Level);
        Assert.Contains(rig.LogLines, l => l.StartsWith("Warning: Saved record \"kRoleBuildingInfo_1001\" does not load (JSON null", StringComparison.Ordinal) && l.EndsWith("Its text: null", StringComparison.Ordinal));
    }

    /// <summary>
    /// These texts parse correctly; it is the range of one value that makes them unacceptable.
    /// Star, Level, Population, QueueLevel and a vehicle count are tried in turn.
    /// </summary>
    [Theory]
    [InlineData("{\"BuildingId\":1001,\"Star\":-999999}")]
    [InlineData("{\"BuildingId\":1001,\"Level\":0}")]
    [InlineData("{\"BuildingId\":1001,\"Population\":-5}")]
    [InlineData("{\"BuildingId\":1001,\"QueueLevel\":0}")]
    [InlineData("{\"BuildingId\":1001,\"CarInfoArr\":[{\"CarTypeId\":1,\"Count\":-3}]}")]
    public void ARecordWithValuesNoSaveWrites_FallsBack_ToANewRecord(string text)
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Setting.SetString("kRoleBuildingInfo_1001", text);
        var role = rig.Init();

        var city = role.GetCityInfo(1001)!;

        Assert.Equal((1, 1, 0, 1), (city.Star, city.Level, city.Population, city.QueueLevel));
        Assert.DoesNotContain(city.CarInfoArr, c => c.Count < 0);
        // Correcting just the bad field could give the same four values as above. The key in
        // FellBack is what shows that the whole record was replaced.
        Assert.Equal(new[] { "kRoleBuildingInfo_1001" }, rig.Setting.FellBack);
    }

    [Fact]
    public void DemandSlots()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var city = rig.Init().GetCityInfo(1001)!;
        // Current equal to Max makes the demand finished, and a CarType other than -1 makes it
        // count as being transported.
        city.DemandInfoArr.Add(new RoleCityInfoBase.DemandInfo(3) { Max = 10, Current = 10, CarType = 2, VillageId = 2001 });
        // Current is left at 0 of 5, so this one is valid but not finished.
        city.DemandInfoArr.Add(new RoleCityInfoBase.DemandInfo { DemandType = RoleCityInfoBase.EDemandType.People, ProductTypeId = 28, Max = 5 });
        var goods = city.DemandInfoArr[0];

        Assert.True(goods.IsValid && goods.Finished && goods.IsTransporting && goods.IsProduct);
        // A vehicle type counts as in use while a demand slot names it.
        Assert.True(city.IsCarInUse(2));
        Assert.True(city.DemandInfoArr[1].IsPeople && !city.DemandInfoArr[1].Finished);
        // GetDemandInfo searches by product type id, while GetDemandByIndex takes a position and
        // gives null outside the list at either end.
        Assert.Same(goods, city.GetDemandInfo(3));
        Assert.Same(city.DemandInfoArr[1], city.GetDemandByIndex(1));
        Assert.Null(city.GetDemandByIndex(2));
        Assert.Null(city.GetDemandByIndex(-1));

        // Ending a transport releases the vehicle but keeps the village, so the demand still knows
        // its supplier.
        goods.TerminateTranport();
        Assert.False(goods.IsTransporting);
        Assert.Equal(2001, goods.VillageId);
        Assert.False(city.IsCarInUse(2));

        // Clearing empties the slot and starts a wait of 30 seconds before the next demand.
        // Village and vehicle go back to -1, which stands for none, and the distance to 1.
        goods.Clear(30);
        // Agreement to six decimals needs a clock that stands still between the two calls; the
        // rig's time moves by SetTime.
        Assert.Equal(30, goods.CdRemainSeconds, 6);
        Assert.False(goods.IsValid);
        Assert.Equal((-1, -1, 1, 0, 0), (goods.VillageId, goods.CarType, goods.Distance, goods.Current, goods.Max));
        Assert.Equal(0, new RoleCityInfoBase.DemandInfo().CdRemainSeconds);

        var buses = new List<RoleCityInfoBase.CarInfo>();
        // The method adds its matches to the caller's list. Types 2 and 4 are buses in the small
        // tables, and type 1 is not.
        city.GetCarByCategory(buses, StructDefine.ECarCategory.Bus);
        Assert.Equal(new[] { 2, 4 }, buses.Select(c => c.CarTypeId));
    }

    [Fact]
    public void ASaveMadeWithOtherTables_Loads_WithoutAVehicleTypeOrAStaffTheyNoLongerHave()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // Vehicle type 9 has no row in the small tables, whose types are 1, 2 and 4.
        rig.Setting.SetCarInfo("1,2,True;9,1,True;");
        // Staff 99 is unknown to the tables, and staff 2 is saved at level 9 although the tables
        // give it two levels. Staff 3 is not saved at all.
        rig.Setting.SetStaffInfo("1,1,True,1,1001,2024/01/05 08:00:00;99,3,True,1,6001,2024/01/05 08:00:00;2,9,True,0,0,2024/01/05 08:00:00;");
        // The missing type 9 appears twice here, as an owned vehicle and as the carrier of a
        // demand, and both places must be cleaned.
        rig.Setting.SetString("kRoleBuildingInfo_1001",
            "{\"BuildingId\":1001,\"StaffId\":1,\"CarInfoArr\":[{\"CarTypeId\":9,\"Count\":2},{\"CarTypeId\":1,\"Count\":1}],"
            + "\"DemandInfoArr\":[{\"DemandType\":0,\"ProductTypeId\":3,\"Max\":10,\"VillageId\":2001,\"CarType\":9,\"NextDemandTime\":\"01/05/2024 08:00:00\"}]}");
        rig.Setting.SetString("kRoleBuildingInfo_6001", "{\"BuildingId\":6001,\"StaffId\":99,\"VehicleId\":9,\"VehiclePartId\":1,\"CarInfoArr\":[{\"CarTypeId\":9,\"Count\":1}]}");
        rig.Setting.SetString("kRoleBuildingInfo_2001", "{\"BuildingId\":2001,\"ProductInfoArr\":[{\"ProductId\":3,\"Level\":2,\"Storage\":7}]}");

        var role = rig.Init();
        var city = role.GetCityInfo(1001)!;
        var station = role.GetTradeStationInfo(6001)!;
        var farm = role.GetCountrySideInfo(2001)!;

        Assert.Equal(new[] { 1, 2, 4 }, role.CarList.Select(c => c.CarType));
        Assert.Equal(new[] { 1, 2, 3 }, role.StaffList.Select(s => s.Id));
        Assert.Equal(2, role.GetStaffInfo(2)!.Level); // staff 2 has two levels
        // The two vehicles of type 9 are dropped, type 1 keeps its count, and types 2 and 4 are
        // merged in with 0.
        Assert.Equal(new[] { (1, 1), (2, 0), (4, 0) }, city.CarInfoArr.Select(c => (c.CarTypeId, c.Count)));
        Assert.Equal(1, city.StaffId);
        // The demand loses its vehicle but keeps its village, so it can be sent again with another
        // vehicle.
        Assert.Equal((-1, 2001), (city.DemandInfoArr[0].CarType, city.DemandInfoArr[0].VillageId));
        // The unknown staff member becomes 0 and the unknown vehicle -1, while the vehicle part
        // stays as saved.
        Assert.Equal((0, -1, 1), (station.StaffId, station.VehicleId, station.VehiclePartId));
        // Type 1 stays at 0. The free first vehicle belongs to new stations, not to one whose
        // saved vehicles were dropped.
        Assert.Equal(new[] { (1, 0), (2, 0), (4, 0) }, station.CarInfoArr.Select(c => (c.CarTypeId, c.Count)));
        // Product 3 keeps its saved level and storage; product 5, which the save lacks, is added
        // at level 1 with nothing stored.
        Assert.Equal(new[] { (3, 2, 7), (5, 1, 0) }, farm.ProductInfoArr.Select(p => (p.ProductId, p.Level, p.Storage)));
        Assert.Equal("1,2,True;2,1,True;4,1,False;", rig.Setting.GetCarInfo());
        Assert.DoesNotContain("99,", rig.Setting.GetStaffInfo());
        // The cleared staff id must reach the saved text as well as the object in memory.
        Assert.Contains("\"StaffId\":0,", rig.Setting.GetString("kRoleBuildingInfo_6001"));
    }
}
