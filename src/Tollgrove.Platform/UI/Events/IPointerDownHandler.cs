namespace Tollgrove.Platform.UI.Events;

/// <summary>Called when a press starts on the object (the nearest handler up the tree gets it).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
