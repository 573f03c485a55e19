namespace Tollgrove;

/// <summary>
/// The double-income count-down of the main screen on real time. It runs on its own copy of the seconds and
/// writes the whole seconds back whenever the saved value is a second or more ahead, so the save trails by less
/// than one second and a restart resumes from the last saved whole second. At 0 the saved seconds are set to 0
/// (income multiple 1) and the display hides. A saved value the timer did not write itself (a double income
/// granted while one runs, or one granted while idle) replaces the running value at the next frame.
/// </summary>
public sealed class DoubleIncomeTimer
{
    private readonly int m_MaxSeconds;
    // Double: 30 minutes of 1/60 s frames taken off a float drift by seconds.
    private double m_Remain;
    // The saved seconds as this timer last read or wrote them; any other value was written from outside.
    private int m_Saved;

    /// <param name="maxSeconds">The full length ("AD_Income_Time"), the bar's 100 %.</param>
    public DoubleIncomeTimer(int maxSeconds) => m_MaxSeconds = maxSeconds;

    /// <summary>The running seconds (0 or less while idle).</summary>
    public double Remain => m_Remain;

    /// <summary>Whether the display shows.</summary>
    public bool Visible { get; private set; }

    /// <summary>The whole seconds the text shows.</summary>
    public int ShownSeconds { get; private set; }

    /// <summary>The bar's fill.</summary>
    public float Bar { get; private set; }

    /// <summary>Takes the saved seconds as the running value, as the screen does when it opens.</summary>
    public void Open(IDoubleIncomeSeconds saved)
    {
        m_Saved = saved.Seconds;
        m_Remain = m_Saved;
        Refresh(m_Saved);
    }

    /// <summary>One frame of <paramref name="realDelta"/> seconds.</summary>
    public void Tick(float realDelta, IDoubleIncomeSeconds saved)
    {
        // Someone else wrote the save (a grant, while one runs or none does): it leads, or the running copy would
        // write its older seconds back over it.
        var seconds = saved.Seconds;
        if (seconds != m_Saved)
        {
            m_Saved = seconds;
            m_Remain = seconds;
            Refresh(seconds);
        }
        if (m_Remain <= 0)
            return;
        m_Remain -= realDelta;
        if (m_Remain <= 0)
        {
            Save(saved, 0);
            Refresh(0);
            return;
        }
        var whole = (int)m_Remain;
        if (m_Saved - m_Remain >= 1)
            Save(saved, whole);
        ShownSeconds = whole;
        Bar = BarFill.Of((float)m_Remain, m_MaxSeconds);
    }

    private void Save(IDoubleIncomeSeconds saved, int seconds)
    {
        m_Saved = seconds;
        saved.Seconds = seconds;
    }

    private void Refresh(int savedSeconds)
    {
        Visible = m_Remain > 0;
        if (!Visible)
            return;
        ShownSeconds = savedSeconds;
        Bar = BarFill.Of(savedSeconds, m_MaxSeconds);
    }
}
