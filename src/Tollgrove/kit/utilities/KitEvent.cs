namespace Quarn;

/// <summary>
/// A one-argument event whose listeners are bound when the scene is built. Listeners added or removed while
/// the event is being raised take effect from the next raise.
/// </summary>
[Serializable]
public abstract class KitEvent<T>
{
    private Action<T>? _listeners;

    public bool HasListeners => _listeners is not null;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners += listener;
    }

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    /// <summary>Calls every listener in the order added.</summary>
    public void Invoke(T arg) => _listeners?.Invoke(arg);
}
