/*
 * Checks that GameSprites registers a recipe for the sprite names the game uses, taken from a
 * fixed list and from the design tables, and that the recipes paint visible pixels. Those two
 * tests fill a bare SpriteLibrary and need no host. The last one loads through an AssetRig,
 * because the placeholder and its warning belong to loading.
 */
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Tables;

namespace Tollgrove.Tests.Assets;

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
            // Rgba holds four bytes a pixel with alpha last, so the loop starts at 3 and steps by
            // 4. Alpha of 40 or less counts as unpainted.
            for (var i = 3; i < image.Rgba.Length; i += 4)
                opaque += image.Rgba[i] > 40 ? 1 : 0;
            // More than a twentieth of the pixels must be painted: a 100 by 100 image needs at
            // least 501.
            Assert.True(opaque * 20 > image.Width * image.Height, path + " paints almost nothing.");
        }
    }

    [Fact]
    public void EverySpriteNameInTheDesignTables_HasARecipe()
    {
        var sprites = new SpriteLibrary();
        GameSprites.RegisterAll(sprites);
        var missing = new List<string>();
        foreach (var file in Directory.GetFiles(TableTestContent.DataTablesFolder, "*.txt"))
        {
            var table = Path.GetFileNameWithoutExtension(file);
            // The same name in another folder is another path, so the table decides the folder:
            // Product and Role have their own, and the rest use the UI folder.
            var folder = table switch { "Product" => GameSprites.IconFolder, "Role" => GameSprites.RoleFolder, _ => GameSprites.UIFolder };
            var lines = File.ReadAllLines(file);
            // Column names come from the "# Id" line, and a table without one is skipped. In "#
            // Id", "Name", "Icon" the word Icon has index 2 and so names data cell 3.
            var header = lines.FirstOrDefault(l => l.StartsWith("# Id\t", StringComparison.Ordinal));
            if (header is null)
                continue;
            // Header cell k names data cell k + 1 (cell 0 of a row is its remark).
            var columns = header.Substring(2).Split('\t')
                .Select((name, index) => (Word: name.Split(' ')[0], Cell: index + 1))
                .Where(c => c.Word is "Icon" or "IconLock" or "Image")
                .ToList();
            foreach (var line in lines.Where(l => l.Length > 0 && l[0] != '#'))
            {
                var cells = line.Split('\t');
                foreach (var (word, cell) in columns)
                {
                    // A short row or an empty cell asks for no sprite. Misses are collected, so
                    // one run lists them all.
                    if (cell < cells.Length && cells[cell].Length > 0 && !sprites.Contains(AssetUtility.GetSpriteAsset(folder, cells[cell])))
                        missing.Add(table + "." + word + " \"" + cells[cell] + "\" (folder \"" + folder + "\")");
                }
            }
        }
        Assert.True(missing.Count == 0, "Sprites without a recipe:\n" + string.Join("\n", missing.Distinct()));
    }

    [Fact]
    public void AnUnknownSpriteName_ShowsThePlaceholder_WithAWarning()
    {
        using var rig = new AssetRig();
        GameSprites.RegisterAll(rig.Resources.Sprites);
        Sprite? shown = null;
        rig.Resources.LoadSpriteFromFolder("icon", "Product_Unheard", (_, sprite, _) => shown = sprite);
        rig.Host.Step();

        // The placeholder carries the name asked for, so the name alone does not give it away; the
        // warning does.
        Assert.Equal("Product_Unheard", shown!.Name);
        Assert.Single(rig.Warnings, w => w.Contains("Product_Unheard", StringComparison.Ordinal));
    }
}
