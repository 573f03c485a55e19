/*
 * Carries each vehicle round its trip as a chain of callbacks and routines: a step passes the
 * vehicle a cached delegate, or starts a routine that ends by ordering the next move. CarUnload
 * opens a round, and OnCarActionFinish closes it or turns a loaded vehicle back. The steps share
 * the two lanes, the vehicle map and the count of demand not yet handed out. Parks, queue places
 * and lane nodes are held by vehicle id. Routines run under m_Tag, the key by which ClearAll kills
 * them.
 */
using System.Collections;
using System.Globalization;
using Quarn;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

// Each vehicle's trip: the reservation in a city park, the wait for the first outbound node, the village's
// park and stock, the way back, the city's queue or a park, the unload into the demand. Every later step
// checks the vehicle is still this order's under the id it noted; routines end silently otherwise.
public sealed partial class TransportOrder
{
    /// <summary>Scaled seconds between two looks at the first outbound node.</summary>
    public const float SendPollTime = 0.5f;

    /// <summary>Scaled seconds between two asks for the village's stock.</summary>
    public const float StockPollTime = 1f;

    private static readonly WaitForSeconds s_SendPoll = new(SendPollTime);
    private static readonly WaitForSeconds s_StockPoll = new(StockPollTime);

    /// <summary>
    /// The constructor binds these delegates once; passing the method name at each step would
    /// allocate a new delegate every time.
    /// </summary>
    private readonly CarBase.DelegateCar m_OnActionFinish;
    private readonly CarBase.DelegateCar m_OnArriveVillage;
    private readonly CarBase.DelegateCar m_OnVillagePark;
    private readonly CarBase.DelegateCar m_OnArriveCity;
    private readonly CarBase.DelegateCar m_OnQueuePoint;
    private readonly CarBase.DelegateCar m_OnCityPark;

    /// <summary>Reservations made in city parks: one a trip, each vehicle's first included.</summary>
    public int TripCount { get; private set; }

    /// <summary>
    /// An ending order keeps its vehicles until each has finished its way back, so the city-side
    /// steps test this before they unload or queue one.
    /// </summary>
    private bool IsEnding => m_CurrState is EOrderState.DeleteWait or EOrderState.Deleted;

    // The next load is reserved where the vehicle stands in the city park it holds, by its type's level now.
    private void CarUnload(CarBase car)
    {
        var city = m_City!;
        Face(car, city.GetCarParkDir(city.CarParkIndex(car.Id)));
        car.ReadLevel();
        // With 7 units left and room for 5, successive calls reserve 5, then 2, then 0.
        var load = Math.Min(m_TravelDemandRemainCount, car.LoadProductaMax);
        // The remainder starts as Max minus Current and can be negative. At −3 the load becomes 0
        // and the remainder stays −3; subtracting the negative load would raise it to 0.
        if (load < 0)
            load = 0;
        m_TravelDemandRemainCount -= load;
        TripCount++;
        car.SetUnload(m_OnActionFinish, load);
    }

    private static void Face(CarBase car, System.Numerics.Vector3 direction)
    {
        // A zero vector gives no heading, so the vehicle keeps its rotation. The bound is on the
        // squared length, which means a length of about 0.001.
        if (direction.LengthSquared() > 1e-6f)
            car.Transform.Rotation = Rotations.LookRotation(direction);
    }

    /// <summary>
    /// Serves both unload and upload, told apart by the vehicle's state. After an unload that
    /// neither ends the order nor leaves the vehicle without a load, it stays idle in its park; no
    /// departure is started here.
    /// </summary>
    private void OnCarActionFinish(CarBase car)
    {
        var id = car.Id;
        if (m_Cleared || !IsMine(car, id))
            return;
        if (car.IsUnload())
        {
            var wasEnding = IsEnding;
            car.SetIdle();
            if (wasEnding)
            {
                RemoveCarEntity(car);
            }
            else if (m_City!.AddProduct(m_ProductType, car))
            {
                // This delivery ends the order. Vehicles still out see IsEnding when they are back
                // and are removed in turn.
                OrderServices.Current.PlaySound(Constant.Sound.FinishOrder);
                m_CurrState = EOrderState.DeleteWait;
                RemoveCarEntity(car);
            }
            else if (car.PreloadProduct <= 0)
            {
                RemoveCarEntity(car);
            }
        }
        else if (car.IsUpload())
        {
            BackCar(car);
        }
    }

    private IEnumerator SendWaitRoadNodeCor(CarBase car)
    {
        var id = car.Id;
        car.SetWait();
        car.SetTripWait(CarBase.ETripWait.Depart);
        var waited = 0f;
        while (true)
        {
            var first = m_SendPathList[0];
            // The first look comes without delay. A held node is taken over only when the wait has
            // reached GridlockWaitTime, the escape is on and the holder's own wait leads back to
            // this vehicle.
            if (!first.Used() || (waited >= CarBase.GridlockWaitTime && VehicleHost.GridlockEscape && car.IsInClosedWait(first.EntityID)))
            {
                // Logged before SetUsed, while the node still names its old holder.
                if (first.Used())
                    LogCityEndCircle(id, first.EntityID);
                car.SetTripWait(CarBase.ETripWait.None);
                // No yield lies between the look and this claim, so no other routine can take the
                // node in between.
                first.SetUsed(id);
                SendCar(car);
                yield break;
            }
            yield return s_SendPoll;
            waited += SendPollTime;
            if (!IsMine(car, id))
                yield break;
        }
    }

    private void LogCityEndCircle(int departingId, int holderId)
    {
        Log.Info("Order " + m_Tag + ": vehicle " + departingId.ToString(CultureInfo.InvariantCulture) + " leaves over the node held by "
            + holderId.ToString(CultureInfo.InvariantCulture) + ", which waits, through a circle of waits, for this one to leave.");
    }

    private void SendCar(CarBase car)
    {
        // The city park is held through the whole wait for the node and given up only at
        // departure.
        m_City!.ReleaseCarPark(car.Id);
        car.SetSend(m_SendPathList, m_OnArriveVillage);
    }

    private void OnArriveVillage(CarBase car)
    {
        if (!m_Cleared && IsMine(car, car.Id))
            RoutineRunner.Current.Run(WaitCountryCarparkCor(car), m_Tag);
    }

    // It stands on the last outbound node, holding it, so later vehicles wait behind it on the lane.
    private IEnumerator WaitCountryCarparkCor(CarBase car)
    {
        var id = car.Id;
        var village = m_Village!;
        int park;
        System.Numerics.Vector3 position;
        car.SetTripWait(CarBase.ETripWait.VillagePark);
        while ((park = village.GetAvailableCarPark(out position)) < 0)
        {
            yield return null;
            if (!IsMine(car, id))
                yield break;
        }
        car.SetTripWait(CarBase.ETripWait.None);
        village.UseCarPark(park, id);
        // The node is freed only once a park is held, which lets the next vehicle move up.
        m_SendPathList[^1].Free(id);
        car.MoveToWithListener(position, m_OnVillagePark, -1f);
    }

    private void OnVillagePark(CarBase car)
    {
        var id = car.Id;
        if (m_Cleared || !IsMine(car, id))
            return;
        var village = m_Village!;
        Face(car, village.GetCarParkDir(village.CarParkIndex(id)));
        // Tourists need no stock, so a people order loads at once.
        if (IsPeopleOrder())
            car.SetUpload(m_OnActionFinish);
        else
            RoutineRunner.Current.Run(WaitCountryProductCor(car), m_Tag);
    }

    private IEnumerator WaitCountryProductCor(CarBase car)
    {
        var id = car.Id;
        car.SetTripWait(CarBase.ETripWait.Stock);
        while (!m_Village!.CostProduct(m_ProductType, car.PreloadProduct))
        {
            yield return s_StockPoll;
            // ClearAll empties the vehicle map as well as m_Village, so this check ends the
            // routine before the loop reads a null village.
            if (!IsMine(car, id))
                yield break;
        }
        car.SetTripWait(CarBase.ETripWait.None);
        car.SetUpload(m_OnActionFinish);
    }

    private void BackCar(CarBase car)
    {
        m_Village!.ReleaseCarPark(car.Id);
        car.SetBack(m_BackPathList, m_OnArriveCity);
    }

    // Queue or park is chosen now, on arrival: the city may have gained a queue while the vehicle drove.
    private void OnArriveCity(CarBase car)
    {
        if (m_Cleared || !IsMine(car, car.Id))
            return;
        var routine = m_City!.QueueCarMax > 0 ? WaitCityQueueCor(car) : WaitCityCarparkCor(car);
        RoutineRunner.Current.Run(routine, m_Tag);
    }

    private IEnumerator WaitCityQueueCor(CarBase car)
    {
        var id = car.Id;
        var city = m_City!;
        car.SetTripWait(CarBase.ETripWait.CityQueue);
        while (!city.AddQueueCar(id))
        {
            yield return null;
            if (!IsMine(car, id))
                yield break;
        }
        car.SetTripWait(CarBase.ETripWait.None);
        FreeLastReturnNode(id);
        var marker = city.GetCarParkPos(0);
        // Without a marker for park 0 the target is the vehicle's own position, so the trip still
        // goes on through m_OnQueuePoint.
        car.MoveToWithListener(marker?.Position ?? car.Transform.Position, m_OnQueuePoint, -1f);
    }

    private void OnQueuePoint(CarBase car)
    {
        var id = car.Id;
        if (m_Cleared || !IsMine(car, id))
            return;
        if (IsEnding)
        {
            // The queue place goes first; a removed vehicle left at the head would keep those
            // behind it from being served.
            m_City!.RemoveQueueCar(id);
            RemoveCarEntity(car);
            return;
        }
        // CheckQueueCar serves only a vehicle in this state, so a head still driving to the queue
        // point is not unloaded early.
        car.SetInQueue();
        car.SetTripWait(CarBase.ETripWait.InQueue);
    }

    private IEnumerator WaitCityCarparkCor(CarBase car)
    {
        var id = car.Id;
        var city = m_City!;
        int park;
        System.Numerics.Vector3 position;
        car.SetTripWait(CarBase.ETripWait.CityPark);
        while ((park = city.GetAvailableCarPark(out position)) < 0)
        {
            yield return null;
            if (!IsMine(car, id))
                yield break;
        }
        car.SetTripWait(CarBase.ETripWait.None);
        city.UseCarPark(park, id);
        FreeLastReturnNode(id);
        car.MoveToWithListener(position, m_OnCityPark, -1f);
    }

    private void OnCityPark(CarBase car)
    {
        if (m_Cleared || !IsMine(car, car.Id))
            return;
        // An ending order drops the vehicle here, before CarUnload can reserve another load.
        if (IsEnding)
            RemoveCarEntity(car);
        else
            CarUnload(car);
    }

    private void FreeLastReturnNode(int id)
    {
        if (m_BackPathList.Count > 0)
            m_BackPathList[^1].Free(id);
    }

    // Only the queue's head is served, whichever order it belongs to; it unloads where it stands.
    private void CheckQueueCar()
    {
        // Also runs in DeleteWait, so vehicles already queued can still unload and be removed.
        var city = m_City;
        if (city is null)
            return;
        var first = city.GetFirstQueueCar();
        // Id 0 is an empty queue, and an id missing from the map belongs to another order, which
        // serves it on its own update.
        if (first == 0 || !m_CarEntityDic.TryGetValue(first, out var car) || car is null || !car.IsShownAs(first) || !car.IsInQueue())
            return;
        var park = city.GetAvailableCarPark(out _);
        if (park < 0)
            return;
        // Claimed before CarUnload, which looks up the park by vehicle id to turn the vehicle.
        city.UseCarPark(park, first);
        car.SetTripWait(CarBase.ETripWait.None);
        CarUnload(car);
        city.RemoveQueueCar(first);
    }
}
