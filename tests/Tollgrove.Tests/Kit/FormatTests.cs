/*
 * Fixes the texts shown to players for large numbers and durations, and the reading of HTML
 * colours. Number formatting has a string form and a form that writes into a caller's buffer, and
 * both are held to the same short texts. Colour expectations are built with CreateColor, whose own
 * scaling has a separate test. The last test repeats number formatting and parsing under a culture
 * with a decimal comma, because the results must not depend on the machine.
 */
using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Tests.Kit;

public sealed class FormatTests
{
    /// <summary>
    /// The unit is picked before rounding to one decimal, so 999999 becomes 999.999 and then
    /// "1000k", not "1m". After k, m, b and t come letter pairs from 1000^5 on: 1e90 is 1000^30, 25
    /// steps past "aa", which gives "az", and the next step gives "ba". The exact midpoint 1.25
    /// goes up to 1.3, where rounding to even would give 1.2. Negative values are not shortened.
    /// </summary>
    [Theory]
    [InlineData(0.5, "0.5")]
    [InlineData(0.05, "0.1")]
    [InlineData(0.04, "0")]
    [InlineData(-0.04, "0")]
    [InlineData(1.25, "1.3")]
    [InlineData(2.0, "2")]
    [InlineData(999, "999")]
    [InlineData(1000, "1k")]
    [InlineData(1500, "1.5k")]
    [InlineData(999999, "1000k")]
    [InlineData(1234567, "1.2m")]
    [InlineData(1e9, "1b")]
    [InlineData(1e12, "1t")]
    [InlineData(1e15, "1aa")]
    [InlineData(2.5e16, "25aa")]
    [InlineData(1e18, "1ab")]
    [InlineData(1e90, "1az")]
    [InlineData(1e93, "1ba")]
    [InlineData(-1500, "-1500")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    public void FormatFloatValue_ShortForms(double value, string expected)
        => Assert.Equal(expected, Utilities.Format.FormatFloatValue(value));

    /// <summary>
    /// Guards the unit boundaries against floating-point error: a power judged slightly too small
    /// would print as "1000" of the unit below.
    /// </summary>
    [Fact]
    public void FormatFloatValue_EveryExactPowerOfThousandGetsItsOwnUnit()
    {
        for (var k = 1; k <= 100; k++)
        {
            var text = Utilities.Format.FormatFloatValue(Math.Pow(1000, k));
            Assert.StartsWith("1", text);
            Assert.DoesNotContain("1000", text);
        }
    }

    /// <summary>
    /// The second argument is how many whole digits a number needs before it is shortened: 999.5
    /// has three and stays, 1000 has four and becomes "1k". Zero turns shortening off.
    /// </summary>
    [Theory]
    [InlineData(999.5, 4u, "999.5")]
    [InlineData(1000, 4u, "1k")]
    [InlineData(12345, 4u, "12.3k")]
    [InlineData(12345, 0u, "12345")]
    [InlineData(12345, 1u, "12.3k")]
    public void FormatFloatValue_WithMinimumDigits(double value, uint digits, string expected)
        => Assert.Equal(expected, Utilities.Format.FormatFloatValue(value, digits));

    /// <summary>
    /// "12.3k" needs exactly five characters, so room for five succeeds and room for four reports
    /// false. The tiny negative value rounds to "0" without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(12345, 5, "12.3k")]
    [InlineData(12345, 4, null)]
    [InlineData(1e93, 3, "1ba")]
    [InlineData(1e93, 2, null)]
    [InlineData(-0.01, 2, "0")]
    public void TryFormatFloatValue_WritesTheTextWhenItFits(double value, int room, string? expected)
    {
        var buffer = new char[room];
        var fits = Utilities.Format.TryFormatFloatValue(value, 1u, buffer, out var written);
        Assert.Equal(expected is not null, fits);
        if (expected is not null)
            Assert.Equal(expected, new string(buffer, 0, written));
    }

    /// <summary>
    /// Whole days vanish: 90000 - 86400 leaves 3600, shown as one hour, and exactly one day shows
    /// "00:00". For negative input each part carries its own sign, so -61 splits into -1 minute and
    /// -1 second.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "00:00")]
    [InlineData(90000, "01:00:00")]
    [InlineData(-59, "00:-59")]
    [InlineData(-61, "-01:-01")]
    public void FormatSeconds_DropsDaysAndShowsHoursOnlyWhenThere(int seconds, string expected)
        => Assert.Equal(expected, Utilities.Format.FormatSeconds(seconds));

    [Theory]
    [InlineData(59, "00:00:59")]
    [InlineData(3661, "01:01:01")]
    [InlineData(90061, "01:01:01")]
    public void FormatFullTime_AlwaysShowsHours(int seconds, string expected)
        => Assert.Equal(expected, Utilities.Format.FormatFullTime(seconds));

    /// <summary>
    /// A short form doubles each digit, so the 8 in "#F80" is hex 88, or 136. Without the # hex
    /// digits are not recognised, and any failure gives zero in all four channels, alpha included.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800080", 255, 128, 0, 128)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("Lime", 0, 255, 0, 255)]
    [InlineData("grey", 128, 128, 128, 255)]
    [InlineData("orange", 255, 165, 0, 255)]
    [InlineData("darkblue", 0, 0, 160, 255)]
    [InlineData("FF8000", 0, 0, 0, 0)]
    [InlineData("#GG0000", 0, 0, 0, 0)]
    [InlineData("#12345", 0, 0, 0, 0)]
    [InlineData("", 0, 0, 0, 0)]
    [InlineData("gray-ish", 0, 0, 0, 0)]
    public void ParseColor_ReadsHtmlColoursOrGivesZero(string text, int r, int g, int b, int a)
    {
        var color = Utilities.Format.ParseColor(text);
        Assert.Equal(Utilities.Format.CreateColor(r, g, b, a), color);
    }

    [Fact]
    public void CreateColor_DividesChannelsBy255()
        => Assert.Equal(new Color(1f, 0.5f, 0f, 1f), Utilities.Format.CreateColor(255, 127.5f, 0, 255));

    [Fact]
    public void Formats_UseDotsUnderACommaDecimalCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        // The culture must be put back even when an assertion throws, or later code on this thread
        // would run with German formatting.
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("1.5k", Utilities.Format.FormatFloatValue(1500));
            Assert.Equal("0.5", Utilities.Format.FormatFloatValue(0.5));
            Assert.Equal("999.5", Utilities.Format.FormatFloatValue(999.5, 4));
            Assert.Equal(1.5f, Utilities.UConvert.ParseFloat("1.5"));
            Assert.Equal(new Vector3(1.5f, -2f, 0.25f), Utilities.UConvert.ParseV3("1.5,-2,0.25"));
            Assert.Equal(new[] { 0.5f, 2f }, Utilities.UConvert.ParseFloatArray("0.5,2"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
