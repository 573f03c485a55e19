namespace Tollgrove.Platform.Assets;

/// <summary>
/// The game's sounds and music: an asset path ("Assets/Game/Sounds/button_tap.mp3") to its recipe. Loading such
/// a path answers with the <see cref="SoundRecipe"/> itself. Main thread only.
/// </summary>
public sealed class SoundLibrary : IAssetProvider
{
    private readonly Dictionary<string, SoundRecipe> _recipes = new(StringComparer.Ordinal);

    public int Count => _recipes.Count;

    /// <summary>Every registered path, in no particular order.</summary>
    public IEnumerable<string> Paths => _recipes.Keys;

    /// <summary>Registers the recipe of <paramref name="assetPath"/>; a path registered twice, or not under "Assets/Game/", throws.</summary>
    public void Register(string assetPath, SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        TemplateLibrary.CheckPath(assetPath);
        if (!_recipes.TryAdd(assetPath, recipe))
            throw new InvalidOperationException("Sound '" + assetPath + "' is registered twice.");
    }

    public bool Contains(string assetPath) => assetPath is not null && _recipes.ContainsKey(assetPath);

    public SoundRecipe? Get(string assetPath) => assetPath is not null && _recipes.TryGetValue(assetPath, out var recipe) ? recipe : null;

    public bool TryProvide(string assetPath, out object asset)
    {
        var recipe = Get(assetPath);
        asset = recipe!;
        return recipe is not null;
    }
}
