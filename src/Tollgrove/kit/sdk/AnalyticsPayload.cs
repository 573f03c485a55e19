using System.Globalization;
using System.Text;

namespace Quarn;

/// <summary>
/// The payload of one analytics event: a JSON object of text values whose keys stay in the order they were
/// first set (setting a key again replaces its value in place). Its JSON text escapes the quote and the
/// backslash with a backslash and writes every character outside printable ASCII (below space, or above
/// "~") as a backslash-u escape of four upper-case hexadecimal digits. No keys give "{}".
/// </summary>
public sealed class AnalyticsPayload
{
    private readonly List<string> m_Keys = new(8);
    private readonly List<string> m_Values = new(8);
    private readonly StringBuilder m_Text = new(128);

    public int Count => m_Keys.Count;

    public IReadOnlyList<string> Keys => m_Keys;

    /// <summary>Sets the text of <paramref name="key"/>; null is written as the empty text.</summary>
    public void Set(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // PERF: a few keys per event; a linear search beats a dictionary here.
        for (var i = 0; i < m_Keys.Count; i++)
        {
            if (string.Equals(m_Keys[i], key, StringComparison.Ordinal))
            {
                m_Values[i] = value ?? string.Empty;
                return;
            }
        }
        m_Keys.Add(key);
        m_Values.Add(value ?? string.Empty);
    }

    /// <summary>The text of <paramref name="key"/>, or null when it is not set.</summary>
    public string? Get(string key)
    {
        var index = m_Keys.IndexOf(key);
        return index < 0 ? null : m_Values[index];
    }

    public void Clear()
    {
        m_Keys.Clear();
        m_Values.Clear();
    }

    public string ToJson()
    {
        m_Text.Clear();
        m_Text.Append('{');
        for (var i = 0; i < m_Keys.Count; i++)
        {
            if (i > 0)
                m_Text.Append(',');
            AppendString(m_Text, m_Keys[i]);
            m_Text.Append(':');
            AppendString(m_Text, m_Values[i]);
        }
        m_Text.Append('}');
        return m_Text.ToString();
    }

    public override string ToString() => ToJson();

    /// <summary>Appends <paramref name="value"/> as a quoted JSON string with the payload's escapes.</summary>
    public static void AppendString(StringBuilder text, string value)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(value);
        text.Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (c == '"' || c == '\\')
                text.Append('\\').Append(c);
            else if (c < ' ' || c > '~')
                text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else
                text.Append(c);
        }
        text.Append('"');
    }
}
