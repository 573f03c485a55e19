using System.Globalization;

namespace Tollgrove.Platform.Framework.Json;

/// <summary>
/// A parsed or hand-built JSON value. Objects keep their keys in insertion order (setting an existing key
/// replaces its value in place), so a payload is written back in the order it was built. Numbers keep the
/// text they were read or written with, so a long or a double survives unchanged.
/// </summary>
public sealed class JsonValue
{
    public static readonly JsonValue Null = new(JsonValueKind.Null);
    public static readonly JsonValue True = new(JsonValueKind.Bool) { _bool = true };
    public static readonly JsonValue False = new(JsonValueKind.Bool);

    private bool _bool;
    private string? _text;
    private List<JsonValue>? _items;
    private List<KeyValuePair<string, JsonValue>>? _members;
    private Dictionary<string, int>? _index;

    private JsonValue(JsonValueKind kind) => Kind = kind;

    public JsonValueKind Kind { get; }

    public bool IsNull => Kind == JsonValueKind.Null;

    /// <summary>Members of an object or items of an array; 0 for every other kind.</summary>
    public int Count => Kind switch
    {
        JsonValueKind.Array => _items!.Count,
        JsonValueKind.Object => _members!.Count,
        _ => 0,
    };

    public static JsonValue NewObject() => new(JsonValueKind.Object)
    {
        _members = new List<KeyValuePair<string, JsonValue>>(),
        _index = new Dictionary<string, int>(StringComparer.Ordinal),
    };

    public static JsonValue NewArray() => new(JsonValueKind.Array) { _items = new List<JsonValue>() };

    public static JsonValue From(string? value) => value is null ? Null : new JsonValue(JsonValueKind.String) { _text = value };

    public static JsonValue From(bool value) => value ? True : False;

    public static JsonValue From(int value) => FromNumberText(value.ToString(CultureInfo.InvariantCulture));

    public static JsonValue From(long value) => FromNumberText(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A number written so it reads back to the same float. NaN and infinities have no JSON form and are refused.</summary>
    public static JsonValue From(float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "JSON has no form for NaN or infinity.");
        return FromNumberText(value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>A number written so it reads back to the same double. NaN and infinities have no JSON form and are refused.</summary>
    public static JsonValue From(double value)
    {
        if (!double.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "JSON has no form for NaN or infinity.");
        return FromNumberText(value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>Parses JSON text; throws <see cref="FormatException"/> naming the position of the first fault.</summary>
    public static JsonValue Parse(string json) => JsonReader.Parse(json);

    internal static JsonValue FromNumberText(string text) => new(JsonValueKind.Number) { _text = text };

    /// <summary>An object member by key; throws <see cref="KeyNotFoundException"/> when absent. Setting adds or replaces.</summary>
    public JsonValue this[string key]
    {
        get => TryGet(key, out var value) ? value : throw new KeyNotFoundException("The JSON object has no key '" + key + "'.");
        set => Set(key, value);
    }

    /// <summary>An array item by index.</summary>
    public JsonValue this[int index] => Items[index];

    public bool TryGet(string key, out JsonValue value)
    {
        var members = Members;
        if (_index!.TryGetValue(key, out var i))
        {
            value = members[i].Value;
            return true;
        }
        value = Null;
        return false;
    }

    public bool ContainsKey(string key)
    {
        _ = Members;
        return _index!.ContainsKey(key);
    }

    /// <summary>Adds a member, or replaces the value of an existing key in its place. Returns this object.</summary>
    public JsonValue Set(string key, JsonValue? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ = Members;
        var members = _members!;
        value ??= Null;
        if (_index!.TryGetValue(key, out var i))
        {
            members[i] = new KeyValuePair<string, JsonValue>(key, value);
        }
        else
        {
            _index.Add(key, members.Count);
            members.Add(new KeyValuePair<string, JsonValue>(key, value));
        }
        return this;
    }

    public JsonValue Set(string key, string? value) => Set(key, From(value));

    public JsonValue Set(string key, int value) => Set(key, From(value));

    public JsonValue Set(string key, long value) => Set(key, From(value));

    public JsonValue Set(string key, double value) => Set(key, From(value));

    public JsonValue Set(string key, bool value) => Set(key, From(value));

    /// <summary>Appends an item to an array. Returns this array.</summary>
    public JsonValue Add(JsonValue? value)
    {
        Items.Add(value ?? Null);
        return this;
    }

    /// <summary>The object's members in order.</summary>
    public IReadOnlyList<KeyValuePair<string, JsonValue>> Members
        => _members ?? throw new InvalidOperationException("The JSON value is " + Kind + ", not an object.");

    /// <summary>The array's items in order.</summary>
    public List<JsonValue> Items => _items ?? throw new InvalidOperationException("The JSON value is " + Kind + ", not an array.");

    public bool AsBool() => Kind == JsonValueKind.Bool ? _bool : throw WrongKind("a bool");

    /// <summary>The text of a string value (no text for null).</summary>
    public string? AsString() => Kind switch
    {
        JsonValueKind.String => _text,
        JsonValueKind.Null => null,
        _ => throw WrongKind("a string"),
    };

    /// <summary>The number's text exactly as read or written.</summary>
    public string NumberText => Kind == JsonValueKind.Number ? _text! : throw WrongKind("a number");

    public int AsInt()
    {
        if (int.TryParse(NumberText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            return value;
        var d = AsDouble();
        if (d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
            return (int)d;
        throw new FormatException("The JSON number " + _text + " is not a 32-bit integer.");
    }

    public long AsLong()
    {
        if (long.TryParse(NumberText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            return value;
        var d = AsDouble();
        if (d == Math.Floor(d) && d >= long.MinValue && d <= long.MaxValue)
            return (long)d;
        throw new FormatException("The JSON number " + _text + " is not a 64-bit integer.");
    }

    public double AsDouble() => double.Parse(NumberText, NumberStyles.Float, CultureInfo.InvariantCulture);

    public float AsFloat() => float.Parse(NumberText, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>Compact JSON text of this value.</summary>
    public string ToJson()
    {
        var writer = new JsonWriter();
        writer.WriteValue(this);
        return writer.ToString();
    }

    public override string ToString() => ToJson();

    internal bool RawBool => _bool;

    internal string? RawText => _text;

    private InvalidOperationException WrongKind(string wanted)
        => new("The JSON value is " + Kind + ", not " + wanted + ".");
}
