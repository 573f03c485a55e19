using Quarn;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.UIForms;

namespace Tollgrove;

/// <summary>
/// Base of a game mode, the running part of a game that the controller owns and updates once the mode is
/// ready. It owns an entity loader made on first use (vehicles, bubbles, count-downs); leaving the mode hides
/// every entity of it and gives the loader back to the pool.
/// </summary>
public abstract class BaseMode
{
    private EntityLoader? m_EntityLoader;

    /// <summary>The mode's pause flag; nothing in the game sets it.</summary>
    public bool Pause { get; set; }

    /// <summary>The mode's own entity loader, made on first use.</summary>
    public EntityLoader EntityLoader => m_EntityLoader ??= EntityLoader.Create(this);

    /// <summary>Whether the mode has finished loading; until then the controller does not update it.</summary>
    public virtual bool Ready => true;

    public virtual void OnEnter(object? userData = null)
    {
    }

    /// <param name="elapseSeconds">Scaled seconds of this frame.</param>
    /// <param name="realElapseSeconds">Real seconds of this frame.</param>
    public virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    public virtual void OnLeave(bool isShutdown)
    {
        if (m_EntityLoader is null)
            return;
        m_EntityLoader.HideAllEntity();
        ReferencePool.Release(m_EntityLoader);
        m_EntityLoader = null;
    }

    /// <summary>A form has opened (the controller passes the framework's event on).</summary>
    public virtual void OnOpenUIFormSuccess(OpenUIFormSuccessEventArgs args)
    {
    }
}
