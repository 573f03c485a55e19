namespace Tollgrove;

/// <summary>What a press of the speed-up button did.</summary>
public enum SpeedUpPress
{
    /// <summary>Already held: nothing.</summary>
    Ignored,

    /// <summary>No seconds left: the ad was offered.</summary>
    OfferedAd,

    /// <summary>The hold began: the caller plays its sound and turns the icon.</summary>
    Started,
}
