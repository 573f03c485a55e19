using System.Globalization;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

// The one click handler of every button and tab of the three panels. Ids go by hundreds per kind of row: a
// row's id is its group's base + 1 + its index. A click for another kind of building, or for a slot or row
// beyond its list, does nothing.
public sealed partial class UpgradeForm
{
    public const int CLICK_ID_TOGGLE_CITY = 1;
    public const int CLICK_ID_TOGGLE_TRUCK = 2;
    public const int CLICK_ID_TOGGLE_BUS = 2;
    public const int CLICK_ID_TOGGLE_ORDER = 4;
    public const int CLICK_ID_BTN_UPGRADE_STAR_IN_PANEL_CITY = 5;
    public const int CLICK_ID_BTN_SATISFACTION_REWARD_IN_PANEL_CITY = 6;
    public const int CLICK_ID_TOGGLE_COUNTRY = 7;
    public const int CLICK_ID_TOGGLE_PRODUCT = 8;
    public const int CLICK_ID_TOGGLE_SIGHT = 9;
    public const int CLICK_ID_TOGGLE_PLACE = 10;
    public const int CLICK_ID_BTN_UPGRADE_STAR_IN_PANEL_COUNTRY = 11;
    public const int CLICK_ID_BTN_UPGRADE_STAR_IN_PANEL_SIGHT = 12;
    public const int CLICK_ID_BTN_STAFF_ADD = 13;
    public const int CLICK_ID_BTN_STAFF_REMOVE = 14;
    public const int CLICK_ID_BTN_CLOSED_IN_PANEL_CITY = 97;
    public const int CLICK_ID_BTN_CLOSED_IN_PANEL_COUNTRY = 98;
    public const int CLICK_ID_BTN_CLOSED_IN_PANEL_SIGHT = 99;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_CITY_BASE = 100;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_CITY_Population = 101;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_CITY_LEVEL = 102;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_CITY_EFFICIENCY = 103;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_CITY_PARKING = 104;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_CITY_Queue = 105;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_CAR_BASE = 200;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_BASE = 300;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_ACCEPT_1 = 301;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_CANCEL_1 = 304;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_CLAIM_1 = 307;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_ORDER_REFRESH_1 = 310;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_COUNTRY_BASE = 400;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_COUNTRY_LEVEL = 401;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_COUNTRY_EFFICIENCY = 402;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_COUNTRY_PARKING = 403;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_PRODUCT_BASE = 500;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_PRODUCT_1 = 501;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_SIGHT_BASE = 600;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_SIGHT_TICKET = 601;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_SIGHT_CAPACITY = 602;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_SIGHT_EFFICIENCY = 603;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_SIGHT_PARKING = 604;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_PLACE_BASE = 700;
    public const int CLICK_ID_BTN_BUILD_IN_ITEM_PLACE_1 = 701;

    /// <summary>The order slots a city has rows for.</summary>
    public const int OrderSlots = 3;

    /// <summary>Handles the click <paramref name="id"/> of a button or tab (a tab clicks on every change, on and off alike).</summary>
    public void OnClick(int id)
    {
        Log.Info("UpgradeForm => OnClick(" + id.ToString(CultureInfo.InvariantCulture) + ")");
        switch (id)
        {
            case CLICK_ID_TOGGLE_CITY:
            case CLICK_ID_TOGGLE_TRUCK:
            case CLICK_ID_TOGGLE_ORDER:
            case CLICK_ID_TOGGLE_COUNTRY:
            case CLICK_ID_TOGGLE_PRODUCT:
            case CLICK_ID_TOGGLE_SIGHT:
            case CLICK_ID_TOGGLE_PLACE:
                PlaySound();
                FreshState();
                return;
            case CLICK_ID_BTN_UPGRADE_STAR_IN_PANEL_CITY:
                UpgradeStar(m_View.City);
                return;
            case CLICK_ID_BTN_UPGRADE_STAR_IN_PANEL_COUNTRY:
                UpgradeStar(m_View.Country);
                return;
            case CLICK_ID_BTN_UPGRADE_STAR_IN_PANEL_SIGHT:
                UpgradeStar(m_View.Sight);
                return;
            case CLICK_ID_BTN_SATISFACTION_REWARD_IN_PANEL_CITY:
                if (m_BuildingBase is City city)
                {
                    city.ClaimSatisfactionReward(WorldUnder(m_View.ImgSatisfactionDiamond.Transform.Position));
                    FreshState();
                }
                return;
            case CLICK_ID_BTN_STAFF_ADD:
                StaffAdd();
                return;
            case CLICK_ID_BTN_STAFF_REMOVE:
                if (m_BuildingBase?.EmployedStaffInfo is { } staff)
                    RoleInfo.Instance.DismissStaff(m_BuildingBase, staff.Id);
                return;
            case CLICK_ID_BTN_CLOSED_IN_PANEL_CITY:
            case CLICK_ID_BTN_CLOSED_IN_PANEL_COUNTRY:
            case CLICK_ID_BTN_CLOSED_IN_PANEL_SIGHT:
                PlaySound();
                CloseWithAnimation();
                return;
        }
        switch (m_BuildingBase)
        {
            case City city:
                CityClick(city, id);
                break;
            case CountrySide country:
                CountryClick(country, id);
                break;
            case HolidayVillage village:
                SightClick(village, id);
                break;
        }
    }

    // The building rows of every kind: loading efficiency and parking.
    private bool BuildingClick(BuildingBase building, int id, int efficiencyId, int parkingId)
    {
        if (id == efficiencyId)
        {
            UpgradeAttribute(building, building.NextDRLoadEfficiency?.Star, building.UpgradeLoadEfficiencyLevel);
            return true;
        }
        if (id == parkingId)
        {
            UpgradeAttribute(building, building.NextDRParking?.Star, building.UpgradeParkingLevel);
            return true;
        }
        return false;
    }

    /// <summary>
    /// An attribute's upgrade: nothing at the top level or below the next level's star (no sound, no toast);
    /// otherwise the building's operation, which pays or refuses with its own toast, and a refresh.
    /// </summary>
    private void UpgradeAttribute(BuildingBase building, int? nextStar, Action upgrade)
    {
        if (nextStar is not { } star || building.CurrentStar < star)
            return;
        upgrade();
        FreshState();
    }

    private void UpgradeAttribute(BuildingBase building, int? nextStar, Func<bool> upgrade)
    {
        if (nextStar is not { } star || building.CurrentStar < star)
            return;
        upgrade();
        FreshState();
    }

    /// <summary>A star upgrade: on success the star flies in from the new star's cell; a refresh either way.</summary>
    private void UpgradeStar(UpgradePanelView panel)
    {
        if (m_BuildingBase is not { } building)
            return;
        if (building.UpgradeStar())
        {
            var cells = panel.StarGroup.Transform;
            var cell = building.CurrentStar - 1;
            // A star row shorter than the building's stars starts the fly-in from the row itself.
            var from = cell >= 0 && cell < cells.ChildCount ? cells.GetChild(cell).Position : cells.Position;
            GameController.Instance.GetHomeMode()?.PlayEffectStar(WorldUnder(from));
        }
        FreshState();
    }

    /// <summary>Staff add: the appointment dialog with the building while nobody works there, else the staff form with the one who does.</summary>
    private void StaffAdd()
    {
        if (m_BuildingBase is not { } building)
            return;
        if (building.EmployedStaffInfo is { } staff)
            GameController.OpenGameForm(Constant.UIFormId.RoleForm, staff.Id);
        else
            GameController.OpenGameForm(Constant.UIFormId.RoleSelectForm, building);
    }
}
