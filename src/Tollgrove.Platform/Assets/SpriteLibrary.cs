using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;

namespace Tollgrove.Platform.Assets;

/// <summary>
/// The game's sprites: an asset path ("Assets/Game/Textures/UI/U_Icon_Coin.png") to its recipe. Loading such a
/// path answers with the path's <see cref="Sprite"/>, made once per path with the recipe as its
/// <see cref="Sprite.Source"/>, so the host rasterizes each recipe once. With <see cref="MissingRecipe"/> set, a
/// ".png" path that neither a recipe nor a file answers gets that stand-in (logged once per path) instead of
/// failing. Main thread only.
/// </summary>
public sealed class SpriteLibrary : IAssetProvider
{
    private readonly Dictionary<string, SpriteRecipe> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public int Count => _recipes.Count;

    /// <summary>Every registered path, in no particular order.</summary>
    public IEnumerable<string> Paths => _recipes.Keys;

    /// <summary>Makes the stand-in recipe of a missing sprite from its asset path; null (the default) lets such loads fail.</summary>
    public Func<string, SpriteRecipe>? MissingRecipe { get; set; }

    /// <summary>Registers the recipe of <paramref name="assetPath"/>; a path registered twice, or not under "Assets/Game/", throws.</summary>
    public void Register(string assetPath, SpriteRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        TemplateLibrary.CheckPath(assetPath);
        if (!_recipes.TryAdd(assetPath, recipe))
            throw new InvalidOperationException("Sprite '" + assetPath + "' is registered twice.");
    }

    public bool Contains(string assetPath) => assetPath is not null && _recipes.ContainsKey(assetPath);

    public SpriteRecipe? GetRecipe(string assetPath) => assetPath is not null && _recipes.TryGetValue(assetPath, out var recipe) ? recipe : null;

    /// <summary>The sprite of a registered path (the same object every time), or null.</summary>
    public Sprite? GetSprite(string assetPath)
    {
        if (assetPath is null)
            return null;
        if (_sprites.TryGetValue(assetPath, out var sprite))
            return sprite;
        if (!_recipes.TryGetValue(assetPath, out var recipe))
            return null;
        return Make(assetPath, recipe);
    }

    public bool TryProvide(string assetPath, out object asset)
    {
        var sprite = GetSprite(assetPath);
        asset = sprite!;
        return sprite is not null;
    }

    public bool TryProvideMissing(string assetPath, out object asset)
    {
        asset = null!;
        if (MissingRecipe is null || assetPath is null || !assetPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return false;
        if (!_sprites.TryGetValue(assetPath, out var sprite))
        {
            Log.Warning("Sprite '" + assetPath + "' has no recipe and no file; a placeholder is shown instead.");
            sprite = Make(assetPath, MissingRecipe(assetPath));
        }
        asset = sprite;
        return true;
    }

    private Sprite Make(string assetPath, SpriteRecipe recipe)
    {
        var sprite = new Sprite(recipe.Name, recipe.Width, recipe.Height, recipe.Border) { Source = recipe };
        _sprites[assetPath] = sprite;
        return sprite;
    }
}
