namespace Tollgrove.Desktop;

/// <summary>Where the desktop's stand-in rewarded video stands after a frame.</summary>
internal enum RewardVideoResult
{
    Showing = 0,

    /// <summary>Watched to the end and closed.</summary>
    Completed = 1,

    /// <summary>Closed before the count-down ended.</summary>
    Failed = 2,
}
