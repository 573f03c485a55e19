using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using N = Tollgrove.PlaceModelNames;

namespace Tollgrove;

/// <summary>
/// The bubbles floating over a place, as world canvases of its model. A city or station has
/// "Bubble_Tips_City" with three demand bubbles side by side (index 1 in the middle); each bubble's child 0 is
/// the claim face (a button whose child 0 is the product icon), child 1 the demand face "Panel_Progress" (a
/// button: icon, then the progress group: bar background with the fill and the amount text). A village has
/// "Bubble_Tips_Farm" with one information bubble whose child 0 is the button "Panel_Demand" with the icon.
/// Every bubble carries the tweens "In" (grows from nothing) and "Out" (shrinks away). Demand bubbles start
/// hidden and shrunk: the bubble logic shows the ones the star allows and grows each as a demand arrives.
/// </summary>
public static class PlaceBubbleLayout
{
    /// <summary>World units per canvas unit: a bubble of 120 units is 4.2 units, most of a cell.</summary>
    public const float CanvasScale = 0.035f;

    public const float BubbleSize = 120f;

    public const float BubbleSpacing = 140f;

    /// <summary>How far the canvases lean back in the template, facing a camera looking down at the map from the south (their billboard then follows the camera).</summary>
    public const float Lean = 50f;

    public const string IconName = "Icon";
    public const string ProgressName = "Progress";
    public const string FillName = "Fill";
    public const string AmountName = "Text";

    private static readonly UiTextStyle s_Amount = new(42, GamePalette.Rgb(0x4B, 0x4B, 0x4B), TextAnchor.MiddleCenter) { RaycastTarget = false };

    /// <summary>The three demand bubbles of a city or a station, <paramref name="height"/> above its middle.</summary>
    public static RectTransform City(SpriteLibrary sprites, SceneObject place, float height)
    {
        var ui = new UiBuilder(sprites);
        var canvas = Canvas(place, N.BubbleCity, height, new Vector2(BubbleSpacing * 2f + BubbleSize, BubbleSize));
        var bubbles = new Transform[3];
        for (var i = 0; i < 3; i++)
        {
            var bubble = Bubble(ui, canvas, i, new Vector2((i - 1) * BubbleSpacing, 0f));
            var claim = ui.Stretch(bubble.Transform, N.PanelClaim);
            ui.Button(claim, "U_Bubble");
            Icon(ui, claim);
            claim.SceneObject.SetActive(false);
            var demand = ui.Stretch(bubble.Transform, N.PanelProgress);
            ui.Button(demand, "U_Bubble");
            Icon(ui, demand);
            // The bar sits just above the bubble's tail, under the icon, with the amount written over it.
            var progress = ui.Anchored(demand.Transform, ProgressName, new Vector2(0.5f, 0f), new Vector2(96f, 32f), new Vector2(0f, 36f));
            ui.Image(progress, "U_Bar_Bg", ImageType.Sliced, raycastTarget: false);
            var fill = ui.Inset(progress.Transform, FillName, 3f);
            ui.Fill(ui.Image(fill, "U_Bar_Fill", ImageType.Simple, raycastTarget: false), FillMethod.Horizontal, 0f);
            var amount = ui.Stretch(progress.Transform, AmountName);
            ui.Text(amount, string.Empty, s_Amount);
            bubble.Transform.LocalScale = Vector3.Zero;
            bubble.SceneObject.SetActive(false);
            bubbles[i] = bubble.Transform;
        }
        canvas.SceneObject.AddComponent<BuildingBubble>().BubbleArr = bubbles;
        return canvas;
    }

    /// <summary>A village's one information bubble, <paramref name="height"/> above its middle; hidden until the order choice shows it.</summary>
    public static RectTransform Farm(SpriteLibrary sprites, SceneObject place, float height)
    {
        var ui = new UiBuilder(sprites);
        var canvas = Canvas(place, N.BubbleFarm, height, new Vector2(BubbleSize, BubbleSize));
        var bubble = Bubble(ui, canvas, 0, Vector2.Zero);
        var button = ui.Stretch(bubble.Transform, N.PanelDemand);
        ui.Button(button, "U_Bubble");
        Icon(ui, button);
        bubble.SceneObject.SetActive(false);
        canvas.SceneObject.AddComponent<BuildingBubble>().BubbleArr = new[] { bubble.Transform };
        return canvas;
    }

    private static RectTransform Canvas(SceneObject place, string name, float height, Vector2 size)
    {
        var canvas = RectTransform.Create(name, place.Transform);
        canvas.SizeDelta = size;
        // The rect owns the local x and y: a position set on the transform before its first layout is lost.
        canvas.AnchoredPosition = new Vector2(0f, height);
        canvas.Transform.LocalEulerAngles = new Vector3(Lean, 0f, 0f);
        canvas.Transform.LocalScale = new Vector3(CanvasScale);
        canvas.SceneObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        canvas.SceneObject.AddComponent<BubbleBillboard>();
        return canvas;
    }

    private static RectTransform Bubble(UiBuilder ui, RectTransform canvas, int index, Vector2 position)
    {
        var bubble = ui.Anchored(canvas.Transform, N.Bubble(index), UiBuilder.Centre, new Vector2(BubbleSize), position);
        Tween(bubble, N.BubbleIn, Vector3.Zero, Vector3.One, 0.3f, Ease.OutBack);
        Tween(bubble, N.BubbleOut, Vector3.One, Vector3.Zero, 0.2f, Ease.InBack);
        return bubble;
    }

    private static void Icon(UiBuilder ui, RectTransform face)
    {
        // The icon's own size: the bubble logic sets each product icon at its native size.
        var icon = ui.Anchored(face.Transform, IconName, UiBuilder.Centre, new Vector2(SpriteDrawing.IconSize), new Vector2(0f, 24f));
        ui.Image(icon, Color.White, raycastTarget: false).PreserveAspect = true;
    }

    private static void Tween(RectTransform bubble, string id, Vector3 from, Vector3 to, float duration, Ease ease)
        => AuthoredTweens.Add(bubble.SceneObject, id, TweenAnimationTarget.Scale, from, to, duration, ease);
}
