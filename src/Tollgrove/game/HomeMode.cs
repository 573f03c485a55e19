using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UIForms;

namespace Tollgrove;

/// <summary>
/// The running map. On entry it enters the scene's build system, opens the main screen, reads the map the
/// configuration names ("Map.Default"), and waits until the map's models are in; then it puts the player's
/// own objects back, opens the areas the player's level has reached and restarts the orders that were in
/// transit. From then on, each frame, it runs the map, the listed orders and the vehicle upgrades, and it
/// answers a level change with the level-up form. Entering it reseeds the shared random generator with the
/// current local second, as the map's draws expect. Taps, order dispatch, the working forms and the ad gate
/// are the other partial files of the class.
/// </summary>
public partial class HomeMode : BaseMode, IHomeMap
{
    /// <summary>Scaled seconds between a level change that opened an area and the level-up form, so the unlock plays first.</summary>
    public const float LevelUpFormDelay = 1f;

    private readonly EventSubscriptions m_Subscriptions = new();
    private readonly List<ITransportOrder> m_OrderList = new();
    private IMainScreen? m_GameForm;
    private BuildSystem? m_BuildSystem;
    private bool m_LoadCustomBuildingFinish;

    // A level change that came while newly placed objects were loading; answered once the map is ready again.
    private bool m_LevelChangePending;
    private Action? m_OpenLevelUpForm;

    // The order being chosen: a city's demand for a product, then the village picked for it.
    private IOrderCity? m_SelectCity;
    private IOrderVillage? m_SelectVillage;
    private int m_ClickProductId = -1;

    private BuildObject? m_ClickBuilding;

    /// <summary>Map taps reach the mode only while set; true from entry, the tutorial clears it around some steps.</summary>
    public bool Touchable { get; set; }

    /// <summary>The listed orders, in creation order.</summary>
    public IReadOnlyList<ITransportOrder> OrderList => m_OrderList;

    /// <summary>The city (or station) whose order is being chosen, or none.</summary>
    public IOrderCity? SelectCity => m_SelectCity;

    /// <summary>The village picked for the order being chosen, or none.</summary>
    public IOrderVillage? SelectVillage => m_SelectVillage;

    /// <summary>The product of the demand being ordered; -1 for none.</summary>
    public int ClickOrderId => m_ClickProductId;

    /// <summary>The selected map object, or none.</summary>
    public BuildObject? ClickingBuilding => m_ClickBuilding;

    /// <summary>The main screen form once it has opened.</summary>
    public IMainScreen? GameForm => m_GameForm;

    /// <summary>The scene's build system, found on entry; none when the scene has none.</summary>
    public BuildSystem? BuildSystem => m_BuildSystem;

    /// <summary>The map has been read, every model is in and the player's own objects are back.</summary>
    public override bool Ready => m_BuildSystem is not null && !m_BuildSystem.IsLoading && m_LoadCustomBuildingFinish;

    /// <summary>What the map's objects ask before they take taps and show bubbles.</summary>
    public bool IsHomeModeReady => Ready;

    public override void OnEnter(object? userData = null)
    {
        base.OnEnter(userData);
        Touchable = true;
        var role = RoleInfo.Instance;
        role.HomeBuildings = this;
        role.AdOffer = this;
        SettingExtension.StationCounter = this;
        var events = GameInstance.Event;
        m_Subscriptions.Subscribe(events, CloseUIFormCompleteEventArgs.EventId, OnCloseUIForm);
        m_Subscriptions.Subscribe(events, RoleInfoChangeEventArgs.EventId, OnRoleInfoChanged);
        Pause = false;
        EnterBuildSystem();
        GameController.OpenGameForm(Constant.UIFormId.GameForm, null);
        LoadMap();
        ShowSelectEffect();
        GameInstance.Random.SetSeed(GameInstance.Time.LocalNow.Second);
        ResetAdOffers();
        ReadVehicleUpgradeTiming();
    }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (Pause)
            return;
        m_BuildSystem?.OnUpdate(elapseSeconds, realElapseSeconds);
        UpdateOrders(elapseSeconds, realElapseSeconds);
        UpdateVehicleUpgrades();
        if (m_LevelChangePending && Ready)
        {
            m_LevelChangePending = false;
            OnLevelChanged();
        }
    }

    public override void OnLeave(bool isShutdown)
    {
        m_Subscriptions.Dispose();
        // The demand records keep their village and vehicle type, so the next start makes these orders again.
        for (var i = 0; i < m_OrderList.Count; i++)
            m_OrderList[i].ClearAll();
        m_OrderList.Clear();
        m_LevelChangePending = false;
        RoutineRunner.Current.KillAllScheduled();
        var role = RoleInfo.Instance;
        if (ReferenceEquals(role.HomeBuildings, this))
            role.HomeBuildings = null;
        if (ReferenceEquals(role.AdOffer, this))
            role.AdOffer = null;
        if (ReferenceEquals(SettingExtension.StationCounter, this))
            SettingExtension.StationCounter = null;
        base.OnLeave(isShutdown);
    }

    /// <summary>Puts a stand-in main screen in place of the opened one (tests that count its refreshes).</summary>
    internal void SetGameForm(IMainScreen? gameForm) => m_GameForm = gameForm;

    private void EnterBuildSystem()
    {
        m_BuildSystem = GameInstance.World.FindFirstObjectOfType<BuildSystem>();
        if (m_BuildSystem is null)
        {
            StartupFailure.Report("The game scene has no map.", "no " + nameof(Tollgrove.BuildSystem) + " in the scene; the home mode never gets ready");
            return;
        }
        m_BuildSystem.HomeMap = this;
        m_BuildSystem.MapCamera = GetCameraController();
        m_BuildSystem.OnEnter();
    }

    private void LoadMap()
    {
        if (m_BuildSystem is null)
            return;
        var mapName = GameInstance.Config.GetString(Constant.Config.MapDefault, string.Empty);
        if (mapName.Length == 0)
        {
            StartupFailure.Report("The configuration names no map.", "\"" + Constant.Config.MapDefault + "\" is empty; the home mode never gets ready");
            return;
        }
        m_BuildSystem.LoadMapData(mapName);
        RoutineRunner.Current.Run(WaitMapLoadFinishCor());
    }

    // Every listed order steps once in list order; the count is read at each step, so an order listed during
    // the pass (a re-made order, a dispatch from an order's own step) steps in it too. Orders that ended are
    // unlisted from the back only after every order has stepped, so none is skipped.
    private void UpdateOrders(float elapseSeconds, float realElapseSeconds)
    {
        for (var i = 0; i < m_OrderList.Count; i++)
            m_OrderList[i].OnUpdate(elapseSeconds, realElapseSeconds);
        for (var i = m_OrderList.Count - 1; i >= 0; i--)
        {
            var order = m_OrderList[i];
            if (!order.IsDeleted)
                continue;
            order.ClearAll();
            m_OrderList.RemoveAt(i);
        }
    }

    // Before the first readiness the wait routine opens the areas itself; a change while newly placed objects
    // load is answered in the first update that finds the map ready again.
    private void OnRoleInfoChanged(object? sender, GameEventArgs e)
    {
        if (((RoleInfoChangeEventArgs)e).InfoType != ERoleInfoType.Level || !m_LoadCustomBuildingFinish)
            return;
        if (!Ready)
        {
            m_LevelChangePending = true;
            return;
        }
        OnLevelChanged();
    }

    private void OnLevelChanged()
    {
        m_BuildSystem!.UpdateCondition(out var areaOpened);
        m_OpenLevelUpForm ??= OpenLevelUpForm;
        if (areaOpened)
            RoutineRunner.Current.DelayedCall(LevelUpFormDelay, m_OpenLevelUpForm);
        else
            OpenLevelUpForm();
    }

    private static void OpenLevelUpForm() => GameController.OpenGameForm(Constant.UIFormId.LevelUp, true);
}
