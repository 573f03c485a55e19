using Tollgrove.Platform.Runtime;

namespace Tollgrove.Platform.Framework.Events;

/// <summary>
/// The handlers of one event id, in subscription order. Changes made while a dispatch runs do not disturb
/// it: a handler added then waits for the next event, a removed one is blanked and swept afterwards.
/// </summary>
internal sealed class EventHandlerList
{
    private readonly List<EventHandler<GameEventArgs>?> _handlers = new();
    private int _dispatchDepth;
    private bool _hasHoles;

    public int Count { get; private set; }

    public bool Contains(EventHandler<GameEventArgs> handler) => IndexOf(handler) >= 0;

    public void Add(EventHandler<GameEventArgs> handler)
    {
        _handlers.Add(handler);
        Count++;
    }

    public bool Remove(EventHandler<GameEventArgs> handler)
    {
        var index = IndexOf(handler);
        if (index < 0)
            return false;
        if (_dispatchDepth > 0)
        {
            _handlers[index] = null;
            _hasHoles = true;
        }
        else
        {
            _handlers.RemoveAt(index);
        }
        Count--;
        return true;
    }

    public void Clear()
    {
        if (_dispatchDepth > 0)
        {
            for (var i = 0; i < _handlers.Count; i++)
                _handlers[i] = null;
            _hasHoles = true;
        }
        else
        {
            _handlers.Clear();
        }
        Count = 0;
    }

    /// <summary>Calls the handlers subscribed when the dispatch began; a throwing handler is logged and the rest still run.</summary>
    public void Dispatch(object sender, GameEventArgs e)
    {
        _dispatchDepth++;
        try
        {
            // PERF: index loop up to the count at the start; no snapshot copy per event.
            var count = _handlers.Count;
            for (var i = 0; i < count; i++)
            {
                var handler = _handlers[i];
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
        finally
        {
            _dispatchDepth--;
            if (_dispatchDepth == 0 && _hasHoles)
            {
                _hasHoles = false;
                _handlers.RemoveAll(static h => h is null);
            }
        }
    }

    private int IndexOf(EventHandler<GameEventArgs> handler)
    {
        for (var i = 0; i < _handlers.Count; i++)
        {
            var h = _handlers[i];
            if (h is not null && h.Equals(handler))
                return i;
        }
        return -1;
    }
}
