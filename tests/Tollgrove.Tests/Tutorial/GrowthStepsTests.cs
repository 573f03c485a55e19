/*
 * Drives the real tutorial from a prepared save, letting the test act as the player through the
 * overlay. Each test builds a TutorialRun with a starting step and a store callback that writes
 * what the earlier steps would have left, then alternates between waiting for a hole, tapping it
 * and checking state. Progress is judged by the step read back from disk, so a commit counts only
 * once it is written. The After... helpers supply the saves, and WaitForForm and WaitForHole keep
 * a test from acting on a form or control before it is ready.
 */
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UIForms;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Tutorial;

/// <summary>
/// The population, level-up, holiday village and main-task steps on the real forms, each from a saved file
/// at its step with the earlier steps' outcomes in it; the player acts only where the overlay lets a tap through.
/// </summary>
public sealed class GrowthStepsTests
{
    /// <summary>
    /// Serves both the saved building record and the map lookup, so the prepared progress belongs
    /// to the very building the step points at.
    /// </summary>
    private const int City = Guide.GuideCityId;
    /// <summary>
    /// Used only as a place to pan to, far enough away that the city is off screen; the test
    /// asserts this before relying on it.
    /// </summary>
    private const int AirportId = 42;

    /// <summary>
    /// Three routes meet in one test: a closed form goes by way of the map, the trucks tab needs a
    /// tab switch first, and the attributes tab leads straight to the build button. From the build
    /// button on, all of them run the same checks.
    /// </summary>
    [Theory]
    // the tab the building form is open at when the step looks (none: closed, as after a restart), answer delay
    [InlineData(null, 1)]
    [InlineData(null, 5)]
    [InlineData(UpgradeForm.IndexTrucks, 1)]
    [InlineData(UpgradeForm.CityTabAttributes, 1)]
    public void ThePopulationStep_LeadsToTheCitysFirstRow_AndCommitsBeforeTheFormCloses(int? openTab, int answerDelay)
    {
        // The save holds star 2 but sets no population level, which the game reads as level 1; the
        // upgrade below must raise it to 2.
        using var run = new TutorialRun(GuideStep.UpgradePopulation, AfterFirstStar, answerDelay);
        var city = Assert.IsType<City>(run.Map.Place(City));
        var camera = Guide.MapCamera!;
        if (openTab is int tab)
        {
            // Where the star step leaves the player: its building form still open.
            GameController.OpenGameForm(Constant.UIFormId.UpgradeForm, BaseUpgradeForm.UpgradeFormData.Create(city, tab));
            run.RunUntil(() => Guide.OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm) is not null, "the building form");
        }
        else
        {
            // Wherever an earlier run left the view: far from the city.
            camera.SetPan(run.Map.Place(AirportId).GetCenterPos());
            run.Host.Step();
            Assert.False(TutorialRun.IsOnScreen(TutorialRun.ToScreen(city.GetCenterPos())));
        }
        // Taken before the guide moves the view, to show later that bringing the city into view
        // pans the camera without changing its zoom.
        var zoom = camera.CurrZoom;
        run.ReadNextTexts();

        if (openTab is null)
        {
            // On the map the hole is a screen rectangle rather than a control, so a width above
            // zero is the sign that it is there.
            run.RunUntil(() => run.Form!.TouchRect.Width > 0, "the hole on the city");
            Assert.True(camera.ForceLock);
            Assert.True(run.Form!.TouchRect.Contains(TutorialRun.ToScreen(city.GetCenterPos())), "the hole lies on the city");
            Assert.True(TutorialRun.IsOnScreen(TutorialRun.ToScreen(city.GetCenterPos())), "the city was brought into view");
            Assert.Equal(zoom, camera.CurrZoom, 0.01f);
            run.Tap(run.Form.TouchRect.Center);
        }
        var form = WaitForForm(run);
        // Null when the open tab has no city row yet. WaitForHole accepts that, since a null entry
        // can never match the control under the hole.
        var build = form.GetFirstCityItem()?.btnBuild?.SceneObject;
        var firstHole = WaitForHole(run, form.toggleCity.SceneObject, build);
        // Only the trucks tab may send the player to the city toggle. A closed form (null) and the
        // attributes tab must both give the build button at once.
        Assert.Equal(openTab == UpgradeForm.IndexTrucks, firstHole == form.toggleCity.SceneObject);
        if (firstHole == form.toggleCity.SceneObject)
        {
            run.Tap(firstHole);
            // Read again because the value from before the tab switch may be null.
            build = form.GetFirstCityItem()!.btnBuild!.SceneObject;
            WaitForHole(run, build);
        }
        // The camera is locked only on the route that led over the map; with the form already open
        // the step leaves it free.
        Assert.Equal(openTab is null, camera.ForceLock);
        Assert.Equal(1, city.CurrentPopulationLevel);

        run.Tap(build!);
        run.RunUntil(() => run.SavedStepOnDisk == GuideStep.PlayerLevelUp, "the commit on disk");
        Assert.Equal(2, city.CurrentPopulationLevel);
        // The same form instance is still open after the save changed, which proves the commit did
        // not wait for the close.
        Assert.Same(form, Guide.OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm));

        run.Tap(WaitForHole(run, form.btnClosedInPanelCity.SceneObject));
        run.RunUntil(() => Guide.OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm) is null, "the building form to close");
        run.Host.RunFrames(2);
        Assert.False(camera.ForceLock);
        Assert.Equal(GuideStep.PlayerLevelUp, run.Guide.StepId);
    }

    /// <summary>
    /// The text is more than a label: the test compares it with "player level 2" to choose the save
    /// and the expected level, so rewording that row means changing both comparisons.
    /// </summary>
    public static TheoryData<int, string> DoneBefore() => new()
    {
        { GuideStep.UpgradePopulation, "population level 2" },
        { GuideStep.PlayerLevelUp, "player level 2" },
    };

    [Theory]
    [MemberData(nameof(DoneBefore))]
    public void AStepWhoseOutcomeAnEarlierRunReached_CommitsAtOnce(int step, string done)
    {
        using var run = new TutorialRun(step, store =>
        {
            // Population level 2 is in both saves; the second case adds player level 2 on top, the
            // outcome of its own step.
            AfterPopulation(store);
            if (done == "player level 2")
                store.SetRoleLevel(2);
        });
        // No tap or text is played here, so the commit can come only from the step finding its
        // outcome already reached.
        run.RunUntil(() => run.SavedStepOnDisk == step + 1, "the rerun's commit", seconds: 3);
        // The level must stay as saved: 1 in the population case, and 2 rather than 3 in the
        // level-up case.
        Assert.Equal(done == "player level 2" ? 2 : 1, RoleInfo.Instance.Level);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TheLevelUpStep_PointsAtTheLevelButton_ThenTheDoubledClaimPaysTwiceWithoutAnAd(int answerDelay)
    {
        using var run = new TutorialRun(GuideStep.PlayerLevelUp, AfterPopulation, answerDelay);
        var main = MainScreen();
        run.ReadNextTexts();

        run.Tap(WaitForHole(run, main.BtnLevelUp.SceneObject));
        run.RunUntil(() => RoleInfo.Instance.Level == 2, "the level's rise");
        run.ReadNextTexts();
        var levelUp = Guide.OpenForm<LevelUpForm>(Constant.UIFormId.LevelUp)!;
        var claim = WaitForHole(run, levelUp.BtnAdClaim.SceneObject);
        Assert.False(run.Form!.View!.PanelDialog.ActiveSelf);
        // Read while the form is open, since the claim closes it. The form's figure is already
        // twice the per-level amount and the claim doubles it again: with 100 per level it shows
        // 200 and pays 400.
        var coins = levelUp.Coins;
        Assert.Equal(LevelUpForm.CoinsPerLevel() * 2, coins);
        var before = RoleInfo.Instance.GetCoinCount();

        run.Tap(claim);
        run.RunUntil(() => run.SavedStepOnDisk == GuideStep.TouristVillage, "the commit on disk");

        Assert.Equal(before + 2 * coins, RoleInfo.Instance.GetCoinCount());
        Assert.Empty(run.Map.Rig.Recorder.CallsOf("ShowRewardVideo"));
        Assert.False(Guide.IsFormUp(Constant.UIFormId.LevelUp));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TheHolidayVillageStep_FliesThereAtTheNearestZoom_ThenItsTextCommits(int answerDelay)
    {
        using var run = new TutorialRun(GuideStep.TouristVillage, AfterLevelUp, answerDelay);
        var village = run.Map.Place(Guide.GuideHolidayVillageId);
        var camera = Guide.MapCamera!;

        // The text is the signal that the flight is over, so the camera can be checked at rest
        // from here on.
        run.RunUntil(() => run.TextWaits, "the village's text");
        Assert.False(camera.IsMoving);
        var look = camera.CurrLootAt;
        var target = village.GetCenterPos();
        Assert.Equal(target.X, look.X, 0.5f);
        Assert.Equal(target.Z, look.Z, 0.5f);
        Assert.Equal(camera.MinZoom, camera.CurrZoom, 0.01f);
        // Arriving is not enough to commit: the saved step moves on only after the text is read
        // below.
        Assert.Equal(GuideStep.TouristVillage, run.SavedStepOnDisk);

        run.ReadTexts();
        run.RunUntil(() => run.SavedStepOnDisk == GuideStep.MainTask, "the commit on disk");
    }

    [Fact]
    public void AHolidayVillageMissingInPlay_IsLoggedOnce_AndTheStepWaits()
    {
        using var run = new TutorialRun(GuideStep.TouristVillage, AfterLevelUp);
        run.Host.ExpectErrors("waits for building 37");
        // Counts the matching lines itself, because the test needs exactly one and not merely at
        // least one.
        var missing = 0;
        run.Host.Runtime.LogReceived += (level, message, _) =>
        {
            if (level == Tollgrove.Platform.Runtime.LogLevel.Error && message.Contains("waits for building 37", StringComparison.Ordinal))
                missing++;
        };
        // The content check keeps such a map from starting: here the village goes once the game is up, and the
        // step starts again on it as the next run would.
        Assert.True(run.Map.System.UnregisterBuilding(run.Map.Place(Guide.GuideHolidayVillageId).UId));
        GameFixtures.StopTutorial(run.Host);
        run.Guide.OnEnter();

        // Long enough for a step that logged on every look to push the count past one.
        run.Host.RunFrames(300);

        Assert.Equal(1, missing);
        // The routine is still running: it neither gave up nor skipped ahead, and the disk still
        // holds the same step.
        Assert.True(run.Guide.Guiding);
        Assert.Null(run.Form); // no overlay takes the player's touches while the step waits for the village
        Assert.Equal(GuideStep.TouristVillage, run.SavedStepOnDisk);
    }

    [Fact]
    public void TheMainTaskStep_ShowsItsButton_CommitsAsTheTaskFormOpens_AndTheSevenDayFormFollowsItsClose()
    {
        using var run = new TutorialRun(GuideStep.MainTask, store =>
        {
            AfterLevelUp(store);
            // Yesterday's day claimed: today's waits.
            var days = new DailyRewardData();
            // Dated one day before the rig's start, so day 1 is claimed and a new reward is due,
            // which the seven-day form at the end depends on.
            days.Data.Add(new DailyRewardData.DailyRewardItemData { Id = 1, Date = DateTime.SpecifyKind(StartupRig.Start.AddDays(-1), DateTimeKind.Local) });
            store.SetDailyRewardData(days);
        });
        var main = MainScreen();
        var camera = Guide.MapCamera!;
        Assert.False(main.BtnMainTask.SceneObject.ActiveSelf);
        run.ReadNextTexts();

        var button = WaitForHole(run, main.BtnMainTask.SceneObject);
        Assert.True(button.ActiveSelf);
        Assert.True(camera.ForceLock);
        // Hidden while the overlay points at the task button; the checks after the commit expect
        // it back.
        Assert.False(main.View.RewardButton.SceneObject.ActiveSelf);
        run.Tap(button);
        run.RunUntil(() => run.SavedStepOnDisk == GuideStep.RoleUnlock, "the commit on disk");

        var task = Guide.OpenForm<MainTaskForm>(Constant.UIFormId.MainTaskForm)!;
        Assert.NotNull(task);
        Assert.False(Guide.IsFormUp(Constant.UIFormId.GuideForm));
        Assert.False(camera.ForceLock);
        Assert.True(main.View.RewardButton.SceneObject.ActiveSelf);
        Assert.True(main.View.DoubleButton.SceneObject.ActiveSelf);
        Assert.True(main.View.BtnDailyReward.SceneObject.ActiveSelf);
        // The daily reward is due already, so these frames show that it holds back while the task
        // form is open.
        run.Host.RunFrames(10);
        Assert.False(Guide.IsFormUp(Constant.UIFormId.DailyRewardForm));

        // A finger lands once the dialog has grown to its size (its close button moves while it does).
        run.Host.RunFrames((int)(2 * MainTaskLayout.TweenSeconds * 60) + 10);
        run.Tap(task.View!.BtnClose.SceneObject);
        run.RunUntil(() => Guide.OpenForm<KitForm>(Constant.UIFormId.DailyRewardForm) is not null, "the seven-day form");
        Assert.Null(Guide.OpenForm<MainTaskForm>(Constant.UIFormId.MainTaskForm));
        // Either the guide has stopped or it has moved to another step; both are accepted, as only
        // staying busy on this step would be wrong.
        Assert.False(run.Guide.Guiding && run.Guide.StepId == GuideStep.MainTask);
    }

    // What steps 1 to 8 leave: city 6 at its second star.
    private static void AfterFirstStar(SettingManager store) => store.SetRoleBuildingInfo(new RoleCityInfo(City) { Star = 2 });

    // And step 9's population upgrade, which with the star opens level 2.
    private static void AfterPopulation(SettingManager store)
        => store.SetRoleBuildingInfo(new RoleCityInfo(City) { Star = 2, PopulationLevel = 2, Population = 40 });

    /// <summary>
    /// Builds on the previous save, so a change to the population outcome reaches the later steps
    /// too.
    /// </summary>
    private static void AfterLevelUp(SettingManager store)
    {
        AfterPopulation(store);
        store.SetRoleLevel(2);
    }

    private static GameForm MainScreen() => Assert.IsType<GameForm>(Guide.Home!.GameForm);

    private static UpgradeForm WaitForForm(TutorialRun run)
    {
        // Being open is not enough: callers read rows and buttons at once, so the form's refresh
        // must have completed. The pattern is also false while no form exists.
        run.RunUntil(() => Guide.OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm) is { RefreshCompleted: true }, "the building form");
        return Guide.OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm)!;
    }

    /// <summary>Runs until the overlay's hole is over one of <paramref name="controls"/>; that control.</summary>
    private static SceneObject WaitForHole(TutorialRun run, params SceneObject?[] controls)
    {
        // Set again on each poll, so it ends as the control matched on the last look, which tells
        // the caller which of several candidates was chosen.
        SceneObject? found = null;
        run.RunUntil(() =>
        {
            var area = run.Form?.TouchArea?.SceneObject;
            found = area is not null && Array.IndexOf(controls, area) >= 0 ? area : null;
            return found is not null;
        }, "a hole over " + string.Join(" or ", Array.ConvertAll(controls, c => c?.Name ?? "?")));
        // A hole over the right control is of use only if the overlay lets the tap through to it.
        Assert.True(run.Form!.PassEvent);
        return found!;
    }

}
