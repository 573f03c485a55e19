using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;

namespace Tollgrove;

// The vehicles shown: one carrier per vehicle of the fleet, made and dropped as the fleet changes, and placed
// where the cycle has them (at the station's stands, or at the ends of their leave paths while away).
public partial class TradeStation
{
    public const string StayPosName = "StayPos";

    private readonly List<IStationMover> m_VehicleList = new();
    private int m_TrackCount = 1;
    private Transform? m_StayPosRoot;

    /// <summary>Makes the mover of a new carrier; none puts the built-in movers on it (tests set their own).</summary>
    internal Func<SceneObject, bool, IStationMover>? MoverFactory { get; set; }

    /// <summary>The vehicles shown, in creation order.</summary>
    public IReadOnlyList<IStationMover> VehicleList => m_VehicleList;

    /// <summary>Track pairs of the model: half its track splines (1 until the model is in).</summary>
    public int TrackCount => m_TrackCount;

    /// <summary>
    /// Makes the carriers match the fleet: each missing vehicle is made and placed where the current phase
    /// has it, each one too many (the last ones) destroyed.
    /// </summary>
    public void CheckAndCreateVehicle()
    {
        var wanted = TradeStationInfo?.GetVehicleCount() ?? 0;
        while (m_VehicleList.Count < wanted)
        {
            m_VehicleList.Add(CreateVehicle());
            SetVehiclePos(m_VehicleList.Count - 1);
        }
        while (m_VehicleList.Count > wanted)
        {
            var last = m_VehicleList[^1];
            m_VehicleList.RemoveAt(m_VehicleList.Count - 1);
            last.DestroySelf();
        }
    }

    /// <summary>Every vehicle shows the type in service; a train's wagons are rebuilt with the body type and count.</summary>
    public void UpdateVehicleObj()
    {
        var record = TradeStationInfo;
        if (record is null)
            return;
        for (var i = 0; i < m_VehicleList.Count; i++)
        {
            m_VehicleList[i].SetVehicle(record.VehicleId);
            if (IsTrainStation)
                m_VehicleList[i].SetPart(record.VehiclePartId, record.GetVehiclePartCount());
        }
    }

    /// <summary>
    /// Places vehicle <paramref name="index"/>: in the station (Stay, Enter) at the end of its enter path, or an
    /// airport's stand of that number; away (Leave, OutStay) at the end of its leave path. Vehicles beyond the
    /// tracks share track 0. It looks along spline 1's own forward unless a stand turns it.
    /// </summary>
    public void SetVehiclePos(int index)
    {
        if (index < 0 || index >= m_VehicleList.Count)
            return;
        var record = TradeStationInfo;
        var tracks = Tracks;
        var position = Constant.EntityHidePos;
        var rotation = tracks.Length > 1 && tracks[1] is { IsDestroyed: false } outTrack ? Rotations.LookRotation(outTrack.Transform.Forward) : Quaternion.Identity;
        var track = 2 * index < tracks.Length ? 2 * index : 0;
        var state = record?.VehicleState ?? RoleTradeStationInfo.EVehicleState.Stay;
        if (state is RoleTradeStationInfo.EVehicleState.Stay or RoleTradeStationInfo.EVehicleState.Enter)
        {
            if (track < tracks.Length && tracks[track] is { IsDestroyed: false } stand)
                position = stand.EndPoint;
            if (IsAirplane && m_StayPosRoot is { } stays && index < stays.ChildCount)
            {
                var point = stays.GetChild(index);
                position = point.Position;
                rotation = Rotations.LookRotation(point.Forward);
            }
        }
        else if (track + 1 < tracks.Length && tracks[track + 1] is { IsDestroyed: false } leave)
        {
            position = leave.EndPoint;
        }
        var carrier = m_VehicleList[index].Transform;
        carrier.Position = position;
        carrier.Rotation = rotation;
    }

    // A new child of the station carries the mover: a train for a train station, a single vehicle otherwise.
    private IStationMover CreateVehicle()
    {
        var record = TradeStationInfo;
        var carrier = new SceneObject("StationVehicle", Transform);
        var mover = MoverFactory?.Invoke(carrier, IsTrainStation)
            ?? StationMoverFactory.Create(carrier, IsTrainStation)
            ?? carrier.AddComponent<StationBareMover>();
        if (record is not null)
        {
            mover.SetVehicle(record.VehicleId);
            if (IsTrainStation)
                mover.SetPart(record.VehiclePartId, record.GetVehiclePartCount());
        }
        return mover;
    }

    private void DestroyVehicles()
    {
        for (var i = m_VehicleList.Count - 1; i >= 0; i--)
            m_VehicleList[i].DestroySelf();
        m_VehicleList.Clear();
    }

    private Spline[] Tracks => m_ShowEntity?.InnerData?.TrackArr ?? Array.Empty<Spline>();

    // The model is in: its track pairs, their lengths, the airport's stands, and the times they make.
    internal void ReadTracks()
    {
        var inner = m_ShowEntity?.InnerData;
        m_TrackCount = (int)(Tracks.Length * 0.5f);
        inner?.UpdateTrackLength();
        m_StayPosRoot = inner?.Transform.Find(StayPosName);
        UpdateVehicleInfo();
    }
}
