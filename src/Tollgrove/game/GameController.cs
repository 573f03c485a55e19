using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UIForms;

namespace Tollgrove;

/// <summary>
/// The hub of the running game. It starts a game once per run (<see cref="Initial"/>: first-run currencies,
/// offline time, player state, offline regrowth, tutorial, the marks of the offline-reward and seven-day
/// forms), owns the current mode and updates it once it is ready, keeps the heart-beat, opens the two
/// one-shot forms and is the one place where main-task progress is recorded. Made on first use in the run's
/// kit context, so each run (each test's runtime) has its own.
///
/// The heart-beat runs on real time, so a faster game speed does not make it more frequent, and each beat
/// writes the settings store to the device: a game that is killed loses at most a minute of play, and the
/// next run's offline time is measured from that beat.
/// </summary>
public sealed partial class GameController : Singleton<GameController>, IMainTaskProgress, IOfflineTimeSource, IHomeModeReadiness
{
    /// <summary>Seconds of real time between two heart-beats.</summary>
    public const float HeartBeatDelta = 60f;

    private readonly EventSubscriptions m_Subscriptions = new();
    private bool m_IsRunning;
    private double m_OfflineTime;
    private float m_HeartBeatTimer;
    private EntityLoader? m_EntityLoader;
    private readonly EGameModeType m_ModeType;
    private bool m_Loading;
    private bool m_ShouldShowOfflineUI;
    private bool m_ShouldShowDailyRewardForm;
    private bool m_IsTaskFinished;
    private Func<BaseMode>? m_ModeFactory;

    private GameController()
    {
        m_OfflineTime = -1;
        m_ModeType = EGameModeType.Home;
        Toasts = LocalTipsPresenter.Instance;
    }

    /// <summary>The current mode; the last one stays here after it was left.</summary>
    public BaseMode? Mode { get; set; }

    /// <summary>Whether the current mode is ready; false without one.</summary>
    public bool Ready => Mode?.Ready ?? false;

    /// <summary>The controller's own entity loader, made by the start of a game.</summary>
    public EntityLoader? EntityLoader => m_EntityLoader;

    /// <summary>Every main task has been claimed; reports by task type are ignored from then on.</summary>
    public bool IsTaskFinished => m_IsTaskFinished;

    /// <summary>Between entering and leaving.</summary>
    public bool IsRunning => m_IsRunning;

    /// <summary>The game speed (the one global time scale); only the main screen sets it.</summary>
    public float SpeedMultiple
    {
        get => GameInstance.Base.GameSpeed;
        set => GameInstance.Base.GameSpeed = value;
    }

    /// <summary>Whether the current mode is the home mode and it is ready (the host bridge waits for it).</summary>
    public bool IsHomeModeReady => GetHomeMode() is { Ready: true };

    /// <summary>Makes transport orders and checks their paths; the transport code sets it at launch, and without one no order starts.</summary>
    public ITransportOrderFactory? OrderFactory { get; set; } = new TransportOrderFactory();

    /// <summary>The toasts of the controller and of the player state.</summary>
    internal IToastPresenter Toasts { get; set; }

    /// <summary>Whether the offline-reward form is still to open once.</summary>
    internal bool ShouldShowOfflineUI => m_ShouldShowOfflineUI;

    /// <summary>Whether the seven-day form is still to open once.</summary>
    internal bool ShouldShowDailyRewardForm => m_ShouldShowDailyRewardForm;

    /// <summary>The current mode when it is the home mode.</summary>
    public HomeMode? GetHomeMode() => Mode as HomeMode;

    /// <summary>
    /// Makes every mode the controller enters from now on with <paramref name="factory"/> instead of the home
    /// mode (tests drive the readiness gate with a mode of their own); null goes back to the home mode.
    /// </summary>
    internal void UseModeFactory(Func<BaseMode>? factory) => m_ModeFactory = factory;

    /// <summary>Start of a game (once per run), the event subscriptions, then a new mode, entered; the mode loads until it reports ready.</summary>
    public void OnEnter()
    {
        Initial();
        var events = GameInstance.Event;
        m_Subscriptions.Subscribe(events, OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        m_Subscriptions.Subscribe(events, ShowEntityInGameEventArgs.EventId, OnShowEntityInGame);
        m_Subscriptions.Subscribe(events, HideEntityInGameEventArgs.EventId, OnHideEntityInGame);
        m_IsRunning = true;
        // Effects shown by the map hide through the current mode's loader, so it forgets them.
        Effect.LoaderSource = static () => Instance.Mode?.EntityLoader;
        EnterMode();
        m_Loading = true;
    }

    /// <summary>
    /// One frame of the game: the heart-beat (also while loading), then the readiness gate, the mode's update
    /// and the one-shot forms. The frame in which the mode first reports ready still skips its update.
    /// </summary>
    /// <param name="elapseSeconds">Scaled seconds of this frame.</param>
    /// <param name="realElapseSeconds">Real seconds of this frame.</param>
    public void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (!m_IsRunning)
            return;
        UpdateHeartBeatTimer(realElapseSeconds);
        var mode = Mode;
        if (mode is null)
            return;
        if (m_Loading)
        {
            m_Loading = !mode.Ready;
            return;
        }
        mode.OnUpdate(elapseSeconds, realElapseSeconds);
        OpenOneShotForms();
    }

    /// <summary>
    /// Unsubscribes, leaves the mode (it stays in <see cref="Mode"/>), hides the controller's entities and leaves
    /// the tutorial. A normal shutdown beats once more as it leaves: the store writes its file after the
    /// procedure is left, and the next start measures the time away from the moment the player left, not from
    /// a beat up to a minute older (which would pay the last minute played again as offline time).
    /// </summary>
    public void OnLeave(bool isShutdown)
    {
        if (isShutdown && m_IsRunning)
            GameInstance.Setting.SetHeartBeatTime(GameInstance.Time.UtcNow);
        m_Subscriptions.Dispose();
        m_IsRunning = false;
        Mode?.OnLeave(isShutdown);
        m_EntityLoader?.HideAllEntity();
        if (Guide.HasInstance)
            Guide.Instance.OnLeave(false);
    }

    /// <summary>Asks for the heart-beat to be written in the next frame (the player state calls it when it grants offline gains).</summary>
    public void UpdateHeartBeat() => m_HeartBeatTimer = 0f;

    /// <summary>Marks the seven-day form when no seven-day record is saved or the record offers a day today.</summary>
    public void CheckIfShowDailyRewardForm()
    {
        var data = GameInstance.Setting.GetDailyRewardData();
        m_ShouldShowDailyRewardForm = data is null || data.ShouldClaim7DayReward();
    }

    /// <summary>
    /// Opens a form by id, or, while the form's template is still to come and none is registered under its
    /// path, skips the open with an info line (the forms that are not built yet must not fill the log with
    /// errors). The serial id, or none.
    /// </summary>
    internal static int? OpenGameForm(int formId, object? userData)
    {
        var ui = GameInstance.UI;
        if (PendingFormTemplates.IsPending(formId, out var assetPath))
        {
            Log.Info("Form " + formId.ToString(CultureInfo.InvariantCulture) + " (" + assetPath + ") is not built yet; it does not open.");
            if (userData is IReference reference)
                ReferencePool.Release(reference);
            return null;
        }
        return ui.OpenForm(formId, userData);
    }

    private void EnterMode()
    {
        var factory = m_ModeFactory;
        if (factory is not null)
            Mode = factory();
        else if (m_ModeType == EGameModeType.Home)
            Mode = new HomeMode();
        Mode?.OnEnter();
    }

    private void UpdateHeartBeatTimer(float realElapseSeconds)
    {
        m_HeartBeatTimer -= realElapseSeconds;
        if (m_HeartBeatTimer >= 0f)
            return;
        m_HeartBeatTimer = HeartBeatDelta;
        var setting = GameInstance.Setting;
        setting.SetHeartBeatTime(GameInstance.Time.UtcNow);
        setting.Save();
    }

    private void OpenOneShotForms()
    {
        if (m_ShouldShowOfflineUI)
        {
            m_ShouldShowOfflineUI = false;
            OpenGameForm(Constant.UIFormId.OfflineForm, GetOfflineTime());
            return;
        }
        if (!m_ShouldShowDailyRewardForm)
            return;
        // The offline-reward form counts as open from its request on, so the seven-day form waits for it
        // however long it takes to load.
        var ui = GameInstance.UI;
        if (ui.HasForm(Constant.UIFormId.OfflineForm) || ui.IsLoadingForm(Constant.UIFormId.OfflineForm))
            return;
        m_ShouldShowDailyRewardForm = false;
        OpenGameForm(Constant.UIFormId.DailyRewardForm, null);
    }

    private void OnOpenUIFormSuccess(object? sender, GameEventArgs e) => Mode?.OnOpenUIFormSuccess((OpenUIFormSuccessEventArgs)e);

    private void OnShowEntityInGame(object? sender, GameEventArgs e)
    {
        var args = (ShowEntityInGameEventArgs)e;
        if (m_EntityLoader is null || args.EntityType is null || args.EntityData is null)
            return;
        m_EntityLoader.ShowAssetEntity(args.EntityType, args.EntityData, args.ShowSuccess);
    }

    private void OnHideEntityInGame(object? sender, GameEventArgs e) => m_EntityLoader?.HideEntity(((HideEntityInGameEventArgs)e).EntityId);
}
