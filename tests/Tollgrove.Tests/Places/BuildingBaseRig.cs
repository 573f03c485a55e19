using System.Globalization;
using System.Text;
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Tests.MapObjects;
using Tollgrove.Tests.Sound;
using Tollgrove.Tests.State;

namespace Tollgrove.Tests.Places;

/// <summary>
/// A headless game with the player state, a 12 × 12 build system of 5-unit cells (open at level 1), a fake
/// home mode, the shipped models, effects, sounds and building rows, a recording audio device and small level
/// tracks of city 6 and country side 7:
/// - stars 1 to 3 (experience 100 and 200; resources 700 and 1000; one, two and three demand slots);
/// - loading levels 1 to 5 with fees 0, 200, 250, 999, 1000 and 2, 1.6, 1.3, 1, 0.8 seconds a unit;
/// - parking levels 1 to 4 with fees 0, 200, 250, 999 and 1, 2, 3, 4 car parks.
/// Every one of the twelve staff has levels 1 to 3 whose effect value a test sets (0 until then).
/// </summary>
internal sealed class BuildingBaseRig : IDisposable
{
    public const int City = 6;
    public const int Farm = 7;
    public const int CityModel = 2001;
    public const int FarmModel = 2003;
    public const int StaffCount = 12;
    public const int StaffLevels = 3;

    public static readonly int[] LoadingFees = { 0, 200, 250, 999, 1000 };
    public static readonly int[] ParkingFees = { 0, 200, 250, 999 };

    private readonly RoleRig m_Role;
    private readonly float[,] m_StaffValues = new float[StaffCount + 1, StaffLevels + 1];

    /// <param name="beforeInit">Tables a rig needs in place when the player state starts (its vehicle records follow the vehicle rows then).</param>
    public BuildingBaseRig(int answerDelayFrames = 1, Action<RoleRig>? beforeInit = null)
    {
        var host = new HeadlessHost(utcStart: RoleRig.Start);
        Audio = new RecordingAudioBackend();
        host.Runtime.App.RegisterBuiltinResource(Tollgrove.Platform.Sound.SoundManager.AudioBackendResourceName, Audio);
        m_Role = new RoleRig(host);
        Host.AnswerDelayFrames = answerDelayFrames;
        m_Role.SmallTables();
        m_Role.Shipped<DRBuilding>("Building");
        m_Role.Shipped<DREntity>("Entity");
        m_Role.Shipped<DRSound>("Sound");
        m_Role.Table<DRStar>(
            "c1\t601\t6\t1\t0\t0\tStar1\t2001\t1",
            "c2\t602\t6\t2\t100\t700\tStar2\t2001\t2",
            "c3\t603\t6\t3\t200\t1000\tStar3\t2001\t3",
            "f1\t701\t7\t1\t0\t0\tStar1\t2003\t0",
            "f2\t702\t7\t2\t50\t100\tStar2\t2003\t0");
        m_Role.Table<DRLoadEfficiency>(
            "l1\t601\t6\t1\t0\t2",
            "l2\t602\t6\t1\t200\t1.6",
            "l3\t603\t6\t1\t250\t1.3",
            "l4\t604\t6\t1\t999\t1",
            "l5\t605\t6\t1\t1000\t0.8",
            "f l1\t701\t7\t1\t0\t2",
            "f l2\t702\t7\t1\t100\t1.5");
        m_Role.Table<DRParking>(
            "p1\t601\t6\t1\t0\t1",
            "p2\t602\t6\t1\t200\t2",
            "p3\t603\t6\t2\t250\t3",
            "p4\t604\t6\t3\t999\t4",
            "f p1\t701\t7\t1\t0\t2",
            "f p2\t702\t7\t1\t100\t3");
        var roles = new List<string>();
        for (var id = 1; id <= StaffCount; id++)
            roles.Add("staff\t" + Text(id) + "\t" + (id is 4 or 5 or 6 or 7 or 9 or 10 ? "2" : "1") + "\tN\tD\tS\tL\t0\t1\tE\tI");
        m_Role.Table<DRRole>(roles.ToArray());
        WriteStaffTable();
        beforeInit?.Invoke(m_Role);
        GameAssets.RegisterAll(GameInstance.Resource);
        m_Role.Init();
        GameInstance.Sound.AddKitSoundGroups();
        EntityGroups.AddTo(GameInstance.Entity);
        GameController.Instance.Mode = Home;

        Input = new SceneObject("Input").AddComponent<InputController>();
        var root = new SceneObject("BuildSystem");
        System = root.AddComponent<BuildSystem>();
        System.Width = 12;
        System.Height = 12;
        System.ItemSize = HomeMapSettings.CellSize;
        System.ConditionArr = new[] { new GridCondition { Condition = 1 }, new GridCondition { Condition = 3 } };
        System.HomeMap = Home;
        System.OnEnter();
        Home.System = System;
        Home.IsHomeModeReady = true;
    }

    public HeadlessHost Host => m_Role.Host;

    public RecordingAudioBackend Audio { get; }

    public InputController Input { get; }

    public BuildSystem System { get; }

    public FakeHomeMap Home { get; } = new();

    public RoleInfo Role => m_Role.Role;

    public RoleRig State => m_Role;

    public List<string> Toasts => m_Role.Toasts.Shown;

    public List<string> MainTasks => m_Role.MainTask.Reports;

    public IReadOnlyList<string> LogLines => m_Role.LogLines;

    /// <summary>Places building <paramref name="buildingId"/> at star <paramref name="star"/> with its origin on (w, h) facing <paramref name="dir"/>, steps until its model is in, and returns it.</summary>
    public BuildingBase Place(int buildingId = City, int w = 2, int h = 4, int uid = 100, int star = 1, int dir = 0)
    {
        var line = string.Join(",", Text(uid), Text(buildingId), Text(star), Text(w), Text(h), Text(dir), string.Empty);
        Assert.True(System.AddBuildingByData(line));
        var building = Assert.IsAssignableFrom<BuildingBase>(System.GetBuildingByObjId(uid));
        Settle();
        Assert.NotNull(building.ShowEntity);
        return building;
    }

    /// <summary>The shipped place tables in place of the small ones: stars, income, queue, population, vehicle purchases, production, value, products, loading and parking.</summary>
    public void ShippedPlaceTables()
    {
        var state = m_Role;
        state.Shipped<DRStar>("Star");
        state.Shipped<DRCityUpgrade>("CityUpgrade");
        state.Shipped<DRCityQueue>("CityQueue");
        state.Shipped<DRCitizen>("Citizen");
        state.Shipped<DRCityVehicle>("CityVehicle");
        state.Shipped<DRVillageMake>("VillageMake");
        state.Shipped<DRVillageUpgrade>("VillageUpgrade");
        state.Shipped<DRProduct>("Product");
        state.Shipped<DRLoadEfficiency>("LoadEfficiency");
        state.Shipped<DRParking>("Parking");
    }

    /// <summary>Sets the effect value of staff <paramref name="staffId"/> at <paramref name="level"/> (the staff row's sign is +1).</summary>
    public void StaffValue(int staffId, int level, float value)
    {
        m_StaffValues[staffId, level] = value;
        WriteStaffTable();
    }

    /// <summary>Unlocks staff <paramref name="staffId"/> at <paramref name="level"/> with effect value <paramref name="value"/> there.</summary>
    public RoleStaffInfo Staff(int staffId, int level, float value)
    {
        StaffValue(staffId, level, value);
        var staff = Role.GetStaffInfo(staffId)!;
        staff.Unlocked = true;
        staff.Level = level;
        return staff;
    }

    /// <summary>Steps until no model is on its way and no sound loads, then once more so every callback has run.</summary>
    public void Settle()
    {
        Host.RunUntil(() => GameInstance.Entity.LoadingEntityCount == 0 && GameInstance.Sound.LoadingSoundCount == 0, 3.0, "the models and sounds");
        Host.RunFrames(Host.AnswerDelayFrames + 1);
    }

    /// <summary>The sound clips started so far, in order.</summary>
    public List<string> Sounds()
    {
        Settle();
        return Audio.Started;
    }

    /// <summary>The template names of the shown effects (and floating counts), in name order.</summary>
    public List<string> Effects()
    {
        var entities = new List<Tollgrove.Platform.Entities.Entity>();
        GameInstance.Entity.GetEntityGroup(Constant.EntityGroup.Effect)!.GetAllEntities(entities);
        return entities.Where(e => e.IsShown).Select(e => global::System.IO.Path.GetFileNameWithoutExtension(e.EntityAssetName)).Order(StringComparer.Ordinal).ToList();
    }

    public void Dispose()
    {
        GameController.Instance.Mode = null;
        Home.Release();
        m_Role.Dispose();
    }

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void WriteStaffTable()
    {
        var lines = new List<string>();
        for (var id = 1; id <= StaffCount; id++)
        {
            for (var level = 1; level <= StaffLevels; level++)
            {
                var line = new StringBuilder("staff level\t").Append(Text(id * 10 + level)).Append('\t').Append(Text(id)).Append('\t').Append(Text(level))
                    .Append("\t0\t1\t").Append(m_StaffValues[id, level].ToString(CultureInfo.InvariantCulture));
                lines.Add(line.ToString());
            }
        }
        m_Role.Table<DRRoleUpgrade>(lines.ToArray());
    }
}
