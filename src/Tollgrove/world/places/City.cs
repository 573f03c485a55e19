using Quarn;
using Tollgrove.Platform.Geometry;

namespace Tollgrove;

/// <summary>
/// A city: it asks for goods from the country sides and for passengers to the holiday villages, pays every
/// unload of goods at once and a finished demand on its claim, trades full satisfaction for diamonds and
/// earns idle income. Its parts: this file (the record and the start), the slots kept filled each frame
/// (City.Demands.cs), deliveries and claims (.Claims.cs), prices and rewards (.Prices.cs) and the
/// satisfaction steps (.Satisfaction.cs).
/// </summary>
public partial class City : CityBase
{
    /// <summary>The product id of passenger demands.</summary>
    public const int PeopleProductId = 28;

    public const string OrderChoiceParam = "Order_Choice_Product";

    private Vector2Int m_OrderChoice;

    /// <summary>Goods demands still to come before a passenger demand may; drawn again at every start, not saved.</summary>
    private int m_ProductDemandTimes;

    public City() => m_Type = EBuildingType.City;

    /// <summary>The city's saved record.</summary>
    public RoleCityInfo? CityInfo => CityBaseInfo as RoleCityInfo;

    /// <summary>Goods demands still to come before a passenger demand may.</summary>
    public int ProductDemandTimes => m_ProductDemandTimes;

    /// <summary>
    /// After the city base: the satisfaction steps and their current maximum, and the run of goods demands
    /// before the next passenger demand, drawn from "Order_Choice_Product" less the goods demands held.
    /// </summary>
    public override void InitFinish()
    {
        base.InitFinish();
        ReadSatisfactionSteps();
        UpdateSatisfactionMax();
        m_OrderChoice = ParamUtil.GetVec2I(OrderChoiceParam);
        m_ProductDemandTimes = DrawProductDemandTimes();
        var record = CityInfo;
        if (record is null)
            return;
        for (var i = 0; i < record.DemandInfoArr.Count; i++)
        {
            if (record.DemandInfoArr[i].IsProduct)
                m_ProductDemandTimes--;
        }
    }

    // Uniform in [x, y], both included; a pair given the wrong way round is read from the smaller end.
    private int DrawProductDemandTimes()
    {
        var low = Math.Min(m_OrderChoice.X, m_OrderChoice.Y);
        var high = Math.Max(m_OrderChoice.X, m_OrderChoice.Y);
        return low + Draw(high - low + 1);
    }
}
