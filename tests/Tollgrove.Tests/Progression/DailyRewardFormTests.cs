/*
 * Drives the seven-day reward form over the main screen and checks which day can be claimed, what
 * it grants and how a vehicle gift flies to its button. A test seeds a record of earlier claims or
 * removes it, opens the form, presses a day's card and reads back the saved record and the
 * player's balances. The host's clock decides what today is, so tests move that clock or date the
 * seeded claims around its start. Cards count from 0 while recorded days count from 1.
 */
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Forms.MainScreen;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Progression;

public sealed class DailyRewardFormTests
{
    /// <summary>
    /// Midnight of the start day, from which a test builds local clock times.
    /// </summary>
    private static readonly DateTime Today = StartupRig.Start.Date;

    /// <summary>
    /// Takes the zero-based card index, so Card(0) is day 1. The invariant culture keeps the
    /// element name the same on any machine.
    /// </summary>
    private static string Card(int index) => DailyRewardLayout.ItemName + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // A record of the first days claimed at the given local times.
    private static Action<SettingManager> Claimed(params DateTime[] dates) => store =>
    {
        var data = new DailyRewardData();
        // Position 0 is day 1, so two dates claim days 1 and 2. SpecifyKind marks the time as
        // local without moving its hour.
        for (var i = 0; i < dates.Length; i++)
            data.Claim(i + 1, DateTime.SpecifyKind(dates[i], DateTimeKind.Local));
        store.SetDailyRewardData(data);
    };

    /// <summary>
    /// Asks for the form only when it is neither open nor loading, then waits until it is
    /// available, so the returned form is not null and its cards can be read.
    /// </summary>
    private static DailyRewardForm Open(MainScreenRun run)
    {
        if (!GameInstance.UI.HasForm(Constant.UIFormId.DailyRewardForm) && !GameInstance.UI.IsLoadingForm(Constant.UIFormId.DailyRewardForm))
            GameInstance.UI.OpenForm(Constant.UIFormId.DailyRewardForm);
        run.Host.RunUntil(() => GameInstance.UI.GetForm<DailyRewardForm>(Constant.UIFormId.DailyRewardForm) is { Available: true }, 5, "the seven-day form");
        run.Settle();
        return GameInstance.UI.GetForm<DailyRewardForm>(Constant.UIFormId.DailyRewardForm)!;
    }

    /// <summary>
    /// Needs an open form. Settling lets the close finish, so that the next Open does not find the
    /// old form still there and reuse it.
    /// </summary>
    private static void Close(MainScreenRun run)
    {
        GameInstance.UI.CloseForm(GameInstance.UI.GetForm(Constant.UIFormId.DailyRewardForm)!);
        run.Settle();
    }

    /// <summary>
    /// Gives the zero-based positions of the cards flagged as today's; an empty array means that
    /// nothing can be claimed now.
    /// </summary>
    private static int[] Claimable(DailyRewardForm form)
        => form.View!.Items.Select((item, i) => (item, i)).Where(p => p.item.IsToday).Select(p => p.i).ToArray();

    [Fact]
    public void TheFirstOpen_CreatesAndSavesTheRecord_WithDay1Claimable()
    {
        // Removing the key stands for a player without a record; the form itself has to create
        // one.
        using var run = new MainScreenRun(s => s.RemoveSetting("7DayReward"));

        var form = Open(run);

        Assert.NotNull(GameInstance.Setting.GetDailyRewardData());
        Assert.Equal(new[] { 0 }, Claimable(form));
    }

    [Fact]
    public void AClaimAt2350_MakesTheNextDayClaimableAt0010_AndNothingTheSameDay()
    {
        using var run = new MainScreenRun(s => s.RemoveSetting("7DayReward"));
        // The clock is set in UTC, so the local offset is taken off: with an offset of two hours,
        // 23:50 local is set as 21:50.
        run.Host.Clock.Set(Today.AddHours(23).AddMinutes(50) - run.Host.Clock.LocalOffset);
        run.Settle();
        Open(run);
        run.Host.Click(Card(0));
        run.Settle();
        Close(run);
        Assert.Empty(Claimable(Open(run)));
        Close(run);

        // 23:50 plus 20 minutes is 00:10 on the next date. So little time shows that the calendar
        // day counts, not 24 hours since the last claim.
        run.Host.Clock.Advance(TimeSpan.FromMinutes(20));
        run.Settle();

        Assert.Equal(new[] { 1 }, Claimable(Open(run)));
    }

    [Fact]
    public void APressOnADayThatCannotBeClaimed_ShowsItsDescription_AndATapOutsideHidesIt()
    {
        // Day 1 is claimed today, which leaves no card claimable and makes the press below a press
        // on a closed day.
        using var run = new MainScreenRun(Claimed(StartupRig.Start));
        var form = Open(run);
        Assert.Empty(Claimable(form));

        run.Host.Click(Card(1));
        run.Settle();

        Assert.True(form.PopUp is { Visible: true });
        // Card 1 is day 2, hence the ending of the term. The term is compared rather than the
        // text, which depends on the language.
        Assert.Equal("SevenDay_Des_2", run.Host.GetUI<Tollgrove.Platform.UI.UIText>(DailyRewardLayout.TxtContentName).GetLocalizationBinding()!.Term);
        Assert.Single(GameInstance.Setting.GetDailyRewardData()!.Data);
    }

    [Fact]
    public void AfterThreeDaysAway_TheNextUnclaimedDayIsClaimable()
    {
        // Days 1 and 2 were claimed five and four days ago, and the three days since were missed.
        // The gap neither resets the run nor skips a gift: index 2 is day 3.
        using var run = new MainScreenRun(Claimed(StartupRig.Start.AddDays(-5), StartupRig.Start.AddDays(-4)));

        Assert.Equal(new[] { 2 }, Claimable(Open(run)));
    }

    [Fact]
    public void AClockSetBack_OffersAndMarksNothing()
    {
        // A claim dated tomorrow is what the record looks like after the clock has been set back a
        // day.
        using var run = new MainScreenRun(Claimed(StartupRig.Start.AddDays(1)));

        var form = Open(run);

        Assert.Empty(Claimable(form));
        Assert.False(GameInstance.Setting.GetDailyRewardData()!.ShouldClaim7DayReward());
    }

    [Theory]
    // the day, what it grants: coins, resources, diamonds before and after
    [InlineData(0, 1000, 0, 0)]
    [InlineData(3, 0, 150, 0)]
    [InlineData(2, 0, 0, 20)]
    public void ACurrencyGift_PaysItsKind_AndIsRecordedAtOnce(int day, int coins, int resources, int diamonds)
    {
        // Claims the days before the tested one, ending yesterday: for day 3 the offsets are -3,
        // -2 and -1, and for day 0 the list is empty and the record is removed instead.
        var dates = Enumerable.Range(0, day).Select(i => StartupRig.Start.AddDays(i - day)).ToArray();
        using var run = new MainScreenRun(dates.Length == 0 ? s => s.RemoveSetting("7DayReward") : Claimed(dates));
        var role = RoleInfo.Instance;
        var before = (role.GetCoinCount(), role.GetResourceCount(), role.GetDiamondCount());
        Open(run);

        run.Host.Click(Card(day));

        // The record is written in the press's own frame, before any event is delivered.
        Assert.Equal(day + 1, GameInstance.Setting.GetDailyRewardData()!.Data.Count);
        // All three balances are compared together, so a gift paid in the wrong currency fails as
        // well.
        Assert.Equal((before.Item1 + coins, before.Item2 + resources, before.Item3 + diamonds), (role.GetCoinCount(), role.GetResourceCount(), role.GetDiamondCount()));
    }

    [Fact]
    public void TheLastDay_UnlocksStaff12ForNoDiamonds_AndFinishesTheRun()
    {
        // Six claims from seven to two days ago leave the seventh day open today.
        using var run = new MainScreenRun(Claimed(Enumerable.Range(0, 6).Select(i => StartupRig.Start.AddDays(i - 7)).ToArray()));
        var role = RoleInfo.Instance;
        var diamonds = role.GetDiamondCount();
        Assert.False(role.IsStaffUnlocked(12));
        Open(run);

        run.Host.Click(Card(6));
        run.Settle();

        Assert.True(role.IsStaffUnlocked(12));
        // The staff member is a gift, so the unlock must not charge its diamonds.
        Assert.Equal(diamonds, role.GetDiamondCount());
        var data = GameInstance.Setting.GetDailyRewardData()!;
        Assert.True(data.IsFinished);
        Assert.False(data.ShouldClaim7DayReward(GameInstance.Time.LocalNow.AddDays(3)));
    }

    [Fact]
    public void AVehicleGift_IsGranted_AndASecondClaimDuringItsFlightStartsNoOtherFlight()
    {
        using var run = new MainScreenRun(Claimed(StartupRig.Start.AddDays(-1)));
        var form = Open(run);
        Assert.False(RoleInfo.Instance.GetCarData(4)!.UnLock);

        run.Host.Click(Card(1));
        run.Settle();
        var flying = form.FlyingImage;
        Assert.NotNull(flying);
        Assert.True(RoleInfo.Instance.GetCarData(4)!.UnLock);
        var fifth = form.View!.Items[4];
        // Fires the claim event directly, with the fifth card as sender, while the first image is
        // still flying; this gets past the card's own press handling.
        GameInstance.Event.Fire(fifth, DailyRewardClaimEventArgs.Fill(fifth.RewardInfo!, true));
        run.Settle();

        // The same instance must still be flying; a second flight would have replaced it.
        Assert.Same(flying, form.FlyingImage);
        run.Host.RunFrames(120);
        Assert.Null(form.FlyingImage);
    }

    [Fact]
    public void TheForm_DrawsAtItsAuthoredOrderPlus2997()
    {
        using var run = new MainScreenRun(Claimed(StartupRig.Start));

        var form = Open(run);

        Assert.Equal(form.OriginalDepth + DailyRewardForm.DepthOffset, form.Depth);
        // The offset has to stay above the fixed-order forms' offset and below 2998.
        Assert.InRange(DailyRewardForm.DepthOffset, Forms.FixedOrderForm.Offset + 1, 2998 - 1);
    }

    [Fact]
    public void AFlightWithNoTravelTime_EndsOnTheVehicleButtonAtOnce()
    {
        using var run = new MainScreenRun(Claimed(StartupRig.Start.AddDays(-1)));
        var form = Open(run);
        var tweens = new List<Tollgrove.Platform.Tweens.TweenAnimation>();
        form.View!.ImageTemplate.SceneObject.GetComponents(tweens);
        // Changed on the template before the press, since the press is what starts the flight.
        tweens.Single(t => t.Id == "Out").Delay = 0f;
        var target = GameInstance.UI.GetForm<GameForm>(Constant.UIFormId.GameForm)!.View.VehicleButton.Transform.Position;

        run.Host.Click(Card(1));
        var reached = false;
        // Steps frame by frame because the image is gone once its flight is over, so its end
        // position can be seen only while it exists.
        for (var frame = 0; frame < 120 && !reached; frame++)
        {
            run.Host.Step();
            if (form.FlyingImage is { } image)
            {
                // With no travel time, elapsed over duration would be 0/0, which is NaN and would
                // never equal the target.
                Assert.False(float.IsNaN(image.Transform.Position.X));
                reached = image.Transform.Position == target;
            }
        }

        Assert.True(reached);
    }

    [Fact]
    public void DayCardsBeyondTheTablesRows_AreHidden()
    {
        using var run = new MainScreenRun(Claimed(StartupRig.Start));
        // Returning null for a line leaves its row out, so the table ends at day 5. The swap comes
        // before Open, so that the form is built from the shorter table.
        ShippedTableSwap.Swap<DR7Days>("7Days", line => line.StartsWith("day 6", StringComparison.Ordinal) || line.StartsWith("day 7", StringComparison.Ordinal) ? null : line);

        Open(run);

        Assert.True(run.Host.IsUIShown(Card(4)));
        Assert.False(run.Host.IsUIShown(Card(5)));
        Assert.False(run.Host.IsUIShown(Card(6)));
    }
}
