/*
 * Flies a copy of a claimed gift's picture from its card to a button on the main screen.
 * StartFlight makes the copy and enters In; StepFlight, run from OnUpdate, takes it through Moving
 * to Out; EndFlight destroys it and is also called when the form closes. A set m_ImgFly marks a
 * running flight, and the other fields only matter while it is set.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

public sealed partial class DailyRewardForm
{
    private enum FlightStep
    {
        None,
        In,
        Moving,
        Out,
    }

    private ItemImage? m_ImgFly;
    private FlightStep m_FlightStep;
    private Vector3 m_FlightEnd;
    private float m_FlightLeft;
    private float m_FlightSpeed;

    /// <summary>The picture in flight, at most one.</summary>
    public ItemImage? FlyingImage => m_ImgFly;

    // One flight at a time: a gift claimed while a picture flies is granted without a second one.
    private void StartFlight(ItemDailyReward item, bool staff)
    {
        if (m_ImgFly is not null || item.RewardSprite is not { } sprite)
            return;
        var screen = GameInstance.UI.GetForm<GameForm>(Constant.UIFormId.GameForm);
        if (screen is null)
            return;
        var target = staff ? screen.View.RoleButton : screen.View.VehicleButton;
        var copy = SceneObject.Instantiate(m_View!.ImageTemplate.SceneObject, Transform);
        copy.Name = "ItemImage";
        copy.SetActive(true);
        m_ImgFly = copy.GetComponent<ItemImage>()!;
        m_ImgFly.Transform.Position = item.ImgReward.Transform.Position;
        m_ImgFly.LoadImage(sprite, item.RewardFolder);
        m_ImgFly.PlayAnimationIn();
        m_FlightEnd = target.Transform.Position;
        m_FlightStep = FlightStep.In;
    }

    private void StepFlight(float elapseSeconds)
    {
        var image = m_ImgFly;
        if (image is null)
            return;
        switch (m_FlightStep)
        {
            case FlightStep.In:
                if (!image.AnimationInDone)
                    return;
                // "Out" is started together with the travel, so its delay and the movement run
                // down side by side.
                m_FlightLeft = image.FlyDuration();
                image.PlayAnimationOut();
                if (m_FlightLeft <= 0f)
                {
                    // No flight time: the picture ends on its target at once.
                    image.Transform.Position = m_FlightEnd;
                    m_FlightStep = FlightStep.Out;
                    return;
                }
                // The speed is fixed for the whole flight: 600 units in 0.5 s gives 1200 units a
                // second. The check above keeps the divisor over zero.
                m_FlightSpeed = Vector3.Distance(image.Transform.Position, m_FlightEnd) / m_FlightLeft;
                m_FlightStep = FlightStep.Moving;
                return;
            case FlightStep.Moving:
                // The last step is cut to the time left: with 0.02 s left, a frame of 0.05 s
                // counts as 0.02 and the picture lands on its end.
                var step = Math.Min(elapseSeconds, m_FlightLeft);
                m_FlightLeft -= step;
                var position = image.Transform.Position;
                var towards = m_FlightEnd - position;
                var distance = towards.Length();
                var move = m_FlightSpeed * step;
                // The distance test also catches a picture already on its target, where dividing
                // by a zero length would give no valid position.
                image.Transform.Position = distance <= move || m_FlightLeft <= 0f ? m_FlightEnd : position + towards / distance * move;
                if (m_FlightLeft <= 0f)
                    m_FlightStep = FlightStep.Out;
                return;
            case FlightStep.Out:
                if (image.AnimationOutDone)
                    EndFlight();
                return;
        }
    }

    private void EndFlight()
    {
        if (m_ImgFly is not null)
            SceneObject.Destroy(m_ImgFly.SceneObject);
        m_ImgFly = null;
        m_FlightStep = FlightStep.None;
    }
}
