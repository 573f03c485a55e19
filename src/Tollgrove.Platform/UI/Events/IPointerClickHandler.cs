namespace Tollgrove.Platform.UI.Events;

/// <summary>Called when a press that went down on the object is released over it without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
