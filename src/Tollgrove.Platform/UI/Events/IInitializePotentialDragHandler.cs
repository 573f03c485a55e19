namespace Tollgrove.Platform.UI.Events;

/// <summary>Called when a press lands on the object that would receive a drag (a scroll view stops its inertia here).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
