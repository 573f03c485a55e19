using Quarn;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

/// <summary>
/// The entity logic of a road vehicle of a transport order (the truck <see cref="Car"/>, the bus). On a lane
/// it drives node by node over the shared lane nodes, holding the node ahead and freeing the one behind, so
/// vehicles queue and give way; between lanes the order moves it with straight timed moves and starts its
/// loads and unloads. Its parts: this file (fields, show and hide, the state changes), the lanes and the
/// per-frame step (CarBase.Driving.cs), straight moves (.Move.cs), overtaking (.Overtake.cs), the
/// count-down and cargo (.Actions.cs), the gridlock escape (.Gridlock.cs). The incidents implement the
/// partial hooks declared here in their own file.
/// </summary>
public abstract partial class CarBase : EntityBase
{
    /// <summary>A callback that receives the vehicle: lane arrival, the end of a load or unload.</summary>
    public delegate void DelegateCar(CarBase car);

    public enum ECarState
    {
        Idle = 0,
        Wait = 1,
        Send = 2,
        Upload = 3,
        Back = 4,
        Unload = 5,
        InQueue = 6,
    }

    public enum EEventType
    {
        None = 0,
        Broken = 1,
        NoGas = 2,
    }

    /// <summary>Distance to the current node at which the vehicle moves on to the next.</summary>
    public const float NextPointDist = 0.3f;

    /// <summary>Distance to the last node at which the lane is finished.</summary>
    public const float ArrivedDistance = 0.1f;

    /// <summary>Distance to the current node at which the node behind is freed and an incident may start.</summary>
    public const float CarLength = 0.5f;

    /// <summary>The cargo stack's child and its tweens.</summary>
    public const string StackName = "Stack";
    public const string UploadTweenId = "In";
    public const string UnloadTweenId = "Out";

    protected float m_SpeedModify = 0.05f;
    protected float m_MoveSpeed = 2f;
    protected float m_RotationSpeed = 360f;
    protected int m_LoadedProduct;
    protected int m_PreloadProduct;
    protected int m_LoadProductMax;
    protected int m_ProductId;
    protected int m_CurrentGuidPointIndex;

    /// <summary>Uid of the running straight move's tween; -1 none.</summary>
    protected int m_MoveTweenId = -1;
    protected CarData? m_CarData;
    protected ILoadingPlace? m_FromCity;
    protected ILoadingPlace? m_ToVillage;
    protected ECarState m_CarState;
    protected StructDefine.ECarCategory m_CarCategory;

    // The incident of the current lane: the incident file draws, starts, advances and ends it.
    protected EEventType m_EventType;
    protected float m_EventRemainTime = -1f;
    protected float m_EventMaxTime;
    protected float m_ClickChangeTime;
    protected float m_EventBeginIndex;

    protected List<RoadPathNode>? m_GuidePath;

    // The last lane driven, kept after arrival: its last node stays held until the order frees it, and a
    // hide frees whatever of it this vehicle still holds.
    protected List<RoadPathNode>? m_LastPath;
    protected DelegateCar? m_ArrivedCallback;
    protected DelegateCar? m_ActionFinishCallback;
    protected TweenAnimation? m_UploadAni;
    protected TweenAnimation? m_UnloadAni;
    protected float m_OverTakeRemainCd;
    protected bool m_EnableTaking = true;
    protected bool m_IsOverTaking;
    protected float m_OriginalSpeed;
    protected float m_RoadMaxSpeed;

    public CarData? CarData => m_CarData;

    public ECarState CarState => m_CarState;

    public StructDefine.ECarCategory CarCategory => m_CarCategory;

    /// <summary>The current own speed (world units a second); an incident lowers it.</summary>
    public float MoveSpeed
    {
        get => m_MoveSpeed;
        set => m_MoveSpeed = value;
    }

    /// <summary>The vehicle's own speed from its level row, which an incident's end restores.</summary>
    public float OriginalSpeed => m_OriginalSpeed;

    /// <summary>World speed per table speed unit ("Speed_Transfer").</summary>
    public float SpeedModify => m_SpeedModify;

    /// <summary>The speed limit of the road under the last node taken.</summary>
    public float RoadMaxSpeed => m_RoadMaxSpeed;

    public int LoadedProduct => m_LoadedProduct;

    public int LoadProductaMax => m_LoadProductMax;

    public int PreloadProduct
    {
        get => m_PreloadProduct;
        set => m_PreloadProduct = value;
    }

    public int ProductId
    {
        get => m_ProductId;
        set => m_ProductId = value;
    }

    /// <summary>Road type of the order's path that sets the incident odds; set by the order.</summary>
    public int MaxRoadTypeId { get; set; }

    /// <summary>The lane being driven; null between lanes.</summary>
    public List<RoadPathNode>? GuidePath => m_GuidePath;

    /// <summary>Index of the node the vehicle drives to.</summary>
    public int CurrentGuidPointIndex => m_CurrentGuidPointIndex;

    /// <summary>Number of nodes of the lane being driven; 0 between lanes.</summary>
    public int GuidePathCount => m_GuidePath?.Count ?? 0;

    /// <summary>The incident of the current lane (None when none was drawn or it has ended).</summary>
    public EEventType EventType => m_EventType;

    /// <summary>-1 while drawn and not started; from the start, seconds (Broken) or taps (NoGas) left.</summary>
    public float EventRemainTime => m_EventRemainTime;

    /// <summary>An incident of this lane has started and not ended.</summary>
    public bool IsEventRunning => m_EventType != EEventType.None && m_EventRemainTime >= 0f;

    /// <summary>A breakdown is counting down (the vehicle stands, but it will drive again by itself).</summary>
    public bool IsBrokenRunning => m_EventType == EEventType.Broken && m_EventRemainTime >= 0f;

    public bool IsOverTaking => m_IsOverTaking;

    /// <summary>A straight move of this vehicle is running.</summary>
    public bool IsMoving => m_MoveTweenId != -1;

    /// <summary>The host of the run: loader, grid, places, vehicle records.</summary>
    protected static IVehicleHost Host => VehicleHost.Current;

    public bool IsIdle() => m_CarState == ECarState.Idle;

    public bool IsUpload() => m_CarState == ECarState.Upload;

    public bool IsUnload() => m_CarState == ECarState.Unload;

    public bool IsInQueue() => m_CarState == ECarState.InQueue;

    public bool IsSend() => m_CarState == ECarState.Send;

    public void SetWait() => m_CarState = ECarState.Wait;

    public void SetIdle() => m_CarState = ECarState.Idle;

    /// <summary>Into the city's queue; an incident ends here.</summary>
    public void SetInQueue()
    {
        m_CarState = ECarState.InQueue;
        EndIncident();
    }

    /// <summary>Loads <see cref="PreloadProduct"/> units; <paramref name="finished"/> runs with the vehicle at the end.</summary>
    public abstract void SetUpload(DelegateCar finished);

    /// <summary>Unloads what is on board, then reserves <paramref name="load"/> for the next trip; <paramref name="finished"/> runs at the end.</summary>
    public abstract void SetUnload(DelegateCar finished, int load);

    /// <summary>Ends the incident of the lane, if any (kinds call it when a load, unload or queue begins).</summary>
    protected void EndIncident() => FinishEvent();

    /// <summary>One frame of a load or unload.</summary>
    protected abstract void DoActionUpdate(float elapseSeconds);

    /// <summary>The end of a load or unload: the count-down goes and the finished callback runs once.</summary>
    protected virtual void OperateFinish()
    {
        HideCountDown();
        var callback = m_ActionFinishCallback;
        m_ActionFinishCallback = null;
        callback?.Invoke(this);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_MoveCompleteAction = OnMoveComplete;
        m_StartLaneAction = StartPendingLane;
        m_OverTakeCompleteAction = OnOverTakeComplete;
        m_CountDown = MakeCountDownSlot();
        var stack = Transform.FindChildRecursively(StackName);
        if (stack is not null)
        {
            m_UploadAni = TweenAnimations.Find(stack.SceneObject, UploadTweenId, includeInactive: true);
            m_UnloadAni = TweenAnimations.Find(stack.SceneObject, UnloadTweenId, includeInactive: true);
            // The cargo starts unloaded.
            m_UnloadAni?.Restart();
        }
        m_SpeedModify = ParamUtil.GetFloat(Constant.Param.Speed_Transfer);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        // A pooled object starts clean: no lane, no move, no incident, no overtake, no count-down.
        ResetRunState();
        if (userData is not CarData data)
        {
            m_CarData = null;
            return;
        }
        m_CarData = data;
        var host = Host;
        m_FromCity = host.GetLoadingPlace(data.CityId);
        m_ToVillage = host.GetLoadingPlace(data.VillageId);
        m_CarState = ECarState.Idle;
        m_LoadedProduct = 0;
        m_PreloadProduct = 0;
        var record = host.GetCarData(data.CarType);
        ReadLevel();
        m_OriginalSpeed = m_MoveSpeed;
        m_RoadMaxSpeed = m_MoveSpeed;
        var type = record?.DRVehicleTypeData;
        if (type is not null)
            m_CarCategory = (StructDefine.ECarCategory)type.Category;
    }

    /// <summary>
    /// Takes the speed and load of its type's level now. A level bought while the vehicle is out serves the
    /// whole fleet, so its order calls this at each trip: a running incident keeps its own speed, and the new
    /// speed is what its end restores.
    /// </summary>
    public void ReadLevel()
    {
        if (m_CarData is not { } data || Host.GetCarData(data.CarType)?.DRVehicleData is not { } level)
            return;
        var speed = level.Speed * m_SpeedModify;
        if (m_EventType == EEventType.None || m_EventRemainTime < 0f)
            m_MoveSpeed = speed;
        m_OriginalSpeed = speed;
        m_LoadProductMax = level.Load;
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_CarState is ECarState.Upload or ECarState.Unload)
        {
            DoActionUpdate(elapseSeconds);
            return;
        }
        DriveStep(elapseSeconds);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        // Nothing of this vehicle outlives it: its nodes, its move, its incident and bubble, its count-down.
        FreeHeldNodes(m_GuidePath);
        FreeHeldNodes(m_LastPath);
        KillMove();
        HideCountDown();
        FinishEvent();
        ResetRunState();
        m_CarData = null;
        m_FromCity = null;
        m_ToVillage = null;
        base.OnHide(isShutdown, userData);
    }

    /// <summary>Forgets the lanes, callbacks, overtake, incident and wait state of an earlier show.</summary>
    private void ResetRunState()
    {
        KillMove();
        m_GuidePath = null;
        m_LastPath = null;
        m_ArrivedCallback = null;
        m_ActionFinishCallback = null;
        m_CurrentGuidPointIndex = 0;
        m_IsOverTaking = false;
        m_PendingPath = null;
        m_PendingArrived = null;
        m_OverTakeRemainCd = 0f;
        m_EventType = EEventType.None;
        m_EventRemainTime = -1f;
        m_EventBeginIndex = 0f;
        MaxRoadTypeId = 0;
        ResetEvent();
        ResetWait();
        ResetTrip();
    }

    /// <summary>Frees every node of <paramref name="lane"/> this vehicle holds.</summary>
    protected void FreeHeldNodes(List<RoadPathNode>? lane)
    {
        if (lane is null)
            return;
        var id = Id;
        for (var i = 0; i < lane.Count; i++)
            lane[i].Free(id);
    }

    // The incident hooks, implemented by the incidents' file; without it no incident ever happens.

    /// <summary>Draws the incident of a lane just started (type, begin index, remaining -1).</summary>
    partial void RandomEventType();

    /// <summary>Starts the drawn incident once the vehicle is past its begin index; nothing when none is drawn or it has started.</summary>
    partial void PlayEvent();

    /// <summary>First thing of each driving frame on a lane: advances a running incident and ends it at 0.</summary>
    partial void UpdateEvent(float elapseSeconds);

    /// <summary>Ends the incident (load, unload, queue, hide, a lane's end with a breakdown running).</summary>
    partial void FinishEvent();

    /// <summary>A show or hide starts clean: forget the bubble of an earlier show.</summary>
    partial void ResetEvent();
}
