using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Rendering;

/// <summary>
/// A text placed in the world (floating reward numbers, labels over the map). The host draws it facing the
/// screen at its object's position, over the 3D picture, for cameras whose culling mask holds its layer.
/// A line is <see cref="CharacterSize"/> × <see cref="FontSize"/> / 10 world units tall, scaled by the
/// object's world y scale.
/// </summary>
public sealed class TextMesh3D : Component
{
    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    public float CharacterSize { get; set; } = 1f;

    public int FontSize { get; set; } = 10;

    public TextMeshAnchor Anchor { get; set; } = TextMeshAnchor.MiddleCenter;

    /// <summary>World height of one line.</summary>
    public float LineHeight => CharacterSize * FontSize * 0.1f * MathF.Abs(Transform.LossyScale.Y);

    public int Layer => SceneObject.Layer;

    protected override void OnEnable() => RenderRegistry.For(SceneObject.World).Add(this);

    protected override void OnDisable() => RenderRegistry.For(SceneObject.World).Remove(this);
}
