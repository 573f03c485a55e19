/*
 * Checks JSON handling at two levels: JsonMapper, which turns objects into text and back, and
 * JsonValue, a tree of values that is built or parsed and then written. The nested types give the
 * mapper fields, properties, an enum, a list and a date, with initial values chosen so that a
 * member left alone can be told from one that was read. Expected texts are compared whole, so
 * member order, spacing and number format are part of what is fixed here. Malformed text and
 * values of the wrong kind must both end in FormatException.
 */
using System.Globalization;
using Tollgrove.Platform.Framework.Json;

namespace Tollgrove.Tests.Settings;

public sealed class JsonTests
{
    public enum Kind
    {
        None = -1,
        Goods = 0,
        People = 1,
    }

    public class BaseRecord
    {
        public int BuildingId;

        public int Star { get; set; } = 1;
    }

    public sealed class Slot
    {
        public Kind Type = Kind.None;
        public int Max;
        public DateTime When;
    }

    public sealed class Record : BaseRecord
    {
        public List<Slot> Slots { get; set; } = new();
        public float Ratio = 0.1f;
        public double Big = 1e20;
        public long Serial;
        public bool Flag;
        public string? Name = "default";
        public int[] Levels = { 1 };
        public int Missing = 42;

        /// <summary>
        /// Without a setter this cannot be read back, and the expected text of the round trip
        /// leaves it out.
        /// </summary>
        public int Computed => Star * 2;

        [JsonIgnore]
        public int Ignored { get; set; } = 5;
    }

    [Fact]
    public void Mapper_RoundTrip_OfARecordWithAListAnEnumAClockTimeAndAnUnknownKey()
    {
        // Serial is 2^53 + 1, which a double cannot hold: a mapper that passed integers through
        // double would give back 9007199254740992. Ratio must likewise be formatted as a float,
        // since 1.1f widened to double prints as 1.10000002384...
        var record = new Record
        {
            BuildingId = 1001,
            Star = 3,
            Ratio = 1.1f,
            Serial = 9007199254740993,
            Flag = true,
            Name = "a \"quoted\" name\n",
            Levels = new[] { 1, 2, 3 },
        };
        record.Slots.Add(new Slot { Type = Kind.People, Max = 10, When = new DateTime(2024, 1, 5, 8, 0, 0) });

        var json = JsonMapper.ToJson(record);
        // The order is the base type's members, then this type's fields as declared, then its
        // property, which is why Slots comes last although Record declares it first.
        Assert.Equal(
            "{\"BuildingId\":1001,\"Star\":3,\"Ratio\":1.1,\"Big\":1E+20,\"Serial\":9007199254740993,\"Flag\":true,"
            + "\"Name\":\"a \\\"quoted\\\" name\\n\",\"Levels\":[1,2,3],\"Missing\":42,"
            + "\"Slots\":[{\"Type\":1,\"Max\":10,\"When\":\"01/05/2024 08:00:00\"}]}",
            json);

        // An unknown key is skipped; a key missing from the text keeps its default.
        var edited = json.Replace("\"Missing\":42", "\"Unknown\":{\"x\":[1,2]}", StringComparison.Ordinal);
        var back = JsonMapper.ToObject<Record>(edited)!;
        Assert.Equal(1001, back.BuildingId);
        Assert.Equal(3, back.Star);
        Assert.Equal(Kind.People, Assert.Single(back.Slots).Type);
        Assert.Equal(new DateTime(2024, 1, 5, 8, 0, 0), back.Slots[0].When);
        Assert.Equal(1.1f, back.Ratio);
        Assert.Equal(1e20, back.Big);
        Assert.Equal(9007199254740993, back.Serial);
        Assert.True(back.Flag);
        Assert.Equal(record.Name, back.Name);
        // Levels starts as { 1 }, so a reader that appended to the existing array instead of
        // replacing it would give 1, 1, 2, 3.
        Assert.Equal(new[] { 1, 2, 3 }, back.Levels);
        Assert.Equal(42, back.Missing);
        Assert.Equal(5, back.Ignored);
    }

    [Fact]
    public void Mapper_WritesInvariantText_UnderACommaCulture()
    {
        // German formatting uses a decimal comma and dotted dates, so a culture-dependent step
        // would change the written date or misread 0.25. The finally block restores the culture so
        // that it does not leak into code that runs later.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var json = JsonMapper.ToJson(new Slot { Max = -3, When = new DateTime(2024, 12, 31, 23, 59, 58) });
            Assert.Equal("{\"Type\":-1,\"Max\":-3,\"When\":\"12/31/2024 23:59:58\"}", json);
            Assert.Equal(0.25f, JsonMapper.ToObject<Record>("{\"Ratio\":0.25}")!.Ratio);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Mapper_NullAndSpecialValues()
    {
        Assert.Equal("null", JsonMapper.ToJson(null));
        Assert.Null(JsonMapper.ToObject<Record>("null"));
        // Null depends on the member's type: it overwrites the string Name, while the int Star
        // keeps its initial 1. JSON has no number form for NaN, so it travels as a string in both
        // directions.
        var back = JsonMapper.ToObject<Record>("{\"Name\":null,\"Star\":null,\"Ratio\":\"NaN\"}")!;
        Assert.Null(back.Name);
        Assert.Equal(1, back.Star);
        Assert.True(float.IsNaN(back.Ratio));
        Assert.Equal("{\"Ratio\":\"NaN\"}", JsonMapper.ToJson(new Dictionary<string, float> { ["Ratio"] = float.NaN }));
    }

    /// <summary>
    /// Assert.Throws accepts only the exact type, so 3000000000, above the int limit of 2147483647,
    /// must surface as FormatException and not as OverflowException. The date row is a readable
    /// date, but not in the month/day/year layout the mapper writes.
    /// </summary>
    [Theory]
    [InlineData("{\"Star\":\"x\"}")]
    [InlineData("{\"Slots\":{}}")]
    [InlineData("{\"Slots\":[{\"When\":\"2024-01-05 08:00:00\"}]}")]
    [InlineData("{\"Star\":3000000000}")]
    public void Mapper_RejectsAValueOfTheWrongKind(string json)
        => Assert.Throws<FormatException>(() => JsonMapper.ToObject<Record>(json));

    [Fact]
    public void Value_KeepsKeyOrder_AndEscapes()
    {
        var payload = JsonValue.NewObject()
            .Set("z", "last \u0001 \\ / \t")
            .Set("a", 1)
            .Set("m", JsonValue.NewArray().Add(JsonValue.From(1.5)).Add(JsonValue.True).Add(JsonValue.Null));
        // Setting an existing key replaces its value without moving it, so z stays ahead of a. It
        // also discards the control characters set first; their escaping is checked by the last
        // assertion.
        payload.Set("z", "replaced in place");
        var text = payload.ToJson();
        Assert.Equal("{\"z\":\"replaced in place\",\"a\":1,\"m\":[1.5,true,null]}", text);

        var parsed = JsonValue.Parse(" { \"s\" : \"\\u00e9\\n\\\"\\/\" , \"n\" : -1.25e2, \"big\": 12345678901234567890 } ");
        Assert.Equal("é\n\"/", parsed["s"].AsString());
        Assert.Equal(-125.0, parsed["n"].AsDouble());
        // The number exceeds long.MaxValue and has more digits than a double keeps, so the test
        // reads its source text, which must survive parsing unchanged.
        Assert.Equal("12345678901234567890", parsed["big"].NumberText);
        Assert.Equal(new[] { "s", "n", "big" }, parsed.Members.Select(m => m.Key));
        Assert.Equal("\"\\u0001\"", JsonValue.From("\u0001").ToJson());
    }

    /// <summary>
    /// The row with text after {} shows that Parse must consume the whole input, not just the first
    /// complete value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"a\":1,}")]
    [InlineData("[1 2]")]
    [InlineData("01")]
    [InlineData("1.")]
    [InlineData("\"unterminated")]
    [InlineData("\"bad \\x escape\"")]
    [InlineData("tru")]
    [InlineData("{} extra")]
    [InlineData("{'a':1}")]
    public void Parse_RejectsMalformedText(string json)
        => Assert.Throws<FormatException>(() => JsonValue.Parse(json));
}
