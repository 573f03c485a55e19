using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The effect models that are not particle bursts: the floating reward texts, the selection marker, the
/// tutorial's bobbing arrow and the arrow over an entrance. Each is built at the origin; its entity places it.
/// </summary>
public static class EffectModels
{
    /// <summary>The selection marker's frame (its first child), one cell wide; the home mode scales it to a footprint.</summary>
    public const string SelectedFrameName = "Frame";

    /// <summary>The child of an arrow that carries its idle tween and its parts.</summary>
    public const string ArrowBodyName = "Body";

    /// <summary>The id of the arrows' idle tween.</summary>
    public const string IdleTweenId = "Idle";

    /// <summary>The 3D text of a reward model.</summary>
    public const string RewardTextName = "Text";

    /// <summary>How far the arrows bob, and how long one way takes (s of game time).</summary>
    public const float BobHeight = 0.4f;
    public const float BobTime = 0.5f;

    private const float FrameBar = 0.08f;

    /// <summary>"+amount" in gold, over coins gained.</summary>
    public static SceneObject RewardCoin(ModelBuilder models, Transform? parent)
        => RewardText(models, "EffectRewardCoin", parent, GoldLight);

    /// <summary>"+amount" in green, over resources gained.</summary>
    public static SceneObject RewardResource(ModelBuilder models, Transform? parent)
        => RewardText(models, "EffectRewardResource", parent, GreenLight);

    private static SceneObject RewardText(ModelBuilder models, string name, Transform? parent, Color color)
    {
        ArgumentNullException.ThrowIfNull(models);
        var root = models.Root(name, parent);
        var text = models.Group(root, RewardTextName, new Vector3(0f, 1f, 0f));
        var mesh = text.AddComponent<TextMesh3D>();
        mesh.Text = "+0";
        mesh.Color = color;
        mesh.FontSize = 40;
        mesh.CharacterSize = 0.15f;
        mesh.Anchor = TextMeshAnchor.MiddleCenter;
        return root;
    }

    /// <summary>A square frame of one cell on the ground (its first child), lifted a little above it.</summary>
    public static SceneObject Selected(ModelBuilder models, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(models);
        var root = models.Root("EffectSelected", parent);
        var frame = models.Group(root, SelectedFrameName, new Vector3(0f, 0.02f, 0f));
        const float half = 0.5f - FrameBar / 2f;
        var alongX = new Vector3(1f, 0.04f, FrameBar);
        var alongZ = new Vector3(FrameBar, 0.04f, 1f - 2f * FrameBar);
        models.Part(frame, "North", PrimitiveShape.Cube, new Vector3(0f, 0f, half), alongX, GoldLight);
        models.Part(frame, "South", PrimitiveShape.Cube, new Vector3(0f, 0f, -half), alongX, GoldLight);
        models.Part(frame, "East", PrimitiveShape.Cube, new Vector3(half, 0f, 0f), alongZ, GoldLight);
        models.Part(frame, "West", PrimitiveShape.Cube, new Vector3(-half, 0f, 0f), alongZ, GoldLight);
        return root;
    }

    /// <summary>The tutorial's arrow: a red arrow pointing down, bobbing under its authored idle tween (played by its logic).</summary>
    public static SceneObject Arrow(ModelBuilder models, Transform? parent)
        => ArrowModel(models, "EffectArrow", parent, Red, RedDark, new Vector3(0f, 1.6f, 0f), 1f, autoPlay: false);

    /// <summary>The arrow over an entrance: smaller, green, bobbing on its own from its first frame.</summary>
    public static SceneObject EnterArrow(ModelBuilder models, Transform? parent)
        => ArrowModel(models, "EffectEnterArrow", parent, Green, GreenDark, new Vector3(0f, 0.9f, 0f), 0.6f, autoPlay: true);

    private static SceneObject ArrowModel(ModelBuilder models, string name, Transform? parent, Color fill, Color rim, Vector3 height, float size, bool autoPlay)
    {
        ArgumentNullException.ThrowIfNull(models);
        var root = models.Root(name, parent);
        var body = models.Group(root, ArrowBodyName, height);
        // The head points down at the spot; the shaft stands above it.
        models.Part(body, "Head", PrimitiveShape.Cone, new Vector3(0f, 0f, 0f), new Vector3(0.7f, 0.6f, 0.7f) * size, fill, new Vector3(180f, 0f, 0f));
        models.Part(body, "Shaft", PrimitiveShape.Cylinder, new Vector3(0f, 0.55f * size, 0f), new Vector3(0.28f, 0.25f, 0.28f) * size, fill);
        models.Part(body, "Rim", PrimitiveShape.Cylinder, new Vector3(0f, 0.82f * size, 0f), new Vector3(0.32f, 0.02f, 0.32f) * size, rim);
        var idle = body.AddComponent<TweenAnimation>();
        idle.Id = IdleTweenId;
        idle.Target = TweenAnimationTarget.LocalPosition;
        idle.IsRelative = true;
        idle.To = new Vector3(0f, BobHeight * size, 0f);
        idle.Duration = BobTime;
        idle.Ease = Ease.InOutSine;
        idle.Loops = -1;
        idle.LoopType = LoopType.Yoyo;
        idle.AutoPlay = autoPlay;
        return root;
    }
}
