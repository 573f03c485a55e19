namespace Tollgrove.Platform.UI.Events;

/// <summary>Marks the components that receive pointer events; the event goes to the hit object or its nearest ancestor with a handler.</summary>
public interface IEventSystemHandler
{
}
