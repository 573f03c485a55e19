using Quarn;

namespace Tollgrove;

/// <summary>The saved record of a country side: its products with their levels and storage.</summary>
public sealed class RoleCountrySideInfo : RoleBuildingDataBase
{
    public RoleCountrySideInfo()
    {
    }

    public RoleCountrySideInfo(int buildingId)
        : base(buildingId)
    {
    }

    private List<RoleProductInfo> m_ProductInfoArr = new();

    /// <summary>One product record per product the country side makes, in the order of the production rows; a saved null reads as empty.</summary>
    public List<RoleProductInfo> ProductInfoArr
    {
        get => m_ProductInfoArr;
        set => m_ProductInfoArr = value ?? new();
    }

    /// <summary>The first product record of <paramref name="productId"/>, or null.</summary>
    public RoleProductInfo? GetProductInfo(int productId)
    {
        for (var i = 0; i < ProductInfoArr.Count; i++)
        {
            if (ProductInfoArr[i].ProductId == productId)
                return ProductInfoArr[i];
        }
        return null;
    }

    public override void Save() => RoleServices.Setting.SetRoleBuildingInfo(this);

    /// <summary>Every product of the production rows has a record: products added to the tables are merged in (null entries of a saved list are dropped first).</summary>
    internal override void Reconcile(RoleInfo owner)
    {
        base.Reconcile(owner);
        DropNullEntries(ProductInfoArr, nameof(ProductInfoArr));
        var rows = RoleServices.Table<DRVillageMake>().GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].BuildingId == BuildingId && GetProductInfo(rows[i].Product) is null)
                ProductInfoArr.Add(new RoleProductInfo { ProductId = rows[i].Product });
        }
    }

    /// <summary>One product of a country side.</summary>
    public sealed class RoleProductInfo
    {
        private DateTime m_AddSignTime = RoleServices.UtcNowOrMin;

        public int ProductId { get; set; }

        /// <summary>Level of the product's production track.</summary>
        public int Level { get; set; } = 1;

        /// <summary>Units in store.</summary>
        public int Storage { get; set; }

        /// <summary>When units were last added (UTC).</summary>
        public DateTime AddSignTime
        {
            get => m_AddSignTime;
            set => m_AddSignTime = DateTime.SpecifyKind(value, DateTimeKind.Utc);
        }

        /// <summary>Adds units to the store and marks the time.</summary>
        public void AddStorage(int units)
        {
            Storage += units;
            AddSignTime = RoleServices.UtcNow;
        }
    }
}
