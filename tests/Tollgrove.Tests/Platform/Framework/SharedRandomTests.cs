/*
 * Checks that the generator repeats its draws for a given seed, keeps separate state for each
 * runtime and takes its first seed from the host's clock. The tests compare sequences with each
 * other and not with recorded numbers, so they do not depend on the algorithm behind them.
 */
using Tollgrove.Platform.Framework.Utility;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Platform.Framework;

/// <summary>The framework's shared random generator: one per runtime, replayable by its seed.</summary>
public sealed class SharedRandomTests
{
    [Fact]
    public void TheSameSeed_GivesTheSameDraws_WithinTheirBounds()
    {
        using var host = new HeadlessHost();
        var random = SharedRandom.Of(host.Runtime);
        random.SetSeed(42);
        var first = Draw(random);
        random.SetSeed(42);
        var again = Draw(random);
        Assert.Equal(first.Ints, again.Ints);
        Assert.Equal(first.Doubles, again.Doubles);
        // GetRandom(7) excludes its bound, so 6 is the highest draw, and GetRandom(1) can only
        // give 0.
        Assert.All(first.Ints, v => Assert.InRange(v, 0, 6));
        Assert.All(first.Doubles, v => Assert.InRange(v, 0.0, 0.9999999999));
        Assert.Equal(0, random.GetRandom(1));
    }

    [Fact]
    public void EachRuntime_HasItsOwn_AndDrawingFromOneLeavesTheOtherAlone()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        var ra = SharedRandom.Of(a.Runtime);
        var rb = SharedRandom.Of(b.Runtime);
        Assert.Same(ra, SharedRandom.Of(a.Runtime));
        Assert.NotSame(ra, rb);
        ra.SetSeed(5);
        rb.SetSeed(5);
        for (var i = 0; i < 10; i++)
            ra.GetRandom(100);
        // Had the ten draws from the first generator moved the second, its first number would no
        // longer match that of a fresh one with the same seed.
        var fresh = new SharedRandom(5);
        Assert.Equal(fresh.GetRandom(100), rb.GetRandom(100));
    }

    [Fact]
    public void TheFirstSeed_ComesFromTheClock()
    {
        var start = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        using var a = new HeadlessHost(utcStart: start);
        using var b = new HeadlessHost(utcStart: start);
        // One tick, 100 nanoseconds, is enough to give a different first draw.
        using var c = new HeadlessHost(utcStart: start.AddTicks(1));
        var fromA = SharedRandom.Of(a.Runtime).GetRandom();
        Assert.Equal(fromA, SharedRandom.Of(b.Runtime).GetRandom());
        Assert.NotEqual(fromA, SharedRandom.Of(c.Runtime).GetRandom());
    }

    private static (int[] Ints, double[] Doubles) Draw(SharedRandom random)
    {
        var ints = new int[50];
        var doubles = new double[50];
        for (var i = 0; i < ints.Length; i++)
        {
            // Both kinds of draw alternate on one generator, so a repeat has to match across mixed
            // calls.
            ints[i] = random.GetRandom(7);
            doubles[i] = random.GetRandomDouble();
        }
        return (ints, doubles);
    }
}
