/*
 * Runs the home map from the past-tutorial fixture and checks how city 6 behaves on it. Each test
 * starts a HomeMapRun for 30 frames and then looks the city up by its id, so the asserts see a map
 * that has already stepped. The restart test chains two runs through one data folder; the other
 * tests need a single run.
 */
using Quarn;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Places;

/// <summary>The shipped map's first places past the tutorial: city 6 asks country side 7 for wheat and earns its idle income.</summary>
public sealed class AuthoredMapPlacesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void City_6_asks_2_wheat_from_country_side_7_in_its_middle_bubble_and_earns_10_coins_a_minute(int delay)
    {
        using var run = new HomeMapRun(delay, GameFixtures.PastTutorial).Start(frames: 30);
        var city = (City)run.Place(HomeMapRun.CityId);

        var slot = Assert.Single(city.CityInfo!.DemandInfoArr);
        Assert.Equal((CityRig.Wheat, HomeMapRun.CountrySideId, 2, 1), (slot.ProductTypeId, slot.VillageId, slot.Max, slot.Distance));
        var bubble = city.ShowEntity!.Bubble!;
        Assert.Equal(1, bubble.GetbubbleIndex(CityRig.Wheat));
        // Child 0 of a bubble is its claim face and child 1 its demand face, which holds the icon
        // first and then the progress node with the amount.
        var face = bubble.GetBubble(1)!.GetChild(1);
        Assert.NotNull(face.GetChild(0).SceneObject.GetComponent<Image>()!.Sprite);
        var amount = face.GetChild(1).GetChild(1).SceneObject.GetComponent<UIText>()!;
        Assert.Equal("2", amount.Text);
        Assert.Equal(bubble.UnTranportingColor, amount.Color);

        var coins = RoleInfo.Instance.GetCoinCount();
        // The wait is read from the city, so it does not matter where in the income period the 30
        // frames ended; 0.1 s more passes the payout.
        var left = city.GainIncomeRemainTime;
        run.Rig.Host.Advance(left + 0.1);
        Assert.Equal(coins + 10, RoleInfo.Instance.GetCoinCount(), 3);
    }

    [Fact]
    public void A_restart_keeps_city_6s_slots_and_levels()
    {
        // Declared outside the block because the block's end disposes the first run before the
        // second opens the same folder.
        string dataPath;
        int level;
        {
            using var first = new HomeMapRun(1, GameFixtures.PastTutorial).Start(frames: 30);
            dataPath = first.DataPath;
            var city = (City)first.Place(HomeMapRun.CityId);
            Assert.True(RoleInfo.Instance.AddCoin(1000));
            Assert.True(city.UpgradeLevel());
            level = city.CurrentLevel;
            // A truck's first unit is in when the game stops.
            Assert.False(city.AddProduct(CityRig.Wheat, CityRig.Truck(1)));
            first.KeepData = true;
        }

        using var second = new HomeMapRun(1, dataPath: dataPath).Start(frames: 30);
        var again = (City)second.Place(HomeMapRun.CityId);

        // Pinning the level to 2 proves the upgrade took place; comparing the two runs alone would
        // also pass had neither changed.
        Assert.Equal(2, level);
        Assert.Equal(level, again.CurrentLevel);
        Assert.Equal(20, again.DRUpgrade!.Income);
        var slot = Assert.Single(again.CityInfo!.DemandInfoArr);
        Assert.Equal((CityRig.Wheat, HomeMapRun.CountrySideId, 1, 2), (slot.ProductTypeId, slot.VillageId, slot.Current, slot.Max));
        Assert.Equal(1, again.ShowEntity!.Bubble!.GetbubbleIndex(CityRig.Wheat));
    }

    [Fact]
    public void A_steady_frame_of_city_6_allocates_nothing()
    {
        using var run = new HomeMapRun(1, GameFixtures.PastTutorial).Start(frames: 30);
        var city = (City)run.Place(HomeMapRun.CityId);
        // The 100 measured frames of 1/60 s span about 1.7 s, so with over 10 s left no payout
        // falls among them.
        Assert.True(city.GainIncomeRemainTime > 10f);

        // Its one slot is filled and its figures walk: nothing draws, pays or saves in these frames.
        var bytes = Allocations.Steady(() =>
        {
            for (var i = 0; i < 100; i++)
                city.OnUpdate(1f / 60f, 1f / 60f);
        });

        Assert.Equal(0, bytes);
    }
}
