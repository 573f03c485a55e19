/*
 * Builds, refreshes and handles the clicks of the panel shown for a CountrySide. SetState runs
 * SetCountryUIState before FreshState, so RefreshCountry finds both row arrays built, and OnClick
 * hands the ids it does not treat itself to CountryClick. An upgrade that passes its checks ends
 * in FreshState, which leads back to RefreshCountry and shows the new values. Rows last for one
 * opening, because OnClose calls DestroyCountryRows, while the panel's own listeners stay bound.
 */
using Quarn;

namespace Tollgrove;

// The country-side panel: head with the star cost's staff mark and the staff slot, and two tabs (attributes,
// products) over the shared row area.
public sealed partial class UpgradeForm
{
    /// <summary>
    /// Indexes into the panel's Tabs, so they must follow the order in which the layout lists the
    /// tabs.
    /// </summary>
    public const int CountryTabAttributes = 0;
    public const int CountryTabProducts = 1;

    /// <summary>The argument's Index that opens the product tab of a country side (or the places of a village).</summary>
    public const int IndexSecondTab = 1;

    /// <summary>
    /// Three rows get click ids 401 to 403, the level, efficiency and parking ids that CountryClick
    /// tests; a new row needs an id and a branch there.
    /// </summary>
    public const int CountryRowCount = 3;
    public const int ProductRowCount = 3;

    public const string ItemCountryName = "ItemCountry";
    public const string ItemProductName = "ItemProduct";

    /// <summary>
    /// Null while no rows are built, which is what SetCountryUIState tests before making them.
    /// </summary>
    private ItemCountry[]? m_ItemCountries;
    private ItemProduct[]? m_ItemProducts;

    public IReadOnlyList<ItemCountry> ItemCountries => m_ItemCountries ?? (IReadOnlyList<ItemCountry>)Array.Empty<ItemCountry>();

    public IReadOnlyList<ItemProduct> ItemProducts => m_ItemProducts ?? (IReadOnlyList<ItemProduct>)Array.Empty<ItemProduct>();

    private void SetCountryUIState()
    {
        var panel = m_View.Country;
        // OnClose leaves this flag set, so reopening the form does not add the listeners again; a
        // second set would run OnClick twice for one tap.
        if (!m_CountryUIState)
        {
            panel.BtnClosed.OnClick.AddListener(() => OnClick(CLICK_ID_BTN_CLOSED_IN_PANEL_COUNTRY));
            panel.BtnUpgradeStar.OnClick.AddListener(() => OnClick(CLICK_ID_BTN_UPGRADE_STAR_IN_PANEL_COUNTRY));
            panel.BtnStaffAdd?.OnClick.AddListener(() => OnClick(CLICK_ID_BTN_STAFF_ADD));
            panel.BtnStaffRemove?.OnClick.AddListener(() => OnClick(CLICK_ID_BTN_STAFF_REMOVE));
            BindTab(panel.Tabs[CountryTabAttributes], CLICK_ID_TOGGLE_COUNTRY);
            BindTab(panel.Tabs[CountryTabProducts], CLICK_ID_TOGGLE_PRODUCT);
            m_CountryUIState = true;
        }
        if (m_ItemCountries is null)
        {
            m_ItemCountries = new ItemCountry[CountryRowCount];
            for (var i = 0; i < m_ItemCountries.Length; i++)
            {
                m_ItemCountries[i] = MakeRow(m_View.CountryTemplate, panel, ItemCountryName, i);
                BindButton(m_ItemCountries[i].btnBuild, CLICK_ID_BTN_BUILD_IN_ITEM_COUNTRY_BASE + 1 + i);
            }
        }
        if (m_ItemProducts is null)
        {
            m_ItemProducts = new ItemProduct[ProductRowCount];
            for (var i = 0; i < m_ItemProducts.Length; i++)
            {
                m_ItemProducts[i] = MakeRow(m_View.ProductTemplate, panel, ItemProductName, i);
                // Row 0 gets 501 and row 2 gets 503; CountryClick subtracts 501 to get the index
                // back.
                BindButton(m_ItemProducts[i].btnBuild, CLICK_ID_BTN_BUILD_IN_ITEM_PRODUCT_BASE + 1 + i);
            }
        }
    }

    private void RefreshCountry(CountrySide country)
    {
        var panel = m_View.Country;
        RefreshStarHead(panel, country, country.NextStarLevelFeeValue);
        StaffMark.ShowStarCost(m_View.ImgBuffBoardResourceCountry, country);
        RefreshStaffSlot(panel, country);
        // The index is 0 or more only until FreshState sets it to -1 at its end, so later
        // refreshes keep the tab the player chose.
        if (m_Data is { Index: >= 0 } data)
            Preselect(panel, data.Index == IndexSecondTab ? CountryTabProducts : CountryTabAttributes);

        var attributes = m_ItemCountries!;
        for (var i = 0; i < attributes.Length; i++)
        {
            // Both tabs fill the same row area, so the rows of a tab that is off must be hidden.
            if (panel.Tabs[CountryTabAttributes].IsOn)
                attributes[i].Show(country, i);
            else
                attributes[i].Hide();
        }
        var products = m_ItemProducts!;
        for (var i = 0; i < products.Length; i++)
        {
            if (panel.Tabs[CountryTabProducts].IsOn)
                products[i].Show(country, i);
            else
                products[i].Hide();
        }
    }

    private void CountryClick(CountrySide country, int id)
    {
        if (id == CLICK_ID_BTN_BUILD_IN_ITEM_COUNTRY_LEVEL)
        {
            UpgradeAttribute(country, country.NextLevelDrData?.Star, country.UpgradeAdditionalValueLevel);
            return;
        }
        if (BuildingClick(country, id, CLICK_ID_BTN_BUILD_IN_ITEM_COUNTRY_EFFICIENCY, CLICK_ID_BTN_BUILD_IN_ITEM_COUNTRY_PARKING))
            return;
        if (id > CLICK_ID_BTN_BUILD_IN_ITEM_PRODUCT_BASE && id <= CLICK_ID_BTN_BUILD_IN_ITEM_PRODUCT_BASE + ProductRowCount)
            UpgradeProductLevel(country, id - CLICK_ID_BTN_BUILD_IN_ITEM_PRODUCT_1);
    }

    /// <summary>The product of row <paramref name="index"/> one level up; the develop fly-in when it went; a refresh either way.</summary>
    private void UpgradeProductLevel(CountrySide country, int index)
    {
        // These early exits also skip the refresh, since nothing has changed.
        if (index >= ProductRowCount || country.GetProductInfo(ItemProduct.ProductAt(country, index)) is not { } product)
            return;
        // A product without DrMakeData counts as needing star 0, which leaves the decision to the
        // building's own upgrade call.
        if (country.CurrentStar < (product.DrMakeData?.Star ?? 0))
            return;
        if (country.UpgradeProductLevel(product.ProductId) && m_ItemProducts is { } rows)
            PlayEffectDevelop(PositionOf(rows[index].ImgReward), m_View.Country.ImgDevelop.Transform.Position);
        FreshState();
    }

    private void DestroyCountryRows()
    {
        // Setting the arrays to null makes the next opening build new rows instead of showing
        // destroyed ones.
        DestroyRows(m_ItemCountries);
        DestroyRows(m_ItemProducts);
        m_ItemCountries = null;
        m_ItemProducts = null;
    }
}
