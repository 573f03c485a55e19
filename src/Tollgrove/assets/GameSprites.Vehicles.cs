/*
 * Draws the vehicles' pictures and registers them in the UI folder under the names of the vehicle
 * types. Trucks, buses and cars take their colours as arguments, so one method can serve several
 * types; the rail vehicles, the ship and the plane have fixed colours. Each drawing method adds
 * its shapes to the recipe it is given and returns it, which lets StarSmall decorate a finished
 * truck and StationIcon put a badge under another vehicle. Wheel is the building block shared by
 * the land vehicles.
 */
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using static Tollgrove.GamePalette;
using static Tollgrove.SpriteDrawing;

namespace Tollgrove;

public static partial class GameSprites
{
    private static void RegisterVehicles(SpriteLibrary sprites)
    {
        // The vehicle types' pictures, by the names of the vehicle-type table.
        Register(sprites, UIFolder, TruckIcon(Icon("Vehicle_Truck"), WoodLight, Wood, WoodDark, BlueLight, Blue, BlueDark));
        Register(sprites, UIFolder, TruckIcon(Icon("Vehicle_BigTruck"), GreyLight, Grey, GreyDark, OrangeLight, Orange, OrangeDark, axles: 4));
        // The star is added to the finished truck, so it lands on top of the cargo box, which
        // spans x 3 to 41 and y 12 to 46.
        Register(sprites, UIFolder, StarSmall(TruckIcon(Icon("Vehicle_SuperTruck"), GoldLight, Gold, GoldDark, PurpleLight, Purple, PurpleDark, axles: 4), 20f, 26f, 8f));
        Register(sprites, UIFolder, BusIcon(Icon("Vehicle_Bus"), GoldLight, Gold, GoldDark));
        Register(sprites, UIFolder, BusIcon(Icon("Vehicle_Coach"), BlueLight, Blue, BlueDark));
        Register(sprites, UIFolder, TrainIcon(Icon("Vehicle_SteamLoco")));
        Register(sprites, UIFolder, ExpressIcon(Icon("Vehicle_ExpressLoco")));
        Register(sprites, UIFolder, WagonIcon(Icon("Vehicle_Wagon")));
        Register(sprites, UIFolder, ShipIcon(Icon("Vehicle_Ship")));
        Register(sprites, UIFolder, PlaneIcon(Icon("Vehicle_Plane")));
        Register(sprites, UIFolder, CarIcon(Icon("Vehicle_Car"), RedDark, RedLight, Red));
    }

    /// <summary>
    /// The hub is 0.45 of the tyre's radius, so it scales along: 3.15 for the default 7. Returning
    /// the recipe lets a row of wheels be chained.
    /// </summary>
    internal static SpriteRecipe Wheel(this SpriteRecipe r, float cx, float cy, float radius = 7f)
        => r.Circle(cx, cy, radius, Tyre).Circle(cx, cy, radius * 0.45f, Hub);

    internal static SpriteRecipe CarIcon(SpriteRecipe r, Color rim, Color top, Color bottom)
    {
        r.OutlinedPolygon(rim, top, bottom, P(18f, 30f), P(24f, 17f), P(42f, 17f), P(50f, 30f));
        r.Polygon(Glass, P(22f, 29f), P(26f, 20f), P(32f, 20f), P(32f, 29f));
        r.Polygon(Glass, P(35f, 29f), P(35f, 20f), P(41f, 20f), P(46f, 29f));
        r.Box(4f, 28f, 56f, 18f, 7f, rim, top, bottom);
        r.Rect(54f, 33f, 4f, 4f, GoldLight);
        r.Rect(6f, 33f, 4f, 4f, RedLight);
        r.Wheel(17f, 46f).Wheel(47f, 46f);
        return r.Ellipse(32f, 56f, 26f, 3f, Shadow);
    }

    internal static SpriteRecipe BusIcon(SpriteRecipe r, Color light, Color body, Color dark)
    {
        r.Box(3f, 14f, 58f, 34f, 7f, dark, light, body);
        // The panes start at x 7, 19, 31 and 43, and the last ends at 53, where the front glass
        // begins; a fifth would run into it.
        for (var i = 0; i < 4; i++)
            r.RoundedRect(7f + i * 12f, 19f, 10f, 11f, 2f, Glass);
        r.RoundedRect(53f, 19f, 5f, 20f, 2f, Glass);
        r.Rect(6f, 34f, 52f, 3f, dark.WithAlpha(0.6f));
        r.Wheel(15f, 48f).Wheel(49f, 48f);
        return r.Ellipse(32f, 57f, 28f, 3f, Shadow);
    }

    internal static SpriteRecipe TruckIcon(SpriteRecipe r, Color boxLight, Color box, Color boxDark, Color cabLight, Color cab, Color cabDark, int axles = 3)
    {
        r.Box(3f, 12f, 38f, 34f, 4f, boxDark, boxLight, box);
        r.Line(8f, 22f, 36f, 22f, 2f, boxDark.WithAlpha(0.6f));
        r.Line(8f, 32f, 36f, 32f, 2f, boxDark.WithAlpha(0.6f));
        r.Box(40f, 22f, 21f, 24f, 5f, cabDark, cabLight, cab);
        r.RoundedRect(46f, 26f, 11f, 8f, 2f, Glass);
        // Only the comparison with 4 matters: a lower value gives three wheels, 4 or more gives
        // four. Four need the smaller radius 6, since the rear ones are 13 apart and would overlap
        // at radius 7.
        if (axles >= 4)
            r.Wheel(10f, 47f, 6f).Wheel(23f, 47f, 6f).Wheel(36f, 47f, 6f).Wheel(52f, 47f, 6f);
        else
            r.Wheel(14f, 47f).Wheel(31f, 47f).Wheel(50f, 47f);
        return r.Ellipse(32f, 57f, 28f, 3f, Shadow);
    }

    internal static SpriteRecipe ExpressIcon(SpriteRecipe r)
    {
        r.OutlinedPolygon(RedDark, RedLight, Red, P(4f, 22f), P(40f, 22f), P(60f, 36f), P(60f, 46f), P(4f, 46f));
        r.Polygon(Glass, P(42f, 25f), P(54f, 34f), P(42f, 34f));
        for (var i = 0; i < 3; i++)
            r.RoundedRect(8f + i * 11f, 27f, 8f, 7f, 2f, Glass);
        r.Rect(4f, 38f, 56f, 3f, White);
        // Centre y 48 plus radius 5 puts the wheels right on the rail at 53, so radius and rail
        // must change together.
        r.Wheel(14f, 48f, 5f).Wheel(28f, 48f, 5f).Wheel(48f, 48f, 5f);
        return r.Rect(2f, 53f, 60f, 3f, GreyDark);
    }

    internal static SpriteRecipe TrainIcon(SpriteRecipe r)
    {
        r.Box(6f, 22f, 42f, 24f, 5f, GreenDark, GreenLight, Green);
        r.Box(30f, 10f, 24f, 36f, 4f, GreenDark, GreenLight, Green);
        r.RoundedRect(35f, 15f, 14f, 10f, 2f, Glass);
        r.RoundedRect(12f, 10f, 8f, 14f, 2f, GreyDark);
        r.RoundedRect(10f, 7f, 12f, 5f, 2f, GreyDark);
        r.Polygon(GreyDark, P(2f, 46f), P(6f, 38f), P(10f, 46f));
        r.Rect(54f, 30f, 4f, 4f, GoldLight);
        r.Wheel(16f, 48f, 6f).Wheel(30f, 48f, 6f).Wheel(45f, 48f, 6f);
        return r.Rect(4f, 54f, 56f, 3f, GreyDark);
    }

    internal static SpriteRecipe WagonIcon(SpriteRecipe r)
    {
        r.Box(4f, 16f, 56f, 30f, 3f, WoodDark, WoodLight, Wood);
        for (var i = 0; i < 5; i++)
            r.Line(12f + i * 10f, 20f, 12f + i * 10f, 42f, 2f, WoodDark.WithAlpha(0.55f));
        r.Line(8f, 20f, 56f, 42f, 3f, WoodDark.WithAlpha(0.7f));
        // Same wheel height, radius and rail as in TrainIcon, so wagon and engine stand level.
        r.Wheel(16f, 48f, 6f).Wheel(48f, 48f, 6f);
        return r.Rect(4f, 54f, 56f, 3f, GreyDark);
    }

    internal static SpriteRecipe ShipIcon(SpriteRecipe r)
    {
        r.Box(22f, 14f, 24f, 18f, 3f, GreyDark, White, GreyLight);
        r.RoundedRect(26f, 18f, 6f, 5f, 1f, Glass);
        r.RoundedRect(35f, 18f, 6f, 5f, 1f, Glass);
        r.RoundedRect(30f, 5f, 8f, 11f, 2f, Red);
        r.OutlinedPolygon(BlueDark, Blue, BlueDark, P(4f, 32f), P(60f, 32f), P(52f, 48f), P(12f, 48f));
        r.Rect(8f, 34f, 48f, 3f, White.WithAlpha(0.8f));
        // Angles 180 to 360 give the upper half of a circle, so each arc reads as a wave crest,
        // just below the hull.
        r.Arc(14f, 58f, 6f, 180f, 360f, 3f, BlueLight);
        r.Arc(32f, 58f, 6f, 180f, 360f, 3f, BlueLight);
        return r.Arc(50f, 58f, 6f, 180f, 360f, 3f, BlueLight);
    }

    internal static SpriteRecipe PlaneIcon(SpriteRecipe r)
    {
        // Seen from above with the nose to the right. The wings mirror each other about y 32 (30
        // and 34, 8 and 56) and go first so that the fuselage covers their roots.
        r.OutlinedPolygon(BlueDark, BlueLight, Blue, P(24f, 30f), P(40f, 30f), P(30f, 8f), P(24f, 8f));
        r.OutlinedPolygon(BlueDark, BlueLight, Blue, P(24f, 34f), P(40f, 34f), P(30f, 56f), P(24f, 56f));
        r.OutlinedPolygon(BlueDark, BlueLight, Blue, P(4f, 26f), P(10f, 26f), P(14f, 32f), P(10f, 38f), P(4f, 38f));
        r.Ellipse(33f, 32f, 28f, 7f, BlueDark);
        r.Ellipse(33f, 32f, 25.5f, 5f, White, GreyLight);
        for (var i = 0; i < 4; i++)
            r.Circle(28f + i * 7f, 31f, 1.6f, BlueDark);
        return r.Ellipse(54f, 31f, 4f, 2.5f, Glass);
    }

    /// <summary>
    /// The vehicle is drawn on the same recipe as the badge, at its own coordinates and without
    /// scaling, so the badge has to be finished first. The delegate's return value is passed on to
    /// the caller, so it must hand the recipe back.
    /// </summary>
    internal static SpriteRecipe StationIcon(SpriteRecipe r, Func<SpriteRecipe, SpriteRecipe> vehicle)
    {
        var badge = r.Disc(32f, 32f, 30f, GreyDark, White, GreyLight, gloss: false);
        return vehicle(badge);
    }
}
