namespace Tollgrove;

/// <summary>The cool-down of the ad gift button on real time: the button comes in once the cool-down drops below 0, and hiding it starts the cool-down again.</summary>
public sealed class RewardGiftCoolDown
{
    private float m_Length;
    private float m_Remain;

    /// <summary>Seconds left; 0 or less once the button came in.</summary>
    public float Remain => m_Remain;

    /// <summary>Starts a full cool-down of <paramref name="seconds"/> ("AD_Reward_Cdtime"), as each opening of the screen does.</summary>
    public void Reset(float seconds)
    {
        m_Length = seconds;
        m_Remain = seconds;
    }

    /// <summary>The button went out: a full cool-down again.</summary>
    public void Restart() => m_Remain = m_Length;

    /// <summary>One frame; true in the frame the cool-down drops below 0, when the button comes in.</summary>
    public bool Tick(float realDelta)
    {
        if (m_Remain <= 0f)
            return false;
        m_Remain -= realDelta;
        return m_Remain < 0f;
    }
}
