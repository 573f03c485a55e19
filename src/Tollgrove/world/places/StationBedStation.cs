using System.Numerics;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

/// <summary>
/// One station of a <see cref="StationBed"/>: its model's tracks and stands and its movers, cycling as a
/// trade station does (stay, leave along the leave splines eased in and out, away, enter along the enter
/// splines, stay at the stands), one vehicle a track, every move timed by the first pair's lengths. Without
/// the station's record, demands or saves: the movers and their models on real tracks, for the benchmark and
/// the desktop's stations scene.
/// </summary>
public sealed class StationBedStation
{
    private readonly Spline[] m_Tracks;
    private readonly Transform? m_StayRoot;
    private readonly List<Vehicle> m_Movers = new();
    private readonly float m_Speed;
    private readonly float m_StayTime;
    private readonly float m_AwayTime;
    private float m_Timer;

    public StationBedStation(SceneObject model, Spline[] tracks, Transform? stayRoot, float speed, float stayTime, float awayTime)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(tracks);
        Model = model;
        m_Tracks = tracks;
        m_StayRoot = stayRoot;
        m_Speed = speed;
        m_StayTime = stayTime;
        m_AwayTime = awayTime;
        m_Timer = stayTime;
    }

    public SceneObject Model { get; }

    public IReadOnlyList<Vehicle> Movers => m_Movers;

    public StationBedPhase Phase { get; private set; }

    /// <summary>Seconds of game time left in the phase.</summary>
    public float Timer => m_Timer;

    public int TrackCount => m_Tracks.Length / 2;

    /// <summary>Seconds one move takes: the first pair's enter or leave length at the vehicles' speed.</summary>
    public float EnterTime => m_Tracks.Length >= 2 && m_Speed > 0f ? m_Tracks[0].Length / m_Speed : 0f;

    public float LeaveTime => m_Tracks.Length >= 2 && m_Speed > 0f ? m_Tracks[1].Length / m_Speed : 0f;

    /// <summary>Adds a mover (a <see cref="Train"/> or a <see cref="Vehicle"/>) on a new carrier under the model, standing at its stand.</summary>
    public T AddMover<T>() where T : Vehicle, new()
    {
        var carrier = new SceneObject("Vehicle" + m_Movers.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), Model.Transform);
        var mover = carrier.AddComponent<T>();
        m_Movers.Add(mover);
        Place(m_Movers.Count - 1);
        return mover;
    }

    /// <summary>Moves the cycle on by <paramref name="elapseSeconds"/> of game time.</summary>
    public void Update(float elapseSeconds)
    {
        m_Timer -= elapseSeconds;
        if (m_Timer > 0f)
            return;
        switch (Phase)
        {
            case StationBedPhase.Stay:
                Phase = StationBedPhase.Leave;
                m_Timer = LeaveTime;
                Move(leave: true, LeaveTime);
                break;
            case StationBedPhase.Leave:
                Phase = StationBedPhase.Away;
                m_Timer = m_AwayTime;
                break;
            case StationBedPhase.Away:
                Phase = StationBedPhase.Enter;
                m_Timer = EnterTime;
                Move(leave: false, EnterTime);
                break;
            default:
                Phase = StationBedPhase.Stay;
                m_Timer = m_StayTime;
                for (var i = 0; i < m_Movers.Count; i++)
                    Place(i);
                break;
        }
    }

    private void Move(bool leave, float time)
    {
        for (var i = 0; i < m_Movers.Count; i++)
        {
            var track = Track(i) + (leave ? 1 : 0);
            if (track < m_Tracks.Length)
                m_Movers[i].Transform.TweenSpline(m_Tracks[track], time, faceTravel: true, ease: Ease.InOutQuad);
        }
    }

    // As the station places a vehicle: at its stand in the station, at the end of its leave path while away.
    private void Place(int index)
    {
        if (m_Tracks.Length < 2)
            return;
        var carrier = m_Movers[index].Transform;
        var track = Track(index);
        var away = Phase is StationBedPhase.Leave or StationBedPhase.Away;
        carrier.Rotation = Rotations.LookRotation(m_Tracks[1].Transform.Forward);
        if (away)
        {
            carrier.Position = m_Tracks[track + 1].EndPoint;
            carrier.Rotation = Rotations.LookRotation(m_Tracks[track + 1].GetTangent(1f));
        }
        else if (m_StayRoot is not null && index < m_StayRoot.ChildCount)
        {
            var stand = m_StayRoot.GetChild(index);
            carrier.Position = stand.Position;
            carrier.Rotation = Rotations.LookRotation(stand.Forward);
        }
        else
        {
            carrier.Position = m_Tracks[track].EndPoint;
        }
    }

    private int Track(int index) => 2 * index < m_Tracks.Length ? 2 * index : 0;
}
