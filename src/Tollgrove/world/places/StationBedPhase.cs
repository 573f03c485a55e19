namespace Tollgrove;

/// <summary>The phases a <see cref="StationBedStation"/> cycles through, as a trade station's vehicles do.</summary>
public enum StationBedPhase
{
    Stay = 0,
    Leave = 1,
    Away = 2,
    Enter = 3,
}
