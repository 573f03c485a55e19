using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>The record of a walking passenger figure: the entity data and the serial id of the bus it rides.</summary>
public sealed class PassengerData : EntityData
{
    /// <summary>Serial id of the bus the figure belongs to; a tourist's tour ends back at this bus.</summary>
    public int CarUId { get; set; }

    /// <summary>A pooled record for figure row <paramref name="dataId"/> at <paramref name="pos"/>, riding bus <paramref name="carUId"/>.</summary>
    public static PassengerData Create(int dataId, Vector3 pos, int carUId)
    {
        var data = ReferencePool.Acquire<PassengerData>();
        data.DataId = dataId;
        data.Position = pos;
        data.CarUId = carUId;
        return data;
    }

    public override void Clear()
    {
        base.Clear();
        CarUId = 0;
    }
}
