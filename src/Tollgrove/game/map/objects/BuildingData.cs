using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>The show record of a placed object's model: the entity row, where it stands and the object's building row.</summary>
public sealed class BuildingData : EntityData
{
    /// <summary>Id of the placed object's building row.</summary>
    public int BuildingId { get; set; }

    /// <summary>A record from the pool for the model of entity row <paramref name="dataId"/>.</summary>
    public static BuildingData Create(int dataId, Vector3 position, Quaternion rotation, int buildingId)
    {
        var data = ReferencePool.Acquire<BuildingData>();
        data.DataId = dataId;
        data.Position = position;
        data.Rotation = rotation;
        data.BuildingId = buildingId;
        return data;
    }

    public override void Clear()
    {
        base.Clear();
        BuildingId = 0;
    }
}
