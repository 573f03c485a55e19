using Quarn;

namespace Tollgrove;

// The value of the goods, the value-level and product-level upgrades the city form offers, and the star
// upgrade that may start products waiting for it. Fees here are staff-scaled and rounded up (the building
// base's fees truncate); the GDP rises by the rows' own fee difference.
public partial class CountrySide
{
    /// <summary>The value bonus of the goods: the value row's income plus what the staff adds (ratio − 1); 1 without a value row.</summary>
    public float AdditionalValue => (m_DrUpgrade?.Income ?? 1f) + (BuildingBuff.AdditionalValueRatio - 1f);

    /// <summary>The value row after the current one, or none at the top.</summary>
    public DRVillageUpgrade? NextLevelDrData
        => m_DrUpgrade is null ? null : GameInstance.DataTable.GetDataTable<DRVillageUpgrade>()?.GetNextLevel(m_DrUpgrade);

    /// <summary>Coins of the next value level: the staff's ratio times its fee, rounded up; 0 at the top.</summary>
    public int NextLevelFeeValue => CeilFee(BuildingBuff.AdditionalValueLevelCostRatio, NextLevelDrData?.Fee ?? 0);

    /// <summary>The unit price basis of <paramref name="productId"/>: the staff's price ratio times the row's value, rounded up; 0 without a row.</summary>
    public int ProductPriceValue(int productId)
    {
        var row = GetProductInfo(productId)?.DrMakeData;
        return row is null ? 0 : (int)MathF.Ceiling(BuildingBuff.ProductPricetRatio * row.Value);
    }

    /// <summary>Units a minute of <paramref name="productId"/>: the staff's production ratio times the row's efficiency, rounded up; 0 without a row.</summary>
    public int ProductEfficiencyValue(int productId)
    {
        var row = GetProductInfo(productId)?.DrMakeData;
        return row is null ? 0 : (int)MathF.Ceiling(BuildingBuff.ProductEfficiencyRatio * row.Efficiency);
    }

    /// <summary>The production row after the current level of <paramref name="productId"/>, or none at the top or without the product.</summary>
    public DRVillageMake? NextProductLevelData(int productId)
    {
        var row = GetProductInfo(productId)?.DrMakeData;
        return row is null ? null : GameInstance.DataTable.GetDataTable<DRVillageMake>()?.GetNextLevel(row);
    }

    /// <summary>Coins of the next level of <paramref name="productId"/>: the staff's ratio times its fee, rounded up; 0 at the top.</summary>
    public int NextProductLevelFeeValue(int productId) => CeilFee(BuildingBuff.ProductLevelCostRatio, NextProductLevelData(productId)?.Fee ?? 0);

    /// <summary>The number of levels of <paramref name="productId"/>: its production rows.</summary>
    public int MaxProductLevel(int productId) => GameInstance.DataTable.GetDataTable<DRVillageMake>()?.GetTrackMaxLevel(m_BuildingId, productId) ?? 0;

    /// <summary>
    /// One value level up: needs the next row's star and its coins. Sound 3, the record's level + 1, the GDP,
    /// the save, the upgrade effect, analytics and the main task. False, changing nothing, otherwise.
    /// </summary>
    public bool UpgradeAdditionalValueLevel()
    {
        var record = m_CountrySideInfo;
        var current = m_DrUpgrade;
        var next = NextLevelDrData;
        if (record is null || current is null || next is null || m_Star < next.Star)
            return false;
        var role = RoleInfo.Instance;
        if (!role.AddCoin(-NextLevelFeeValue))
            return false;
        GameInstance.Sound.PlaySound(Constant.Sound.Upgrade);
        record.Level++;
        role.UpdateGDP(next.Fee - current.Fee);
        record.Save();
        m_DrUpgrade = next;
        PlayUpgradeLevelEffect();
        MobileSDKComponent.InstanceOrNull?.SendEvent_CountryValue(m_BuildingId, record.Level);
        role.MainTask?.TryChangeMainTaskStatus(DRMainTask.TaskType.VillageAdditionalValue, next.Id, RoleInfo.TaskDone);
        return true;
    }

    /// <summary>
    /// One level of <paramref name="productId"/> up: needs the next row's star and its coins. Sound 2, the
    /// product's level + 1, the row's experience toward the next star, the save, the GDP; the new row's value,
    /// store and rate apply at once. Then analytics and the main task. False, changing nothing, otherwise.
    /// </summary>
    public bool UpgradeProductLevel(int productId)
    {
        var record = m_CountrySideInfo;
        var entry = GetProductInfo(productId);
        var current = entry?.DrMakeData;
        var next = NextProductLevelData(productId);
        if (record is null || entry is null || current is null || next is null || m_Star < next.Star)
            return false;
        var role = RoleInfo.Instance;
        if (!role.AddCoin(-NextProductLevelFeeValue(productId)))
            return false;
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        entry.RoleProductData.Level++;
        AddExp(next.Exp);
        record.Save();
        role.UpdateGDP(next.Fee - current.Fee);
        entry.DrMakeData = next;
        // The new rate applies at once rather than waiting for the next star upgrade or staff change.
        entry.UpdateEfficiency(m_Star, ProductEfficiencyValue(productId));
        MobileSDKComponent.InstanceOrNull?.SendEvent_CountryProduct(m_BuildingId, productId, entry.RoleProductData.Level);
        role.MainTask?.TryChangeMainTaskStatus(DRMainTask.TaskType.Production, next.Id, RoleInfo.TaskDone);
        return true;
    }

    /// <summary>The building base's star upgrade; on success every product's interval is recomputed, so a product waiting for this star starts.</summary>
    public override bool UpgradeStar()
    {
        if (!base.UpgradeStar())
            return false;
        UpdateProductEfficiencyInfo();
        return true;
    }

    // Single-precision product, rounded up.
    private static int CeilFee(float ratio, int fee) => (int)MathF.Ceiling(ratio * fee);
}
