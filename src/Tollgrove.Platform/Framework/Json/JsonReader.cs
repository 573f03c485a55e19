/*
 * Parses by recursive descent in one pass over the string, with no separate token list. Parse
 * makes the reader and calls ReadValue, which picks a method by the first character; ReadObject
 * and ReadArray call ReadValue again for their children. They share the cursor _pos: a method
 * starts with it on its token's first character and leaves it just past the last, and callers skip
 * the whitespace between tokens. Fault reports _pos, so code that has already stepped past a bad
 * character steps back before throwing.
 */
using System.Globalization;
using System.Text;

namespace Tollgrove.Platform.Framework.Json;

/// <summary>
/// Parses JSON text (RFC 8259) into <see cref="JsonValue"/> trees. Faults raise <see cref="FormatException"/>
/// with the character position; text after the top-level value is a fault.
/// </summary>
internal ref struct JsonReader
{
    /// <summary>
    /// Bounds the recursion, since a stack overflow would end the process while a FormatException
    /// can be caught.
    /// </summary>
    private const int MaxDepth = 128;

    private readonly string _text;
    private int _pos;
    /// <summary>
    /// Containers open at the cursor: Enter raises it and each normal return of ReadObject or
    /// ReadArray lowers it. A fault leaves it raised, which is harmless because the parse ends
    /// there.
    /// </summary>
    private int _depth;

    private JsonReader(string text)
    {
        _text = text;
        _pos = 0;
        _depth = 0;
    }

    /// <summary>
    /// Null raises ArgumentNullException, not FormatException; empty or blank text faults in
    /// ReadValue as an unexpected end.
    /// </summary>
    public static JsonValue Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var reader = new JsonReader(json);
        reader.SkipWhitespace();
        var value = reader.ReadValue();
        reader.SkipWhitespace();
        if (reader._pos != json.Length)
            throw reader.Fault("unexpected text after the JSON value");
        return value;
    }

    private JsonValue ReadValue()
    {
        if (_pos >= _text.Length)
            throw Fault("unexpected end of text");
        var c = _text[_pos];
        switch (c)
        {
            case '{':
                return ReadObject();
            case '[':
                return ReadArray();
            case '"':
                return JsonValue.From(ReadString());
            case 't':
                ReadLiteral("true");
                return JsonValue.True;
            case 'f':
                ReadLiteral("false");
                return JsonValue.False;
            case 'n':
                ReadLiteral("null");
                return JsonValue.Null;
            default:
                // A number starts only with a minus or a digit, so "+1" and ".5" fault here.
                if (c == '-' || (c >= '0' && c <= '9'))
                    return ReadNumber();
                throw Fault("unexpected character '" + c + "'");
        }
    }

    private JsonValue ReadObject()
    {
        Enter();
        _pos++; // {
        var obj = JsonValue.NewObject();
        SkipWhitespace();
        // The empty object is settled before the loop, because inside it a key must follow:
        // {"a":1,} faults at the closing brace.
        if (Peek() == '}')
        {
            _pos++;
            _depth--;
            return obj;
        }
        while (true)
        {
            SkipWhitespace();
            if (Peek() != '"')
                throw Fault("expected a quoted key");
            var key = ReadString();
            SkipWhitespace();
            Expect(':');
            SkipWhitespace();
            obj.Set(key, ReadValue());
            SkipWhitespace();
            var next = Peek();
            _pos++;
            if (next == ',')
                continue;
            if (next == '}')
                break;
            // Back onto the offending character, so the fault gives its position; at the end of
            // the text, Peek's '\0' leads here too.
            _pos--;
            throw Fault("expected ',' or '}'");
        }
        _depth--;
        return obj;
    }

    private JsonValue ReadArray()
    {
        Enter();
        _pos++; // [
        var array = JsonValue.NewArray();
        SkipWhitespace();
        if (Peek() == ']')
        {
            _pos++;
            _depth--;
            return array;
        }
        while (true)
        {
            SkipWhitespace();
            // After a comma a value is required, so in "[1,]" ReadValue meets the bracket and
            // faults.
            array.Add(ReadValue());
            SkipWhitespace();
            var next = Peek();
            _pos++;
            if (next == ',')
                continue;
            if (next == ']')
                break;
            _pos--;
            throw Fault("expected ',' or ']'");
        }
        _depth--;
        return array;
    }

    private string ReadString()
    {
        _pos++; // opening quote
        var start = _pos;
        // Stays null until the first escape, so a plain string costs one Substring. From then on,
        // start marks the text not yet copied: for a\nb, "a" and the line feed are appended, start
        // moves past the n, and the closing quote appends "b".
        StringBuilder? built = null;
        while (true)
        {
            if (_pos >= _text.Length)
                throw Fault("unterminated string");
            var c = _text[_pos];
            if (c == '"')
            {
                string result;
                if (built is null)
                {
                    result = _text.Substring(start, _pos - start);
                }
                else
                {
                    built.Append(_text, start, _pos - start);
                    result = built.ToString();
                }
                _pos++;
                return result;
            }
            if (c < ' ')
                throw Fault("control character in a string");
            if (c != '\\')
            {
                _pos++;
                continue;
            }
            built ??= new StringBuilder();
            built.Append(_text, start, _pos - start);
            _pos++;
            if (_pos >= _text.Length)
                throw Fault("unterminated escape");
            var e = _text[_pos++];
            switch (e)
            {
                case '"': built.Append('"'); break;
                case '\\': built.Append('\\'); break;
                case '/': built.Append('/'); break;
                case 'b': built.Append('\b'); break;
                case 'f': built.Append('\f'); break;
                case 'n': built.Append('\n'); break;
                case 'r': built.Append('\r'); break;
                case 't': built.Append('\t'); break;
                case 'u':
                    // The length test must come first, or AsSpan would throw its own exception.
                    // Each escape yields one UTF-16 unit, so a surrogate pair is built by two
                    // escapes in a row.
                    if (_pos + 4 > _text.Length
                        || !int.TryParse(_text.AsSpan(_pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                    {
                        throw Fault("bad \\u escape");
                    }
                    built.Append((char)code);
                    _pos += 4;
                    break;
                default:
                    _pos--;
                    throw Fault("unknown escape '\\" + e + "'");
            }
            start = _pos;
        }
    }

    private JsonValue ReadNumber()
    {
        var start = _pos;
        if (Peek() == '-')
            _pos++;
        // A leading zero stands alone: "012" ends after the 0, and the caller faults on the 1.
        if (Peek() == '0')
        {
            _pos++;
        }
        else if (IsDigit(Peek()))
        {
            while (IsDigit(Peek()))
                _pos++;
        }
        else
        {
            throw Fault("expected a digit");
        }
        if (Peek() == '.')
        {
            _pos++;
            if (!IsDigit(Peek()))
                throw Fault("expected a digit after '.'");
            while (IsDigit(Peek()))
                _pos++;
        }
        if (Peek() is 'e' or 'E')
        {
            _pos++;
            if (Peek() is '+' or '-')
                _pos++;
            if (!IsDigit(Peek()))
                throw Fault("expected a digit in the exponent");
            while (IsDigit(Peek()))
                _pos++;
        }
        // The digits are handed on as written; JsonMapper parses this text itself for decimal and
        // ulong.
        return JsonValue.FromNumberText(_text.Substring(start, _pos - start));
    }

    private void ReadLiteral(string literal)
    {
        // The comparison stops at the end of the text, so "tru" is merely unequal. Letters after a
        // match are left to the caller: "truex" faults there, at the x.
        if (string.CompareOrdinal(_text, _pos, literal, 0, literal.Length) != 0)
            throw Fault("unexpected character '" + _text[_pos] + "'");
        _pos += literal.Length;
    }

    private void Expect(char c)
    {
        if (Peek() != c)
            throw Fault("expected '" + c + "'");
        _pos++;
    }

    private void Enter()
    {
        // Depth 128 passes and 129 faults, with _pos still on the opening bracket.
        if (++_depth > MaxDepth)
            throw Fault("nested deeper than " + MaxDepth.ToString(CultureInfo.InvariantCulture) + " levels");
    }

    /// <summary>
    /// The '\0' at the end matches nothing the callers look for, so they need no bounds checks of
    /// their own.
    /// </summary>
    private readonly char Peek() => _pos < _text.Length ? _text[_pos] : '\0';

    private static bool IsDigit(char c) => c >= '0' && c <= '9';

    private void SkipWhitespace()
    {
        while (_pos < _text.Length)
        {
            var c = _text[_pos];
            // Only JSON's four whitespace characters; char.IsWhiteSpace would also let through
            // others, such as the no-break space.
            if (c != ' ' && c != '\t' && c != '\n' && c != '\r')
                return;
            _pos++;
        }
    }

    private readonly FormatException Fault(string what)
        => new("Invalid JSON at position " + _pos.ToString(CultureInfo.InvariantCulture) + ": " + what + ".");
}
