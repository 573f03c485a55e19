/*
 * Registers what the daily-task form needs by asset name: two chest sprites drawn from shapes and
 * a factory for the form. Bag draws both chests from one recipe, so their bodies match and only
 * the lid, gems and band differ.
 */
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>The daily-task form's template and its chest sprites, shut and open.</summary>
public static class DailyTaskAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sprites = registry.Sprites;
        sprites.Register(AssetUtility.GetSpriteAsset(GameSprites.UIFolder, DailyTaskForm.NormalBag), Bag(DailyTaskForm.NormalBag, open: false));
        sprites.Register(AssetUtility.GetSpriteAsset(GameSprites.UIFolder, DailyTaskForm.ReceivedBag), Bag(DailyTaskForm.ReceivedBag, open: true));
        registry.Templates.Register(AssetUtility.GetUIFormAsset(DailyTaskLayout.RootName), parent => DailyTaskLayout.Build(sprites, parent));
    }

    // A wooden chest with a golden band; open, its lid stands up behind and gems show inside.
    private static SpriteRecipe Bag(string name, bool open)
    {
        var r = SpriteDrawing.Icon(name);
        r.Ellipse(32f, 58f, 26f, 4f, Shadow);
        if (open)
        {
            // Later shapes cover earlier ones, so the lid and gems must come before the body. The
            // body starts at y = 28 and hides the gems' lower parts.
            r.Box(8f, 6f, 48f, 18f, 4f, WoodDark, WoodLight, Wood);
            r.Circle(24f, 28f, 6f, GemLight, Gem);
            r.Circle(38f, 27f, 7f, GemLight, Gem);
            r.Circle(31f, 24f, 5f, GoldLight, Gold);
        }
        else
        {
            r.Box(8f, 14f, 48f, 18f, 6f, WoodDark, WoodLight, Wood);
        }
        r.Box(8f, 28f, 48f, 28f, 4f, WoodDark, WoodLight, Wood);
        r.Rect(8f, 36f, 48f, 5f, GoldDark);
        // The band ends at y = 56 either way: shut it runs from 14 over lid and body, open from 28
        // over the body alone.
        r.Rect(27f, open ? 28f : 14f, 10f, open ? 28f : 42f, Gold);
        return r.Rect(29f, 34f, 6f, 8f, GoldLight);
    }
}
