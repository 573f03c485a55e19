/*
 * Checks the role's balances (coins, diamonds, resources, energy and speed-up time) together with
 * GDP, double income and what loading does to saved values. Balances are planted in the settings
 * before Init, since Init reads them; a test then changes one and compares the return value, the
 * balance in memory, the saved value and any toast, ad offer or event. Events are queued and
 * appear in rig.Delivered after Deliver. Energy and speed-up time also have maxima, which apply at
 * load as well as on a gain.
 */
using System.Globalization;
using Quarn;

namespace Tollgrove.Tests.State;

public sealed class RoleCurrencyTests
{
    /// <summary>
    /// Null in the last three columns means no toast, no ad offer and no event. Coins must stay
    /// above zero after a change, which is why even a change of 0 is refused at 0 held, while the
    /// other balances may be spent down to zero. The row with 0.00002 coins keeps that amount in
    /// memory, but 0 is saved.
    /// </summary>
    public static TheoryData<string, double, double, bool, double, string?, EAdType?, double?> Cases() => new()
    {
        // currency, held, change, taken, held after, toast, ad offered, event value
        { "Coin", 100, -100, false, 100, RoleInfo.TipsNoCoin, EAdType.AddCoin, null }, // a spend of exactly all coins is refused
        { "Coin", 100.01, -100, true, 0.01, null, null, 0.01 },
        { "Coin", 0, 0, false, 0, RoleInfo.TipsNoCoin, EAdType.AddCoin, null },
        { "Coin", 5, 0, true, 5, null, null, 5 },
        { "Coin", 0, 0.00002, true, 0.00002, null, null, 0.00002 },
        { "Diamond", 10, -10, true, 0, null, null, 0 },
        { "Diamond", 9, -10, false, 9, RoleInfo.TipsNoDiamond, null, null }, // never an ad
        { "Diamond", 9, 6, true, 15, null, null, 15 },
        { "Resource", 5, -5, true, 0, null, null, -5 }, // the event carries the change asked
        { "Resource", 5, 3, true, 8, null, null, 3 },
        { "Resource", 5, -6, false, 5, RoleInfo.TipsNoResource, EAdType.AddResource, null },
        { "Energy", 20, 5, true, 20, null, null, 0 }, // at the maximum: applies 0
        { "Energy", 10, 15, true, 20, null, null, 10 }, // capped: the event carries the change applied
        { "Energy", 3, -3, true, 0, null, null, -3 },
        { "Energy", 3, -4, false, 3, RoleInfo.TipsNoPower, EAdType.AddEnergy, null },
        { "SpeedUp", 120, 10, true, 99, null, null, null }, // above the maximum 99: brought down
        { "SpeedUp", 5, -6, false, 5, null, null, null }, // silent refusal
        { "SpeedUp", 50, 20, true, 70, null, null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CurrencyOperations(string currency, double held, double change, bool taken, double after, string? toast, EAdType? ad, double? eventValue)
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        switch (currency)
        {
            case "Coin": rig.Setting.SetCoinCount(held); break;
            case "Diamond": rig.Setting.SetDiamondCount((int)held); break;
            case "Resource": rig.Setting.SetResourceCount((int)held); break;
            case "Energy": rig.Setting.SetEnergyCount((int)held); break;
            case "SpeedUp": rig.Setting.SetSpeedUpTime((int)held); break;
        }
        var role = rig.Init();

        // The rows hold doubles so that coins can have fractions; the other currencies are cast
        // back to whole numbers.
        var result = currency switch
        {
            "Coin" => role.AddCoin(change),
            "Diamond" => role.AddDiamond((int)change),
            "Resource" => role.AddResource((int)change),
            "Energy" => role.AddEnergy((int)change),
            _ => role.AddSpeedUpTime((int)change),
        };
        rig.Deliver();

        Assert.Equal(taken, result);
        // Memory and settings are read separately, since a change that was not saved would pass a
        // test of the getter alone.
        var (now, saved) = currency switch
        {
            "Coin" => (role.GetCoinCount(), rig.Setting.GetCoinCount()),
            "Diamond" => (role.GetDiamondCount(), rig.Setting.GetDiamondCount()),
            "Resource" => (role.GetResourceCount(), rig.Setting.GetResourceCount()),
            "Energy" => (role.GetEnergy(), rig.Setting.GetEnergyCount()),
            _ => ((double)role.SpeedupRemainTime, (double)rig.Setting.GetSpeedUpTime()),
        };
        // Compared to nine decimals, because 100.01 - 100 is not exactly 0.01 in binary floating
        // point.
        Assert.Equal(after, now, 9);
        Assert.Equal(Math.Round(after, 2), saved, 9); // coins are saved with at most two decimals
        Assert.Equal(toast is null ? Array.Empty<string>() : new[] { toast }, rig.Toasts.Shown);
        Assert.Equal(ad is null ? Array.Empty<EAdType>() : new[] { ad.Value }, rig.Ads.Asked);
        if (eventValue is null)
        {
            // Covers the refused changes as well as speed-up time, which sends no event even when
            // the change is taken.
            Assert.Empty(rig.Delivered);
        }
        else
        {
            var delivered = Assert.Single(rig.Delivered);
            Assert.StartsWith(currency + " ", delivered);
            // An event reads like "Coin 0.01". The name and one space are cut off and the rest is
            // compared as a number, so its formatting does not matter.
            Assert.Equal(eventValue.Value, double.Parse(delivered[(currency.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture), 9);
        }
    }

    [Fact]
    public void AShortage_WhoseAdOfferOpens_ShowsNoToast()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        var role = rig.Init();
        // When the ad offer does not open, as in the cases above, the toast is shown in its place.
        // Here it opens, and both changes are still refused.
        rig.Ads.Opens = true;

        Assert.False(role.AddCoin(-1));
        Assert.False(role.AddResource(-1));
        Assert.Equal(new[] { EAdType.AddCoin, EAdType.AddResource }, rig.Ads.Asked);
        Assert.Empty(rig.Toasts.Shown);
    }

    [Fact]
    public void EnergyGains_AskForTheHeartBeat_SpendsDoNot()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // Both balances start below their maxima of 20 and 99, so the gains further down really
        // add something.
        rig.Setting.SetEnergyCount(10);
        rig.Setting.SetSpeedUpTime(10);
        var role = rig.Init();

        role.AddEnergy(-2);
        role.AddSpeedUpTime(-2);
        // Checked between the spends and the gains, so a request made by a spend cannot be
        // mistaken for one made by a gain.
        Assert.Equal(0, rig.Controller.HeartBeatRequests);
        role.AddEnergy(1);
        role.AddSpeedUpTime(1);
        Assert.Equal(2, rig.Controller.HeartBeatRequests);
    }

    [Fact]
    public void FirstRun_WritesBackTheDefaults()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Setting.SetCoinCount(500);
        rig.Setting.SetResourceCount(50);
        var role = rig.Init();

        Assert.Equal((1, 500d, 50, 0d), (role.Level, role.GetCoinCount(), role.GetResourceCount(), role.GetDiamondCount()));
        Assert.Equal((100, 20, 20, 99, 99), (role.GetGDP(), role.GetEnergy(), role.EnergyMax, role.SpeedupRemainTime, role.SpeedupTimeMax));
        Assert.Equal((0, 1), (role.DoubleIncomeTime, role.IncomeMultiple));
        // Read as raw text, because a typed getter could return its own default and hide that
        // nothing was written.
        Assert.Equal("1", rig.Setting.GetString("RoleLevel"));
        Assert.Equal("100", rig.Setting.GetString("GDP"));
        Assert.Equal("20", rig.Setting.GetString("EnergyCount"));
        Assert.Equal("99", rig.Setting.GetString("SpeedUpTime"));
        Assert.Equal("0", rig.Setting.GetString("DoubleIncomeTime"));
        // The vehicle and staff records of a first start are made in memory, not written.
        Assert.False(rig.Setting.HasSetting("CarInfo"));
        Assert.False(rig.Setting.HasSetting("StaffInfo"));
    }

    [Fact]
    public void EnergySavedAboveTheMaximum_IsCappedAtLoadAndSaved_SoAGainNeverLowersIt()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Setting.SetEnergyCount(50);
        var role = rig.Init();

        Assert.Equal(20, role.GetEnergy());
        Assert.Equal(20, rig.Setting.GetEnergyCount());
        // The gain succeeds although nothing can be added, and it sends an event with a change of
        // 0. Without the cap at load, this call would have lowered the energy from 50 to 20.
        Assert.True(role.AddEnergy(3));
        Assert.Equal(20, role.GetEnergy());
        rig.Deliver();
        Assert.Equal(new[] { "Energy 0" }, rig.Delivered);
    }

    [Fact]
    public void SpeedUpSavedAboveTheMaximum_IsCappedAtLoad_SoASecondCostsOneSecond()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Setting.SetSpeedUpTime(500);
        var role = rig.Init();

        Assert.Equal(99, role.SpeedupRemainTime);
        Assert.Equal(99, rig.Setting.GetSpeedUpTime());
        // Were 500 kept until now, taking one second would give 499, brought down to 99, and the
        // second would have cost nothing.
        role.AddSpeedUpTime(-1);
        Assert.Equal(98, role.SpeedupRemainTime);
    }

    [Fact]
    public void ASavedLevelWithoutARow_FallsBackToTheHighestLevelBelowIt()
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // The small tables end at level 3, so a saved 40 loads as 3. The energy maximum then comes
        // from that row, and the corrected level is saved.
        rig.Setting.SetRoleLevel(40);
        var role = rig.Init();

        Assert.Equal(3, role.Level);
        Assert.Equal(30, role.EnergyMax);
        Assert.Equal(3, rig.Setting.GetRoleLevel());
    }

    /// <summary>
    /// Energy returns at one per 600 seconds and speed-up at one per 10. In the fourth row, 250
    /// seconds give 25 speed-up, from 50 to 75. In the fifth, 5000 seconds would give 500, but the
    /// maximum of 99 cuts that short.
    /// </summary>
    [Theory]
    [InlineData(3700, 10, 99, 16, 99, 1, "Energy 6")] // 3700 / 600 = 6.17, truncated
    [InlineData(3700, 18, 99, 20, 99, 1, "Energy 2")] // capped at the maximum 20
    [InlineData(599, 10, 99, 10, 99, 0, "Energy 0")] // a gain of 0 is still taken: saved, no heart-beat
    [InlineData(250, 20, 50, 20, 75, 1, null)] // energy full: only speed-up comes back, 250 / 10
    [InlineData(5000, 20, 50, 20, 99, 1, null)]
    [InlineData(0, 10, 50, 10, 50, 0, null)]
    public void OfflineTime_GivesBackEnergyAndSpeedUp(double offline, int energy, int speedUp, int energyAfter, int speedUpAfter, int heartBeats, string? energyEvent)
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Setting.SetEnergyCount(energy);
        rig.Setting.SetSpeedUpTime(speedUp);
        // Set before the role is wired and started, because the time away is credited during Init.
        rig.Controller.OfflineSeconds = offline;
        var role = rig.Wire();
        role.Init();
        rig.Deliver();

        Assert.Equal((energyAfter, speedUpAfter), (role.GetEnergy(), role.SpeedupRemainTime));
        Assert.Equal((energyAfter, speedUpAfter), (rig.Setting.GetEnergyCount(), rig.Setting.GetSpeedUpTime()));
        Assert.Equal(heartBeats, rig.Controller.HeartBeatRequests);
        // Events of other kinds are filtered out, so the test depends on the energy event alone.
        Assert.Equal(energyEvent is null ? Array.Empty<string>() : new[] { energyEvent }, rig.Delivered.Where(e => e.StartsWith("Energy", StringComparison.Ordinal)));
    }

    /// <summary>
    /// GDP starts at 100 and rises by index times value, rounded up to a whole number. In the third
    /// row, 0.3 * 1 becomes 1.
    /// </summary>
    [Theory]
    [InlineData("0.25", 10, 103)] // 2.5 rounds up
    [InlineData("0.1", 10, 101)] // 0.1f * 10 is exactly 1 in single precision (2 if widened to double first)
    [InlineData("0.3", 1, 101)]
    [InlineData("0.25", 0, 100)] // no rise: nothing saved, no event
    public void UpdateGDP_RoundsUpInSinglePrecision(string index, int value, int gdp)
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        rig.Params("GDP_Index=" + index);
        var role = rig.Init();
        // Placed after Init, which writes GDP itself and would overwrite the marker.
        rig.Setting.SetGdp(-7); // shows whether the update wrote it

        role.UpdateGDP(value);
        rig.Deliver();

        Assert.Equal(gdp, role.GetGDP());
        // With no rise the marker must still be there, which shows that the update did not write
        // at all.
        Assert.Equal(gdp == 100 ? "-7" : gdp.ToString(CultureInfo.InvariantCulture), rig.Setting.GetString("GDP"));
        Assert.Equal(gdp == 100 ? Array.Empty<string>() : new[] { "GDP" }, rig.Delivered);
    }

    [Theory]
    [InlineData(30, 2)]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    public void DoubleIncomeTime_SetsTheMultiple_AndSaves(int seconds, int multiple)
    {
        using var rig = new RoleRig();
        rig.SmallTables();
        // Time saved from an earlier session must already double the income after loading, before
        // the property is set.
        rig.Setting.SetDoubleIncomeTime(100);
        var role = rig.Init();
        Assert.Equal(2, role.IncomeMultiple);

        role.DoubleIncomeTime = seconds;

        Assert.Equal(multiple, role.IncomeMultiple);
        // A negative time is saved as given; it affects the income just as 0 does, with a multiple
        // of 1.
        Assert.Equal(seconds, rig.Setting.GetDoubleIncomeTime());
    }
}
