using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// A locomotive type on the train station's form: its speed and the next purchase's price; once all are
/// bought, whether it pulls the station's trains or a switch to it. The first locomotive bought goes into
/// service at once. While a purchase is left the in-use mark and the switch keep whatever state they had.
/// </summary>
public sealed class ItemTrainHead : ItemTransportation
{
    public UIText? m_TxtSpeed;
    public Button? m_BtnSwitch;
    public SceneObject? m_PanelInUse;

    private bool m_SwitchBound;

    public TradeStation? Station => Data?.Container?.Building as TradeStation;

    public override void OnInit()
    {
        base.OnInit();
        if (m_SwitchBound || m_BtnSwitch is null)
            return;
        m_SwitchBound = true;
        m_BtnSwitch.OnClick.AddListener(OnBtnSwitchClicked);
    }

    public override void OnHide(bool shuttingDown) => base.OnHide(shuttingDown);

    public override void RefreshPanelUnlock()
    {
        base.RefreshPanelUnlock();
        m_TxtSpeed?.SetParameterValueFloat(Data?.Vehicle?.Speed ?? 0f);
        var station = Station;
        var type = VehicleTypeId;
        // The star of the purchase row is not checked here: the station refuses with its toast.
        var next = StationFleet.NextPurchase(station, type);
        if (next is not null)
        {
            StationFleet.Shown(m_BtnPurchase, true);
            if (m_TxtCost is not null)
                m_TxtCost.Text = Utilities.Format.FormatFloatValue(next.Cost);
            return;
        }
        StationFleet.Shown(m_BtnPurchase, false);
        var inUse = StationFleet.InService(station, StructDefine.ECarCategory.TrainHead) == type;
        m_PanelInUse?.SetActive(inUse);
        StationFleet.Shown(m_BtnSwitch, !inUse);
    }

    public override void OnBtnPurchaseClicked()
    {
        base.OnBtnPurchaseClicked();
        var station = Station;
        var type = VehicleTypeId;
        if (station is null || !station.BuyCar(type))
            return;
        if (StationFleet.InService(station, StructDefine.ECarCategory.TrainHead) == -1)
            station.ChangeVehicle(StructDefine.ECarCategory.TrainHead, type);
        RefreshPanelUnlock();
    }

    private void OnBtnSwitchClicked()
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        Station?.ChangeVehicle(StructDefine.ECarCategory.TrainHead, VehicleTypeId);
        (Data?.Container as IRefreshContainer)?.Refresh();
    }
}
