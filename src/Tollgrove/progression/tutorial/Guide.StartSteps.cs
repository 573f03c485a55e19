using System.Collections;
using System.Globalization;
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

// The steps of the welcome, the first road, the first truck and the first order. Each waits for the home
// mode, works on the tutorial city and its country side, and undoes its locks before it ends; a place or
// cell the map lacks is logged once and waited for.
public sealed partial class Guide
{
    /// <summary>Seconds and zoom ratio of the road step's flight over the road to build.</summary>
    public const float RoadViewSeconds = 1f;
    public const float RoadViewZoom = 0.5f;

    private static readonly string[] s_WelcomeTerms = ["String_Guide01", "String_Guide02", "String_Guide03", "String_Guide04"];

    private IEnumerator GameStartCor()
    {
        m_Guiding = true;
        Log.Info("##GameStartCor " + GameSeconds());
        while (!IsHomeReady())
            yield return null;
        // The overlay loads a moment after the map is ready; a place tapped meanwhile would open its form
        // under the welcome and cover the controls the next step points at.
        SetMapTouchable(false);
        City? city;
        while ((city = FindBuilding<City>(GuideCityId)) is null)
            yield return null;
        // Its own demands would come before the road to serve them; the road step turns them back on.
        city.Generable = false;
        Log.Info("##Load ui " + GameSeconds());
        yield return OpenGuideForm(show: false);
        Log.Info("##Load ui finish " + GameSeconds());
        yield return ShowGuideForm();
        // The shown overlay takes every touch from here on.
        SetMapTouchable(true);
        var form = m_GuideForm!;
        for (var i = 0; i < s_WelcomeTerms.Length; i++)
            yield return ChangeGuideDescCor(form, s_WelcomeTerms[i]);
        // Before the overlay came, a main-screen button could be tapped too: its form would lie over the build
        // button the road step points at, so the welcome hands the next step the bare main screen.
        Home?.CloseOtherUI();
        GoToNextStep();
        m_Guiding = false;
    }

    private IEnumerator IntroduceCor()
    {
        m_Guiding = true;
        while (!IsHomeReady())
            yield return null;
        var home = Home!;
        City? city;
        while ((city = FindBuilding<City>(GuideCityId)) is null)
            yield return null;
        CountrySide? village;
        while ((village = FindBuilding<CountrySide>(GuideVillageId)) is null)
            yield return null;
        yield return OpenGuideForm(show: true);
        var form = m_GuideForm!;
        yield return ChangeGuideDescCor(form, "String_Guide05");

        RoleCityInfo? record;
        while ((record = city.CityInfo) is null)
            yield return null;
        var demand = GuideRoadStep.TakeDemand(record, village.BuildingId);
        city.Generable = true;
        while (city.ShowEntity?.Bubble is null)
            yield return null;
        var bubble = city.ShowEntity.Bubble;
        bubble.AddDemand(demand.ProductTypeId);
        bubble.SetDemandNumInfo(demand.ProductTypeId, demand.Current, demand.Max, demand.IsTransporting);
        yield return ChangeGuideDescCor(form, "String_Guide06");

        var cells = new GuideRoadStep(m_StepId);
        while (!cells.FindCells(home.BuildSystem))
            yield return null;
        MapCamera?.AutoMoveTo(cells.ViewCell.WorldPos, RoadViewSeconds, RoadViewZoom, null);
        village.ShowBubble(demand.ProductTypeId);
        yield return ChangeGuideDescCor(form, "String_Guide07");

        form.ActiveGuidePanel(false);
        yield return new WaitForEndOfFrame();
        var main = (GameForm)home.GameForm!;
        var hand = PointAtControl(form, main.BtnBuild.SceneObject, main.Transform);
        yield return WaitForClicked(main.BtnBuild);
        ReleaseHand(form, hand);
        BuildForm? build;
        while ((build = OpenForm<BuildForm>(Constant.UIFormId.RoadBuild)) is null)
            yield return null;
        build.BtnCancel!.SceneObject.SetActive(false);
        build.BtnConfirm!.SceneObject.SetActive(false);
        while (build.AnimationOpen is { IsComplete: false })
            yield return null;
        var row = build.GetFirstBuildItem()!.OperationBtn!;
        hand = PointAtControl(form, row.SceneObject, build.Transform);
        var system = home.BuildSystem!;
        while (!system.IsMultipleBuildMode)
            yield return null;
        ReleaseHand(form, hand);
        yield return ChangeGuideDescCor(form, "String_Guide08");

        form.ActiveGuidePanel(false);
        LockCamera(true);
        cells.ArrowAndFence(system.GridMap!);
        // The flight over the road may still be on its way after a quick read; the strip is cut where the
        // places stand once the view has settled.
        while (!IsCameraStill())
            yield return null;
        var cityPoint = city.GetCenterPos();
        var villagePoint = village.GetCenterPos();
        var strip = GuideStrip.Between(cityPoint, villagePoint, WorldToScreenPoint(cityPoint).Y, WorldToScreenPoint(villagePoint).Y, Screen.Width);
        form.HitRect(strip.Centre, strip.Width, strip.Height, MapView(), passEvent: true);
        while (!cells.AllPainted())
            yield return null;

        cells.HideArrows();
        build.BtnConfirm.SceneObject.SetActive(true);
        hand = PointAtControl(form, build.BtnConfirm.SceneObject, build.Transform);
        while (system.IsMultipleBuildMode)
            yield return null;
        form.ResetTouchArea();
        cells.Restore();
        GoToNextStep();
        PushGuideHand(hand);
        build.CloseWithAni();
        form.ActiveGuidePanel(true);
        yield return ChangeGuideDescCor(form, "String_Guide09");
        LockCamera(false);
        m_Guiding = false;
    }

    private IEnumerator BuyCarCor()
    {
        m_Guiding = true;
        while (!IsHomeReady())
            yield return null;
        City? city;
        while ((city = FindBuilding<City>(GuideCityId)) is null)
            yield return null;
        yield return OpenGuideForm(show: true);
        var form = m_GuideForm!;
        yield return ChangeGuideDescCor(form, "String_Guide10");
        yield return ChangeGuideDescCor(form, "String_Guide11");

        LockCamera(true);
        // After a restart the view is wherever the player left it, and straight after the road step it still
        // shows the road with the city at the screen's edge: bring the city in, so its hole is seen.
        yield return BringIntoView(city.GetCenterPos());
        yield return PointAtBuildingUntilFormOpens(form, city, Constant.UIFormId.UpgradeForm);
        var upgrade = OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm)!;
        form.ActiveGuidePanel(false);
        yield return WaitForCityPage(upgrade);
        var hand = PointAtControl(form, upgrade.toggleTruck.SceneObject, upgrade.Transform);
        while (!upgrade.toggleTruck.IsOn)
            yield return null;
        form.ResetTouchArea();
        while (!upgrade.RefreshCompleted)
            yield return null;

        PushGuideHand(hand);
        hand = PointAtControl(form, upgrade.GetFirstCar()!.BtnPurchase!.SceneObject, upgrade.Transform);
        while (!OwnsAVehicle(city))
            yield return null;
        form.ResetTouchArea();
        GoToNextStep();
        PushGuideHand(hand);
        hand = PointAtControl(form, upgrade.btnClosedInPanelCity.SceneObject, upgrade.Transform);
        yield return WaitForFormClosed(upgrade);
        ReleaseHand(form, hand);
        LockCamera(false);
        m_Guiding = false;
    }

    private IEnumerator ReceiveOrderCor()
    {
        m_Guiding = true;
        while (!IsHomeReady())
            yield return null;
        SetMapTouchable(false);
        City? city;
        while ((city = FindBuilding<City>(GuideCityId)) is null)
            yield return null;
        CountrySide? village;
        while ((village = FindBuilding<CountrySide>(GuideVillageId)) is null)
            yield return null;
        yield return OpenGuideForm(show: true);
        var form = m_GuideForm!;
        yield return ChangeGuideDescCor(form, "String_Guide12");

        LockCamera(true);
        // The city may lie anywhere on the screen, or off it: bring it in, so its bubble's hole is seen.
        yield return BringIntoView(city.GetCenterPos());
        while (!IsCameraStill())
            yield return null;
        Transform? demandBubble;
        while ((demandBubble = city.ShowEntity?.Bubble?.GetBubble(1)) is null)
            yield return null;
        yield return WaitForBubbleIn(demandBubble);
        var hand = PointAtPanel(form, demandBubble.Find(PlaceModelNames.PanelProgress) ?? demandBubble);
        while (Home?.SelectCity is null)
            yield return null;

        Transform? villageBubble;
        while ((villageBubble = village.ShowEntity?.Bubble?.GetBubble(0)) is null)
            yield return null;
        while (!IsCameraStill())
            yield return null;
        ReleaseHand(form, hand);
        hand = PointAtPanel(form, villageBubble.Find(PlaceModelNames.PanelDemand) ?? villageBubble);
        CarChooseForm? choose;
        while ((choose = OpenForm<CarChooseForm>(Constant.UIFormId.OrderForm)) is null)
            yield return null;
        ReleaseHand(form, hand);
        form.ActiveGuidePanel(false);
        yield return choose.WaitForShowCompleted();

        var firstRow = choose.GetItemCarChoose(0);
        hand = PointAtControl(form, firstRow.SceneObject, choose.Transform);
        while (!firstRow.Selected)
            yield return null;
        var transport = choose.BtnTransport.SceneObject;
        form.HitRect(transport, choose.Transform, passEvent: true);
        hand.Transform.Position = ControlCentre(transport);
        yield return WaitForFormClosed(choose);
        ReleaseHand(form, hand);
        GoToNextStep();
        SetMapTouchable(true);
        LockCamera(false);
        m_Guiding = false;
    }

    private static bool OwnsAVehicle(City city)
    {
        var fleet = city.CityInfo?.CarInfoArr;
        if (fleet is null)
            return false;
        for (var i = 0; i < fleet.Count; i++)
        {
            if (fleet[i].Count > 0)
                return true;
        }
        return false;
    }

    private static string GameSeconds() => GameInstance.Time.Time.ToString(CultureInfo.InvariantCulture);
}
