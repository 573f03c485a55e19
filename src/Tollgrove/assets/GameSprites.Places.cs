/*
 * Draws the icons for placeable things, daily tasks and sight places, and registers them in the UI
 * folder. RegisterPlaces pairs each name with a drawing method; where kinds differ only in colour,
 * as with the cities, farms and roads, one method takes the palette as arguments. Some pictures
 * come from drawing methods that serve other groups of sprites too, such as TreeIcon,
 * PassengerIcon and TrainIcon, so changing one of those also changes icons here. The methods add
 * shapes to the recipe they are given, with later shapes covering earlier ones, and return it.
 */
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using static Tollgrove.GamePalette;
using static Tollgrove.SpriteDrawing;

namespace Tollgrove;

public static partial class GameSprites
{
    private static void RegisterPlaces(SpriteLibrary sprites)
    {
        // The placeable kinds' icons, by the names of the building table.
        Register(sprites, UIFolder, CityIcon(Icon("Icon_City_Tollgrove"), BlueLight, Blue, BlueDark));
        Register(sprites, UIFolder, CityIcon(Icon("Icon_City_Ashford"), PurpleLight, Purple, PurpleDark));
        Register(sprites, UIFolder, FarmIcon(Icon("Icon_Farm_Meadow"), Red, RedLight, RedDark, GreenLight));
        // FarmIcon takes the main barn colour first, then light and dark, while CityIcon takes
        // light first. The arguments are all of type Color, so a swapped pair would compile and
        // only show in the picture.
        Register(sprites, UIFolder, FarmIcon(Icon("Icon_Farm_Ridge"), Orange, OrangeLight, OrangeDark, GoldLight));
        Register(sprites, UIFolder, FarmIcon(Icon("Icon_Farm_Willow"), Blue, BlueLight, BlueDark, Green));
        Register(sprites, UIFolder, HolidayIcon(Icon("Icon_Holiday_Lakeshore")));
        // The vehicle's drawing method is passed by name, and StationIcon calls it on top of a
        // round badge.
        Register(sprites, UIFolder, StationIcon(Icon("Icon_Station_Train"), TrainIcon));
        Register(sprites, UIFolder, StationIcon(Icon("Icon_Station_Harbour"), ShipIcon));
        Register(sprites, UIFolder, StationIcon(Icon("Icon_Station_Airport"), PlaneIcon));
        Register(sprites, UIFolder, RoadIcon(Icon("Icon_Road_Dirt"), WoodDark, WoodLight, Wood, CreamDark));
        Register(sprites, UIFolder, RoadIcon(Icon("Icon_Road_Paved"), GreyDark, GreyLight, Grey, White));
        Register(sprites, UIFolder, RoadIcon(Icon("Icon_Road_Asphalt"), Ink, GreyDark, Ink, GoldLight));
        Register(sprites, UIFolder, BridgeIcon(Icon("Icon_Road_Bridge")));
        Register(sprites, UIFolder, RockIcon(Icon("Icon_Rock")));
        Register(sprites, UIFolder, PineIcon(Icon("Icon_Tree_Pine")));
        Register(sprites, UIFolder, TreeIcon(Icon("Icon_Tree_Oak")));
        Register(sprites, UIFolder, BushIcon(Icon("Icon_Bush")));

        // Daily tasks, by the names of the daily-task table.
        Register(sprites, UIFolder, PineIcon(Icon("DailyTask_Tree")));
        Register(sprites, UIFolder, RoadIcon(Icon("DailyTask_Road"), GreyDark, GreyLight, Grey, White));
        Register(sprites, UIFolder, CrateIcon(Icon("DailyTask_Goods")));
        Register(sprites, UIFolder, PassengerIcon(Icon("DailyTask_Trip")));
        Register(sprites, UIFolder, TrainIcon(Icon("DailyTask_Train")));
        Register(sprites, UIFolder, ShipIcon(Icon("DailyTask_Ship")));
        Register(sprites, UIFolder, PlaneIcon(Icon("DailyTask_Plane")));
        Register(sprites, UIFolder, VideoIcon(Icon("DailyTask_Ad")));

        // Sight places.
        Register(sprites, UIFolder, PierIcon(Icon("Sight_Pier")));
        Register(sprites, UIFolder, WindmillIcon(Icon("Sight_Windmill")));
    }

    /// <summary>
    /// The white tower is drawn after the side blocks and hides their inner edges: it covers x 20
    /// to 44, leaving 16 units of each block in view. The side windows are placed within those
    /// strips, so moving the tower means moving them too. The ground strip comes last, over the
    /// buildings' feet.
    /// </summary>
    internal static SpriteRecipe CityIcon(SpriteRecipe r, Color light, Color body, Color dark)
    {
        r.Box(4f, 28f, 20f, 30f, 3f, dark, light, body);
        r.Box(40f, 22f, 20f, 36f, 3f, dark, light, body);
        r.Box(20f, 6f, 24f, 52f, 3f, dark, White, GreyLight);
        for (var row = 0; row < 5; row++)
        {
            r.Rect(25f, 11f + row * 9f, 5f, 5f, Glass);
            r.Rect(34f, 11f + row * 9f, 5f, 5f, Glass);
        }
        for (var row = 0; row < 3; row++)
        {
            r.Rect(9f, 33f + row * 8f, 4f, 4f, GoldPale);
            r.Rect(15f, 33f + row * 8f, 4f, 4f, GoldPale);
            r.Rect(45f, 27f + row * 9f, 4f, 5f, GoldPale);
            r.Rect(51f, 27f + row * 9f, 4f, 5f, GoldPale);
        }
        return r.Rect(2f, 56f, 60f, 4f, GreenDark);
    }

    internal static SpriteRecipe FarmIcon(SpriteRecipe r, Color barn, Color light, Color dark, Color field)
    {
        r.Rect(0f, 48f, 64f, 14f, field);
        r.Line(4f, 54f, 60f, 54f, 2f, GreenDark.WithAlpha(0.5f));
        r.Box(44f, 14f, 14f, 40f, 7f, GreyDark, GreyLight, Grey);
        r.Ellipse(51f, 15f, 7f, 5f, GreyDark);
        r.OutlinedPolygon(dark, light, barn, P(6f, 30f), P(24f, 14f), P(42f, 30f), P(42f, 54f), P(6f, 54f));
        r.Rect(16f, 38f, 16f, 16f, White);
        r.Rect(18f, 40f, 12f, 14f, dark);
        r.Line(18f, 40f, 30f, 54f, 2f, White);
        r.Line(30f, 40f, 18f, 54f, 2f, White);
        return r.Circle(24f, 28f, 3.5f, White);
    }

    internal static SpriteRecipe HolidayIcon(SpriteRecipe r)
    {
        r.Disc(32f, 32f, 30f, BlueDark, GemLight, BlueLight, gloss: false);
        r.Circle(46f, 18f, 8f, GoldLight);
        r.Rect(4f, 44f, 56f, 14f, Rgb(0xF3, 0xD9, 0x9B));
        r.Arc(20f, 46f, 6f, 180f, 360f, 2.5f, White);
        r.Line(28f, 22f, 30f, 52f, 2.5f, WoodDark);
        r.Polygon(Red, P(12f, 28f), P(28f, 14f), P(44f, 26f));
        return r.Polygon(White, P(22f, 24f), P(28f, 14f), P(32f, 25f));
    }

    /// <summary>
    /// The road narrows from 52 units at the bottom to 16 at the top, so it seems to run into the
    /// distance. The centre marks follow suit, widening from 3 through 3.5 to 4 towards the viewer;
    /// keep that order if they are moved.
    /// </summary>
    internal static SpriteRecipe RoadIcon(SpriteRecipe r, Color rim, Color top, Color bottom, Color marks)
    {
        r.OutlinedPolygon(rim, top, bottom, P(24f, 6f), P(40f, 6f), P(58f, 58f), P(6f, 58f));
        r.Line(32f, 12f, 32f, 20f, 3f, marks);
        r.Line(32f, 28f, 32f, 38f, 3.5f, marks);
        return r.Line(32f, 46f, 32f, 56f, 4f, marks);
    }

    internal static SpriteRecipe BridgeIcon(SpriteRecipe r)
    {
        r.Rect(2f, 40f, 60f, 20f, Blue, BlueDark);
        r.Arc(14f, 50f, 5f, 180f, 360f, 2f, BlueLight);
        r.Arc(46f, 54f, 5f, 180f, 360f, 2f, BlueLight);
        r.Arc(32f, 52f, 24f, 200f, 340f, 6f, WoodDark);
        // The deck covers the crown of the arch, which reaches up to about y 25, so only the
        // arch's shoulders show below it. Drawn earlier, the deck would have the arch running
        // across it.
        r.Box(2f, 24f, 60f, 10f, 3f, WoodDark, WoodLight, Wood);
        for (var i = 0; i < 5; i++)
            r.Line(10f + i * 11f, 34f, 10f + i * 11f, 44f, 3f, WoodDark);
        return r.Line(2f, 20f, 62f, 20f, 3f, WoodDark);
    }

    internal static SpriteRecipe RockIcon(SpriteRecipe r)
    {
        r.OutlinedPolygon(GreyDark, GreyLight, Grey, P(6f, 54f), P(12f, 32f), P(26f, 18f), P(42f, 22f), P(54f, 36f), P(58f, 54f));
        r.Polygon(White.WithAlpha(0.35f), P(16f, 32f), P(26f, 22f), P(30f, 30f), P(18f, 38f));
        return r.Line(34f, 30f, 40f, 44f, 2f, GreyDark.WithAlpha(0.6f));
    }

    internal static SpriteRecipe PineIcon(SpriteRecipe r)
    {
        r.RoundedRect(28f, 46f, 8f, 14f, 2f, WoodDark);
        // The tiers go from the lowest up because each overlaps the one below: the middle one ends
        // at y 36 while the lowest starts at 26. In reverse order the lower tips would cover the
        // branches above.
        r.OutlinedPolygon(GreenDark, Green, GreenDark, P(32f, 26f), P(54f, 50f), P(10f, 50f));
        r.OutlinedPolygon(GreenDark, GreenLight, Green, P(32f, 14f), P(49f, 36f), P(15f, 36f));
        return r.OutlinedPolygon(GreenDark, GreenLight, Green, P(32f, 4f), P(44f, 22f), P(20f, 22f));
    }

    internal static SpriteRecipe BushIcon(SpriteRecipe r)
    {
        // The dark circles, 2.5 larger, all come before the green ones, so dark shows only round
        // the joined shape. A single pass would let the edges of later circles cut through earlier
        // ones. Both lists must hold the same circles.
        foreach (var (x, y, radius) in new[] { (18f, 40f, 13f), (46f, 40f, 13f), (32f, 32f, 16f) })
            r.Circle(x, y, radius + 2.5f, GreenDark);
        foreach (var (x, y, radius) in new[] { (18f, 40f, 13f), (46f, 40f, 13f), (32f, 32f, 16f) })
            r.Circle(x, y, radius, GreenLight, Green);
        r.Circle(24f, 36f, 2.5f, Red);
        r.Circle(40f, 30f, 2.5f, Red);
        return r.Ellipse(32f, 56f, 26f, 3f, Shadow);
    }

    internal static SpriteRecipe VideoIcon(SpriteRecipe r)
    {
        r.Box(4f, 12f, 56f, 40f, 10f, PurpleDark, PurpleLight, Purple);
        return r.Polygon(White, P(26f, 22f), P(26f, 42f), P(42f, 32f));
    }

    internal static SpriteRecipe PierIcon(SpriteRecipe r)
    {
        r.Disc(32f, 32f, 30f, BlueDark, GemLight, BlueLight, gloss: false);
        r.Rect(4f, 38f, 56f, 18f, Blue);
        r.Arc(16f, 46f, 5f, 180f, 360f, 2f, White.WithAlpha(0.7f));
        r.Arc(44f, 50f, 5f, 180f, 360f, 2f, White.WithAlpha(0.7f));
        r.Box(8f, 30f, 40f, 8f, 2f, WoodDark, WoodLight, Wood);
        // The posts stand in the water down to y 52, so they must follow it; drawn before, they
        // would be hidden.
        r.Rect(12f, 38f, 4f, 14f, WoodDark);
        r.Rect(40f, 38f, 4f, 14f, WoodDark);
        r.Line(52f, 14f, 52f, 34f, 2.5f, WoodDark);
        return r.Polygon(Red, P(52f, 14f), P(60f, 18f), P(52f, 22f));
    }

    internal static SpriteRecipe WindmillIcon(SpriteRecipe r)
    {
        r.Rect(2f, 52f, 60f, 10f, Green);
        r.OutlinedPolygon(WoodDark, CreamDark, CreamRim, P(24f, 58f), P(27f, 24f), P(37f, 24f), P(40f, 58f));
        r.Polygon(RedDark, P(25f, 26f), P(32f, 16f), P(39f, 26f));
        r.Rect(29f, 46f, 6f, 12f, WoodDark);
        for (var i = 0; i < 4; i++)
        {
            // Four arms a quarter turn apart, starting at 45 degrees. The first tip lies at about
            // (50.4, 42.4), 26 units from the hub at (32, 24).
            var angle = MathF.PI / 4f + i * MathF.PI / 2f;
            var tip = P(32f + 26f * MathF.Cos(angle), 24f + 26f * MathF.Sin(angle));
            r.Line(32f, 24f, tip.X, tip.Y, 3f, WoodDark);
            // An offset, not a position: the arm's direction turned by 90 degrees and 5 long,
            // about (-3.5, 3.5) for the first arm. Added to the sail's root, 8 units out, and to
            // the tip, it gives the far edge, on the same turning side of every arm.
            var side = P(-MathF.Sin(angle) * 5f, MathF.Cos(angle) * 5f);
            r.Polygon(White, P(32f + 8f * MathF.Cos(angle), 24f + 8f * MathF.Sin(angle)), tip, tip + side,
                P(32f + 8f * MathF.Cos(angle), 24f + 8f * MathF.Sin(angle)) + side);
        }
        return r.Circle(32f, 24f, 3.5f, WoodDark);
    }
}
