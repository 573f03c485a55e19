/*
 * Draws the currency, ad offer, city panel and event icons as vector recipes and registers them
 * under the UI folder. RegisterCurrencies opens a recipe per name with Icon, and a drawing helper
 * adds shapes to it and returns it for registration. One helper can serve several names, so an
 * edit to CrateIcon or BoltIcon changes more than one sprite. Coordinates are centred near 32, 32
 * with y growing downwards, and shapes are layered in call order, so reordering calls changes what
 * is visible. Person and StarSmall are shared building blocks for larger pictures.
 */
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using static Tollgrove.GamePalette;
using static Tollgrove.SpriteDrawing;

namespace Tollgrove;

public static partial class GameSprites
{
    // The counter icons, in the order of the resource types: coin, resource, energy, diamond, satisfaction, trophy, activity.
    public const string IconCoin = "U_Icon_Coin";
    public const string IconResource = "U_Icon_Resource";
    public const string IconPower = "U_Icon_Power";
    public const string IconGem = "U_Icon_Gem";
    public const string IconSatisfaction = "U_Icon_Satisfaction";
    public const string IconTrophy = "U_Trophy";
    public const string IconActivity = "U_Activity";
    public const string IconStar = "U_Icon_Star";
    public const string IconDevelop = "U_Icon_Develop";

    /// <summary>The mark of the buttons that play an ad for their reward: a video screen with its play triangle.</summary>
    public const string AdVideo = "U_AD_Video";

    /// <summary>
    /// A fresh recipe is made for each registration because the helpers add to the one they are
    /// given; sharing one between two names would pile both drawings onto it.
    /// </summary>
    private static void RegisterCurrencies(SpriteLibrary sprites)
    {
        Register(sprites, UIFolder, CoinIcon(Icon(IconCoin)));
        Register(sprites, UIFolder, CrateIcon(Icon(IconResource)));
        Register(sprites, UIFolder, BoltIcon(Icon(IconPower)));
        Register(sprites, UIFolder, GemIcon(Icon(IconGem)));
        Register(sprites, UIFolder, SmileIcon(Icon(IconSatisfaction)));
        Register(sprites, UIFolder, TrophyIcon(Icon(IconTrophy)));
        Register(sprites, UIFolder, FlameIcon(Icon(IconActivity)));
        Register(sprites, UIFolder, StarIcon(Icon(IconStar), GoldDark, GoldLight, Gold));
        Register(sprites, UIFolder, DevelopIcon(Icon(IconDevelop)));

        // Ad offers: the reward with the video badge.
        Register(sprites, UIFolder, SpeedIcon(Icon("U_AD_Speed")).AdBadge());
        // The badge is added after the crate is complete, so it lies on top of the reward.
        Register(sprites, UIFolder, CrateIcon(Icon("U_AD_Resource")).AdBadge());
        Register(sprites, UIFolder, CoinStackIcon(Icon("U_AD_Money")).AdBadge());
        Register(sprites, UIFolder, BoltIcon(Icon("U_AD_Energy")).AdBadge());
        Register(sprites, UIFolder, DoubleIcon(Icon("U_AD_Double")));
        Register(sprites, UIFolder, GiftIcon(Icon("U_Image_ADReward")).AdBadge());
        Register(sprites, UIFolder, VideoIcon(Icon(AdVideo)));

        // The city panel's attribute icons.
        Register(sprites, UIFolder, CoinStackIcon(Icon("Image_CityIncome")));
        Register(sprites, UIFolder, GaugeIcon(Icon("Image_CityEfficiency")));
        Register(sprites, UIFolder, ParkingIcon(Icon("Image_CityParking")));
        Register(sprites, UIFolder, QueueIcon(Icon("Image_CityQueue")));
        Register(sprites, UIFolder, HouseIcon(Icon("Image_CityPopulation")));

        // Event pictures.
        Register(sprites, UIFolder, CalendarIcon(Icon("EventIcon1")));
        Register(sprites, UIFolder, FireworkIcon(Icon("EventIcon2")));
        Register(sprites, UIFolder, GiftIcon(Icon("EventIcon3")));
        // RoundButton is evaluated first and provides the purple backing; the bolt is then drawn
        // over it.
        Register(sprites, UIFolder, BoltIcon(RoundButton(Icon("EventIcon4"), PurpleDark, PurpleLight, Purple)));
    }

    /// <summary>
    /// The sizes are fractions of the radius, so the same coin works as a full icon and as a small
    /// badge. At radius 29 the inner ring has radius 19.7 and the star 12.2; at radius 15 they are
    /// 10.2 and 6.3.
    /// </summary>
    internal static SpriteRecipe CoinIcon(SpriteRecipe r, float cx = 32f, float cy = 32f, float radius = 29f)
    {
        r.Disc(cx, cy, radius, GoldDark, GoldLight, Gold, gloss: false);
        r.Ring(cx, cy, radius * 0.68f, radius * 0.1f, GoldDark.WithAlpha(0.55f));
        r.Star(cx, cy + radius * 0.03f, radius * 0.42f, radius * 0.18f, 5, GoldPale, GoldLight);
        return r.Ellipse(cx - radius * 0.32f, cy - radius * 0.52f, radius * 0.34f, radius * 0.16f, Highlight);
    }

    internal static SpriteRecipe CoinStackIcon(SpriteRecipe r)
    {
        for (var i = 0; i < 3; i++)
        {
            // The coins are drawn from the bottom up, at y 50, 41 and 32, so each higher coin
            // overlaps the one below.
            var y = 50f - i * 9f;
            // The dark ellipse is larger and sits 2 lower than the face, so it shows 3 units below
            // the face but is hidden at the top, which reads as the coin's thickness.
            r.Ellipse(32f, y + 2f, 24f, 9f, GoldDark);
            r.Ellipse(32f, y, 22f, 8f, Gold, GoldLight);
        }
        return CoinIcon(r, 40f, 20f, 16f);
    }

    internal static SpriteRecipe CrateIcon(SpriteRecipe r)
    {
        r.Box(7f, 10f, 50f, 46f, 6f, WoodDark, WoodLight, Wood);
        r.Rect(10f, 23f, 44f, 3f, WoodDark.WithAlpha(0.6f));
        r.Rect(10f, 40f, 44f, 3f, WoodDark.WithAlpha(0.6f));
        // The brace is translucent and drawn after the slats, so they stay visible through it.
        r.Line(14f, 50f, 50f, 16f, 5f, WoodDark.WithAlpha(0.75f));
        r.Rect(10f, 13f, 44f, 5f, Highlight);
        r.Circle(13f, 16f, 2f, WoodDark);
        r.Circle(51f, 16f, 2f, WoodDark);
        r.Circle(13f, 50f, 2f, WoodDark);
        return r.Circle(51f, 50f, 2f, WoodDark);
    }

    /// <summary>
    /// The points trace the outline in sequence, with inward corners at 29, 36 and 35, 24. Swapping
    /// neighbours would make the edges cross.
    /// </summary>
    internal static SpriteRecipe BoltIcon(SpriteRecipe r)
        => r.OutlinedPolygon(BoltDark, BoltLight, Bolt,
            P(38f, 4f), P(12f, 36f), P(29f, 36f), P(22f, 60f), P(52f, 24f), P(35f, 24f), P(44f, 4f));

    internal static SpriteRecipe GemIcon(SpriteRecipe r)
    {
        r.OutlinedPolygon(GemDark, GemLight, Gem, P(17f, 10f), P(47f, 10f), P(59f, 25f), P(32f, 58f), P(5f, 25f));
        // The facet lines reuse the outline's corners, such as 5, 25 and 32, 58, so moving a
        // corner of the gem means moving the matching stroke points too.
        r.Stroke(1.6f, White.WithAlpha(0.55f), P(5f, 25f), P(59f, 25f));
        r.Stroke(1.6f, White.WithAlpha(0.55f), P(17f, 10f), P(24f, 25f), P(32f, 58f));
        r.Stroke(1.6f, White.WithAlpha(0.55f), P(47f, 10f), P(40f, 25f), P(32f, 58f));
        r.Stroke(1.6f, White.WithAlpha(0.55f), P(24f, 25f), P(32f, 10f), P(40f, 25f));
        return r.Polygon(White.WithAlpha(0.6f), P(18f, 12f), P(29f, 12f), P(22f, 23f), P(9f, 24f));
    }

    internal static SpriteRecipe SmileIcon(SpriteRecipe r)
    {
        r.Disc(32f, 32f, 29f, GreenDark, GreenLight, Green);
        r.Ellipse(23f, 26f, 3.5f, 5f, GreenDark);
        r.Ellipse(41f, 26f, 3.5f, 5f, GreenDark);
        // With y growing downwards, 90 degrees is the bottom of the circle, so an arc from 25 to
        // 155 curves up at its ends as a smile, with its lowest point at y 32 + 15 = 47.
        r.Arc(32f, 32f, 15f, 25f, 155f, 4.5f, GreenDark);
        r.Circle(15f, 38f, 4f, RedLight.WithAlpha(0.5f));
        return r.Circle(49f, 38f, 4f, RedLight.WithAlpha(0.5f));
    }

    internal static SpriteRecipe TrophyIcon(SpriteRecipe r)
    {
        // The handles are full rings drawn before the cup, which then hides their inner halves.
        // The dark ring is 6 wide and the gold one 2.5, leaving a 1.75 rim on either side.
        r.Ring(14f, 21f, 8f, 6f, GoldDark);
        r.Ring(50f, 21f, 8f, 6f, GoldDark);
        r.Ring(14f, 21f, 8f, 2.5f, Gold);
        r.Ring(50f, 21f, 8f, 2.5f, Gold);
        r.OutlinedPolygon(GoldDark, GoldLight, Gold, P(13f, 7f), P(51f, 7f), P(49f, 24f), P(41f, 36f), P(23f, 36f), P(15f, 24f));
        r.Rect(28f, 36f, 8f, 10f, GoldDark);
        // The base starts at y 45 while the stem ends at 36 + 10 = 46, and this overlap of 1
        // prevents a gap.
        r.Box(17f, 45f, 30f, 13f, 3f, GoldDark, Gold, GoldDark);
        r.Star(32f, 21f, 8f, 3.5f, 5, GoldPale);
        return r.Rect(19f, 10f, 5f, 14f, Highlight);
    }

    internal static SpriteRecipe FlameIcon(SpriteRecipe r)
    {
        // The inward corner at 24, 30 splits off the small tongue on the left. The paler core must
        // follow, since it lies inside this shape.
        r.OutlinedPolygon(OrangeDark, OrangeLight, Red,
            P(32f, 3f), P(43f, 16f), P(51f, 30f), P(51f, 44f), P(44f, 55f), P(32f, 60f), P(20f, 55f), P(13f, 44f), P(13f, 31f),
            P(20f, 20f), P(24f, 30f), P(28f, 17f));
        return r.Polygon(GoldPale, BoltLight, P(32f, 26f), P(40f, 38f), P(41f, 47f), P(32f, 55f), P(23f, 47f), P(24f, 38f));
    }

    internal static SpriteRecipe StarIcon(SpriteRecipe r, Color rim, Color top, Color bottom)
    {
        // The rim is a larger star beneath the filled one, so it shows 5 units at the tips (31
        // against 26) and 3 at the inner corners (15 against 12).
        r.Star(32f, 34f, 31f, 15f, 5, rim);
        r.Star(32f, 34f, 26f, 12f, 5, top, bottom);
        return r.Polygon(Highlight, P(32f, 12f), P(37f, 26f), P(27f, 26f));
    }

    internal static SpriteRecipe DevelopIcon(SpriteRecipe r)
    {
        r.Disc(32f, 32f, 29f, BlueDark, BlueLight, Blue);
        r.OutlinedPolygon(BlueDark, White, GreyLight, P(32f, 12f), P(47f, 30f), P(38f, 30f), P(38f, 50f), P(26f, 50f), P(26f, 30f), P(17f, 30f));
        return r;
    }

    internal static SpriteRecipe SpeedIcon(SpriteRecipe r)
    {
        r.Disc(32f, 32f, 29f, PurpleDark, PurpleLight, Purple);
        r.Polygon(White, P(14f, 18f), P(32f, 32f), P(14f, 46f));
        // This triangle starts at x 31, 1 unit before the first one's tip at 32, so the two arrows
        // touch.
        return r.Polygon(White, P(31f, 18f), P(49f, 32f), P(31f, 46f));
    }

    internal static SpriteRecipe DoubleIcon(SpriteRecipe r)
    {
        r.Box(4f, 8f, 56f, 48f, 14f, OrangeDark, OrangeLight, Orange);
        r.Line(14f, 22f, 28f, 42f, 5f, White);
        r.Line(28f, 22f, 14f, 42f, 5f, White);
        // A "2" from strokes.
        r.Arc(42f, 25f, 7f, 180f, 360f, 5f, White);
        // The diagonal starts at 49, 25, exactly where the arc ends (42 + 7), and finishes where
        // the foot begins, so the strokes join into one figure.
        r.Line(49f, 25f, 36f, 42f, 5f, White);
        return r.Line(36f, 42f, 50f, 42f, 5f, White);
    }

    internal static SpriteRecipe GiftIcon(SpriteRecipe r)
    {
        r.Box(8f, 26f, 48f, 32f, 4f, RedDark, RedLight, Red);
        r.Box(4f, 17f, 56f, 13f, 4f, RedDark, RedLight, Red);
        // The ribbon is drawn after the box and the lid because it runs over both, from y 17 to
        // 58.
        r.Rect(28f, 17f, 8f, 41f, GoldLight);
        r.Ellipse(24f, 12f, 9f, 6f, GoldDark);
        r.Ellipse(40f, 12f, 9f, 6f, GoldDark);
        r.Ellipse(24f, 12f, 6f, 3.5f, GoldLight);
        r.Ellipse(40f, 12f, 6f, 3.5f, GoldLight);
        return r.Circle(32f, 16f, 4f, Gold);
    }

    /// <summary>
    /// Only the rim colour is chosen here; a change to the dial itself belongs in TintedGauge and
    /// also affects the farm and resort gauges.
    /// </summary>
    internal static SpriteRecipe GaugeIcon(SpriteRecipe r) => TintedGauge(r, BlueDark);

    internal static SpriteRecipe ParkingIcon(SpriteRecipe r) => TintedParking(r, BlueDark, BlueLight, Blue);

    internal static SpriteRecipe QueueIcon(SpriteRecipe r)
    {
        Person(r, 48f, 26f, 0.75f, GreyDark, Grey);
        Person(r, 16f, 26f, 0.75f, GreyDark, Grey);
        return Person(r, 32f, 22f, 1f, BlueDark, Blue);
    }

    internal static SpriteRecipe HouseIcon(SpriteRecipe r)
    {
        r.Box(12f, 28f, 40f, 30f, 3f, WoodDark, CreamDark, Cream);
        // The roof's lower edge at y 31 falls below the wall's top at 28, so it covers the seam
        // and must come after the wall.
        r.OutlinedPolygon(RedDark, RedLight, Red, P(5f, 31f), P(32f, 7f), P(59f, 31f));
        r.Box(27f, 40f, 11f, 18f, 2f, WoodDark, WoodLight, Wood);
        r.Box(15f, 35f, 9f, 9f, 2f, BlueDark, Glass, BlueLight);
        return r.Box(41f, 35f, 9f, 9f, 2f, BlueDark, Glass, BlueLight);
    }

    internal static SpriteRecipe CalendarIcon(SpriteRecipe r)
    {
        r.Box(6f, 10f, 52f, 48f, 7f, BlueDark, White, GreyLight);
        r.RoundedRect(9f, 13f, 46f, 12f, 4f, Red);
        // The two binding rings span y 5 to 17, straddling the page's top edge at 10, so they are
        // drawn after the page and its red header.
        r.RoundedRect(17f, 5f, 6f, 12f, 3f, GreyDark);
        r.RoundedRect(41f, 5f, 6f, 12f, 3f, GreyDark);
        return StarSmall(r, 32f, 41f, 11f);
    }

    internal static SpriteRecipe FireworkIcon(SpriteRecipe r)
    {
        r.Circle(32f, 32f, 30f, PurpleDark);
        r.Circle(32f, 32f, 27f, Purple, PurpleDark);
        for (var i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees close the circle, and the even count keeps gold and red
            // alternating all the way round. For i = 1 the ray is red and runs from about 37, 37
            // to 46, 46, with its dot near 48, 48.
            var angle = i * MathF.PI / 4f;
            var c = (i & 1) == 0 ? GoldLight : RedLight;
            r.Line(32f + 7f * MathF.Cos(angle), 32f + 7f * MathF.Sin(angle), 32f + 20f * MathF.Cos(angle), 32f + 20f * MathF.Sin(angle), 4f, c);
            r.Circle(32f + 23f * MathF.Cos(angle), 32f + 23f * MathF.Sin(angle), 2.5f, c);
        }
        return r.Circle(32f, 32f, 5f, White);
    }

    /// <summary>
    /// Offsets are multiplied by scale, while cx and top place the figure. With top 26 and scale
    /// 0.75 the head is centred at y 32 and the body ends at 56. The fill ends at the same y as the
    /// rim, so no rim shows along the bottom.
    /// </summary>
    internal static SpriteRecipe Person(SpriteRecipe r, float cx, float top, float scale, Color rim, Color fill)
    {
        r.Circle(cx, top + 8f * scale, 9f * scale, rim);
        r.Circle(cx, top + 8f * scale, 7f * scale, Skin);
        r.RoundedRect(cx - 14f * scale, top + 18f * scale, 28f * scale, 22f * scale, 11f * scale, rim);
        return r.RoundedRect(cx - 12f * scale, top + 20f * scale, 24f * scale, 20f * scale, 10f * scale, fill);
    }

    /// <summary>
    /// The rim adds a fixed 2.5 to the radius rather than a share of it, so it looks heavier on
    /// smaller stars: radius 9 gets a rim star of 11.5. The 0.47 ratio gives both stars the same
    /// proportions.
    /// </summary>
    internal static SpriteRecipe StarSmall(SpriteRecipe r, float cx, float cy, float radius)
    {
        r.Star(cx, cy, radius + 2.5f, (radius + 2.5f) * 0.47f, 5, GoldDark);
        return r.Star(cx, cy, radius, radius * 0.47f, 5, GoldLight, Gold);
    }
}
