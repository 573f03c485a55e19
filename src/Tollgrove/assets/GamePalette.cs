/*
 * Supplies fixed colours that drawing code reads by bare name through a static using. Most hues
 * come as a Light, plain and Dark shade, and the icon helpers usually pass Dark as the rim, then
 * Light and the plain shade as the two fill colours. Changing one value therefore recolours
 * whatever draws with it. The fields are set once when the type initialises, and none reads
 * another, so their order is free.
 */
using Tollgrove.Platform.Rendering;

namespace Tollgrove;

/// <summary>
/// The colours of the game's code-drawn sprites (bright fills, darker rims of the same hue, soft highlights) and of its
/// models, which <see cref="ModelBuilder"/> shares one material per colour for.
/// </summary>
internal static class GamePalette
{
    public static readonly Color Outline = Rgb(0x3B, 0x2A, 0x1E);
    /// <summary>
    /// The fourth channel is alpha. At 0.45 the white lets the fill beneath show through, so it has
    /// to be drawn after the shape it brightens.
    /// </summary>
    public static readonly Color Highlight = new(1f, 1f, 1f, 0.45f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);
    public static readonly Color White = Rgb(0xFF, 0xFF, 0xFF);
    public static readonly Color Ink = Rgb(0x2B, 0x2F, 0x3A);

    /// <summary>
    /// Gold has a fourth shade, GoldPale, lighter than GoldLight, which keeps the star on the coin
    /// and the trophy readable against a gold fill.
    /// </summary>
    public static readonly Color GoldLight = Rgb(0xFF, 0xE4, 0x6B);
    public static readonly Color Gold = Rgb(0xF5, 0xA6, 0x23);
    public static readonly Color GoldDark = Rgb(0xA8, 0x64, 0x0C);
    public static readonly Color GoldPale = Rgb(0xFF, 0xF4, 0xB8);

    public static readonly Color WoodLight = Rgb(0xE0, 0xA4, 0x62);
    public static readonly Color Wood = Rgb(0xB0, 0x6F, 0x35);
    public static readonly Color WoodDark = Rgb(0x6B, 0x3E, 0x17);

    public static readonly Color BoltLight = Rgb(0xFF, 0xF5, 0x7A);
    public static readonly Color Bolt = Rgb(0xFF, 0xB3, 0x00);
    public static readonly Color BoltDark = Rgb(0xB0, 0x5E, 0x00);

    public static readonly Color GemLight = Rgb(0x9B, 0xF4, 0xFF);
    public static readonly Color Gem = Rgb(0x2E, 0x8B, 0xF0);
    public static readonly Color GemDark = Rgb(0x17, 0x4C, 0x9E);

    public static readonly Color GreenLight = Rgb(0xA8, 0xEC, 0x6C);
    public static readonly Color Green = Rgb(0x4C, 0xB8, 0x3C);
    public static readonly Color GreenDark = Rgb(0x2A, 0x73, 0x22);

    public static readonly Color RedLight = Rgb(0xFF, 0x8A, 0x7A);
    public static readonly Color Red = Rgb(0xE5, 0x3B, 0x32);
    public static readonly Color RedDark = Rgb(0x8E, 0x1C, 0x17);

    public static readonly Color BlueLight = Rgb(0x8F, 0xD0, 0xFF);
    public static readonly Color Blue = Rgb(0x2F, 0x80, 0xED);
    public static readonly Color BlueDark = Rgb(0x1B, 0x47, 0x8F);

    public static readonly Color PurpleLight = Rgb(0xC3, 0xA2, 0xFF);
    public static readonly Color Purple = Rgb(0x7B, 0x4D, 0xFF);
    public static readonly Color PurpleDark = Rgb(0x43, 0x25, 0x9E);

    public static readonly Color OrangeLight = Rgb(0xFF, 0xC2, 0x66);
    public static readonly Color Orange = Rgb(0xFF, 0x7A, 0x1A);
    public static readonly Color OrangeDark = Rgb(0xA3, 0x3D, 0x00);

    public static readonly Color GreyLight = Rgb(0xD5, 0xD8, 0xDE);
    public static readonly Color Grey = Rgb(0x9A, 0xA0, 0xAB);
    public static readonly Color GreyDark = Rgb(0x55, 0x5B, 0x66);

    /// <summary>
    /// Cream breaks the usual pattern: the house wall takes CreamDark as its first fill colour and
    /// Cream as its second, with WoodDark as the rim.
    /// </summary>
    public static readonly Color Cream = Rgb(0xFF, 0xF8, 0xEC);
    public static readonly Color CreamDark = Rgb(0xF0, 0xE0, 0xC4);
    public static readonly Color CreamRim = Rgb(0xC2, 0x9A, 0x5E);

    public static readonly Color Glass = Rgb(0xCF, 0xEE, 0xFF);
    public static readonly Color Tyre = Rgb(0x2E, 0x2E, 0x33);
    public static readonly Color Hub = Rgb(0xB8, 0xBC, 0xC4);
    public static readonly Color Skin = Rgb(0xFF, 0xD3, 0xA8);
    public static readonly Color SkinDark = Rgb(0xC8, 0x8A, 0x5A);

    // The countryside and the placeholder town of the main scene.
    public static readonly Color Grass = new(0.42f, 0.68f, 0.33f);
    /// <summary>
    /// Channels in this group are fractions from 0 to 1, not bytes: 0.25, 0.55, 0.85 is roughly 64,
    /// 140, 217 on the byte scale. Such fractions cannot go through Rgb, because C# does not
    /// convert a float to a byte implicitly.
    /// </summary>
    public static readonly Color Water = new(0.25f, 0.55f, 0.85f);
    public static readonly Color Asphalt = new(0.36f, 0.37f, 0.4f);
    public static readonly Color Wheat = new(0.93f, 0.8f, 0.36f);
    public static readonly Color Meadow = new(0.55f, 0.78f, 0.4f);
    public static readonly Color Soil = new(0.62f, 0.47f, 0.3f);
    public static readonly Color WallSand = new(0.95f, 0.86f, 0.7f);
    public static readonly Color WallWhite = new(0.9f, 0.9f, 0.92f);
    public static readonly Color WallApricot = new(1f, 0.8f, 0.55f);
    public static readonly Color WallMint = new(0.85f, 0.92f, 0.8f);
    public static readonly Color RoofRed = new(0.85f, 0.3f, 0.25f);
    public static readonly Color RoofBlue = new(0.25f, 0.45f, 0.8f);
    public static readonly Color RoofBrown = new(0.55f, 0.3f, 0.2f);
    public static readonly Color RoofOrange = new(0.85f, 0.5f, 0.2f);
    public static readonly Color Straw = new(0.95f, 0.85f, 0.3f);
    public static readonly Color Bark = new(0.5f, 0.33f, 0.18f);
    public static readonly Color Leaf = new(0.2f, 0.55f, 0.22f);

    /// <summary>
    /// Takes channels as bytes, so a constant outside 0 to 255 fails to compile. Gold, for example,
    /// is 0xF5, 0xA6, 0x23, which is 245, 166, 35.
    /// </summary>
    public static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
