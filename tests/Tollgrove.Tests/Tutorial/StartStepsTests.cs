/*
 * Plays the first four tutorial steps from saved files through screen input, then checks the
 * committed step, the map and the city records behind the screen. Each played test builds a
 * TutorialRun at one step, usually with a delegate that writes the needed records into the store,
 * reads the waiting texts, and then waits for each hole before tapping. That order matters,
 * because a tap only counts where the current hole lets it through. SaveCity and SaveCityDemand
 * prepare records, while LookFarFrom and ValidityOfRectangle capture a state to compare with
 * later. The missing-cell test needs only a bare host, and the strip tests check plain geometry
 * without a run.
 */
using System.Numerics;
using System.Text.Json;
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;
using Tollgrove.Tests.Forms;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Startup;
using KitSetting = Quarn.SettingExtension;

namespace Tollgrove.Tests.Tutorial;

/// <summary>
/// The welcome, the first road, the first truck and the first order, each from a saved file at its step,
/// played through the screen only: texts read with taps on the dialog, every other tap where the overlay's
/// hole lets it through.
/// </summary>
public sealed class StartStepsTests
{
    /// <summary>
    /// The same type id is written by SaveCity and counted at the end of step 3, so an owned truck
    /// and a bought one are checked alike.
    /// </summary>
    private const int Truck = OrderStepSaves.Truck;

    [Fact]
    public void Step1_FromNoSavedStep_ReadsItsFourTexts_AndSavesStep2OnDisk()
    {
        // Removing the key, rather than saving step 1, covers a store that holds no step at all.
        using var run = new TutorialRun(GuideStep.GameStart, store => store.RemoveSetting(KitSetting.kGuideStepId));
        // Drops the calls recorded while the run started, so the single-event check below counts
        // only what reading the texts causes.
        run.Map.Rig.Recorder.Clear();

        var read = run.ReadTerms(4);

        Assert.Equal(TutorialRun.GuideTerms(1, 4), read);
        run.RunUntil(() => run.Guide.StepId == GuideStep.BuildRoad, "the commit of step 1");
        Assert.Equal(GuideStep.BuildRoad, run.SavedStepOnDisk);
        // Assert.Single fails on no event as well as on two, so the step must report its commit
        // exactly once.
        var sent = Assert.Single(run.Map.Rig.Recorder.CallsOf("SendCustomEvent"), c => c.Text(0) == "TG_Guide");
        using var payload = JsonDocument.Parse(sent.Text(1));
        // GetString throws on a JSON number, so this also requires the status to be sent as a
        // string.
        Assert.Equal("2", payload.RootElement.GetProperty("TG_Status").GetString());
        Assert.Equal("修建道路", payload.RootElement.GetProperty("TG_Desc").GetString());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Step2_TheRoadPaintedAlongTheArrows_SavesStep3_AndGivesBackExactlyTheCellsItTook(int answerDelay)
    {
        using var run = new TutorialRun(GuideStep.BuildRoad, answerDelay: answerDelay);
        var grid = run.Map.System.GridMap!;
        // A cell of the fenced rectangle the map had made unusable before the step: it must stay so.
        var blocked = grid.GetGridItem(20, 30)!;
        // Set before the snapshot below, so a step that simply made the whole rectangle valid at
        // its end would fail the comparison.
        blocked.Valid = false;
        // Taken before the texts are read and compared after the commit, cell by cell, so each
        // cell must return to its own earlier value.
        var before = ValidityOfRectangle(grid);
        var main = (GameForm)run.Map.Mode.GameForm!;

        Assert.Equal(TutorialRun.GuideTerms(5, 7), run.ReadTerms(3));
        run.WaitForHoleOver(main.BtnBuild.SceneObject, "the hole over the build button");
        run.Tap(main.BtnBuild.SceneObject);

        var build = run.WaitForForm<BuildForm>(Constant.UIFormId.RoadBuild);
        var row = build.GetFirstBuildItem()!.OperationBtn!.SceneObject;
        run.WaitForHoleOver(row, "the hole over the first road row");
        // Both buttons are hidden while the row is the only thing to press. Confirm must return
        // once the road is painted, and cancel by the time the list has closed.
        Assert.False(build.BtnCancel!.SceneObject.ActiveSelf);
        Assert.False(build.BtnConfirm!.SceneObject.ActiveSelf);
        run.Tap(row);
        Assert.Equal(TutorialRun.GuideTerms(8, 8), run.ReadTerms(1));

        // A positive height means the hole is a screen rectangle over the map.
        run.RunUntil(() => run.Form!.TouchRect.Height > 0f, "the strip hole");
        Assert.True(run.Camera.ForceLock);
        // The arrowed cells must stay usable while a cell off their path is not, which is what
        // keeps the drag on the marked road.
        Assert.All(HomeMapRun.TutorialCells, c => Assert.True(grid.GetGridItem(c.W, c.H)!.Valid));
        Assert.False(grid.GetGridItem(25, 35)!.Valid);
        BuildFormRun.DragAlong(run.Host, run.Map.System, HomeMapRun.TutorialCells);

        run.WaitForHoleOver(build.BtnConfirm.SceneObject, "the hole over the confirm button");
        run.Tap(build.BtnConfirm.SceneObject);
        run.RunUntil(() => run.Guide.StepId == GuideStep.BuyCar, "the commit of step 2");

        Assert.Equal(GuideStep.BuyCar, run.SavedStepOnDisk);
        Assert.All(HomeMapRun.TutorialCells, c => Assert.IsType<Road>(grid.GetGridItem(c.W, c.H)!.PlaceBuilding));
        Assert.Equal(before, ValidityOfRectangle(grid));
        Assert.False(blocked.Valid);
        // The step is committed before the list is gone, so the closing needs its own wait before
        // the cancel button is checked.
        run.RunUntil(() => Guide.OpenForm<BuildForm>(Constant.UIFormId.RoadBuild) is null, "the road list closed");
        Assert.True(build.BtnCancel.SceneObject.ActiveSelf);
        Assert.Equal(TutorialRun.GuideTerms(9, 9), run.ReadTerms(1));
        run.RunUntil(() => !run.Camera.ForceLock, "the camera freed");
    }

    /// <summary>
    /// The third row holds 1 of 3, unlike the 0 of 2 that the step writes itself, so overwriting a
    /// valid demand would show in both numbers.
    /// </summary>
    public static TheoryData<string, int, int, int> DemandCases() => new()
    {
        // saved record of city 6, then slot 0 as step 2 shows it: product, delivered, asked
        { "none", Guide.GuideDemandId, 0, 2 },
        { "empty slot 0", Guide.GuideDemandId, 0, 2 },
        { "valid slot 0", Guide.GuideDemandId, 1, 3 },
    };

    [Theory]
    [MemberData(nameof(DemandCases))]
    public void Step2_PutsItsDemandInSlot0_UnlessTheCityAlreadyHoldsAValidOne(string saved, int product, int current, int max)
    {
        using var run = new TutorialRun(GuideStep.BuildRoad, store => SaveCityDemand(store, saved));
        var city = (City)run.Map.Place(HomeMapRun.CityId);

        Assert.Equal(TutorialRun.GuideTerms(5, 5), run.ReadTerms(1));
        // The wait for the next text gives the step time to place its demand before the record is
        // read.
        run.RunUntil(() => run.TextWaits, "the demand's text");

        // As the settings store holds the city's record now (the file follows at the next save).
        var slot = Assert.Single(GameInstance.Setting.GetRoleBuildingInfo<RoleCityInfo>(HomeMapRun.CityId)!.DemandInfoArr);
        // Together with Assert.Single above, this shows that an empty slot is filled in place:
        // appending a second demand would leave two entries.
        Assert.Equal((product, current, max, HomeMapRun.CountrySideId), (slot.ProductTypeId, slot.Current, slot.Max, slot.VillageId));
        Assert.True(city.Generable);
        Assert.Contains(product, city.ShowEntity!.Bubble!.ProductIdArr);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Step3_BuysTheFirstTruck_OrWithOneOwnedPassesTheBuyWaitAtOnce_AndSavesStep4OnDisk(bool owned)
    {
        using var run = new TutorialRun(GuideStep.BuyCar, store =>
        {
            OrderStepSaves.SaveRoad(store);
            SaveCity(store, truck: owned);
        });
        var city = (City)run.Map.Place(HomeMapRun.CityId);
        Assert.Equal(TutorialRun.GuideTerms(10, 11), run.ReadTerms(2));

        run.RunUntil(() => run.Form!.TouchRect.Height > 0f, "the hole over the city");
        run.TapHole();
        var upgrade = run.WaitForForm<UpgradeForm>(Constant.UIFormId.UpgradeForm);
        run.WaitForHoleOver(upgrade.toggleTruck.SceneObject, "the hole over the truck tab");
        run.TapHole();
        // With a truck owned, the truck tab leads straight to the close button, with no hole over
        // a buy button between.
        if (!owned)
        {
            run.WaitForHoleOver(upgrade.GetFirstCar()!.BtnPurchase!.SceneObject, "the hole over the first truck's buy button");
            // Opening the truck tab must not commit the step; until the purchase, the disk still
            // names this one.
            Assert.Equal(GuideStep.BuyCar, run.SavedStepOnDisk);
            run.TapHole();
        }
        run.WaitForHoleOver(upgrade.btnClosedInPanelCity.SceneObject, "the hole over the close button");

        // The next step is on disk while the building form is still open, so the commit does not
        // depend on the closing tap.
        Assert.Equal(GuideStep.ReceiveOrder, run.SavedStepOnDisk);
        // One truck in both cases: the purchase adds exactly one, and an owned truck is not
        // doubled.
        Assert.Equal(1, city.CityInfo!.GetCarInfo(Truck)!.Count);
        run.TapHole();
        run.RunUntil(() => Guide.OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm) is null && !run.Camera.ForceLock, "the building form closed, the camera freed");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Step3_OnARestartFarFromTheCity_BringsTheCityIntoView_KeepingTheZoom_BeforeCuttingItsHole(int answerDelay)
    {
        using var run = new TutorialRun(GuideStep.BuyCar, store =>
        {
            OrderStepSaves.SaveRoad(store);
            SaveCity(store, truck: false);
        }, answerDelay);
        var city = (City)run.Map.Place(HomeMapRun.CityId);
        // The view is moved before the texts are read, so the city is off screen when the step
        // comes to cut its hole.
        var zoom = LookFarFrom(run, city);
        Assert.Equal(TutorialRun.GuideTerms(10, 11), run.ReadTerms(2));

        run.RunUntil(() => run.Form!.TouchRect.Height > 0f, "the hole over the city");
        var hole = run.Form!.TouchRect;
        // Both corners are checked, since a hole with only its centre in view could still be cut
        // off at an edge.
        Assert.True(TutorialRun.IsOnScreen(hole.Min) && TutorialRun.IsOnScreen(hole.Max), "The city's hole " + hole.ToString() + " is not all on screen.");
        // An equal zoom, to three decimals, rules out bringing the city into view by zooming out.
        Assert.Equal(zoom, run.Camera.CurrZoom, 3);
        run.TapHole();
        // The form opening proves that the hole lay over the city itself and not merely somewhere
        // on screen.
        run.WaitForForm<UpgradeForm>(Constant.UIFormId.UpgradeForm);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Step4_DispatchesTheOrder_ThroughBothBubbles_AndTheVehicleChoice_AndSavesStep5OnDisk(int answerDelay)
    {
        using var run = new TutorialRun(GuideStep.ReceiveOrder, store =>
        {
            OrderStepSaves.SaveRoad(store);
            // The step needs both: a demand for the city's bubble to offer and a truck for the
            // vehicle list.
            SaveCity(store, truck: true, demand: true);
        }, answerDelay);
        var city = (City)run.Map.Place(HomeMapRun.CityId);
        var camera = run.Camera;
        var zoom = LookFarFrom(run, city);
        Assert.Equal(TutorialRun.GuideTerms(12, 12), run.ReadTerms(1));
        // The map refuses touches during the step and must accept them again after the commit, as
        // checked at the end.
        Assert.False(run.Map.Mode.Touchable);

        run.RunUntil(() => run.Form!.TouchRect.Height > 0f, "the hole over the city's demand");
        Assert.True(TutorialRun.IsOnScreen(run.Form!.TouchRect.Center));
        Assert.Equal(zoom, camera.CurrZoom, 3);
        run.TapHole();
        run.RunUntil(() => run.Map.Mode.SelectCity is not null, "the order choice begun");
        // The city's hole is remembered because a positive height alone would already be true
        // while that old hole stands; the next wait also needs a different rectangle.
        var cityHole = run.Form!.TouchRect;
        run.RunUntil(() => run.Form!.TouchRect.Height > 0f && run.Form.TouchRect != cityHole, "the hole over the country side's bubble");
        run.TapHole();

        var choose = run.WaitForForm<CarChooseForm>(Constant.UIFormId.OrderForm);
        run.WaitForHoleOver(choose.GetItemCarChoose(0).SceneObject, "the hole over the first vehicle row");
        run.TapHole();
        run.WaitForHoleOver(choose.BtnTransport.SceneObject, "the hole over the transport button");
        run.TapHole();
        run.RunUntil(() => run.Guide.StepId == GuideStep.SpeedUp, "the commit of step 4");

        Assert.Equal(GuideStep.SpeedUp, run.SavedStepOnDisk);
        Assert.True(city.GetDemandInfo(Guide.GuideDemandId)!.IsTransporting);
        Assert.True(run.Map.Mode.Touchable);
        Assert.False(run.Camera.ForceLock);
    }

    [Fact]
    public void Step2_OnAMapWithoutItsCells_LogsOnce_AndWaits()
    {
        // A bare host is enough, because the step object is called directly with no map.
        using var host = new HeadlessHost();
        // Declares the error this test provokes, and ties it to the cell named in the message.
        host.ExpectErrors("waits for cell (31, 36)");
        var errors = 0;
        host.Runtime.LogReceived += (level, _, _) =>
        {
            if (level >= LogLevel.Error)
                errors++;
        };
        var cells = new GuideRoadStep(GuideStep.BuildRoad);

        // The first call logs and the second must stay silent, yet both return false, so the step
        // can go on asking without flooding the log.
        Assert.False(cells.FindCells(null));
        Assert.False(cells.FindCells(null));

        Assert.Equal(1, errors);
    }

    public static TheoryData<string, Vector3, Vector3> Layouts() => new()
    {
        // the authored layout: the country side east (larger x) and south (smaller z) of the city
        { "east, south", new Vector3(10f, 0f, 40f), new Vector3(30f, 0f, 20f) },
        { "west, south", new Vector3(30f, 0f, 40f), new Vector3(10f, 0f, 20f) },
        { "east, north", new Vector3(10f, 0f, 20f), new Vector3(30f, 0f, 40f) },
        { "west, north", new Vector3(30f, 0f, 20f), new Vector3(10f, 0f, 40f) },
    };

    /// <summary>
    /// Each layout mirrors the same two points, so the midpoint is always ((10 + 30) / 2, 0, (40 +
    /// 20) / 2) = (20, 0, 30), and the height is 700 - 400 = 300.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheStrip_IsCentredOnTheTrueMidpoint_WhereverTheCountrySideLies(string layout, Vector3 city, Vector3 village)
    {
        var strip = GuideStrip.Between(city, village, 700f, 400f, 540f);

        Assert.Equal(new Vector3(20f, 0f, 30f), strip.Centre);
        Assert.Equal((540f, 300f), (strip.Width, strip.Height));
        // Here the formula gives x = 10 + 10 = 20 and z = 20 + 10 = 30. With the country side
        // west, x would be 30 + 10 = 40; with it north, z would be 40 + 10 = 50.
        if (layout == "east, south")
        {
            // The midpoint formula the road step was first written with holds for this layout only.
            var formula = new Vector3(city.X + MathF.Abs(village.X - city.X) * 0.5f, 0f, village.Z + MathF.Abs(city.Z - village.Z) * 0.5f);
            Assert.Equal(formula, strip.Centre);
        }
    }

    /// <summary>
    /// The distances are 0, 30, 60 and 61 pixels, which pins the limit from both sides; the third
    /// case runs downwards, so the sign must not matter.
    /// </summary>
    [Theory]
    [InlineData(500f, 500f, 60f)]
    [InlineData(500f, 530f, 60f)]
    [InlineData(530f, 470f, 60f)]
    [InlineData(400f, 461f, 61f)]
    public void TheStrip_IsNeverThinnerThan60Pixels(float cityY, float villageY, float height)
        => Assert.Equal(height, GuideStrip.Between(Vector3.Zero, Vector3.UnitX, cityY, villageY, 540f).Height);

    // The player left the view far from the city (asserted off screen); the zoom it stands at.
    private static float LookFarFrom(TutorialRun run, City city)
    {
        var camera = run.Camera;
        var grid = run.Map.System.GridMap!;
        camera.SetPan(grid.GetGridItem(grid.Width - 8, 8)!.WorldPos);
        // A frame is stepped after the pan, before the city's place on screen is worked out.
        run.Host.Step();
        // Guards the premise: with the city already in view, the callers would pass without the
        // step moving the camera.
        Assert.False(TutorialRun.IsOnScreen(TutorialRun.ToScreen(city.GetCenterPos())));
        return camera.CurrZoom;
    }

    /// <summary>
    /// Walks the rectangle in a fixed order with both bounds included, so two snapshots line up
    /// index by index.
    /// </summary>
    private static bool[] ValidityOfRectangle(GridMapTemplate<GridItem> grid)
    {
        var cells = new List<bool>();
        for (var w = GuideRoadStep.MinW; w <= GuideRoadStep.MaxW; w++)
        {
            for (var h = GuideRoadStep.MinH; h <= GuideRoadStep.MaxH; h++)
                cells.Add(grid.GetGridItem(w, h)!.Valid);
        }
        return cells.ToArray();
    }

    private static void SaveCityDemand(SettingManager store, string saved)
    {
        // Leaves the city without a saved record, which differs from the case of a record whose
        // slot is empty.
        if (saved == "none")
            return;
        var record = new RoleCityInfo(HomeMapRun.CityId);
        // The empty slot names no product and only carries a next demand time, one hour after the
        // rig's start.
        var slot = new RoleCityInfoBase.DemandInfo { NextDemandTime = StartupRig.Start.AddHours(1) };
        if (saved == "valid slot 0")
            slot = new RoleCityInfoBase.DemandInfo(Guide.GuideDemandId) { Current = 1, Max = 3, VillageId = HomeMapRun.CountrySideId };
        record.DemandInfoArr.Add(slot);
        store.SetRoleBuildingInfo(record);
    }

    /// <summary>
    /// Writes a record even when both flags are false, so the city is saved but has no truck or
    /// demand added. The demand asks for 2 and sets no delivered count.
    /// </summary>
    private static void SaveCity(SettingManager store, bool truck, bool demand = false)
    {
        var record = new RoleCityInfo(HomeMapRun.CityId);
        if (truck)
            record.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = Truck, Count = 1 });
        if (demand)
            record.DemandInfoArr.Add(new RoleCityInfoBase.DemandInfo(Guide.GuideDemandId) { Max = 2, VillageId = HomeMapRun.CountrySideId });
        store.SetRoleBuildingInfo(record);
    }
}
