namespace Tollgrove.Platform.UI.Events;

/// <summary>Called when the pointer leaves the object and its children (also when a touch lifts).</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
