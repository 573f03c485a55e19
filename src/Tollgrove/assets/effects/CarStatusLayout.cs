using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The status bubble of an incident (entity 72), a small world canvas over the vehicle: a white bubble with a
/// red wrench panel for a breakdown and an amber fuel panel for an empty tank, each a round button whose
/// radial fill shows what is left. The entity follows the vehicle turned toward the camera, and a follower's
/// forward points at the camera, so the canvas sits under the root turned half a turn: its face then looks
/// the way the camera looks and reads unmirrored. The root panel pops in ("In") and shrinks away ("Out"); a
/// tap on a panel's button plays that panel's click tween.
/// </summary>
public static class CarStatusLayout
{
    public const string CarStatusName = "EffectCarStatus";

    public const string CanvasName = "Canvas";
    public const string RootPanelName = "RootPanel";
    public const string BubbleName = "Bubble";
    public const string BrokenPanelName = "BrokenPanel";
    public const string NoGasPanelName = "NoGasPanel";
    public const string BrokenBtnName = "BrokenBtn";
    public const string NoGasBtnName = "NoGasBtn";
    public const string BrokenFillName = "BrokenFill";
    public const string NoGasFillName = "NoGasFill";
    public const string IconName = "Icon";
    public const string ClickTweenId = "Click";

    /// <summary>World units per canvas unit: the bubble's 120 units are about 0.8, a little wider than a truck is long.</summary>
    public const float CanvasScale = 0.0065f;

    public const float BubbleSize = 120f;
    public const float ButtonSize = 80f;

    /// <summary>The radial fills start at the top and run clockwise, like a clock's hand.</summary>
    private const int TopOrigin = 2;

    /// <summary>The bubble of entity row 72, with its <see cref="CarStatusBubble"/> on the root.</summary>
    public static SceneObject Bubble(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites);
        var root = parent is null ? new SceneObject(CarStatusName) : new SceneObject(CarStatusName, parent);
        var canvas = Canvas(root, new Vector2(BubbleSize));
        var panel = ui.Anchored(canvas.Transform, RootPanelName, UiBuilder.Centre, new Vector2(BubbleSize));
        ScaleTween(panel.SceneObject, CarStatus.InTweenId, Vector3.Zero, Vector3.One, 0.3f, Ease.OutBack);
        ScaleTween(panel.SceneObject, CarStatus.OutTweenId, Vector3.One, Vector3.Zero, 0.2f, Ease.InBack);
        panel.Transform.LocalScale = Vector3.Zero;
        ui.Image(ui.Stretch(panel.Transform, BubbleName), "U_Bubble", ImageType.Sliced, raycastTarget: false);

        var bubble = root.AddComponent<CarStatusBubble>();
        bubble.RootPanel = panel.Transform;
        var broken = Panel(ui, panel, BrokenPanelName, BrokenBtnName, BrokenFillName, GameSprites.Wrench, RedDark, Red);
        bubble.BrokenPanel = broken.Panel;
        bubble.BrokenBtn = broken.Button;
        bubble.BrokenFill = broken.Fill;
        bubble.BrokenClickAni = broken.Click;
        var noGas = Panel(ui, panel, NoGasPanelName, NoGasBtnName, NoGasFillName, GameSprites.Fuel, GoldDark, Gold);
        bubble.NoGasPanel = noGas.Panel;
        bubble.NoGasBtn = noGas.Button;
        bubble.NoGasFill = noGas.Fill;
        bubble.NoGasClickAni = noGas.Click;
        return root;
    }

    private static RectTransform Canvas(SceneObject root, Vector2 size)
    {
        var canvas = RectTransform.Create(CanvasName, root.Transform);
        canvas.SizeDelta = size;
        canvas.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        canvas.Transform.LocalScale = new Vector3(CanvasScale);
        canvas.SceneObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    private static (Transform Panel, Button Button, Image Fill, TweenAnimation Click) Panel(
        UiBuilder ui, RectTransform parent, string panelName, string buttonName, string fillName, string icon, Color empty, Color full)
    {
        var panel = ui.Stretch(parent.Transform, panelName);
        // The bubble's body is its upper part (its tail points down at the vehicle), so the button sits a little high.
        var rect = ui.Anchored(panel.Transform, buttonName, UiBuilder.Centre, new Vector2(ButtonSize), new Vector2(0f, 7f));
        var button = ui.Button(rect, "U_Round", ImageType.Simple);
        ((Image)button.TargetGraphic!).Color = empty;
        var fill = ui.Fill(ui.Image(ui.Inset(rect.Transform, fillName, 4f), "U_Round", raycastTarget: false), FillMethod.Radial360, 1f, TopOrigin);
        fill.Color = full;
        ui.Icon(ui.Inset(rect.Transform, IconName, 10f), icon, raycastTarget: false);
        var click = ScaleTween(rect.SceneObject, ClickTweenId, new Vector3(0.8f), Vector3.One, 0.25f, Ease.OutBack);
        return (panel.Transform, button, fill, click);
    }

    private static TweenAnimation ScaleTween(SceneObject target, string id, Vector3 from, Vector3 to, float duration, Ease ease)
        => AuthoredTweens.Add(target, id, TweenAnimationTarget.Scale, from, to, duration, ease);
}
