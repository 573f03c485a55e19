namespace Tollgrove;

/// <summary>What the speed-up hold reads and changes: the player's speed-up seconds, the game speed and the ad offer.</summary>
public interface ISpeedUpHost
{
    /// <summary>Speed-up seconds left.</summary>
    int SpeedUpRemain { get; }

    /// <summary>The most speed-up seconds the player can hold.</summary>
    int SpeedUpMax { get; }

    /// <summary>Adds (or with a negative change spends) speed-up seconds, capped at the maximum, saved.</summary>
    void AddSpeedUpTime(int change);

    /// <summary>The game speed, the one global time scale.</summary>
    float GameSpeed { get; set; }

    /// <summary>Offers the speed-up ad (the home mode's gate may refuse it).</summary>
    void OfferSpeedUpAd();

    /// <summary>The seconds changed: the bar shows remaining / maximum.</summary>
    void SpeedUpSecondsChanged();
}
