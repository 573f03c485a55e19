using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The count-down over a loading or unloading vehicle (entity 3): a small round world canvas turned to the
/// camera, a gold ring that empties as the time runs out and the whole seconds left in its middle.
/// </summary>
public static class CountDownLayout
{
    public const string RootName = "EffectCountDown";
    public const string RingName = "Ring";
    public const string SecondsName = "Text_Seconds";

    /// <summary>World units per canvas unit: the 100-unit ring is 0.7 units across, a little wider than a truck.</summary>
    public const float CanvasScale = 0.007f;

    private static readonly UiTextStyle s_Seconds = new(44, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };

    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sprites = registry.Sprites;
        registry.Templates.Register(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Effect + RootName), parent => Build(sprites, parent));
    }

    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = new SceneObject(RootName, parent);
        var canvas = RectTransform.Create("Canvas", root.Transform);
        canvas.SizeDelta = new Vector2(100f, 100f);
        canvas.Transform.LocalScale = new Vector3(CanvasScale);
        canvas.SceneObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        canvas.SceneObject.AddComponent<BubbleBillboard>();

        var back = ui.Stretch(canvas.Transform, "Back");
        ui.Image(back, "U_Round", ImageType.Sliced, raycastTarget: false).Color = Ink.WithAlpha(0.7f);
        var ring = ui.Inset(canvas.Transform, RingName, 6f);
        var fill = ui.Fill(ui.Image(ring, "U_Round", ImageType.Simple, raycastTarget: false), FillMethod.Radial360, 1f);
        fill.Color = Gold;
        var inner = ui.Inset(canvas.Transform, "Inner", 20f);
        ui.Image(inner, "U_Round", ImageType.Sliced, raycastTarget: false).Color = Ink.WithAlpha(0.85f);
        var seconds = ui.Text(ui.Stretch(canvas.Transform, SecondsName), string.Empty, s_Seconds);

        var countDown = root.AddComponent<UICountDownCircle>();
        countDown.m_clockWise = true;
        countDown.m_FillImage = fill;
        countDown.m_InfoTxt = seconds;
        return root;
    }
}
