using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Assets;

[Collection(RuntimeCollection.Name)]
public sealed class GameSpriteTests
{
    [Fact]
    public void TheGamesSprites_IncludeEveryNameTheGameAsksFor_AndEachPaintsSomething()
    {
        var sprites = new SpriteLibrary();
        GameSprites.RegisterAll(sprites);
        string[] named =
        {
            "U_Icon_Coin", "U_Icon_Resource", "U_Icon_Power", "U_Icon_Gem", "U_Icon_Satisfaction", "U_Trophy", "U_Activity",
            "U_GameButton", "U_GameButtonGrey", "U_AD_Speed", "U_AD_Resource", "U_AD_Money", "U_AD_Energy", "U_AD_Double",
            "U_Image_ADReward", "EventIcon1", "EventIcon2", "EventIcon3", "Image_CityIncome", "Image_CityEfficiency",
            "Image_CityParking", "Image_CityQueue", "Image_CityPopulation",
        };
        foreach (var name in named)
            Assert.True(sprites.Contains(AssetUtility.GetSpriteAsset("UI", name)), name + " has no recipe.");

        foreach (var path in sprites.Paths)
        {
            var recipe = sprites.GetRecipe(path)!;
            var image = SpritePainter.Paint(recipe);
            var opaque = 0;
            for (var i = 3; i < image.Rgba.Length; i += 4)
                opaque += image.Rgba[i] > 40 ? 1 : 0;
            Assert.True(opaque * 20 > image.Width * image.Height, path + " paints almost nothing.");
        }
    }

    [Fact]
    public void AnUnknownSpriteName_ShowsThePlaceholder_WithAWarning()
    {
        using var rig = new AssetRig();
        GameSprites.RegisterAll(rig.Resources.Sprites);
        Sprite? shown = null;
        rig.Resources.LoadSpriteFromFolder("icon", "Product_Unheard", (_, sprite, _) => shown = sprite);
        rig.Host.Step();

        Assert.Equal("Product_Unheard", shown!.Name);
        Assert.Single(rig.Warnings, w => w.Contains("Product_Unheard", StringComparison.Ordinal));
    }
}
