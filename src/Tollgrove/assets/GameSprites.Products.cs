/*
 * Draws the product icons and the staff portraits and registers them in the icon and role folders.
 * RegisterProducts pairs each name with a drawing method, while RegisterPortraits builds twelve
 * portraits from two colour arrays and adds a locked one. Product methods add shapes to a recipe
 * they are given and return it; the portrait methods create their own 96-unit recipe from a name.
 * Shapes added later cover earlier ones, which decides the order of many steps. PassengerIcon and
 * CrateIcon also serve daily tasks, so their look is shared beyond the products.
 */
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using static Tollgrove.GamePalette;
using static Tollgrove.SpriteDrawing;

namespace Tollgrove;

public static partial class GameSprites
{
    private static void RegisterProducts(SpriteLibrary sprites)
    {
        // The products' icons, by the names of the product table.
        Register(sprites, IconFolder, WheatIcon(Icon("Product_Wheat")));
        Register(sprites, IconFolder, VegetablesIcon(Icon("Product_Vegetables")));
        Register(sprites, IconFolder, LogsIcon(Icon("Product_Timber")));
        Register(sprites, IconFolder, MilkIcon(Icon("Product_Milk")));
        Register(sprites, IconFolder, CottonIcon(Icon("Product_Cotton")));
        Register(sprites, IconFolder, HoneyIcon(Icon("Product_Honey")));
        Register(sprites, IconFolder, PassengerIcon(Icon("Product_Passenger")));
        // Spares for products still to come.
        Register(sprites, IconFolder, AppleIcon(Icon("Product_Fruit")));
        Register(sprites, IconFolder, FishIcon(Icon("Product_Fish")));
        Register(sprites, IconFolder, OreIcon(Icon("Product_Ore")));
        Register(sprites, IconFolder, BarrelIcon(Icon("Product_Oil")));
        Register(sprites, IconFolder, CrateIcon(Icon("Product_Goods")));
        Register(sprites, IconFolder, MailIcon(Icon("Product_Mail")));
    }

    internal static SpriteRecipe VegetablesIcon(SpriteRecipe r)
    {
        // A cabbage behind a carrot.
        r.Circle(24f, 30f, 19f, GreenDark);
        r.Circle(24f, 30f, 16.5f, GreenLight, Green);
        r.Arc(24f, 30f, 9f, 200f, 340f, 2.5f, GreenDark.WithAlpha(0.6f));
        r.Line(24f, 16f, 24f, 42f, 2.5f, GreenDark.WithAlpha(0.5f));
        r.OutlinedPolygon(OrangeDark, OrangeLight, Orange, P(36f, 26f), P(52f, 24f), P(40f, 60f));
        r.Line(41f, 32f, 46f, 31f, 2f, OrangeDark);
        r.Line(41f, 42f, 45f, 41f, 2f, OrangeDark);
        r.Ellipse(50f, 17f, 4f, 8f, Green);
        return r.Ellipse(43f, 18f, 3.5f, 7f, GreenLight);
    }

    internal static SpriteRecipe CottonIcon(SpriteRecipe r)
    {
        r.Line(32f, 40f, 32f, 62f, 4f, WoodDark);
        r.OutlinedPolygon(WoodDark, Wood, WoodDark, P(18f, 38f), P(46f, 38f), P(40f, 50f), P(24f, 50f));
        var puff = Rgb(0xF4, 0xF4, 0xF8);
        // The rims are all drawn before the puffs, as in BushIcon, so no rim cuts across a
        // neighbouring puff; the two lists must be kept the same.
        foreach (var (x, y, radius) in new[] { (20f, 30f, 11f), (44f, 30f, 11f), (32f, 18f, 12f), (32f, 32f, 12f) })
        {
            r.Circle(x, y, radius + 2.5f, GreyDark.WithAlpha(0.8f));
        }
        foreach (var (x, y, radius) in new[] { (20f, 30f, 11f), (44f, 30f, 11f), (32f, 18f, 12f), (32f, 32f, 12f) })
        {
            r.Circle(x, y, radius, puff, GreyLight);
        }
        return r.Ellipse(27f, 13f, 5f, 3f, White);
    }

    internal static SpriteRecipe HoneyIcon(SpriteRecipe r)
    {
        r.Box(12f, 18f, 40f, 42f, 12f, GoldDark, GoldLight, Orange);
        r.RoundedRect(10f, 8f, 44f, 12f, 4f, WoodDark);
        r.RoundedRect(13f, 10f, 38f, 7f, 3f, WoodLight);
        r.RegularPolygon(32f, 40f, 9f, 6, 30f, GoldPale.WithAlpha(0.8f));
        r.RegularPolygon(32f, 40f, 5.5f, 6, 30f, Gold);
        return r.Rect(17f, 24f, 5f, 28f, Highlight);
    }

    internal static SpriteRecipe PassengerIcon(SpriteRecipe r)
    {
        Person(r, 20f, 18f, 0.85f, GreenDark, Green);
        return Person(r, 40f, 14f, 1f, BlueDark, Blue);
    }

    internal static SpriteRecipe LogsIcon(SpriteRecipe r)
    {
        // Adds to the recipe of the enclosing call, so it needs no return value. The three centres
        // lie more than 24 apart, twice the radius, so the logs don't overlap and their order is
        // free.
        void Log(float cx, float cy)
        {
            r.Circle(cx, cy, 12f, WoodDark);
            r.Circle(cx, cy, 9.5f, WoodLight);
            r.Ring(cx, cy, 5f, 1.6f, Wood);
            r.Circle(cx, cy, 1.8f, Wood);
        }

        Log(19f, 45f);
        Log(45f, 45f);
        Log(32f, 23f);
        return r;
    }

    internal static SpriteRecipe WheatIcon(SpriteRecipe r)
    {
        r.Line(32f, 60f, 32f, 20f, 3f, GoldDark);
        r.Line(32f, 60f, 20f, 26f, 3f, GoldDark);
        r.Line(32f, 60f, 44f, 26f, 3f, GoldDark);
        // The cy value is the centre of the top pair of grains, not the top or middle of the ear:
        // with cy 6 the pairs sit at 6, 12, 18 and 24. Each grain is 10 tall, so neighbouring
        // pairs overlap, the lower one on top.
        void Ear(float cx, float cy)
        {
            for (var i = 0; i < 4; i++)
            {
                r.Ellipse(cx - 4f, cy + i * 6f, 3.5f, 5f, Gold);
                r.Ellipse(cx + 4f, cy + i * 6f, 3.5f, 5f, GoldLight);
            }
        }

        Ear(32f, 6f);
        Ear(19f, 14f);
        Ear(45f, 14f);
        // The band crosses all three stalks where they run together towards (32, 60), so it must
        // come after them.
        return r.RoundedRect(24f, 44f, 16f, 6f, 3f, RedDark);
    }

    internal static SpriteRecipe AppleIcon(SpriteRecipe r)
    {
        // Both dark circles precede both red ones; otherwise the rim of the right half would cut
        // across the left half.
        r.Circle(24f, 36f, 19f, RedDark);
        r.Circle(40f, 36f, 19f, RedDark);
        r.Circle(24f, 36f, 16.5f, RedLight, Red);
        r.Circle(40f, 36f, 16.5f, RedLight, Red);
        r.Line(32f, 21f, 35f, 8f, 4f, WoodDark);
        r.Ellipse(43f, 12f, 8f, 4f, Green);
        return r.Ellipse(21f, 28f, 5f, 3f, Highlight);
    }

    internal static SpriteRecipe FishIcon(SpriteRecipe r)
    {
        r.OutlinedPolygon(BlueDark, BlueLight, Blue, P(44f, 32f), P(60f, 18f), P(60f, 46f));
        r.Ellipse(28f, 32f, 24f, 15f, BlueDark);
        r.Ellipse(28f, 32f, 21.5f, 12.5f, BlueLight, Blue);
        r.Circle(16f, 28f, 3.5f, White);
        r.Circle(16f, 28f, 1.8f, Ink);
        return r.Arc(30f, 32f, 9f, -60f, 60f, 2f, BlueDark.WithAlpha(0.6f));
    }

    internal static SpriteRecipe MilkIcon(SpriteRecipe r)
    {
        r.OutlinedPolygon(GreyDark, White, GreyLight, P(24f, 6f), P(40f, 6f), P(40f, 16f), P(48f, 26f), P(48f, 58f), P(16f, 58f), P(16f, 26f), P(24f, 16f));
        r.Rect(19f, 34f, 26f, 14f, Blue);
        r.Circle(32f, 41f, 4f, White);
        return r.Rect(24f, 4f, 16f, 5f, Red);
    }

    internal static SpriteRecipe OreIcon(SpriteRecipe r)
    {
        r.OutlinedPolygon(GreyDark, GreyLight, Grey, P(6f, 52f), P(14f, 30f), P(28f, 20f), P(40f, 28f), P(44f, 52f));
        r.OutlinedPolygon(GreyDark, GreyLight, GreyDark, P(32f, 54f), P(40f, 34f), P(52f, 28f), P(60f, 42f), P(58f, 54f));
        r.Polygon(GoldLight, P(20f, 34f), P(26f, 30f), P(28f, 38f));
        return r.Polygon(GemLight, P(46f, 40f), P(52f, 36f), P(53f, 45f));
    }

    internal static SpriteRecipe BarrelIcon(SpriteRecipe r)
    {
        r.Box(12f, 6f, 40f, 54f, 10f, Ink, GreyDark, Ink);
        r.Rect(12f, 18f, 40f, 4f, GreyLight);
        r.Rect(12f, 44f, 40f, 4f, GreyLight);
        r.Polygon(BoltLight, P(32f, 25f), P(38f, 34f), P(36f, 40f), P(32f, 42f), P(28f, 40f), P(26f, 34f));
        return r.Rect(17f, 9f, 5f, 48f, White.WithAlpha(0.18f));
    }

    internal static SpriteRecipe MailIcon(SpriteRecipe r)
    {
        r.Box(5f, 14f, 54f, 38f, 5f, GreyDark, White, CreamDark);
        r.Stroke(3.5f, GreyDark, P(8f, 17f), P(32f, 36f), P(56f, 17f));
        return r.Circle(32f, 36f, 5f, Red);
    }

    private static void RegisterPortraits(SpriteLibrary sprites)
    {
        // The staff portraits, by the names of the staff table: the three mayors wear hats.
        var hairs = new[]
        {
            Rgb(0x2E, 0x26, 0x20), Rgb(0x6B, 0x3E, 0x17), Rgb(0x8A, 0x8A, 0x8A), Rgb(0xC4, 0x7A, 0x2C), Rgb(0x2E, 0x26, 0x20), Rgb(0xE0, 0xB0, 0x50),
            Rgb(0x5A, 0x2E, 0x1A), Rgb(0x1E, 0x1E, 0x24), Rgb(0xA0, 0x40, 0x20), Rgb(0x6B, 0x3E, 0x17), Rgb(0x3A, 0x30, 0x28), Rgb(0xD0, 0xD0, 0xD0),
        };
        // Entry i of hairs and of shirts dresses portrait i + 1, so both arrays need at least
        // twelve entries; a shorter one would throw in the loop below.
        var shirts = new[] { Blue, Red, Purple, Green, Orange, BlueLight, GreenDark, Gold, PurpleLight, RedLight, Grey, OrangeDark };
        // Names run from Role_1 to Role_12, written with the invariant culture so that the user's
        // locale can't alter them. Long hair goes to i 1, 5 and 9, that is Role_2, Role_6 and
        // Role_10, so Role_2 has both a hat and long hair.
        for (var i = 0; i < 12; i++)
            Register(sprites, RoleFolder, Portrait("Role_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), hairs[i], shirts[i], hat: i < 3, longHair: i % 4 == 1));
        Register(sprites, RoleFolder, LockedPortrait("Role_Lock"));
    }

    /// <summary>A staff portrait in a rounded frame: shirt, face and hair (a top hat when <paramref name="hat"/>, hair to the shoulders when <paramref name="longHair"/>).</summary>
    public static SpriteRecipe Portrait(string name, Color hair, Color shirt, bool hat, bool longHair = false)
    {
        var r = new SpriteRecipe(name, 96f, 96f);
        r.RoundedRect(0f, 0f, 96f, 96f, 20f, Rgb(0xDD, 0xF0, 0xFF), Rgb(0xB6, 0xDA, 0xF7));
        r.RoundedRect(20f, 66f, 56f, 40f, 20f, shirt);
        r.Polygon(White, P(40f, 66f), P(56f, 66f), P(48f, 76f));
        // Long hair lies behind the head, so it must be drawn before the face circles; after them
        // it would cover the face.
        if (longHair)
            r.RoundedRect(24f, 26f, 48f, 40f, 16f, hair);
        r.Circle(48f, 44f, 22f, SkinDark);
        r.Circle(48f, 44f, 20f, Skin);
        r.Polygon(hair, P(27f, 40f), P(30f, 26f), P(42f, 20f), P(58f, 21f), P(68f, 30f), P(69f, 40f), P(60f, 31f), P(44f, 30f));
        // The hat hides the top of the hair, so it follows it. The crown reaches down to y 25 and
        // the brim starts at 22, which leaves no gap between them.
        if (hat)
        {
            r.RoundedRect(24f, 22f, 48f, 6f, 3f, Ink);
            r.RoundedRect(32f, 6f, 32f, 19f, 3f, Ink);
            r.Rect(32f, 17f, 32f, 4f, Red);
        }
        r.Circle(41f, 45f, 2.5f, Ink);
        r.Circle(55f, 45f, 2.5f, Ink);
        // From 30 to 150 degrees the arc passes through 90, the lowest point of the circle, which
        // makes it a smile.
        r.Arc(48f, 49f, 7f, 30f, 150f, 2.5f, SkinDark);
        // The frame last, over the shirt's cut at the bottom edge.
        r.Rect(20f, 92f, 56f, 4f, shirt);
        return r.RoundedRectOutline(0f, 0f, 96f, 96f, 20f, 4f, CreamRim);
    }

    /// <summary>
    /// Keeps the layout of Portrait, but with body and head in one flat colour so that they merge
    /// into a silhouette. Positions changed there have to be changed here too if the locked picture
    /// is to line up with the others.
    /// </summary>
    internal static SpriteRecipe LockedPortrait(string name)
    {
        var r = new SpriteRecipe(name, 96f, 96f);
        r.RoundedRect(0f, 0f, 96f, 96f, 20f, Grey, GreyDark);
        r.RoundedRect(20f, 66f, 56f, 40f, 20f, Rgb(0x44, 0x48, 0x52));
        r.Rect(20f, 92f, 56f, 4f, Rgb(0x44, 0x48, 0x52));
        r.Circle(48f, 44f, 20f, Rgb(0x44, 0x48, 0x52));
        // A question mark: the arc starts at the left, goes over the top and on past the right
        // side. The end is 405 instead of 45 so that the sweep runs forwards, 225 degrees in all.
        // It stops at 48 + 5.7 = 53.7 and 38 + 5.7 = 43.7, where the stem begins, so arc, stem and
        // dot must move together.
        r.Arc(48f, 38f, 8f, 180f, 405f, 5f, GreyLight);
        r.Line(53.7f, 43.7f, 48f, 49f, 5f, GreyLight);
        r.Circle(48f, 57f, 3f, GreyLight);
        return r.RoundedRectOutline(0f, 0f, 96f, 96f, 20f, 4f, GreyDark);
    }
}
