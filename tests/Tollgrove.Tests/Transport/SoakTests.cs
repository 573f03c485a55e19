/*
 * Runs sixteen trucks over a generated grid for 240 game seconds, at game speed 1 and 3, and
 * requires no recorded faults, at least eight rounds and no stand as long as StandBound.
 */
using Xunit.Abstractions;

namespace Tollgrove.Tests.Transport;

/// <summary>The traffic soak's short form; the two-game-hour run is the benchmark's (bench/Tollgrove.Bench, "traffic soak").</summary>
public sealed class SoakTests : IDisposable
{
    private readonly TransportRig m_Rig = new();
    private readonly ITestOutputHelper m_Output;

    public SoakTests(ITestOutputHelper output) => m_Output = output;

    public void Dispose() => m_Rig.Dispose();

    [Theory]
    [InlineData(1f, false)]
    [InlineData(3f, true)]
    public void TrucksShuttledOnAGeneratedGrid_NeverLeaveANodeHeld_NorStandForEver(float gameSpeed, bool reshow)
    {
        var soak = new SoakTrafficRun(m_Rig, trucks: 16, seed: 20, reshow);

        soak.Run(gameSeconds: 240, gameSpeed);

        // Written before the checks, so the figures are in the output when one of them fails.
        m_Output.WriteLine(soak.Shuttle.Cycles + " rounds, " + soak.Shuttle.LaneStarts + " lanes, longest stand " + soak.Shuttle.LongestStand + " s: " + soak.Shuttle.LongestStandReport
            + "; gridlocks broken: " + m_Rig.InfoLines.Count(l => l.StartsWith("Gridlock", StringComparison.Ordinal)));
        Assert.Empty(soak.Faults);
        Assert.True(soak.Shuttle.Cycles >= 8, "only " + soak.Shuttle.Cycles + " rounds");
        Assert.True(soak.Shuttle.LongestStand < SoakTrafficRun.StandBound, soak.Shuttle.LongestStandReport);
        // A truck's count-down is an entity of its own in the loader. Taking those off must leave
        // one per truck: 19 loaded with 3 count-downs showing gives 16.
        Assert.Equal(16, m_Rig.Loader.Count - soak.Shuttle.Trips.Count(t => t.Car?.CountDownEntity is not null));
    }
}
