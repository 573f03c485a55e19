/*
 * Starts the tutorial at a chosen step from a settings file written by OrderStepSaves, then plays
 * it through holds and taps on the overlay's holes until the guide's step changes. The steps
 * follow one another as SpeedUp, FinishOrder, CutTree, Upgrade and UpgradePopulation, and a step
 * with nothing left to do is expected to pass without a text. Tests compare the guide's step with
 * the one saved on disk, and look at the city, the demand or the grid behind it. The helpers at
 * the end hold the sequences several tests share; they expect the guide to be at the matching
 * point already.
 */
using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Tutorial;

/// <summary>
/// The speed-up, claim, tree and star steps from a settings file at their step, over the real forms on the
/// shipped map; the player acts only through the overlay's holes.
/// </summary>
public sealed class OrderStepsTests
{
    // With no slot there is no order to claim either, so the claim step commits at once too.
    public static TheoryData<string, RoleCityInfoBase.DemandInfo[], int, string> DeliveredOrGone => new()
    {
        { "no slot", [], GuideStep.CutTree, "String_Guide15" },
        { "full", [OrderStepSaves.Delivered()], GuideStep.FinishOrder, "String_Guide14" },
    };

    [Theory]
    [MemberData(nameof(DeliveredOrGone))]
    public void SpeedUp_WithTheFirstDemandGoneOrFull_CommitsAtOnce_ShowingNothing(string what, RoleCityInfoBase.DemandInfo[] demands, int savedStep, string firstTerm)
    {
        using var run = new TutorialRun(GuideStep.SpeedUp, OrderStepSaves.With(demands));

        // The first text the player reads is a later step's: the speed-up step showed none.
        run.RunUntil(() => run.TextWaits, "a text after the speed-up step (" + what + ")");
        // A full demand passes the speed-up step alone and stops at FinishOrder, since its claim
        // is still to be made. With no slot two steps commit before the first text, which leaves
        // CutTree on disk.
        Assert.Equal(savedStep, run.SavedStepOnDisk);
        Assert.Equal(firstTerm, run.TypedTerm());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void SpeedUp_HoldingTheButton_FillsTheDemand_AndCommits(int answerDelay)
    {
        // The demand starts at 0 of 2 on the truck, so the step has something to speed up and
        // can't commit on entry.
        using var run = new TutorialRun(GuideStep.SpeedUp, OrderStepSaves.With(OrderStepSaves.InTransport()), answerDelay);
        run.ReadNextTexts();
        var button = SpeedUpButton(run);
        run.RunUntil(() => run.IsHoleOver(button), "the hole over the speed-up button");

        // The press lasts until the guide moves on, not for a fixed time; 120 seconds is the limit
        // for a demand that never fills.
        run.Hold(button, () => run.Guide.StepId == GuideStep.FinishOrder, "the demand filled", seconds: 120);

        // Filling the demand doesn't claim it: it must still sit in slot 0, finished, for the next
        // step to find.
        Assert.True(FirstDemand(run)!.Finished);
        Assert.Equal(GuideStep.FinishOrder, run.SavedStepOnDisk);
    }

    /// <summary>
    /// Covers both moments at which the step can find its order gone: on entry, from the save, and
    /// while the hole is already open. Both must lead back to ReceiveOrder, not on to the claim.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SpeedUp_WhenTheOrderHasEndedUnfilled_GoesBackToTheOrderStep(bool endsDuringTheStep)
    {
        // Ended before the run: the slot is still asked for but no truck serves it any more.
        var demand = OrderStepSaves.InTransport();
        // Has to be set before the run is built, because the run starts from the save this demand
        // goes into.
        if (!endsDuringTheStep)
            demand.CarType = -1;
        using var run = new TutorialRun(GuideStep.SpeedUp, OrderStepSaves.With(demand));
        if (endsDuringTheStep)
        {
            // Waiting for the hole puts the step past its entry check, so the cancel below reaches
            // it in the middle of its wait. Without this the case could repeat the one that ended
            // before the run.
            run.ReadNextTexts();
            run.RunUntil(() => run.IsHoleOver(SpeedUpButton(run)), "the hole over the speed-up button");
            // The world ends the order without bringing anything (the player's taps can not, under the overlay).
            run.Map.Mode.CancelOrderAndDemand(Guide.GuideCityId, OrderStepSaves.Product);
        }
        run.RunUntil(() => run.Guide.StepId == GuideStep.ReceiveOrder, "the step back at the order");

        // The way back is saved too, so a restart resumes at the order step.
        Assert.Equal(GuideStep.ReceiveOrder, run.SavedStepOnDisk);
        Assert.True(run.Form is null || run.Form.TouchArea is null, "A hole stayed open.");
    }

    /// <summary>
    /// Two saves that leave the claim step nothing to claim. The second has a slot but no product
    /// in it, so looking for a missing slot alone would not be enough to pass.
    /// </summary>
    public static TheoryData<string, RoleCityInfoBase.DemandInfo[]> ClaimedOrGone => new()
    {
        { "no slot", [] },
        // What a claim or a cancel leaves: an empty slot waiting for the city's next demand.
        { "empty slot", [new RoleCityInfoBase.DemandInfo { NextDemandTime = Startup.StartupRig.Start.AddHours(1) }] },
    };

    [Theory]
    [MemberData(nameof(ClaimedOrGone))]
    public void FinishOrder_WithTheFirstDemandNotFinished_CommitsAtOnce_ShowingNothing(string what, RoleCityInfoBase.DemandInfo[] demands)
    {
        using var run = new TutorialRun(GuideStep.FinishOrder, OrderStepSaves.With(demands));

        // The first text the player reads is the tree step's: the claim step showed none.
        run.RunUntil(() => run.TextWaits, "a text after the claim step (" + what + ")");
        Assert.Equal(GuideStep.CutTree, run.SavedStepOnDisk);
        Assert.Equal("String_Guide15", run.TypedTerm());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void FinishOrder_TheBubbleOpensTheCityForm_WhereTheClaimCommits(int answerDelay)
    {
        using var run = new TutorialRun(GuideStep.FinishOrder, OrderStepSaves.With(OrderStepSaves.Delivered()), answerDelay);
        run.ReadNextTexts();
        // The bubble belongs to the map and has no element to give IsHoleOver, so a touch
        // rectangle with some width is the sign that the hole is open.
        run.RunUntil(() => run.Form!.TouchRect.Width > 0, "the hole over the city's bubble");
        Assert.False(run.Map.Mode.Touchable);

        run.Tap(run.Form!.TouchRect.Center);
        var form = run.WaitForForm<UpgradeForm>(Constant.UIFormId.UpgradeForm);
        // The first order is looked up again on every check, as its row or its claim button may
        // not be there yet when the form opens.
        run.RunUntil(() => form.GetFirstOrder()?.btnClaim is { } claim && run.IsHoleOver(claim.SceneObject), "the hole over the claim button");
        // The map's touch flag was off while the hole lay over the bubble; it must be back on once
        // the hole has moved into the form.
        Assert.True(run.Map.Mode.Touchable);
        run.Tap(form.GetFirstOrder()!.btnClaim!.SceneObject);
        run.RunUntil(() => run.Guide.StepId == GuideStep.CutTree, "the claim's commit");

        Assert.Equal(GuideStep.CutTree, run.SavedStepOnDisk);
        // A claim empties the slot but doesn't remove it: the demand object is still found at
        // index 0 and is no longer valid.
        Assert.False(FirstDemand(run)!.IsValid);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void CutTree_WithTheCityFormClosed_PointsAtTheCityFirst_ThenTheStarTheCloseAndTheTree(int answerDelay)
    {
        using var run = new TutorialRun(GuideStep.CutTree, OrderStepSaves.With(), answerDelay);
        run.ReadNextTexts();
        run.RunUntil(() => run.Form!.TouchRect.Width > 0, "the hole over the city");
        // The hole over the city is a bare rectangle without an element behind it, unlike the
        // holes over buttons. The camera stays locked from here until the step's commit, where the
        // lock is checked again.
        Assert.Null(run.Form!.TouchArea);
        Assert.True(run.Camera.ForceLock);

        run.Tap(run.Form.TouchRect.Center);
        var form = run.WaitForForm<UpgradeForm>(Constant.UIFormId.UpgradeForm);
        ClickTheStarAndClose(run, form);
        // The view far from the tree while its text types: the step brings the tree back into view for its hole.
        LookAway(run, TreeCell(run).WorldPos);
        FellTheTree(run);

        run.RunUntil(() => run.Guide.StepId == GuideStep.Upgrade, "the tree step's commit");
        Assert.Equal(GuideStep.Upgrade, run.SavedStepOnDisk);
        Assert.Null(TreeCell(run).PlaceBuilding);
        Assert.False(run.Camera.ForceLock);
    }

    [Fact]
    public void CutTree_RightAfterTheClaim_PointsAtTheStarAtOnce_AndChangesOnlyTheTreesUsableDiagonals()
    {
        // Starting one step early is what leaves the city form open when the tree step begins, so
        // that step can go to the star without pointing at the city first.
        using var run = new TutorialRun(GuideStep.FinishOrder, OrderStepSaves.With(OrderStepSaves.Delivered()));
        run.ReadNextTexts();
        run.RunUntil(() => run.Form!.TouchRect.Width > 0, "the hole over the city's bubble");
        run.Tap(run.Form!.TouchRect.Center);
        var form = run.WaitForForm<UpgradeForm>(Constant.UIFormId.UpgradeForm);
        run.RunUntil(() => form.GetFirstOrder()?.btnClaim is { } claim && run.IsHoleOver(claim.SceneObject), "the hole over the claim button");
        // One diagonal is unusable before the tree step, as a cell the map itself closes would be.
        var grid = run.Map.System.GridMap!;
        grid.GetGridItem(24, 42)!.Valid = false;
        // Taken after the one diagonal is closed and before the claim is tapped, since the claim
        // starts the tree step, which changes these flags.
        var before = Validity(run);
        run.Tap(form.GetFirstOrder()!.btnClaim!.SceneObject);

        run.ReadNextTexts();
        run.RunUntil(() => run.IsHoleOver(form.btnUpgradeStarInPanelCity.SceneObject), "the hole over the star button");
        // Comparing the serial number shows that this is the same opening of the form, not one
        // closed and opened again.
        Assert.True(Guide.IsStillOpen(form, form.UIForm!.SerialId));
        var during = Validity(run);
        foreach (var (cell, valid) in before)
        {
            var diagonal = Guide.TreeDiagonals.Contains(cell);
            // A usable diagonal goes from true to false, a usable cell elsewhere stays true, and a
            // cell that was unusable stays false wherever it lies.
            Assert.True(during[cell] == (valid && !diagonal), "Cell " + cell.ToString() + " during the step.");
        }
        ClickTheStarAndClose(run, form);
        FellTheTree(run);
        run.RunUntil(() => run.Guide.StepId == GuideStep.Upgrade, "the tree step's commit");

        // The step must give back each cell's earlier flag, not simply set the diagonals to true:
        // cell (24, 42) was false before it and has to end false.
        var after = Validity(run);
        foreach (var (cell, valid) in before)
            Assert.True(after[cell] == valid, "Cell " + cell.ToString() + " after the step.");
        Assert.False(after[(24, 42)]);
    }

    [Fact]
    public void CutTree_WithTheTreeFelledInAnEarlierRun_SkipsTheTree()
    {
        // Two writes make up this save: the road, truck and city first, then the map record with
        // the tree at 0 hit points.
        using var run = new TutorialRun(GuideStep.CutTree, store =>
        {
            OrderStepSaves.With()(store);
            OrderStepSaves.TreeFelled(store);
        });
        // Confirms the starting point: the save alone has cleared the cell before any step acts.
        Assert.Null(TreeCell(run).PlaceBuilding);
        run.ReadNextTexts();
        run.RunUntil(() => run.Form!.TouchRect.Width > 0, "the hole over the city");
        run.Tap(run.Form!.TouchRect.Center);
        var form = run.WaitForForm<UpgradeForm>(Constant.UIFormId.UpgradeForm);
        ClickTheStarAndClose(run, form);

        run.RunUntil(() => run.Guide.StepId == GuideStep.Upgrade, "the tree step's commit");
        Assert.Equal(GuideStep.Upgrade, run.SavedStepOnDisk);
        // With the tree gone, closing the city form is the last act needed, so the commit comes
        // without the remove form being up.
        Assert.False(Guide.IsFormUp(Constant.UIFormId.RemoveForm));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Upgrade_TheStarRaisedThroughTheCityForm_Commits_ThenTellsOfIt(int answerDelay)
    {
        using var run = new TutorialRun(GuideStep.Upgrade, OrderStepSaves.CityAt(star: 1, exp: StarTwoExp, resources: StarTwoResources), answerDelay);
        // Moves the city off screen first, so the on-screen check of the hole below proves that
        // the step brought the camera back.
        LookAway(run, run.Map.Place(Guide.GuideCityId).GetCenterPos());
        run.ReadNextTexts();
        run.RunUntil(() => run.Form!.TouchRect.Width > 0, "the hole over the city");
        AssertOnScreen(run.Form!.TouchRect);
        run.Tap(run.Form!.TouchRect.Center);
        var form = run.WaitForForm<UpgradeForm>(Constant.UIFormId.UpgradeForm);
        var star = form.btnUpgradeStarInPanelCity.SceneObject;
        run.RunUntil(() => run.IsHoleOver(star), "the hole over the star button");
        run.Tap(star);

        run.RunUntil(() => run.Guide.StepId == GuideStep.UpgradePopulation, "the star's commit");
        Assert.Equal(2, ((City)run.Map.Place(Guide.GuideCityId)).CurrentStar);
        Assert.Equal(GuideStep.UpgradePopulation, run.SavedStepOnDisk);
        // Both texts are read after the commit has been seen on disk, so the star is already saved
        // while the player is being told of it. The camera lock is checked once they are through.
        Assert.Equal(new string?[] { "String_Guide22", "String_Guide23" }, run.ReadTerms(2));
        Assert.False(run.Camera.ForceLock);
    }

    [Fact]
    public void Upgrade_WithTheCityAlreadyAtItsSecondStar_CommitsAtOnce_ShowingNothing()
    {
        using var run = new TutorialRun(GuideStep.Upgrade, OrderStepSaves.CityAt(star: 2));
        run.RunUntil(() => run.Guide.StepId == GuideStep.UpgradePopulation, "the commit");
        Assert.Equal(GuideStep.UpgradePopulation, run.SavedStepOnDisk);
        // Whatever the next step shows, none of the star step's texts comes.
        for (var frame = 0; frame < 120; frame++)
        {
            // The texts are watched for 120 frames after the commit, as one shown late would
            // escape a single check.
            run.Host.Step();
            if (run.TextWaits)
                Assert.DoesNotContain(run.TypedTerm(), new[] { "String_Guide21", "String_Guide22", "String_Guide23" });
        }
    }

    [Fact]
    public void FromTheSpeedUpToTheSecondStar_OnTheShippedStart_TheOrdersClaimAndTheTreePayForTheStar()
    {
        // Unlike CityAt, this save gives the city no experience and sets no resource count, so the
        // star at the end depends on what the claim and the tree bring in.
        using var run = new TutorialRun(GuideStep.SpeedUp, OrderStepSaves.With(OrderStepSaves.InTransport()));
        run.ReadNextTexts();
        var speedUp = SpeedUpButton(run);
        run.RunUntil(() => run.IsHoleOver(speedUp), "the hole over the speed-up button");
        run.Hold(speedUp, () => run.Guide.StepId == GuideStep.FinishOrder, "the demand filled", seconds: 120);

        run.ReadNextTexts();
        run.RunUntil(() => run.Form!.TouchRect.Width > 0, "the hole over the city's bubble");
        run.Tap(run.Form!.TouchRect.Center);
        var form = run.WaitForForm<UpgradeForm>(Constant.UIFormId.UpgradeForm);
        run.RunUntil(() => form.GetFirstOrder()?.btnClaim is { } claim && run.IsHoleOver(claim.SceneObject), "the hole over the claim button");
        run.Tap(form.GetFirstOrder()!.btnClaim!.SceneObject);
        run.ReadNextTexts();
        ClickTheStarAndClose(run, form);
        FellTheTree(run);

        run.ReadNextTexts();
        run.RunUntil(() => run.Form!.TouchRect.Width > 0, "the hole over the city");
        run.Tap(run.Form!.TouchRect.Center);
        // The form from the claim was closed during the tree step, so the city's form is awaited
        // anew and its star button read from that one.
        form = run.WaitForForm<UpgradeForm>(Constant.UIFormId.UpgradeForm);
        var star = form.btnUpgradeStarInPanelCity.SceneObject;
        run.RunUntil(() => run.IsHoleOver(star), "the hole over the star button");
        run.Tap(star);
        // The message is put together before the wait begins, so it reports experience and
        // resources as they stood right after the tap, not at the timeout.
        run.RunUntil(() => run.Guide.StepId == GuideStep.UpgradePopulation, "the second star (experience "
            + RoleInfo.Instance.GetCityInfo(Guide.GuideCityId)!.Exp.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ", resources " + RoleInfo.Instance.GetResourceCount().ToString(System.Globalization.CultureInfo.InvariantCulture) + ")", seconds: 5);
        Assert.Equal(GuideStep.UpgradePopulation, run.SavedStepOnDisk);
    }

    /// <summary>
    /// What the save hands a one-star city so that a single tap reaches star two. If the star comes
    /// to cost more than this, the Upgrade test will wait in vain for its commit.
    /// </summary>
    private const int StarTwoExp = 4;
    private const int StarTwoResources = 60;

    // The usable flag of the tree's 5 by 5 neighbourhood.
    private static Dictionary<(int W, int H), bool> Validity(TutorialRun run)
    {
        // Two cells to each side of the tree make 25 entries, its diagonals and (24, 42) among
        // them. The whole square must lie inside the map, since a missing cell would throw here.
        var grid = run.Map.System.GridMap!;
        var cells = new Dictionary<(int W, int H), bool>();
        for (var w = Guide.TreeCell.W - 2; w <= Guide.TreeCell.W + 2; w++)
        {
            for (var h = Guide.TreeCell.H - 2; h <= Guide.TreeCell.H + 2; h++)
                cells[(w, h)] = grid.GetGridItem(w, h)!.Valid;
        }
        return cells;
    }

    /// <summary>
    /// Expects the city form open and the guide about to point at its star. The texts between the
    /// two taps must be read before the hole moves to the close button, and the last wait lets
    /// callers go on with the form really gone.
    /// </summary>
    private static void ClickTheStarAndClose(TutorialRun run, UpgradeForm form)
    {
        var star = form.btnUpgradeStarInPanelCity.SceneObject;
        run.RunUntil(() => run.IsHoleOver(star), "the hole over the star button");
        run.Tap(star);
        run.ReadNextTexts();
        var close = form.btnClosedInPanelCity.SceneObject;
        run.RunUntil(() => run.IsHoleOver(close), "the hole over the close button");
        run.Tap(close);
        run.RunUntil(() => Guide.OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm) is null, "the city form closed");
    }

    // The tree's text, the hole over the tree, then the remove button until the tree is down.
    private static void FellTheTree(TutorialRun run)
    {
        run.ReadNextTexts();
        run.RunUntil(() => run.Form!.TouchRect.Width > 0, "the hole over the tree");
        // The width tells the tree's hole from another one that might still be open, such as that
        // of the button tapped before.
        Assert.Equal(Guide.TreeHolePixels, run.Form!.TouchRect.Width);
        AssertOnScreen(run.Form.TouchRect);
        run.Tap(run.Form.TouchRect.Center);
        var remove = run.WaitForForm<DestroyForm>(Constant.UIFormId.RemoveForm);
        var button = remove.BtnRemove.SceneObject;
        run.RunUntil(() => run.IsHoleOver(button), "the hole over the remove button");
        // Taps until the form goes, at most 20 times, so a tree that never falls ends in the
        // failing wait below and not in an endless loop. That wait also covers a form that closes
        // a little after the last tap.
        for (var hit = 0; hit < 20 && Guide.OpenForm<DestroyForm>(Constant.UIFormId.RemoveForm) is not null; hit++)
            run.Tap(button);
        run.RunUntil(() => Guide.OpenForm<DestroyForm>(Constant.UIFormId.RemoveForm) is null, "the remove form closed");
    }

    // Puts the view over the map's far corner, where the point is off screen.
    private static void LookAway(TutorialRun run, System.Numerics.Vector3 point)
    {
        var grid = run.Map.System.GridMap!;
        // A flight still under way could carry the view off again after the pan, so it has to end
        // first. The single step then lets the new view take effect before the point is projected.
        run.RunUntil(() => !run.Camera.AutoMoving, "the camera's flight over");
        run.Camera.SetPan(grid.GetGridItem(0, 0)!.WorldPos);
        run.Host.Step();
        var screen = TutorialRun.ToScreen(point);
        // Without this check a point still in view would let the calling test pass even if the
        // step never moved the camera.
        Assert.False(TutorialRun.IsOnScreen(screen), "The point is still on screen at " + screen.ToString());
    }

    /// <summary>
    /// The rectangle's sides run along the screen's, so having its lowest and highest corners on
    /// screen puts all of it there.
    /// </summary>
    private static void AssertOnScreen(Tollgrove.Platform.Geometry.Rect hole)
        => Assert.True(TutorialRun.IsOnScreen(hole.Min) && TutorialRun.IsOnScreen(hole.Max), "The hole " + hole.ToString() + " is not all on screen.");

    private static GridItem TreeCell(TutorialRun run) => run.Map.System.GridMap!.GetGridItem(Guide.TreeCell.W, Guide.TreeCell.H)!;

    private static SceneObject SpeedUpButton(TutorialRun run)
        => GameInstance.UI.GetForm<GameForm>(Constant.UIFormId.GameForm)!.BtnSpeedUp.SceneObject;

    /// <summary>
    /// Null when the place is not a City or has no city record. A slot emptied by a claim still
    /// comes back, so callers look at IsValid or Finished and not just at null.
    /// </summary>
    private static RoleCityInfoBase.DemandInfo? FirstDemand(TutorialRun run)
        => run.Map.Place(Guide.GuideCityId) is City city ? city.CityInfo?.GetDemandByIndex(0) : null;
}
