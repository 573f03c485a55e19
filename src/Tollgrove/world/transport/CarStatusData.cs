using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>
/// The record of a vehicle's status bubble: a follower of the vehicle, not attached, facing the camera, with
/// the incident it shows. The loader that shows it notes itself here, so the bubble can hide its own entity
/// through the loader that holds it once its shrinking tween has ended.
/// </summary>
public sealed class CarStatusData : EntityFollowerData
{
    /// <summary>The incident the bubble shows.</summary>
    public CarBase.EEventType StatusType { get; set; }

    /// <summary>The loader the bubble was shown through; set by the show.</summary>
    public EntityLoader? Loader { get; set; }

    public static CarStatusData Create(int dataId, Vector3 pos, EntityBase entity, CarBase.EEventType type, Vector3 offset)
    {
        var data = Fill(ReferencePool.Acquire<CarStatusData>(), dataId, pos, entity, offset, string.Empty, attach: false, faceCamera: true);
        data.StatusType = type;
        return data;
    }

    public override void Clear()
    {
        base.Clear();
        StatusType = CarBase.EEventType.None;
        Loader = null;
    }
}
