using Quarn;

namespace Tollgrove;

// The distance class of an order's source village, as the order rows name it.
public static partial class GameUtils
{
    /// <summary>The term naming distance class <paramref name="distance"/> (1 near, 2 middle, 3 far); the empty text for any other value.</summary>
    public static string GetDistanceLanguage(int distance) => distance switch
    {
        1 => Constant.Language.Product_Distance_Short,
        2 => Constant.Language.Product_Distance_Medium,
        3 => Constant.Language.Product_Distance_Long,
        _ => string.Empty,
    };
}
