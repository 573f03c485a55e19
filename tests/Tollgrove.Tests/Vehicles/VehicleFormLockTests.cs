using Quarn;
using Tollgrove.Platform.Testing;
using static Tollgrove.Tests.Vehicles.VehicleFormRun;

namespace Tollgrove.Tests.Vehicles;

/// <summary>
/// What the vehicle form shows of a type the player has not got, and where a main task opens it: the cards'
/// lock texts, locked cards that ignore clicks, the lock view over a locked type wherever it stands, and the
/// task's type selected without the click sound.
/// </summary>
public sealed class VehicleFormLockTests
{
    private static DRMainTask Task(int id) => GameInstance.DataTable.GetDataTable<DRMainTask>()!.GetDataRow(id)!;

    [Theory]
    // player level, page, card, the lock's term and its parameter
    [InlineData(1, 1, 1, "Login_Reward", "2")]
    [InlineData(1, 0, 2, "Login_Reward", "5")]
    [InlineData(3, 2, 0, "String_Remove_NeedLevel", "4")]
    public void ALockedCard_SaysWhatOpensIt(int level, int page, int card, string term, string value)
    {
        using var run = new VehicleFormRun(level: level);
        run.Open();
        run.ClickTab(page);

        Assert.True(run.Host.IsUIShown(CardPart(card, VehicleFormLayout.LockedPanelName)));
        Assert.False(run.Host.IsUIShown(CardPart(card, VehicleFormLayout.UnlockedPanelName)));
        Assert.False(run.Host.IsUIShown(CardPart(card, VehicleFormLayout.ChooseMarkName)));
        Assert.Equal((term, value), run.Binding(CardPart(card, VehicleFormLayout.LockedPanelName + "/" + VehicleFormLayout.LockPlateName + "/" + VehicleFormLayout.UnlockLevelTextName)));
        // The locked type still shows what it is.
        Assert.StartsWith("Vehicle_Name_", run.Binding(CardPart(card, VehicleFormLayout.ItemNameTextName)).Term, StringComparison.Ordinal);
    }

    [Theory]
    // unlock, the term and the parameter a lock shows
    [InlineData(-1, "Login_Reward", 2)]
    [InlineData(-2, "Login_Reward", 5)]
    [InlineData(-9, "Login_Reward", 5)]
    [InlineData(4, "String_Remove_NeedLevel", 4)]
    [InlineData(12, "String_Remove_NeedLevel", 12)]
    public void TheLockText_NamesTheGiftsDayOrTheLevel(int unlock, string term, int value)
        => Assert.Equal((term, value), (VehicleItem.LockTerm(unlock, out var shown), shown));

    [Fact]
    public void ALockedCard_IgnoresClicks()
    {
        using var run = new VehicleFormRun();
        var form = run.Open();

        var sounds = run.SoundsOf(() => run.ClickCard(1));

        Assert.Empty(sounds);
        Assert.Equal((0, 1), (form.CurIndex, form.CurType!.Type));
        Assert.False(run.Host.IsUIShown(CardPart(1, VehicleFormLayout.ChooseMarkName)));
        Assert.True(run.Host.IsUIShown(CardPart(0, VehicleFormLayout.ChooseMarkName)));
    }

    [Fact]
    public void AMainTaskOpening_SelectsTheTasksTypeWithoutTheClick()
    {
        using var run = new VehicleFormRun(level: 12);
        VehicleForm? form = null;

        // Task 43: the steam locomotive at level 2 (vehicle row 52).
        var sounds = run.SoundsOf(() => form = run.Open(Task(43)));

        Assert.DoesNotContain("button_tap", sounds);
        Assert.Equal((2, 0, 5), (form!.CurTypeIndex, form.CurIndex, form.CurType!.Type));
        Assert.True(form.PageToggles[2].IsOn);
        Assert.Equal("Vehicle_Name_5", run.Binding(NameText).Term);
    }

    [Fact]
    public void ALockedTypeAwayFromThePagesStart_TakesTheLockView_SoItCanNotBePaidFor()
    {
        using var run = new VehicleFormRun();
        // Task 26: the coach at level 2 (vehicle row 42), the day-2 gift, second on the bus page.
        var form = run.Open(Task(26));
        Assert.Equal((1, 1, 4), (form.CurTypeIndex, form.CurIndex, form.CurType!.Type));

        Assert.True(form.LockViewShown);
        Assert.True(run.Host.IsUIShown(LockInfoText));
        Assert.Equal(("Login_Reward", "2"), run.Binding(LockInfoText));
        Assert.False(run.Host.IsUIShown(NameText) || run.Host.IsUIShown(UpgradeButton) || run.Host.IsUIShown(AdButton) || run.Host.IsUIShown(MaxPanel));
    }

    [Theory]
    // tasks whose related id names no vehicle row
    [InlineData(1)]
    [InlineData(5)]
    public void AMainTaskNamingNoVehicle_OpensAsWithoutArgument(int task)
    {
        using var run = new VehicleFormRun();

        var form = run.Open(Task(task));

        Assert.Equal((0, 0, 1), (form.CurTypeIndex, form.CurIndex, form.CurType!.Type));
        Assert.True(form.PageToggles[0].IsOn);
    }

    [Fact]
    public void TurningBackToAnUnlockedType_LeavesTheLockView()
    {
        using var run = new VehicleFormRun();
        var form = run.Open(Task(26));
        run.ClickCard(0);

        Assert.False(form.LockViewShown);
        Assert.True(run.Host.IsUIShown(NameText) && run.Host.IsUIShown(UpgradeButton));
    }
}
