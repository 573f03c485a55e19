using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Tollgrove.Platform.Framework.Json;

/// <summary>
/// Maps objects to JSON text and back over their public instance fields and the public properties with a
/// public getter and setter, less those marked <see cref="JsonIgnoreAttribute"/> (base class members first,
/// fields before properties within each class; a member that hides a base one takes its place). Integers
/// and floats are JSON numbers (floats written to read back exactly; NaN and the infinities as the strings
/// "NaN", "Infinity", "-Infinity"), bools true/false, enumerations their integer values, lists and arrays
/// JSON arrays, string-keyed dictionaries and other objects JSON objects, and clock times strings in the
/// invariant form "MM/dd/yyyy HH:mm:ss".
///
/// Reading makes the object with its parameterless constructor (public or not), then sets the members whose
/// keys it finds, in any order: unknown keys are skipped, missing ones keep their defaults, and so does a
/// value-type member given null. It takes a little more than writing gives: enumerations by name too, bools
/// from numbers, strings from numbers. Anything it cannot read (malformed text, a value of the wrong kind, a
/// type it cannot make, a constructor or setter that throws) is a <see cref="FormatException"/> naming the
/// path ("$.Slots[0].When"). Writing an object nested deeper than 64 levels (a reference cycle) throws.
/// </summary>
public static class JsonMapper
{
    /// <summary>The clock-time form: two-digit month, day, four-digit year, 24-hour time in whole seconds.</summary>
    public const string DateTimeFormat = "MM/dd/yyyy HH:mm:ss";

    private const int MaxDepth = 64;

    // One cache for the whole process, which runtimes on other threads (tests in parallel) read and fill at once.
    private static readonly ConcurrentDictionary<Type, MemberMap> Maps = new();

    /// <summary>The JSON text of <paramref name="value"/>; "null" for null.</summary>
    public static string ToJson(object? value)
    {
        var writer = new JsonWriter();
        Write(writer, value, 0);
        return writer.ToString();
    }

    /// <summary>Writes <paramref name="value"/> into an open writer (as a value: after a property name, inside an array, or at the top).</summary>
    public static void Write(JsonWriter writer, object? value) => Write(writer, value, 0);

    /// <summary>A new <typeparamref name="T"/> filled from JSON text; throws <see cref="FormatException"/> for anything it cannot read (see the class notes).</summary>
    public static T? ToObject<T>(string json) => (T?)ToObject(typeof(T), json);

    /// <summary>A new object of <paramref name="type"/> filled from JSON text.</summary>
    public static object? ToObject(Type type, string json)
    {
        ArgumentNullException.ThrowIfNull(type);
        return FromValue(type, JsonValue.Parse(json));
    }

    /// <summary>A new object of <paramref name="type"/> filled from a parsed value.</summary>
    public static object? FromValue(Type type, JsonValue value) => Read(type, value, "$");

    private static void Write(JsonWriter writer, object? value, int depth)
    {
        if (depth > MaxDepth)
            throw new InvalidOperationException("The object is nested more than " + MaxDepth.ToString(CultureInfo.InvariantCulture) + " levels deep (a reference cycle?).");
        switch (value)
        {
            case null:
                writer.WriteNull();
                return;
            case string s:
                writer.WriteString(s);
                return;
            case bool b:
                writer.WriteBool(b);
                return;
            case int i:
                writer.WriteNumber(i);
                return;
            case long l:
                writer.WriteNumber(l);
                return;
            case float f:
                writer.WriteNumber(f);
                return;
            case double d:
                writer.WriteNumber(d);
                return;
            case decimal m:
                writer.WriteNumber(m);
                return;
            case short or byte or sbyte or ushort or uint:
                writer.WriteNumber(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                return;
            case ulong ul:
                writer.WriteNumber(ul);
                return;
            case char c:
                writer.WriteString(c.ToString());
                return;
            case Enum e:
                WriteEnum(writer, e);
                return;
            case DateTime dt:
                writer.WriteString(dt.ToString(DateTimeFormat, CultureInfo.InvariantCulture));
                return;
            case JsonValue jv:
                writer.WriteValue(jv);
                return;
            case IDictionary dictionary:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in dictionary)
                {
                    if (entry.Key is not string key)
                        throw new NotSupportedException("Only dictionaries with string keys map to JSON objects.");
                    writer.WritePropertyName(key);
                    Write(writer, entry.Value, depth + 1);
                }
                writer.WriteEndObject();
                return;
            case IEnumerable sequence:
                writer.WriteStartArray();
                foreach (var item in sequence)
                    Write(writer, item, depth + 1);
                writer.WriteEndArray();
                return;
        }

        var map = GetMap(value.GetType());
        writer.WriteStartObject();
        for (var i = 0; i < map.Members.Count; i++)
        {
            var member = map.Members[i];
            writer.WritePropertyName(member.Name);
            Write(writer, member.Get(value), depth + 1);
        }
        writer.WriteEndObject();
    }

    private static void WriteEnum(JsonWriter writer, Enum e)
    {
        var underlying = Enum.GetUnderlyingType(e.GetType());
        if (underlying == typeof(ulong))
            writer.WriteNumber(Convert.ToUInt64(e, CultureInfo.InvariantCulture));
        else
            writer.WriteNumber(Convert.ToInt64(e, CultureInfo.InvariantCulture));
    }

    private static object? Read(Type type, JsonValue value, string path)
    {
        try
        {
            return ReadCore(type, value, path);
        }
        catch (Exception ex) when (ex is InvalidOperationException or OverflowException or ArgumentException
            or MissingMethodException or System.Reflection.TargetInvocationException or NotSupportedException)
        {
            throw new FormatException("Cannot read the JSON at " + path + " as " + type.Name + ": " + ex.Message, ex);
        }
    }

    private static object? ReadCore(Type type, JsonValue value, string path)
    {
        if (type == typeof(JsonValue))
            return value;
        if (type == typeof(object))
            return ReadUntyped(value);
        var nullable = Nullable.GetUnderlyingType(type);
        if (value.IsNull)
            return nullable is not null || !type.IsValueType ? null : Activator.CreateInstance(type);
        if (nullable is not null)
            type = nullable;

        if (type == typeof(string))
            return value.Kind == JsonValueKind.Number ? value.NumberText : value.AsString();
        if (type == typeof(bool))
            return value.Kind == JsonValueKind.Number ? value.AsDouble() != 0 : value.AsBool();
        if (type == typeof(int))
            return value.AsInt();
        if (type == typeof(long))
            return value.AsLong();
        if (type == typeof(float))
            return value.Kind == JsonValueKind.String ? (float)ParseSpecialFloat(value.AsString()!) : value.AsFloat();
        if (type == typeof(double))
            return value.Kind == JsonValueKind.String ? ParseSpecialFloat(value.AsString()!) : value.AsDouble();
        if (type == typeof(decimal))
            return decimal.Parse(value.NumberText, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (type == typeof(short) || type == typeof(byte) || type == typeof(sbyte) || type == typeof(ushort) || type == typeof(uint))
            return Convert.ChangeType(value.AsLong(), type, CultureInfo.InvariantCulture);
        if (type == typeof(ulong))
            return ulong.Parse(value.NumberText, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type == typeof(char))
        {
            var s = value.AsString()!;
            return s.Length == 1 ? s[0] : throw new FormatException("Expected one character at " + path + ".");
        }
        if (type.IsEnum)
        {
            return value.Kind == JsonValueKind.String
                ? Enum.Parse(type, value.AsString()!, false)
                : Enum.ToObject(type, value.AsLong());
        }
        if (type == typeof(DateTime))
            return ParseDateTime(value.AsString()!, path);

        if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            var items = value.Items;
            var array = Array.CreateInstance(elementType, items.Count);
            for (var i = 0; i < items.Count; i++)
                array.SetValue(Read(elementType, items[i], path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]"), i);
            return array;
        }

        var dictionaryValueType = GetDictionaryValueType(type);
        if (dictionaryValueType is not null)
        {
            var members = value.Members;
            var dictionary = (IDictionary)CreateInstance(type.IsInterface ? typeof(Dictionary<,>).MakeGenericType(typeof(string), dictionaryValueType) : type);
            for (var i = 0; i < members.Count; i++)
                dictionary[members[i].Key] = Read(dictionaryValueType, members[i].Value, path + "." + members[i].Key);
            return dictionary;
        }

        var listElementType = GetListElementType(type);
        if (listElementType is not null)
        {
            var items = value.Items;
            var list = (IList)CreateInstance(type.IsInterface ? typeof(List<>).MakeGenericType(listElementType) : type);
            for (var i = 0; i < items.Count; i++)
                list.Add(Read(listElementType, items[i], path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]"));
            return list;
        }

        var map = GetMap(type);
        var objectMembers = value.Members;
        var result = CreateInstance(type);
        for (var i = 0; i < objectMembers.Count; i++)
        {
            var entry = objectMembers[i];
            if (!map.ByName.TryGetValue(entry.Key, out var member))
                continue;
            if (entry.Value.IsNull && member.Type.IsValueType && Nullable.GetUnderlyingType(member.Type) is null)
                continue;
            member.Set(result, Read(member.Type, entry.Value, path + "." + entry.Key));
        }
        return result;
    }

    private static object? ReadUntyped(JsonValue value) => value.Kind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.Bool => value.AsBool(),
        JsonValueKind.String => value.AsString(),
        JsonValueKind.Number => int.TryParse(value.NumberText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i
            : long.TryParse(value.NumberText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l
            : value.AsDouble(),
        _ => value,
    };

    private static DateTime ParseDateTime(string text, string path)
    {
        if (DateTime.TryParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var result))
            return result;
        throw new FormatException("The clock time \"" + text + "\" at " + path + " is not in the form " + DateTimeFormat + ".");
    }

    private static double ParseSpecialFloat(string text) => text switch
    {
        "NaN" => double.NaN,
        "Infinity" => double.PositiveInfinity,
        "-Infinity" => double.NegativeInfinity,
        _ => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture),
    };

    private static object CreateInstance(Type type)
    {
        if (type.IsValueType)
            return Activator.CreateInstance(type)!;
        if (type.IsAbstract || type.IsInterface)
            throw new InvalidOperationException("The type " + type.Name + " is abstract and cannot be made from JSON.");
        return Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException("The type " + type.Name + " could not be made.");
    }

    private static Type? GetListElementType(Type type)
    {
        if (type.IsInterface && type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(IList<>) || definition == typeof(ICollection<>) || definition == typeof(IEnumerable<>)
                || definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>))
            {
                return type.GetGenericArguments()[0];
            }
            return null;
        }
        if (!typeof(IList).IsAssignableFrom(type))
            return null;
        foreach (var face in type.GetInterfaces())
        {
            if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IList<>))
                return face.GetGenericArguments()[0];
        }
        return typeof(object);
    }

    private static Type? GetDictionaryValueType(Type type)
    {
        if (type.IsInterface && type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if ((definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>)) && type.GetGenericArguments()[0] == typeof(string))
                return type.GetGenericArguments()[1];
            return null;
        }
        if (!typeof(IDictionary).IsAssignableFrom(type))
            return null;
        foreach (var face in type.GetInterfaces())
        {
            if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IDictionary<,>))
            {
                var args = face.GetGenericArguments();
                if (args[0] != typeof(string))
                    throw new NotSupportedException("Only dictionaries with string keys map to JSON objects.");
                return args[1];
            }
        }
        return typeof(object);
    }

    private static MemberMap GetMap(Type type) => Maps.GetOrAdd(type, static t => new MemberMap(t));

    private sealed class MemberMap
    {
        public MemberMap(Type type)
        {
            var chain = new List<Type>();
            for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
                chain.Add(t);
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            for (var level = chain.Count - 1; level >= 0; level--)
            {
                foreach (var field in chain[level].GetFields(flags))
                {
                    if (!field.IsDefined(typeof(JsonIgnoreAttribute), true))
                        Add(new Member(field.Name, field.FieldType, field.GetValue, field.SetValue));
                }
                foreach (var property in chain[level].GetProperties(flags))
                {
                    if (property.GetIndexParameters().Length != 0 || property.GetMethod is not { IsPublic: true } || property.SetMethod is not { IsPublic: true })
                        continue;
                    if (!property.IsDefined(typeof(JsonIgnoreAttribute), true))
                        Add(new Member(property.Name, property.PropertyType, property.GetValue, property.SetValue));
                }
            }
        }

        public List<Member> Members { get; } = new();

        public Dictionary<string, Member> ByName { get; } = new(StringComparer.Ordinal);

        private void Add(Member member)
        {
            // A member that hides one of a base class takes its place.
            if (ByName.TryGetValue(member.Name, out var hidden))
                Members[Members.IndexOf(hidden)] = member;
            else
                Members.Add(member);
            ByName[member.Name] = member;
        }
    }

    private sealed class Member
    {
        public Member(string name, Type type, Func<object?, object?> get, Action<object?, object?> set)
        {
            Name = name;
            Type = type;
            Get = get;
            Set = set;
        }

        public string Name { get; }

        public Type Type { get; }

        public Func<object?, object?> Get { get; }

        public Action<object?, object?> Set { get; }
    }
}
