namespace Tollgrove;

/// <summary>The order side of a run, kept in the run's kit context: the next order id and the services set from outside.</summary>
internal sealed class OrderServicesState
{
    /// <summary>The next order's id; counts for the whole run, never reset while it plays.</summary>
    public int IdCounter = 1;

    public IOrderServices? Services;

    public readonly HomeOrderServices Home = new();
}
