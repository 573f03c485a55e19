using Tollgrove.Platform.Tweens;

namespace Tollgrove;

/// <summary>
/// The taps on the overlay while one tutorial text is typed and read. A tap while it types shows the whole
/// text at once and does not count as having read it; the next tap does.
/// </summary>
internal sealed class GuideTextReading
{
    private readonly TweenHandle m_Typing;
    private int m_Taps;
    private bool m_CompletedByTap;

    public GuideTextReading(TweenHandle typing) => m_Typing = typing;

    public bool IsRead => m_CompletedByTap ? m_Taps > 1 : m_Taps > 0;

    public void OnTap()
    {
        m_Taps += 1;
        if (m_Typing.IsPlaying)
        {
            m_CompletedByTap = true;
            m_Typing.Complete();
        }
    }
}
