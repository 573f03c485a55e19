namespace Tollgrove;

/// <summary>The tutorial object of one run, kept in the run's kit context.</summary>
internal sealed class GuideSlot
{
    public Guide? Instance { get; set; }
}
