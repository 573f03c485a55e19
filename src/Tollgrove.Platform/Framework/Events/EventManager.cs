using System.Globalization;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Framework.Events;

/// <summary>
/// The event bus. <see cref="Fire"/> queues a record; the queue is delivered at the start of the next
/// framework tick (the events stage, before pools, loads and procedures), in fire order, each record to its
/// id's handlers in subscription order, and then released to the <see cref="ReferencePool"/>. Events fired
/// while the queue is delivered wait for the following tick. A handler that throws is logged and the other
/// handlers still run; the record is released once whatever happens. Main thread only.
/// </summary>
public sealed class EventManager : IFrameworkModule
{
    private readonly Dictionary<int, EventHandlerList> _handlers = new();
    private readonly Queue<QueuedEvent> _queue = new();
    private EventHandler<GameEventArgs>? _defaultHandler;
    private bool _shutDown;

    public FrameworkStage Stage => FrameworkStage.Events;

    /// <summary>Records fired and not yet delivered.</summary>
    public int QueuedCount => _queue.Count;

    /// <summary>How many handlers the id has.</summary>
    public int Count(int id) => _handlers.TryGetValue(id, out var list) ? list.Count : 0;

    public bool Check(int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return _handlers.TryGetValue(id, out var list) && list.Contains(handler);
    }

    /// <summary>Adds a handler to the id. The same handler twice on one id throws.</summary>
    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (_shutDown)
            return;
        if (!_handlers.TryGetValue(id, out var list))
        {
            list = new EventHandlerList();
            _handlers.Add(id, list);
        }
        else if (list.Contains(handler))
        {
            throw new InvalidOperationException("The handler is already subscribed to event " + id.ToString(CultureInfo.InvariantCulture) + ".");
        }
        list.Add(handler);
    }

    /// <summary>Removes a handler from the id. A handler that is not subscribed throws (after shutdown it is ignored).</summary>
    public void Unsubscribe(int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (_shutDown)
            return;
        if (!_handlers.TryGetValue(id, out var list) || !list.Remove(handler))
            throw new InvalidOperationException("The handler is not subscribed to event " + id.ToString(CultureInfo.InvariantCulture) + ".");
    }

    /// <summary>Receives the events of ids that have no handler; without one such events are dropped.</summary>
    public void SetDefaultHandler(EventHandler<GameEventArgs>? handler) => _defaultHandler = handler;

    /// <summary>Queues the record for the next framework tick; after it is delivered it goes back to the pool.</summary>
    public void Fire(object sender, GameEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (_shutDown)
        {
            // Nothing will tick again; the record still goes home.
            ReleaseRecord(e);
            return;
        }
        _queue.Enqueue(new QueuedEvent(sender, e));
    }

    /// <summary>Delivers the record at once, then returns it to the pool.</summary>
    public void FireNow(object sender, GameEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Dispatch(sender, e);
    }

    /// <summary>Events stage of the framework tick: delivers what was queued before this tick began.</summary>
    public void Tick(GameTime time)
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.Count > 0; i++)
        {
            var queued = _queue.Dequeue();
            Dispatch(queued.Sender, queued.Args);
        }
    }

    /// <summary>Drops the undelivered records back into the pool and forgets every handler.</summary>
    public void Shutdown()
    {
        if (_shutDown)
            return;
        _shutDown = true;
        while (_queue.TryDequeue(out var queued))
            ReleaseRecord(queued.Args);
        foreach (var list in _handlers.Values)
            list.Clear();
        _handlers.Clear();
        _defaultHandler = null;
    }

    private static void ReleaseRecord(GameEventArgs e)
    {
        try
        {
            ReferencePool.Release(e);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Releasing event " + e.GetType().Name + " after dispatch");
        }
    }

    private void Dispatch(object sender, GameEventArgs e)
    {
        try
        {
            if (_handlers.TryGetValue(e.Id, out var list) && list.Count > 0)
            {
                list.Dispatch(sender, e);
            }
            else if (_defaultHandler is not null)
            {
                try
                {
                    _defaultHandler(sender, e);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "Default event handler for " + e.GetType().Name);
                }
            }
        }
        finally
        {
            ReleaseRecord(e);
        }
    }

    private readonly struct QueuedEvent
    {
        public QueuedEvent(object sender, GameEventArgs args)
        {
            Sender = sender;
            Args = args;
        }

        public object Sender { get; }

        public GameEventArgs Args { get; }
    }
}
