using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The bus: it drives and runs its trips like a truck, but carries walking figures instead of a timed load.
/// At its city the figures on board get off at the rear door and walk away while new ones (one per
/// "Population_Model_Ratio" units reserved) walk to the front door and board, 0.5 s apart; at a holiday
/// village it hands them all over and waits until every tourist has come back. The figures are the game
/// controller's entities (<see cref="PassengerLoader"/>); what the bus holds of them goes with its hide. The
/// figures' steps are in Bus.Figures.cs.
/// </summary>
public sealed partial class Bus : CarBase, IPassengerBus
{
    /// <summary>Seconds between two passengers leaving or boarding.</summary>
    public const float PassengerMoveDelay = 0.5f;

    /// <summary>The front door, where passengers board, and the rear door, where they get off; both face out.</summary>
    public const string GetOnName = "GetOn";
    public const string GetOffName = "GetOff";

    /// <summary>How far in front of the boarding door new passengers gather (and leaving ones walk to).</summary>
    public const float GatherDistance = 2f;

    private static readonly WaitForSeconds s_MoveDelay = new(PassengerMoveDelay);

    private int m_PreloadModelCount;
    private readonly List<Passenger> m_PassengerList = new();
    private readonly List<Passenger> m_LeavePassengerList = new();
    private Transform? m_GetOnPos;
    private Transform? m_GetOffPos;
    private ITourVillage? m_HolidayVillage;
    private int m_PassengerModelRatio;
    private string? m_RoutineTag;
    private bool m_ActionRunning;

    /// <summary>Building id of the bus's city; 0 without a show.</summary>
    public int CityId => m_CarData?.CityId ?? 0;

    /// <summary>Demand units one figure stands for ("Population_Model_Ratio").</summary>
    public int PassengerModelRatio => m_PassengerModelRatio;

    /// <summary>Figures that board at this stop (and that a load waits to have back on board).</summary>
    public int PreloadModelCount => m_PreloadModelCount;

    /// <summary>Figures on board.</summary>
    public IReadOnlyList<Passenger> PassengerList => m_PassengerList;

    /// <summary>Figures still to get off at the city.</summary>
    public IReadOnlyList<Passenger> LeavePassengerList => m_LeavePassengerList;

    /// <summary>The tag of this show's routines: its serial id as text.</summary>
    public string? RoutineTag => m_RoutineTag;

    /// <summary>Where passengers gather before boarding and walk to after getting off: the front door's point 2 out.</summary>
    public Vector3 GatherPoint => GetOnPosition - GatherDistance * (m_GetOnPos?.Forward ?? Transform.Forward);

    private Vector3 GetOnPosition => m_GetOnPos?.Position ?? Transform.Position;

    private Vector3 GetOffPosition => m_GetOffPos?.Position ?? Transform.Position;

    /// <summary>
    /// The hand-over at a holiday village: the village takes every figure on board from the rear door. A
    /// village that takes no tourists would send none back, so they stay on board and the load ends at once.
    /// </summary>
    public override void SetUpload(DelegateCar finished)
    {
        m_ActionFinishCallback = finished;
        m_CarState = ECarState.Upload;
        EndIncident();
        m_ActionRunning = true;
        var village = m_HolidayVillage;
        if (village is null || !village.TakesTourists || m_PassengerList.Count == 0)
            return;
        village.AddCustomer(m_PassengerList, GetOffPosition);
        m_PassengerList.Clear();
    }

    /// <summary>
    /// The stop at the city: the figures on board get off, and <paramref name="load"/> div the ratio new ones
    /// board. A count-down shows only when both take time.
    /// </summary>
    public override void SetUnload(DelegateCar finished, int load)
    {
        m_ActionFinishCallback = finished;
        m_CarState = ECarState.Unload;
        m_PreloadProduct = load;
        EndIncident();
        m_ActionRunning = true;
        m_LeavePassengerList.AddRange(m_PassengerList);
        m_PassengerList.Clear();
        var gather = GatherPoint;
        var boarding = 0f;
        if (m_PreloadProduct < 1)
        {
            m_PreloadModelCount = 0;
        }
        else
        {
            m_PreloadModelCount = m_PassengerModelRatio > 0 ? m_PreloadProduct / m_PassengerModelRatio : 0;
            RunRoutine(CreatePassengerCor(gather, m_PreloadModelCount));
            boarding = Vector3.Distance(gather, GetOnPosition) + m_PreloadModelCount * PassengerMoveDelay;
        }
        if (m_LeavePassengerList.Count == 0)
            return;
        var leaving = Vector3.Distance(gather, GetOffPosition) + m_LeavePassengerList.Count * PassengerMoveDelay;
        RunRoutine(GetoffPassengerCor(gather));
        if (boarding != 0f && leaving != 0f)
            ShowCountDown(MathF.Max(boarding, leaving));
    }

    /// <summary>False while the bus is on its way out; otherwise whether nobody is left to get off.</summary>
    public bool PassengerGetOffFinish() => m_CarState switch
    {
        ECarState.Send => false,
        ECarState.Upload => m_LeavePassengerList.Count == 0,
        _ => true,
    };

    /// <summary>
    /// Complete once nobody is left to get off (at the city) and every figure expected is on board; a
    /// figure whose show failed no longer counts as expected.
    /// </summary>
    protected override void DoActionUpdate(float elapseSeconds)
    {
        if (!m_ActionRunning)
            return;
        if (m_CarState == ECarState.Unload)
        {
            DropFailedShows();
            if (m_LeavePassengerList.Count > 0)
                return;
        }
        if (m_PassengerList.Count >= m_PreloadModelCount)
            OperateFinish();
    }

    /// <summary>After a load the units on board are the trip's reservation, whatever came back.</summary>
    protected override void OperateFinish()
    {
        m_ActionRunning = false;
        if (m_CarState == ECarState.Upload)
            m_LoadedProduct = m_PreloadProduct;
        base.OperateFinish();
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_GetOnPos = Transform.FindChildRecursively(GetOnName);
        m_GetOffPos = Transform.FindChildRecursively(GetOffName);
        m_PassengerModelRatio = ParamUtil.GetInt(Constant.Param.Population_Model_Ratio);
    }

    protected override void OnShow(object? userData)
    {
        m_ActionRunning = false;
        m_PreloadModelCount = 0;
        base.OnShow(userData);
        m_HolidayVillage = m_ToVillage as ITourVillage;
        // PERF: one tag text per show; the routines of every stop of this show share it.
        m_RoutineTag = Id.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        if (m_RoutineTag is not null && RoutineRunner.HasCurrent)
            RoutineRunner.Current.Kill(m_RoutineTag);
        m_RoutineTag = null;
        m_ActionRunning = false;
        HideFigures();
        m_HolidayVillage = null;
        base.OnHide(isShutdown, userData);
    }

    private void RunRoutine(System.Collections.IEnumerator routine) => RoutineRunner.Current.Run(routine, m_RoutineTag);
}
