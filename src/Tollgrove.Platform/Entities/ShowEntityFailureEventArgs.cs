/*
 * Carries the details of one failed show: Create fills an instance taken from the reference pool,
 * and Clear empties it again, so the values hold only between those two calls.
 */
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove.Platform.Entities;

/// <summary>An entity could not be shown (queued): its model did not load or could not be made. The id is free again.</summary>
public sealed class ShowEntityFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<ShowEntityFailureEventArgs>();

    public override int Id => EventId;

    public int EntityId { get; private set; }

    /// <summary>
    /// Null before Create and after Clear, despite the non-nullable type.
    /// </summary>
    public Type EntityLogicType { get; private set; } = null!;

    public string EntityAssetName { get; private set; } = string.Empty;

    public string EntityGroupName { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static ShowEntityFailureEventArgs Create(int entityId, Type entityLogicType, string entityAssetName, string entityGroupName, string errorMessage, object? userData)
    {
        // A pooled instance may have served before, so a property added to this class must be set
        // here and reset in Clear, or an old value could show through.
        var e = ReferencePool.Acquire<ShowEntityFailureEventArgs>();
        e.EntityId = entityId;
        e.EntityLogicType = entityLogicType;
        e.EntityAssetName = entityAssetName;
        e.EntityGroupName = entityGroupName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        EntityId = 0;
        EntityLogicType = null!;
        EntityAssetName = string.Empty;
        EntityGroupName = string.Empty;
        ErrorMessage = string.Empty;
        // Dropping the reference keeps an idle instance from holding the caller's object in
        // memory.
        UserData = null;
    }
}
