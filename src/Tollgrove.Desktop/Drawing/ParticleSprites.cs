using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;

namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// Finds the sprite a particle system draws with from its <see cref="Platform.Rendering.ParticleSystem.SpriteName"/>:
/// a full asset path ("Assets/Game/Textures/UI/U_Icon_Coin.png") as it is, a bare name ("U_Icon_Coin") in the
/// interface's sprite folder, as the interface's builders key their sprites. Found sprites are kept; a name
/// not found yet is asked again next frame (its library may fill later) and logged once.
/// </summary>
internal sealed class ParticleSprites
{
    private const string AssetPrefix = "Assets/";

    private readonly Func<string, Sprite?> _lookup;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <param name="lookup">The sprite at an asset path, or null (the host's sprite libraries).</param>
    public ParticleSprites(Func<string, Sprite?> lookup)
    {
        ArgumentNullException.ThrowIfNull(lookup);
        _lookup = lookup;
    }

    /// <summary>The asset path a sprite name stands for.</summary>
    public static string ToAssetPath(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name.StartsWith(AssetPrefix, StringComparison.Ordinal) ? name : AssetUtility.GetSpriteAsset(AssetUtility.UISpriteFolder, name);
    }

    /// <summary>The sprite of <paramref name="name"/>, or null for none or an unknown one (drawn as a plain quad).</summary>
    public Sprite? Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (!_entries.TryGetValue(name, out var entry))
        {
            entry = new Entry(ToAssetPath(name));
            _entries.Add(name, entry);
        }
        if (entry.Sprite is not null)
            return entry.Sprite;
        entry.Sprite = _lookup(entry.Path);
        if (entry.Sprite is null && !entry.Reported)
        {
            entry.Reported = true;
            Log.Warning("Particle sprite '" + name + "' is not known; its particles are drawn as plain dots.");
        }
        return entry.Sprite;
    }

    private sealed class Entry
    {
        public Entry(string path) => Path = path;

        public string Path { get; }

        public Sprite? Sprite { get; set; }

        public bool Reported { get; set; }
    }
}
