using Tollgrove.Platform.Framework.Collections;

namespace Tollgrove.Platform.UI;

/// <summary>
/// A list of listeners a control calls (a button's click), in the order they were added. A listener added
/// while the event runs is called from the next call on; one removed while it runs is not called again. A
/// listener's exception stops the call and reaches the caller (pointer events log it). Cloned controls start
/// with no listeners.
/// </summary>
public sealed class UIEvent
{
    private readonly DeferredRemovalList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // PERF: index loop over the listeners present at the start; no copy of the list per call.
        using var pass = _listeners.BeginPass();
        for (var i = 0; i < pass.Count; i++)
            pass[i]?.Invoke();
    }
}
