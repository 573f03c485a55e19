using System.Globalization;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// A country side: the village that makes the goods cities ask for. Each product is made one unit at a time
/// into a store of its row's size; trucks take from the store, and the player raises the village's value level
/// and each product's level.
/// </summary>
public partial class CountrySide : VillageBase
{
    private readonly Dictionary<int, ProductInfo> m_CurrProductDic = new();
    // The same entries in the record's order, walked each frame without enumerating the map.
    private readonly List<ProductInfo> m_ProductList = new();
    private DRVillageUpgrade? m_DrUpgrade;
    private RoleCountrySideInfo? m_CountrySideInfo;

    public CountrySide() => m_Type = EBuildingType.CountrySide;

    /// <summary>One production entry per product of the record, by product id.</summary>
    public IReadOnlyDictionary<int, ProductInfo> ProductDic => m_CurrProductDic;

    /// <summary>The production entries in the record's order.</summary>
    public IReadOnlyList<ProductInfo> ProductList => m_ProductList;

    /// <summary>The current value-level row, or none when the building has no value rows.</summary>
    public DRVillageUpgrade? DRUpgrade => m_DrUpgrade;

    /// <summary>The saved record, once initialised.</summary>
    public RoleCountrySideInfo? CountrySideInfo => m_CountrySideInfo;

    /// <summary>
    /// Binds the record, runs the village set-up, reads the value row and one production entry per product
    /// for their saved levels (a level outside its track is brought inside), sets each interval, credits what
    /// was made while the game was closed, and saves.
    /// </summary>
    public override void InitFinish()
    {
        m_CountrySideInfo = RoleInfo.Instance.GetCountrySideInfo(m_BuildingId);
        m_BuildingBaseInfo = m_CountrySideInfo;
        base.InitFinish();
        var record = m_CountrySideInfo;
        if (record is null)
            return;
        var tables = GameInstance.DataTable;
        var changed = false;

        var values = tables.GetDataTable<DRVillageUpgrade>()?.GetTrack(m_BuildingId) ?? new List<DRVillageUpgrade>();
        m_LevelMax = values.Count;
        record.Level = LevelInTrack(record.Level, m_LevelMax, "value", ref changed);
        m_DrUpgrade = values.Count > 0 ? values[record.Level - 1] : null;

        m_CurrProductDic.Clear();
        m_ProductList.Clear();
        var makes = tables.GetDataTable<DRVillageMake>();
        var rows = new List<DRVillageMake>();
        var now = GameInstance.Time.UtcNow;
        for (var i = 0; i < record.ProductInfoArr.Count; i++)
        {
            var product = record.ProductInfoArr[i];
            if (m_CurrProductDic.ContainsKey(product.ProductId))
                continue;
            makes?.GetTrack(m_BuildingId, product.ProductId, rows);
            product.Level = LevelInTrack(product.Level, rows.Count, "product " + product.ProductId.ToString(CultureInfo.InvariantCulture), ref changed);
            var entry = new ProductInfo(product, rows.Count > 0 ? rows[product.Level - 1] : null);
            m_CurrProductDic.Add(product.ProductId, entry);
            m_ProductList.Add(entry);
            entry.UpdateEfficiency(m_Star, ProductEfficiencyValue(product.ProductId));
            entry.CreditSince(now);
        }
        record.Save();
    }

    /// <summary>While open: keeps figures walking, makes each product's units, and saves when any was added.</summary>
    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (IsLock())
            return;
        if (!PeopleEntityShowing && PeoplePathHolder is not null)
            ShowRadomPeopleEntities();
        var added = false;
        for (var i = 0; i < m_ProductList.Count; i++)
            added |= m_ProductList[i].Step(elapseSeconds);
        if (added)
            m_CountrySideInfo?.Save();
    }

    /// <summary>The production entry of <paramref name="productId"/>, or none.</summary>
    public ProductInfo? GetProductInfo(int productId) => m_CurrProductDic.GetValueOrDefault(productId);

    /// <summary>Whether <paramref name="productId"/> is made now: its entry adds units (its star reached too).</summary>
    public override bool CanProduct(int productId) => GetProductInfo(productId)?.IsProducing ?? false;

    /// <summary>Whether the village is open and makes at least one product now.</summary>
    public override bool CanProduct()
    {
        if (IsLock())
            return false;
        for (var i = 0; i < m_ProductList.Count; i++)
        {
            if (m_ProductList[i].IsProducing)
                return true;
        }
        return false;
    }

    /// <summary>
    /// A truck takes <paramref name="count"/> units of <paramref name="productId"/>: false, taking nothing,
    /// without the product or with fewer stored. Not saved here: the record is written at its next save.
    /// </summary>
    public override bool CostProduct(int productId, int count) => GetProductInfo(productId)?.Take(count) ?? false;

    /// <summary>Recomputes every product's interval for the object's star and the staff's production ratio, then saves.</summary>
    public void UpdateProductEfficiencyInfo()
    {
        for (var i = 0; i < m_ProductList.Count; i++)
            m_ProductList[i].UpdateEfficiency(m_Star, ProductEfficiencyValue(m_ProductList[i].ProductId));
        m_CountrySideInfo?.Save();
    }
}
