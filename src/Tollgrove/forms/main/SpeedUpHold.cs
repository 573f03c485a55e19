namespace Tollgrove;

/// <summary>
/// The speed-up button's clock on real time. Held, it spends a speed-up second per real second and keeps the
/// game speed at the speed-up multiple; when the seconds run out it puts the speed back to 1, offers the ad and
/// ends the hold (the button stays down). Released, the speed goes back to 1 and a second returns every
/// "SpeedUp_Recover" seconds, the first a full interval after the release. The game speed is compared exactly
/// with 1 and with the multiple, so a speed someone else set is left alone.
/// </summary>
public sealed class SpeedUpHold
{
    private readonly float m_Multiple;
    private readonly float m_RecoverSeconds;
    private float m_Timer;

    /// <param name="multiple">The game speed while held ("SpeedUp_Multiple").</param>
    /// <param name="recoverSeconds">Seconds per regained speed-up second ("SpeedUp_Recover").</param>
    public SpeedUpHold(float multiple, float recoverSeconds)
    {
        m_Multiple = multiple;
        m_RecoverSeconds = recoverSeconds;
        m_Timer = recoverSeconds;
    }

    /// <summary>The game speed while held.</summary>
    public float Multiple => m_Multiple;

    /// <summary>Held and spending.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The button is down: pressed and not yet released, whether or not the hold still spends.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Real seconds to the next spend (held) or refill (released).</summary>
    public float Timer => m_Timer;

    /// <summary>The press: nothing when held; the ad offer without seconds; otherwise the hold begins, its first second spent one real second later.</summary>
    public SpeedUpPress Press(ISpeedUpHost host)
    {
        if (IsHeld)
            return SpeedUpPress.Ignored;
        IsDown = true;
        if (host.SpeedUpRemain <= 0)
        {
            host.OfferSpeedUpAd();
            return SpeedUpPress.OfferedAd;
        }
        IsHeld = true;
        m_Timer = 1f;
        return SpeedUpPress.Started;
    }

    /// <summary>The release: the hold ends and the refill starts a full interval from now. The speed returns to 1 at the next tick.</summary>
    public void Release()
    {
        IsDown = false;
        IsHeld = false;
        m_Timer = m_RecoverSeconds;
    }

    /// <summary>Forgets a hold without touching the refill clock, as the screen does when it opens.</summary>
    public void ClearHold()
    {
        IsDown = false;
        IsHeld = false;
    }

    /// <summary>One frame of <paramref name="realDelta"/> seconds.</summary>
    public void Tick(float realDelta, ISpeedUpHost host)
    {
        if (IsHeld)
            TickHeld(realDelta, host);
        else
            TickReleased(realDelta, host);
    }

    /// <summary>
    /// The main screen closes: a game speed standing at the multiple goes back to 1, since no later tick
    /// would put it back.
    /// </summary>
    public void Stop(ISpeedUpHost host)
    {
        Release();
        if (host.GameSpeed == m_Multiple)
            host.GameSpeed = 1f;
    }

    private void TickHeld(float realDelta, ISpeedUpHost host)
    {
        if (host.SpeedUpRemain >= 1)
        {
            m_Timer -= realDelta;
            if (m_Timer <= 0f)
            {
                host.AddSpeedUpTime(-1);
                m_Timer = 1f;
                host.SpeedUpSecondsChanged();
            }
        }
        if (host.SpeedUpRemain > 0)
        {
            if (host.GameSpeed == 1f)
                host.GameSpeed = m_Multiple;
            return;
        }
        if (host.GameSpeed == m_Multiple)
            host.GameSpeed = 1f;
        host.OfferSpeedUpAd();
        IsHeld = false;
    }

    private void TickReleased(float realDelta, ISpeedUpHost host)
    {
        if (host.GameSpeed == m_Multiple)
            host.GameSpeed = 1f;
        if (host.SpeedUpRemain >= host.SpeedUpMax)
            return;
        m_Timer -= realDelta;
        if (m_Timer > 0f)
            return;
        m_Timer = m_RecoverSeconds;
        host.AddSpeedUpTime(1);
        host.SpeedUpSecondsChanged();
    }
}
