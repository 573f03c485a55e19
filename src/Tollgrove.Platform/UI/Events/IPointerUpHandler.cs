namespace Tollgrove.Platform.UI.Events;

/// <summary>Called when the press that went down on the object is released, wherever the pointer is then.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
