/*
 * Builds, refreshes and handles the clicks of the panel shown for a HolidayVillage.
 * SetSightUIState must run before RefreshSight, which reads both row arrays without a null check;
 * SetState keeps that order. OnClick passes row ids to SightClick, which picks the upgrade, and
 * FreshState then redraws head and rows through RefreshSight. OnClose clears the building before
 * DestroySightRows drops the rows, so a refresh after closing does not reach them.
 */
using Quarn;

namespace Tollgrove;

// The holiday-village panel: head without a staff slot, and two tabs (attributes, sight places) over the
// shared row area.
public sealed partial class UpgradeForm
{
    /// <summary>
    /// These index the panel's Tabs and must match the layout's order.
    /// </summary>
    public const int SightTabAttributes = 0;
    public const int SightTabPlaces = 1;

    /// <summary>
    /// Four rows get ids 601 to 604: ticket and capacity are handled in SightClick, efficiency and
    /// parking in BuildingClick.
    /// </summary>
    public const int SightRowCount = 4;
    public const int PlaceRowCount = 2;

    public const string ItemSightName = "ItemSight";
    public const string ItemPlaceName = "ItemPlace";

    private ItemSight[]? m_ItemSights;
    private ItemPlace[]? m_ItemPlaces;

    public IReadOnlyList<ItemSight> ItemSights => m_ItemSights ?? (IReadOnlyList<ItemSight>)Array.Empty<ItemSight>();

    public IReadOnlyList<ItemPlace> ItemPlaces => m_ItemPlaces ?? (IReadOnlyList<ItemPlace>)Array.Empty<ItemPlace>();

    private void SetSightUIState()
    {
        var panel = m_View.Sight;
        // The listeners belong to the panel, which outlasts the rows, so they are bound under
        // their own flag and not together with the rows below.
        if (!m_SightUIState)
        {
            panel.BtnClosed.OnClick.AddListener(() => OnClick(CLICK_ID_BTN_CLOSED_IN_PANEL_SIGHT));
            panel.BtnUpgradeStar.OnClick.AddListener(() => OnClick(CLICK_ID_BTN_UPGRADE_STAR_IN_PANEL_SIGHT));
            BindTab(panel.Tabs[SightTabAttributes], CLICK_ID_TOGGLE_SIGHT);
            BindTab(panel.Tabs[SightTabPlaces], CLICK_ID_TOGGLE_PLACE);
            m_SightUIState = true;
        }
        if (m_ItemSights is null)
        {
            m_ItemSights = new ItemSight[SightRowCount];
            for (var i = 0; i < m_ItemSights.Length; i++)
            {
                m_ItemSights[i] = MakeRow(m_View.SightTemplate, panel, ItemSightName, i);
                BindButton(m_ItemSights[i].btnBuild, CLICK_ID_BTN_BUILD_IN_ITEM_SIGHT_BASE + 1 + i);
            }
        }
        if (m_ItemPlaces is null)
        {
            m_ItemPlaces = new ItemPlace[PlaceRowCount];
            for (var i = 0; i < m_ItemPlaces.Length; i++)
            {
                m_ItemPlaces[i] = MakeRow(m_View.PlaceTemplate, panel, ItemPlaceName, i);
                // Row 0 gets 701 and row 1 gets 702, and SightClick turns them back into 0 and 1.
                BindButton(m_ItemPlaces[i].btnBuild, CLICK_ID_BTN_BUILD_IN_ITEM_PLACE_BASE + 1 + i);
            }
        }
    }

    private void RefreshSight(HolidayVillage village)
    {
        var panel = m_View.Sight;
        var next = village.NextDrStar();
        // At the top star there is no next record and the cost passed is 0; RefreshStarHead then
        // hides the star button and does not write the cost.
        RefreshStarHead(panel, village, next?.BuildingResource ?? 0);
        // Only the first refresh of an opening carries an index of 0 or more: 1 opens the places,
        // another value the attributes.
        if (m_Data is { Index: >= 0 } data)
            Preselect(panel, data.Index == IndexSecondTab ? SightTabPlaces : SightTabAttributes);

        var attributes = m_ItemSights!;
        for (var i = 0; i < attributes.Length; i++)
        {
            // The tab's state is read after the preselection, so the first refresh already shows
            // the rows of the tab asked for.
            if (panel.Tabs[SightTabAttributes].IsOn)
                attributes[i].Show(village, i);
            else
                attributes[i].Hide();
        }
        var places = m_ItemPlaces!;
        for (var i = 0; i < places.Length; i++)
        {
            if (panel.Tabs[SightTabPlaces].IsOn)
                places[i].Show(village, i);
            else
                places[i].Hide();
        }
    }

    private void SightClick(HolidayVillage village, int id)
    {
        switch (id)
        {
            // The next level's star is null at the top level, and UpgradeAttribute then returns
            // without calling the upgrade.
            case CLICK_ID_BTN_BUILD_IN_ITEM_SIGHT_TICKET:
                UpgradeAttribute(village, village.NextLevelDrData?.Star, village.UpgradeLevel);
                return;
            case CLICK_ID_BTN_BUILD_IN_ITEM_SIGHT_CAPACITY:
                UpgradeAttribute(village, village.NextCapacityDrData?.Star, village.UpgradeCapacityLevel);
                return;
        }
        if (BuildingClick(village, id, CLICK_ID_BTN_BUILD_IN_ITEM_SIGHT_EFFICIENCY, CLICK_ID_BTN_BUILD_IN_ITEM_SIGHT_PARKING))
            return;
        if (id > CLICK_ID_BTN_BUILD_IN_ITEM_PLACE_BASE && id <= CLICK_ID_BTN_BUILD_IN_ITEM_PLACE_BASE + 3)
            UpgradeCostLevel(village, id - CLICK_ID_BTN_BUILD_IN_ITEM_PLACE_1);
    }

    /// <summary>The place of row <paramref name="index"/> one level up; the develop fly-in when it went; a refresh either way.</summary>
    private void UpgradeCostLevel(HolidayVillage village, int index)
    {
        var placeId = index < PlaceRowCount ? ItemPlace.PlaceAt(village, index) : 0;
        // Without place info the click ends here, with no upgrade and no refresh.
        if (village.GetSightPlaceInfo(placeId) is not { } place)
            return;
        // A place without DRSightCost counts as star 0; one that needs star 3 does nothing in a
        // village with 2 stars.
        if (village.CurrentStar < (place.DRSightCost?.Star ?? 0))
            return;
        // The fly-in runs from the row's reward image to the panel's develop image, and only after
        // the village reports success.
        if (village.UpgradeCostLevel(placeId) && m_ItemPlaces is { } rows)
            PlayEffectDevelop(PositionOf(rows[index].imgReward), m_View.Sight.ImgDevelop.Transform.Position);
        FreshState();
    }

    /// <summary>
    /// Called from OnClose; the null arrays tell SetSightUIState to build rows again at the next
    /// opening.
    /// </summary>
    private void DestroySightRows()
    {
        DestroyRows(m_ItemSights);
        DestroyRows(m_ItemPlaces);
        m_ItemSights = null;
        m_ItemPlaces = null;
    }
}
