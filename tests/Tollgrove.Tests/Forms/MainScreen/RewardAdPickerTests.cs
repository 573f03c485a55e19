using Quarn;

namespace Tollgrove.Tests.Forms.MainScreen;

/// <summary>The ad gift's draw against the running sum of the truncated rates.</summary>
public sealed class RewardAdPickerTests
{
    [Theory]
    [InlineData("0.5,0.3,0.2", 0, EAdType.ADCoin)]
    [InlineData("0.5,0.3,0.2", 49, EAdType.ADCoin)]
    [InlineData("0.5,0.3,0.2", 50, EAdType.ADResource)]
    [InlineData("0.5,0.3,0.2", 79, EAdType.ADResource)]
    [InlineData("0.5,0.3,0.2", 80, EAdType.ADDiamond)]
    [InlineData("0.5,0.3,0.2", 99, EAdType.ADDiamond)]
    // Rates short of 1: a draw past every sum takes the index after the last rate.
    [InlineData("0.35,0.35,0.2", 95, EAdType.ADCoin)]
    [InlineData("0.6", 70, EAdType.ADResource)]
    // 0.57 × 100 is 57 in single precision (56 in double), so 56 still falls on the first rate.
    [InlineData("0.57,0.43", 56, EAdType.ADCoin)]
    [InlineData("0.57,0.43", 99, EAdType.ADResource)]
    public void TheDraw_PicksTheFirstRateWhoseRunningSumPassesIt(string rates, int draw, EAdType expected)
        => Assert.Equal(expected, RewardAdPicker.Pick(Utilities.UConvert.ParseFloatArray(rates), draw));
}
