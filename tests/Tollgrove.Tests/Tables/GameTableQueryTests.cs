/*
 * Checks the questions the game asks of its tables: level tracks, next levels, road grades,
 * prices, and the numbered options and amounts of events and train orders. Rules with edge cases
 * run on rows that Row and Table build from tab-separated text, so each test shows the data it
 * depends on. Other tests read the shipped tables and expect their real ids and values, so those
 * expectations change when the content does.
 */
using Quarn;
using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Geometry;

namespace Tollgrove.Tests.Tables;

public sealed class GameTableQueryTests
{
    /// <summary>
    /// An empty text gives null, not an empty array. A part that is no number, or is empty, becomes
    /// 0 rather than being dropped, so the later allowances keep their positions: "1,,2" gives 1,
    /// 0, 2.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("5", new[] { 5 })]
    [InlineData("3,x,4", new[] { 3, 0, 4 })]
    [InlineData("1,,2", new[] { 1, 0, 2 })]
    [InlineData("30,0,0,0", new[] { 30, 0, 0, 0 })]
    public void GetRoadArr_SplitsTheAllowances(string road, int[]? expected)
    {
        var level = Row<DRPlayer>("level", 1, "0", road, "20", "0");
        Assert.Equal(expected, DRTableExtension.GetRoadArr(level));
    }

    /// <summary>
    /// Whether a building may be placed repeatedly depends on its type being 3, 4 or 5. IsBridge
    /// looks at SubType alone, so type 6 with SubType 2 counts as a bridge here although it can't
    /// be built repeatedly.
    /// </summary>
    [Theory]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(4, 0, true)]
    [InlineData(5, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, false)]
    [InlineData(6, 2, false)]
    [InlineData(7, 0, false)]
    public void CanMultiplyBuild_OnlyRoadsDecorationsAndObstacles_IsBridge_OnlySubType2(int buildingType, int subType, bool multiply)
    {
        var row = Row<DRBuilding>("kind", 1, Cell(buildingType), "1,1", "Icon", "Name", "", "", Cell(subType));
        Assert.Equal(multiply, DRTableExtension.CanMultiplyBuild(row));
        Assert.Equal(subType == 2, DRTableExtension.IsBridge(row));
    }

    /// <summary>
    /// A level is the row's place within its building's track, not the value of a cell: row 41 is
    /// level 2 of building 100 though its star cell still says 1. Levels start at 1, so 0 and 4
    /// both give null for this track of three. Row 90 stands in the middle to show that a track's
    /// rows need not be neighbours in the table.
    /// </summary>
    [Fact]
    public void LevelTracks_NextLevelStaysInsideItsTrack()
    {
        var table = Table<DRCityUpgrade>(
            "a1\t40\t100\t1\t0\t10",
            "a2\t41\t100\t1\t200\t20",
            "other place\t90\t300\t1\t0\t5",
            "a3\t42\t100\t2\t500\t30",
            "b1\t43\t200\t1\t0\t15");
        var track = table.GetTrack(100);
        Assert.Equal(new[] { 40, 41, 42 }, track.Select(r => r.Id));
        Assert.Equal(41, table.GetTrackLevel(100, 2)!.Id);
        Assert.Null(table.GetTrackLevel(100, 4));
        Assert.Null(table.GetTrackLevel(100, 0));
        Assert.Equal(3, table.GetTrackMaxLevel(100));
        Assert.Equal(41, table.GetNextLevel(table.GetDataRow(40)!)!.Id);
        Assert.Null(table.GetNextLevel(table.GetDataRow(42)!)); // 43 exists but belongs to building 200
        Assert.Null(table.GetNextLevel(table.GetDataRow(90)!)); // a one-row track: level 1 is its top
        Assert.Equal(1, table.GetTrackMaxLevel(300));
        Assert.Empty(table.GetTrack(999));
    }

    /// <summary>
    /// Here one building has several tracks, one for each product or sight place. In building 7
    /// product 3 comes first in the table, so GetProducts gives 3 before 1: the order is that of
    /// first appearance, not a sorted one.
    /// </summary>
    [Fact]
    public void KeyedTracks_FollowTheirProductOrPlace()
    {
        var make = Table<DRVillageMake>(
            "p3 l1\t7031\t7\t3\t1\t0\t6\t10\t20\t0",
            "p1 l1\t7011\t7\t1\t1\t0\t6\t10\t20\t0",
            "p3 l2\t7032\t7\t3\t1\t100\t8\t12\t30\t3",
            "p1 l2\t7012\t7\t1\t2\t200\t8\t13\t30\t5");
        Assert.Equal(new[] { 3, 1 }, make.GetProducts(7));
        Assert.Equal(7032, make.GetNextLevel(make.GetDataRow(7031)!)!.Id);
        Assert.Null(make.GetNextLevel(make.GetDataRow(7032)!)); // 7033 does not exist
        // The arguments are building, level and product: level 2 of product 1 is row 7012.
        Assert.Equal(7012, make.GetTrackLevel(7, 2, 1)!.Id);

        var sights = Table<DRSightCost>(
            "pier 1\t37011\t37\t1\t1\t0\t0\t0",
            "mill 1\t37021\t37\t2\t2\t0\t0\t0",
            "pier 2\t37012\t37\t1\t1\t250\t0.05\t3");
        Assert.Equal(new[] { 1, 2 }, sights.GetSightPlaces(37));
        Assert.Equal(37012, sights.GetNextLevel(sights.GetDataRow(37011)!)!.Id);
        // The count is for place 1 alone, which has rows 37011 and 37012; the mill's row belongs
        // to place 2.
        Assert.Equal(2, sights.GetTrackMaxLevel(37, 1));
    }

    /// <summary>
    /// A table carries either a whole number or a fraction as its effect, and the other property
    /// answers -1. A caller can thus tell which one applies, and must not use -1 as an amount.
    /// </summary>
    [Fact]
    public void BuildingAttribute_MarksTheMissingValueWithMinusOne()
    {
        StructDefine.IBuildingAttribute loading = Row<DRLoadEfficiency>("l", 602, "6", "1", "200", "1.6");
        Assert.Equal(-1, loading.IntValue);
        Assert.Equal(1.6f, loading.FloatValue);
        Assert.Equal((602, 6, 1, 200), (loading.Id, loading.BuildingId, loading.Star, loading.Fee));

        StructDefine.IBuildingAttribute[] ints =
        {
            Row<DRCityUpgrade>("i", 1, "6", "1", "0", "10"),
            Row<DRParking>("p", 2, "6", "1", "0", "11"),
            Row<DRCityQueue>("q", 3, "6", "1", "0", "12"),
            Row<DRCitizen>("c", 4, "6", "1", "0", "13"),
        };
        Assert.Equal(new[] { 10, 11, 12, 13 }, ints.Select(a => a.IntValue));
        Assert.All(ints, a => Assert.Equal(-1f, a.FloatValue));
    }

    /// <summary>
    /// The same kinds of lookup on real content. The top level or star, 5 in these tables, has no
    /// successor, and a combination without a row gives null instead of throwing.
    /// </summary>
    [Fact]
    public void ShippedTables_AnswerTheLookUpsThePlacesMake()
    {
        var vehicles = TableTestContent.FromText<DRVehicle>("Vehicle");
        var truck2 = vehicles.GetVehicle(1, 2)!;
        Assert.Equal(12, truck2.Id);
        Assert.Equal(13, DRTableExtension.NextLevel(vehicles, truck2)!.Id);
        Assert.Null(DRTableExtension.NextLevel(vehicles, vehicles.GetVehicle(1, 5)!));
        Assert.Equal(1, vehicles.GetDataRow(v => v.Level == 1)!.Type); // the first record is the stations' free truck

        var stars = TableTestContent.FromText<DRStar>("Star");
        var city2 = stars.GetStar(6, 2)!;
        Assert.Equal(602, city2.Id);
        Assert.Equal(603, stars.GetNextStar(city2)!.Id);
        Assert.Null(stars.GetNextStar(stars.GetStar(6, 5)!));
        Assert.Equal(5, stars.GetMaxStar(6));

        var buildings = TableTestContent.FromText<DRBuilding>("Building");
        Assert.Equal(1, buildings.GetDataRow(6)!.BuildingType);
        // The list holds the three road grades and then the bridge, so roads[2] is 303 and
        // roads[3] is 310. Both have a following id in the table, but a row that is no road ends
        // the upgrades.
        var roads = buildings.GetRoadTypes();
        Assert.Equal(new[] { 301, 302, 303, 310 }, roads.Select(r => r.Id));
        Assert.Equal(302, buildings.GetNextRoadGrade(roads[0])!.Id);
        Assert.Null(buildings.GetNextRoadGrade(roads[2])); // the top grade: 304 is a rock
        Assert.Null(buildings.GetNextRoadGrade(roads[3])); // the bridge: 311 is a tree

        var purchases = TableTestContent.FromText<DRCityVehicle>("CityVehicle");
        Assert.Equal(100, purchases.GetCityVehicle(6, 1, 1)!.Cost);
        // Four purchases exist for this pair, so the fifth is the first one past the end.
        Assert.Null(purchases.GetCityVehicle(6, 1, 5));
        Assert.Equal(4, purchases.CountCityVehicles(6, 1));

        var staff = TableTestContent.FromText<DRRoleUpgrade>("RoleUpgrade");
        Assert.Equal(0, staff.GetRoleUpgrade(4, 1)!.Cost);
        Assert.Null(staff.GetRoleUpgrade(4, 6));

        var tasks = TableTestContent.FromText<DRMainTask>("MainTask");
        Assert.Equal(DRMainTask.TaskType.ProductionOrder, tasks.GetDataRow(1)!.Type);
        Assert.Equal(602, tasks.GetDataRow(t => t.Type == DRMainTask.TaskType.UpgrdeStar)!.RelatedID);
        Assert.Equal(ECurrencyType.Diamond, tasks.MaxIdDataRow!.CurrencyType);
        Assert.Equal(DailyTaskType.WatichAd, TableTestContent.FromText<DRDailyTask>("DailyTask").GetDataRow(8)!.Type);
    }

    /// <summary>
    /// The row's own cells hold other values, such as 6 and 2001, and the answer is still the pair
    /// (1, 1).
    /// </summary>
    [Fact]
    public void GetProductInfoArr_IsAlwaysTheSinglePairOneOne()
    {
        var star = Row<DRStar>("s", 1, "6", "1", "0", "0", "Star1", "2001", "1");
        Assert.Equal(new[] { new Vector2Int(1, 1) }, DRTableExtension.GetProductInfoArr(star));
    }

    /// <summary>
    /// Plain methods take a key that counts from 1, and the At methods an index that counts from 0,
    /// so GetOption(1) and GetOptionAt(0) both give "option one". Values outside the range throw,
    /// and the message repeats the method's name and the argument.
    /// </summary>
    [Theory]
    [InlineData("GetOptionAt", 0, "option one")]
    [InlineData("GetOptionAt", 1, "option two")]
    [InlineData("GetOption", 1, "option one")]
    [InlineData("GetOption", 2, "option two")]
    [InlineData("GetResultDes", 1, "result one")]
    [InlineData("GetResultDesAt", 1, "result two")]
    [InlineData("GetOption", 0, "GetOption with invalid id '0'.")]
    [InlineData("GetOption", 3, "GetOption with invalid id '3'.")]
    [InlineData("GetOptionAt", 2, "GetOptionAt with invalid index '2'.")]
    [InlineData("GetOptionAt", -1, "GetOptionAt with invalid index '-1'.")]
    [InlineData("GetResultDes", 0, "GetResultDes with invalid id '0'.")]
    [InlineData("GetResultDesAt", 2, "GetResultDesAt with invalid index '2'.")]
    public void EventPairLists_AnswerKeysAndIndexes_OrThrowTheExactMessage(string method, int argument, string expected)
    {
        var ev = Row<DREvent>("e", 1, "1", "Icon", "Name", "Des", "option one", "result one", "option two", "result two", "1");
        Assert.Equal(2, ev.OptionCount);
        Assert.Equal(2, ev.ResultDesCount);
        // Names not listed fall through to the last method, so a new case in the data needs its
        // own arm here.
        Func<int, string> call = method switch
        {
            "GetOption" => ev.GetOption,
            "GetOptionAt" => ev.GetOptionAt,
            "GetResultDes" => ev.GetResultDes,
            _ => ev.GetResultDesAt,
        };
        AssertAnswerOrThrow(() => call(argument), expected);
    }

    /// <summary>
    /// The row gives the lows 10, 8, 5 and then the highs 20, 15, 10, so key 2 of the highs is 15
    /// and index 2 of the lows is 5. With three pairs, keys run from 1 to 3 and indexes from 0 to
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("GetNumLowAt", 0, "10")]
    [InlineData("GetNumLowAt", 2, "5")]
    [InlineData("GetNumHighAt", 2, "10")]
    [InlineData("GetNumLow", 1, "10")]
    [InlineData("GetNumHigh", 2, "15")]
    [InlineData("GetNumLowAt", 3, "GetNumLowAt with invalid index '3'.")]
    [InlineData("GetNumLowAt", -1, "GetNumLowAt with invalid index '-1'.")]
    [InlineData("GetNumHighAt", 3, "GetNumHighAt with invalid index '3'.")]
    [InlineData("GetNumHigh", 0, "GetNumHigh with invalid id '0'.")]
    [InlineData("GetNumLow", 4, "GetNumLow with invalid id '4'.")]
    public void TrainOrderPairLists_AnswerKeysAndIndexes_OrThrowTheExactMessage(string method, int argument, string expected)
    {
        var order = Row<DRTrainOrder>("o", 1, "40", "10", "8", "5", "20", "15", "10");
        Assert.Equal(3, order.NumLowCount);
        Assert.Equal(3, order.NumHighCount);
        Func<int, int> call = method switch
        {
            "GetNumLow" => order.GetNumLow,
            "GetNumLowAt" => order.GetNumLowAt,
            "GetNumHigh" => order.GetNumHigh,
            _ => order.GetNumHighAt,
        };
        AssertAnswerOrThrow(() => call(argument).ToString(System.Globalization.CultureInfo.InvariantCulture), expected);
    }

    /// <summary>
    /// The lists are derived from the row's columns, so reading the binary form has to fill them
    /// just as reading text does.
    /// </summary>
    [Fact]
    public void PairLists_AreRebuiltFromTheBinaryFormToo()
    {
        var ev = TableTestContent.FromBytes<DREvent>("Event").GetDataRow(1)!;
        Assert.Equal(ev.Option2, ev.GetOption(2));
        Assert.Equal(ev.ResultDes1, ev.GetResultDesAt(0));
        var order = TableTestContent.FromBytes<DRTrainOrder>("TrainOrder").GetDataRow(1)!;
        Assert.Equal(order.NumHigh3, order.GetNumHigh(3));
    }

    /// <summary>
    /// One string serves as either the answer or the message: a text starting with "Get" means that
    /// an exception is expected. Test data must therefore not use an answer that begins that way.
    /// </summary>
    private static void AssertAnswerOrThrow(Func<string> call, string expected)
    {
        if (expected.StartsWith("Get", StringComparison.Ordinal))
        {
            var ex = Assert.Throws<FrameworkException>(() => call());
            Assert.Equal(expected, ex.Message);
        }
        else
        {
            Assert.Equal(expected, call());
        }
    }

    /// <summary>
    /// Formats without regard to the culture, so the built rows are the same on each machine.
    /// </summary>
    private static string Cell(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds one line as the tables have it, remark, id and then the columns in declared order,
    /// and runs it through the real parser. The number of columns must fit the row type, or parsing
    /// throws.
    /// </summary>
    private static T Row<T>(string remark, int id, params string[] columns) where T : DataRowBase, new()
    {
        var row = new T();
        row.ParseDataRow(remark + "\t" + Cell(id) + "\t" + string.Join("\t", columns), null);
        return row;
    }

    /// <summary>
    /// Each argument is a complete line, remark and id included, and the order of the lines becomes
    /// the order of the table.
    /// </summary>
    private static DataTable<T> Table<T>(params string[] lines) where T : DataRowBase, new()
    {
        var table = new DataTable<T>();
        table.ParseData(string.Join("\n", lines), null);
        return table;
    }
}
