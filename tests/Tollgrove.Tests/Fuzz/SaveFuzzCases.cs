using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Tests.Fuzz;

/// <summary>
/// Every case of the save fuzz, by id, made from the late save (<see cref="LateGameSave"/>) with fixed seeds:
/// cuts at each sixty-fourth of its length and in its last bytes ("cut/…"), single flipped bytes ("flip/…")
/// and bursts of them ("burst/…"), and each saved key in turn emptied, filled with garbage, given a value of
/// the wrong kind or out of range, or the next key's value ("record/&lt;key&gt;/&lt;variant&gt;").
/// </summary>
internal static class SaveFuzzCases
{
    /// <summary>How many shard classes run the cases side by side (xunit runs classes in parallel).</summary>
    public const int Shards = 12;

    public const int SingleFlips = 24;
    public const int Bursts = 12;
    public const int Seed = 31;

    public static readonly int[] LastBytes = { 1, 2, 3, 5, 8, 13 };

    public static readonly string[] Variants = { "empty", "garbage", "wrong-kind", "out-of-range", "other-key" };

    private static readonly Lazy<byte[]> s_Original = new(LateGameSave.Bytes);
    private static readonly Lazy<List<KeyValuePair<string, string>>> s_Entries = new(() => SettingsFile.Read(s_Original.Value));
    private static readonly Lazy<List<string>> s_Ids = new(MakeIds);

    public static byte[] Original => s_Original.Value;

    /// <summary>The saved keys and their texts, in the file's order.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Entries => s_Entries.Value;

    public static IReadOnlyList<string> Ids => s_Ids.Value;

    /// <summary>The ids of one shard: every <see cref="Shards"/>-th case, so each shard holds every kind.</summary>
    public static TheoryData<string> Shard(int shard)
    {
        var data = new TheoryData<string>();
        for (var i = shard; i < Ids.Count; i += Shards)
            data.Add(Ids[i]);
        return data;
    }

    /// <summary>The damaged file of a case, and for a record case the key it damaged (else null).</summary>
    public static (byte[] Bytes, string? Key, string? Variant) Make(string id)
    {
        var parts = id.Split('/');
        var original = Original;
        switch (parts[0])
        {
            case "cut":
                var cut = parts[1].StartsWith("last", StringComparison.Ordinal)
                    ? original.Length - int.Parse(parts[1]["last".Length..], CultureInfo.InvariantCulture)
                    : original.Length * int.Parse(parts[1].Split("of")[0], CultureInfo.InvariantCulture) / 64;
                return (original[..cut], null, null);
            case "flip":
                return (Flip(original, int.Parse(parts[1], CultureInfo.InvariantCulture), burst: false), null, null);
            case "burst":
                return (Flip(original, int.Parse(parts[1], CultureInfo.InvariantCulture), burst: true), null, null);
            default:
                var key = string.Join('/', parts[1..^1]);
                var variant = parts[^1];
                return (WithRecord(key, Damaged(key, variant)), key, variant);
        }
    }

    /// <summary>Whether the settings store reads <paramref name="bytes"/> as a whole file (no damage it sets aside).</summary>
    public static bool StoreReads(byte[] bytes)
    {
        try
        {
            var entries = SettingsFile.Read(bytes);
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in entries)
            {
                if (!names.Add(entry.Key))
                    return false;
            }
            return true;
        }
        catch (Exception ex) when (ex is FormatException or EndOfStreamException)
        {
            return false;
        }
    }

    private static List<string> MakeIds()
    {
        var ids = new List<string>();
        for (var i = 0; i < 64; i++)
            ids.Add("cut/" + i.ToString(CultureInfo.InvariantCulture) + "of64");
        foreach (var n in LastBytes)
            ids.Add("cut/last" + n.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < SingleFlips; i++)
            ids.Add("flip/" + i.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < Bursts; i++)
            ids.Add("burst/" + i.ToString(CultureInfo.InvariantCulture));
        foreach (var entry in Entries)
        {
            foreach (var variant in Variants)
                ids.Add("record/" + entry.Key + "/" + variant);
        }
        return ids;
    }

    private static byte[] Flip(byte[] original, int n, bool burst)
    {
        var random = new Random(Seed * 1000 + n + (burst ? 500 : 0));
        var bytes = (byte[])original.Clone();
        var length = burst ? random.Next(2, 33) : 1;
        var start = random.Next(0, bytes.Length - length + 1);
        for (var i = start; i < start + length; i++)
            bytes[i] ^= (byte)random.Next(1, 256);
        return bytes;
    }

    private static byte[] WithRecord(string key, string text)
    {
        var entries = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in Entries)
            entries[entry.Key] = entry.Key == key ? text : entry.Value;
        using var stream = new MemoryStream();
        SettingsFile.Write(stream, entries);
        return stream.ToArray();
    }

    private static string Damaged(string key, string variant)
    {
        var original = Value(key);
        var random = new Random(Seed + StableHash(key));
        return variant switch
        {
            "empty" => string.Empty,
            "garbage" => Garbage(random),
            "wrong-kind" => WrongKind(original),
            "out-of-range" => OutOfRange(original),
            _ => NextKeysValue(key),
        };
    }

    private static string Value(string key)
    {
        foreach (var entry in Entries)
        {
            if (entry.Key == key)
                return entry.Value;
        }
        throw new ArgumentException("The late save has no key \"" + key + "\".", nameof(key));
    }

    private static string Garbage(Random random)
    {
        const string Pieces = "abcXYZ019;,|:{}[]\"\\ \u00e9\u4e2d\t-+.eE#";
        var text = new StringBuilder();
        var length = random.Next(3, 40);
        for (var i = 0; i < length; i++)
            text.Append(Pieces[random.Next(Pieces.Length)]);
        return text.ToString();
    }

    private static string WrongKind(string original)
    {
        if (IsNumber(original))
            return "{\"Level\":3}";
        if (IsJson(original))
            return "12345";
        return "True";
    }

    private static string OutOfRange(string original)
    {
        if (int.TryParse(original, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            return int.MinValue.ToString(CultureInfo.InvariantCulture);
        if (IsNumber(original))
            return "-1E+30";
        if (IsJson(original))
            return Regex.Replace(original, ":-?[0-9]+(?=[,}])", ":-999999");
        if (IsTime(original))
            return original.Length == 10 ? "9999-12-31" : original.Contains('/', StringComparison.Ordinal) ? "9999/12/31 23:59:59" : "9999-12-31 23:59:59";
        // A list of records: every whole-number field far out of its range.
        return Regex.Replace(original, "(?<=^|[;,|])[0-9]+(?=[;,|]|$)", "-999999");
    }

    private static string NextKeysValue(string key)
    {
        for (var i = 0; i < Entries.Count; i++)
        {
            if (Entries[i].Key == key)
                return Entries[(i + 1) % Entries.Count].Value;
        }
        throw new ArgumentException("The late save has no key \"" + key + "\".", nameof(key));
    }

    private static bool IsNumber(string text) => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static bool IsJson(string text) => text.StartsWith('{') || text.StartsWith('[');

    private static bool IsTime(string text)
        => DateTime.TryParseExact(text, new[] { "yyyy-MM-dd HH:mm:ss", "yyyy/MM/dd HH:mm:ss", "yyyy-MM-dd" }, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text)
            hash = unchecked(hash * 31 + c);
        return hash & 0x7FFFFFF;
    }
}
