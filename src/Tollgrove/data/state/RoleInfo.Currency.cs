using Quarn;

namespace Tollgrove;

public sealed partial class RoleInfo
{
    public const string TipsNoCoin = "String_Tips_NoCoin";
    public const string TipsNoDiamond = "String_Tips_NoDiamond";
    public const string TipsNoResource = "String_Tips_NoResource";
    public const string TipsNoPower = "String_Tips_NoPower";

    /// <summary>A spend may not leave fewer coins than this (the single-precision 0.00001, widened).</summary>
    public const double CoinEpsilon = 0.00001f;

    private int m_Energy;
    private int m_EnergyMax = 99;
    private double m_CoinCount;
    private int m_ResourceCount;
    private int m_DiamondCount;
    private int m_GDP;
    private int m_DoubleIncomeTime;
    private int m_IncomeMultiple = 1;
    private int m_SpeedupRemainTime;
    private int m_SpeedupTimeMax = 99;

    /// <summary>The energy maximum of the current level.</summary>
    public int EnergyMax => m_EnergyMax;

    /// <summary>The speed-up maximum ("SpeedUp_Used").</summary>
    public int SpeedupTimeMax => m_SpeedupTimeMax;

    /// <summary>Seconds of speed-up left.</summary>
    public int SpeedupRemainTime => m_SpeedupRemainTime;

    /// <summary>2 while double income lasts, else 1.</summary>
    public int IncomeMultiple => m_IncomeMultiple;

    /// <summary>Seconds of double income left; setting it sets the multiple (2 above 0, else 1) and saves it. No event.</summary>
    public int DoubleIncomeTime
    {
        get => m_DoubleIncomeTime;
        set
        {
            m_DoubleIncomeTime = value;
            m_IncomeMultiple = value > 0 ? 2 : 1;
            RoleServices.Setting.SetDoubleIncomeTime(value);
        }
    }

    public double GetCoinCount() => m_CoinCount;

    public double GetDiamondCount() => m_DiamondCount;

    public int GetResourceCount() => m_ResourceCount;

    public int GetEnergy() => m_Energy;

    public int GetGDP() => m_GDP;

    /// <summary>
    /// Gains or spends coins. A change of at most 0.00001 that would leave fewer than 0.00001 coins is refused
    /// (so is a spend of exactly all coins): the coin ad is offered, or the toast "String_Tips_NoCoin" shows
    /// when it does not open. Otherwise saves "CoinCount" and fires Coin with the new total.
    /// </summary>
    public bool AddCoin(double change)
    {
        var n = m_CoinCount + change;
        if (RefusesCoinChange(change))
        {
            if (!OpenAdForm(EAdType.AddCoin))
                ShowTips(TipsNoCoin);
            return false;
        }
        m_CoinCount = n;
        RoleServices.Setting.SetCoinCount(n);
        RoleServices.Fire(this, CurrencyChangeEventArgs.Create(ECurrencyType.Coin, n));
        return true;
    }

    /// <summary>
    /// Whether spending <paramref name="amount"/> coins would go through <see cref="AddCoin"/> now: the same test,
    /// so a check made before a placement and the payment after it never disagree. Offers and toasts nothing.
    /// </summary>
    public bool CanSpendCoins(double amount) => !RefusesCoinChange(-amount);

    // The one spend rule: a change of at most 0.00001 may not leave fewer than 0.00001 coins.
    private bool RefusesCoinChange(double change) => change <= CoinEpsilon && m_CoinCount + change < CoinEpsilon;

    /// <summary>Gains or spends diamonds, down to exactly 0; a shortage shows "String_Tips_NoDiamond" (no ad). Fires Diamond with the new total.</summary>
    public bool AddDiamond(int change)
    {
        var n = (long)m_DiamondCount + change;
        if (change <= 0 && n < 0)
        {
            ShowTips(TipsNoDiamond);
            return false;
        }
        m_DiamondCount = ClampToInt(n);
        RoleServices.Setting.SetDiamondCount(m_DiamondCount);
        RoleServices.Fire(this, CurrencyChangeEventArgs.Create(ECurrencyType.Diamond, m_DiamondCount));
        return true;
    }

    /// <summary>Gains or spends resources, down to exactly 0; a shortage offers the resource ad, else shows "String_Tips_NoResource". Fires Resource with the change asked.</summary>
    public bool AddResource(int change)
    {
        var n = (long)m_ResourceCount + change;
        if (change <= 0 && n < 0)
        {
            if (!OpenAdForm(EAdType.AddResource))
                ShowTips(TipsNoResource);
            return false;
        }
        m_ResourceCount = ClampToInt(n);
        RoleServices.Setting.SetResourceCount(m_ResourceCount);
        RoleServices.Fire(this, CurrencyChangeEventArgs.Create(ECurrencyType.Resource, change));
        return true;
    }

    /// <summary>
    /// Gains or spends energy; a gain is capped at the maximum. A shortage offers the energy ad, else shows
    /// "String_Tips_NoPower". A gain asks for the heart-beat write. Fires Energy with the change applied.
    /// </summary>
    public bool AddEnergy(int change)
    {
        var applied = Math.Min(change, m_EnergyMax - m_Energy);
        if (applied <= 0 && m_Energy + applied < 0)
        {
            if (!OpenAdForm(EAdType.AddEnergy))
                ShowTips(TipsNoPower);
            return false;
        }
        m_Energy += applied;
        RoleServices.Setting.SetEnergyCount(m_Energy);
        if (applied > 0)
            GameController?.UpdateHeartBeat();
        RoleServices.Fire(this, CurrencyChangeEventArgs.Create(ECurrencyType.Energy, applied));
        return true;
    }

    /// <summary>Gains or spends speed-up seconds, capped at the maximum; a shortage is refused silently. A gain asks for the heart-beat write. No event.</summary>
    public bool AddSpeedUpTime(int change)
    {
        var applied = Math.Min(change, m_SpeedupTimeMax - m_SpeedupRemainTime);
        if (applied <= 0 && m_SpeedupRemainTime + applied < 0)
            return false;
        m_SpeedupRemainTime += applied;
        RoleServices.Setting.SetSpeedUpTime(m_SpeedupRemainTime);
        if (applied > 0)
            GameController?.UpdateHeartBeat();
        return true;
    }

    // Energy and speed-up come back while the game is closed, one point per "Power_Recovery" or
    // "SpeedUp_Recover" seconds; double income does not run offline.
    private void ApplyOfflineGains()
    {
        var offline = GameController?.GetOfflineTime() ?? 0;
        if (offline <= 0)
            return;
        var perEnergy = ParamUtil.GetInt(Constant.Param.Power_Recovery);
        if (perEnergy >= 1 && m_Energy < m_EnergyMax)
            AddEnergy(OfflinePoints(offline, perEnergy));
        var perSecond = ParamUtil.GetInt(Constant.Param.SpeedUp_Recover);
        if (perSecond >= 1 && m_SpeedupRemainTime < m_SpeedupTimeMax)
            AddSpeedUpTime(OfflinePoints(offline, perSecond));
    }

    private static int OfflinePoints(double seconds, int secondsPerPoint) => (int)Math.Min(Math.Truncate(seconds / secondsPerPoint), int.MaxValue);

    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
