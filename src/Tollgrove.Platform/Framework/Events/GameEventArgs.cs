using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove.Platform.Framework.Events;

/// <summary>
/// A game event record. Records come from the <see cref="ReferencePool"/>, are fired through the
/// <see cref="EventManager"/> and go back to the pool after dispatch, so no handler may keep one.
/// </summary>
public abstract class GameEventArgs : EventArgs, IReference
{
    /// <summary>The event id handlers subscribe to (each record type has one static id).</summary>
    public abstract int Id { get; }

    public abstract void Clear();
}
