using System.Collections;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

// The steps of the first order's delivery and claim, the first tree and the first star. Each one checks
// first whether a run before this one already reached its outcome (the step is saved only at its commit,
// while the game saves its own state all along), so a rerun never waits for what can no longer happen.
public sealed partial class Guide
{
    /// <summary>Seconds of the flights to the tutorial city of the speed-up and claim steps.</summary>
    public const float CityFlightSeconds = 0.3f;

    /// <summary>Zoom ratio of the flights to the tutorial city of the speed-up and claim steps.</summary>
    public const float CityFlightZoom = 0.6f;

    /// <summary>Screen pixels on each side of the tree's hole.</summary>
    public const float TreeHolePixels = 60f;

    // Step 5: the player holds the speed-up until the first order has brought everything. If the order ends
    // short (the truck could not finish it), the order step comes again, which sends a new one.
    private IEnumerator SpeedUpCor()
    {
        m_Guiding = true;
        while (!IsHomeReady())
            yield return null;
        City? city;
        while ((city = FindBuilding<City>(GuideCityId)) is null)
            yield return null;
        var first = FirstDemand(city);
        if (first is null || first.Finished)
        {
            GoToNextStep();
            m_Guiding = false;
            yield break;
        }
        if (!IsInTransportUnfilled(first))
        {
            ReturnToStep(GuideStep.ReceiveOrder);
            m_Guiding = false;
            yield break;
        }
        yield return OpenGuideForm(true);
        var form = m_GuideForm!;
        MapCamera?.AutoMoveTo(city.GetCenterPos(), CityFlightSeconds, CityFlightZoom, null);
        yield return ChangeGuideDescCor(form, "String_Guide13");
        form.ActiveGuidePanel(false);
        yield return WaitGameSeconds(0.2f);
        GameForm? main;
        while ((main = OpenForm<GameForm>(Constant.UIFormId.GameForm)) is null)
            yield return null;
        var hand = PointAtControl(form, main.BtnSpeedUp.SceneObject, main.Transform);
        while (FirstDemand(city) is not { Finished: true })
        {
            if (!IsInTransportUnfilled(FirstDemand(city)))
            {
                ReleaseHand(form, hand);
                ReturnToStep(GuideStep.ReceiveOrder);
                m_Guiding = false;
                yield break;
            }
            yield return null;
        }
        ReleaseHand(form, hand);
        GoToNextStep();
        m_Guiding = false;
    }

    // Step 6: the finished order's bubble opens the city's form at its orders, where the player claims it.
    // An order no longer waiting for its claim (claimed or cancelled before a restart) leaves nothing to show.
    private IEnumerator FinishOrderCor()
    {
        m_Guiding = true;
        while (!IsHomeReady())
            yield return null;
        City? city;
        while ((city = FindBuilding<City>(GuideCityId)) is null)
            yield return null;
        if (FirstDemand(city) is not { Finished: true })
        {
            GoToNextStep();
            m_Guiding = false;
            yield break;
        }
        yield return OpenGuideForm(true);
        var form = m_GuideForm!;
        yield return ChangeGuideDescCor(form, "String_Guide14");
        LockCamera(true);
        yield return FlyCamera(city.GetCenterPos(), CityFlightSeconds, CityFlightZoom);
        while (!IsCameraStill())
            yield return null;
        Transform? bubble;
        while ((bubble = city.ShowEntity?.Bubble?.GetBubble(1)) is null)
            yield return null;
        yield return WaitForBubbleIn(bubble);
        Transform? progress;
        while ((progress = bubble.FindChildRecursively(PlaceModelNames.PanelProgress)) is null)
        {
            LogMissingOnce("the progress panel of the city's middle bubble");
            yield return null;
        }
        SetMapTouchable(false);
        var hand = PointAtPanel(form, progress);
        UpgradeForm? upgrade;
        while ((upgrade = OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm)) is null)
            yield return null;
        ReleaseHand(form, hand);
        form.ActiveGuidePanel(false);
        SetMapTouchable(true);
        yield return WaitForCityPage(upgrade);
        while (!upgrade.RefreshCompleted)
            yield return null;
        Button? claim;
        while ((claim = upgrade.GetFirstOrder()?.btnClaim) is null)
            yield return null;
        hand = PointAtControl(form, claim.SceneObject, upgrade.Transform);
        yield return WaitForClicked(claim);
        ReleaseHand(form, hand);
        GoToNextStep();
        LockCamera(false);
        m_Guiding = false;
    }

    // Step 7: the star button (whatever the click achieves), the form's close, then the tree felled through
    // the remove form. A tree already felled by an earlier run is skipped.
    private IEnumerator CutTreesCor()
    {
        m_Guiding = true;
        while (!IsHomeReady())
            yield return null;
        LockCamera(true);
        City? city;
        while ((city = FindBuilding<City>(GuideCityId)) is null)
            yield return null;
        GridItem? tree;
        while ((tree = FindCell(TreeCell.W, TreeCell.H)) is null)
            yield return null;
        var disabled = DisableTreeDiagonals();
        yield return OpenGuideForm(true);
        var form = m_GuideForm!;
        yield return ChangeGuideDescCor(form, "String_Guide15");
        var upgrade = OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm);
        if (upgrade is null)
        {
            yield return BringIntoView(city.GetCenterPos());
            yield return PointAtBuildingUntilFormOpens(form, city, Constant.UIFormId.UpgradeForm);
            upgrade = OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm)!;
            yield return WaitForCityPage(upgrade);
        }
        form.ActiveGuidePanel(false);
        var star = upgrade.btnUpgradeStarInPanelCity;
        var hand = PointAtControl(form, star.SceneObject, upgrade.Transform);
        yield return WaitForClicked(star);
        form.ResetTouchArea();
        PushGuideHand(hand);
        yield return ChangeGuideDescCor(form, "String_Guide16");
        yield return ChangeGuideDescCor(form, "String_Guide17");
        hand = PointAtControl(form, upgrade.btnClosedInPanelCity.SceneObject, upgrade.Transform);
        yield return WaitForFormClosed(upgrade);
        ReleaseHand(form, hand);
        // A tree felled in an earlier run is not asked for again.
        if (IsRemovableTree(tree))
            yield return FellTreeCor(form, tree);
        form.ResetTouchArea();
        for (var i = 0; i < disabled.Count; i++)
            disabled[i].Valid = true;
        GoToNextStep();
        LockCamera(false);
        m_Guiding = false;
    }

    // Step 8: the city's second star through its form. A city already at star 2 commits at once.
    private IEnumerator UpgradeCor()
    {
        m_Guiding = true;
        while (!IsHomeReady())
            yield return null;
        City? city;
        while ((city = FindBuilding<City>(GuideCityId)) is null)
            yield return null;
        if (city.CurrentStar >= SecondStar)
        {
            GoToNextStep();
            m_Guiding = false;
            yield break;
        }
        yield return OpenGuideForm(true);
        var form = m_GuideForm!;
        yield return ChangeGuideDescCor(form, "String_Guide21");
        LockCamera(true);
        yield return BringIntoView(city.GetCenterPos());
        yield return PointAtBuildingUntilFormOpens(form, city, Constant.UIFormId.UpgradeForm);
        var upgrade = OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm)!;
        form.ActiveGuidePanel(false);
        yield return WaitForCityPage(upgrade);
        var hand = PointAtControl(form, upgrade.btnUpgradeStarInPanelCity.SceneObject, upgrade.Transform);
        while (city.CurrentStar < SecondStar)
            yield return null;
        form.ResetTouchArea();
        GoToNextStep();
        PushGuideHand(hand);
        yield return ChangeGuideDescCor(form, "String_Guide22");
        yield return ChangeGuideDescCor(form, "String_Guide23");
        LockCamera(false);
        m_Guiding = false;
    }

    // Step 7's tree: a hole over it; the player's tap flies the camera there and opens the remove form, whose
    // remove button the player taps until the tree is down and the form closes.
    private IEnumerator FellTreeCor(GuideForm form, GridItem tree)
    {
        yield return ChangeGuideDescCor(form, "String_Guide18");
        var point = tree.WorldPos;
        yield return BringIntoView(point);
        while (!IsCameraStill())
            yield return null;
        var camera = MapCamera!;
        var hand = PointAtWorld(form, MapView(), point, TreeHolePixels, TreeHolePixels);
        // The tap starts the camera's flight and asks for the remove form; either may show first, and a
        // camera already over the tree flies no distance at all.
        while (!camera.AutoMoving && !IsFormUp(Constant.UIFormId.RemoveForm))
            yield return null;
        form.ResetTouchArea();
        DestroyForm? remove;
        while ((remove = OpenForm<DestroyForm>(Constant.UIFormId.RemoveForm)) is null)
            yield return null;
        while (camera.AutoMoving)
            yield return null;
        form.ActiveGuidePanel(false);
        PushGuideHand(hand);
        hand = PointAtControl(form, remove.BtnRemove.SceneObject, remove.Transform);
        yield return WaitForFormClosed(remove);
        form.ResetTouchArea();
        PushGuideHand(hand);
    }
}
