namespace Tollgrove;

// The idle income: every minute of game time an open place pays its income row, scaled by its staff and
// doubled while double income runs.
public abstract partial class CityBase
{
    /// <summary>Seconds of game time between two idle incomes.</summary>
    public const float GainIncomeCD = 60f;

    protected float m_GainIncomeRemainTime = GainIncomeCD;

    /// <summary>Seconds of game time until the next idle income.</summary>
    public float GainIncomeRemainTime => m_GainIncomeRemainTime;

    /// <summary>
    /// Coins of one idle income: the staff's income ratio × the row's income × the income multiple, taken in
    /// single precision and only then widened, so a fraction shows as the player's coins have always had it.
    /// </summary>
    public double IdleIncomeValue
        => (double)(float)(BuildingBuff.IdleIncomeRatio * (m_DrUpgrade?.Income ?? 0) * RoleInfo.Instance.IncomeMultiple);

    /// <summary>The building base's update, then, while open, the idle income.</summary>
    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (!IsLock())
            GainIncome(elapseSeconds);
    }

    /// <summary>
    /// Counts <paramref name="elapseSeconds"/> of game time off the income timer; when it runs out it starts
    /// again at a full minute (a long frame's overshoot is dropped, not carried) and the income is paid with
    /// its coins shown rising from the place.
    /// </summary>
    protected void GainIncome(float elapseSeconds)
    {
        if (m_DrUpgrade is null)
            return;
        m_GainIncomeRemainTime -= elapseSeconds;
        if (m_GainIncomeRemainTime > 0f)
            return;
        m_GainIncomeRemainTime = GainIncomeCD;
        var income = IdleIncomeValue;
        if (income <= 0)
            return;
        RoleInfo.Instance.AddCoin(income);
        ShowGetCoinEffect(Transform.Position, (int)income);
    }
}
