using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// A gift's picture flying from its card to the main screen's button: "In" pops it up, then it travels for
/// the "Out" tween's start delay while "Out" waits to fade it at the end.
/// </summary>
public sealed class ItemImage : Component
{
    private TweenAnimation? m_In;
    private TweenAnimation? m_Out;

    public Image Image { get; set; } = null!;

    private TweenAnimation? In => m_In ??= TweenAnimations.Find(SceneObject, "In");

    private TweenAnimation? Out => m_Out ??= TweenAnimations.Find(SceneObject, "Out");

    public void LoadImage(string spriteName, string folder) => new VehicleItemSprite(Image, nativeSize: true, folder).Load(spriteName);

    public void PlayAnimationIn() => In?.Restart();

    public bool AnimationInDone => In is null || !In.IsPlaying;

    /// <summary>Starts "Out", which waits its delay (the flight) before it plays.</summary>
    public void PlayAnimationOut() => Out?.Restart(includeDelay: true);

    public bool AnimationOutDone => Out is null || !Out.IsPlaying;

    /// <summary>Seconds of the flight: the "Out" tween's start delay.</summary>
    public float FlyDuration() => Out?.Delay ?? 0f;
}
