using System.Globalization;
using Tollgrove.Platform.Rendering;

namespace Quarn;

public static partial class Utilities
{
    /// <summary>Number, time and colour texts. Numbers are always written with the invariant culture.</summary>
    public static class Format
    {
        public const string DateTimeFormat = "yyyy-MM-dd HH:mm:ss";
        public const string DateFormat = "yyyy-MM-dd";

        /// <summary>Character code of the small letter a, the start of the two-letter units.</summary>
        public static readonly int CharA = 'a';

        /// <summary>Unit suffixes by exponent of 1000.</summary>
        public static readonly IReadOnlyDictionary<int, string> UnitDict = new Dictionary<int, string>
        {
            [0] = string.Empty,
            [1] = "k",
            [2] = "m",
            [3] = "b",
            [4] = "t",
        };

        private const string ShortNumberFormat = "0.#";

        /// <summary>
        /// Short number text: below 1 the plain "0.#" text; else the mantissa by a power of 1000 in "0.#" and the
        /// unit of that power: "", k, m, b, t, then aa, ab, ... az, ba, ... (999999 gives "1000k": no carry).
        /// </summary>
        public static string FormatFloatValue(double value)
        {
            if (double.IsInfinity(value))
                return value.ToString(CultureInfo.InvariantCulture);
            if (value < 1)
                return Plain(value);
            var k = (int)(Math.Log(value) / Math.Log(1000));
            var mantissa = value / Math.Pow(1000, k);
            return Plain(mantissa) + Unit(k);
        }

        /// <summary>
        /// The short text when <paramref name="value"/> has at least <paramref name="minFormatDigit"/> integer
        /// digits (value of at least 10 to the power digits - 1), else the plain "0.#" text. A digit count of 0
        /// always gives the plain text.
        /// </summary>
        public static string FormatFloatValue(double value, uint minFormatDigit)
        {
            // The power is of the unsigned difference: 0 - 1 wraps to a huge power, which no value reaches.
            var threshold = Math.Pow(10, unchecked(minFormatDigit - 1u));
            return value >= threshold ? FormatFloatValue(value) : Plain(value);
        }

        /// <summary>"hh:mm:ss" when the hour of the day is above 0, else "mm:ss"; whole days are not shown.</summary>
        public static string FormatSeconds(int seconds)
        {
            var secs = seconds % 60;
            var minutes = seconds / 60 % 60;
            var hours = seconds / 3600 % 24;
            return hours > 0
                ? string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}:{secs:00}")
                : string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{secs:00}");
        }

        /// <summary>"hh:mm:ss" of the hour of the day, minutes and seconds.</summary>
        public static string FormatFullTime(int seconds)
        {
            var secs = seconds % 60;
            var minutes = seconds / 60 % 60;
            var hours = seconds / 3600 % 24;
            return string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}:{secs:00}");
        }

        /// <summary>A colour from channel values 0 to 255.</summary>
        public static Color CreateColor(float r, float g, float b, float a = 255f) => new(r / 255f, g / 255f, b / 255f, a / 255f);

        /// <summary>The colour of an HTML colour text ("#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name); all channels 0 when it does not parse.</summary>
        public static Color ParseColor(string? colorString) => HtmlColor.TryParse(colorString, out var color) ? color : Color.Clear;

        private static string Plain(double value)
        {
            var text = value.ToString(ShortNumberFormat, CultureInfo.InvariantCulture);
            // Small negatives round to "-0"; show them as 0.
            return text == "-0" ? "0" : text;
        }

        private static string Unit(int k)
        {
            if (k < UnitDict.Count)
                return UnitDict[k];
            Span<char> letters = stackalloc char[2];
            letters[0] = (char)(CharA + (k - 5) / 26);
            letters[1] = (char)(CharA + (k - 5) % 26);
            return new string(letters);
        }
    }
}
