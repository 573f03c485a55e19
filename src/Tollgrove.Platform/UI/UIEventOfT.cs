namespace Tollgrove.Platform.UI;

/// <summary>A list of listeners called with one value (a toggle's state, a slider's value); as <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>?> _listeners = new();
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

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener)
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

    public void Invoke(T value)
    {
        _invoking++;
        try
        {
            var count = _listeners.Count;
            for (var i = 0; i < count; i++)
                _listeners[i]?.Invoke(value);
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
