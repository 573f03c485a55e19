namespace Quarn;

/// <summary>
/// A one-argument event whose listeners are bound when the scene is built. Listeners added or removed while
/// the event is being raised take effect from the next raise.
/// </summary>
[Serializable]
public abstract class KitEvent<T>
{
    private Action<T>? m_Listeners;

    public bool HasListeners => m_Listeners is not null;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_Listeners += listener;
    }

    public void RemoveListener(Action<T> listener) => m_Listeners -= listener;

    public void RemoveAllListeners() => m_Listeners = null;

    /// <summary>Calls every listener in the order added.</summary>
    public void Invoke(T arg) => m_Listeners?.Invoke(arg);
}
