namespace Tollgrove;

/// <summary>Which total of the player state changed (<see cref="RoleInfoChangeEventArgs"/>).</summary>
public enum ERoleInfoType
{
    None = 0,
    Level = 1,
    Star = 2,
    Population = 3,
    GDP = 4,
}
