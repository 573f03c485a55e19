namespace Tollgrove;

/// <summary>The player's currencies, as tables and saved records number them.</summary>
public enum ECurrencyType
{
    Coin = 0,
    Resource = 1,
    Energy = 2,
    Diamond = 3,
}
