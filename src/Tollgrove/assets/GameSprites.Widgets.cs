/*
 * Builds the stretchable interface sprites (buttons, panels, frames, bars, a speech bubble, tabs)
 * and two fixed-size toggles as vector recipes, and registers them under the UI folder.
 * RegisterAll calls RegisterWidgets, which passes each recipe to Register; that derives the asset
 * path from the recipe's own name, so the name is the lookup key. Button, Panel and Bar give a
 * family one geometry and vary only its colours. Shapes are layered in call order, rim before fill
 * before highlight, with y growing downward. Each border has to enclose the rounded corners drawn
 * under it, or they distort when the sprite is stretched.
 */
using System.Numerics;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using static Tollgrove.GamePalette;
using static Tollgrove.SpriteDrawing;

namespace Tollgrove;

public static partial class GameSprites
{
    /// <summary>
    /// The value becomes part of the registered path, so changing it also changes the path under
    /// which the sprite is found.
    /// </summary>
    public const string GameButton = "U_GameButton";
    public const string GameButtonGrey = "U_GameButtonGrey";

    /// <summary>Nine-slice border of the buttons (left, bottom, right, top).</summary>
    public static readonly Vector4 ButtonBorder = new(26f, 30f, 26f, 26f);

    /// <summary>Nine-slice border of the panels and frames.</summary>
    public static readonly Vector4 PanelBorder = new(32f, 32f, 32f, 32f);

    /// <summary>
    /// Relies on RegisterAll having checked the library for null.
    /// </summary>
    private static void RegisterWidgets(SpriteLibrary sprites)
    {
        Register(sprites, UIFolder, Button(GameButton, GreenDark, GreenLight, Green));
        Register(sprites, UIFolder, Button(GameButtonGrey, GreyDark, GreyLight, Grey));
        Register(sprites, UIFolder, Button("U_Button_Green", GreenDark, GreenLight, Green));
        Register(sprites, UIFolder, Button("U_Button_Blue", BlueDark, BlueLight, Blue));
        Register(sprites, UIFolder, Button("U_Button_Yellow", GoldDark, GoldLight, Gold));
        Register(sprites, UIFolder, Button("U_Button_Orange", OrangeDark, OrangeLight, Orange));
        Register(sprites, UIFolder, Button("U_Button_Red", RedDark, RedLight, Red));
        Register(sprites, UIFolder, Button("U_Button_Purple", PurpleDark, PurpleLight, Purple));
        Register(sprites, UIFolder, Button("U_Button_Grey", GreyDark, GreyLight, Grey));

        Register(sprites, UIFolder, Panel("U_Panel", CreamRim, Cream, CreamDark));
        Register(sprites, UIFolder, Panel("U_Panel_Blue", BlueDark, Rgb(0xE8, 0xF4, 0xFF), Rgb(0xC9, 0xE2, 0xFB)));
        Register(sprites, UIFolder, Panel("U_Panel_Dark", Rgb(0x1C, 0x22, 0x2E), Rgb(0x3A, 0x44, 0x58), Rgb(0x2A, 0x32, 0x42)));
        Register(sprites, UIFolder, new SpriteRecipe("U_Panel_Inner", 64f, 64f, new Vector4(20f))
            .RoundedRect(0f, 0f, 64f, 64f, 16f, Rgb(0xEF, 0xDD, 0xBE))
            .RoundedRectOutline(0f, 0f, 64f, 64f, 16f, 2f, CreamRim.WithAlpha(0.6f)));
        // Only outlines are drawn, so the middle stays transparent and whatever lies behind the
        // frame shows through.
        Register(sprites, UIFolder, new SpriteRecipe("U_Frame", 96f, 96f, PanelBorder)
            .RoundedRectOutline(0f, 0f, 96f, 96f, 24f, 6f, CreamRim)
            .RoundedRectOutline(3f, 3f, 90f, 90f, 21f, 2f, GoldPale));
        Register(sprites, UIFolder, new SpriteRecipe("U_Frame_Select", 96f, 96f, PanelBorder)
            .RoundedRectOutline(0f, 0f, 96f, 96f, 24f, 7f, Gold)
            .RoundedRectOutline(2f, 2f, 92f, 92f, 22f, 2f, GoldPale));
        // The ribbon tails come first so that the box, spanning x 14 to 146, covers their inner
        // ends. The 40-unit side borders hold the tails (28 wide) and the box corners, so a longer
        // title stretches only the plain middle.
        Register(sprites, UIFolder, new SpriteRecipe("U_Title", 160f, 56f, new Vector4(40f, 20f, 40f, 20f))
            .Polygon(RedDark, P(0f, 14f), P(28f, 14f), P(28f, 50f), P(0f, 50f), P(10f, 32f))
            .Polygon(RedDark, P(160f, 14f), P(132f, 14f), P(132f, 50f), P(160f, 50f), P(150f, 32f))
            .Box(14f, 2f, 132f, 46f, 10f, RedDark, RedLight, Red)
            .RoundedRect(22f, 6f, 116f, 10f, 5f, Highlight));
        Register(sprites, UIFolder, new SpriteRecipe("U_Mask", 64f, 64f, new Vector4(8f))
            .Rect(0f, 0f, 64f, 64f, new Color(0f, 0f, 0f, 0.6f)));
        Register(sprites, UIFolder, new SpriteRecipe("U_White", 16f, 16f, new Vector4(4f))
            .Rect(0f, 0f, 16f, 16f, White));
        // White lets an image's Color set the final tint, as the count-down ring and status
        // buttons do. Radius 30 on a 64-unit side is almost a circle, and the equal border leaves
        // a 4-unit centre to stretch.
        Register(sprites, UIFolder, new SpriteRecipe("U_Round", 64f, 64f, new Vector4(30f))
            .RoundedRect(0f, 0f, 64f, 64f, 30f, White));

        // A bar's radius and borders are 12, half its 24-unit height, so the end caps keep their
        // shape while the width grows.
        Register(sprites, UIFolder, Bar("U_Bar_Bg", Rgb(0x2A, 0x2F, 0x3A), Rgb(0x4A, 0x52, 0x62), Rgb(0x3A, 0x41, 0x4F)));
        Register(sprites, UIFolder, Bar("U_Bar_Fill", GreenDark, GreenLight, Green));
        Register(sprites, UIFolder, Bar("U_Bar_Fill_Blue", BlueDark, BlueLight, Blue));
        Register(sprites, UIFolder, Bar("U_Bar_Fill_Yellow", GoldDark, GoldLight, Gold));
        Register(sprites, UIFolder, Bar("U_Bar_Fill_Red", RedDark, RedLight, Red));

        // The body ends at 82 with radius 26, so its lower corners start at 56, exactly where the
        // 40-unit bottom border begins (96 - 40). The tail lies inside that border and keeps its
        // height, but sits in the middle column and widens with the bubble. The white tail starts
        // at 76, above the white body's end at 79, and so wipes out the rim line between them.
        Register(sprites, UIFolder, new SpriteRecipe("U_Bubble", 96f, 96f, new Vector4(30f, 40f, 30f, 30f))
            .RoundedRect(0f, 0f, 96f, 82f, 26f, CreamRim)
            .Polygon(CreamRim, P(36f, 78f), P(60f, 78f), P(48f, 96f))
            .RoundedRect(3f, 3f, 90f, 76f, 23f, White)
            .Polygon(White, P(40f, 76f), P(56f, 76f), P(48f, 89f)));
        Register(sprites, UIFolder, new SpriteRecipe("U_Tab_On", 120f, 56f, new Vector4(24f))
            .Box(0f, 0f, 120f, 56f, 18f, CreamRim, Cream, CreamDark));
        Register(sprites, UIFolder, new SpriteRecipe("U_Tab_Off", 120f, 56f, new Vector4(24f))
            .Box(0f, 0f, 120f, 56f, 18f, GreyDark, GreyLight, Grey));
        // No border is given, since slicing would stretch the knob. Its centre is one end-cap
        // radius from the right edge (96 - 24 = 72); the off state mirrors it at 24.
        Register(sprites, UIFolder, new SpriteRecipe("U_Toggle_On", 96f, 48f)
            .Box(0f, 0f, 96f, 48f, 24f, GreenDark, GreenLight, Green)
            .Disc(72f, 24f, 19f, GreenDark, White, GreyLight, gloss: false));
        Register(sprites, UIFolder, new SpriteRecipe("U_Toggle_Off", 96f, 48f)
            .Box(0f, 0f, 96f, 48f, 24f, GreyDark, GreyLight, Grey)
            .Disc(24f, 24f, 19f, GreyDark, White, GreyLight, gloss: false));
    }

    /// <summary>A glossy nine-sliced button with a darker lip at its bottom.</summary>
    public static SpriteRecipe Button(string name, Color rim, Color top, Color bottom)
    {
        // The bottom border is 30 because the rim ends at 66 with radius 24, so its lower corners
        // start at 42, which is 72 - 30.
        var recipe = new SpriteRecipe(name, 160f, 72f, ButtonBorder);
        // Offset 4 down and ending at 72, the shadow shows for 6 units below the rim.
        recipe.RoundedRect(0f, 4f, 160f, 68f, 24f, Shadow);
        recipe.RoundedRect(0f, 0f, 160f, 66f, 24f, rim);
        // The face covers y 3 to 57 while the rim runs to 66, leaving 3 units of rim above and 9
        // below; that difference forms the lip.
        recipe.RoundedRect(3f, 3f, 154f, 54f, 21f, top, bottom);
        return recipe.RoundedRect(12f, 7f, 136f, 16f, 8f, Highlight);
    }

    /// <summary>A nine-sliced panel with a rim.</summary>
    public static SpriteRecipe Panel(string name, Color rim, Color top, Color bottom)
        => new SpriteRecipe(name, 96f, 96f, PanelBorder)
            .RoundedRect(0f, 0f, 96f, 96f, 24f, rim)
            .RoundedRect(4f, 4f, 88f, 88f, 20f, top, bottom);

    /// <summary>A nine-sliced pill for progress bars (their fill is an image filled horizontally).</summary>
    public static SpriteRecipe Bar(string name, Color rim, Color top, Color bottom)
        => new SpriteRecipe(name, 64f, 24f, new Vector4(12f, 12f, 12f, 12f))
            .RoundedRect(0f, 0f, 64f, 24f, 12f, rim)
            .RoundedRect(2f, 2f, 60f, 20f, 10f, top, bottom)
            .RoundedRect(8f, 4f, 48f, 5f, 2.5f, Highlight);
}
