/*
 * Checks when HomeMode.OpenAdForm lets an ad offer open: past the tutorial gate, and for coins and
 * resources only once their cool-down has run out. ResetAdOffers starts each test with both offers
 * open, UpdateAdCd starts a rest as a watched ad would, and the rig's clock is moved by hand to
 * reach its end. Opening a form needs rig.Settle before the form can be looked up.
 */
using Quarn;

using Tollgrove.Tests.State;

namespace Tollgrove.Tests.Home;

public class AdGateTests
{
    [Theory]
    [InlineData(12, EAdType.AddCoin, false)]
    [InlineData(12, EAdType.AddEnergy, false)]
    [InlineData(12, EAdType.ADDiamond, false)]
    [InlineData(13, EAdType.AddCoin, true)]
    [InlineData(13, EAdType.AddResource, true)]
    [InlineData(13, EAdType.AddEnergy, true)]
    [InlineData(18, EAdType.EventDoubleReward, true)]
    public void No_offer_opens_until_the_main_tutorial_is_done(int guideStep, EAdType type, bool opens)
    {
        using var rig = new HomeRig();
        rig.Map.Role.Setting.SetGuideStepId(guideStep);
        rig.Mode.ResetAdOffers();

        Assert.Equal(opens, Tollgrove.HomeMode.OpenAdForm(type));
        rig.Settle();

        // A refused offer leaves no form, so both sides are null.
        Assert.Equal(opens ? type : null, rig.Form(Constant.UIFormId.AdForm)?.OpenedWith);
    }

    [Theory]
    [InlineData(EAdType.AddCoin, EAdType.AddResource, 30)]
    [InlineData(EAdType.AddResource, EAdType.AddCoin, 60)]
    public void After_a_watched_ad_its_offer_rests_for_its_cool_down_while_the_other_stays_open(EAdType watched, EAdType other, int coolDown)
    {
        using var rig = new HomeRig();
        var start = RoleRig.Start;
        rig.Mode.ResetAdOffers();
        Assert.True(OfferOpens(rig, watched));

        Tollgrove.HomeMode.UpdateAdCd(watched);

        // One second before the end the offer is still refused, and at exactly the full cool-down
        // it opens. Energy has no rest of its own and stays open.
        rig.Map.Role.SetTime(start.AddSeconds(coolDown - 1));
        Assert.False(OfferOpens(rig, watched));
        Assert.True(OfferOpens(rig, other));
        Assert.True(OfferOpens(rig, EAdType.AddEnergy));
        rig.Map.Role.SetTime(start.AddSeconds(coolDown));
        Assert.True(OfferOpens(rig, watched));
    }

    [Fact]
    public void A_new_entry_opens_both_offers_again_and_rereads_the_cool_downs()
    {
        using var rig = new HomeRig();
        rig.Mode.ResetAdOffers();
        Tollgrove.HomeMode.UpdateAdCd(EAdType.AddCoin);
        Tollgrove.HomeMode.UpdateAdCd(EAdType.AddResource);
        Assert.False(OfferOpens(rig, EAdType.AddCoin));

        // The first number is the coin cool-down, the second the resource one. ResetAdOffers must
        // follow, as it reads them; the resource offer then opens after 7 seconds instead of 60.
        rig.Map.Role.Params("AD_CDtime=5,7");
        rig.Mode.ResetAdOffers();

        Assert.True(OfferOpens(rig, EAdType.AddCoin));
        Assert.True(OfferOpens(rig, EAdType.AddResource));
        Tollgrove.HomeMode.UpdateAdCd(EAdType.AddResource);
        rig.Map.Role.SetTime(RoleRig.Start.AddSeconds(7));
        Assert.True(OfferOpens(rig, EAdType.AddResource));
    }

    [Fact]
    public void A_refused_offer_and_other_placements_change_no_cool_down()
    {
        using var rig = new HomeRig();
        rig.Mode.ResetAdOffers();
        Tollgrove.HomeMode.UpdateAdCd(EAdType.AddCoin);
        Assert.False(OfferOpens(rig, EAdType.AddCoin));
        Tollgrove.HomeMode.UpdateAdCd(EAdType.AddEnergy);
        Tollgrove.HomeMode.UpdateAdCd(EAdType.OfflineReward);

        Assert.True(OfferOpens(rig, EAdType.AddResource));
        // The coin offer is back after its usual 30 seconds, so neither the refused ask nor the
        // other two placements lengthened the rest.
        rig.Map.Role.SetTime(RoleRig.Start.AddSeconds(30));
        Assert.True(OfferOpens(rig, EAdType.AddCoin));
    }

    // Asks for the offer; when it opened, closes it again so the next ask can open it.
    private static bool OfferOpens(HomeRig rig, EAdType type)
    {
        // The form must agree with the returned value, so an offer reported as open without its
        // form fails here.
        var opened = Tollgrove.HomeMode.OpenAdForm(type);
        rig.Settle();
        var form = rig.Form(Constant.UIFormId.AdForm);
        Assert.Equal(opened, form is not null);
        if (form is not null)
        {
            Assert.Equal(type, form.OpenedWith);
            form.Close();
            rig.Settle();
        }
        return opened;
    }
}
