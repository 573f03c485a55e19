using Tollgrove.Platform.Framework.Collections;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Platform.Framework.Events;

/// <summary>
/// The handlers of one event id, in subscription order. Changes made while a dispatch runs do not disturb
/// it: a handler added then waits for the next event, a removed one is blanked and swept afterwards.
/// </summary>
internal sealed class EventHandlerList
{
    private readonly DeferredRemovalList<EventHandler<GameEventArgs>> _handlers = new();

    public int Count => _handlers.Count;

    public bool Contains(EventHandler<GameEventArgs> handler) => _handlers.Contains(handler);

    public void Add(EventHandler<GameEventArgs> handler) => _handlers.Add(handler);

    public bool Remove(EventHandler<GameEventArgs> handler) => _handlers.Remove(handler);

    public void Clear() => _handlers.Clear();

    /// <summary>Calls the handlers subscribed when the dispatch began; a throwing handler is logged and the rest still run.</summary>
    public void Dispatch(object sender, GameEventArgs e)
    {
        // PERF: index loop up to the count at the start; no snapshot copy per event.
        using var pass = _handlers.BeginPass();
        for (var i = 0; i < pass.Count; i++)
        {
            var handler = pass[i];
            if (handler is null)
                continue;
            try
            {
                handler(sender, e);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Event handler for " + e.GetType().Name + " (id " + e.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
            }
        }
    }
}
