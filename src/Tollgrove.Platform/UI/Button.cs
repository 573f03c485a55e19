using Tollgrove.Platform.Input;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove.Platform.UI;

/// <summary>
/// A control that raises <see cref="OnClick"/> when a left press goes down and comes up on it while it is
/// live and interactable. Code may raise it directly with <c>OnClick.Invoke()</c>. A clone starts with no listeners.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsActive() || !IsInteractable())
            return;
        OnClick.Invoke();
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnClick = new UIEvent();
    }
}
