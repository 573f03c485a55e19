using Quarn;

namespace Tollgrove.Tests.Home.Fakes;

/// <summary>
/// A country side (or, with <c>holiday</c>, a holiday village) on the map that makes the products the test
/// lists and records its product bubbles and taps. Place it with <see cref="FakePlaces.Place"/>.
/// </summary>
internal sealed class FakeVillage : BuildObject, IOrderVillage
{
    /// <summary>Gives the object its building id and kind and a 1 by 1 footprint; the building row is read when the table has it.</summary>
    public FakeVillage Setup(int buildingId, bool holiday = false, params int[] products)
    {
        m_BuildingId = buildingId;
        m_Type = holiday ? EBuildingType.HolidayVillage : EBuildingType.CountrySide;
        m_BuildingData = GameInstance.DataTable.GetDataTable<DRBuilding>()?.GetDataRow(buildingId);
        BuildingBaseInfo ??= holiday ? new RoleHolidayVillageInfo(buildingId) : new RoleCountrySideInfo(buildingId);
        for (var i = 0; i < products.Length; i++)
            Products.Add(products[i]);
        InitAttribute(1, 1);
        Touchable = true;
        return this;
    }

    public RoleBuildingDataBase? BuildingBaseInfo { get; set; }

    public bool IsHolidayVillage => m_Type == EBuildingType.HolidayVillage;

    /// <summary>The products <see cref="CanProduct"/> answers true for.</summary>
    public HashSet<int> Products { get; } = new();

    /// <summary>The products whose bubble shows now.</summary>
    public HashSet<int> Bubbles { get; } = new();

    /// <summary>Every bubble call in order: "show 5", "hide 5".</summary>
    public List<string> BubbleCalls { get; } = new();

    public int Taps { get; private set; }

    public void ShowBubble(int productId)
    {
        Bubbles.Add(productId);
        BubbleCalls.Add("show " + productId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void HideBubble(int productId)
    {
        Bubbles.Remove(productId);
        BubbleCalls.Add("hide " + productId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public bool CanProduct(int productId) => Products.Contains(productId);

    public override void OnTap() => Taps++;
}
