/*
 * Holds an immutable colour as four bytes and converts it implicitly to the platform's Color; both
 * equality operators and the object overload go through the typed Equals, which compares all four
 * channels.
 */
using System.Globalization;
using Tollgrove.Platform.Rendering;

namespace Quarn;

/// <summary>A colour of four byte channels, 0 to 255.</summary>
[Serializable]
public readonly struct Color32 : IEquatable<Color32>
{
    public Color32(byte r, byte g, byte b, byte a)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public byte R { get; }

    public byte G { get; }

    public byte B { get; }

    public byte A { get; }

    /// <summary>The colour with channels from 0 to 1.</summary>
    public Color ToColor() => Color.FromBytes(R, G, B, A);

    public static implicit operator Color(Color32 color) => color.ToColor();

    public bool Equals(Color32 other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override bool Equals(object? obj) => obj is Color32 other && Equals(other);

    /// <summary>
    /// Packs one channel into each byte, so different colours never share a hash: (1, 2, 3, 4)
    /// gives 0x01020304, or 16909060. R of 128 or more sets the sign bit, making the result
    /// negative.
    /// </summary>
    public override int GetHashCode() => (R << 24) | (G << 16) | (B << 8) | A;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R}, {G}, {B}, {A})");

    public static bool operator ==(Color32 left, Color32 right) => left.Equals(right);

    public static bool operator !=(Color32 left, Color32 right) => !left.Equals(right);
}
