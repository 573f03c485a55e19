/*
 * Builds the farm and resort attribute icons and registers them under the UI folder.
 * RegisterBuildingRows starts a named recipe with Icon, hands it to a drawing helper and registers
 * what comes back. The helpers ignore the results of their intermediate calls, so they rely on the
 * recipe being changed in place, and later shapes cover earlier ones.
 */
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using static Tollgrove.GamePalette;
using static Tollgrove.SpriteDrawing;

namespace Tollgrove;

// The attribute icons of the country side's and the holiday village's rows: green for the farms, purple for
// the resort, so a card reads as its place's before its name does.
public static partial class GameSprites
{
    private static void RegisterBuildingRows(SpriteLibrary sprites)
    {
        // The innermost call runs first, so the wheat is drawn before the small coin that overlaps
        // it at the lower right.
        Register(sprites, UIFolder, CoinIcon(WheatIcon(Icon("Image_FarmIncome")), 46f, 46f, 15f));
        Register(sprites, UIFolder, TintedGauge(Icon("Image_FarmEfficiency"), GreenDark));
        Register(sprites, UIFolder, TintedParking(Icon("Image_FarmParking"), GreenDark, GreenLight, Green));
        Register(sprites, UIFolder, TicketIcon(Icon("Image_SightIncome")));
        Register(sprites, UIFolder, GroupIcon(Icon("Image_SightCapacity")));
        Register(sprites, UIFolder, TintedGauge(Icon("Image_SightEfficiency"), PurpleDark));
        Register(sprites, UIFolder, TintedParking(Icon("Image_SightParking"), PurpleDark, PurpleLight, Purple));
    }

    internal static SpriteRecipe TintedGauge(SpriteRecipe r, Color rim)
    {
        r.Disc(32f, 34f, 28f, rim, White, GreyLight, gloss: false);
        // Angles grow clockwise on screen with 270 pointing up, so the three zones sweep over the
        // top. The last ends at 380, 20 degrees past a full turn, which keeps its end above its
        // start.
        r.Arc(32f, 34f, 19f, 160f, 250f, 6f, Red);
        r.Arc(32f, 34f, 19f, 250f, 310f, 6f, Gold);
        r.Arc(32f, 34f, 19f, 310f, 380f, 6f, Green);
        // The needle points to about 311 degrees, where gold meets green.
        r.Line(32f, 34f, 44f, 20f, 4f, Ink);
        return r.Circle(32f, 34f, 5f, Ink);
    }

    internal static SpriteRecipe TintedParking(SpriteRecipe r, Color dark, Color light, Color fill)
    {
        r.Box(6f, 6f, 52f, 52f, 10f, dark, light, fill);
        r.Line(25f, 17f, 25f, 48f, 6f, White);
        // The bowl of the P is the right half of a circle, from y 17 to y 33. The two short lines
        // below join those ends to the stem at x 25.
        r.Arc(29f, 25f, 8f, 270f, 450f, 6f, White);
        r.Line(25f, 17f, 29f, 17f, 6f, White);
        return r.Line(25f, 33f, 29f, 33f, 6f, White);
    }

    internal static SpriteRecipe TicketIcon(SpriteRecipe r)
    {
        r.Box(4f, 16f, 56f, 34f, 6f, GoldDark, GoldLight, Gold);
        // The tear line and its punched ends.
        r.Circle(20f, 16f, 5f, Cream);
        // The notches are painted in Cream, not cut out, and are centred on the ticket's top and
        // bottom edges, 16 and 16 + 34 = 50.
        r.Circle(20f, 50f, 5f, Cream);
        for (var i = 0; i < 4; i++)
            r.Rect(19f, 22f + i * 7f, 2f, 4f, GoldDark);
        return StarSmall(r, 40f, 33f, 9f);
    }

    internal static SpriteRecipe GroupIcon(SpriteRecipe r)
    {
        // The side figures go first so that the larger middle one overlaps their shoulders.
        Person(r, 48f, 24f, 0.75f, PurpleDark, PurpleLight);
        Person(r, 16f, 24f, 0.75f, PurpleDark, PurpleLight);
        return Person(r, 32f, 18f, 1f, PurpleDark, Purple);
    }
}
