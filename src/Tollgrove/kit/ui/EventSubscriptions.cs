using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>
/// The subscriptions of one form or procedure, taken back together: <c>Subscribe</c> in <c>OnOpen</c> /
/// <c>OnInit</c> / <c>OnEnter</c>, one <see cref="Dispose"/> in <c>OnClose</c> / <c>OnLeave</c>. Dispose removes
/// every subscription exactly once, the last one first, and leaves the bag empty, so a form whose instance is
/// reused subscribes again on its next open; a second Dispose does nothing. A removal that throws is logged and
/// the others still go. Subscribing happens when a form opens, never per frame.
/// </summary>
public sealed class EventSubscriptions : IDisposable
{
    private readonly List<Entry> m_Entries = new();

    /// <summary>Subscriptions held now.</summary>
    public int Count => m_Entries.Count;

    /// <summary>Subscribes <paramref name="handler"/> to the bus's event <paramref name="id"/>.</summary>
    public void Subscribe(EventManager events, int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(handler);
        events.Subscribe(id, handler);
        m_Entries.Add(new Entry(events, id, handler, null));
    }

    /// <summary>Adds <paramref name="listener"/> to a UI event (a button's click).</summary>
    public void Subscribe(UIEvent uiEvent, Action listener)
    {
        ArgumentNullException.ThrowIfNull(uiEvent);
        ArgumentNullException.ThrowIfNull(listener);
        uiEvent.AddListener(listener);
        m_Entries.Add(new Entry(uiEvent, 0, listener, null));
    }

    /// <summary>Adds <paramref name="listener"/> to a UI event with a value (a toggle's or slider's change).</summary>
    public void Subscribe<T>(UIEvent<T> uiEvent, Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(uiEvent);
        ArgumentNullException.ThrowIfNull(listener);
        uiEvent.AddListener(listener);
        m_Entries.Add(new Entry(uiEvent, 0, listener, () => uiEvent.RemoveListener(listener)));
    }

    /// <summary>
    /// Subscribes to a plain C# event, which can only be named where it is declared:
    /// <c>bag.Subscribe(OnChanged, h =&gt; info.Changed += h, h =&gt; info.Changed -= h)</c>.
    /// </summary>
    public void Subscribe<THandler>(THandler handler, Action<THandler> add, Action<THandler> remove)
        where THandler : Delegate
    {
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(add);
        ArgumentNullException.ThrowIfNull(remove);
        add(handler);
        m_Entries.Add(new Entry(null, 0, handler, () => remove(handler)));
    }

    /// <summary>Removes every subscription, the last one first; the bag is empty afterwards.</summary>
    public void Dispose()
    {
        // Taken off the list before each removal, so a handler that closes the form again (and disposes
        // the bag from inside a removal) finds nothing left to remove twice.
        while (m_Entries.Count > 0)
        {
            var last = m_Entries.Count - 1;
            var entry = m_Entries[last];
            m_Entries.RemoveAt(last);
            try
            {
                entry.Remove();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "EventSubscriptions.Dispose");
            }
        }
    }

    private readonly record struct Entry(object? Source, int Id, Delegate Handler, Action? Removal)
    {
        public void Remove()
        {
            if (Removal is not null)
                Removal();
            else if (Source is EventManager events)
                events.Unsubscribe(Id, (EventHandler<GameEventArgs>)Handler);
            else if (Source is UIEvent uiEvent)
                uiEvent.RemoveListener((Action)Handler);
        }
    }
}
