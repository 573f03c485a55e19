namespace Tollgrove;

/// <summary>
/// The road allowance of one road type: pieces on the map, the allowance at the current player level, the
/// price of a piece and the first level that allows one. Rebuilt at every start, never saved.
/// </summary>
public sealed class TrackInfo
{
    /// <summary>Road pieces of this type now on the map.</summary>
    public int Count { get; internal set; }

    /// <summary>The allowance of this type at the current player level.</summary>
    public int Max { get; internal set; }

    /// <summary>Coin price of one piece.</summary>
    public int Cost { get; internal set; }

    /// <summary>The first player level whose allowance of this type is at least 1; -1 when no level allows it.</summary>
    public int UnLockLv { get; internal set; } = -1;

    /// <summary>Moves the count by <paramref name="change"/>; refused (false, nothing changes) when it would go below 0 or above <see cref="Max"/>.</summary>
    public bool AddTrackCount(int change)
    {
        var n = Count + change;
        if (n < 0 || n > Max)
            return false;
        Count = n;
        return true;
    }
}
