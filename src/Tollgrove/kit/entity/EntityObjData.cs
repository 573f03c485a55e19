using System.Numerics;
using Tollgrove.Platform.Framework.Pools;

namespace Quarn;

/// <summary>The record of a plain model entity: nothing beyond the entity data.</summary>
public sealed class EntityObjData : EntityData
{
    /// <summary>A pooled record with the data id and position, everything else at its default.</summary>
    public static EntityObjData Create(int dataId, Vector3 pos)
    {
        var data = ReferencePool.Acquire<EntityObjData>();
        data.DataId = dataId;
        data.Position = pos;
        return data;
    }
}
