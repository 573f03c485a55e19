using System.Collections;
using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

// The train station's step: the station form, a locomotive and a wagon bought when the station has none,
// then the departure time, the order page and an order row looked at one panel at a time.
public sealed partial class Guide
{
    public const int TrainStationId = 40;

    /// <summary>The mask's darkness while the player looks at a panel; nothing is darkened otherwise.</summary>
    public const float LookMaskAlpha = 0.7f;

    private IEnumerator RailwayStationCor()
    {
        m_Guiding = true;
        yield return StationStepStart(RailwayStationLevel, TrainStationId);
        var station = m_StepStation!;
        yield return OpenGuideForm(true);
        var form = m_GuideForm!;
        yield return ChangeGuideDescCor(form, "String_Guide36");

        LockCamera(true);
        station.Focus(NearestZoom);
        while (!IsCameraStill())
            yield return null;
        SetMapTouchable(true);
        var hand = PointAtBuilding(form, MapView(), station);
        StationUpgradeForm? stationForm;
        while ((stationForm = OpenForm<StationUpgradeForm>(Constant.UIFormId.StationUpgradeForm)) is null)
            yield return null;
        ReleaseHand(form, hand);
        if (stationForm.WaitForAnimationOpenCompletion() is { } opening)
            yield return opening;

        // The record as the form opened: a purchase refused below does not bring its page back.
        var record = stationForm.Station?.TradeStationInfo;
        if (record is { VehicleId: -1 })
        {
            yield return ChangeGuideDescCor(form, "String_Guide37");
            stationForm.ChangePage(StationUpgradeForm.PageIndex_TrainHead);
            yield return BuyFirstRow(form, stationForm, stationForm.ItemTrainHeads);
        }
        if (record is { VehiclePartId: -1 })
        {
            hand = PointAtControl(form, stationForm.TTrainBody!.SceneObject, stationForm.Transform);
            while (stationForm.CurrentPageIndex != StationUpgradeForm.PageIndex_TrainBody)
                yield return null;
            ReleaseHand(form, hand);
            while (FirstRow(stationForm.ItemTrainBodies) is null)
                yield return null;
            yield return ChangeGuideDescCor(form, "String_Guide38");
            yield return BuyFirstRow(form, stationForm, stationForm.ItemTrainBodies);
        }

        yield return ChangeGuideDescCor(form, "String_Guide39");
        form.ActiveGuidePanel(false);
        yield return LookAtPanel(form, stationForm.PanelTime!, stationForm.Transform);
        stationForm.ChangePage(StationUpgradeForm.PageIndex_Order);
        while (stationForm.CurrentPageIndex != StationUpgradeForm.PageIndex_Order)
            yield return null;

        yield return ChangeGuideDescCor(form, "String_Guide40");
        form.ActiveGuidePanel(false);
        ItemTrainOrder? order;
        while ((order = FirstRow(stationForm.ItemTrainOrders)) is null)
            yield return null;
        yield return LookAtPanel(form, order.PanelCount!, stationForm.Transform);
        yield return ChangeGuideDescCor(form, "String_Guide41");
        form.ActiveGuidePanel(false);
        yield return LookAtPanel(form, order.PanelExtra!, stationForm.Transform);
        yield return ChangeGuideDescCor(form, "String_Guide42");

        hand = PointAtControl(form, stationForm.BtnClose!.SceneObject, stationForm.Transform);
        yield return WaitForFormClosed(stationForm);
        PushGuideHand(hand);
        form.Close();
        GoToNextStep();
        LockCamera(false);
        m_Guiding = false;
    }

    // Points at the first row's buy button and goes on after its click, whether the station takes the
    // purchase or refuses it. A refusal for want of coins offers the coin ad over the station form, where it
    // would cover the buttons the step points at next: the offer is let open and closed again.
    private IEnumerator BuyFirstRow<TRow>(GuideForm form, StationUpgradeForm stationForm, IReadOnlyList<TRow?> rows) where TRow : ItemTransportation
    {
        TRow? row;
        while ((row = FirstRow(rows)) is null)
            yield return null;
        form.ActiveGuidePanel(false);
        var button = row.BtnPurchase!;
        var hand = PointAtControl(form, button.SceneObject, stationForm.Transform);
        yield return WaitForClicked(button);
        ReleaseHand(form, hand);
        while (GameInstance.UI.IsLoadingForm(Constant.UIFormId.AdForm))
            yield return null;
        if (stationForm.UIForm is { } shown)
            Home?.CloseOtherUI(shown);
    }

    private static TRow? FirstRow<TRow>(IReadOnlyList<TRow?> rows) where TRow : Component
        => rows.Count > 0 && rows[0] is { IsDestroyed: false } row && row.SceneObject.ActiveInHierarchy ? row : null;

    /// <summary>
    /// Darkens the screen around <paramref name="panel"/> and waits for a tap anywhere (the overlay takes every
    /// touch, on the panel too; no hand), then clears the darkening.
    /// </summary>
    private static IEnumerator LookAtPanel(GuideForm form, SceneObject panel, Transform holder)
    {
        form.HitRect(panel, holder, passEvent: false);
        form.ChangeMaskAlpha(LookMaskAlpha);
        var looked = false;
        form.SubscribeClickAction(() => looked = true);
        while (!looked)
            yield return null;
        form.UnsubscribeClickAction();
        form.ChangeMaskAlpha(0f);
    }
}
