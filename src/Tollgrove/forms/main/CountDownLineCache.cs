using Quarn;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The translated lines of a count-down whose seconds fill the "String" parameter of the text's term ("Energy +1
/// in {[String]}"), kept per whole second until the language or the term changes. A line that ticks every second
/// then re-translates only the first time each second shows. The text's binding keeps its parameter, so a later
/// retranslation shows the same line.
/// </summary>
public sealed class CountDownLineCache
{
    private readonly CountDownTextCache m_Seconds;
    private string?[] m_Lines = [];
    private string? m_Term;
    private Language m_Language;

    /// <param name="seconds">The seconds' texts the lines are made from; also prepared up to the longest count-down.</param>
    public CountDownLineCache(CountDownTextCache seconds) => m_Seconds = seconds ?? throw new ArgumentNullException(nameof(seconds));

    /// <summary>Shows <paramref name="seconds"/> in <paramref name="text"/>'s term.</summary>
    public void Show(UIText text, int seconds)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (seconds < 0)
            seconds = 0;
        var secondsText = m_Seconds.Get(seconds);
        var binding = text.GetLocalizationBinding();
        if (binding is null || string.IsNullOrEmpty(binding.Term))
        {
            text.SetParameterValueString(secondsText);
            return;
        }
        binding.SetParameter(TextLocalizationExtensions.ParamString, secondsText);
        var localization = LocalizationExtension.Current;
        var language = localization?.Language ?? default;
        if (!ReferenceEquals(binding.Term, m_Term) || language != m_Language)
        {
            Array.Clear(m_Lines);
            m_Term = binding.Term;
            m_Language = language;
        }
        if (seconds >= m_Lines.Length)
        {
            if (seconds >= m_Seconds.Capacity)
            {
                // PERF: past the prepared range each line is translated when it shows.
                text.Text = binding.Translate(localization);
                return;
            }
            Array.Resize(ref m_Lines, m_Seconds.Capacity);
        }
        text.Text = m_Lines[seconds] ??= binding.Translate(localization);
    }
}
