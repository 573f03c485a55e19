using Quarn;
using Tollgrove.Platform.Assets;
using static Tollgrove.GamePalette;
using static Tollgrove.SpriteDrawing;

namespace Tollgrove;

/// <summary>
/// The guide figure: the friendly road foreman in a yellow hard hat and a high-visibility vest who stands in
/// where no staff portrait can (the offline reward before any staff is unlocked; the tutorial's guide).
/// </summary>
public static class GuideFigure
{
    public const string SpriteName = "U_GuideRole";

    /// <summary>The round ring the random event's time left runs down on.</summary>
    public const string RingSpriteName = "U_Ring";

    public static void Register(SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        sprites.Register(AssetUtility.GetSpriteAsset(AssetUtility.UISpriteFolder, SpriteName), Recipe());
        sprites.Register(AssetUtility.GetSpriteAsset(AssetUtility.UISpriteFolder, RingSpriteName), new SpriteRecipe(RingSpriteName, 128f, 128f).Ring(64f, 64f, 58f, 12f, White));
    }

    public static SpriteRecipe Recipe()
    {
        var r = new SpriteRecipe(SpriteName, 128f, 128f);
        // Shoulders in the vest, with its reflective stripes and the shirt's collar.
        r.RoundedRect(22f, 88f, 84f, 52f, 26f, Orange, OrangeDark);
        r.Rect(30f, 104f, 68f, 6f, GoldPale);
        r.Polygon(White, P(52f, 88f), P(76f, 88f), P(64f, 102f));
        // Face, ears and a friendly smile.
        r.Circle(64f, 62f, 29f, SkinDark);
        r.Circle(64f, 62f, 27f, Skin);
        r.Circle(36f, 64f, 6f, Skin);
        r.Circle(92f, 64f, 6f, Skin);
        r.Circle(54f, 62f, 3.5f, Ink);
        r.Circle(74f, 62f, 3.5f, Ink);
        r.Arc(64f, 70f, 10f, 20f, 160f, 3.5f, Ink);
        r.Ellipse(64f, 80f, 12f, 4f, Rgb(0x7A, 0x4A, 0x2A));
        // The hard hat, with its brim and ridge.
        r.Polygon(Gold, GoldDark, P(36f, 50f), P(40f, 34f), P(52f, 24f), P(76f, 24f), P(88f, 34f), P(92f, 50f));
        r.RoundedRect(28f, 46f, 72f, 9f, 4f, GoldDark);
        r.Rect(60f, 22f, 8f, 26f, GoldLight);
        return r;
    }
}
