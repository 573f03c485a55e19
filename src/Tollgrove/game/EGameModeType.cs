namespace Tollgrove;

/// <summary>Kinds of game mode the controller can make; only Home is ever made.</summary>
public enum EGameModeType
{
    None = 0,
    Home = 1,
}
