using System.Numerics;
using Tollgrove.Platform.Framework.Pools;

namespace Quarn;

/// <summary>The record of a floating reward text: the amount it shows.</summary>
public sealed class EffectRewardData : EffectData
{
    /// <summary>The amount shown as "+amount".</summary>
    public double Value { get; set; }

    public static EffectRewardData Create(int dataId, Vector3 position, Quaternion rotation, double value)
    {
        var data = ReferencePool.Acquire<EffectRewardData>();
        Fill(data, dataId, position, rotation);
        data.Value = value;
        return data;
    }

    public override void Clear()
    {
        base.Clear();
        Value = 0d;
    }
}
