using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove.Desktop;

/// <summary>
/// A stand-in player for the tutorial's showcases: each frame it reads a text once it has typed out (a tap
/// on the overlay) and presses the control the overlay's hole is cut over, until the road step points at
/// the build button or, going on, cuts its strip over the map. Then it lets go and the state stays.
/// </summary>
internal sealed class GuideShowcasePlayer : Component
{
    /// <summary>The darkness the strip's picture gives the overlay.</summary>
    public const float StripMaskAlpha = 0.5f;

    private bool _toStrip;
    private SceneObject? _pressed;

    /// <summary>The state the showcase shows has been reached.</summary>
    public bool Reached { get; private set; }

    public static GuideShowcasePlayer Start(SceneWorld world, bool toStrip)
    {
        ArgumentNullException.ThrowIfNull(world);
        var player = new SceneObject(world, "Showcase guide player").AddComponent<GuideShowcasePlayer>();
        player._toStrip = toStrip;
        return player;
    }

    protected override void Update()
    {
        if (Reached || !Guide.HasInstance || Guide.Instance.GuideForm is not { View: { } view } form)
            return;
        if (form.ClickAction is { } tap)
        {
            if (view.TxtMessage.MaxVisibleCharacters < 0)
                tap();
            return;
        }
        var main = GameInstance.UI.GetForm<GameForm>(Constant.UIFormId.GameForm);
        var target = form.TouchArea?.SceneObject;
        if (_toStrip ? form.TouchRect.Height > 0f : target is not null && ReferenceEquals(target, main?.BtnBuild.SceneObject))
        {
            Reached = true;
            // The road step darkens nothing; the picture darkens the overlay so the strip it cut is seen.
            if (_toStrip)
                form.ChangeMaskAlpha(StripMaskAlpha);
            return;
        }
        if (target is null || ReferenceEquals(target, _pressed) || target.GetComponent<Button>() is not { } button)
            return;
        _pressed = target;
        button.OnClick.Invoke();
    }
}
