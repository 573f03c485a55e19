using Quarn;

namespace Tollgrove;

/// <summary>
/// The draw of the ad gift: a whole number from 0 to 99 against the running sum of the "AD_Reward" rates, each
/// rate × 100 worked in single precision and then truncated (0.57 gives 57, where double precision would give
/// 56). The first index whose sum passes the draw wins; past every rate the index is the number of rates.
/// Index 1 is resources, 2 diamonds, any other coins.
/// </summary>
public static class RewardAdPicker
{
    /// <summary>The draw's bound: draws are 0 to 99.</summary>
    public const int DrawBound = 100;

    /// <summary>The index chosen by <paramref name="draw"/>.</summary>
    public static int PickIndex(IReadOnlyList<float> rates, int draw)
    {
        ArgumentNullException.ThrowIfNull(rates);
        var sum = 0;
        for (var i = 0; i < rates.Count; i++)
        {
            // The cast pins the product to single precision before the truncation.
            sum += (int)(float)(rates[i] * 100f);
            if (sum > draw)
                return i;
        }
        return rates.Count;
    }

    /// <summary>The gift placement chosen by <paramref name="draw"/>.</summary>
    public static EAdType Pick(IReadOnlyList<float> rates, int draw) => PickIndex(rates, draw) switch
    {
        1 => EAdType.ADResource,
        2 => EAdType.ADDiamond,
        _ => EAdType.ADCoin,
    };
}
