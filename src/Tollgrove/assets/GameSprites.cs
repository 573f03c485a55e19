using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using static Tollgrove.SpriteDrawing;

namespace Tollgrove;

/// <summary>
/// The game's sprites as recipes, registered under their texture paths ("Assets/Game/Textures/UI/U_Icon_Coin.png"):
/// the currency and counter icons, buttons, panels, frames and bars of the interface folder "UI", the product
/// icons of the folder "icon", vehicle icons and staff portraits of the folder "Role". A sprite name nothing
/// registers shows <see cref="Placeholder"/>, a magenta square with a question mark, and logs a warning.
/// </summary>
public static partial class GameSprites
{
    public const string UIFolder = AssetUtility.UISpriteFolder;
    public const string IconFolder = Constant.Asset.IconFolder;
    public const string RoleFolder = "Role";

    /// <summary>Registers every sprite recipe and the placeholder rule.</summary>
    public static void RegisterAll(SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        RegisterCurrencies(sprites);
        RegisterWidgets(sprites);
        RegisterMarks(sprites);
        RegisterIncidents(sprites);
        RegisterVehicles(sprites);
        RegisterPlaces(sprites);
        RegisterProducts(sprites);
        RegisterPortraits(sprites);
        RegisterBuildingRows(sprites);
        sprites.MissingRecipe = Placeholder;
    }

    /// <summary>The stand-in of a sprite nothing registers: a magenta and dark checked square with a question mark.</summary>
    public static SpriteRecipe Placeholder(string assetPath)
    {
        var name = Path.GetFileNameWithoutExtension(assetPath);
        var recipe = new SpriteRecipe(string.IsNullOrEmpty(name) ? "Missing" : name, IconSize, IconSize);
        var magenta = Color.FromBytes(0xFF, 0x2E, 0xD6);
        var dark = Color.FromBytes(0x30, 0x10, 0x30);
        recipe.RoundedRect(0f, 0f, 64f, 64f, 8f, dark);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                if (((x + y) & 1) == 0)
                    recipe.Rect(4f + x * 14f, 4f + y * 14f, 14f, 14f, magenta);
            }
        }
        // A question mark from strokes, readable without any font.
        recipe.Circle(32f, 32f, 20f, new Color(1f, 1f, 1f, 0.85f));
        recipe.Arc(32f, 25f, 8f, 180f, 405f, 5f, dark);
        recipe.Line(37.7f, 30.7f, 32f, 36f, 5f, dark);
        recipe.Line(32f, 36f, 32f, 39f, 5f, dark);
        return recipe.Circle(32f, 46f, 3f, dark);
    }

    private static void Register(SpriteLibrary sprites, string folder, SpriteRecipe recipe)
        => sprites.Register(AssetUtility.GetSpriteAsset(folder, recipe.Name), recipe);
}
