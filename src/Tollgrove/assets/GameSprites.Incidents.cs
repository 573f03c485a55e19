using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using static Tollgrove.GamePalette;
using static Tollgrove.SpriteDrawing;

namespace Tollgrove;

// The marks of a vehicle's status bubble: light shapes with a dark rim, drawn to sit on a red or amber disc.
public static partial class GameSprites
{
    public const string Wrench = "U_Wrench";
    public const string Fuel = "U_Fuel";

    private static void RegisterIncidents(SpriteLibrary sprites)
    {
        Register(sprites, UIFolder, WrenchIcon(Icon(Wrench)));
        Register(sprites, UIFolder, FuelIcon(Icon(Fuel)));
    }

    internal static SpriteRecipe WrenchIcon(SpriteRecipe r)
    {
        WrenchShape(r, 2f * OutlineWidth, Ink);
        WrenchShape(r, 0f, White);
        // The ring's hole at the handle's end.
        return r.Circle(15f, 49f, 2.5f, Ink);
    }

    // A spanner lying from the lower left to an open jaw at the upper right.
    private static void WrenchShape(SpriteRecipe r, float grow, Color color)
    {
        r.Line(15f, 49f, 38f, 26f, 10f + grow, color);
        r.Circle(15f, 49f, 7.5f + grow * 0.5f, color);
        // The jaw: a thick ring around the head, open away from the handle.
        r.Arc(43f, 21f, 9f, -10f, 280f, 8f + grow, color);
    }

    internal static SpriteRecipe FuelIcon(SpriteRecipe r)
    {
        // A jerrycan: the spout, the carrying handle, then the body with its embossed cross.
        r.Line(41f, 19f, 49f, 9f, 7f + 2f * OutlineWidth, Ink);
        r.Line(41f, 19f, 49f, 9f, 7f, White);
        r.RoundedRectOutline(17f, 7f, 16f, 12f, 4f, 4f + 2f * OutlineWidth, Ink);
        r.RoundedRectOutline(17f, 7f, 16f, 12f, 4f, 4f, White);
        r.Box(13f, 16f, 36f, 42f, 7f, Ink, White, GreyLight);
        r.Line(20f, 24f, 42f, 50f, 3f, Grey);
        return r.Line(42f, 24f, 20f, 50f, 3f, Grey);
    }
}
