/*
 * Checks how ParticleSprites turns a sprite name into an asset path and looks it up through the
 * delegate it is given. Sprites that were found are cached; a miss is asked again on the next call
 * but warned about once, so a sprite registered late still appears.
 */
using Tollgrove.Desktop.Drawing;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Platform.Drawing;

public sealed class ParticleSpritesTests
{
    private const string CoinPath = "Assets/Game/Textures/UI/U_Icon_Coin.png";

    /// <summary>
    /// A bare name gains the interface folder and the .png ending; a name that is already a path
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(CoinPath, CoinPath)]
    [InlineData("U_Icon_Coin", CoinPath)]
    [InlineData("Assets/Game/Textures/Map/Dust.png", "Assets/Game/Textures/Map/Dust.png")]
    public void Names_AreFullPaths_OrBareNamesOfTheInterfaceFolder(string name, string path)
        => Assert.Equal(path, ParticleSprites.ToAssetPath(name));

    [Fact]
    public void FoundSpritesAreKept_AnUnknownNameIsAskedAgainAndLoggedOnce()
    {
        using var host = new HeadlessHost();
        var warnings = new List<string>();
        host.Runtime.LogReceived += (level, message, _) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        };
        var library = new SpriteLibrary();
        var asked = new List<string>();
        var sprites = new ParticleSprites(path =>
        {
            asked.Add(path);
            return library.GetSprite(path);
        });

        Assert.Null(sprites.Find(null));
        Assert.Null(sprites.Find("U_Icon_Coin"));
        Assert.Null(sprites.Find("U_Icon_Coin"));
        Assert.Single(warnings);

        // Registered later (the game's libraries fill at start-up): found, then kept.
        library.Register(CoinPath, new SpriteRecipe("Coin", 8f, 8f));
        var coin = sprites.Find("U_Icon_Coin");
        Assert.NotNull(coin);
        Assert.Same(coin, sprites.Find("U_Icon_Coin"));
        Assert.Same(coin, sprites.Find(CoinPath));
        // Five calls with a name make four requests: two misses, the first hit, and the full path,
        // which is a separate key from the bare name. The null name asks for nothing.
        Assert.Equal(new[] { CoinPath, CoinPath, CoinPath, CoinPath }, asked);
        Assert.Single(warnings);
    }
}
