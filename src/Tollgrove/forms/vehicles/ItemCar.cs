using System.Globalization;
using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// A truck or bus type on the city panel: the city's fleet of it against its purchase rows, speed and load,
/// and the next purchase: its price on the buy button, the star it needs, or the max mark. A purchase buys
/// for the form's building and shows this row again.
/// </summary>
public sealed partial class ItemCar : ItemTransportation
{
    public UIText? m_TxtCount;
    public UIText? m_TxtSpeed;
    public UIText? m_TxtLoadCapacity;
    public UIText? m_TxtUnlockInfo;
    /// <summary>A caption the layout gives; the row leaves it alone.</summary>
    public UIText? m_TxtTransport;
    public UIText? m_TxtMax;

    /// <summary>The place buying: the form's building, when it is a city or a station.</summary>
    public CityBase? Place => Data?.Container?.Building as CityBase;

    public override void RefreshPanelUnlock()
    {
        base.RefreshPanelUnlock();
        var place = Place;
        var type = VehicleTypeId;
        var count = place?.CityBaseInfo?.GetCarInfo(type)?.Count ?? 0;
        var table = GameInstance.DataTable.GetDataTable<DRCityVehicle>();
        var buildingId = place?.BuildingId ?? 0;
        var total = table?.CountCityVehicles(buildingId, type) ?? 0;
        if (m_TxtCount is not null)
            m_TxtCount.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        m_TxtSpeed?.SetParameterValueFloat(Data?.Vehicle?.Speed ?? 0f);
        m_TxtLoadCapacity?.SetParameterValueInt(Data?.Vehicle?.Load ?? 0);
        var next = place is null ? null : table?.GetCityVehicle(buildingId, type, count + 1);
        if (next is null)
        {
            Shown(m_BtnPurchase, false);
            Shown(m_TxtMax, true);
            Shown(m_TxtUnlockInfo, false);
            return;
        }
        Shown(m_TxtMax, false);
        if (place!.CurrentStar < next.Star)
        {
            Shown(m_BtnPurchase, false);
            Shown(m_TxtUnlockInfo, true);
            m_TxtUnlockInfo?.SetParameterValueInt(next.Star);
            return;
        }
        Shown(m_TxtUnlockInfo, false);
        Shown(m_BtnPurchase, true);
        if (m_TxtCost is not null)
            m_TxtCost.Text = Utilities.Format.FormatFloatValue(next.Cost);
    }

    public override void RefreshPanelLock(bool sevenDay, int day)
    {
        base.RefreshPanelLock(sevenDay, day);
        Shown(m_TxtMax, false);
        Shown(m_TxtUnlockInfo, false);
    }

    /// <summary>Sound 2, then the place buys one more of the type (its operation checks the star and pays); on success the row again.</summary>
    public override void OnBtnPurchaseClicked()
    {
        base.OnBtnPurchaseClicked();
        var place = Place;
        if (place is not null && place.BuyCar(VehicleTypeId))
            Refresh();
    }

    private static void Shown(Tollgrove.Platform.Scene.Component? widget, bool shown) => widget?.SceneObject.SetActive(shown);
}
