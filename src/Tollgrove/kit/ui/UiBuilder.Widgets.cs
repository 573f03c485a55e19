using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Quarn;

public sealed partial class UiBuilder
{
    /// <summary>
    /// A press-and-hold button on <paramref name="rect"/> whose background is the sprite <paramref name="spriteName"/>:
    /// it raises its press at the touch and its release when the touch ends (<see cref="LongPressButton"/>).
    /// </summary>
    public LongPressButton HoldButton(RectTransform rect, string spriteName, ImageType type = ImageType.Simple)
    {
        Image(rect, spriteName, type);
        return rect.SceneObject.AddComponent<LongPressButton>();
    }

    /// <summary>
    /// A round button of <paramref name="diameter"/> centred at <paramref name="anchor"/> of <paramref name="parent"/>
    /// (moved by <paramref name="position"/>): a face of the round sprite <paramref name="faceSprite"/> tinted
    /// <paramref name="face"/>, and the icon <paramref name="iconSprite"/> ("Icon") over it, 70 % of the face.
    /// </summary>
    public Button RoundButton(Transform parent, string name, float diameter, string faceSprite, Color face, string iconSprite,
        Vector2 anchor, Vector2 position = default)
    {
        var rect = Anchored(parent, name, anchor, new Vector2(diameter, diameter), position);
        var button = Button(rect, faceSprite, ImageType.Sliced);
        ((Image)button.TargetGraphic!).Color = face;
        Icon(Anchored(rect.Transform, RoundButtonIconName, Centre, new Vector2(diameter * 0.7f, diameter * 0.7f)), iconSprite, raycastTarget: false);
        return button;
    }

    /// <summary>The name of a round button's icon.</summary>
    public const string RoundButtonIconName = "Icon";

    /// <summary>
    /// A particle system drawn in the interface pass, as a rect <paramref name="name"/> under
    /// <paramref name="parent"/>: particles of the sprite <paramref name="spriteName"/> in canvas units, in world
    /// space so they stay where they were emitted, waiting for its form to play them.
    /// </summary>
    public ParticleSystem Particles(Transform parent, string name, string spriteName)
    {
        var rect = Create(parent, name);
        // Added while inactive: a system plays at its awakening unless told not to before it.
        rect.SceneObject.SetActive(false);
        var system = rect.SceneObject.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        rect.SceneObject.SetActive(true);
        system.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.SpriteName = AssetUtility.GetSpriteAsset(m_SpriteFolder, spriteName);
        return system;
    }
}
