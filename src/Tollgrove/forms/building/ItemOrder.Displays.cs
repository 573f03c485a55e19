using Quarn;

namespace Tollgrove;

// The two per-frame displays of an order row: the cool-down of an empty slot and the progress of a running
// transport. Each ends itself and refreshes the form once: the cool-down when the city has filled the slot
// (it holds at 00:00 until then), the progress when the slot is full. A hidden row is not updated.
public sealed partial class ItemOrder
{
    private Action? m_CountDownFresh;
    private RoleCityInfoBase.DemandInfo? m_CountDownSlot;
    private Action? m_TransportFresh;
    private RoleCityInfoBase.DemandInfo? m_TransportSlot;
    // The last whole second and ratio shown, so a frame that changes neither builds no text.
    private int m_ShownSeconds = -1;
    private float m_ShownRatio = -1f;

    /// <summary>Whether the cool-down display runs.</summary>
    public bool EnableCountDown { get; private set; }

    /// <summary>Whether the transport progress display runs.</summary>
    public bool EnableTransportProgress { get; private set; }

    /// <summary>Starts the cool-down display of <paramref name="slot"/>, refreshing with <paramref name="freshState"/> once it is filled.</summary>
    public void LoadCountDown(Action freshState, RoleCityInfoBase.DemandInfo slot)
    {
        m_CountDownFresh = freshState;
        m_CountDownSlot = slot;
        m_ShownSeconds = -1;
        EnableCountDown = true;
    }

    /// <summary>Starts the progress display of <paramref name="slot"/>, refreshing with <paramref name="freshState"/> once it is full.</summary>
    public void LoadTransportProgress(Action freshState, RoleCityInfoBase.DemandInfo slot)
    {
        m_TransportFresh = freshState;
        m_TransportSlot = slot;
        m_ShownRatio = -1f;
        EnableTransportProgress = true;
    }

    public void StopCountDown() => EnableCountDown = false;

    public void StopTransportProgress() => EnableTransportProgress = false;

    protected override void Update()
    {
        if (EnableCountDown && m_CountDownSlot is { } waiting)
        {
            var seconds = (int)waiting.CdRemainSeconds;
            if (seconds != m_ShownSeconds && txtFreshCountDown is not null)
            {
                m_ShownSeconds = seconds;
                txtFreshCountDown.Text = Utilities.Format.FormatSeconds(seconds);
            }
            if (waiting.IsValid)
            {
                EnableCountDown = false;
                m_CountDownFresh?.Invoke();
            }
        }
        if (EnableTransportProgress && m_TransportSlot is { } carried)
        {
            // A slot of no units counts as full: its display ends rather than showing a ratio it never reaches.
            var ratio = carried.Max <= 0 ? 1f : (float)carried.Current / carried.Max;
            if (ratio != m_ShownRatio)
            {
                m_ShownRatio = ratio;
                if (txtTransportProgress is not null)
                    txtTransportProgress.Text = PercentText.Format(ratio, 1, plus: false);
                if (imgTransportProgress is not null)
                    imgTransportProgress.FillAmount = Math.Clamp(ratio, 0f, 1f);
            }
            if (ratio >= 1f)
            {
                EnableTransportProgress = false;
                m_TransportFresh?.Invoke();
            }
        }
    }
}
