namespace Tollgrove.Platform.Entities;

/// <summary>One pending show. Late answers compare against this object, never the id alone, since a cancelled id may be shown again.</summary>
internal sealed class ShowEntityRequest
{
    public ShowEntityRequest(int entityId, Type logicType, string assetName, EntityGroup group, int priority, object? userData, long frame, double requestTime)
    {
        EntityId = entityId;
        LogicType = logicType;
        AssetName = assetName;
        Group = group;
        Priority = priority;
        UserData = userData;
        Frame = frame;
        RequestTime = requestTime;
    }

    public int EntityId { get; }

    public Type LogicType { get; }

    public string AssetName { get; }

    public EntityGroup Group { get; }

    public int Priority { get; }

    public object? UserData { get; }

    /// <summary>The frame of the request; a show completes in a later frame.</summary>
    public long Frame { get; }

    public double RequestTime { get; }

    /// <summary>Hidden while still loading: whatever arrives later is dropped.</summary>
    public bool Cancelled { get; set; }
}
