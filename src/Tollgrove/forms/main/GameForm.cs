using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The main screen (form 1), open under every other form while the map runs. For now it holds the bottom
/// button bar (empty until the build button comes), the counters' places the fly-in effects head for and the
/// main-task button. The bar hides on behalf of one form at a time, so a form that closes under another one
/// that hid it does not bring it back.
/// </summary>
public sealed partial class GameForm : UIFormBase, IMainScreen
{
    private const int NoHider = 0;

    private GameFormView? m_View;
    private int m_BottomHiderSerialId = NoHider;

    /// <summary>The parts the layout built.</summary>
    public GameFormView? View => m_View;

    /// <summary>The bottom bar's build button, which opens the road build form; the tutorial points at it.</summary>
    public Button? BtnBuild => m_View?.BtnBuild;

    /// <summary>Whether the bottom button bar shows.</summary>
    public bool BottomPanelActive => m_View?.BottomPanel.ActiveSelf ?? false;

    /// <summary>Gives the form the parts its layout built; the template calls it once.</summary>
    public void Bind(GameFormView view) => m_View = view ?? throw new ArgumentNullException(nameof(view));

    // The main screen stands from the first frame of the map; the open sound would mark every start.
    public override bool EnableSoundOpen() => false;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_View?.BtnBuild.OnClick.AddListener(OnBuildClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_BottomHiderSerialId = NoHider;
        m_View?.BottomPanel.SetActive(true);
        RefreshMainTask();
    }

    public void ActiveBottomPanel(bool active, int serialId)
    {
        if (m_View is null)
            return;
        if (!active)
        {
            m_BottomHiderSerialId = serialId;
            m_View.BottomPanel.SetActive(false);
            return;
        }
        if (m_BottomHiderSerialId != NoHider && m_BottomHiderSerialId != serialId)
            return;
        m_BottomHiderSerialId = NoHider;
        m_View.BottomPanel.SetActive(true);
    }

    /// <summary>
    /// Hidden once every main task is claimed; otherwise the current task's description (its target as the
    /// parameter), "current/target", the bar and the done mark. Until the tasks count their own progress a
    /// task's target is one step, reached when its status says done.
    /// </summary>
    public void RefreshMainTask()
    {
        if (m_View is null)
            return;
        var controller = GameController.Instance;
        if (controller.IsTaskFinished)
        {
            m_View.MainTask.SetActive(false);
            return;
        }
        var setting = GameInstance.Setting;
        var row = GameInstance.DataTable.GetDataTable<DRMainTask>()?.GetDataRow(setting.GetCurrentTaskId());
        if (row is null)
            return;
        const int target = 1;
        var current = setting.GetTaskStatus(row.Id) >= GameController.TaskStatusDone ? target : 0;
        m_View.MainTask.SetActive(true);
        m_View.TaskDes.SetTerm(row.Des);
        m_View.TaskDes.SetParameterValueInt(target);
        m_View.TaskProgress.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        m_View.TaskBar.FillAmount = current / (float)target;
        m_View.TaskDone.SetActive(current == target);
    }

    private static void OnBuildClick()
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        GameInstance.UI.OpenForm(Constant.UIFormId.RoadBuild);
    }

    public int? PlayEffectCoin(Vector3 position, bool isAd = false) => PlayEffect(EffectFormData.EffectType.Coin, position, m_View?.CoinTarget, isAd);

    public int? PlayEffectDiamond(Vector3 position, bool isAd = false) => PlayEffect(EffectFormData.EffectType.Diamond, position, m_View?.DiamondTarget, isAd);

    public int? PlayEffectResource(Vector3 position, bool isAd = false) => PlayEffect(EffectFormData.EffectType.Resource, position, m_View?.ResourceTarget, isAd);

    public int? PlayEffectEnergy(Vector3 position, bool isAd = false) => PlayEffect(EffectFormData.EffectType.Energy, position, m_View?.EnergyTarget, isAd);

    public int? PlayEffectStar(Vector3 position) => PlayEffect(EffectFormData.EffectType.Star, position, m_View?.StarTarget, false);

    // The effect form lies on the screen overlay: the burst starts at the world point's place on the screen
    // and flies to the counter's place there.
    private static int? PlayEffect(EffectFormData.EffectType type, Vector3 worldStart, RectTransform? counter, bool isAd)
    {
        if (counter is null || !CameraUtility.TryWorldToScreenPoint(worldStart, out var screen))
            return null;
        var start = new Vector3(screen.X, screen.Y, 0f);
        var end = counter.Transform.Position;
        return GameInstance.UI.OpenForm(Constant.UIFormId.EffectForm, EffectFormData.Create(type, start, end, isAd));
    }
}
