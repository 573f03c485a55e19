using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>The show record of a road vehicle: its vehicle type and the building ids of its order's city and village.</summary>
public sealed class CarData : EntityData
{
    public int CarType { get; set; }

    public int CityId { get; set; }

    public int VillageId { get; set; }

    /// <summary>A record from the pool; <paramref name="dataId"/> is the entity row of the vehicle type's model.</summary>
    public static CarData Create(int dataId, Vector3 position, int carType, int cityId, int villageId)
    {
        var data = ReferencePool.Acquire<CarData>();
        data.DataId = dataId;
        data.Position = position;
        data.CarType = carType;
        data.CityId = cityId;
        data.VillageId = villageId;
        return data;
    }

    public override void Clear()
    {
        base.Clear();
        CarType = 0;
        CityId = 0;
        VillageId = 0;
    }
}
