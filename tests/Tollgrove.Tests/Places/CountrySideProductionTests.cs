/*
 * Drives a country side's production by hand on the small tracks of CountrySideRig, where wheat
 * level 1 makes 3 a minute into a store of 5. Tests fill the record first, since placing the farm
 * reads it and credits the time the game was closed. They then pass seconds to OnUpdate and
 * compare the store, the timer and the saved record. Making a unit saves the record, while taking
 * units waits for a later save.
 */
using Quarn;

namespace Tollgrove.Tests.Places;

/// <summary>A country side's production: intervals from the rate and the staff, the store, takes, the star gate and what was made while closed.</summary>
public sealed class CountrySideProductionTests
{
    private const int Wheat = CountrySideRig.Wheat;
    private const int Milk = CountrySideRig.Milk;

    [Theory]
    // Wheat level, staff 7's effect value, units a minute, seconds a unit.
    [InlineData(1, 0f, 3, 20f)]
    [InlineData(1, 0.2f, 4, 15f)] // ceil(3 × 1.2 = 3.6)
    [InlineData(2, 0.5f, 9, 60f / 9f)]
    public void The_interval_is_a_minute_over_the_staff_scaled_rate_rounded_up(int level, float value, int perMinute, float seconds)
    {
        using var rig = new CountrySideRig();
        rig.Product(Wheat).Level = level;
        rig.Base.Staff(7, 1, value);
        var farm = rig.Place();
        farm.EmployStaff(7);

        // Employing staff leaves the intervals as they were, so the recompute has to follow it. At
        // level 2 the rate is 6 × 1.5 = 9 a minute, or about 6.67 s a unit.
        farm.UpdateProductEfficiencyInfo();

        Assert.Equal(perMinute, farm.ProductEfficiencyValue(Wheat));
        var wheat = farm.GetProductInfo(Wheat)!;
        Assert.Equal(seconds, wheat.AddTime, 5);
        // The two steps end 0.05 s before and 0.05 s after the interval, which pins the moment the
        // unit appears.
        farm.OnUpdate(seconds - 0.05f, seconds - 0.05f);
        Assert.Equal(0, wheat.Storage);
        farm.OnUpdate(0.1f, 0.1f);
        Assert.Equal(1, wheat.Storage);
        Assert.Equal(1, rig.Saved().GetProductInfo(Wheat)!.Storage);
    }

    [Fact]
    public void A_staff_change_reaches_the_interval_only_when_it_is_recomputed()
    {
        using var rig = new CountrySideRig();
        rig.Base.Staff(7, 1, 0.2f);
        var farm = rig.Place();

        farm.EmployStaff(7);
        // Still 60 / 3 = 20 s; the rate of 3.6, rounded up to 4, gives 15 s after the recompute.
        Assert.Equal(20f, farm.GetProductInfo(Wheat)!.AddTime);

        farm.UpdateProductEfficiencyInfo();
        Assert.Equal(15f, farm.GetProductInfo(Wheat)!.AddTime);
    }

    [Fact]
    public void A_full_store_freezes_its_timer()
    {
        using var rig = new CountrySideRig();
        rig.Product(Wheat).Storage = 4;
        var farm = rig.Place();
        var wheat = farm.GetProductInfo(Wheat)!;

        // The fifth unit uses 20 of the 23 s and fills the store. The 3 s left over stay on the
        // timer, and the following 100 s add nothing to it.
        farm.OnUpdate(23f, 23f);
        farm.OnUpdate(100f, 100f);

        Assert.Equal(5, wheat.Storage);
        Assert.Equal(3f, wheat.Timer, 4);
    }

    [Theory]
    // Units stored before a 23 s step (a unit every 20 s, a store of 5), then one taken: the seconds the next
    // unit takes. The step fills the store in the first row, so the take restarts the timer; with room left the
    // 3 s already gathered count.
    [InlineData(4, 20f)]
    [InlineData(3, 17f)]
    public void A_take_from_a_full_store_restarts_the_timer_at_0(int stored, float nextAfterTake)
    {
        using var rig = new CountrySideRig();
        rig.Product(Wheat).Storage = stored;
        var farm = rig.Place();
        var wheat = farm.GetProductInfo(Wheat)!;
        farm.OnUpdate(23f, 23f);

        Assert.True(farm.CostProduct(Wheat, 1));
        // The step added one unit and the take removed one, so the count is back where it began.
        Assert.Equal(stored, wheat.Storage);

        // The first argument drives the timer; with 0 as the second the unit still arrives.
        farm.OnUpdate(nextAfterTake - 0.05f, 0f);
        Assert.Equal(stored, wheat.Storage);
        farm.OnUpdate(0.1f, 0f);
        Assert.Equal(stored + 1, wheat.Storage);
    }

    [Fact]
    public void A_frame_longer_than_two_intervals_adds_one_unit_and_the_next_frame_the_next()
    {
        using var rig = new CountrySideRig();
        var farm = rig.Place();
        var wheat = farm.GetProductInfo(Wheat)!;

        // One call adds at most one unit and keeps the rest of the time: 45 - 20 leaves 25 s,
        // enough for a unit on the next call even though no time passes, and then 5 s, which is
        // too little for a third.
        farm.OnUpdate(45f, 45f);
        Assert.Equal(1, wheat.Storage);
        farm.OnUpdate(0f, 0f);
        Assert.Equal(2, wheat.Storage);
        farm.OnUpdate(0f, 0f);
        Assert.Equal(2, wheat.Storage);
        Assert.Equal(5f, wheat.Timer, 4);
    }

    [Fact]
    public void A_locked_country_side_makes_nothing_and_can_produce_nothing()
    {
        using var rig = new CountrySideRig();
        var farm = rig.Place();
        ((GridItem)farm.OriginalGrid!).SetCondition(3);
        Assert.True(farm.IsLock());

        farm.OnUpdate(100f, 100f);

        Assert.Equal(0, farm.GetProductInfo(Wheat)!.Storage);
        // The question about one product ignores the lock; the one about the whole country side
        // takes it into account.
        Assert.True(farm.CanProduct(Wheat));
        Assert.False(farm.CanProduct());
    }

    [Fact]
    public void A_product_needing_star_3_stays_off_at_star_2_until_the_star_upgrade()
    {
        using var rig = new CountrySideRig();
        var farm = rig.Place(star: 2);
        var milk = farm.GetProductInfo(Milk)!;

        farm.OnUpdate(100f, 100f);
        Assert.Equal(0, milk.Storage);
        Assert.Equal(0, milk.AddCount);
        Assert.False(farm.CanProduct(Milk));
        Assert.True(farm.CanProduct(Wheat));
        Assert.True(farm.CanProduct());

        // Exactly what the star 3 row asks for: experience 120 and 10 resources.
        rig.Record.Exp = 120;
        rig.Role.AddResource(10);
        Assert.True(farm.UpgradeStar());

        Assert.True(farm.CanProduct(Milk));
        // 60 / 4 a minute. The star upgrade sets this interval itself, with no recompute call from
        // the test.
        Assert.Equal(15f, milk.AddTime);
        farm.OnUpdate(15.05f, 15.05f);
        Assert.Equal(1, milk.Storage);
    }

    [Theory]
    // Units stored, units taken, answer, units left.
    [InlineData(4, 5, false, 4)]
    [InlineData(4, 4, true, 0)]
    [InlineData(4, 1, true, 3)]
    [InlineData(4, -1, false, 4)]
    public void A_take_needs_the_units_in_store_and_does_not_save(int stored, int taken, bool answer, int left)
    {
        using var rig = new CountrySideRig();
        rig.Product(Wheat).Storage = stored;
        var farm = rig.Place();

        // A negative amount is refused, as otherwise a take of -1 would add a unit.
        Assert.Equal(answer, farm.CostProduct(Wheat, taken));

        Assert.Equal(left, farm.GetProductInfo(Wheat)!.Storage);
        // The take is written with the record's next save, not now.
        Assert.Equal(stored, rig.Saved().GetProductInfo(Wheat)!.Storage);
    }

    [Fact]
    public void A_product_the_country_side_does_not_make_is_neither_taken_nor_produced()
    {
        using var rig = new CountrySideRig();
        var farm = rig.Place();

        // Asking for 0 units shows that the refusal comes from the unknown product and not from a
        // lack of stock.
        Assert.False(farm.CostProduct(28, 0));
        Assert.False(farm.CanProduct(28));
        Assert.Null(farm.GetProductInfo(28));
        Assert.Equal(0, farm.ProductPriceValue(28));
    }

    [Theory]
    // Units stored, seconds since the last addition (a unit every 20 s, a store of 5), units after the start.
    [InlineData(0, 65, 3)]
    [InlineData(3, 86400, 5)] // capped at the store's free space
    [InlineData(2, -3600, 2)] // a clock set back credits nothing
    [InlineData(5, 100, 5)]
    [InlineData(1, 19, 1)]
    public void The_start_credits_the_whole_intervals_made_while_closed_up_to_the_free_space(int stored, int secondsAgo, int expected)
    {
        using var rig = new CountrySideRig();
        var product = rig.Product(Wheat);
        product.Storage = stored;
        var stamp = GameInstance.Time.UtcNow.AddSeconds(-secondsAgo);
        // Must be set before the farm is placed, because placing it is what works out the credit.
        // For 65 s that is 65 / 20, three whole units; 86400 s would give 4320, but the store has
        // room for two.
        product.AddSignTime = stamp;

        var farm = rig.Place();

        Assert.Equal(expected, farm.GetProductInfo(Wheat)!.Storage);
        Assert.Equal(expected, rig.Saved().GetProductInfo(Wheat)!.Storage);
        // The stamp moves to the present when something is credited. Otherwise it keeps its value,
        // so the 19 s of the last row are not thrown away.
        Assert.Equal(expected > stored ? GameInstance.Time.UtcNow : stamp, product.AddSignTime);
    }

    [Fact]
    public void A_product_not_made_yet_is_credited_nothing_for_the_time_closed()
    {
        using var rig = new CountrySideRig();
        // An hour at 15 s a unit would fill the store of 5, so a count of 0 shows that the star
        // gate also applies to closed time.
        rig.Product(Milk).AddSignTime = GameInstance.Time.UtcNow.AddHours(-1);

        var farm = rig.Place(star: 2);

        Assert.Equal(0, farm.GetProductInfo(Milk)!.Storage);
    }
}
