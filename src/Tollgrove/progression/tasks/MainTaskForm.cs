using System.Globalization;
using Quarn;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

/// <summary>
/// The main-task form (form 19): the current task's number, text, progress and reward, with a go button that
/// takes the player to where the task is done or a claim that pays and shows the next task. The close is
/// animated: the panel's "FrameOut", then the form's "FadeOut", at whose end a chosen go runs (so its form
/// opens as this one goes) and the form closes. Once the whole chain is claimed the form keeps the last task
/// with neither button.
/// </summary>
public sealed partial class MainTaskForm : UIFormBase
{
    private MainTaskFormView? m_View;
    private TweenAnimation? m_FadeIn;
    private TweenAnimation? m_FrameOut;
    private bool m_Closing;
    private VehicleItemSprite? m_RewardIcon;

    /// <summary>The task shown; none while closed or when the current id has no row.</summary>
    public DRMainTask? Task { get; private set; }

    /// <summary>The player chose to go to the task; it runs when the close ends.</summary>
    public bool Forwarding { get; private set; }

    /// <summary>The shown task's target and progress.</summary>
    public int Target { get; private set; }

    public int Current { get; private set; }

    public MainTaskFormView? View => m_View;

    /// <summary>The template's references; the layout binds them before the form's first open.</summary>
    public void Bind(MainTaskFormView view) => m_View = view ?? throw new ArgumentNullException(nameof(view));

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var view = m_View ?? throw new InvalidOperationException("The main-task form's template bound no view.");
        m_FadeIn = TweenAnimations.Find(SceneObject, "FadeIn");
        m_FrameOut = TweenAnimations.Find(view.PanelContainer.SceneObject, "FrameOut");
        var fadeOut = TweenAnimations.Find(SceneObject, "FadeOut");
        if (fadeOut is not null)
            fadeOut.Completed += OnFadeOutCompleted;
        view.BtnClose.OnClick.AddListener(OnCloseClick);
        view.BtnForward.OnClick.AddListener(OnForwardClick);
        view.BtnClaim.OnClick.AddListener(OnClaimClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Closing = false;
        Forwarding = false;
        Refresh();
        m_FadeIn?.Restart(includeDelay: true);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        Task = null;
        Forwarding = false;
        m_Closing = false;
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Reads the current task again and shows it; a current id with no row shows neither button.</summary>
    public void Refresh()
    {
        var view = m_View!;
        var setting = GameInstance.Setting;
        var id = setting.GetCurrentTaskId();
        var status = setting.GetTaskStatus(id);
        Task = GameInstance.DataTable.GetDataTable<DRMainTask>()?.GetDataRow(id);
        view.TxtSerialNo.SetParameterValueInt(id);
        if (Task is null)
        {
            Target = Current = 0;
            view.ImgProgress.FillAmount = 0f;
            view.BtnForward.SceneObject.SetActive(false);
            view.BtnClaim.SceneObject.SetActive(false);
            return;
        }
        Task.GetProgress(out var target, out var current);
        Target = target;
        Current = current;
        view.TxtDesc.SetTerm(Task.Des);
        view.TxtDesc.SetParameterValueInt(target);
        Task.FillParameters(view.TxtDesc);
        view.TxtProgress.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        view.ImgProgress.FillAmount = BarFill.Of(current, target);
        var sprite = PaysDiamonds(Task) ? view.SpriteDiamond : view.SpriteCoin;
        (m_RewardIcon ??= new VehicleItemSprite(view.ImgReward, nativeSize: false)).Load(sprite);
        view.TxtReward.Text = Utilities.Format.FormatFloatValue(Task.Reward);
        view.BtnForward.SceneObject.SetActive(ShowsForward(status, current, target));
        view.BtnClaim.SceneObject.SetActive(ShowsClaim(status, current, target));
    }

    /// <summary>The go button shows while the task is open and short of its target.</summary>
    public static bool ShowsForward(int status, int current, int target) => status == 0 && current < target;

    /// <summary>The claim shows for a done task, or an open one whose progress is complete.</summary>
    public static bool ShowsClaim(int status, int current, int target)
        => status == GameController.TaskStatusDone || (status == 0 && current == target);

    /// <summary>Diamonds for a diamond task, coins for any other currency.</summary>
    public static bool PaysDiamonds(DRMainTask task) => task.CurrencyType == ECurrencyType.Diamond;

    /// <summary>Starts the animated close: the panel's "FrameOut"; the form's "FadeOut" ends it.</summary>
    public override void CloseWithAnimation()
    {
        if (m_Closing)
            return;
        m_Closing = true;
        if (m_FrameOut is null)
        {
            OnFadeOutCompleted();
            return;
        }
        m_FrameOut.Restart(includeDelay: true);
    }

    private void OnCloseClick()
    {
        PlayTap();
        CloseWithAnimation();
    }

    private void OnForwardClick()
    {
        PlayTap();
        if (Forwarding)
            return;
        Forwarding = true;
        CloseWithAnimation();
    }

    private void OnClaimClick()
    {
        PlayTap();
        var task = Task;
        if (task is null || !m_View!.BtnClaim.SceneObject.ActiveSelf)
            return;
        var role = RoleInfo.Instance;
        var diamonds = PaysDiamonds(task);
        if (diamonds)
            role.AddDiamond(task.Reward);
        else
            role.AddCoin(task.Reward);
        GameController.Instance.GetHomeMode()?.ShowAddResEffect(diamonds ? GameUtils.EGameResType.Diamond : GameUtils.EGameResType.Coin,
            task.Reward, m_View.ImgReward.Transform.Position, false);
        GameController.Instance.TryChangeMainTaskStatus(task, GameController.TaskStatusClaimed);
        Refresh();
        if (GameController.Instance.IsTaskFinished)
        {
            m_View.BtnForward.SceneObject.SetActive(false);
            m_View.BtnClaim.SceneObject.SetActive(false);
        }
    }

    private void OnFadeOutCompleted()
    {
        if (!Available || !m_Closing)
            return;
        if (Forwarding && Task is { } task)
            Forward(task);
        Close();
    }

    private static void PlayTap() => GameInstance.Find<Tollgrove.Platform.Sound.SoundManager>()?.PlaySound(Constant.Sound.ButtonTap);
}
