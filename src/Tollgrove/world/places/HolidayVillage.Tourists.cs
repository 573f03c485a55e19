using System.Collections;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Splines;

namespace Tollgrove;

// The tourists' walks: off the bus into the waiting square, through the check, round the tour track and back
// to their bus. Each walk is one figure's tween; the routines only start them 0.5 s apart and wait for the
// batch to reach the check. Every step first asks whether its figure is still the tourist it was.
public partial class HolidayVillage
{
    /// <summary>How often the check routine looks whether the whole batch has reached the check.</summary>
    public const float ArrivalPollSeconds = 0.1f;

    private static readonly WaitForSeconds s_MoveDelay = new(PassengerMoveDelay);
    private static readonly WaitForSeconds s_ArrivalPoll = new(ArrivalPollSeconds);

    private Passenger.DelegatePassenger? m_OnReachWaitPoint;
    private Passenger.DelegatePassenger? m_OnReachCheck;
    private Passenger.DelegatePassenger? m_OnTourEnd;

    /// <summary>The tour track (spline 0 of the model), or none while no model with one is shown.</summary>
    public Spline? TourTrack
    {
        get
        {
            var tracks = m_ShowEntity?.InnerData?.TrackArr;
            return tracks is { Length: > 0 } && tracks[0] is { IsDestroyed: false } track ? track : null;
        }
    }

    /// <summary>
    /// A bus unloads here: every tourist of <paramref name="customers"/> joins the waiting line (walking, not
    /// yet waiting) and, 0.5 s apart, steps off at <paramref name="getOffPos"/> and walks to a random point of
    /// the waiting square. Nothing while the village takes no tourists (no model with a tour track).
    /// </summary>
    public void AddCustomer(IReadOnlyList<Passenger> customers, Vector3 getOffPos)
    {
        ArgumentNullException.ThrowIfNull(customers);
        if (!TakesTourists || customers.Count == 0)
            return;
        // The bus empties its list right after the call: the walk keeps its own copy.
        var walkers = new List<HolidayVillageTourist>(customers.Count);
        for (var i = 0; i < customers.Count; i++)
        {
            var customer = customers[i];
            customer.Waiting = false;
            m_Batch.AddWaiting(customer);
            walkers.Add(HolidayVillageTourist.Of(customer));
        }
        RoutineRunner.Current.Run(GotoWaitPointCor(walkers, getOffPos), RoutineTag);
    }

    /// <summary>One tourist joins the waiting line as it is (it is not walked anywhere). Nothing while the village takes no tourists.</summary>
    public void AddCustomer(Passenger customer)
    {
        ArgumentNullException.ThrowIfNull(customer);
        if (TakesTourists)
            m_Batch.AddWaiting(customer);
    }

    /// <summary>
    /// A tourist's tour has ended: its bus, when still parked here, takes it back. A tourist whose bus has
    /// left is hidden, so its figure does not stand about the village for good.
    /// </summary>
    public void CustomerTravelFinish(Passenger customer)
    {
        ArgumentNullException.ThrowIfNull(customer);
        var bus = GetBus(customer.EntityData?.CarUId ?? 0);
        if (bus is not null)
            bus.PassengerBack(customer);
        else
            HideFigure(customer);
    }

    /// <summary>A random point of the waiting square: x and z drawn apart between the two corners, at the corners' height.</summary>
    public Vector3 GetWaitPos()
    {
        var random = GameInstance.Random;
        var x = Between(m_WaitBeginPos.X, m_WaitEndPos.X, (float)random.GetRandomDouble());
        var z = Between(m_WaitBeginPos.Z, m_WaitEndPos.Z, (float)random.GetRandomDouble());
        // The square is paved on the pad: the figures stand on it, not in it.
        return new Vector3(x, m_WaitBeginPos.Y, z);
    }

    private IEnumerator GotoWaitPointCor(List<HolidayVillageTourist> walkers, Vector3 getOffPos)
    {
        m_OnReachWaitPoint ??= OnReachWaitPoint;
        for (var i = 0; i < walkers.Count; i++)
        {
            var walker = walkers[i];
            if (walker.IsAlive)
            {
                walker.Figure.SetPos(getOffPos);
                walker.Figure.MoveToWithListener(GetWaitPos(), m_OnReachWaitPoint);
            }
            yield return s_MoveDelay;
        }
    }

    private IEnumerator GotoCheckPointCor()
    {
        m_OnReachCheck ??= OnReachCheck;
        var batch = m_Batch.CheckList;
        for (var i = 0; i < batch.Count; i++)
        {
            var tourist = batch[i];
            if (tourist.IsAlive)
            {
                tourist.Figure.Waiting = false;
                tourist.Figure.MoveToWithListener(m_TicketCheckPos, m_OnReachCheck);
            }
            yield return s_MoveDelay;
        }
        while (!m_Batch.AllArrived())
            yield return s_ArrivalPoll;
        m_Batch.ClearBatch();
    }

    private static void OnReachWaitPoint(Passenger walker) => walker.Waiting = true;

    private void OnReachCheck(Passenger walker)
    {
        if (!m_Batch.InBatch(walker))
            return;
        m_Batch.MarkArrived(walker);
        m_OnTourEnd ??= OnTourEnd;
        var track = TourTrack;
        if (track is not null)
            walker.TrackToWithListener(track, m_OnTourEnd);
        else
            CustomerTravelFinish(walker);
    }

    private void OnTourEnd(Passenger walker)
    {
        if (IsDestroyed)
            return;
        CustomerTravelFinish(walker);
    }

    // Figures belong to the game controller's loader; one shown some other way is hidden where it stands.
    private static void HideFigure(Passenger figure)
    {
        var entity = figure.Entity;
        if (entity is null || !entity.IsShown)
            return;
        var loader = GameController.Instance.EntityLoader;
        if (loader is not null && loader.HasEntity(entity.Id))
            loader.HideEntity(entity.Id);
        else
            entity.Manager.HideEntity(entity);
    }

    private static float Between(float a, float b, float t) => Math.Min(a, b) + Math.Abs(b - a) * t;
}
