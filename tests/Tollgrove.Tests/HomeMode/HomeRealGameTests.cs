/*
 * Runs the home mode inside a started HomeMapRun and checks the ad offer, the selection of a city
 * and the flight of gained coins by what the user interface then holds. The tests take their run
 * from PastTutorial, which starts the game and then gives each form path without a template a
 * HomeTestForm. Forms open and events arrive some frames after they are asked for, so a test acts,
 * calls Settle and only then looks at GameInstance.UI. The two answer delays show that the results
 * do not hang on how fast loads are answered.
 */
using Quarn;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Home;

/// <summary>
/// The home mode in the running game on the shipped map, from a data folder past the tutorial. The forms
/// whose real templates are still to come are served by test templates under their asset paths.
/// </summary>
public sealed class HomeRealGameTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void After_the_tutorial_the_coin_offer_opens_at_start_and_rests_for_its_cool_down_after_a_watched_ad(int delay)
    {
        using var run = PastTutorial(delay);
        var host = run.Rig.Host;
        // The cool-down is checked to the exact second, so the clock may move only where the test
        // sets it.
        host.Clock.Pinned = true;
        var start = GameInstance.Time.UtcNow;
        var coolDown = ParamUtil.GetIntArray(Constant.Param.AD_CDtime)[0];

        Assert.True(Offer(run, EAdType.AddCoin));
        // Opening and closing the form in Offer does not count as a watched ad; this call reports
        // one and starts the rest.
        Tollgrove.HomeMode.UpdateAdCd(EAdType.AddCoin);

        // With a cool-down of 30, the coin offer would be refused at second 29 and open again at
        // second 30. AddResource opens in between because each type rests on its own.
        host.Clock.Set(start.AddSeconds(coolDown - 1));
        host.Step();
        Assert.False(Offer(run, EAdType.AddCoin));
        Assert.True(Offer(run, EAdType.AddResource));
        host.Clock.Set(start.AddSeconds(coolDown));
        host.Step();
        Assert.True(Offer(run, EAdType.AddCoin));

        // AddEnergy has had no ad reported in this run, so the refusal can come only from the
        // guide step, not from a cool-down.
        GameInstance.Setting.SetGuideStepId(GameController.LastMainGuideStep);
        Assert.False(Offer(run, EAdType.AddEnergy));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_tapped_city_is_marked_its_building_form_hides_the_bubbles_and_a_tap_on_an_empty_cell_closes_it_and_brings_them_back(int delay)
    {
        using var run = PastTutorial(delay);
        var city = run.Place(HomeMapRun.CityId);
        var bubble = city.ShowEntity!.Bubble!.SceneObject;
        var marker = run.Mode.SelectEffect!;

        run.Mode.TapGrid((GridItem)city.OriginalGrid!);
        // Checked before Settle: the selection and the marker change within the tap, while the
        // form follows some frames later.
        Assert.Same(city, run.Mode.ClickingBuilding);
        Assert.Equal(city.GetCenterPos(), marker.Transform.Position);
        // The frame spans the city's cells.
        var size = HomeMapSettings.CellSize;
        Assert.Equal(new System.Numerics.Vector3(city.ShowWidth * size, 1f, city.ShowHeight * size), marker.Transform.GetChild(0).LocalScale);
        // The tap opened the city's building form.
        Settle(run);
        Assert.True(GameInstance.UI.HasForm(Constant.UIFormId.UpgradeForm));
        Assert.False(bubble.ActiveSelf);

        run.Mode.TapGrid(EmptyCell(run));
        Settle(run);

        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.UpgradeForm));
        Assert.True(GameInstance.UI.HasForm(Constant.UIFormId.GameForm));
        Assert.True(bubble.ActiveSelf);
        Assert.Null(run.Mode.ClickingBuilding);
        // The marker is parked at the hide position and not destroyed, so the reference taken
        // before the tap stays usable.
        Assert.Equal(Constant.EntityHidePos, marker.Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Gained_coins_fly_through_the_main_screen_into_the_effect_form(int delay)
    {
        using var run = PastTutorial(delay);
        Assert.IsType<GameForm>(run.Mode.GameForm);

        run.Mode.ShowAddResEffect(GameUtils.EGameResType.Coin, 40, run.Place(HomeMapRun.CityId).GetCenterPos(), false);
        Settle(run);

        Assert.True(GameInstance.UI.HasForm(Constant.UIFormId.EffectForm));
    }

    /// <summary>
    /// Starts the run first, because the registration reads the forms table and the templates of
    /// the started game. The caller disposes the run.
    /// </summary>
    private static HomeMapRun PastTutorial(int delay)
    {
        var run = new HomeMapRun(delay, GameFixtures.PastTutorial).Start();
        RegisterMissingForms();
        return run;
    }

    /// <summary>
    /// Covers two answer delays in a row and four spare frames: 6 frames for a delay of 1, 14 for a
    /// delay of 5.
    /// </summary>
    private static void Settle(HomeMapRun run) => run.Rig.Host.RunFrames(2 * run.Rig.Host.AnswerDelayFrames + 4);

    // Asks for the offer; an offer that opened is closed again so the next ask can open it.
    private static bool Offer(HomeMapRun run, EAdType type)
    {
        var opened = Tollgrove.HomeMode.OpenAdForm(type);
        Settle(run);
        var form = GameInstance.UI.GetForm(Constant.UIFormId.AdForm);
        Assert.Equal(opened, form is not null);
        if (form is null)
            return false;
        Assert.Equal(type, Assert.IsType<AdForm>(form).AdType);
        form.Close();
        run.Rig.Host.Step();
        return true;
    }

    /// <summary>
    /// Scans column by column and takes the first cell that is unlocked and holds no building,
    /// since a tap on a building would select it instead.
    /// </summary>
    private static GridItem EmptyCell(HomeMapRun run)
    {
        var grid = run.System.GridMap!;
        for (var w = 0; w < grid.Width; w++)
        {
            for (var h = 0; h < grid.Height; h++)
            {
                var cell = grid.GetGridItem(w, h)!;
                if (cell.PlaceBuilding is null && !cell.IsLock())
                    return cell;
            }
        }
        throw new Xunit.Sdk.XunitException("The shipped map has no free open cell.");
    }

    private static void RegisterMissingForms()
    {
        var templates = GameInstance.Resource.Templates;
        var rows = GameInstance.DataTable.GetDataTable<DRUIForm>()!.GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            var name = rows[i].AssetName;
            var path = AssetUtility.GetUIFormAsset(name);
            // A path that already has a template keeps it, so real forms are tested where they
            // exist, and two rows with the same asset name register only once.
            if (templates.Contains(path))
                continue;
            templates.Register(path, parent =>
            {
                var root = RectTransform.Create(name, parent);
                root.SceneObject.AddComponent<Canvas>();
                root.SceneObject.AddComponent<HomeTestForm>();
                return root.SceneObject;
            });
        }
    }
}
