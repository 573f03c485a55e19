namespace Tollgrove.Platform.Navigation;

/// <summary>Where a pooled path is in its life.</summary>
public enum GridPathState
{
    /// <summary>In the pool, free for the next request.</summary>
    Pooled = 0,

    /// <summary>Asked for; its answer comes in a later frame.</summary>
    Waiting = 1,

    /// <summary>Answered: points or an error; back to the pool when nobody holds it.</summary>
    Answered = 2,
}
