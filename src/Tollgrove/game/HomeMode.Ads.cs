using System.Globalization;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

// The rewarded-ad gate: no offer during the tutorial, and cool-downs on the coin and resource offers.
public partial class HomeMode : IAdOfferForm
{
    /// <summary>Opens the ad offer of <paramref name="type"/> when the tutorial is done and its cool-down is over; true when it opened.</summary>
    public static bool OpenAdForm(EAdType type)
    {
        if (!GameController.IsMainGuideFinish())
            return false;
        var times = AdOfferTimes.Instance;
        var now = GameInstance.Time.UtcNow;
        if (type == EAdType.AddCoin && now < times.AddCoinAdEnableTime)
            return false;
        if (type == EAdType.AddResource && now < times.AddResAdEnableTime)
            return false;
        return GameInstance.UI.OpenForm(Constant.UIFormId.AdForm, type) is not null;
    }

    /// <summary>Starts the cool-down of the coin or resource offer after its ad was watched; other placements have none.</summary>
    public static void UpdateAdCd(EAdType type)
    {
        var times = AdOfferTimes.Instance;
        var now = GameInstance.Time.UtcNow;
        if (type == EAdType.AddCoin)
            times.AddCoinAdEnableTime = now.AddSeconds(CoolDown(times.AddAdCdArr, 0));
        else if (type == EAdType.AddResource)
            times.AddResAdEnableTime = now.AddSeconds(CoolDown(times.AddAdCdArr, 1));
    }

    /// <summary>Reads the offers' cool-downs and opens both offers now; the entry calls it, so no cool-down outlasts a run.</summary>
    public void ResetAdOffers()
    {
        var times = AdOfferTimes.Instance;
        times.AddAdCdArr = ParamUtil.GetIntArray(Constant.Param.AD_CDtime);
        var now = GameInstance.Time.UtcNow;
        times.AddCoinAdEnableTime = now;
        times.AddResAdEnableTime = now;
    }

    bool IHomeMap.OpenAdForm(EAdType type) => OpenAdForm(type);

    bool IAdOfferForm.OpenAdForm(EAdType type) => OpenAdForm(type);

    private static int CoolDown(int[] coolDowns, int index)
    {
        if (index < coolDowns.Length)
            return coolDowns[index];
        Log.Warning("\"" + Constant.Param.AD_CDtime + "\" has no cool-down " + index.ToString(CultureInfo.InvariantCulture) + "; the offer opens again at once.");
        return 0;
    }
}
