using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;

namespace Quarn;

/// <summary>
/// A press-and-hold button. At the press (when <see cref="Interactable"/>): <see cref="onPressDown"/>, and
/// <see cref="onLongPress"/> too when <see cref="CallEventFirstPress"/>; then, while held, one
/// <see cref="onLongPress"/> each time the timer has reached <see cref="Interval"/> (a frame adds its game time
/// while the timer is below it; the frame that fires adds none). The release raises <see cref="onPressUp"/>
/// wherever the pointer is by then; leaving the button with the pointer, or the button being disabled, ends
/// the hold without an event.
/// </summary>
public class LongPressButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>Seconds between repeated long-press events.</summary>
    public float Interval = 0.1f;

    /// <summary>Repeated while held.</summary>
    public UIEvent onLongPress = new();

    public UIEvent onPressDown = new();

    public UIEvent onPressUp = new();

    /// <summary>Also raise <see cref="onLongPress"/> at the press.</summary>
    public bool CallEventFirstPress = true;

    /// <summary>Presses are accepted and repeats run.</summary>
    public bool Interactable = true;

    private bool m_IsPressed;
    private float m_Timer;

    /// <summary>Whether the button is held now.</summary>
    public bool Pressed() => m_IsPressed;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable)
            return;
        onPressDown.Invoke();
        if (CallEventFirstPress)
            onLongPress.Invoke();
        m_Timer = 0f;
        m_IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        m_IsPressed = false;
        onPressUp.Invoke();
    }

    public virtual void OnPointerExit(PointerEventData eventData) => m_IsPressed = false;

    protected override void Update()
    {
        if (!Interactable || !m_IsPressed)
            return;
        if (m_Timer < Interval)
        {
            m_Timer += GameInstance.Time.DeltaTime;
            return;
        }
        onLongPress.Invoke();
        m_Timer = 0f;
    }

    protected override void OnDisable() => m_IsPressed = false;

    protected override void OnCloned(Component original)
    {
        // A copy starts with no listeners and not held.
        onLongPress = new UIEvent();
        onPressDown = new UIEvent();
        onPressUp = new UIEvent();
        m_IsPressed = false;
    }
}
