namespace Tollgrove;

/// <summary>
/// The eleven staff multipliers of one building. With staff appointed exactly one of them differs from 1,
/// the one its staff id selects; without staff all are 1, so every formula that reads them gives its plain
/// value. The formulas read them at the moment they compute; nothing keeps a scaled value.
/// </summary>
public sealed class BuildingBuff
{
    private float m_IdleIncomeRatio = 1f;
    private float m_LoadEfficiencyRatio = 1f;
    private float m_OrderIncomeRatio = 1f;
    private float m_AdditionalValueRatio = 1f;
    private float m_ProductPricetRatio = 1f;
    private float m_ProductEfficiencyRatio = 1f;
    private float m_StarLevelCostRatio = 1f;
    private float m_ProductLevelCostRatio = 1f;
    private float m_AdditionalValueLevelCostRatio = 1f;
    private float m_LoadEfficiencyLevelCostRatio = 1f;
    private float m_ParkLevelCostRatio = 1f;

    /// <summary>Idle income of cities and stations (staff 1).</summary>
    public float IdleIncomeRatio => m_IdleIncomeRatio;

    /// <summary>Seconds per unit loaded or unloaded (staff 2 and 5).</summary>
    public float LoadEfficiencyRatio => m_LoadEfficiencyRatio;

    /// <summary>Coins and experience of a city's claim (staff 3).</summary>
    public float OrderIncomeRatio => m_OrderIncomeRatio;

    /// <summary>A country side's value bonus (staff 4).</summary>
    public float AdditionalValueRatio => m_AdditionalValueRatio;

    /// <summary>A country-side product's price (staff 6).</summary>
    public float ProductPricetRatio => m_ProductPricetRatio;

    /// <summary>A country-side product's production rate (staff 7).</summary>
    public float ProductEfficiencyRatio => m_ProductEfficiencyRatio;

    /// <summary>The resource fee of a star upgrade (staff 8).</summary>
    public float StarLevelCostRatio => m_StarLevelCostRatio;

    /// <summary>The coin fee of a product-level upgrade (staff 9).</summary>
    public float ProductLevelCostRatio => m_ProductLevelCostRatio;

    /// <summary>The coin fee of a value-level upgrade (staff 10).</summary>
    public float AdditionalValueLevelCostRatio => m_AdditionalValueLevelCostRatio;

    /// <summary>The coin fee of a load-efficiency upgrade (staff 11).</summary>
    public float LoadEfficiencyLevelCostRatio => m_LoadEfficiencyLevelCostRatio;

    /// <summary>The coin fee of a parking upgrade (staff 12).</summary>
    public float ParkLevelCostRatio => m_ParkLevelCostRatio;

    /// <summary>
    /// Every ratio back to 1, then the one of <paramref name="staff"/>'s id takes 1 + its effect value
    /// (staff 2: 1 − the value; it shares staff 5's ratio). An id outside 1 to 12, or no staff, leaves all at 1.
    /// </summary>
    public void SwitchState(RoleStaffInfo? staff)
    {
        ResetState();
        if (staff is null || staff.Id < 1 || staff.Id > 12)
            return;
        var v = staff.EffectValue;
        switch (staff.Id)
        {
            case 1:
                m_IdleIncomeRatio = 1f + v;
                break;
            case 2:
                // Kept as the game has always had it: the one staff whose value is taken away.
                m_LoadEfficiencyRatio = 1f - v;
                break;
            case 3:
                m_OrderIncomeRatio = 1f + v;
                break;
            case 4:
                m_AdditionalValueRatio = 1f + v;
                break;
            case 5:
                m_LoadEfficiencyRatio = 1f + v;
                break;
            case 6:
                m_ProductPricetRatio = 1f + v;
                break;
            case 7:
                m_ProductEfficiencyRatio = 1f + v;
                break;
            case 8:
                m_StarLevelCostRatio = 1f + v;
                break;
            case 9:
                m_ProductLevelCostRatio = 1f + v;
                break;
            case 10:
                m_AdditionalValueLevelCostRatio = 1f + v;
                break;
            case 11:
                m_LoadEfficiencyLevelCostRatio = 1f + v;
                break;
            default:
                m_ParkLevelCostRatio = 1f + v;
                break;
        }
    }

    /// <summary>Every ratio back to 1.</summary>
    public void ResetState()
    {
        m_IdleIncomeRatio = 1f;
        m_LoadEfficiencyRatio = 1f;
        m_OrderIncomeRatio = 1f;
        m_AdditionalValueRatio = 1f;
        m_ProductPricetRatio = 1f;
        m_ProductEfficiencyRatio = 1f;
        m_StarLevelCostRatio = 1f;
        m_ProductLevelCostRatio = 1f;
        m_AdditionalValueLevelCostRatio = 1f;
        m_LoadEfficiencyLevelCostRatio = 1f;
        m_ParkLevelCostRatio = 1f;
    }
}
