namespace Tollgrove.Platform.UI.Events;

/// <summary>Called when each frame a drag moves.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
