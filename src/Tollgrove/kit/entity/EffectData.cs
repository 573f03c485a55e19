using System.Numerics;
using Tollgrove.Platform.Framework.Pools;

namespace Quarn;

/// <summary>The record of an effect entity: how long it plays.</summary>
public class EffectData : EntityData
{
    /// <summary>Seconds of scaled time; 0 or less: no time limit.</summary>
    public float Duration { get; set; }

    public static EffectData Create(int dataId, Vector3 position, Quaternion rotation, float duration)
    {
        var data = ReferencePool.Acquire<EffectData>();
        Fill(data, dataId, position, rotation);
        data.Duration = duration;
        return data;
    }

    public override void Clear()
    {
        base.Clear();
        Duration = 0f;
    }

    protected static void Fill(EffectData data, int dataId, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.DataId = dataId;
        data.Position = position;
        data.Rotation = rotation;
    }
}
