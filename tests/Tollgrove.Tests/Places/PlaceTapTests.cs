using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Home;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Places;

/// <summary>
/// A tap on a place of the shipped map, past the tutorial: the building form opens (its template is still to
/// come, so a stand-in records how it was opened) with the building and the page to show first.
/// </summary>
public sealed class PlaceTapTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Tapping_the_tutorial_city_opens_its_building_form_on_the_first_page(int delay)
    {
        using var run = Start(delay);
        var city = (BuildingBase)run.Place(HomeMapRun.CityId);

        run.Rig.Host.TapWorld(city.GetCenterPos());
        Settle(run);

        var data = Assert.IsType<BaseUpgradeForm.UpgradeFormData>(UpgradeForm().OpenedWith);
        Assert.Same(city, data.Building);
        Assert.Equal(0, data.Index);
        Assert.Equal(Constant.UIFormId.UpgradeForm, city.GetUIFormId());
    }

    [Fact]
    public void The_order_tab_opens_the_form_on_page_3()
    {
        using var run = Start(1);
        var city = (BuildingBase)run.Place(HomeMapRun.CityId);

        city.OpenInfoUI(StructDefine.EInfoUITabType.Order);
        Settle(run);

        var data = Assert.IsType<BaseUpgradeForm.UpgradeFormData>(UpgradeForm().OpenedWith);
        Assert.Same(city, data.Building);
        Assert.Equal(3, data.Index);
        Assert.Equal(data.Index, city.GetTabOrderIndex());
    }

    [Fact]
    public void A_locked_city_ignores_taps()
    {
        using var run = Start(1);
        var locked = run.System.BuildingMap.Values.OfType<City>().First(c => c.IsLock());
        run.Mode.GetCameraController()!.SetPan(locked.GetCenterPos());
        run.Rig.Host.RunFrames(1);

        run.Rig.Host.TapWorld(locked.GetCenterPos());
        Settle(run);
        locked.OnTap();
        locked.OpenInfoUI(StructDefine.EInfoUITabType.Order);
        Settle(run);

        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.UpgradeForm));
    }

    private static HomeMapRun Start(int delay)
    {
        var run = new HomeMapRun(delay, GameFixtures.PastTutorial).Start(frames: 30);
        // The building form is still to come: a stand-in under its asset path records its argument.
        var row = GameInstance.DataTable.GetDataTable<DRUIForm>()!.GetDataRow(Constant.UIFormId.UpgradeForm)!;
        var path = AssetUtility.GetUIFormAsset(row.AssetName);
        if (!GameInstance.Resource.Templates.Contains(path))
        {
            GameInstance.Resource.Templates.Register(path, parent =>
            {
                var root = RectTransform.Create(row.AssetName, parent);
                root.SceneObject.AddComponent<Canvas>();
                root.SceneObject.AddComponent<HomeTestForm>();
                return root.SceneObject;
            });
        }
        return run;
    }

    private static void Settle(HomeMapRun run) => run.Rig.Host.RunFrames(2 * run.Rig.Host.AnswerDelayFrames + 4);

    private static HomeTestForm UpgradeForm()
        => Assert.IsType<HomeTestForm>(GameInstance.UI.GetForm(Constant.UIFormId.UpgradeForm));
}
