using System.Numerics;
using Quarn;
using Tollgrove.Platform.Animation;
using Tollgrove.Platform.Splines;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

/// <summary>
/// A walking passenger figure (entity rows 73 to 78): it walks in straight lines to the bus door and about the
/// holiday village, and along the village's sight track, one walk at a time. A new walk cancels the running
/// one, whose callback then never comes. A waiting figure stands still: its body's "Walk" clip freezes.
/// Figures on board are not hidden as entities but parked out of sight (<see cref="Hide"/>).
/// </summary>
public sealed class Passenger : EntityBase
{
    /// <summary>Walking speed in world units per second.</summary>
    public const float PassengerSpeed = 1f;

    /// <summary>The entity rows of the figures, both ends included; a new passenger draws one uniformly.</summary>
    public const int FirstFigureId = 73;
    public const int LastFigureId = 78;

    /// <summary>The clip of the figure's body that plays while it walks.</summary>
    public const string WalkClipName = RoleWalkClip.Name;

    /// <summary>A walk's end: receives the figure that arrived.</summary>
    public delegate void DelegatePassenger(Passenger passenger);

    private new PassengerData? m_EntityData;
    private DelegatePassenger? m_ArrivedCallback;
    private int m_MoveTweenId = -1;
    private int m_QueueIndex;
    private bool m_Waiting;
    private ClipAnimation? m_BodyAnimation;
    // PERF: one completion delegate per figure, made once; walks start often and must not allocate a closure each.
    private readonly Action m_OnMoveFinish;

    public Passenger() => m_OnMoveFinish = OnMoveFinish;

    /// <summary>The current show's record, or null when it is not a <see cref="PassengerData"/>.</summary>
    public PassengerData? EntityData => m_EntityData;

    /// <summary>A place in a waiting line, kept for whoever lines figures up.</summary>
    public int QueueIndex
    {
        get => m_QueueIndex;
        set => m_QueueIndex = value;
    }

    /// <summary>Standing in a line: the body's "Walk" clip runs at speed 0 while waiting and at speed 1 otherwise.</summary>
    public bool Waiting
    {
        get => m_Waiting;
        set
        {
            m_BodyAnimation?.SetSpeed(WalkClipName, value ? 0f : 1f);
            m_Waiting = value;
        }
    }

    /// <summary>True while a walk runs.</summary>
    public bool IsMoving => m_MoveTweenId >= 0;

    /// <summary>
    /// Turns to <paramref name="position"/> and walks there in a straight line over <paramref name="time"/>
    /// seconds of game time (a negative time: the distance at <see cref="PassengerSpeed"/>); at the end
    /// <paramref name="callback"/> receives the figure.
    /// </summary>
    public void MoveToWithListener(Vector3 position, DelegatePassenger? callback, float time = -1f)
    {
        var from = Transform.Position;
        if (time < 0f)
            time = Vector3.Distance(from, position) / PassengerSpeed;
        // Look along the ground: a target a little higher or lower must not tip the figure over.
        var look = new Vector3(position.X, from.Y, position.Z);
        Transform.LookAt(look);
        StopMove();
        m_ArrivedCallback = callback;
        m_MoveTweenId = Transform.TweenMove(position, time).OnComplete(m_OnMoveFinish).Uid;
    }

    /// <summary>
    /// Walks <paramref name="track"/> from its start to its end, facing the way it goes, over
    /// <paramref name="time"/> seconds of game time (a negative time: its length at <see cref="PassengerSpeed"/>);
    /// at the end <paramref name="callback"/> receives the figure.
    /// </summary>
    public void TrackToWithListener(Spline track, DelegatePassenger? callback, float time = -1f)
    {
        ArgumentNullException.ThrowIfNull(track);
        if (time < 0f)
            time = track.Length / PassengerSpeed;
        StopMove();
        m_ArrivedCallback = callback;
        m_MoveTweenId = Transform.TweenSpline(track, time, faceTravel: true).OnComplete(m_OnMoveFinish).Uid;
    }

    /// <summary>Parks the figure out of sight (<see cref="Constant.EntityHidePos"/>); the entity stays shown. A running walk stops, so it stays parked.</summary>
    public void Hide()
    {
        StopMove();
        Transform.Position = Constant.EntityHidePos;
    }

    public void SetPos(Vector3 position) => Transform.Position = position;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_BodyAnimation = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<ClipAnimation>() : null;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_EntityData = userData as PassengerData;
        // A pooled figure starts walking and out of any line, whatever its last show left.
        m_QueueIndex = 0;
        Waiting = false;
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        StopMove();
        m_EntityData = null;
        base.OnHide(isShutdown, userData);
    }

    /// <summary>Cancels the running walk, if any, and forgets its callback.</summary>
    private void StopMove()
    {
        if (m_MoveTweenId >= 0 && TweenEngine.HasCurrent)
            TweenEngine.Current.KillByUid(m_MoveTweenId);
        m_MoveTweenId = -1;
        m_ArrivedCallback = null;
    }

    private void OnMoveFinish()
    {
        m_MoveTweenId = -1;
        var callback = m_ArrivedCallback;
        m_ArrivedCallback = null;
        callback?.Invoke(this);
    }
}
