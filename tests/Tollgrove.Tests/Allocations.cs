namespace Tollgrove.Tests;

/// <summary>Measures what a steady path allocates on the test's thread.</summary>
internal static class Allocations
{
    /// <summary>
    /// The bytes the current thread allocates while <paramref name="window"/> runs, the least of up to
    /// <paramref name="runs"/> runs. A path that allocates as it goes does so in every run; the runtime's own
    /// one-off work on the thread (a method compiled again while the machine is loaded) lands in one run only.
    /// </summary>
    public static long Steady(Action window, int runs = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < runs && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
