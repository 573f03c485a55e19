/*
 * Draws one row of a station form by reading the station afresh at each redraw; the row itself
 * stores only whether its switch listener is bound. The station, category and type come from the
 * row's current data, so a redraw follows whatever data the row then holds. A purchase redraws
 * this row alone, while a switch asks the containing form to redraw its page, because the row that
 * was in service must lose its mark too.
 */
using System.Globalization;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// A wagon, ship or plane type on a station's form: the station's fleet of it against its purchase rows,
/// speed (not for wagons) and load, the next purchase (its price, the star it needs, or the max mark), and
/// whether it is in service or a switch to it. The first one bought goes into service at once.
/// </summary>
public sealed class ItemTrainBody : ItemTransportation
{
    public UIText? m_TxtCount;
    public UIText? m_TxtSpeed;
    public UIText? m_TxtLoadCapacity;
    public SceneObject? m_PanelInUse;
    public Button? m_BtnSwitch;
    public UIText? m_TxtUnlockInfo;
    public UIText? m_TxtMax;

    /// <summary>
    /// Keeps a repeated OnInit from adding a second listener, which would run the switch twice for
    /// one tap.
    /// </summary>
    private bool m_SwitchBound;

    public TradeStation? Station => Data?.Container?.Building as TradeStation;

    /// <summary>The category of the type shown.</summary>
    public StructDefine.ECarCategory Category => (StructDefine.ECarCategory)(Data?.VehicleType?.Category ?? (int)StructDefine.ECarCategory.TrainBody);

    public override void OnInit()
    {
        base.OnInit();
        if (m_SwitchBound || m_BtnSwitch is null)
            return;
        m_SwitchBound = true;
        m_BtnSwitch.OnClick.AddListener(OnBtnSwitchClicked);
    }

    public override void RefreshPanelUnlock()
    {
        base.RefreshPanelUnlock();
        // Hidden first because only the star-gated branch below shows it again; a row that was
        // gated earlier would otherwise keep the old text.
        StationFleet.Shown(m_TxtUnlockInfo, false);
        var category = Category;
        var wagon = category == StructDefine.ECarCategory.TrainBody;
        StationFleet.Shown(m_TxtSpeed, !wagon);
        if (!wagon)
            m_TxtSpeed?.SetParameterValueFloat(Data?.Vehicle?.Speed ?? 0f);
        m_TxtLoadCapacity?.SetParameterValueInt(Data?.Vehicle?.Load ?? 0);
        var station = Station;
        var type = VehicleTypeId;
        var owned = StationFleet.Owned(station, type);
        if (m_TxtCount is not null)
            m_TxtCount.Text = owned.ToString(CultureInfo.InvariantCulture) + "/" + StationFleet.Purchases(station, type).ToString(CultureInfo.InvariantCulture);
        var next = StationFleet.NextPurchase(station, type);
        if (next is not null)
        {
            StationFleet.Shown(m_TxtMax, false);
            // With next.Star 3, a station at star 2 gets the required star and no purchase button;
            // at star 3 it gets the button and the price. The code counts on a next purchase
            // existing only when there is a station.
            var starGated = station!.CurrentStar < next.Star;
            StationFleet.Shown(m_BtnPurchase, !starGated);
            StationFleet.Shown(m_TxtUnlockInfo, starGated);
            if (starGated)
                m_TxtUnlockInfo?.SetParameterValueInt(next.Star);
            else if (m_TxtCost is not null)
                m_TxtCost.Text = Utilities.Format.FormatFloatValue(next.Cost);
        }
        else
        {
            StationFleet.Shown(m_BtnPurchase, false);
            StationFleet.Shown(m_TxtMax, true);
        }
        var inUse = StationFleet.InService(station, category) == type;
        m_PanelInUse?.SetActive(inUse);
        // A type with none owned offers no switch, even while another type is in service.
        StationFleet.Shown(m_BtnSwitch, !inUse && owned > 0);
    }

    public override void RefreshPanelLock(bool sevenDay, int day)
    {
        base.RefreshPanelLock(sevenDay, day);
        StationFleet.Shown(m_TxtUnlockInfo, false);
        StationFleet.Shown(m_TxtMax, false);
    }

    public override void OnBtnPurchaseClicked()
    {
        base.OnBtnPurchaseClicked();
        var station = Station;
        var type = VehicleTypeId;
        // A refused purchase leaves the row as drawn.
        if (station is null || !station.BuyCar(type))
            return;
        var category = Category;
        // -1 means nothing of this category is in service. A type already serving is not displaced
        // by the purchase.
        if (StationFleet.InService(station, category) == -1)
        {
            station.ChangeVehicle(category, type);
            (Data?.Container as IRefreshContainer)?.RefreshCapacity();
        }
        RefreshPanelUnlock();
    }

    private void OnBtnSwitchClicked()
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        Station?.ChangeVehicle(Category, VehicleTypeId);
        var container = Data?.Container as IRefreshContainer;
        // The capacity line is not redrawn per frame, so it is requested here, after the change of
        // vehicle.
        container?.RefreshCapacity();
        container?.Refresh();
    }
}
