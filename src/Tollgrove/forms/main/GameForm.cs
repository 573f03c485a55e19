using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The main screen (form 1), open under every other form while the map runs: the player's values, the current
/// main task, the boosts and the buttons to the other forms. It plays no sound of its own when it opens or
/// closes. Its displays follow the player's state through the currency, player-state, daily-task and
/// random-event events; its timers and boosts run in its update (GameForm.Timers.cs).
/// </summary>
public sealed partial class GameForm : KitForm, IMainScreen
{
    /// <summary>No form has hidden the bottom bar.</summary>
    public const int NoHider = -1;

    /// <summary>The tutorial step after which the main-task, gift, double-income and seven-day buttons and the debug panel show.</summary>
    public const int ButtonsGuideStep = 12;

    /// <summary>The tutorial step after which the staff button looks active.</summary>
    public const int RoleGuideStep = 13;

    private GameFormView m_View = null!;
    private readonly EventHandler<GameEventArgs> m_OnCurrencyChange;
    private readonly EventHandler<GameEventArgs> m_OnRoleInfoChange;
    private readonly EventHandler<GameEventArgs> m_OnDailyTaskUpdate;
    private readonly EventHandler<GameEventArgs> m_OnRandomEventChange;
    private bool m_Subscribed;

    public GameForm()
    {
        m_OnCurrencyChange = OnCurrencyChange;
        m_OnRoleInfoChange = OnRoleInfoChange;
        m_OnDailyTaskUpdate = OnDailyTaskUpdate;
        m_OnRandomEventChange = OnRandomEventChange;
    }

    /// <summary>The parts the layout built.</summary>
    public GameFormView View => m_View;

    /// <summary>Whether the asset allows the debug panel (debug builds set it).</summary>
    public bool DebugMode { get; set; }

    /// <summary>The serial id of the form that hid the bottom bar; <see cref="NoHider"/> when none did.</summary>
    public int HideBottomSourceId { get; private set; } = NoHider;

    /// <summary>Where the main task's progress comes from.</summary>
    public IMainTaskRules TaskRules { get; set; } = MainTaskRules.Screen;

    // The widgets the tutorial points at and other forms reach.
    public Button BtnBuild => m_View.BuildBtn;

    public Button BtnVehicle => m_View.VehicleButton;

    public LongPressButton BtnSpeedUp => m_View.SpeedButton;

    public Button BtnLevelUp => m_View.LevelUpButton;

    public RectTransform BottomPanel => m_View.BottomPanel;

    public Button BtnRole => m_View.RoleButton;

    public Button BtnStarFill => m_View.StarFillButton;

    public Button BtnMainTask => m_View.BtnMainTask;

    /// <summary>Whether the bottom button bar shows.</summary>
    public bool BottomPanelActive => m_View.BottomPanel.SceneObject.ActiveSelf;

    /// <summary>Gives the form the parts its layout built; the template calls it once.</summary>
    public void Bind(GameFormView view) => m_View = view ?? throw new ArgumentNullException(nameof(view));

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        if (m_View is null)
            throw new InvalidOperationException("The main screen's layout bound no parts.");
        WireButtons();
        m_View.EventButton.SceneObject.SetActive(false);
        m_View.LevelUpButton.SceneObject.SetActive(false);
        InitTimers();
        InitTransportPanels();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        RefreshCurrencies();
        Subscribe();
        ShowTransportPanels();
        RefreshEnergy();
        RefreshPlayer();
        ApplyGuideStep(GameInstance.Setting.GetGuideStepId());
        HideBottomSourceId = NoHider;
        m_View.BottomPanel.SceneObject.SetActive(true);
        OpenTimers();
        RefreshMainTask();
        RefreshDailyTip();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        CloseTimers();
        HideTransportPanels();
        Unsubscribe();
        base.OnClose(isShutdown, userData);
    }

    protected override void OnPause()
    {
        // A form that pauses the main screen stops its update; a hold would go on spending without it.
        EndSpeedUpHold();
        base.OnPause();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        UpdateTimers(elapseSeconds, realElapseSeconds);
        UpdateTransportPanels(elapseSeconds, realElapseSeconds);
    }

    /// <summary>
    /// Shows the buttons the tutorial has reached by <paramref name="guideStep"/>: the main-task, gift,
    /// double-income and seven-day buttons past step 12, the staff button's active look past step 13, and the
    /// debug panel past step 12 when the asset allows it.
    /// </summary>
    public void ApplyGuideStep(int guideStep)
    {
        var pastButtons = guideStep > ButtonsGuideStep;
        ActiveBtnMainTask(pastButtons);
        ActiveRewardButtons(pastButtons);
        ActiveBtnRole(guideStep > RoleGuideStep);
        ActiveDebugBtn(DebugMode && pastButtons);
    }

    public void ActiveBtnMainTask(bool active) => m_View.BtnMainTask.SceneObject.SetActive(active);

    /// <summary>Shows or hides the gift, double-income and seven-day buttons together.</summary>
    public void ActiveRewardButtons(bool active)
    {
        m_View.RewardButton.SceneObject.SetActive(active);
        m_View.DoubleButton.SceneObject.SetActive(active);
        m_View.BtnDailyReward.SceneObject.SetActive(active);
    }

    public void ActiveDebugBtn(bool active) => m_View.DebugPanel?.SceneObject.SetActive(active);

    public void ActiveBottomPanel(bool active, int serialId)
    {
        if (!active)
        {
            HideBottomSourceId = serialId;
            // The hold button goes with the bar; its release would never come.
            EndSpeedUpHold();
            m_View.BottomPanel.SceneObject.SetActive(false);
            return;
        }
        if (HideBottomSourceId != NoHider && HideBottomSourceId != serialId)
            return;
        HideBottomSourceId = NoHider;
        m_View.BottomPanel.SceneObject.SetActive(true);
    }

    private void Subscribe()
    {
        if (m_Subscribed)
            return;
        var events = GameInstance.Event;
        events.Subscribe(CurrencyChangeEventArgs.EventId, m_OnCurrencyChange);
        events.Subscribe(RoleInfoChangeEventArgs.EventId, m_OnRoleInfoChange);
        events.Subscribe(DailyTaskUpdateArgs.EventId, m_OnDailyTaskUpdate);
        events.Subscribe(RandomEventChangedEventArgs.EventId, m_OnRandomEventChange);
        m_Subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!m_Subscribed || !GameInstance.HasRuntime)
            return;
        var events = GameInstance.Event;
        events.Unsubscribe(CurrencyChangeEventArgs.EventId, m_OnCurrencyChange);
        events.Unsubscribe(RoleInfoChangeEventArgs.EventId, m_OnRoleInfoChange);
        events.Unsubscribe(DailyTaskUpdateArgs.EventId, m_OnDailyTaskUpdate);
        events.Unsubscribe(RandomEventChangedEventArgs.EventId, m_OnRandomEventChange);
        m_Subscribed = false;
    }

    private void OnDailyTaskUpdate(object? sender, GameEventArgs e) => RefreshDailyTip();
}
