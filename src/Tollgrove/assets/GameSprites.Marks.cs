/*
 * Draws the round buttons, arrows and small symbols of the user interface and hands each to the
 * sprite library under its name. RegisterMarks makes a recipe for a name, passes it through a
 * drawing method and gives the result to Register. Drawing methods add shapes to the recipe they
 * receive and return it, which is why some calls are chained and others ignore the result. Later
 * shapes cover earlier ones, so the order of calls is part of each picture. Coordinates grow
 * rightwards and downwards; angles start at the right and turn clockwise.
 */
using System.Numerics;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using static Tollgrove.GamePalette;
using static Tollgrove.SpriteDrawing;

namespace Tollgrove;

public static partial class GameSprites
{
    private static void RegisterMarks(SpriteLibrary sprites)
    {
        Register(sprites, UIFolder, StarIcon(Icon("U_Star"), GoldDark, GoldLight, Gold));
        Register(sprites, UIFolder, StarIcon(Icon("U_Star_Grey"), GreyDark, GreyLight, Grey));
        Register(sprites, UIFolder, LockIcon(Icon("U_Lock")));
        Register(sprites, UIFolder, CheckIcon(Icon("U_Check")));
        Register(sprites, UIFolder, CloseIcon(Icon("U_Btn_Close")));
        // Same colours and cross as CloseIcon, so U_Cross and U_Btn_Close look alike; a change to
        // one has to be repeated in the other to keep them so.
        Register(sprites, UIFolder, RoundButton(Icon("U_Cross"), RedDark, RedLight, Red).Cross(32f, 32f, 11f, 7f, White));
        Register(sprites, UIFolder, RoundButton(Icon("U_Plus"), GreenDark, GreenLight, Green).Plus(32f, 32f, 14f, 7f, White));
        // The bar runs from 18 to 46 at y 32, just what Plus draws for its level stroke with
        // centre 32 and half 14, so the plus and minus buttons match.
        Register(sprites, UIFolder, RoundButton(Icon("U_Minus"), OrangeDark, OrangeLight, Orange).Line(18f, 32f, 46f, 32f, 7f, White));
        Register(sprites, UIFolder, ArrowIcon(Icon("U_Arrow_Right"), 0f));
        Register(sprites, UIFolder, ArrowIcon(Icon("U_Arrow_Down"), 90f));
        Register(sprites, UIFolder, ArrowIcon(Icon("U_Arrow_Left"), 180f));
        Register(sprites, UIFolder, ArrowIcon(Icon("U_Arrow_Up"), 270f));
        Register(sprites, UIFolder, RoundButton(Icon("U_Btn_Back"), BlueDark, BlueLight, Blue)
            .Polygon(White, P(16f, 32f), P(32f, 18f), P(32f, 27f), P(46f, 27f), P(46f, 37f), P(32f, 37f), P(32f, 46f)));
        Register(sprites, UIFolder, InfoIcon(Icon("U_Btn_Info")));
        Register(sprites, UIFolder, GearIcon(Icon("U_Btn_Setting")));
        Register(sprites, UIFolder, HandIcon(new SpriteRecipe("U_Hand", 64f, 80f)));
        Register(sprites, UIFolder, ClockIcon(Icon("U_Clock")));
        Register(sprites, UIFolder, LevelIcon(Icon("U_Level")));
        Register(sprites, UIFolder, SpeakerIcon(Icon("U_Sound"), on: true));
        Register(sprites, UIFolder, SpeakerIcon(Icon("U_Sound_Off"), on: false));
        Register(sprites, UIFolder, MusicIcon(Icon("U_Music"), on: true));
        Register(sprites, UIFolder, MusicIcon(Icon("U_Music_Off"), on: false));
        Register(sprites, UIFolder, RoadIcon(Icon("U_Road"), GreyDark, Grey, GreyDark, White));
        Register(sprites, UIFolder, RemoveIcon(Icon("U_Remove")));
        Register(sprites, UIFolder, TreeIcon(Icon("U_Tree")));
        Register(sprites, UIFolder, TaskIcon(Icon("U_Task")));
        Register(sprites, UIFolder, SpeedIcon(Icon("U_Speed")));
        Register(sprites, UIFolder, GiftIcon(Icon("U_Gift")));
        Register(sprites, UIFolder, new SpriteRecipe("U_RedDot", 24f, 24f).Disc(12f, 12f, 11f, RedDark, RedLight, Red));
        Register(sprites, UIFolder, new SpriteRecipe("U_Shadow", 64f, 32f).Ellipse(32f, 16f, 30f, 14f, Shadow));
    }

    /// <summary>
    /// The shadow goes down first, two units lower than the disc and with the same radius, so only
    /// a crescent shows beneath it, down to y 63. The recipe comes back with the disc on top, ready
    /// for a symbol around its centre (32, 32).
    /// </summary>
    internal static SpriteRecipe RoundButton(SpriteRecipe r, Color rim, Color top, Color bottom)
        => r.Circle(32f, 34f, 29f, Shadow).Disc(32f, 32f, 29f, rim, top, bottom);

    /// <summary>
    /// The half value is the reach from the centre along each axis, not the length of a stroke:
    /// centre 32 with half 11 draws diagonals between 21 and 43, before the thickness is added.
    /// </summary>
    internal static SpriteRecipe Cross(this SpriteRecipe r, float cx, float cy, float half, float thickness, Color color)
        => r.Line(cx - half, cy - half, cx + half, cy + half, thickness, color).Line(cx + half, cy - half, cx - half, cy + half, thickness, color);

    internal static SpriteRecipe Plus(this SpriteRecipe r, float cx, float cy, float half, float thickness, Color color)
        => r.Line(cx - half, cy, cx + half, cy, thickness, color).Line(cx, cy - half, cx, cy + half, thickness, color);

    internal static SpriteRecipe CloseIcon(SpriteRecipe r) => RoundButton(r, RedDark, RedLight, Red).Cross(32f, 32f, 11f, 7f, White);

    /// <summary>
    /// The shackle is a dark band 7 wide with a light one 3 wide on the same arc, leaving 2 units
    /// of dark on each side. The body is drawn after the legs because it starts at y 29 and has to
    /// hide their ends, which run to 32.
    /// </summary>
    internal static SpriteRecipe LockIcon(SpriteRecipe r)
    {
        r.Arc(32f, 26f, 13f, 180f, 360f, 7f, GreyDark);
        r.Line(19f, 26f, 19f, 32f, 7f, GreyDark);
        r.Line(45f, 26f, 45f, 32f, 7f, GreyDark);
        r.Arc(32f, 26f, 13f, 180f, 360f, 3f, GreyLight);
        r.Box(10f, 29f, 44f, 31f, 7f, GoldDark, GoldLight, Gold);
        r.Circle(32f, 41f, 5f, GoldDark);
        return r.Line(32f, 43f, 32f, 51f, 4f, GoldDark);
    }

    internal static SpriteRecipe CheckIcon(SpriteRecipe r)
    {
        RoundButton(r, GreenDark, GreenLight, Green);
        return r.Stroke(8f, White, P(17f, 33f), P(28f, 44f), P(47f, 21f));
    }

    internal static SpriteRecipe ArrowIcon(SpriteRecipe r, float degrees)
    {
        Vector2[] shape = { P(8f, 24f), P(34f, 24f), P(34f, 10f), P(58f, 32f), P(34f, 54f), P(34f, 40f), P(8f, 40f) };
        // Turns the points about the icon's centre. At 90 degrees the tip (58, 32), 26 units to
        // the right of the centre, lands 26 units below it at (32, 58), so the arrow points down.
        var rotation = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(32f, 32f));
        for (var i = 0; i < shape.Length; i++)
            shape[i] = Vector2.Transform(shape[i], rotation);
        return r.OutlinedPolygon(GreenDark, GreenLight, Green, shape);
    }

    internal static SpriteRecipe InfoIcon(SpriteRecipe r)
    {
        RoundButton(r, BlueDark, BlueLight, Blue);
        r.Circle(32f, 19f, 4.5f, White);
        return r.Line(32f, 29f, 32f, 46f, 8f, White);
    }

    internal static SpriteRecipe GearIcon(SpriteRecipe r)
    {
        r.Circle(32f, 34f, 29f, Shadow);
        // Thirty-two points make eight teeth, as each tooth takes four: two on the outer radius
        // and two on the inner. Another count must be a multiple of four, or the pattern breaks
        // where the outline closes.
        var teeth = new Vector2[32];
        for (var i = 0; i < teeth.Length; i++)
        {
            var angle = i * MathF.PI * 2f / teeth.Length;
            // Halving the index first pairs the points: 0 and 1 give 29, 2 and 3 give 22, 4 and 5
            // give 29 again. The pairs make flat tooth tops instead of spikes.
            var radius = (i / 2) % 2 == 0 ? 29f : 22f;
            teeth[i] = new Vector2(32f + radius * MathF.Cos(angle), 32f + radius * MathF.Sin(angle));
        }
        r.Polygon(GreyDark, teeth);
        r.Circle(32f, 32f, 19f, GreyLight, Grey);
        return r.Circle(32f, 32f, 8f, GreyDark);
    }

    internal static SpriteRecipe HandIcon(SpriteRecipe r)
    {
        // A pointing hand, finger up, for the tutorial.
        r.RoundedRect(22f, 2f, 16f, 42f, 8f, SkinDark);
        r.RoundedRect(25f, 5f, 10f, 38f, 5f, Skin);
        r.RoundedRect(12f, 30f, 44f, 40f, 14f, SkinDark);
        r.RoundedRect(15f, 33f, 38f, 34f, 11f, Skin);
        r.Line(38f, 40f, 38f, 48f, 2.5f, SkinDark.WithAlpha(0.7f));
        r.Line(46f, 40f, 46f, 48f, 2.5f, SkinDark.WithAlpha(0.7f));
        r.RoundedRect(16f, 66f, 36f, 12f, 4f, Blue);
        return r.Ellipse(30f, 12f, 3f, 5f, Highlight);
    }

    internal static SpriteRecipe ClockIcon(SpriteRecipe r)
    {
        r.Disc(32f, 32f, 29f, BlueDark, White, GreyLight, gloss: false);
        for (var i = 0; i < 12; i++)
        {
            // The dots stand 30 degrees apart, starting at three o'clock; indices 0, 3, 6 and 9
            // are the quarter hours and get the larger radius.
            var angle = i * MathF.PI / 6f;
            r.Circle(32f + 21f * MathF.Cos(angle), 32f + 21f * MathF.Sin(angle), i % 3 == 0 ? 2.5f : 1.4f, GreyDark);
        }
        r.Line(32f, 32f, 32f, 16f, 4f, Ink);
        r.Line(32f, 32f, 43f, 38f, 4f, Red);
        return r.Circle(32f, 32f, 3.5f, Ink);
    }

    internal static SpriteRecipe LevelIcon(SpriteRecipe r)
    {
        r.OutlinedPolygon(BlueDark, BlueLight, Blue, P(32f, 4f), P(56f, 12f), P(54f, 38f), P(32f, 60f), P(10f, 38f), P(8f, 12f));
        return StarSmall(r, 32f, 31f, 13f);
    }

    /// <summary>
    /// The flag picks the colours and what stands to the right of the cone: two sound waves, or a
    /// small cross on a grey button. The waves span 50 degrees either side of zero, so they bulge
    /// away from the cone.
    /// </summary>
    internal static SpriteRecipe SpeakerIcon(SpriteRecipe r, bool on)
    {
        RoundButton(r, on ? BlueDark : GreyDark, on ? BlueLight : GreyLight, on ? Blue : Grey);
        r.Polygon(White, P(14f, 26f), P(22f, 26f), P(32f, 17f), P(32f, 47f), P(22f, 38f), P(14f, 38f));
        if (!on)
            return r.Cross(43f, 32f, 6f, 4.5f, White);
        r.Arc(32f, 32f, 8f, -50f, 50f, 4f, White);
        return r.Arc(32f, 32f, 15f, -50f, 50f, 4f, White);
    }

    /// <summary>
    /// Unlike SpeakerIcon, the off state keeps the whole symbol and strikes a red line through it,
    /// so that line must be drawn last.
    /// </summary>
    internal static SpriteRecipe MusicIcon(SpriteRecipe r, bool on)
    {
        RoundButton(r, on ? PurpleDark : GreyDark, on ? PurpleLight : GreyLight, on ? Purple : Grey);
        r.Ellipse(22f, 44f, 7f, 5.5f, White);
        r.Ellipse(42f, 40f, 7f, 5.5f, White);
        r.Line(28f, 44f, 28f, 17f, 4f, White);
        r.Line(48f, 40f, 48f, 13f, 4f, White);
        r.Polygon(White, P(26f, 15f), P(50f, 10f), P(50f, 18f), P(26f, 23f));
        return on ? r : r.Line(12f, 52f, 52f, 12f, 5f, RedLight);
    }

    internal static SpriteRecipe RemoveIcon(SpriteRecipe r)
    {
        r.Box(14f, 18f, 36f, 42f, 5f, RedDark, RedLight, Red);
        r.RoundedRect(8f, 10f, 48f, 9f, 4f, RedDark);
        r.RoundedRect(25f, 4f, 14f, 8f, 3f, RedDark);
        r.Line(25f, 27f, 25f, 51f, 3.5f, White.WithAlpha(0.8f));
        r.Line(32f, 27f, 32f, 51f, 3.5f, White.WithAlpha(0.8f));
        return r.Line(39f, 27f, 39f, 51f, 3.5f, White.WithAlpha(0.8f));
    }

    internal static SpriteRecipe TreeIcon(SpriteRecipe r)
    {
        r.RoundedRect(27f, 38f, 10f, 22f, 3f, WoodDark);
        r.Circle(32f, 24f, 20f, GreenDark);
        r.Circle(32f, 24f, 17f, GreenLight, Green);
        r.Circle(20f, 36f, 12f, GreenDark);
        r.Circle(44f, 36f, 12f, GreenDark);
        r.Circle(20f, 36f, 9.5f, Green);
        r.Circle(44f, 36f, 9.5f, Green);
        return r.Ellipse(26f, 15f, 6f, 3.5f, Highlight);
    }

    internal static SpriteRecipe TaskIcon(SpriteRecipe r)
    {
        r.Box(10f, 8f, 44f, 52f, 6f, WoodDark, White, CreamDark);
        r.RoundedRect(22f, 3f, 20f, 10f, 4f, GreyDark);
        for (var i = 0; i < 3; i++)
        {
            var y = 24f + i * 11f;
            r.Stroke(3.5f, Green, P(16f, y), P(19f, y + 3f), P(24f, y - 3f));
            r.Line(29f, y, 47f, y, 3.5f, GreyDark);
        }
        return r;
    }
}
