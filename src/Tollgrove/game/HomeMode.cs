using System.Collections;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// The running map. It enters the scene's build system, reads the map the configuration names
/// ("Map.Default"), puts the player's own objects back once the map's models are in, opens the areas the
/// player's level has reached (at load and at every level change) and from then on updates the map every
/// frame. Entering it reseeds the shared random generator with the current local second, as the map's draws
/// expect. Orders, the main screen and the map camera come with the home mode itself; until then a map tap
/// only reaches the object on its cell, and the map's other calls (<see cref="CloseOtherUI"/>,
/// <see cref="OpenDestroyUI"/>, <see cref="CameraFocus"/>) do nothing.
/// </summary>
public partial class HomeMode : BaseMode, IHomeMap
{
    private readonly EventSubscriptions m_Subscriptions = new();
    private readonly List<ITransportOrder> m_OrderList = new();
    private IMainScreen? m_GameForm;
    private BuildSystem? m_BuildSystem;
    private bool m_LoadCustomBuildingFinish;
    private Routine? m_WaitRoutine;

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

    /// <summary>The main screen form once it has opened; none in the shell.</summary>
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
        m_Subscriptions.Subscribe(GameInstance.Event, RoleInfoChangeEventArgs.EventId, OnRoleInfoChanged);
        Pause = false;
        m_BuildSystem = GameInstance.World.FindFirstObjectOfType<BuildSystem>();
        if (m_BuildSystem is null)
        {
            Log.Error("The game scene has no BuildSystem; the home map can not load and the mode never gets ready.");
        }
        else
        {
            m_BuildSystem.HomeMap = this;
            m_BuildSystem.OnEnter();
            var mapName = GameInstance.Config.GetString(Constant.Config.MapDefault, string.Empty);
            if (mapName.Length > 0)
            {
                m_BuildSystem.LoadMapData(mapName);
                m_WaitRoutine = RoutineRunner.Current.Run(WaitMapLoadFinishCor());
            }
            else
            {
                Log.Warning("The configuration names no map (\"" + Constant.Config.MapDefault + "\"); the mode never gets ready.");
            }
        }
        GameInstance.Random.SetSeed(GameInstance.Time.LocalNow.Second);
    }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (Pause)
            return;
        m_BuildSystem?.OnUpdate(elapseSeconds, realElapseSeconds);
    }

    public override void OnLeave(bool isShutdown)
    {
        m_Subscriptions.Dispose();
        if (m_WaitRoutine is not null)
        {
            RoutineRunner.Current.Stop(m_WaitRoutine);
            m_WaitRoutine = null;
        }
        base.OnLeave(isShutdown);
    }

    /// <summary>Stands in for the main screen form (tests, until the form keeps itself here).</summary>
    internal void SetGameForm(IMainScreen? gameForm) => m_GameForm = gameForm;

    // The player's own objects go back only once the map's objects stand with their models, so a saved road
    // on cells the map now fills is dropped rather than placed under a map object.
    private IEnumerator WaitMapLoadFinishCor()
    {
        m_LoadCustomBuildingFinish = false;
        var system = m_BuildSystem!;
        while (system.IsLoading)
            yield return null;
        var role = RoleInfo.Instance;
        role.UpdateStar();
        role.UpdatePopulation();
        var custom = role.CustomBuildingArr;
        for (var i = 0; i < custom.Length; i++)
        {
            if (!system.AddBuildingByData(custom[i].Info, out var result))
            {
                Log.Info("Saved object " + custom[i].UId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " can not be placed again (" + result.ToString() + "); its record is dropped.");
                role.RemoveCustomBuilding(custom[i].UId);
            }
        }
        m_LoadCustomBuildingFinish = true;
        system.UpdateCondition(out _);
        m_WaitRoutine = null;
    }

    private void OnRoleInfoChanged(object? sender, GameEventArgs e)
    {
        if (((RoleInfoChangeEventArgs)e).InfoType != ERoleInfoType.Level || !Ready)
            return;
        m_BuildSystem!.UpdateCondition(out _);
    }
}
