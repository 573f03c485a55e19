using Quarn;

namespace Tollgrove;

/// <summary>
/// One counter's shown text (<see cref="GameForm.FormatCounter"/>), kept while a new value reads the same: late in
/// the game the counters stand in the short form ("1.2t") and most changes do not move it, so the main screen
/// makes a string only when what it shows changes.
/// </summary>
public sealed class CounterText
{
    // Below 100000 every digit and a decimal, above it the short form: a sign, a few digits and two unit letters.
    // A longer text (a huge negative) takes the allocating path.
    private const int CounterTextLength = 32;

    private string m_Text = string.Empty;

    /// <summary>The text of <paramref name="value"/>: the last one returned when it reads the same.</summary>
    public string Of(double value)
    {
        // PERF: formatted on the stack and compared there; a currency change that keeps the text allocates nothing.
        Span<char> text = stackalloc char[CounterTextLength];
        if (!Utilities.Format.TryFormatFloatValue(value, GameForm.CounterDigits, text, out var written))
            return m_Text = GameForm.FormatCounter(value);
        if (!text[..written].SequenceEqual(m_Text))
            m_Text = new string(text[..written]);
        return m_Text;
    }
}
