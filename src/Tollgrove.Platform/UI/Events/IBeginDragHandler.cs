namespace Tollgrove.Platform.UI.Events;

/// <summary>Called when a press has moved beyond the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
