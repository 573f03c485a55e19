namespace Tollgrove.Platform.Entities;

/// <summary>Where a pending show waits; it decides who lets the request go when the show is cancelled.</summary>
internal enum ShowRequestStage
{
    /// <summary>In the manager's free list.</summary>
    Free = 0,

    /// <summary>Waiting for its frame to take a model from the group's pool.</summary>
    WaitingForPool,

    /// <summary>Taken off the waiting list by the entities stage that is completing it now.</summary>
    Due,

    /// <summary>Waiting for the resource manager's answer, which always comes (or never, once it shuts down).</summary>
    Loading,
}
