using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

// The running order: its lanes and road type from the accepted path, the vehicles it creates from the
// city's parks and dispatches, and their removal.
public sealed partial class TransportOrder
{
    private readonly Dictionary<int, CarBase?> m_CarEntityDic = new();
    private readonly List<int> m_DeleteCarList = new();
    private readonly List<RoadPathNode> m_SendPathList = new();
    private readonly List<RoadPathNode> m_BackPathList = new();
    private readonly List<int> m_RoadTypes = new();
    private readonly List<int> m_RoadCounts = new();
    private readonly List<int> m_LostIds = new();
    private readonly Action<Entity> m_OnCarShown;
    private bool m_ShowFailLogged;

    private void SetRunning()
    {
        var points = m_CurrPath!.Points;
        m_MaxRoadTypeId = CountRoadType(OrderServices.Current, points, m_RoadTypes, m_RoadCounts, m_MaxRoadTypeId);
        m_SendPathList.Clear();
        m_BackPathList.Clear();
        GameUtils.RoadPathNodeModify(points, m_SendPathList);
        GameUtils.RoadPathNodeModifyReverse(points, m_BackPathList);
        TrimLanes(m_SendPathList, m_BackPathList, m_PathPassCenter, m_EndPos);
        if (m_SendPathList.Count == 0 || m_BackPathList.Count == 0)
        {
            // Too short a road to drive: the city and the village stand on neighbouring cells.
            m_CurrPath!.Release(this);
            m_CurrPath = null;
            RefusePath();
            return;
        }
        m_CurrState = EOrderState.Running;
        OrderServices.Current.PlaySound(Constant.Sound.CarDepart);
    }

    /// <summary>
    /// Of the road types met along <paramref name="points"/> on two or more road pieces (points in a row on one
    /// piece count once), the one first met latest; <paramref name="current"/> when none qualifies.
    /// </summary>
    internal static int CountRoadType(IOrderServices services, IReadOnlyList<Vector3> points, List<int> types, List<int> counts, int current)
    {
        types.Clear();
        counts.Clear();
        var lastUid = -1;
        for (var i = 0; i < points.Count; i++)
        {
            var uid = services.GetRoadAt(points[i], out var roadType);
            if (uid < 0 || uid == lastUid)
                continue;
            lastUid = uid;
            var at = types.IndexOf(roadType);
            if (at < 0)
            {
                types.Add(roadType);
                counts.Add(0);
            }
            else
            {
                counts[at]++;
            }
        }
        for (var i = 0; i < types.Count; i++)
        {
            if (counts[i] >= 1)
                current = types[i];
        }
        return current;
    }

    /// <summary>
    /// The city end loses one node of each lane when the path's second point is in the road-centre cell, else
    /// two; the outbound lane loses its last node when the village entrance lies on the side the turn test
    /// names (in this frame the left of the last segment).
    /// </summary>
    internal static void TrimLanes(List<RoadPathNode> send, List<RoadPathNode> back, bool passCenter, Vector3 endPos)
    {
        var trim = passCenter ? 1 : 2;
        send.RemoveRange(0, Math.Min(trim, send.Count));
        back.RemoveRange(Math.Max(0, back.Count - trim), Math.Min(trim, back.Count));
        if (send.Count < 2)
            return;
        var last = send[^1].Pos;
        var before = send[^2].Pos;
        if (Utilities.UMath.IsRight(last - before, endPos - before))
            send.RemoveAt(send.Count - 1);
    }

    private void DoRunningAction(float time)
    {
        m_CarCreateTimer += time;
        var city = m_City!;
        if (m_CityCarInfo is not null && m_CarEntityDic.Count < m_CityCarInfo.Count && m_CarCreateTimer > CarCreateCd && m_TravelDemandRemainCount >= 1)
        {
            var park = city.GetAvailableCarPark(out var position);
            if (park >= 0)
            {
                var id = CreateCar(position, park);
                if (id != EntityLoader.UnknownEntityId)
                {
                    m_CarEntityDic.Add(id, null);
                    city.UseCarPark(park, id);
                }
                m_CarCreateTimer = 0f;
            }
        }
        DropLostShows();
        foreach (var pair in m_CarEntityDic)
        {
            var car = pair.Value;
            if (car is not null && car.IsShownAs(pair.Key) && car.IsIdle())
                RoutineRunner.Current.Run(SendWaitRoadNodeCor(car), m_Tag);
        }
        CheckQueueCar();
    }

    private int CreateCar(Vector3 position, int park)
    {
        var host = VehicleHost.Current;
        var loader = host.EntityLoader;
        var carType = CarTypeId;
        var entityId = host.GetCarData(carType)?.DRVehicleTypeData?.EntityId ?? 0;
        var id = EntityLoader.UnknownEntityId;
        if (loader is not null && entityId > 0)
        {
            var data = CarData.Create(entityId, position, carType, m_CityView.BuildingId, m_VillageView.BuildingId);
            data.Rotation = Platform.Scene.Rotations.LookRotation(m_City!.GetCarParkDir(park));
            id = IsPeopleOrder() ? loader.ShowBus(data, m_OnCarShown) : loader.ShowCar(data, m_OnCarShown);
            // A record that was not shown stays with its caller.
            if (id == EntityLoader.UnknownEntityId)
                ReferencePool.Release(data);
        }
        if (id == EntityLoader.UnknownEntityId)
            LogShowFailure(carType);
        return id;
    }

    // The timer starts again, so the order tries after the creation cool-down; the line is logged once.
    private void LogShowFailure(int carType)
    {
        if (m_ShowFailLogged)
            return;
        m_ShowFailLogged = true;
        Log.Warning("Order " + m_Tag + " could not show a vehicle of type " + carType.ToString(CultureInfo.InvariantCulture) + "; it tries again.");
    }

    // A vehicle still awaited that the entities neither load nor show any more failed to load: it never comes.
    private void DropLostShows()
    {
        var manager = GameInstance.Entity;
        foreach (var pair in m_CarEntityDic)
        {
            if (pair.Value is null && !manager.IsLoadingEntity(pair.Key) && !manager.HasEntity(pair.Key))
                m_LostIds.Add(pair.Key);
        }
        for (var i = 0; i < m_LostIds.Count; i++)
            DropFailedCar(m_LostIds[i]);
        m_LostIds.Clear();
    }

    // A vehicle whose entity came up without a vehicle logic never drives: its park frees and the order tries again.
    private void DropFailedCar(int id)
    {
        m_City?.ReleaseCarPark(id);
        m_CarEntityDic.Remove(id);
        m_DeleteCarList.Add(id);
        m_CarCreateTimer = 0f;
        LogShowFailure(CarTypeId);
        if (m_CurrState == EOrderState.DeleteWait && m_CarEntityDic.Count == 0)
            m_CurrState = EOrderState.Deleted;
    }

    private void RemoveCarEntity(CarBase car)
    {
        var id = car.Id;
        FreeHeld(id);
        m_DeleteCarList.Add(id);
        m_CarEntityDic.Remove(id);
        if (m_CurrState == EOrderState.DeleteWait && m_CarEntityDic.Count == 0)
            m_CurrState = EOrderState.Deleted;
    }

    // Everything vehicle id holds through this order: its parks at both ends, its queue entry, its lane nodes.
    private void FreeHeld(int id)
    {
        m_City?.ReleaseCarPark(id);
        m_Village?.ReleaseCarPark(id);
        m_City?.RemoveQueueCar(id);
        for (var i = 0; i < m_SendPathList.Count; i++)
            m_SendPathList[i].Free(id);
        for (var i = 0; i < m_BackPathList.Count; i++)
            m_BackPathList[i].Free(id);
    }
}
