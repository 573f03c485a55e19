namespace Tollgrove.Platform.Entities;

/// <summary>
/// One pending show, reused from the manager's free list. Late answers compare against this object and its
/// <see cref="Stage"/>, never the id alone, since a cancelled id may be shown again; a request handed to the
/// resource manager goes back to the free list only when its answer has come, so an answer never finds the
/// request serving another show.
/// </summary>
internal sealed class ShowEntityRequest
{
    public int EntityId { get; private set; }

    public Type LogicType { get; private set; } = null!;

    public string AssetName { get; private set; } = string.Empty;

    public EntityGroup Group { get; private set; } = null!;

    public int Priority { get; private set; }

    public object? UserData { get; private set; }

    /// <summary>The first frame whose entities stage may complete the show from the pool.</summary>
    public long DueFrame { get; set; }

    public double RequestTime { get; private set; }

    public ShowRequestStage Stage { get; set; }

    /// <summary>Hidden while still pending: whatever arrives later is dropped.</summary>
    public bool Cancelled { get; set; }

    public void Set(int entityId, Type logicType, string assetName, EntityGroup group, int priority, object? userData, double requestTime)
    {
        EntityId = entityId;
        LogicType = logicType;
        AssetName = assetName;
        Group = group;
        Priority = priority;
        UserData = userData;
        RequestTime = requestTime;
        DueFrame = 0;
        Cancelled = false;
    }

    public void Clear()
    {
        EntityId = 0;
        LogicType = null!;
        AssetName = string.Empty;
        Group = null!;
        Priority = 0;
        UserData = null;
        RequestTime = 0;
        DueFrame = 0;
        Cancelled = false;
        Stage = ShowRequestStage.Free;
    }
}
