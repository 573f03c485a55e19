/*
 * Holds an immutable four-channel float colour and converts it to and from bytes, vectors and hex
 * text. Channels are stored as given, so arithmetic may take them outside 0..1; the clamp comes
 * only in ToByte, when a channel is turned into a byte. Hex text goes through TryParseHex, which
 * reads digits with Nibble or Hex and hands the bytes to FromBytes. Each operation returns a new
 * value, so there is no shared state and no order of calls to keep.
 */
using System.Globalization;
using System.Numerics;

namespace Tollgrove.Platform.Rendering;

/// <summary>A colour with red, green, blue and alpha in 0..1.</summary>
public readonly struct Color : IEquatable<Color>
{
    /// <summary>
    /// No range check is made here. The alpha default of 1 applies only when this constructor runs:
    /// default(Color) has alpha 0 and equals Clear.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public float R { get; }

    public float G { get; }

    public float B { get; }

    public float A { get; }

    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f);

    public static Color Cyan => new(0f, 1f, 1f);

    public static Color Magenta => new(1f, 0f, 1f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color Grey => Gray;

    /// <summary>Transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>A colour from 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Interpolates with <paramref name="t"/> clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// With t outside 0..1 the result runs past the end colours: from black to white at t = 2, red
    /// is 0 + (1 - 0) * 2 = 2.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Channel i as a byte, clamped (0 r, 1 g, 2 b, 3 a).</summary>
    public byte ToByte(int channel)
    {
        var v = channel switch { 0 => R, 1 => G, 2 => B, 3 => A, _ => throw new ArgumentOutOfRangeException(nameof(channel)) };
        v = v < 0f ? 0f : v > 1f ? 1f : v;
        // MathF.Round sends halves to the even number, so 0.5 gives 127.5 and then 128. The clamp
        // above keeps sums such as 1.5 from overflowing the cast.
        return (byte)MathF.Round(v * 255f);
    }

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>
    /// Parses "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA" (the "#" optional), hexadecimal digits in either
    /// case. False and white for anything else.
    /// </summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Set first so that each early return leaves white; the channels are gathered in locals,
        // so a half-read text never reaches the caller.
        color = White;
        if (string.IsNullOrEmpty(text))
            return false;
        var s = text.AsSpan();
        if (s[0] == '#')
            s = s[1..];
        // Alpha starts opaque and is overwritten only by the four- and eight-digit forms.
        byte r, g, b, a = 255;
        switch (s.Length)
        {
            case 3:
            case 4:
                if (!Nibble(s[0], out r) || !Nibble(s[1], out g) || !Nibble(s[2], out b))
                    return false;
                // Multiplying by 17 repeats the digit, as the short form requires: A is 10, and 10
                // * 17 = 170 = AA.
                r = (byte)(r * 17);
                g = (byte)(g * 17);
                b = (byte)(b * 17);
                if (s.Length == 4)
                {
                    if (!Nibble(s[3], out a))
                        return false;
                    a = (byte)(a * 17);
                }
                break;
            case 6:
            case 8:
                if (!Hex(s[..2], out r) || !Hex(s[2..4], out g) || !Hex(s[4..6], out b))
                    return false;
                if (s.Length == 8 && !Hex(s[6..8], out a))
                    return false;
                break;
            // Also catches a lone "#", which leaves no digits.
            default:
                return false;
        }
        color = FromBytes(r, g, b, a);
        return true;
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled too: White * 0.5f is half transparent. Use WithAlpha afterwards to keep the
    /// old alpha.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// Subtracting one opaque colour from another leaves alpha 0.
    /// </summary>
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>
    /// Exact comparison without tolerance: Gray (0.5) differs from FromBytes(128, 128, 128), about
    /// 0.502, though both give byte 128.
    /// </summary>
    public bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override bool Equals(object? obj) => obj is Color other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public static bool operator ==(Color left, Color right) => left.Equals(right);

    public static bool operator !=(Color left, Color right) => !left.Equals(right);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", R, G, B, A);

    private static bool Hex(ReadOnlySpan<char> two, out byte value)
        => byte.TryParse(two, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);

    private static bool Nibble(char c, out byte value)
    {
        value = 0;
        int v;
        if (c is >= '0' and <= '9')
            v = c - '0';
        else if (c is >= 'a' and <= 'f')
            v = c - 'a' + 10;
        else if (c is >= 'A' and <= 'F')
            v = c - 'A' + 10;
        else
            return false;
        value = (byte)v;
        return true;
    }
}
