namespace Tollgrove.Platform.UI.Events;

/// <summary>Called when the drag's press is released.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
