using System.Numerics;

namespace Tollgrove.Tests.Places;

/// <summary>The money of a city's demands, multiplied in single precision and rounded up.</summary>
public sealed class CityMoneyTests
{
    [Theory]
    // Value, distance multiple, product price → coins a unit; the double products would give 12 and 19.
    [InlineData(1.1f, 1f, 10, 11)]
    [InlineData(1.2f, 1.5f, 10, 18)]
    [InlineData(1f, 1f, 10, 10)]
    public void Goods_price(float value, float distance, int price, int expected)
        => Assert.Equal(expected, City.GoodsPrice(value, distance, price));

    [Theory]
    // Distance multiple, experience a unit, size → experience; the middle one as a double product would give 43.
    [InlineData(1.2f, 5, 7, 42)]
    [InlineData(1.5f, 5, 7, 53)]
    [InlineData(1f, 2, 2, 4)]
    public void Goods_experience(float distance, int perUnit, int max, int expected)
        => Assert.Equal(expected, City.GoodsExp(distance, perUnit, max));

    [Theory]
    // A double product of the first would give 397.
    [InlineData(1.1f, 12, 15, 2, 396)]
    [InlineData(1f, 2, 10, 1, 20)]
    public void Claim_coins(float ratio, int max, int price, int multiple, int expected)
        => Assert.Equal(expected, City.ClaimCoins(ratio, max, price, multiple));

    [Fact]
    public void Passenger_price_at_multiple_1_5_and_star_3()
        => Assert.Equal(23, City.PassengerPrice(1.5f, 5, 3));

    [Theory]
    // The shipped steps 1 up to 3 trades, 1.5 up to 10, 2 after; base 20.
    [InlineData(0, 20, 3)]
    [InlineData(1, 40, 3)]
    [InlineData(2, 60, 3)]
    [InlineData(3, 90, 5)]
    [InlineData(9, 210, 5)]
    [InlineData(10, 240, 8)]
    // Past the last threshold the last step goes on: its multiple and its diamonds.
    [InlineData(1000, 20040, 8)]
    public void Satisfaction_maxima_and_diamonds_follow_the_trades_done(int times, int max, int diamonds)
    {
        using var rig = new CityRig();
        rig.Role.GetCityInfo(BuildingBaseRig.City)!.SatisfactionRewardTimes = times;
        var city = rig.City();

        Assert.Equal(max, city.DegreeMax);
        Assert.Equal(diamonds, city.SatisfactionReward());
    }

    [Fact]
    public void A_full_satisfaction_trades_for_the_steps_diamonds_and_the_next_maximum_grows()
    {
        using var rig = new CityRig();
        var city = rig.City();
        var record = city.CityInfo!;
        record.Satisfaction = 19;
        Assert.False(city.ClaimSatisfactionReward(Vector3.Zero));
        record.Satisfaction = 20;
        var diamonds = rig.Role.GetDiamondCount();

        Assert.True(city.ClaimSatisfactionReward(Vector3.Zero));

        Assert.Equal(diamonds + 3, rig.Role.GetDiamondCount());
        Assert.Equal((0, 1, 40), (record.Satisfaction, record.SatisfactionRewardTimes, city.DegreeMax));
        Assert.Contains((GameUtils.EGameResType.Diamond, 3), rig.Base.Home.ResEffects);
    }

    [Fact]
    public void The_tutorial_order_of_2_wheat_from_country_side_7_is_priced_10_claims_20_coins_and_4_experience()
    {
        using var rig = new CityRig();
        rig.Place(CityRig.Near);
        var city = rig.City();
        var slot = new RoleCityInfoBase.DemandInfo(CityRig.Wheat) { VillageId = CityRig.Near, Max = 2 };

        Assert.Equal((10, 20, 4), (city.ProductPrice(slot), city.RewardRes(slot), city.RewardExp(slot)));
    }

    [Fact]
    public void Staff_3_scales_the_claims_coins_and_experience_but_not_the_unit_price()
    {
        using var rig = new CityRig();
        rig.Base.Staff(3, 1, 0.1f);
        rig.Place(CityRig.Near);
        var city = rig.City();
        city.EmployStaff(3);
        var slot = new RoleCityInfoBase.DemandInfo(CityRig.Wheat) { VillageId = CityRig.Near, Max = 12, Distance = 1 };

        // Price 10; 1.1 × 120 is 132 in single precision (a double product would give 133), ⌈1.1 × 24⌉ is 27.
        Assert.Equal((10, 132, 27), (city.ProductPrice(slot), city.RewardRes(slot), city.RewardExp(slot)));
    }
}
