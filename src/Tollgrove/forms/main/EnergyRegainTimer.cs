namespace Tollgrove;

/// <summary>
/// The energy regain clock of the main screen: one point per "Power_Recovery" real seconds while energy is
/// below its maximum. While energy is full the clock stands still where it was; it is not wound back.
/// </summary>
public sealed class EnergyRegainTimer
{
    private readonly int m_SecondsPerPoint;
    private float m_Timer;

    /// <param name="secondsPerPoint">Real seconds per regained point ("Power_Recovery").</param>
    public EnergyRegainTimer(int secondsPerPoint)
    {
        m_SecondsPerPoint = secondsPerPoint;
        m_Timer = secondsPerPoint;
    }

    /// <summary>Real seconds left to the next point.</summary>
    public float Remaining => m_Timer;

    /// <summary>The count-down's whole seconds as shown: the time left raised to the next whole second.</summary>
    public int ShownSeconds => (int)MathF.Ceiling(m_Timer);

    /// <summary>Runs the clock by <paramref name="realDelta"/>; true when a point is due now (the clock then starts a new interval).</summary>
    public bool Tick(float realDelta, int energy, int energyMax)
    {
        if (energy >= energyMax)
            return false;
        m_Timer -= realDelta;
        if (m_Timer > 0f)
            return false;
        m_Timer = m_SecondsPerPoint;
        return true;
    }
}
