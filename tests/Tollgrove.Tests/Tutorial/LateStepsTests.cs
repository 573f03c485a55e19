/*
 * Starts the game at a saved tutorial step with a chosen player level and checks what the step
 * shows, when it commits and whether the map is usable around it. The store callback sets up the
 * saved state, and RoleInfo changes the player once the game runs. LateStepsPlayer then follows
 * the overlay until the step saved on disk moves on, and its list of pointings is compared with
 * the expected path. AssertIdle checks the opposite case, a step that waits without an overlay.
 * PricedStaffRun starts on an edited content copy, so that a test can hold the player short of the
 * unlock price.
 */
using System.Numerics;
using System.Text.Json;
using Quarn;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Tutorial;

/// <summary>
/// The free-play steps (13 to 17) from a saved file at their step, on the shipped map with the real forms,
/// played through the screen.
/// </summary>
public sealed class LateStepsTests
{
    /// <summary>
    /// Id the station record carries in VehicleId once the step's first purchase has gone through.
    /// </summary>
    private const int Locomotive = 5;
    /// <summary>
    /// Id used for a record that already has its second part, held in VehiclePartId; -1 there means
    /// the part is missing.
    /// </summary>
    private const int Wagon = 6;

    /// <summary>
    /// Each level is one below the level at which the other tests see that step run: 3, 4, 9 and
    /// 12.
    /// </summary>
    public static TheoryData<int, int> IdleSteps() => new()
    {
        // saved step, player level below the step's
        { GuideStep.RoleUnlock, 2 },
        { GuideStep.RailwayStation, 3 },
        { GuideStep.Harbor, 8 },
        { GuideStep.Airport, 11 },
    };

    [Theory]
    [MemberData(nameof(IdleSteps))]
    public void BelowItsLevel_AStepShowsNothing_AndTheMapStaysUsable(int step, int level)
    {
        using var run = new TutorialRun(step, store => store.SetRoleLevel(level));
        run.Host.Advance(5);

        AssertIdle(run, step);
    }

    [Fact]
    public void TheStaffStep_WaitsFreelyWhileStaff4CanNeitherBePaidNorIsUnlocked_AndStartsOnceItCan()
    {
        // Declared before the run so that it is disposed after it, since the run works on this
        // copy.
        using var content = new ContentCopy();
        using var run = PricedStaffRun(content, price: 30, diamonds: 29);
        run.Host.Advance(5);
        AssertIdle(run, GuideStep.RoleUnlock);

        // 29 diamonds plus 1 meets the price of 30, and the waiting step has to notice that in the
        // running game.
        Assert.True(RoleInfo.Instance.AddDiamond(1));
        run.RunUntil(() => run.TextWaits, "the staff step's first text");
        Assert.False(run.Map.Mode.Touchable);
    }

    [Fact]
    public void ALevelUpForm_KeepsTheStaffStepHidden_WithTheMapBlocked_UntilItCloses()
    {
        using var run = new TutorialRun(GuideStep.RoleUnlock, store => store.SetRoleLevel(3));
        GameInstance.UI.OpenForm(Constant.UIFormId.LevelUp, false);
        run.RunUntil(() => Guide.OpenForm<LevelUpForm>(Constant.UIFormId.LevelUp) is { View: not null }, "the level-up form");
        run.Host.Advance(4);
        // No overlay but a blocked map sets this apart from an idle wait, where AssertIdle finds
        // the map touchable.
        Assert.Null(run.Form);
        Assert.False(run.Map.Mode.Touchable);

        run.Tap(Guide.OpenForm<LevelUpForm>(Constant.UIFormId.LevelUp)!.View!.BtnClose.SceneObject);
        run.RunUntil(() => run.TextWaits, "the staff step's first text after the level-up form");
        Assert.False(Guide.IsFormUp(Constant.UIFormId.LevelUp));
    }

    /// <summary>
    /// An unlocked staff only drops btnUpgrade from the path; the form still has to be closed
    /// through its button.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "RoleButton", "Tab1", "btnUpgrade", "btnClose" })]
    [InlineData(true, new[] { "RoleButton", "Tab1", "btnClose" })]
    public void TheStaffStep_UnlocksStaff4_OrCommitsRightAfterTheTabWhenItIsUnlocked(bool unlocked, string[] shown)
    {
        using var run = new TutorialRun(GuideStep.RoleUnlock, store => store.SetRoleLevel(3));
        if (unlocked)
            Assert.True(RoleInfo.Instance.UnlockStaff(Guide.GuideStaffId));
        var player = new LateStepsPlayer(run);

        // Play is split in two because the step commits while the staff form is still open. The
        // first part stops at the commit so the open form can be checked, and the second plays the
        // tap on btnClose.
        player.PlayUntil(() => run.SavedStepOnDisk == GuideStep.RoleAssume, "the unlock's commit");
        Assert.True(RoleInfo.Instance.IsStaffUnlocked(Guide.GuideStaffId));
        Assert.True(Guide.IsFormUp(Constant.UIFormId.RoleForm));
        player.PlayUntil(() => !Guide.IsFormUp(Constant.UIFormId.RoleForm), "the staff form's close");

        Assert.Equal(shown, player.Shown);
        run.Host.Step();
        Assert.True(run.Map.Mode.Touchable);
    }

    [Fact]
    public void TheStaffStep_UnlocksStaff4_EvenWhenTheVillageHeadTabWasLeftOnAnotherVillageHead()
    {
        using var content = new ContentCopy();
        // With no diamonds the step stays idle, which leaves the player free to open the staff
        // form.
        using var run = PricedStaffRun(content, price: 30, diamonds: 0);
        // While the step waits for the diamonds the player looks at staff 5 on the village-head page.
        run.Tap(GameInstance.UI.GetForm<GameForm>(Constant.UIFormId.GameForm)!.BtnRole.SceneObject);
        run.RunUntil(() => Guide.OpenForm<RoleForm>(Constant.UIFormId.RoleForm) is not null, "the staff form");
        var staffForm = Guide.OpenForm<RoleForm>(Constant.UIFormId.RoleForm)!;
        run.Tap(staffForm.TVillageHead.SceneObject);
        // Leaves the selection one past staff 4, so an unlock that acted on the old selection
        // would hit staff 5; the check on GuideStaffId + 1 rules that out.
        run.Tap(staffForm.Items[RoleForm.VillageHeadPosition + 1].SceneObject);
        Assert.Equal(RoleForm.VillageHeadPosition + 1, staffForm.SelectedItemIndex);
        run.Tap(staffForm.BtnClose.SceneObject);
        run.RunUntil(() => !Guide.IsFormUp(Constant.UIFormId.RoleForm), "the staff form to close");

        Assert.True(RoleInfo.Instance.AddDiamond(30));
        var player = new LateStepsPlayer(run);
        player.PlayUntil(() => run.SavedStepOnDisk == GuideStep.RoleAssume, "the unlock's commit");

        Assert.True(RoleInfo.Instance.IsStaffUnlocked(Guide.GuideStaffId));
        Assert.False(RoleInfo.Instance.IsStaffUnlocked(Guide.GuideStaffId + 1));
        // The tab is on already: its pointing ends in the frame it starts.
        Assert.Equal(new[] { "RoleButton", "btnUpgrade" }, player.Shown);
    }

    [Fact]
    public void AFormOpenedDuringThePause_IsClosedBeforeTheStepPointsPastIt()
    {
        using var run = new TutorialRun(GuideStep.RoleUnlock, store => store.SetRoleLevel(3));
        run.Tap(GameInstance.UI.GetForm<GameForm>(Constant.UIFormId.GameForm)!.BtnVehicle.SceneObject);
        run.RunUntil(() => Guide.OpenForm<KitForm>(Constant.UIFormId.VehicleForm) is not null, "the vehicle form");
        // The vehicle form is up before the overlay exists, so the step meets it when it starts.
        Assert.Null(run.Form);

        run.RunUntil(() => run.TextWaits, "the staff step's first text");

        Assert.False(Guide.IsFormUp(Constant.UIFormId.VehicleForm));
        var player = new LateStepsPlayer(run);
        player.PlayUntil(() => run.SavedStepOnDisk == GuideStep.RoleAssume, "the unlock's commit");
    }

    /// <summary>
    /// The last row expects an empty list because the player taps through texts without noting
    /// them; only pointings and looks are recorded.
    /// </summary>
    [Theory]
    [InlineData(false, 1, new[] { "map", "btnStaffAddInPanelCountry", "btnAdd" })]
    [InlineData(false, 5, new[] { "map", "btnStaffAddInPanelCountry", "btnAdd" })]
    [InlineData(true, 1, new string[0])]
    public void TheAppointmentStep_AppointsStaff4ToTheCountrySide_OrOnlyTalksWhenAStaffWorksThere(bool appointed, int delay, string[] shown)
    {
        using var run = new TutorialRun(GuideStep.RoleAssume, store => store.SetRoleLevel(3), answerDelay: delay);
        var village = (VillageBase)run.Map.Place(Guide.GuideVillageId);
        Assert.True(RoleInfo.Instance.UnlockStaff(Guide.GuideStaffId));
        if (appointed)
            Assert.True(RoleInfo.Instance.AppointStaff(village, Guide.GuideStaffId));
        var player = new LateStepsPlayer(run);

        player.PlayUntil(() => run.SavedStepOnDisk == GuideStep.RailwayStation, "the appointment's commit");

        Assert.Equal(shown, player.Shown);
        Assert.Equal(Guide.GuideStaffId, village.BuildingBaseInfo.StaffId);
        // The commit is seen on disk first; the overlay and the camera lock get two more frames to
        // go away.
        run.Host.RunFrames(2);
        Assert.Null(run.Form);
        Assert.False(Guide.MapCamera!.ForceLock);
    }

    /// <summary>
    /// A value of -1 means the station lacks that part. Lacking both gives purchase, Tab3,
    /// purchase; owning the locomotive drops the first purchase; owning the wagon drops Tab3 and
    /// the second; owning both leads from the map straight to the three looks.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 1, new[] { "map", "m_BtnPurchase", "Tab3", "m_BtnPurchase", "look:m_PanelTime", "look:m_PanelCount", "look:m_PanelExtra", "m_BtnClose" })]
    [InlineData(Locomotive, -1, 1, new[] { "map", "Tab3", "m_BtnPurchase", "look:m_PanelTime", "look:m_PanelCount", "look:m_PanelExtra", "m_BtnClose" })]
    [InlineData(-1, Wagon, 1, new[] { "map", "m_BtnPurchase", "look:m_PanelTime", "look:m_PanelCount", "look:m_PanelExtra", "m_BtnClose" })]
    [InlineData(Locomotive, Wagon, 1, new[] { "map", "look:m_PanelTime", "look:m_PanelCount", "look:m_PanelExtra", "m_BtnClose" })]
    [InlineData(-1, -1, 5, new[] { "map", "m_BtnPurchase", "Tab3", "m_BtnPurchase", "look:m_PanelTime", "look:m_PanelCount", "look:m_PanelExtra", "m_BtnClose" })]
    public void TheStationStep_BuysOnlyWhatTheStationLacks_ThenShowsThreePanels(int head, int body, int delay, string[] shown)
    {
        using var run = new TutorialRun(GuideStep.RailwayStation, answerDelay: delay, more: store =>
        {
            store.SetRoleLevel(4);
            var record = new RoleTradeStationInfo(Guide.TrainStationId) { VehicleId = head, VehiclePartId = body };
            // An owned part is entered twice, as the fitted id in the record and as a car with a
            // count of 1.
            if (head > 0)
                record.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = head, Count = 1 });
            if (body > 0)
                record.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = body, Count = 1 });
            store.SetRoleBuildingInfo(record);
        });
        // Enough coins for both purchases, so this test does not run into the refusal that the
        // next one is about.
        RoleInfo.Instance.AddCoin(100000);
        var player = new LateStepsPlayer(run);

        player.PlayUntil(() => run.SavedStepOnDisk == GuideStep.Harbor, "the station step's commit");

        Assert.Equal(shown, player.Shown);
        // Each look has the mask at LookMaskAlpha while it waits and at 0 right after its tap.
        Assert.All(player.LookMasks, m => Assert.Equal((Guide.LookMaskAlpha, 0f), m));
        var record = ((TradeStation)run.Map.Place(Guide.TrainStationId)).TradeStationInfo!;
        // A missing head must end as the locomotive, and one already there must be kept; for the
        // part it is enough that it is no longer -1.
        Assert.Equal(head > 0 ? head : Locomotive, record.VehicleId);
        Assert.NotEqual(-1, record.VehiclePartId);
        run.Host.RunFrames(2);
        Assert.Null(run.Form);
        Assert.False(Guide.IsFormUp(Constant.UIFormId.StationUpgradeForm));
        Assert.False(Guide.MapCamera!.ForceLock);
    }

    [Fact]
    public void TheStationStep_GoesOnAfterAPurchaseTheStationRefuses_AndTheCoinOfferDoesNotCoverItsNextButton()
    {
        // The first run's coins pay the locomotive, not the wagon after it: the refusal offers the coin ad.
        using var run = new TutorialRun(GuideStep.RailwayStation, store => store.SetRoleLevel(4));
        var player = new LateStepsPlayer(run);

        player.PlayUntil(() => run.SavedStepOnDisk == GuideStep.Harbor, "the station step's commit");

        var record = ((TradeStation)run.Map.Place(Guide.TrainStationId)).TradeStationInfo!;
        // The locomotive was bought and the part is still -1, so the step committed although its
        // second purchase failed.
        Assert.Equal((Locomotive, -1), (record.VehicleId, record.VehiclePartId));
        // Eight is the whole path for a station lacking both parts: map, purchase, Tab3, purchase,
        // three looks and close.
        Assert.Equal(8, player.Shown.Count);
    }

    [Theory]
    [InlineData(GuideStep.Harbor, 9, Guide.HarborId)]
    [InlineData(GuideStep.Airport, 12, Guide.AirportId)]
    public void AtItsLevel_AStationStepFliesThere_ThenCommitsAfterItsText(int step, int level, int stationId)
    {
        using var run = new TutorialRun(step, store => store.SetRoleLevel(level));
        // Drops the calls recorded during the start, so the single custom event found later
        // belongs to this step's commit.
        run.Map.Rig.Recorder.Clear();

        var camera = Guide.MapCamera!;
        var target = ((TradeStation)run.Map.Place(stationId)).GetCenterPos();
        // Measured before the flight, as the later check needs a starting distance to prove that
        // the camera came nearer.
        var before = Vector3.Distance(target, camera.WantedLookAt);

        run.RunUntil(() => run.TextWaits, "the step's text");
        Assert.False(camera.IsMoving);
        // As near as the look bounds let the camera come at its nearest zoom.
        var after = Vector3.Distance(target, camera.WantedLookAt);
        Assert.True(after < before && after < 6f, "the camera looks at " + camera.WantedLookAt + ", " + after + " from the station at " + target);
        Assert.Equal(0f, camera.CurrentZoomRatio, 2);
        run.ReadTexts();
        run.Host.RunFrames(2);

        Assert.Equal(step + 1, run.SavedStepOnDisk);
        Assert.Null(run.Form);
        // The commit sends one event, whose second argument is JSON naming the step now saved, not
        // the one just played.
        var sent = Assert.Single(run.Map.Rig.Recorder.CallsOf("SendCustomEvent"));
        using var payload = JsonDocument.Parse(sent.Text(1));
        Assert.Equal((step + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), payload.RootElement.GetProperty("TG_Status").GetString());
        Assert.Equal(Guide.DescOf(step + 1), payload.RootElement.GetProperty("TG_Desc").GetString());
        if (step == GuideStep.Airport)
            Assert.Equal("引导结束", payload.RootElement.GetProperty("TG_Desc").GetString());
    }

    [Fact]
    public void AStationMissingFromTheMap_IsLoggedOnce_AndTheStepWaitsWithoutBlockingTheGame()
    {
        using var content = new ContentCopy();
        // The newline in front ties the match to the start of a map row, the one that places
        // building 41.
        content.Edit("MapData/Home.txt", "\n8,41,1,48,18,0,", string.Empty);
        using var run = new TutorialRun(GuideStep.Harbor, store => store.SetRoleLevel(9), contentRoot: content.Root);
        run.Host.ExpectErrors("waits for building 41");
        run.Host.Advance(5);

        // Five seconds of waiting must log the error once, not again on each frame.
        Assert.Single(run.Map.Rig.Errors, e => e.Contains("waits for building 41", StringComparison.Ordinal));
        // The tutorial is still running, so the step is waiting and has not been given up.
        Assert.True(run.Guide.Guiding);
        AssertIdle(run, GuideStep.Harbor);
    }

    // No overlay, the step not committed, and the map takes a tap: the city's form opens.
    private static void AssertIdle(TutorialRun run, int step)
    {
        Assert.Null(run.Form);
        Assert.Equal(step, run.SavedStepOnDisk);
        Assert.True(run.Map.Mode.Touchable);
        var city = run.Map.Place(Guide.GuideCityId);
        // Brings the city into view first, and the frame after it lets the pan take effect before
        // the tap's screen point is worked out.
        Guide.MapCamera!.SetPan(city.GetCenterPos());
        run.Host.Step();
        run.TapWorld(city.GetCenterPos());
        run.RunUntil(() => Guide.OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm) is not null, "the city's form after a tap on the map", 5);
    }

    // Step 13 for a level-3 player with <paramref name="diamonds"/>, on content where staff 4's unlock costs
    // <paramref name="price"/> diamonds (in the table the game loads).
    private static TutorialRun PricedStaffRun(ContentCopy content, int price, int diamonds)
    {
        // Must match the table's text exactly, tabs included; the 0 between the 1 and the 3 is the
        // price. For a price of 30 that stretch becomes 1, 30, 3.
        const string row = "staff 4 added value level 1\t41\t4\t1\t0\t3\t0.05";
        content.Edit("DataTables/RoleUpgrade.txt", row, row.Replace("\t1\t0\t3\t", "\t1\t" + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\t3\t", StringComparison.Ordinal));
        var text = File.ReadAllText(content.PathOf("DataTables/RoleUpgrade.txt"));
        // The game loads the compiled table, so the edited text has to be compiled again or the
        // new price would have no effect.
        File.WriteAllBytes(content.PathOf("DataTables/RoleUpgrade.bytes"), DataTableSourceBuilder.Compile(typeof(DRRoleUpgrade), text));
        return new TutorialRun(GuideStep.RoleUnlock, store =>
        {
            store.SetRoleLevel(3);
            store.SetDiamondCount(diamonds);
        }, contentRoot: content.Root);
    }
}
