using Tollgrove.Platform.Framework.Collections;

namespace Tollgrove.Platform.UI;

/// <summary>A list of listeners called with one value (a toggle's state, a slider's value); as <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private readonly DeferredRemovalList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        using var pass = _listeners.BeginPass();
        for (var i = 0; i < pass.Count; i++)
            pass[i]?.Invoke(value);
    }
}
