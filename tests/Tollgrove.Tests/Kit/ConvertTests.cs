/*
 * Fixes how text from data becomes typed values, and above all what happens when that text is bad.
 * The scalar and array parsers are lenient and put 0 or false where a part can't be read. The
 * fixed-size parsers (vectors, rectangles, colours, rotations) have two outcomes instead: too few
 * parts give a default, while enough parts with an unreadable one throw. Letter case helpers and
 * the seconds count from 2020 are checked at the end.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Tests.Kit;

public sealed class ConvertTests
{
    /// <summary>
    /// Surrounding spaces and a sign are accepted, but a fraction or a thousands separator makes
    /// the whole text unreadable: "1.5" gives 0, not 1.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("  -7 ", -7)]
    [InlineData("+3", 3)]
    [InlineData("1.5", 0)]
    [InlineData("1,000", 0)]
    [InlineData("abc", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void ParseInt_IsLenient(string? text, int expected) => Assert.Equal(expected, Utilities.UConvert.ParseInt(text));

    /// <summary>
    /// The comma is no decimal sign here, so "1,5" gives 0 rather than 1.5 or 15.
    /// </summary>
    [Theory]
    [InlineData(" 1.5 ", 1.5f)]
    [InlineData("-2e2", -200f)]
    [InlineData("1,5", 0f)]
    [InlineData("x", 0f)]
    public void ParseFloat_IsLenient(string text, float expected) => Assert.Equal(expected, Utilities.UConvert.ParseFloat(text));

    [Theory]
    [InlineData("true", true)]
    [InlineData(" TRUE ", true)]
    [InlineData("True", true)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void ParseBool_OnlyTheWordTrue(string? text, bool expected) => Assert.Equal(expected, Utilities.UConvert.ParseBool(text));

    /// <summary>
    /// Positions are kept: "1,,x,4" has four parts, and the empty and the unreadable one each
    /// become 0 instead of being dropped. Hence empty text is one empty part and gives { 0 }, and a
    /// trailing comma adds a last 0.
    /// </summary>
    [Theory]
    [InlineData("1,,x,4", new[] { 1, 0, 0, 4 })]
    [InlineData("", new[] { 0 })]
    [InlineData("5", new[] { 5 })]
    [InlineData(" 2, 3 ,", new[] { 2, 3, 0 })]
    public void ParseIntArray_GivesOneElementPerPart(string text, int[] expected)
        => Assert.Equal(expected, Utilities.UConvert.ParseIntArray(text));

    [Fact]
    public void ParseFloatArray_GivesOneElementPerPart()
    {
        Assert.Equal(new[] { 1.5f, 0f, 0f, -4f }, Utilities.UConvert.ParseFloatArray("1.5,,x,-4"));
        Assert.Equal(new[] { 0f }, Utilities.UConvert.ParseFloatArray(string.Empty));
    }

    /// <summary>
    /// Each text is one or more parts short, and the parts that are there are discarded: "1,2"
    /// gives the zero vector, not (1, 2, 0). The default isn't zero for each type, since a rotation
    /// falls back to identity and a Color to white, while Color32 falls back to all zero channels.
    /// </summary>
    [Fact]
    public void FixedSizeParsers_GiveTheirDefaultWhenPartsAreMissing()
    {
        Assert.Equal(Vector3.Zero, Utilities.UConvert.ParseV3("1,2"));
        Assert.Equal(Vector2.Zero, Utilities.UConvert.ParseV2("1"));
        Assert.Equal(Vector4.Zero, Utilities.UConvert.ParseV4("1,2,3"));
        Assert.Equal(Vector2Int.Zero, Utilities.UConvert.ParseV2I("7"));
        Assert.Equal(Quaternion.Identity, Utilities.UConvert.ParseQuaternion("0,0,0"));
        Assert.Equal(Rect.Zero, Utilities.UConvert.ParseRect(""));
        Assert.Equal(Color.White, Utilities.UConvert.ParseColor("1,0,0"));
        Assert.Equal(default, Utilities.UConvert.ParseColor32("255,0,0"));
    }

    [Fact]
    public void FixedSizeParsers_ReadTheFirstPartsAndIgnoreTheRest()
    {
        Assert.Equal(new Vector3(1f, -2.5f, 3f), Utilities.UConvert.ParseV3(" 1, -2.5 ,3,9"));
        Assert.Equal(new Vector2Int(4, -5), Utilities.UConvert.ParseV2I("4,-5"));
        Assert.Equal(new Rect(1, 2, 30, 40), Utilities.UConvert.ParseRect("1,2,30,40"));
        Assert.Equal(new Quaternion(0, 0.5f, 0, 1), Utilities.UConvert.ParseQuaternion("0,0.5,0,1"));
        Assert.Equal(new Color32(10, 20, 30, 255), Utilities.UConvert.ParseColor32("10,20,30,255"));
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), Utilities.UConvert.ParseColor("0.5,0.25,1,1"));
    }

    /// <summary>
    /// These texts have enough parts, so the default for missing parts doesn't apply and the bad
    /// part must throw. An empty part counts as present, as in "1,,3". Color32 channels are whole
    /// bytes, so 300, -1 and 0.5 are refused too.
    /// </summary>
    [Theory]
    [InlineData("V3", "1,a,3")]
    [InlineData("V3", "1,,3")]
    [InlineData("V2", "1,b")]
    [InlineData("V2I", "1.5,2")]
    [InlineData("Rect", "0,0,w,h")]
    [InlineData("Color32", "300,0,0,0")]
    [InlineData("Color32", "-1,0,0,0")]
    [InlineData("Color32", "0.5,0,0,0")]
    [InlineData("Color", "1,0,0,x")]
    [InlineData("Quaternion", "0,0,0,one")]
    public void FixedSizeParsers_FailOnAPartThatIsNotANumber(string parser, string text)
    {
        // The last arm takes any name not listed above it, so a new parser needs its own arm or
        // its rows will run ParseQuaternion.
        Action parse = parser switch
        {
            "V3" => () => Utilities.UConvert.ParseV3(text),
            "V2" => () => Utilities.UConvert.ParseV2(text),
            "V2I" => () => Utilities.UConvert.ParseV2I(text),
            "Rect" => () => Utilities.UConvert.ParseRect(text),
            "Color32" => () => Utilities.UConvert.ParseColor32(text),
            "Color" => () => Utilities.UConvert.ParseColor(text),
            _ => () => Utilities.UConvert.ParseQuaternion(text),
        };
        // Assert.Throws wants exactly this type, so an OverflowException for 300 would fail the
        // test.
        var error = Assert.Throws<FormatException>(parse);
        // The message has to quote the complete input, not just the bad part, so that the faulty
        // data entry can be found.
        Assert.Contains("'" + text + "'", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("abc", "Abc")]
    [InlineData("a", "A")]
    [InlineData("Abc", "Abc")]
    [InlineData("éclair", "Éclair")]
    [InlineData("1st", "1st")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void FirstLetterUppercase_ChangesOnlyTheFirstLetter(string? text, string? expected)
        => Assert.Equal(expected, Utilities.UConvert.FirstLetterUppercase(text));

    /// <summary>
    /// É and Ω are upper case in Unicode, yet both checks give false for them; only A to Z and a to
    /// z count.
    /// </summary>
    [Theory]
    [InlineData('A', true, false)]
    [InlineData('Z', true, false)]
    [InlineData('a', false, true)]
    [InlineData('z', false, true)]
    [InlineData('É', false, false)]
    [InlineData('é', false, false)]
    [InlineData('Ω', false, false)]
    [InlineData('5', false, false)]
    public void UpperAndLowerCase_CountOnlyTheBasicLatinLetters(char c, bool upper, bool lower)
    {
        Assert.Equal(upper, Utilities.UConvert.IsUppercase(c));
        Assert.Equal(lower, Utilities.UConvert.IsLowercase(c));
    }

    [Fact]
    public void GetDeltaSeconds_CountsFromTheStartOf2020()
    {
        Assert.Equal(0d, Utilities.UConvert.GetDeltaSeconds(new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        // One day is 24 * 3600 = 86400 seconds, and the 500 milliseconds add the .5, so fractions
        // are kept.
        Assert.Equal(86400.5d, Utilities.UConvert.GetDeltaSeconds(new DateTime(2020, 1, 2, 0, 0, 0, 500, DateTimeKind.Utc)));
    }
}
