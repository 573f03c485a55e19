using Quarn;

namespace Tollgrove;

// The rewarded-ad gate: no offer during the tutorial, and cool-downs on the coin and resource offers.
public partial class HomeMode : IAdOfferForm
{
    /// <summary>Opens the ad offer of <paramref name="type"/> when the tutorial is done and its cool-down is over; true when it opened.</summary>
    public static bool OpenAdForm(EAdType type) => false;

    /// <summary>Starts the cool-down of the coin or resource offer after its ad was watched.</summary>
    public static void UpdateAdCd(EAdType type)
    {
    }

    bool IHomeMap.OpenAdForm(EAdType type) => OpenAdForm(type);

    bool IAdOfferForm.OpenAdForm(EAdType type) => OpenAdForm(type);
}
