/*
 * Checks that HomeMode's ShowAddResEffect passes coin, resource, energy and diamond gains to the
 * open main screen, with the ad flag kept, and shows a toast with icon and amount for the other
 * gains too.
 */
using System.Numerics;
using Quarn;

namespace Tollgrove.Tests.Home;

public class EffectHandOffTests
{
    [Theory]
    [InlineData(GameUtils.EGameResType.Coin, false, "Coin", GameSprites.IconCoin)]
    [InlineData(GameUtils.EGameResType.Resource, true, "Resource ad", GameSprites.IconResource)]
    [InlineData(GameUtils.EGameResType.Energy, false, "Energy", GameSprites.IconPower)]
    [InlineData(GameUtils.EGameResType.Diamond, true, "Diamond ad", GameSprites.IconGem)]
    [InlineData(GameUtils.EGameResType.SatisfactionExp, false, null, GameSprites.IconSatisfaction)]
    [InlineData(GameUtils.EGameResType.ReputationExp, false, null, GameSprites.IconTrophy)]
    [InlineData(GameUtils.EGameResType.DailyTaskExp, true, null, GameSprites.IconActivity)]
    public void Coins_resources_energy_and_diamonds_fly_to_the_main_screen_and_every_gain_shows_its_toast(GameUtils.EGameResType type, bool isAd, string? flies, string icon)
    {
        using var rig = new HomeRig();
        // Opened before the gain, since the effect goes to the screen that is open at that moment.
        var main = Assert.IsType<TestMainScreen>(rig.Open(Constant.UIFormId.GameForm));

        rig.Mode.ShowAddResEffect(type, 25, new Vector3(1f, 0f, 2f), isAd);

        // A null in the row means that the main screen must receive nothing, while the toast is
        // still expected.
        Assert.Equal(flies is null ? Array.Empty<string>() : new[] { flies }, main.Effects);
        Assert.Equal(new[] { "[`#" + icon + "`]+25" }, rig.BandToasts());
    }

    [Fact]
    public void Without_a_main_screen_the_gain_still_shows_its_toast()
    {
        using var rig = new HomeRig();

        rig.Mode.ShowAddResEffect(GameUtils.EGameResType.Coin, 3, Vector3.Zero, false);

        // With no screen to fly to, the gain must neither throw nor lose its single toast.
        Assert.Single(rig.BandToasts());
    }
}
