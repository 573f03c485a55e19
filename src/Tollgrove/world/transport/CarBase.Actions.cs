using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

// The count-down over a loading or unloading vehicle.
public abstract partial class CarBase
{
    /// <summary>Actions this long or shorter show no count-down.</summary>
    public const float MinCountDownTime = 0.5f;

    /// <summary>Height of the count-down above the vehicle.</summary>
    public static readonly Vector3 CountDownOffset = new(0f, 1.5f, 0f);

    private CountDownSlot? m_CountDown;
    private float m_CountDownTime;

    /// <summary>The count-down shown over the vehicle, or null.</summary>
    public EntityFollowerCountDown? CountDownEntity => m_CountDown?.Entity;

    /// <summary>Shows a count-down of <paramref name="time"/> seconds over the vehicle; nothing for 0.5 s or less.</summary>
    protected void ShowCountDown(float time)
    {
        var slot = m_CountDown;
        if (time <= MinCountDownTime || slot is null)
            return;
        var data = EntityFollowerData.Create(Constant.EntityDataId.EffectCountDown, Transform.Position + CountDownOffset, this, CountDownOffset, null, attach: false, faceCamera: true);
        // The follower adds the offset to the record's position itself.
        data.Position = Transform.Position;
        m_CountDownTime = time;
        slot.Show(data);
    }

    /// <summary>Hides the count-down shown or still coming.</summary>
    protected void HideCountDown() => m_CountDown?.Hide();

    // Shown only while the load or unload it counts still runs on this object; it counts from the action's time.
    private CountDownSlot MakeCountDownSlot() => new(
        () => Host.EntityLoader,
        () => Available && (m_CarState is ECarState.Upload or ECarState.Unload),
        () => m_CountDownTime,
        OnCountDownEnd);

    // A listener that does nothing: without one the follower would hide itself at the end.
    private static void OnCountDownEnd(EntityBase countDown)
    {
    }
}
