using Quarn;

namespace Tollgrove;

/// <summary>
/// "mm:ss" (or "hh:mm:ss") texts of whole seconds, made once up to the longest count-down the screen runs, so a
/// count-down that ticks every second hands its text the same strings each time and a frame allocates nothing.
/// </summary>
public sealed class CountDownTextCache
{
    private string[] m_Texts = [];

    /// <summary>The seconds below which a text is kept.</summary>
    public int Capacity => m_Texts.Length;

    /// <summary>Makes the texts of 0 up to <paramref name="maxSeconds"/> (those already made are kept).</summary>
    public void Prepare(int maxSeconds)
    {
        var count = Math.Max(maxSeconds, 0) + 1;
        if (count <= m_Texts.Length)
            return;
        var texts = new string[count];
        Array.Copy(m_Texts, texts, m_Texts.Length);
        for (var i = m_Texts.Length; i < count; i++)
            texts[i] = Utilities.Format.FormatSeconds(i);
        m_Texts = texts;
    }

    /// <summary>The text of <paramref name="seconds"/> (below 0 as 0).</summary>
    public string Get(int seconds)
    {
        if (seconds < 0)
            seconds = 0;
        // PERF: past the prepared range (a count-down longer than the design data's) the text is made each time.
        return seconds < m_Texts.Length ? m_Texts[seconds] : Utilities.Format.FormatSeconds(seconds);
    }
}
