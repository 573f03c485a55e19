/*
 * Builds JSON text front to back in a StringBuilder and refuses calls that would put a token in
 * the wrong place. Every value first passes through BeginValue, which checks that a value may
 * stand here and places the comma; property names do the same through their own check and
 * Separate. The stack of open containers, the pending-name flag and the top-level flag hold the
 * position between calls. Inside an object the caller must alternate name and value, and each
 * start needs its matching end. WriteValue drives these same methods recursively to write a whole
 * JsonValue tree.
 */
using System.Globalization;
using System.Text;

namespace Tollgrove.Platform.Framework.Json;

/// <summary>
/// Writes compact JSON text. Commas between members and items are placed automatically; numbers use the
/// invariant culture and floats are written so they read back to the same value.
/// </summary>
public sealed class JsonWriter
{
    private readonly StringBuilder _text;
    // One entry per open container: whether it is an object, and whether it has a member or item yet.
    private readonly List<(bool IsObject, bool HasItems)> _open = new();
    /// <summary>
    /// True from a property name until its value begins. Meanwhile a second name or a container end
    /// is refused.
    /// </summary>
    private bool _afterName;
    /// <summary>
    /// Set when the first value at depth 0 begins and never reset, so one writer produces one JSON
    /// text.
    /// </summary>
    private bool _wroteTopLevel;

    public JsonWriter()
        : this(new StringBuilder())
    {
    }

    /// <summary>
    /// Appends to the caller's builder after whatever it already holds, and ToString returns that
    /// earlier text too.
    /// </summary>
    public JsonWriter(StringBuilder text) => _text = text;

    /// <summary>How deep the writer is inside objects and arrays.</summary>
    public int Depth => _open.Count;

    public void WriteStartObject()
    {
        // Must run before the push below: it checks and marks the parent, which is the top of the
        // stack only until the new container is added.
        BeginValue();
        _text.Append('{');
        _open.Add((true, false));
    }

    public void WriteEndObject()
    {
        EndContainer(true);
        _text.Append('}');
    }

    public void WriteStartArray()
    {
        BeginValue();
        _text.Append('[');
        _open.Add((false, false));
    }

    public void WriteEndArray()
    {
        EndContainer(false);
        _text.Append(']');
    }

    public void WritePropertyName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Checked before anything is appended, so a refused name leaves the text unchanged.
        if (_open.Count == 0 || !_open[^1].IsObject || _afterName)
            throw new InvalidOperationException("A property name must be written inside an object, before its value.");
        Separate();
        AppendQuoted(_text, name);
        _text.Append(':');
        _afterName = true;
    }

    public void WriteNull()
    {
        BeginValue();
        _text.Append("null");
    }

    public void WriteBool(bool value)
    {
        BeginValue();
        _text.Append(value ? "true" : "false");
    }

    public void WriteString(string? value)
    {
        if (value is null)
        {
            // WriteNull does its own BeginValue. Calling it here as well would count one value
            // twice, giving a stray comma in an array or an exception in an object.
            WriteNull();
            return;
        }
        BeginValue();
        AppendQuoted(_text, value);
    }

    public void WriteNumber(int value)
    {
        BeginValue();
        _text.Append(value.ToString(CultureInfo.InvariantCulture));
    }

    public void WriteNumber(long value)
    {
        BeginValue();
        _text.Append(value.ToString(CultureInfo.InvariantCulture));
    }

    public void WriteNumber(ulong value)
    {
        BeginValue();
        _text.Append(value.ToString(CultureInfo.InvariantCulture));
    }

    public void WriteNumber(decimal value)
    {
        BeginValue();
        _text.Append(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Writes a float; NaN and infinities have no JSON number form and are written as the strings "NaN", "Infinity", "-Infinity".</summary>
    public void WriteNumber(float value)
    {
        if (!float.IsFinite(value))
        {
            WriteString(value.ToString(CultureInfo.InvariantCulture));
            return;
        }
        BeginValue();
        _text.Append(value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>Writes a double; NaN and infinities are written as strings, as for floats.</summary>
    public void WriteNumber(double value)
    {
        if (!double.IsFinite(value))
        {
            WriteString(value.ToString(CultureInfo.InvariantCulture));
            return;
        }
        BeginValue();
        _text.Append(value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>Writes a parsed or built value tree.</summary>
    public void WriteValue(JsonValue value)
    {
        switch (value.Kind)
        {
            case JsonValueKind.Null:
                WriteNull();
                break;
            case JsonValueKind.Bool:
                WriteBool(value.RawBool);
                break;
            case JsonValueKind.Number:
                BeginValue();
                // Copied as stored, without parsing, so 1.50 stays 1.50 and long numbers lose no
                // digits.
                _text.Append(value.RawText);
                break;
            case JsonValueKind.String:
                WriteString(value.RawText);
                break;
            case JsonValueKind.Array:
                WriteStartArray();
                var items = value.Items;
                for (var i = 0; i < items.Count; i++)
                    WriteValue(items[i]);
                WriteEndArray();
                break;
            case JsonValueKind.Object:
                WriteStartObject();
                var members = value.Members;
                for (var i = 0; i < members.Count; i++)
                {
                    WritePropertyName(members[i].Key);
                    WriteValue(members[i].Value);
                }
                WriteEndObject();
                break;
        }
    }

    /// <summary>The text written so far.</summary>
    public override string ToString() => _text.ToString();

    /// <summary>Appends <paramref name="value"/> as a quoted JSON string with the needed escapes.</summary>
    public static void AppendQuoted(StringBuilder text, string value)
    {
        text.Append('"');
        var start = 0;
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            string? escape = c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\b' => "\\b",
                '\f' => "\\f",
                _ => null,
            };
            if (escape is null && c >= ' ')
                continue;
            // Copies the plain run before the escaped character in one go. For a"b the quote is at
            // i = 1: a is copied, then \", start becomes 2, and the final append adds b.
            text.Append(value, start, i - start);
            if (escape is not null)
                text.Append(escape);
            else
                text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            start = i + 1;
        }
        text.Append(value, start, value.Length - start);
        text.Append('"');
    }

    private void BeginValue()
    {
        if (_afterName)
        {
            // No comma here: WritePropertyName already placed it before the name.
            _afterName = false;
            return;
        }
        if (_open.Count > 0)
        {
            if (_open[^1].IsObject)
                throw new InvalidOperationException("A value inside an object needs a property name first.");
            Separate();
        }
        else
        {
            if (_wroteTopLevel)
                throw new InvalidOperationException("A JSON text holds one top-level value.");
            _wroteTopLevel = true;
        }
    }

    private void Separate()
    {
        var top = _open[^1];
        if (top.HasItems)
            _text.Append(',');
        // The entry is a value tuple, so top is a copy and must be stored back. In [1,2] the 1
        // finds HasItems false and sets it; the 2 finds it true and gets a comma.
        _open[^1] = (top.IsObject, true);
    }

    private void EndContainer(bool isObject)
    {
        if (_open.Count == 0 || _open[^1].IsObject != isObject || _afterName)
            throw new InvalidOperationException(isObject ? "No open object to close." : "No open array to close.");
        // The parent needs no update, as it was marked when this container began.
        _open.RemoveAt(_open.Count - 1);
    }
}
