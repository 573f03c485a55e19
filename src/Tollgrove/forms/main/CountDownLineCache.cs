using Quarn;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The translated lines of a count-down whose seconds fill the "String" parameter of the text's term ("Energy +1
/// in {[String]}"), every whole second of its range translated together the first time one shows and again only
/// when the language or the term changes. A line that ticks every second then allocates nothing. The text's
/// binding keeps its parameter, so a later retranslation shows the same line.
/// </summary>
public sealed class CountDownLineCache
{
    private readonly CountDownTextCache m_Seconds;
    private readonly string[] m_Lines;
    private string? m_Term;
    private Language m_Language;

    /// <param name="seconds">The seconds' texts the lines are made from.</param>
    /// <param name="maxSeconds">The longest count-down the line shows; the seconds' texts are prepared up to it.</param>
    public CountDownLineCache(CountDownTextCache seconds, int maxSeconds)
    {
        m_Seconds = seconds ?? throw new ArgumentNullException(nameof(seconds));
        m_Seconds.Prepare(maxSeconds);
        m_Lines = new string[Math.Max(maxSeconds, 0) + 1];
    }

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
        var localization = LocalizationExtension.Current;
        var language = localization?.Language ?? default;
        if (!ReferenceEquals(binding.Term, m_Term) || language != m_Language)
        {
            m_Term = binding.Term;
            m_Language = language;
            for (var i = 0; i < m_Lines.Length; i++)
            {
                binding.SetParameter(TextLocalizationExtensions.ParamString, m_Seconds.Get(i));
                m_Lines[i] = binding.Translate(localization);
            }
        }
        binding.SetParameter(TextLocalizationExtensions.ParamString, secondsText);
        // PERF: past the range each line is translated when it shows.
        text.Text = seconds < m_Lines.Length ? m_Lines[seconds] : binding.Translate(localization);
    }
}
