using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The staff's animated portraits, "RoleSpine_1" to "RoleSpine_12" under the UI spine folder: the staff's
/// "Role" sprite on a child that bobs slowly up and down for ever. A portrait is built at a hundredth of the
/// size it shows at, since the staff form puts it under its holder scaled by (100, 100, 0), as the phone's
/// animated portraits were authored; other forms scale it the same way or by any factor they like.
/// </summary>
public static class RolePortraitAssets
{
    /// <summary>The number of portraits: one per staff row.</summary>
    public const int Count = 12;

    public const string TemplatePrefix = "RoleSpine_";

    /// <summary>The child carrying the sprite and the bob.</summary>
    public const string FigureName = "Role";

    /// <summary>The bob's tween id.</summary>
    public const string IdleTweenId = "Idle";

    /// <summary>The size a portrait shows at, in reference units, and the scale the staff form gives it.</summary>
    public const float ShownSize = 420f;
    public const float FormScale = 100f;

    /// <summary>How far the figure rises, and how long one rise takes (it falls as long), in shown units and seconds.</summary>
    public const float BobHeight = 10f;
    public const float BobSeconds = 1.6f;

    /// <summary>"RoleSpine_3" for <paramref name="number"/> 3 (the staff row's <c>Spine</c> names the same).</summary>
    public static string TemplateName(int number) => TemplatePrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The asset path of portrait <paramref name="number"/> (1 to 12).</summary>
    public static string AssetPath(int number) => AssetUtility.GetUISpineAsset(TemplateName(number));

    /// <summary>The sprite portrait <paramref name="number"/> shows ("Role_3" of the folder "Role").</summary>
    public static string SpriteName(int number) => "Role_" + number.ToString(CultureInfo.InvariantCulture);

    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sprites = registry.Sprites;
        for (var i = 1; i <= Count; i++)
        {
            var number = i;
            registry.Templates.Register(AssetPath(number), parent => Build(sprites, number, parent));
        }
    }

    /// <summary>Portrait <paramref name="number"/>: a centred rect a hundredth of <see cref="ShownSize"/> across, the bobbing figure filling it.</summary>
    public static SceneObject Build(SpriteLibrary sprites, int number, Transform? parent)
    {
        var ui = new UiBuilder(sprites, spriteFolder: GameSprites.RoleFolder);
        var root = RectTransform.Create(TemplateName(number), parent);
        var size = ShownSize / FormScale;
        root.SizeDelta = new Vector2(size, size);
        var figure = ui.Stretch(root.Transform, FigureName);
        ui.Icon(figure, SpriteName(number), raycastTarget: false);
        var bob = AuthoredTweens.Add(figure.SceneObject, IdleTweenId, TweenAnimationTarget.LocalPosition, Vector3.Zero,
            new Vector3(0f, BobHeight / FormScale, 0f), BobSeconds, Ease.InOutSine);
        bob.Loops = -1;
        bob.LoopType = LoopType.Yoyo;
        bob.AutoPlay = true;
        return root.SceneObject;
    }
}
