using System.Numerics;
using Tollgrove.Platform.Framework.Pools;

namespace Quarn;

/// <summary>The argument of the fly-to-counter form: what flies, from where to where, and whether it has the ad-reward look.</summary>
public sealed class EffectFormData : IReference
{
    /// <summary>What flies; the counter it flies to.</summary>
    public enum EffectType
    {
        Coin = 0,
        Energy = 1,
        Resource = 2,
        Star = 3,
        Develop = 4,
        Happiness = 5,
        Diamond = 6,
        Activity = 7,
    }

    public EffectType Type { get; set; }

    /// <summary>Where the burst starts (world point).</summary>
    public Vector3 Start { get; set; }

    /// <summary>Where the particles fly to (world point).</summary>
    public Vector3 End { get; set; }

    /// <summary>The ad-reward look (coins, resources and diamonds have one).</summary>
    public bool Ad { get; set; }

    public static EffectFormData Create(EffectType type, Vector3 start, Vector3 end, bool ad)
    {
        var data = ReferencePool.Acquire<EffectFormData>();
        data.Type = type;
        data.Start = start;
        data.End = end;
        data.Ad = ad;
        return data;
    }

    /// <summary>Only the type goes back to <see cref="EffectType.Coin"/>: every open fills the rest through <see cref="Create"/>.</summary>
    public void Clear() => Type = EffectType.Coin;
}
