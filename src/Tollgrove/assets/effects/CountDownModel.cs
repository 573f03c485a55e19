using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The count-down over a place or a vehicle (entity 3, "EffectCountDown"): a small world canvas with a dark
/// disc, a gold ring that empties as the time runs out and the whole seconds left in the middle. The follower
/// that carries it turns it to the camera; the canvas is turned round so its face is the side the camera sees.
/// </summary>
public static class CountDownModel
{
    public const string RootName = "EffectCountDown";

    public const string RingName = "Ring";

    public const string SecondsName = "Seconds";

    /// <summary>World units per canvas unit: the 120-unit disc is 1.7 units across, about a figure and a half high.</summary>
    public const float CanvasScale = 0.014f;

    private static readonly UiTextStyle s_Seconds = new(54, GamePalette.White, TextAnchor.MiddleCenter) { RaycastTarget = false };

    public static SceneObject Build(ModelBuilder models, SpriteLibrary sprites, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(models);
        var root = models.Root(RootName, parent);
        var canvas = RectTransform.Create("Canvas", root.Transform);
        canvas.SizeDelta = new Vector2(120f, 120f);
        canvas.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        canvas.Transform.LocalScale = new Vector3(CanvasScale);
        canvas.SceneObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        var ui = new UiBuilder(sprites);
        var back = ui.Stretch(canvas.Transform, "Back");
        ui.Image(back, "U_Panel_Dark", ImageType.Sliced, raycastTarget: false);
        var ring = ui.Inset(canvas.Transform, RingName, 10f);
        var fill = ui.Fill(ui.Image(ring, GamePalette.GoldLight, raycastTarget: false), FillMethod.Radial360, 1f);
        var inner = ui.Inset(canvas.Transform, "Inner", 26f);
        ui.Image(inner, "U_Panel_Dark", ImageType.Sliced, raycastTarget: false);
        var seconds = ui.Stretch(canvas.Transform, SecondsName);
        var text = ui.Text(seconds, string.Empty, s_Seconds);
        var clock = canvas.SceneObject.AddComponent<UICountDownCircle>();
        clock.m_clockWise = true;
        clock.m_FillImage = fill;
        clock.m_InfoTxt = text;
        return root;
    }
}
