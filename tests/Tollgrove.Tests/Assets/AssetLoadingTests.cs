/*
 * Checks how ResourceManager turns an asset path into an answer: which variant is chosen, when
 * callbacks run, how loads are shared and what a missing or faulty asset gives. Apart from the
 * pure path test, each test prepares an AssetRig with content files, sprite recipes or templates,
 * calls LoadAsset, and then steps the host. The step is needed because LoadAsset only queues the
 * request and the callback comes in a later frame. Captured locals carry the answer from the
 * callback to the assertions.
 */
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Color = Tollgrove.Platform.Rendering.Color;

namespace Tollgrove.Tests.Assets;

public sealed class AssetLoadingTests
{
    /// <summary>
    /// The variant goes before the last dot of the file name, so "Default.Config.txt" keeps its
    /// first dot. A dot in a folder does not count: "v.1/Main" has no extension and gets the
    /// variant at its end.
    /// </summary>
    [Theory]
    [InlineData("Assets/Game/Textures/UI/Logo.png", "zh-cn", "Assets/Game/Textures/UI/Logo.zh-cn.png")]
    [InlineData("Assets/Game/Configs/Default.Config.txt", "ko-kr", "Assets/Game/Configs/Default.Config.ko-kr.txt")]
    [InlineData("Assets/Game/Scenes/Main", "en-us", "Assets/Game/Scenes/Main.en-us")]
    [InlineData("Assets/Game/v.1/Main", "zh-tw", "Assets/Game/v.1/Main.zh-tw")]
    public void AVariantPath_PutsTheVariantBeforeTheExtension(string path, string variant, string expected)
        => Assert.Equal(expected, AssetVariants.GetVariantPath(path, variant));

    /// <summary>
    /// Only the zh-cn file is ever written. With ko-kr chosen the load therefore falls back to the
    /// plain file, although a variant for another language exists.
    /// </summary>
    [Theory]
    [InlineData(null, false, "plain")]
    [InlineData("zh-cn", true, "chinese")]
    [InlineData("ko-kr", true, "plain")]
    [InlineData("zh-cn", false, "plain")]
    public void TheCurrentVariant_PicksTheVariantFile_WhenThereIsOne(string? variant, bool variantFileExists, string expected)
    {
        using var rig = new AssetRig();
        const string Path = "Assets/Game/Configs/Greeting.txt";
        rig.WriteContent(Path, "plain");
        if (variantFileExists)
            rig.WriteContent("Assets/Game/Configs/Greeting.zh-cn.txt", "chinese");
        rig.Resources.CurrentVariant = variant;
        (string Name, TextAsset Asset)? answer = null;
        rig.Resources.LoadAsset(Path, 0, new LoadAssetCallbacks((name, asset, _) => answer = (name, (TextAsset)asset)));
        rig.Host.Step();

        // The callback gets the path that was asked for, even when the text came from the variant
        // file, so a caller can match answers by its own path.
        Assert.Equal(Path, answer!.Value.Name);
        Assert.Equal(expected, answer.Value.Asset.Text);
        Assert.True(rig.Resources.HasAsset(Path));
    }

    [Fact]
    public void AVariantRecipe_WinsOverThePlainOne()
    {
        using var rig = new AssetRig();
        // The rig has already registered the plain recipe for IconPath. Both exist now, and the
        // sprite's name tells which one was used.
        rig.Resources.Sprites.Register(AssetVariants.GetVariantPath(AssetRig.IconPath, "ko-kr"), new SpriteRecipe("U_Test_Korean", 40f, 20f));
        rig.Resources.CurrentVariant = "ko-kr";
        Sprite? sprite = null;
        rig.Resources.LoadAsset(AssetRig.IconPath, 0, new LoadAssetCallbacks((_, asset, _) => sprite = (Sprite)asset));
        rig.Host.Step();
        Assert.Equal("U_Test_Korean", sprite!.Name);
        // A variant becomes part of a file name, so one with a slash is refused when it is set,
        // before any load.
        Assert.Throws<ArgumentException>(() => rig.Resources.CurrentVariant = "zh/cn");
    }

    [Fact]
    public void RequestsForOnePathAnsweredInOneFrame_ShareOneLoad_NeverInTheFrameOfTheRequest()
    {
        using var rig = new AssetRig();
        rig.WriteContent("Assets/Game/Configs/A.txt", "a");
        var answers = new List<(object Asset, long Frame)>();
        var callbacks = new LoadAssetCallbacks((_, asset, _) => answers.Add((asset, rig.Frame)));
        var requested = rig.Frame;
        rig.Resources.LoadAsset("Assets/Game/Configs/A.txt", 0, callbacks);
        rig.Resources.LoadAsset("Assets/Game/Configs/A.txt", 5, callbacks);
        rig.Resources.LoadAsset(AssetRig.RowPath, 0, callbacks);
        rig.Resources.LoadAsset(AssetRig.RowPath, 0, callbacks);
        // Nothing may be answered inside LoadAsset itself: a caller can finish its own set-up
        // before its callback runs.
        Assert.Empty(answers);
        rig.Host.Step();

        Assert.Equal(4, answers.Count);
        Assert.All(answers, a => Assert.True(a.Frame > requested));
        // Four requests for two paths make two loads. The 0 and 5 passed for A.txt do not split
        // its load, and both callers get the same object.
        Assert.Equal(2, rig.Resources.LoadCount);
        Assert.Same(answers[0].Asset, answers[1].Asset);
        Assert.IsType<TemplateAsset>(answers[2].Asset);
        Assert.Same(answers[2].Asset, answers[3].Asset);
    }

    [Fact]
    public void AFaultyTemplate_FailsItsLoad_AndADuplicateRegistrationThrows()
    {
        using var rig = new AssetRig();
        const string Faulty = "Assets/Game/UI/UIForms/Faulty.prefab";
        // Registering does not run the builder, so its null result goes unnoticed here. The load
        // still delivers a TemplateAsset, and the exception comes only from Instantiate.
        rig.Resources.Templates.Register(Faulty, _ => null!);
        Assert.Throws<InvalidOperationException>(() => rig.Resources.Templates.Register(Faulty, () => new SceneObject()));
        // Without the "Assets/" start that the other registered paths have, the path is refused.
        Assert.Throws<ArgumentException>(() => rig.Resources.Sprites.Register("Textures/x.png", new SpriteRecipe("x", 1f, 1f)));

        TemplateAsset? template = null;
        rig.Resources.LoadAsset(Faulty, 0, new LoadAssetCallbacks((_, asset, _) => template = (TemplateAsset)asset));
        rig.Host.Step();
        Assert.Throws<InvalidOperationException>(() => template!.Instantiate());
    }

    [Fact]
    public void AMissingSprite_GetsTheStandIn_LoggedOnce_WhenTheLibraryHasOne()
    {
        using var rig = new AssetRig();
        const string Missing = "Assets/Game/Textures/UI/U_NoSuchIcon.png";
        var failures = new List<LoadResourceStatus>();
        var sprites = new List<Sprite>();
        var callbacks = new LoadAssetCallbacks((_, asset, _) => sprites.Add((Sprite)asset), (_, status, _, _) => failures.Add(status));
        rig.Resources.LoadAsset(Missing, 0, callbacks);
        rig.Host.Step();
        Assert.Equal(new[] { LoadResourceStatus.NotExist }, failures);

        rig.Resources.Sprites.MissingRecipe = path => new SpriteRecipe(System.IO.Path.GetFileNameWithoutExtension(path), 8f, 8f).Rect(0f, 0f, 8f, 8f, Color.Magenta);
        rig.Resources.LoadAsset(Missing, 0, callbacks);
        rig.Host.Step();
        rig.Resources.LoadAsset(Missing, 0, callbacks);
        rig.Host.Step();

        Assert.Equal(2, sprites.Count);
        Assert.Same(sprites[0], sprites[1]);
        Assert.Equal("U_NoSuchIcon", sprites[0].Name);
        Assert.Single(rig.Warnings, w => w.Contains("U_NoSuchIcon", StringComparison.Ordinal));
    }
}
