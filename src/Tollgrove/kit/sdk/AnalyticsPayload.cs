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
    private readonly List<string> _keys = new(8);
    private readonly List<string> _values = new(8);
    private readonly StringBuilder _text = new(128);

    public int Count => _keys.Count;

    public IReadOnlyList<string> Keys => _keys;

    /// <summary>Sets the text of <paramref name="key"/>; null is written as the empty text.</summary>
    public void Set(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // PERF: a few keys per event; a linear search beats a dictionary here.
        for (var i = 0; i < _keys.Count; i++)
        {
            if (string.Equals(_keys[i], key, StringComparison.Ordinal))
            {
                _values[i] = value ?? string.Empty;
                return;
            }
        }
        _keys.Add(key);
        _values.Add(value ?? string.Empty);
    }

    /// <summary>The text of <paramref name="key"/>, or null when it is not set.</summary>
    public string? Get(string key)
    {
        var index = _keys.IndexOf(key);
        return index < 0 ? null : _values[index];
    }

    public void Clear()
    {
        _keys.Clear();
        _values.Clear();
    }

    public string ToJson()
    {
        _text.Clear();
        _text.Append('{');
        for (var i = 0; i < _keys.Count; i++)
        {
            if (i > 0)
                _text.Append(',');
            AppendString(_text, _keys[i]);
            _text.Append(':');
            AppendString(_text, _values[i]);
        }
        _text.Append('}');
        return _text.ToString();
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
