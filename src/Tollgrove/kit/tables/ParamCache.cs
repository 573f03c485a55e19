using Tollgrove.Platform.Framework.DataTables;

namespace Quarn;

/// <summary>
/// The parameter lists <see cref="ParamUtil"/> converts once and keeps, for one run (one kit context), with
/// the table they were read from: a table loaded afresh is read afresh.
/// </summary>
internal sealed class ParamCache
{
    public int[]? OrderBase;
    public int[]? OrderStar;
    public int[]? OrderExp;
    public float[]? OrderRewardMultiple;
    public float[]? OrderExpMultiple;
    public float[]? SatisfactionMultiple;
    public int[]? SatisfactionReward;
    public float[]? RewardAdRate;
    public DataTable<DRParam>? CachedFrom;

    public void Clear()
    {
        OrderBase = null;
        OrderStar = null;
        OrderExp = null;
        OrderRewardMultiple = null;
        OrderExpMultiple = null;
        SatisfactionMultiple = null;
        SatisfactionReward = null;
        RewardAdRate = null;
        CachedFrom = null;
    }
}
