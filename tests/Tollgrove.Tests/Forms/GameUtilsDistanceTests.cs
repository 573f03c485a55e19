/*
 * Checks that distances 1, 2 and 3 give their language keys and that the neighbours 0, 4 and -1
 * give an empty string, not an exception.
 */
using static Tollgrove.GameUtils;

namespace Tollgrove.Tests.Forms;

public sealed class GameUtilsDistanceTests
{
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "String_Order_Product_Distance_Short")]
    [InlineData(2, "String_Order_Product_Distance_Medium")]
    [InlineData(3, "String_Order_Product_Distance_Long")]
    [InlineData(4, "")]
    [InlineData(-1, "")]
    public void EachDistanceClass_NamesItsTerm_AndAnyOtherValueNone(int distance, string term)
    {
        Assert.Equal(term, GetDistanceLanguage(distance));
    }
}
