#if DEBUG
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// Development cheats on the running map, beside the build system. They change saved state only through the
/// places' and the player state's own operations, except the station fleet of <see cref="AddCarAndTrain"/>,
/// which is changed in memory. Its per-frame step does nothing.
/// </summary>
public sealed class TestMap : Component
{
    /// <summary>The key of the first test toast; it is filled with <see cref="TestTipsArgument"/> and has no sheet term.</summary>
    public const string TestTipsKey = "Test {[int]} Begin";
    public const string TestTipsArgument = "Func";

    /// <summary>Seconds before a cleared demand slot may take a new demand.</summary>
    public const float RemovedDemandCd = 100f;

    /// <summary>The train station whose fleet <see cref="AddCarAndTrain"/> fills.</summary>
    public const int StationBuildingId = 40;

    /// <summary>The locomotive and wagon the first station runs after <see cref="AddCarAndTrain"/>.</summary>
    public const int TrainHeadType = 5;
    public const int TrainBodyType = 6;

    /// <summary>The vehicle type every open city buys one more of.</summary>
    public const int CityCarType = 1;

    /// <summary>The station fleet entries set to one vehicle: a truck, both locomotives and the wagon.</summary>
    public static readonly IReadOnlyList<int> StationCarTypes = new[] { 1, TrainHeadType, TrainBodyType, 10 };

    // A toast with an inline coin icon and a run of letters long enough to wrap the band.
    private static readonly string s_LongTestText = "[`#" + GameSprites.IconCoin + "`]" + new string('W', 6) + string.Concat(Enumerable.Repeat("abcdefghij", 12));

    private string m_Tips = "- ·· ·--· ···";
    private BuildSystem? m_BuildSystem;

    /// <summary>A note for whoever looks at the object; no operation reads it.</summary>
    public string Tips
    {
        get => m_Tips;
        set => m_Tips = value ?? string.Empty;
    }

    /// <summary>The build system on the same object, found at the start.</summary>
    public BuildSystem? BuildSystem => m_BuildSystem;

    /// <summary>Two toasts: the test key filled with "Func", then an untranslated long text with an inline icon.</summary>
    public void TestFunc()
    {
        var tips = GameInstance.World.FindFirstObjectOfType<TipsUI>();
        if (tips is null)
        {
            Log.Info("Toast \"" + TestTipsKey + "\" (the scene has no toasts).");
            return;
        }
        tips.ShowTips(TestTipsKey, TestTipsArgument);
        tips.ShowOriTips(s_LongTestText);
    }

    /// <summary>Every demand slot of every open city is cleared with a cool-down of 100 seconds; each record is saved.</summary>
    public void RemoveDemand()
    {
        var cities = OpenCities();
        for (var i = 0; i < cities.Count; i++)
        {
            var record = cities[i].CityBaseInfo;
            if (record is null)
                continue;
            for (var j = 0; j < record.DemandInfoArr.Count; j++)
                record.DemandInfoArr[j].Clear(RemovedDemandCd);
            record.Save();
        }
    }

    /// <summary>Every demand slot of every open city counts as delivered (an empty slot too); each record is saved.</summary>
    public void FinishDemand()
    {
        var cities = OpenCities();
        for (var i = 0; i < cities.Count; i++)
        {
            var record = cities[i].CityBaseInfo;
            if (record is null)
                continue;
            for (var j = 0; j < record.DemandInfoArr.Count; j++)
                record.DemandInfoArr[j].Current = record.DemandInfoArr[j].Max;
            record.Save();
        }
    }

    /// <summary>Every decoration on the map, locked ones too, is recorded with no hit points left.</summary>
    public void CutAllTrees()
    {
        var map = m_BuildSystem?.BuildingMap;
        if (map is null)
            return;
        var role = RoleInfo.Instance;
        foreach (var obj in map.Values)
        {
            if (obj.IsDecorate())
                role.UpdateBuildingInfo(obj, 0);
        }
    }

    /// <summary>
    /// The train station's fleet gets one of each of its cheat vehicles (in memory), the first station on the
    /// map runs the locomotive and the wagon (each change refused by the station's own rules), and every open
    /// city buys one more truck (paying as usual).
    /// </summary>
    public void AddCarAndTrain()
    {
        var role = RoleInfo.Instance;
        var station = role.GetTradeStationInfo(StationBuildingId);
        if (station is not null)
        {
            for (var i = 0; i < StationCarTypes.Count; i++)
            {
                var entry = station.GetCarInfo(StationCarTypes[i]);
                if (entry is not null)
                    entry.Count = 1;
            }
        }
        var home = GameController.Instance.GetHomeMode();
        var stations = home?.GetBuildings<TradeStation>(true, -1);
        if (stations is { Count: > 0 })
        {
            stations[0].ChangeVehicle(StructDefine.ECarCategory.TrainHead, TrainHeadType);
            stations[0].ChangeVehicle(StructDefine.ECarCategory.TrainBody, TrainBodyType);
        }
        var cities = OpenCities();
        for (var i = 0; i < cities.Count; i++)
            cities[i].BuyCar(CityCarType);
    }

    protected override void Start() => m_BuildSystem = GetComponent<BuildSystem>();

    // The cities of the running home mode outside locked areas, in the order they were placed.
    private static List<City> OpenCities() => GameController.Instance.GetHomeMode()?.GetBuildings<City>(false, -1) ?? new List<City>();
}
#endif
