using PlatformRuntime = Tollgrove.Platform.Runtime.Runtime;

namespace Tollgrove.Platform.Framework.Utility;

/// <summary>
/// The framework's one random generator of a run, shared by every part of the game that draws without a
/// source of its own (the offline regrowth of trees, the home mode's draws). It starts seeded from the clock,
/// so two runs differ; the home mode reseeds it when it starts, and a test seeds it to replay a draw. Each
/// runtime has its own, so parallel tests never share a sequence.
/// </summary>
public sealed class SharedRandom
{
    private static readonly Func<PlatformRuntime, SharedRandom> Create = static runtime => new SharedRandom(ClockSeed(runtime));

    private System.Random _random;

    public SharedRandom(int seed) => _random = new System.Random(seed);

    /// <summary>The generator of <paramref name="runtime"/>, made on first use and seeded from its clock.</summary>
    public static SharedRandom Of(PlatformRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAdd(Create);
    }

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void SetSeed(int seed) => _random = new System.Random(seed);

    /// <summary>A non-negative integer below <see cref="int.MaxValue"/>.</summary>
    public int GetRandom() => _random.Next();

    /// <summary>An integer from 0 up to, not including, <paramref name="maxValue"/> (0 when the bound is 0), uniformly.</summary>
    public int GetRandom(int maxValue) => _random.Next(maxValue);

    /// <summary>An integer from <paramref name="minValue"/> up to, not including, <paramref name="maxValue"/>, uniformly.</summary>
    public int GetRandom(int minValue, int maxValue) => _random.Next(minValue, maxValue);

    /// <summary>A double from 0 up to, not including, 1.</summary>
    public double GetRandomDouble() => _random.NextDouble();

    // The low bits of the tick count change fastest; the wall clock only matters for the first sequence.
    private static int ClockSeed(PlatformRuntime runtime) => unchecked((int)runtime.Time.Clock.UtcNow.Ticks);
}
