namespace Tollgrove.Platform.UI;

/// <summary>
/// A list of listeners a control calls (a button's click), in the order they were added. A listener added
/// while the event runs is called from the next call on; one removed while it runs is not called again. A
/// listener's exception stops the call and reaches the caller (pointer events log it). Cloned controls start
/// with no listeners.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action?> _listeners = new();
    private int _invoking;
    private bool _hasHoles;

    public int ListenerCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _listeners.Count; i++)
            {
                if (_listeners[i] is not null)
                    count++;
            }
            return count;
        }
    }

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener)
    {
        var index = _listeners.IndexOf(listener);
        if (index < 0)
            return;
        if (_invoking > 0)
        {
            _listeners[index] = null;
            _hasHoles = true;
        }
        else
        {
            _listeners.RemoveAt(index);
        }
    }

    public void RemoveAllListeners()
    {
        if (_invoking > 0)
        {
            for (var i = 0; i < _listeners.Count; i++)
                _listeners[i] = null;
            _hasHoles = true;
        }
        else
        {
            _listeners.Clear();
        }
    }

    public void Invoke()
    {
        _invoking++;
        try
        {
            // PERF: index loop over the count at the start; no copy of the list per call.
            var count = _listeners.Count;
            for (var i = 0; i < count; i++)
                _listeners[i]?.Invoke();
        }
        finally
        {
            if (--_invoking == 0 && _hasHoles)
            {
                _listeners.RemoveAll(static l => l is null);
                _hasHoles = false;
            }
        }
    }
}
