namespace Tollgrove.Platform.UI.Events;

/// <summary>Called when the mouse wheel turns over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
