/*
 * Plays the way from a city's wheat demand to a running order, using OrderFormsRun for the map,
 * the truck and the recorded sounds and toasts. AcceptDemand opens the tip bar, choosing the
 * country side opens the vehicle choice, a row selects a vehicle and the transport button creates
 * the order. Tests of a later step enter there, through OpenChoice or by opening the form with its
 * data. Closing takes frames, so a test runs some before it reads whether the form is still
 * available or how many orders exist.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Forms.Order;

/// <summary>
/// From a city's demand to a running order on the shipped map, through the tip bar and the vehicle choice as
/// the player uses them: the tip, the rows, one choice, one order for two quick presses, the refusal of a
/// press with nothing chosen, the taps beside the panel, and the demand gone before the choice opens.
/// </summary>
public sealed class OrderFormsTests
{
    /// <summary>
    /// Names the path from the form's root through its panel, for parts that are looked up by path.
    /// </summary>
    private static string Panel(string part) => OrderFormLayout.RootName + "/" + OrderFormLayout.PanelName + "/" + part;

    /// <summary>
    /// The number is how many frames the host takes to answer; the steps must come out the same at
    /// 1 and at 5.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ADemandAccepted_ShowsTheVillageTip_TheVillageOpensTheChoice_AndTransportStartsOneOrder(int delay)
    {
        using var run = new OrderFormsRun(delay);
        var host = run.Host;
        var tipBar = run.AcceptDemand();
        Assert.True(host.IsUIShown(OrderSelectLayout.RootName + "/" + OrderSelectForm.PanelTopName + "/" + OrderSelectForm.VillageTipsName));
        Assert.False(host.IsUIShown(OrderSelectLayout.RootName + "/" + OrderSelectForm.PanelTopName + "/" + OrderSelectForm.HolidayVillageTipsName));

        // The camera went to the country side; the player taps it on the map.
        host.RunFrames(60);
        // OpenChoice calls the mode's country side handler directly; here the tap goes in at a
        // point of the world, so finding the place under the pointer is covered too.
        host.TapWorld(run.Village.GetCenterPos());
        host.RunUntil(() => run.Choice is { Available: true }, 30, "the vehicle choice to open");
        // Available turns true before the panel has finished coming in; these frames let it settle
        // before it is read and clicked.
        host.RunFrames(30);
        var form = run.Choice!;
        Assert.False(tipBar.Available);
        var slot = run.Slot;
        Assert.Equal(slot.Current + "/" + slot.Max, host.GetUIText(Panel(OrderFormLayout.CountName)));
        // The names are compared as localization terms, so the check does not depend on the
        // language shown.
        Assert.Equal(run.Village.DRBuildingData!.Name, host.GetUI<UIText>(Panel("Route/" + OrderFormLayout.LocationName)).GetLocalizationBinding()!.Term);
        Assert.Equal(run.City.DRBuildingData!.Name, host.GetUI<UIText>(Panel("Route/" + OrderFormLayout.DestinationName)).GetLocalizationBinding()!.Term);
        Assert.True(host.IsUIShown(Panel(OrderFormLayout.PriceName)));
        Assert.Equal(Utilities.Format.FormatFloatValue(run.City.ProductPrice(slot)),
            host.GetUI<UIText>(Panel(OrderFormLayout.PriceName)).GetLocalizationBinding()!.GetParameter("Int"));
        Assert.Equal(CarChooseForm.ExpTerm, host.GetUI<UIText>(Panel(OrderFormLayout.DevelopmentName)).GetLocalizationBinding()!.Term);
        // The run bought a single truck, so one row is filled with a count of x1 and the next
        // stays hidden.
        Assert.True(host.IsUIShown(OrderFormLayout.ItemPath(0)));
        Assert.False(host.IsUIShown(OrderFormLayout.ItemPath(1)));
        Assert.Equal("x1", host.GetUIText(OrderFormLayout.ItemPath(0, OrderFormLayout.ItemCountName)));
        Assert.Equal(OrderFormsRun.TruckType, form.GetItemCarChoose(0).CarData!.CarTypeId);

        Assert.Equal(new[] { "button_tap" }, run.SoundsOf(() => run.ClickRow(0)));
        Assert.True(form.GetItemCarChoose(0).Selected);
        Assert.True(host.IsUIShown(OrderFormLayout.ItemPath(0, OrderFormLayout.ItemChooseName)));
        var orders = run.Orders;
        // Past the tutorial the current main task is the first goods order: sending one does it.
        Assert.True(GameController.Instance.CheckCurrentTaskType(DRMainTask.TaskType.ProductionOrder, out var task));
        // Unlike ClickRow, ClickTransport does not settle, so the second press comes before the
        // form has had its closing frames. The order count below must rise by one, not two.
        run.ClickTransport();
        run.ClickTransport();
        host.RunFrames(30);

        Assert.Equal(orders + 1, run.Orders);
        Assert.Equal(OrderFormsRun.TruckType, slot.CarType);
        Assert.True(slot.IsTransporting);
        Assert.False(form.Available);
        // Sending the order also finishes the main task: its status is stored as done, its
        // progress stands at 1, and one toast tells the player.
        Assert.Equal(GameController.TaskStatusDone, GameInstance.Setting.GetTaskStatus(task!.Id));
        Assert.Equal((task.Id, 1), GameInstance.Setting.GetCurrentTaskProgress());
        Assert.Equal(new[] { Constant.Language.Tips_TaskFinished }, run.Toasts.Shown);
    }

    [Fact]
    public void TransportWithNothingChosen_ToastsAndBuzzes_TheFormStays_AndAChoiceThenStillSends()
    {
        using var run = new OrderFormsRun();
        var form = run.OpenChoice();
        var orders = run.Orders;

        // SoundsOf lists the clips in the order they started: the button's own tap first, then the
        // refusal.
        var sounds = run.SoundsOf(run.ClickTransport);

        Assert.Equal(new[] { Constant.Language.Tips_UnselectCar }, run.Toasts.Shown);
        Assert.Equal(new[] { "button_tap", "resource_not_enough" }, sounds);
        run.Host.RunFrames(30);
        Assert.True(form.Available);
        Assert.Equal(orders, run.Orders);

        // The refused press must leave no lock behind: the same form takes a choice and sends one
        // order.
        run.ClickRow(0);
        run.ClickTransport();
        run.Host.RunFrames(30);
        Assert.Equal(orders + 1, run.Orders);
        Assert.False(form.Available);
    }

    /// <summary>
    /// The limit lies between 9 and 10 units: a release 9 away still counts as a tap and closes,
    /// one 10 away is a drag and does not.
    /// </summary>
    [Theory]
    // press beside the panel, moved by this many screen units before the release; whether the form closes
    [InlineData(0f, true)]
    [InlineData(9f, true)]
    [InlineData(10f, false)]
    [InlineData(40f, false)]
    public void ATapBesideThePanel_Closes_ADragDoesNot(float moved, bool closes)
    {
        using var run = new OrderFormsRun();
        var form = run.OpenChoice();

        run.TapAt(new Vector2(8f, 8f), new Vector2(moved, 0f));
        run.Host.RunFrames(30);

        Assert.Equal(!closes, form.Available);
        Assert.Equal(0, run.Orders);
    }

    [Fact]
    public void ATapOnThePanel_LeavesItOpen()
    {
        using var run = new OrderFormsRun();
        var form = run.OpenChoice();

        // The point lies on the count label, within the panel, and the release is at the same
        // spot, so this is a true tap and not a drag that would leave the form open anyway.
        run.TapAt(run.Host.GetUIScreenPoint(Panel(OrderFormLayout.CountName)), Vector2.Zero);
        run.Host.RunFrames(30);

        Assert.True(form.Available);
    }

    [Fact]
    public void TheCloseButton_SlidesThePanelOut_AndCloses_WithNoOrder()
    {
        using var run = new OrderFormsRun();
        var form = run.OpenChoice();

        run.Host.Click(Panel(OrderFormLayout.CloseButtonName));
        // Right after the click the form is still available, because the panel slides out first;
        // the close follows within the 30 frames.
        Assert.True(form.Available);
        run.Host.RunFrames(30);

        Assert.False(form.Available);
        Assert.Equal(0, run.Orders);
    }

    [Fact]
    public void ADemandGoneBeforeTheChoiceOpens_ClosesItAtOnce_WithNoOrder()
    {
        using var run = new OrderFormsRun();
        run.City.CancelDemand(OrderFormsRun.Wheat);

        // Opened straight through the mode, since the tip bar is reached by accepting a demand and
        // this one is already cancelled.
        run.Mode.OpenCarSelect(run.City.BuildingId, run.Village.BuildingId, OrderFormsRun.Wheat);
        run.Settle();

        // The pattern holds both for a form that is gone and for one that is still there but no
        // longer available.
        Assert.False(run.Choice is { Available: true });
        Assert.Equal(0, run.Orders);
    }

    /// <summary>
    /// A type needs a count above 0 and no demand using it. The last row has one truck, but the
    /// added demand carries its type, so nothing is left to list.
    /// </summary>
    [Theory]
    // the truck entry's count, whether another demand of the city has it out, whether its row shows
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    public void ARow_ShowsOnlyATypeAtHomeThatNoDemandUses(int count, bool inUse, bool shown)
    {
        using var run = new OrderFormsRun();
        var info = run.City.CityInfo!;
        // Overwrites the count left by the truck that the run bought at its start.
        info.GetCarInfo(OrderFormsRun.TruckType)!.Count = count;
        if (inUse)
            info.DemandInfoArr.Add(new RoleCityInfoBase.DemandInfo(2) { DemandType = RoleCityInfoBase.EDemandType.Product, VillageId = 99, CarType = OrderFormsRun.TruckType });
        Open(run, OrderFormsRun.Wheat);

        Assert.Equal(shown, run.Host.IsUIShown(OrderFormLayout.ItemPath(0)));
        Assert.False(run.Host.IsUIShown(OrderFormLayout.ItemPath(1)));
    }

    [Fact]
    public void APassengerDemand_ListsBusesOnly_HidesThePrice_AndOffersSatisfaction()
    {
        using var run = new OrderFormsRun();
        var slot = run.City.CityInfo!.DemandInfoArr[0];
        // The city's first demand slot is emptied and then filled again as a passenger demand, so
        // the cancel has to come first.
        run.City.CancelDemand(slot.ProductTypeId);
        Assert.True(run.City.GeneratePeopleDemand(slot));
        // The run already owns a truck, so a bus in row 0 and a hidden row 1 show that the truck
        // was left out because of its type.
        Assert.True(run.City.BuyCar(OrderFormsRun.BusType), "buying a bus");
        var holiday = (HolidayVillage)run.Run.Place(OrderFormsRun.HolidayId);
        var product = GameInstance.DataTable.GetDataTable<DRProduct>()!.GetDataRow(slot.ProductTypeId)!;

        GameInstance.UI.OpenForm(Constant.UIFormId.OrderForm, CarChooseFormData.Create(run.City.DRBuildingData!, run.City.CityInfo, holiday.DRBuildingData!, holiday.BuildingBaseInfo, product));
        run.Settle();
        var form = run.Choice!;

        Assert.False(run.Host.IsUIShown(Panel(OrderFormLayout.PriceName)));
        Assert.Equal(CarChooseForm.SatisfactionTerm, run.Host.GetUI<UIText>(Panel(OrderFormLayout.DevelopmentName)).GetLocalizationBinding()!.Term);
        Assert.Equal(OrderFormsRun.BusType, form.GetItemCarChoose(0).CarData!.CarTypeId);
        Assert.False(run.Host.IsUIShown(OrderFormLayout.ItemPath(1)));
    }

    [Fact]
    public void APassengerDemandAccepted_ShowsTheHolidayVillageTip()
    {
        using var run = new OrderFormsRun();
        // The form takes the demand type as a plain int, and the passenger value swaps which of
        // the two tips is shown.
        GameInstance.UI.OpenForm(Constant.UIFormId.OrderSelect, (int)RoleCityInfoBase.EDemandType.People);
        run.Settle();

        Assert.False(run.Host.IsUIShown(OrderSelectLayout.RootName + "/" + OrderSelectForm.PanelTopName + "/" + OrderSelectForm.VillageTipsName));
        Assert.True(run.Host.IsUIShown(OrderSelectLayout.RootName + "/" + OrderSelectForm.PanelTopName + "/" + OrderSelectForm.HolidayVillageTipsName));
    }

    /// <summary>
    /// Opens the vehicle choice for the city and the country side without the tip bar. The demand
    /// for the product must still exist, or the form closes itself.
    /// </summary>
    private static void Open(OrderFormsRun run, int productId)
    {
        var product = GameInstance.DataTable.GetDataTable<DRProduct>()!.GetDataRow(productId)!;
        GameInstance.UI.OpenForm(Constant.UIFormId.OrderForm, CarChooseFormData.Create(run.City.DRBuildingData!, run.City.CityInfo!, run.Village.DRBuildingData!, run.Village.BuildingBaseInfo!, product));
        run.Settle();
        // Needed for the cases that expect a hidden row: a form that had not opened would show no
        // row either and let them pass.
        Assert.True(run.Choice is { Available: true });
    }
}
