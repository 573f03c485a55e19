using Quarn;
using Tollgrove.Platform.Routines;

namespace Tollgrove;

/// <summary>
/// A wait of scaled seconds that one pedestrian routine reuses for every pause, so a running routine
/// allocates nothing. It stands still while the game is paused, as every scaled wait does.
/// </summary>
internal sealed class PeopleWait : CustomYieldInstruction
{
    // Frame times are floats summed into a double: without this a 0.5 s wait at 60 frames a second would take 31.
    private const double TimeEpsilon = 1e-6;

    private double m_Until;

    public override bool KeepWaiting => GameInstance.Time.Time + TimeEpsilon < m_Until;

    /// <summary>Waits <paramref name="seconds"/> of scaled time from now.</summary>
    public PeopleWait For(float seconds)
    {
        m_Until = GameInstance.Time.Time + seconds;
        return this;
    }
}
