using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Sound;
using Tollgrove.Tests.Forms;

namespace Tollgrove.Tests.Transport;

/// <summary>
/// A headless run for the incidents of trucks on hand-made straight lanes: the framework with a recording
/// audio device and host application, the bubble's and the count-down's real templates, a plain truck model,
/// one road type whose odds the test gives, a camera looking down at the lane (the bubble is a world canvas
/// the test taps), and a vehicle host with the rig's loader and no grid. Random draws are seeded.
/// </summary>
internal sealed class IncidentRig : IDisposable
{
    public const int RoadType = 301;
    public const int TruckType = 1;
    public const int TruckRow = 2101;
    public const float BrokenTime = 10f;
    public const float TapFix = 2f;
    public const int NoGasTaps = 5;
    public const float NoGasSpeed = 5f;
    public const float SpeedTransfer = 0.05f;

    /// <summary>The truck's own speed: table speed 20 at 0.05 a unit.</summary>
    public const float TruckSpeed = 1f;

    public static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly List<int> m_Trucks = new();

    public IncidentRig(float brokenRatio, float noGasRatio, int answerDelay = 0, int guideStep = 18, int seed = 7)
    {
        Host = new HeadlessHost(utcStart: Start);
        Host.AnswerDelayFrames = answerDelay;
        var app = Host.Runtime.App;
        app.RegisterBuiltinResource(SoundManager.AudioBackendResourceName, Audio);
        app.RegisterBuiltinResource(QuarnKit.SourceFileName, new QuarnKitData("Tollgrove", "TG", Array.Empty<string>()));
        StandardFramework.Install(Host.Runtime, null, new IFrameworkModule[] { new HostBridge(Recorder, Host.Runtime.Answers) });
        _ = new SceneObject("MobileSDK").AddComponent<MobileSDKComponent>();
        GameInstance.Fill(Host.Runtime);
        GameInstance.Sound.AddKitSoundGroups();
        EntityGroups.AddTo(GameInstance.Entity);

        var resources = GameInstance.Resource;
        GameSprites.RegisterAll(resources.Sprites);
        resources.Templates.Register(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Effect + CarStatusLayout.CarStatusName), p => CarStatusLayout.Bubble(resources.Sprites, p));
        resources.Templates.Register(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Effect + CountDownLayout.RootName), p => CountDownLayout.Build(resources.Sprites, p));
        resources.Templates.Register(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Car + "Truck"), p => p is null ? new SceneObject("Truck") : new SceneObject("Truck", p));
        foreach (var (id, clip) in new[] { (Constant.Sound.ButtonTap, "Tap"), (Constant.Sound.CarRestart, "Restart"), (Constant.Sound.CarStop, "Stop") })
            resources.Sounds.Register(AssetUtility.GetSoundAsset(clip), new SoundRecipe(clip).Length(0.05f));

        Table<DRParam>(
            "p\t1\tSpeed_Transfer\t" + Text(SpeedTransfer),
            "p\t2\tVehicle_Broken_Time\t" + Text(BrokenTime),
            "p\t3\tVehicle_Broken_TapFix\t" + Text(TapFix),
            "p\t4\tVehicle_NoGas_Num\t" + Text(NoGasTaps),
            "p\t5\tVehicle_NoGas_Speed\t" + Text(NoGasSpeed),
            "p\t6\tVehicle_Overtake_CD\t5");
        Table<DRRoadAttribute>("dirt\t" + Text(RoadType) + "\t30\t" + Text(brokenRatio) + "\t" + Text(noGasRatio));
        Table<DREntity>(
            "count-down\t3\tEffectCountDown\tEffects\t10",
            "status\t72\tEffectCarStatus\tEffects\t10",
            "truck\t" + Text(TruckRow) + "\tTruck\tCars\t0");
        Table<DRSound>("tap\t2\tTap\t10\tFalse\t1\t0\t100", "restart\t16\tRestart\t10\tFalse\t1\t0\t100", "stop\t17\tStop\t10\tFalse\t1\t0\t100");
        Table<DRVehicleType>("truck\t1\t1\t1\t" + Text(TruckRow) + "\tN\tI\t1\tD\t1,1,1");
        Table<DRVehicle>("truck 1\t11\t1\t1\t20\t2\t0,0");

        GameInstance.Setting.SetGuideStepId(guideStep);
        GameInstance.Random.SetSeed(seed);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(3f, 6f, -5f);
        camera.Transform.LookAt(new Vector3(3f, 0.5f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 60f;

        new SceneObject("EventSystem").AddComponent<Tollgrove.Platform.UI.Events.EventSystem>();
        Loader = EntityLoader.Create(this);
        var vehicles = new TestVehicleHost { EntityLoader = Loader };
        // Every place of the rig loads and unloads a unit a second.
        vehicles.Places[0] = new FakeLoadingPlace(1f);
        VehicleHost.Current = vehicles;
    }

    public HeadlessHost Host { get; }

    public FormsRig.RecordingAudio Audio { get; } = new();

    public RecordingHost Recorder { get; } = new();

    public EntityLoader Loader { get; }

    /// <summary>The sounds played so far by id: 2 tap, 16 restart, 17 stop.</summary>
    public List<int> Sounds => Audio.Played.ConvertAll(clip => clip switch
    {
        "Tap" => Constant.Sound.ButtonTap,
        "Restart" => Constant.Sound.CarRestart,
        "Stop" => Constant.Sound.CarStop,
        _ => 0,
    });

    /// <summary>The analytics events sent so far, without the project prefix.</summary>
    public List<string> Analytics
        => Recorder.CallsOf("SendCustomEvent").Select(c => c.Text(0).Replace("TG_", string.Empty, StringComparison.Ordinal)).ToList();

    /// <summary>A straight lane of <paramref name="count"/> nodes along +x from the origin, <paramref name="spacing"/> apart.</summary>
    public static List<RoadPathNode> Lane(int count, float spacing = 1f)
    {
        var lane = new List<RoadPathNode>(count);
        for (var i = 0; i < count; i++)
            lane.Add(new RoadPathNode(new Vector3(i * spacing, 0f, 0f)));
        return lane;
    }

    /// <summary>Shows a truck at the origin facing +x on the rig's road type and waits until it is there.</summary>
    public Car ShowTruck()
    {
        Car? shown = null;
        var id = Loader.ShowCar(CarData.Create(TruckRow, Vector3.Zero, TruckType, 0, 0), e => shown = (Car)e.Logic);
        Assert.NotEqual(EntityLoader.UnknownEntityId, id);
        Host.RunUntil(() => shown is not null, 2.0, "the truck's show");
        shown!.Transform.Rotation = Rotations.LookRotation(Vector3.UnitX, Vector3.UnitY);
        shown.MaxRoadTypeId = RoadType;
        m_Trucks.Add(id);
        return shown;
    }

    /// <summary>Starts <paramref name="lane"/> from the truck's place and steps until the lane is being driven; arrivals are counted in <paramref name="arrivals"/>.</summary>
    public void Drive(Car car, List<RoadPathNode> lane, List<CarBase>? arrivals = null)
    {
        car.SetBack(lane, c => arrivals?.Add(c));
        Host.RunUntil(() => car.GuidePath is not null || arrivals is { Count: > 0 }, 2.0, "the lane's start");
    }

    /// <summary>Steps one frame at a time until <paramref name="condition"/> holds; the scaled seconds that took.</summary>
    public double SecondsUntil(Func<bool> condition, double maxSeconds)
    {
        var seconds = 0.0;
        while (!condition())
        {
            Assert.True(seconds < maxSeconds, "Still waiting after " + seconds.ToString(CultureInfo.InvariantCulture) + " s.");
            Host.Step();
            seconds += Host.FrameTime;
        }
        return seconds;
    }

    /// <summary>Steps until the truck's incident has begun and its bubble is there and grown.</summary>
    public CarStatus WaitForBubble(Car car)
    {
        Host.RunUntil(() => car.StatusEntity is not null, 20.0, "the status bubble");
        Host.Advance(0.4);
        return car.StatusEntity!;
    }

    /// <summary>The path of a bubble's button, for <see cref="Tollgrove.Platform.Testing.HeadlessUI"/>.</summary>
    public static string ButtonPath(CarStatus status, CarBase.EEventType type)
        => "[Entity " + Text(status.Id) + "]/" + CarStatusLayout.CanvasName + "/" + CarStatusLayout.RootPanelName + "/"
            + (type == CarBase.EEventType.Broken
                ? CarStatusLayout.BrokenPanelName + "/" + CarStatusLayout.BrokenBtnName
                : CarStatusLayout.NoGasPanelName + "/" + CarStatusLayout.NoGasBtnName);

    /// <summary>The bubbles shown now, by the entity manager.</summary>
    public int ShownBubbles()
    {
        var entities = new List<Entity>();
        GameInstance.Entity.GetAllLoadedEntities(entities);
        return entities.Count(e => e.IsShown && e.Logic is CarStatus);
    }

    public void Dispose()
    {
        ReferencePool.Release(Loader);
        Host.Dispose();
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Table<T>(params string[] lines) where T : class, IDataRow, new()
    {
        var tables = GameInstance.DataTable;
        tables.DestroyDataTable<T>();
        tables.CreateDataTable<T>().ParseData(string.Join("\n", lines), null);
    }
}
