using Quarn;

namespace Tollgrove;

/// <summary>
/// When the coin and resource ad offers open again, and their cool-downs ("AD_CDtime": coin first, resource
/// second, in seconds). One per run, reset at every entry of the home mode, so a cool-down never outlasts
/// the run that started it.
/// </summary>
internal sealed class AdOfferTimes : Singleton<AdOfferTimes>
{
    private AdOfferTimes()
    {
    }

    public DateTime AddCoinAdEnableTime { get; set; } = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);

    public DateTime AddResAdEnableTime { get; set; } = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);

    private int[]? m_AddAdCdArr;

    /// <summary>The cool-downs; read at the first use when no entry has read them yet.</summary>
    public int[] AddAdCdArr
    {
        get => m_AddAdCdArr ??= ParamUtil.GetIntArray(Constant.Param.AD_CDtime);
        set => m_AddAdCdArr = value;
    }
}
