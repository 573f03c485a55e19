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
        public static string FormatFloatValue(double value) => FormatFloatValue(value, 1u);

        /// <summary>
        /// <see cref="FormatFloatValue(double, uint)"/>'s text written into <paramref name="destination"/>, allocating
        /// nothing; false when it does not fit (nothing is then promised of the span).
        /// </summary>
        public static bool TryFormatFloatValue(double value, uint minFormatDigit, Span<char> destination, out int written)
        {
            var threshold = Math.Pow(10, unchecked(minFormatDigit - 1u));
            if (!(value >= threshold) || value < 1)
                return TryPlain(value, destination, out written);
            if (double.IsInfinity(value))
                return value.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
            var k = (int)(Math.Log(value) / Math.Log(1000));
            if (!TryPlain(value / Math.Pow(1000, k), destination, out written))
                return false;
            var unitLength = k == 0 ? 0 : k < UnitDict.Count ? 1 : 2;
            if (written + unitLength > destination.Length)
                return false;
            if (unitLength == 1)
                destination[written] = UnitDict[k][0];
            else if (unitLength == 2)
            {
                destination[written] = (char)(CharA + (k - 5) / 26);
                destination[written + 1] = (char)(CharA + (k - 5) % 26);
            }
            written += unitLength;
            return true;
        }

        /// <summary>
        /// The short text when <paramref name="value"/> has at least <paramref name="minFormatDigit"/> integer
        /// digits (value of at least 10 to the power digits - 1), else the plain "0.#" text. A digit count of 0
        /// always gives the plain text.
        /// </summary>
        public static string FormatFloatValue(double value, uint minFormatDigit)
        {
            // The longest plain text of a double in "0.#" is its 309 integer digits and a sign.
            Span<char> text = stackalloc char[320];
            if (!TryFormatFloatValue(value, minFormatDigit, text, out var written))
                throw new InvalidOperationException("The short number text of " + value.ToString(CultureInfo.InvariantCulture) + " does not fit its buffer.");
            return new string(text[..written]);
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

        private static bool TryPlain(double value, Span<char> destination, out int written)
        {
            if (!value.TryFormat(destination, out written, ShortNumberFormat, CultureInfo.InvariantCulture))
                return false;
            // Small negatives round to "-0"; show them as 0.
            if (written == 2 && destination[0] == '-' && destination[1] == '0')
            {
                destination[0] = '0';
                written = 1;
            }
            return true;
        }

    }
}
