using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The tutorial: one object per run, made on first use and kept in the launcher scene so no scene change
/// takes it away. It holds the step the player is on (the first one not completed, saved under
/// "GuideStepId") while the game runs; the game controller enters it at the start of a game and leaves it
/// when the game procedure is left. The steps themselves, the hands and the overlay come with the tutorial.
/// </summary>
public sealed partial class Guide : Component
{
    /// <summary>Name of the tutorial's scene object.</summary>
    public const string ObjectName = "Guide";

    /// <summary>Where the tutorial's object sits: far off the map, so nothing it parks there is ever seen.</summary>
    public static readonly Vector3 ParkedPosition = new(9999f, 9999f, 0f);

    /// <summary>Building id of the tutorial city.</summary>
    public const int GuideCityId = 6;

    /// <summary>Building id of the tutorial country side.</summary>
    public const int GuideVillageId = 7;

    /// <summary>Product of the first scripted demand.</summary>
    public const int GuideDemandId = 1;

    // The analytics description of each step (index = step id - 1). The texts are the analytics keys the
    // reports are grouped by, so they stay exactly as they are, untranslated.
    private static readonly string[] s_GuideDescs =
    [
        "游戏开始",
        "修建道路",
        "购买车辆",
        "接受订单",
        "游戏加速",
        "订单领取及升星提示",
        "砍树",
        "城市升星",
        "城市人口升级",
        "玩家等级提升",
        "旅游村展示",
        "主线任务",
        "人物解锁",
        "人物上任",
        "火车站功能说明",
        "港口展示",
        "飞机场展示",
        "引导结束",
    ];

    private readonly Stack<SceneObject> m_AvailableGuideHands = new();
    private int m_StepId = -1;
    private bool m_Guiding;

    /// <summary>The tutorial of the current run, made on first use.</summary>
    public static Guide Instance
    {
        get
        {
            var slot = Slot;
            if (slot.Instance is { IsDestroyed: false } guide && guide.SceneObject.IsAlive)
                return guide;
            var world = GameInstance.World;
            var obj = new SceneObject(world, ObjectName);
            obj.Transform.LocalPosition = ParkedPosition;
            world.DontDestroyOnLoad(obj);
            slot.Instance = obj.AddComponent<Guide>();
            return slot.Instance;
        }
    }

    /// <summary>Whether the tutorial object of the current run exists.</summary>
    public static bool HasInstance => Slot.Instance is { IsDestroyed: false } guide && guide.SceneObject.IsAlive;

    /// <summary>A step routine is running.</summary>
    public bool Guiding => m_Guiding;

    /// <summary>The current step: the saved step while entered, -1 before entering and after leaving.</summary>
    public int StepId => m_StepId;

    /// <summary>The analytics description sent when <paramref name="stepId"/> is entered; null outside 1..18.</summary>
    public static string? DescOf(int stepId)
        => stepId >= GuideStep.GameStart && stepId <= GuideStep.End ? s_GuideDescs[stepId - 1] : null;

    private static GuideSlot Slot => KitContext.Current.State<GuideSlot>();

    /// <summary>Takes up the saved step (1 for a new player).</summary>
    public void OnEnter()
    {
        m_StepId = GameInstance.Setting.GetGuideStepId();
        m_Guiding = false;
    }

    /// <summary>Stops the tutorial: no step, no running step routine, no pooled hand (hands in use are the overlay's).</summary>
    public void OnLeave(bool isShutdown)
    {
        m_StepId = -1;
        m_Guiding = false;
        this.StopAllRoutines();
        while (m_AvailableGuideHands.Count > 0)
            SceneObject.Destroy(m_AvailableGuideHands.Pop());
    }

    /// <summary>
    /// The commit of a step: the next step becomes the saved one and is written to the device at once, so a
    /// kill after this point resumes at the next step. The running routine goes on to its own end.
    /// </summary>
    public void GoToNextStep()
    {
        m_StepId += 1;
        var setting = GameInstance.Setting;
        setting.SetGuideStepId(m_StepId);
        setting.Save();
        var desc = DescOf(m_StepId);
        if (desc is null)
        {
            Log.Error("Tutorial: step " + m_StepId.ToString(CultureInfo.InvariantCulture) + " has no description; no analytics sent.");
            return;
        }
        MobileSDKComponent.InstanceOrNull?.SendEvent_Guide(m_StepId, desc);
    }

    /// <summary>Starts the routine of the current step once no routine runs; the routine marks itself running.</summary>
    protected override void Update()
    {
        if (m_Guiding)
            return;
        if (m_StepId < GuideStep.GameStart || m_StepId >= GuideStep.End)
            return;
        RunStep(m_StepId);
    }

    // Each routine sets m_Guiding in its first frame (which runs as it starts) and clears it as its last act,
    // so one start per step. The routines live one group of steps per file.
    private void RunStep(int step)
    {
        var routine = step switch
        {
            GuideStep.GameStart => GameStartCor(),
            GuideStep.BuildRoad => IntroduceCor(),
            GuideStep.BuyCar => BuyCarCor(),
            GuideStep.ReceiveOrder => ReceiveOrderCor(),
            GuideStep.SpeedUp => SpeedUpCor(),
            GuideStep.FinishOrder => FinishOrderCor(),
            GuideStep.CutTree => CutTreesCor(),
            GuideStep.Upgrade => UpgradeCor(),
            GuideStep.UpgradePopulation => UpgradePopulationCor(),
            GuideStep.PlayerLevelUp => PlayerLevelUpCor(),
            GuideStep.TouristVillage => TouristVillageCor(),
            GuideStep.MainTask => MainTaskCor(),
            GuideStep.RoleUnlock => RoleUnlockCor(),
            GuideStep.RoleAssume => RoleAssumeCor(),
            GuideStep.RailwayStation => RailwayStationCor(),
            GuideStep.Harbor => HarborCor(),
            GuideStep.Airport => AirportCor(),
            _ => null,
        };
        if (routine is not null)
            this.StartRoutine(routine);
    }
}
