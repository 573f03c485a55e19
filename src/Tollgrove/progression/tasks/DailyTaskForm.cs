using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.UIForms;

namespace Tollgrove;

/// <summary>
/// The daily-task form (form 20): today's tasks with their counts and claims, the day's activity bar and its
/// three chests. A claim pays the row's diamonds, flies its activity to the bar and, for the rotating station
/// task, moves the rotation on; each kind pays once a day. A claim first looks at the date: when the day has
/// changed since the form opened, the rows are shown for the new day instead and nothing is paid.
/// </summary>
public sealed partial class DailyTaskForm : UIFormBase
{
    private readonly DailyTaskSet m_Set = new();
    private readonly int[] m_NeedActivities = new int[DailyChests.Count];
    private readonly int[] m_ChestDiamonds = new int[DailyChests.Count];
    private readonly List<int> m_EffectFormIds = new();
    private readonly EventSubscriptions m_Subscriptions = new();
    private readonly EventHandler<GameEventArgs> m_OnItemClaim;
    private readonly EventHandler<GameEventArgs> m_OnFormClosed;
    private DailyTaskFormView? m_View;
    private SettingDailyTaskProgress? m_Progress;
    private DateTime m_Day;
    private VehicleItemSprite? m_ClaimAllLoad;

    public DailyTaskForm()
    {
        m_OnItemClaim = OnItemClaim;
        m_OnFormClosed = OnFormClosed;
    }

    /// <summary>The day's tasks, in table order.</summary>
    public IReadOnlyList<DRDailyTask> TaskData => m_Set.Rows;

    /// <summary>The day's offset the rows were built with.</summary>
    public int Offset => m_Set.Offset;

    /// <summary>The activity of the rows claimed today.</summary>
    public int CurActivity { get; private set; }

    public IReadOnlyList<int> NeedActivities => m_NeedActivities;

    /// <summary>Serial ids of the activity flights this form opened that are still open.</summary>
    public IReadOnlyList<int> EffectFormIds => m_EffectFormIds;

    public DailyTaskFormView? View => m_View;

    /// <summary>The template's references; the layout binds them before the form's first open.</summary>
    public void Bind(DailyTaskFormView view) => m_View = view ?? throw new ArgumentNullException(nameof(view));

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var view = m_View ?? throw new InvalidOperationException("The daily-task form's template bound no view.");
        view.CloseButton.OnClick.AddListener(OnCloseClick);
        view.ClaimAllButton.OnClick.AddListener(OnClaimAllClick);
        view.RewardButtons[0].OnClick.AddListener(OnChest0);
        view.RewardButtons[1].OnClick.AddListener(OnChest1);
        view.RewardButtons[2].OnClick.AddListener(OnChest2);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Subscriptions.Subscribe(GameInstance.Event, DailyTaskItemArgs.EventId, m_OnItemClaim);
        m_Subscriptions.Subscribe(GameInstance.Event, CloseUIFormCompleteEventArgs.EventId, m_OnFormClosed);
        m_Progress ??= new SettingDailyTaskProgress(GameInstance.Setting);
        DailyChests.Parse(DailyChests.ParamText(), m_NeedActivities, m_ChestDiamonds);
        for (var i = 0; i < DailyChests.Count; i++)
        {
            m_View!.TextValues[i].Text = m_NeedActivities[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            m_View.TextRewards[i].Text = m_ChestDiamonds[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        BuildSet();
        UpdateItems(animated: false);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_Subscriptions.Dispose();
        StopBar();
        var ui = GameInstance.UI;
        for (var i = 0; i < m_EffectFormIds.Count; i++)
        {
            if (ui.HasForm(m_EffectFormIds[i]))
                ui.CloseForm(m_EffectFormIds[i]);
        }
        m_EffectFormIds.Clear();
        base.OnClose(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        StepBar(elapseSeconds);
    }

    private void BuildSet()
    {
        m_Day = GameInstance.Time.LocalNow.Date;
        var table = GameInstance.DataTable.GetDataTable<DRDailyTask>();
        m_Set.Build(table is null ? Array.Empty<DRDailyTask>() : table.GetAllDataRows(), DailyTaskSet.TodayOffset(GameInstance.Setting));
    }

    /// <summary>Fills the rows (the surplus hidden), sums today's activity, then the chests, the bar and the claim-all.</summary>
    public void UpdateItems(bool animated)
    {
        var view = m_View!;
        var progress = m_Progress!;
        CurActivity = 0;
        var any = false;
        for (var k = 0; k < view.Items.Length; k++)
        {
            var item = view.Items[k];
            if (k >= m_Set.Rows.Count)
            {
                item.Hide();
                continue;
            }
            var task = m_Set.Rows[k];
            item.SetData(task, k, progress);
            if (progress.GetClaimed(task.Type))
                CurActivity += task.Activity;
            any |= item.ClaimAble();
        }
        UpdateBoxRewardItems(animated);
        view.ClaimAllButton.Interactable = any;
        (m_ClaimAllLoad ??= new VehicleItemSprite(view.ClaimButtonIcon, nativeSize: false)).Load(any ? DailyTaskItem.NormalButtonSprite : DailyTaskItem.GreyButtonSprite);
        view.Tips.SetActive(any);
    }

    private void OnItemClaim(object? sender, GameEventArgs e)
    {
        var index = ((DailyTaskItemArgs)e).Index;
        if (DayChanged())
            return;
        if (index < 0 || index >= m_Set.Rows.Count || !ClaimItem(index))
            return;
        var task = m_Set.Rows[index];
        GameUtils.ShowAddResTips(GameUtils.EGameResType.Diamond, task.Reward, GameUtils.EGameResType.DailyTaskExp, task.Activity);
        UpdateItems(animated: true);
        GameInstance.Event.Fire(this, DailyTaskUpdateArgs.Create());
    }

    private void OnClaimAllClick()
    {
        PlayTap();
        if (DayChanged())
            return;
        var diamonds = 0;
        var activity = 0;
        var claimed = false;
        for (var k = 0; k < m_Set.Rows.Count && k < m_View!.Items.Length; k++)
        {
            if (!m_View.Items[k].ClaimAble() || !ClaimItem(k))
                continue;
            claimed = true;
            diamonds += m_Set.Rows[k].Reward;
            activity += m_Set.Rows[k].Activity;
        }
        if (!claimed)
            return;
        GameUtils.ShowAddResTips(GameUtils.EGameResType.Diamond, diamonds, GameUtils.EGameResType.DailyTaskExp, activity);
        UpdateItems(animated: true);
        GameInstance.Event.Fire(this, DailyTaskUpdateArgs.Create());
    }

    // A claim on a form left open across midnight shows the new day's rows instead of paying.
    private bool DayChanged()
    {
        if (GameInstance.Time.LocalNow.Date == m_Day)
            return false;
        BuildSet();
        UpdateItems(animated: false);
        return true;
    }

    /// <summary>
    /// Claims row <paramref name="index"/>: refused when today's reward of its kind is claimed already or its
    /// count falls short; else flies the activity, marks the claim, pays the diamonds, moves the rotation on for
    /// a passenger or station task, and reports it.
    /// </summary>
    public bool ClaimItem(int index)
    {
        var task = m_Set.Rows[index];
        var setting = GameInstance.Setting;
        if (setting.GetDailyTaskClaimed(task.Type) || setting.GetDailyTaskCount(task.Type) < task.Require)
            return false;
        var item = m_View!.Items[index];
        var flight = GameController.OpenGameForm(Constant.UIFormId.EffectForm,
            EffectFormData.Create(EffectFormData.EffectType.Activity, item.ActiveText.Transform.Position, m_View.ActiveTarget.Transform.Position, false));
        if (flight is { } serial)
            m_EffectFormIds.Add(serial);
        setting.SetDailyTaskClaimed(task.Type, true);
        RoleInfo.Instance.AddDiamond(task.Reward);
        GameController.Instance.GetHomeMode()?.PlayEffectDiamond(item.RewardText.Transform.Position, false);
        if (task.Type is >= DailyTaskType.CityTripOrder and <= DailyTaskType.AirportOrder)
            setting.AddDailyTaskRowOffset();
        MobileSDKComponent.InstanceOrNull?.SendEvent_DailyTask(task.Id);
        return true;
    }

    private void OnFormClosed(object? sender, GameEventArgs e) => m_EffectFormIds.Remove(((CloseUIFormCompleteEventArgs)e).SerialId);

    private void OnCloseClick()
    {
        PlayTap();
        Close();
    }

    private static void PlayTap() => GameInstance.Find<Tollgrove.Platform.Sound.SoundManager>()?.PlaySound(Constant.Sound.ButtonTap);
}
