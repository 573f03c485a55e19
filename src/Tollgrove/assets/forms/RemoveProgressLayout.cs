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
/// The bar over a map object being cut down (entity 67): a small world canvas turned to the camera, with the
/// object's name ("Text") over a bar whose label reads the hits made over the hits it takes.
/// </summary>
public static class RemoveProgressLayout
{
    public const string RootName = "EffectRemoveProgress";
    public const string NameTextName = "Text";
    public const string BarName = "Bar";
    public const string FillName = "Fill";
    public const string InfoTextName = "Text_Progress";

    /// <summary>"{[Int1]}/{[Int2]}": hits made, hits in all.</summary>
    public const string TermProgress = "Remove_Progress";

    /// <summary>World units per canvas unit: the bar of 240 units is 7.2 units, about a cell and a half.</summary>
    public const float CanvasScale = 0.03f;

    private static readonly UiTextStyle s_Name = new(40, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Info = new(30, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };

    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = new SceneObject(RootName, parent);
        var canvas = RectTransform.Create("Canvas", root.Transform);
        canvas.SizeDelta = new Vector2(260f, 110f);
        canvas.Transform.LocalScale = new Vector3(CanvasScale);
        canvas.SceneObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        canvas.SceneObject.AddComponent<BubbleBillboard>();

        // The name on a dark tag, so it reads over grass and trees alike.
        var tag = ui.Anchored(canvas.Transform, "Tag", UiBuilder.TopCentre, UiBuilder.TopCentre, new Vector2(200f, 52f), Vector2.Zero);
        ui.Image(tag, "U_Round", ImageType.Sliced, raycastTarget: false).Color = Ink.WithAlpha(0.75f);
        var name = ui.Stretch(tag.Transform, NameTextName);
        ui.Text(name, string.Empty, s_Name);
        var bar = ui.Anchored(canvas.Transform, BarName, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(240f, 48f), new Vector2(0f, 4f));
        ui.Image(bar, "U_Bar_Bg", ImageType.Sliced, raycastTarget: false);
        var fill = ui.Inset(bar.Transform, FillName, 4f);
        var fillImage = ui.Fill(ui.Image(fill, "U_Bar_Fill_Yellow", ImageType.Simple, raycastTarget: false), FillMethod.Horizontal, 0f);
        var info = ui.TermText(ui.Stretch(bar.Transform, InfoTextName), TermProgress, s_Info);

        var progress = root.AddComponent<UIProgressBar>();
        progress.m_SliderImg = fillImage;
        progress.m_InfoTxt = info;
        return root;
    }
}
