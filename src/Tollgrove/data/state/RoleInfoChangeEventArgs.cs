using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>The player's level, star total, population total or GDP changed. Fired, queued, with the <see cref="RoleInfo"/> as sender.</summary>
public sealed class RoleInfoChangeEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<RoleInfoChangeEventArgs>();

    public override int Id => EventId;

    public ERoleInfoType InfoType { get; private set; }

    /// <summary>Extra text; the player state always passes none.</summary>
    public string? Data { get; private set; }

    public static RoleInfoChangeEventArgs Create(ERoleInfoType infoType, string? data)
    {
        var e = ReferencePool.Acquire<RoleInfoChangeEventArgs>();
        e.InfoType = infoType;
        e.Data = data;
        return e;
    }

    public override void Clear()
    {
        InfoType = ERoleInfoType.None;
        Data = null;
    }
}
