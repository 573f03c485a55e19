using System.Numerics;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

// Straight timed moves between lanes (car parks, queue points, the approach to a lane) and the overtake's jump.
public abstract partial class CarBase
{
    // Cached once per pooled object, so a move allocates no closure.
    private Action? m_MoveCompleteAction;
    private Action? m_StartLaneAction;
    private DelegateCar? m_MoveCallback;
    private Action? m_MoveEndAction;
    private int m_MoveSerialId;

    /// <summary>
    /// Looks at <paramref name="position"/> and moves there in a straight line over <paramref name="time"/> scaled
    /// seconds (-1: the distance over the own speed), cancelling a running move; <paramref name="callback"/> runs
    /// at the end while the vehicle is still the same show.
    /// </summary>
    public void MoveToWithListener(Vector3 position, DelegateCar? callback, float time) => BeginMove(position, time, callback, null);

    /// <summary>
    /// The one way a straight move starts. A move timed by speed while a breakdown holds the speed at 0 would
    /// never end, so the breakdown ends first; a vehicle with no speed at all arrives at once.
    /// </summary>
    private void BeginMove(Vector3 position, float time, DelegateCar? callback, Action? end)
    {
        KillMove();
        var flat = position - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-12f)
            Transform.LookAt(Transform.Position + flat);
        if (time < 0f)
        {
            if (m_MoveSpeed <= 0f && IsBrokenRunning)
                FinishEvent();
            time = m_MoveSpeed > 0f ? Vector3.Distance(Transform.Position, position) / m_MoveSpeed : 0f;
        }
        m_MoveSerialId = Id;
        m_MoveCallback = callback;
        m_MoveEndAction = end;
        var tween = TweenEngine.Current.Move(Transform, position, time)
            .SetEase(Ease.Linear)
            .SetLink(SceneObject)
            .OnComplete(m_MoveCompleteAction);
        m_MoveTweenId = tween.Uid;
    }

    /// <summary>Cancels the running straight move, if any; its callback never runs.</summary>
    protected void KillMove()
    {
        var uid = m_MoveTweenId;
        m_MoveTweenId = -1;
        m_MoveCallback = null;
        m_MoveEndAction = null;
        if (uid != -1 && TweenEngine.HasCurrent)
            TweenEngine.Current.KillByUid(uid);
    }

    private void OnMoveComplete()
    {
        m_MoveTweenId = -1;
        var callback = m_MoveCallback;
        var end = m_MoveEndAction;
        m_MoveCallback = null;
        m_MoveEndAction = null;
        if (!IsShownAs(m_MoveSerialId))
            return;
        end?.Invoke();
        callback?.Invoke(this);
    }
}
