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

    public int[] AddAdCdArr { get; set; } = Array.Empty<int>();
}
