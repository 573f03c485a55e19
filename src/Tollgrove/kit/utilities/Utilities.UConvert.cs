using System.Globalization;
using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;

namespace Quarn;

public static partial class Utilities
{
    /// <summary>
    /// Text to value parsers behind table cells, parameter arrays and saved records, all in the invariant
    /// culture. Single values and arrays are lenient (0 for what does not parse); the fixed-size parsers
    /// give their default when parts are missing and fail with a <see cref="FormatException"/> on a part
    /// that is not a number.
    /// </summary>
    public static class UConvert
    {
        private const char Separator = ',';
        private const NumberStyles IntegerStyle = NumberStyles.Integer;
        private const NumberStyles FloatStyle = NumberStyles.Float;

        /// <summary>The start of the game's own seconds count.</summary>
        public static readonly DateTime BeginDateTime = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        /// <summary>The decimal int in the text (white space around it and a sign allowed); 0 when it does not parse.</summary>
        public static int ParseInt(string? value) => ParseInt(value.AsSpan());

        public static float ParseFloat(string? value) => ParseFloat(value.AsSpan());

        public static double ParseDouble(string? value)
            => double.TryParse(value, FloatStyle, CultureInfo.InvariantCulture, out var result) ? result : 0d;

        /// <summary>True for the word true in any letter case, white space around it allowed; false for anything else.</summary>
        public static bool ParseBool(string? value)
            => value is not null && value.AsSpan().Trim().Equals("true", StringComparison.OrdinalIgnoreCase);

        /// <summary>Bytes r, g, b, a from four comma-separated parts; fewer parts give all channels 0.</summary>
        public static Color32 ParseColor32(string? value)
        {
            var parts = Split(value);
            if (parts.Length < 4)
                return default;
            return new Color32(StrictByte(parts[0], value), StrictByte(parts[1], value), StrictByte(parts[2], value), StrictByte(parts[3], value));
        }

        /// <summary>Floats r, g, b, a from four comma-separated parts; fewer parts give white.</summary>
        public static Color ParseColor(string? value)
        {
            var parts = Split(value);
            if (parts.Length < 4)
                return Color.White;
            return new Color(StrictFloat(parts[0], value), StrictFloat(parts[1], value), StrictFloat(parts[2], value), StrictFloat(parts[3], value));
        }

        /// <summary>x, y, z, w from four comma-separated parts; fewer parts give the identity.</summary>
        public static Quaternion ParseQuaternion(string? value)
        {
            var parts = Split(value);
            if (parts.Length < 4)
                return Quaternion.Identity;
            return new Quaternion(StrictFloat(parts[0], value), StrictFloat(parts[1], value), StrictFloat(parts[2], value), StrictFloat(parts[3], value));
        }

        /// <summary>x, y, width, height from four comma-separated parts; fewer parts give the zero rectangle.</summary>
        public static Rect ParseRect(string? value)
        {
            var parts = Split(value);
            if (parts.Length < 4)
                return Rect.Zero;
            return new Rect(StrictFloat(parts[0], value), StrictFloat(parts[1], value), StrictFloat(parts[2], value), StrictFloat(parts[3], value));
        }

        public static Vector2 ParseV2(string? value)
        {
            var parts = Split(value);
            if (parts.Length < 2)
                return Vector2.Zero;
            return new Vector2(StrictFloat(parts[0], value), StrictFloat(parts[1], value));
        }

        public static Vector3 ParseV3(string? value)
        {
            var parts = Split(value);
            if (parts.Length < 3)
                return Vector3.Zero;
            return new Vector3(StrictFloat(parts[0], value), StrictFloat(parts[1], value), StrictFloat(parts[2], value));
        }

        public static Vector4 ParseV4(string? value)
        {
            var parts = Split(value);
            if (parts.Length < 4)
                return Vector4.Zero;
            return new Vector4(StrictFloat(parts[0], value), StrictFloat(parts[1], value), StrictFloat(parts[2], value), StrictFloat(parts[3], value));
        }

        public static Vector2Int ParseV2I(string? value)
        {
            var parts = Split(value);
            if (parts.Length < 2)
                return Vector2Int.Zero;
            return new Vector2Int(StrictInt(parts[0], value), StrictInt(parts[1], value));
        }

        /// <summary>One int per comma-separated part, 0 where a part does not parse; an empty text gives one element, 0.</summary>
        public static int[] ParseIntArray(string? value)
        {
            var text = value.AsSpan();
            var result = new int[text.Count(Separator) + 1];
            var index = 0;
            foreach (var range in text.Split(Separator))
                result[index++] = ParseInt(text[range]);
            return result;
        }

        /// <summary>One float per comma-separated part, 0 where a part does not parse; an empty text gives one element, 0.</summary>
        public static float[] ParseFloatArray(string? value)
        {
            var text = value.AsSpan();
            var result = new float[text.Count(Separator) + 1];
            var index = 0;
            foreach (var range in text.Split(Separator))
                result[index++] = ParseFloat(text[range]);
            return result;
        }

        /// <summary>Seconds, with fractions, from <see cref="BeginDateTime"/> to <paramref name="time"/>.</summary>
        public static double GetDeltaSeconds(DateTime time) => (time - BeginDateTime).TotalSeconds;

        /// <summary>Whether <paramref name="c"/> is one of the capital letters A to Z (no other character counts).</summary>
        public static bool IsUppercase(char c) => c is >= 'A' and <= 'Z';

        /// <summary>Whether <paramref name="c"/> is one of the small letters a to z (no other character counts).</summary>
        public static bool IsLowercase(char c) => c is >= 'a' and <= 'z';

        /// <summary>The text with its first character upper-cased; null, empty and texts starting with A to Z come back unchanged.</summary>
        public static string? FirstLetterUppercase(string? str)
        {
            if (string.IsNullOrEmpty(str) || IsUppercase(str[0]))
                return str;
            if (str.Length == 1)
                return str.ToUpperInvariant();
            return string.Create(str.Length, str, static (span, source) =>
            {
                source.AsSpan().CopyTo(span);
                span[0] = char.ToUpperInvariant(source[0]);
            });
        }

        private static int ParseInt(ReadOnlySpan<char> value)
            => int.TryParse(value, IntegerStyle, CultureInfo.InvariantCulture, out var result) ? result : 0;

        private static float ParseFloat(ReadOnlySpan<char> value)
            => float.TryParse(value, FloatStyle, CultureInfo.InvariantCulture, out var result) ? result : 0f;

        private static string[] Split(string? value) => (value ?? string.Empty).Split(Separator);

        private static float StrictFloat(string part, string? whole)
        {
            if (float.TryParse(part, FloatStyle, CultureInfo.InvariantCulture, out var result))
                return result;
            throw new FormatException("'" + part + "' in '" + whole + "' is not a number.");
        }

        private static int StrictInt(string part, string? whole)
        {
            if (int.TryParse(part, IntegerStyle, CultureInfo.InvariantCulture, out var result))
                return result;
            throw new FormatException("'" + part + "' in '" + whole + "' is not an integer.");
        }

        private static byte StrictByte(string part, string? whole)
        {
            if (byte.TryParse(part, IntegerStyle, CultureInfo.InvariantCulture, out var result))
                return result;
            throw new FormatException("'" + part + "' in '" + whole + "' is not a channel value from 0 to 255.");
        }
    }
}
