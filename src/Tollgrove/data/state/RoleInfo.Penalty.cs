namespace Tollgrove;

public sealed partial class RoleInfo
{
    /// <summary>
    /// Takes up to <paramref name="amount"/> coins as a penalty: never more than the whole coins held, and so
    /// down to the last whole coin, which a purchase may not spend. Offers no ad and shows no toast. Saves
    /// "CoinCount" and fires Coin with the new total when anything was taken; the coins taken.
    /// </summary>
    public int TakeCoinsAtMost(int amount)
    {
        var taken = (int)Math.Min(Math.Max(amount, 0), Math.Max(Math.Truncate(m_CoinCount), 0));
        if (taken <= 0)
            return 0;
        m_CoinCount -= taken;
        RoleServices.Setting.SetCoinCount(m_CoinCount);
        RoleServices.Fire(this, CurrencyChangeEventArgs.Create(ECurrencyType.Coin, m_CoinCount));
        return taken;
    }
}
