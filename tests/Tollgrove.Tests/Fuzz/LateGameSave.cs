using System.Globalization;
using Quarn;
using Tollgrove.Desktop;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Places;

namespace Tollgrove.Tests.Fuzz;

/// <summary>
/// The late save the save fuzz starts from, and how it is made: a real headless run of the shipped game on a
/// level-12 player past the tutorial, brought to a mid game through the player-state operations (the road to
/// the first country side laid and recorded, a tree felled, places starred, a fleet bought and an order in
/// transit, staff granted and appointed, the three stations in service, daily tasks counted and a chest
/// claimed, a vehicle upgrade running, double income), played on for a while and shut down normally, so
/// the file is what the game itself wrote. See Fixtures/README.md for when and how to make it again.
/// </summary>
internal static class LateGameSave
{
    /// <summary>The environment variable that makes the opt-in maker write the fixture.</summary>
    public const string MakeVariable = "TOLLGROVE_MAKE_SAVE_FIXTURE";

    public const int SecondCityId = 8;
    public const int VillageId = 37;

    /// <summary>The fixture in the source tree (found from the shipped content folder, beside which the tests live).</summary>
    public static string FixturePath
        => Path.Combine(Path.GetDirectoryName(Tables.TableTestContent.ContentRoot)!, "tests", "Tollgrove.Tests", "Fuzz", "Fixtures", "late-game.dat");

    /// <summary>The fixture's bytes.</summary>
    public static byte[] Bytes() => File.ReadAllBytes(FixturePath);

    /// <summary>Runs the game to the late state and writes its settings file to <paramref name="outputPath"/>.</summary>
    public static void Make(string outputPath)
    {
        string dataPath;
        using (var run = new HomeMapRun(answerDelay: 0, store =>
        {
            GameFixtures.PastTutorial(store);
            StationShowcase.SeedStationsInService(store, awayStation: 0);
        }).Start(frames: 30))
        {
            dataPath = run.DataPath;
            run.KeepData = true;
            Play(run);
        }
        File.Copy(Path.Combine(dataPath, SettingManager.DefaultFileName), outputPath, overwrite: true);
        Directory.Delete(dataPath, recursive: true);
    }

    private static void Play(HomeMapRun run)
    {
        var role = RoleInfo.Instance;
        var setting = GameInstance.Setting;
        var host = run.Rig.Host;
        Check(role.AddCoin(250000), "coins");
        Check(role.AddDiamond(80), "diamonds");
        Check(role.AddResource(400), "resources");
        role.DoubleIncomeTime = 600;

        // The tutorial's road, recorded as the road build form records what it lays.
        var scans = run.System.ScanCount;
        run.LayTutorialRoad();
        for (var i = 0; i < HomeMapRun.TutorialCells.Length; i++)
            role.AddCustomBuilding(run.System.GetBuildingByObjId(20001 + i)!, saveNow: i == HomeMapRun.TutorialCells.Length - 1);
        run.RunUntilScanned(scans);

        // A tree felled: the map object keeps a record with no hit points.
        FellATree(run);

        // Places starred, a fleet bought, an order in transit, a mayor at work.
        var city = (City)run.Place(HomeMapRun.CityId);
        var village = (CountrySide)run.Place(HomeMapRun.CountrySideId);
        Check(city.BuyCar(1), "truck type 1");
        Check(city.BuyCar(1), "a second truck of type 1");
        foreach (var id in new[] { HomeMapRun.CityId, SecondCityId })
        {
            var record = role.GetCityInfo(id)!;
            record.Star = 3;
            record.Exp = 7;
            record.Save();
        }
        var sights = role.GetHolidayVillageInfo(VillageId)!;
        sights.Star = 2;
        sights.Save();
        var countrySide = role.GetCountrySideInfo(HomeMapRun.CountrySideId)!;
        countrySide.Star = 2;
        countrySide.Save();
        host.Advance(1.0);
        var cityRecord = city.CityInfo!;
        if (cityRecord.GetDemandInfo(CityRig.Wheat) is null)
            cityRecord.DemandInfoArr.Insert(0, new RoleCityInfoBase.DemandInfo(CityRig.Wheat) { Max = 6 });
        var order = run.Mode.AddOrder(city, village, CityRig.Wheat) as TransportOrder
            ?? throw new InvalidOperationException("The late save could not be made: no wheat order from city 6.");
        order.AddCar(1);
        Check(role.GrantStaff(StaffShowcase.FirstMayor), "first mayor");
        Check(role.GrantStaff(StaffShowcase.SecondMayor), "second mayor");
        Check(role.AppointStaff(city, StaffShowcase.FirstMayor), "first mayor appointed");

        // Tasks of the day, a chest, the main task on, a vehicle upgrade running, a level gained.
        setting.AddDailyTaskCount(DailyTaskType.RoadBuild, 3);
        setting.AddDailyTaskCount(DailyTaskType.CityGoodsOrder, 2);
        setting.SetDailyTaskClaimed(DailyTaskType.RoadBuild, true);
        setting.SetDailyTaskBoxRewardClaimed(0, true);
        setting.SetCurrentTaskId(Math.Max(setting.GetCurrentTaskId(), 4));
        setting.SetCurrentTaskProgress(setting.GetCurrentTaskId(), 1);
        setting.SetCarUpgradeTime(2, GameInstance.Time.LocalNow);

        // Played on: demands drawn, the order driving, the stations' vehicles coming and going, heart-beats.
        host.Advance(60.0);
        Check(cityRecord.GetDemandInfo(CityRig.Wheat) is { IsTransporting: true }, "the wheat order still in transit");
        // A longer upgrade started last, so the save holds one still waiting.
        setting.SetCarUpgradeTime(5, GameInstance.Time.LocalNow);
    }

    private static void FellATree(HomeMapRun run)
    {
        foreach (var row in GameInstance.DataTable.GetDataTable<DRBuilding>()!.GetAllDataRows())
        {
            if (row.BuildingType == 4 && run.System.GetBuildingByBuildingId(row.Id) is { } tree && !tree.IsLock())
            {
                Check(run.System.DeleteObjById(tree.UId), "tree " + tree.UId.ToString(CultureInfo.InvariantCulture) + " felled");
                return;
            }
        }
        throw new InvalidOperationException("No open tree on the shipped map.");
    }

    private static void Check(bool done, string what)
    {
        if (!done)
            throw new InvalidOperationException("The late save could not be made: " + what + " was refused.");
    }
}
