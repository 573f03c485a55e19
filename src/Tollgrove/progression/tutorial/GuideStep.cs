namespace Tollgrove;

/// <summary>The tutorial's step ids, in the order they are played; <see cref="End"/> is saved once it is over.</summary>
public static class GuideStep
{
    public const int GameStart = 1;
    public const int BuildRoad = 2;
    public const int BuyCar = 3;
    public const int ReceiveOrder = 4;
    public const int SpeedUp = 5;
    public const int FinishOrder = 6;
    public const int CutTree = 7;
    public const int Upgrade = 8;
    public const int UpgradePopulation = 9;
    public const int PlayerLevelUp = 10;
    public const int TouristVillage = 11;
    public const int MainTask = 12;
    public const int RoleUnlock = 13;
    public const int RoleAssume = 14;
    public const int RailwayStation = 15;
    public const int Harbor = 16;
    public const int Airport = 17;
    public const int End = 18;
}
