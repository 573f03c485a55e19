namespace Tollgrove.Platform.UI.Events;

/// <summary>Called when a drag is released over the object.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
