using Quarn;

namespace Tollgrove;

// The demand slots the orders serve, the economy each kind fills in, and the draw of a goods demand: a
// distance class, a village of that class, one of its products.
public abstract partial class CityBase : IOrderCity
{
    /// <summary>The parameter of the seconds an empty slot waits after a claim or a failed draw.</summary>
    public const string OrderCdParam = "Order_CD";

    /// <summary>Distance classes of a demand's village.</summary>
    public const int NearDistance = 1;
    public const int MiddleDistance = 2;
    public const int FarDistance = 3;

    /// <summary>Candidates while a demand is drawn: the classes, then the villages, then the products.</summary>
    protected readonly List<int> m_DemandSeedList = new();

    protected float m_CreateDemandCD;
    protected bool m_Generable = true;

    /// <summary>Whether empty slots take new demands; the tutorial holds its city's back until it shows orders. Not saved.</summary>
    public bool Generable
    {
        get => m_Generable;
        set => m_Generable = value;
    }

    /// <summary>Seconds an empty slot waits after a claim or a failed draw.</summary>
    public float CreateDemandCD => m_CreateDemandCD;

    /// <summary>Draws an integer below its bound for the demand picks; none uses the shared random (tests script it).</summary>
    internal Func<int, int>? DemandDraw { get; set; }

    int IOrderCity.StationSubType => m_Type == EBuildingType.TradeStation ? m_BuildingData?.SubType ?? 0 : 0;

    /// <summary>The slot asking for <paramref name="productId"/> (the first, when two would), or none.</summary>
    public RoleCityInfoBase.DemandInfo? GetDemandInfo(int productId) => CityBaseInfo?.GetDemandInfo(productId);

    /// <summary>Units of a new goods demand for <paramref name="productId"/> from <paramref name="village"/>; a place that draws no goods asks none.</summary>
    public virtual int CalculateDemandCount(CountrySide village, int productId) => 0;

    /// <summary>A vehicle unloads its load into the demand for <paramref name="productId"/>; true when the order is done (the demand full or gone).</summary>
    public virtual bool AddProduct(int productId, CarBase vehicle) => true;

    /// <summary>Drops the demand for <paramref name="productId"/>.</summary>
    public virtual void CancelDemand(int productId)
    {
    }

    /// <summary>Pays the finished demand for <paramref name="productId"/>.</summary>
    public virtual void ClaimDemand(int productId)
    {
    }

    /// <summary>Whether <paramref name="demand"/> may be claimed now.</summary>
    public virtual bool CanClaim(RoleCityInfoBase.DemandInfo demand) => false;

    /// <summary>Whether an order may serve <paramref name="demand"/> now.</summary>
    public virtual bool CanTranport(RoleCityInfoBase.DemandInfo demand) => false;

    /// <summary>Coins per delivered unit (goods) or the price basis of a passenger demand.</summary>
    public virtual int ProductPrice(RoleCityInfoBase.DemandInfo demand) => 0;

    /// <summary>Experience (goods) or satisfaction (passengers) a claim of <paramref name="demand"/> gives.</summary>
    public virtual int RewardExp(RoleCityInfoBase.DemandInfo demand) => 0;

    /// <summary>Coins a claim of <paramref name="demand"/> pays.</summary>
    public virtual int RewardRes(RoleCityInfoBase.DemandInfo demand) => 0;

    /// <summary>Whether the place has the vehicles it sends: a city always has.</summary>
    public virtual bool VehicleValid() => true;

    /// <summary>Says why the place can not send; a city never has to.</summary>
    public virtual void ShowVehicleInvalidMessage()
    {
    }

    /// <summary>
    /// Village <paramref name="id"/> may serve a new goods demand: no slot of this place names it, whatever
    /// the slot's state, and it is a country side on the map that produces something.
    /// </summary>
    public bool CheckVillage(int id)
    {
        var record = CityBaseInfo;
        if (record is null)
            return false;
        var slots = record.DemandInfoArr;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].VillageId == id)
                return false;
        }
        return FindPlaced(id) is CountrySide village && village.CanProduct();
    }

    /// <summary>
    /// Fills the empty <paramref name="slot"/> with a goods demand; false when no class, village or product
    /// qualifies, or the size comes out below 1 (the caller retries later). When every other slot holds a
    /// middle or far demand the class is drawn among the allowed ones (far while no far demand is held,
    /// middle while at most one middle one is, near), and a class none of whose villages passes is not
    /// replaced. Otherwise far is tried first, then middle when its list is longer than the middle demands
    /// held, then near. A product another slot asks for already is never drawn again, since every later
    /// look-up goes by product.
    /// </summary>
    public bool GenerateProductDemand(RoleCityInfoBase.DemandInfo slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var record = CityBaseInfo;
        if (record is null)
            return false;
        var slots = record.DemandInfoArr;
        var far = 0;
        var middle = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Distance == FarDistance)
                far++;
            else if (slots[i].Distance == MiddleDistance)
                middle++;
        }
        var seeds = m_DemandSeedList;
        seeds.Clear();
        int distance;
        if (far + middle == (m_StarData?.Order ?? 0) - 1)
        {
            if (far <= 0 && m_FarVillageList.Count > 0)
                seeds.Add(FarDistance);
            if (middle <= 1 && m_MiddleVillageList.Count > 0)
                seeds.Add(MiddleDistance);
            if (m_NearVillageList.Count > 0)
                seeds.Add(NearDistance);
            if (seeds.Count == 0)
                return false;
            distance = seeds[Draw(seeds.Count)];
            seeds.Clear();
            AddPassing(VillagesAt(distance));
        }
        else
        {
            distance = NearDistance;
            if (far <= 0 && m_FarVillageList.Count > 0)
            {
                AddPassing(m_FarVillageList);
                distance = FarDistance;
            }
            if (middle <= 1 && seeds.Count == 0 && m_MiddleVillageList.Count > middle)
            {
                AddPassing(m_MiddleVillageList);
                distance = MiddleDistance;
            }
            if (seeds.Count == 0)
            {
                AddPassing(m_NearVillageList);
                distance = NearDistance;
            }
        }
        if (seeds.Count == 0)
            return false;
        var villageId = seeds[Draw(seeds.Count)];
        if (FindPlaced(villageId) is not CountrySide village)
            return false;
        seeds.Clear();
        AddFreshProducts(village, record);
        if (seeds.Count == 0)
            return false;
        var product = seeds[Draw(seeds.Count)];
        var max = CalculateDemandCount(village, product);
        if (max < 1)
            return false;
        slot.DemandType = RoleCityInfoBase.EDemandType.Product;
        slot.Distance = distance;
        slot.VillageId = villageId;
        slot.Max = max;
        slot.ProductTypeId = product;
        return true;
    }

    /// <summary>The bubble holding <paramref name="slot"/>'s product shows its amounts and whether it is claimed now; nothing when none holds it.</summary>
    public void UpdateDemandBubbleInfo(RoleCityInfoBase.DemandInfo slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var bubble = m_ShowEntity?.Bubble;
        if (bubble is null)
            return;
        var index = bubble.GetbubbleIndex(slot.ProductTypeId);
        if (index < 0)
            return;
        bubble.SetDemandInfo(index, slot.Current, slot.Max, slot.IsTransporting);
        bubble.SetRewardState(index, CanClaim(slot));
    }

    /// <summary>An integer below <paramref name="bound"/>, from the script when a test set one, else from the shared random.</summary>
    protected int Draw(int bound) => DemandDraw?.Invoke(bound) ?? GameInstance.Random.GetRandom(bound);

    private List<VillageBase> VillagesAt(int distance) => distance switch
    {
        FarDistance => m_FarVillageList,
        MiddleDistance => m_MiddleVillageList,
        _ => m_NearVillageList,
    };

    // The village's products in production, in its product order, but those a slot asks for already.
    private void AddFreshProducts(CountrySide village, RoleCityInfoBase record)
    {
        var products = village.ProductList;
        for (var i = 0; i < products.Count; i++)
        {
            if (products[i].IsProducing && record.GetDemandInfo(products[i].ProductId) is null)
                m_DemandSeedList.Add(products[i].ProductId);
        }
    }

    private void AddPassing(List<VillageBase> villages)
    {
        for (var i = 0; i < villages.Count; i++)
        {
            var id = villages[i].BuildingId;
            if (CheckVillage(id))
                m_DemandSeedList.Add(id);
        }
    }
}
