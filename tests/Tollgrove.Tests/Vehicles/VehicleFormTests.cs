/*
 * Drives the vehicle form through real clicks on a running game and checks both what it shows and
 * what it changes in the player's data. A test builds a VehicleFormRun, sets the truck's level
 * before opening the form where it matters, clicks, and settles the frames so that late answers
 * arrive before it asserts. Waits are passed by moving the host's clock, and the reward video is
 * ended by sending the platform's message through the recorder. A stored upgrade time of
 * DateTime.MinValue means that no upgrade is waiting.
 */
using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using static Tollgrove.Tests.Vehicles.VehicleFormRun;

namespace Tollgrove.Tests.Vehicles;

/// <summary>
/// The vehicle form on the shipped game, driven through its layout's names: the pages and cards, the shown
/// type's details, the timed upgrade from the payment to the level rising in the open form, and the video that
/// ends the wait.
/// </summary>
public sealed class VehicleFormTests
{
    /// <summary>
    /// Type ids as the car data and the upgrade settings use them; they start at 1, unlike the page
    /// and card indexes, which start at 0.
    /// </summary>
    private const int Truck = 1;
    private const int BigTruck = 2;
    private const int Bus = 3;

    /// <summary>
    /// The delay is the number of frames by which answers come late; the form must end up the same
    /// with 1 and with 5.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Opened_ItShowsTheTrucksPage_AndTheTrucksDetailsWithItsModel(int delay)
    {
        using var run = new VehicleFormRun(delay);
        var form = run.Open();
        var host = run.Host;

        Assert.Equal(0, form.CurTypeIndex);
        Assert.Equal(new[] { 1, 2, 9 }, form.PageTypes.Select(t => t.Type));
        // Three types on the page fill cards 0 to 2, so card 3 must stay hidden.
        Assert.True(host.IsUIShown(Card(2)));
        Assert.False(host.IsUIShown(Card(3)));
        Assert.Equal(("Vehicle_Name_1", null), run.Binding(NameText));
        Assert.Equal(("1", "20", "2", "150"), (host.GetUIText(LevelText), host.GetUIText(SpeedText), host.GetUIText(CapacityText), host.GetUIText(CostText)));
        Assert.Equal(GameSprites.IconCoin, form.CostIconName);
        Assert.True(host.IsUIShown(UpgradeButton));
        Assert.False(host.IsUIShown(AdButton) || host.IsUIShown(MaxPanel) || host.IsUIShown(LockBG));
        Assert.True(host.IsUIShown(CardPart(0, VehicleFormLayout.ChooseMarkName)));
        Assert.Equal(("String_Level_Num", "1"), run.Binding(CardPart(0, VehicleFormLayout.UnlockedPanelName + "/" + VehicleFormLayout.ItemLevelTextName)));
        var show = GameInstance.ModelShow;
        Assert.NotNull(show.GetModel("Cars/Truck"));
        // The picture must use the very texture the model is rendered into, hence the check by
        // reference.
        Assert.Same(show.ModelTexture, host.GetUI<RawImage>(Preview + "/ModelBack/" + VehicleFormLayout.ModelIconName).Texture);

        host.Click(CloseButton);
        run.Settle();
        // Closing must also stop the model show, which lives outside the form and would otherwise
        // go on.
        Assert.False(form.Available);
        Assert.False(show.Showing);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TheMainScreensVehicleButton_OpensTheFormWithoutArgument(int delay)
    {
        using var run = new VehicleFormRun(delay);
        // This goes through the main screen's button and not through Open, so the test has to wait
        // for the form and settle by itself.
        run.Host.Click(GameFormLayout.VehicleButtonName);
        run.Host.RunUntil(() => run.Form is { Available: true }, 5, "the vehicle form to open");
        run.Settle();

        Assert.Equal((0, 0, Truck), (run.Form!.CurTypeIndex, run.Form.CurIndex, run.Form.CurType!.Type));
        Assert.True(run.Host.IsUIShown(UpgradeButton));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ATabAndACard_ChangeTheDetails_TheTabWithTheClickAndTheFirstCard(int delay)
    {
        // Level 5 is needed because at the default level 1 the second card is locked and ignores
        // clicks.
        using var run = new VehicleFormRun(delay, level: 5);
        var form = run.Open();
        run.ClickCard(1);
        Assert.Equal((1, BigTruck), (form.CurIndex, form.CurType!.Type));
        Assert.Equal(("Vehicle_Name_2", "18"), (run.Binding(NameText).Term, run.Host.GetUIText(SpeedText)));
        Assert.False(run.Host.IsUIShown(CardPart(0, VehicleFormLayout.ChooseMarkName)));
        Assert.True(run.Host.IsUIShown(CardPart(1, VehicleFormLayout.ChooseMarkName)));

        var sounds = run.SoundsOf(() => run.ClickTab(1));

        // The whole list is compared, so a second click sound or a sound from selecting the first
        // card would fail.
        Assert.Equal(new[] { "button_tap" }, sounds);
        Assert.Equal((1, 0, Bus), (form.CurTypeIndex, form.CurIndex, form.CurType!.Type));
        Assert.Equal(("Vehicle_Name_3", "10"), (run.Binding(NameText).Term, run.Host.GetUIText(CapacityText)));
        // The bus page holds two types, so the third card, shown on the trucks page, must be
        // hidden after the switch.
        Assert.Equal(new[] { 3, 4 }, form.PageTypes.Select(t => t.Type));
        Assert.NotNull(GameInstance.ModelShow.GetModel("Cars/Bus"));
        // The earlier type's model must be gone, or both would stand in the same picture.
        Assert.Null(GameInstance.ModelShow.GetModel("Cars/BigTruck"));
        Assert.False(run.Host.IsUIShown(Card(2)));
        Assert.Equal(
            Utilities.Format.ParseColor(VehicleForm.SelPageColorText),
            run.Host.GetUI<UIText>(Tab(1) + "/" + UiBuilder.TabCaptionName).Color);
        Assert.Equal(
            Utilities.Format.ParseColor(VehicleForm.UnSelPageColorText),
            run.Host.GetUI<UIText>(Tab(0) + "/" + UiBuilder.TabCaptionName).Color);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TheUpgrade_PaysAndShowsTheWait_ThenTheLevelRisesInTheOpenForm(int delay)
    {
        using var run = new VehicleFormRun(delay);
        var form = run.Open();
        var host = run.Host;
        // Kept from before the payment, to compare by reference once the level has risen.
        var model = GameInstance.ModelShow.GetModel("Cars/Truck");

        var sounds = run.SoundsOf(() => host.Click(UpgradeButton));

        Assert.Contains("upgrade", sounds);
        Assert.Equal(10000 - 150, RoleInfo.Instance.GetCoinCount(), 6);
        // The star effect may have stopped emitting by the time the frames have settled, so
        // particles still alive count as well.
        Assert.True(form.View!.PStar.IsPlaying || form.View.PStar.ParticleCount > 0);
        Assert.NotEqual(DateTime.MinValue, GameInstance.Setting.GetCarUpgradeTime(Truck));
        Assert.False(host.IsUIShown(UpgradeButton));
        Assert.True(host.IsUIShown(AdButton));
        // The settling frames take some time themselves, so the countdown may already have moved
        // on by one second.
        Assert.Contains(host.GetUIText(CdText), new[] { "01:00", "00:59" });
        Assert.Equal(1, run.Car(Truck).Level);

        run.Wait(30);
        Assert.Contains(host.GetUIText(CdText), new[] { "00:30", "00:29" });
        Assert.Equal("1", host.GetUIText(LevelText));

        // Together with the 30 s above this makes 61 s, just past the 60 s a level 1 truck waits.
        run.Wait(31);

        Assert.Equal(2, run.Car(Truck).Level);
        Assert.Equal("2", host.GetUIText(LevelText));
        Assert.Equal(("String_Level_Num", "2"), run.Binding(CardPart(0, VehicleFormLayout.UnlockedPanelName + "/" + VehicleFormLayout.ItemLevelTextName)));
        Assert.False(host.IsUIShown(AdButton));
        Assert.True(host.IsUIShown(UpgradeButton));
        Assert.Equal(("24", "500"), (host.GetUIText(SpeedText), host.GetUIText(CostText)));
        // Still 9850 coins: the fee is taken once at the start and not again when the level rises.
        Assert.Equal(10000 - 150, RoleInfo.Instance.GetCoinCount(), 6);
        // The refreshes kept the truck's model in the picture rather than loading it again.
        Assert.NotNull(model);
        Assert.Same(model, GameInstance.ModelShow.GetModel("Cars/Truck"));
    }

    [Fact]
    public void TheCountDown_AllocatesNothingWhileItsSecondStands()
    {
        using var run = new VehicleFormRun();
        var form = run.Open();
        run.Host.Click(UpgradeButton);
        run.Settle();
        // One call ahead of the measurement brings the text up to the current second, so the
        // measured calls find nothing to change.
        form.UpdateCountDown();

        var bytes = Allocations.Steady(() =>
        {
            for (var i = 0; i < 100; i++)
                form.UpdateCountDown();
        });

        Assert.Equal(0, bytes);
        Assert.True(run.Host.IsUIShown(AdButton));
    }

    /// <summary>
    /// The wait is CdBase + CdAdd x (level - 1); for level 3 that is 60 + 30 x 2 = 120 s.
    /// </summary>
    [Theory]
    // level, the seconds its upgrade waits ("UpgradeVehicle_Time" 60,30)
    [InlineData(1, 60)]
    [InlineData(2, 90)]
    [InlineData(3, 120)]
    public void TheWait_IsTheBasePlusAStepPerLevelAboveOne(int level, int wait)
    {
        using var run = new VehicleFormRun();
        // The level is set before the form opens, so the form shows the matching fee and wait from
        // the start.
        run.Car(Truck).Level = level;
        var form = run.Open();
        Assert.Equal((60f, 30f), (form.CdBase, form.CdAdd));
        run.Host.Click(UpgradeButton);
        run.Settle();
        var shown = run.Host.GetUIText(CdText);
        Assert.Contains(shown, new[] { Utilities.Format.FormatSeconds(wait), Utilities.Format.FormatSeconds(wait - 1) });

        // Stops short of the end to show that the level does not rise early; the two seconds that
        // follow complete the wait.
        run.Wait(wait - 2);
        Assert.Equal(level, run.Car(Truck).Level);
        Assert.True(run.Host.IsUIShown(AdButton));
        run.Wait(2);

        Assert.Equal(level + 1, run.Car(Truck).Level);
        Assert.False(run.Host.IsUIShown(AdButton));
    }

    [Fact]
    public void TheVideo_EndsA120SecondWaitAtTheNextUpdate()
    {
        using var run = new VehicleFormRun();
        run.Car(Truck).Level = 3;
        run.Open();
        run.Host.Click(UpgradeButton);
        run.Settle();
        // Clears the calls recorded during the start, so that the single video request found below
        // comes from this click.
        run.Run.Rig.Recorder.Clear();

        run.Host.Click(AdButton);
        Assert.Single(run.Run.Rig.Recorder.CallsOf("ShowRewardVideo"));
        // Asking for the video must not raise the level; that happens after the completion message
        // has arrived.
        Assert.Equal(3, run.Car(Truck).Level);
        run.Run.Rig.Recorder.Send("OnRewardVideoCompleted");
        run.Settle();

        Assert.Equal(4, run.Car(Truck).Level);
        Assert.Equal("4", run.Host.GetUIText(LevelText));
        Assert.False(run.Host.IsUIShown(AdButton));
        Assert.Equal(DateTime.MinValue, GameInstance.Setting.GetCarUpgradeTime(Truck));
    }

    /// <summary>
    /// The type that asked is the truck, and its wait is made longer than the day a video takes
    /// off, so a remainder is left to measure. The big truck's start time must come through
    /// unchanged.
    /// </summary>
    [Fact]
    public void TheVideo_TakesADayOffALongerWait_OfTheTypeThatAskedOnly()
    {
        using var run = new VehicleFormRun();
        run.Open();
        run.Host.Click(UpgradeButton);
        run.Settle();
        // Another type's upgrade also waits; the video is not its.
        var bigTruckStart = GameInstance.Time.LocalNow.AddSeconds(-10);
        // A second upgrade is stored directly in the settings, without a payment, to stand beside
        // the truck's while the video ends.
        GameInstance.Setting.SetCarUpgradeTime(BigTruck, bigTruckStart);
        run.Host.Click(AdButton);
        // A wait far past a day: 60 + 30 x 2999 s.
        run.Car(Truck).Level = 3000;
        run.Run.Rig.Recorder.Send("OnRewardVideoCompleted");
        run.Settle();

        var form = run.Form!;
        Assert.Equal(3000, run.Car(Truck).Level);
        // The wait follows the level held now, not the one at the payment: 90030 s less a day of
        // 86400 s leaves 3630 s, and up to one second may have passed since.
        Assert.InRange(form.RemainingSeconds(run.Car(Truck)), 90030 - 86400 - 1, 90030 - 86400);
        // Both times are written in the same format, so a fraction of a second which that format
        // leaves out can not fail the comparison.
        Assert.Equal(bigTruckStart.ToString(SettingExtension.CarUpgradeTimeFormat, System.Globalization.CultureInfo.InvariantCulture),
            GameInstance.Setting.GetCarUpgradeTime(BigTruck).ToString(SettingExtension.CarUpgradeTimeFormat, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void AVideoThatEndsAfterTheWait_GivesNoFreeLevel()
    {
        using var run = new VehicleFormRun();
        run.Open();
        run.Host.Click(UpgradeButton);
        run.Settle();
        run.Host.Click(AdButton);
        // The 60 s wait runs out while the video is still open, so the level rises to 2 by time
        // alone.
        run.Wait(61);
        Assert.Equal(2, run.Car(Truck).Level);

        run.Run.Rig.Recorder.Send("OnRewardVideoCompleted");
        run.Settle();
        // Settles a second time, so that a level granted a few frames late would still be caught.
        run.Settle();

        Assert.Equal(2, run.Car(Truck).Level);
        Assert.Equal(DateTime.MinValue, GameInstance.Setting.GetCarUpgradeTime(Truck));
    }

    [Fact]
    public void AtTheTopLevel_TheMaxPanelShows_AndNeitherButton()
    {
        using var run = new VehicleFormRun();
        // The top level is read from the car's own data, so the test holds whatever number that
        // is.
        run.Car(Truck).Level = run.Car(Truck).MaxLevel;
        var form = run.Open();

        Assert.True(run.Host.IsUIShown(MaxPanel));
        Assert.False(run.Host.IsUIShown(UpgradeButton) || run.Host.IsUIShown(AdButton));
        // With no further level to buy, the form's cost is the default value and not the last fee.
        Assert.Equal(default, form.Cost);
        Assert.True(run.Host.IsUIShown(CardPart(0, VehicleFormLayout.UnlockedPanelName + "/" + VehicleFormLayout.ItemMaxPanelName)));
        Assert.False(run.Host.IsUIShown(CardPart(0, VehicleFormLayout.UnlockedPanelName + "/" + VehicleFormLayout.ItemLevelTextName)));
    }

    [Theory]
    // vehicle type's level, the fee's currency, its amount
    [InlineData(1, 0, 150)]
    [InlineData(3, 3, 20)]
    public void TheFee_IsPaidInItsCurrency_WithItsIcon(int level, int currency, int amount)
    {
        using var run = new VehicleFormRun();
        run.Car(Truck).Level = level;
        var form = run.Open();
        var role = RoleInfo.Instance;
        // The icon is checked against the shared lookup and then against the expected sprite, so a
        // wrong lookup can not hide a wrong icon.
        Assert.Equal(GameUtils.GetResIcon(currency), form.CostIconName);
        Assert.Equal(currency == 0 ? GameSprites.IconCoin : GameSprites.IconGem, form.CostIconName);

        run.Host.Click(UpgradeButton);
        run.Settle();

        // The currency that was not asked for must keep its starting amount. At level 3 the fee is
        // 20 diamonds, so 10000 coins stay and 100 diamonds become 80.
        Assert.Equal(currency == 0 ? 10000 - amount : 10000, role.GetCoinCount(), 6);
        Assert.Equal(currency == 3 ? 100 - amount : 100, role.GetDiamondCount(), 6);
    }

    [Fact]
    public void AFeeInAnotherCurrency_IsNotPaid()
    {
        using var run = new VehicleFormRun();
        var role = RoleInfo.Instance;
        // All three balances are noted, so a fee charged to the wrong one would show as well.
        var before = (role.GetCoinCount(), role.GetResourceCount(), role.GetDiamondCount());

        // The fee is a pair: X holds the currency and Y the amount.
        Assert.False(VehicleForm.TryPay(role, new Tollgrove.Platform.Geometry.Vector2Int((int)ECurrencyType.Resource, 10)));

        Assert.Equal(before, (role.GetCoinCount(), role.GetResourceCount(), role.GetDiamondCount()));
    }

    [Fact]
    public void AFeeThePlayerCanNotPay_StartsNoWait()
    {
        // 100 coins are less than the 150 the first upgrade costs.
        using var run = new VehicleFormRun(coins: 100);
        // Short of coins, the player state offers the coin video (form 9).
        run.Open();

        run.Host.Click(UpgradeButton);
        run.Settle();

        Assert.Equal(100, RoleInfo.Instance.GetCoinCount(), 6);
        Assert.Equal(DateTime.MinValue, GameInstance.Setting.GetCarUpgradeTime(Truck));
        Assert.True(run.Host.IsUIShown(UpgradeButton));
        // The form may still be loading after the settled frames, so either state proves that the
        // offer was made.
        Assert.True(GameInstance.UI.HasForm(Constant.UIFormId.AdForm) || GameInstance.UI.IsLoadingForm(Constant.UIFormId.AdForm));
    }

    [Theory]
    // page, the card's place, a wagon has no speed panel and a locomotive no load panel
    [InlineData(3, 0, false, true)]
    [InlineData(2, 0, true, false)]
    [InlineData(0, 0, true, true)]
    public void TheSpeedAndLoadPanels_ShowForWhatTheTypeHas(int page, int card, bool speed, bool load)
    {
        // A high level is needed because types on the later pages open by level; the first card of
        // page 2, for one, needs level 4.
        using var run = new VehicleFormRun(level: 12);
        run.Open();
        run.ClickTab(page);
        run.ClickCard(card);

        Assert.Equal((speed, load), (run.Host.IsUIShown(SpeedPanel), run.Host.IsUIShown(CapacityPanel)));
    }
}
