using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>The tutorial overlay's references, bound by its layout.</summary>
public sealed class GuideFormView
{
    /// <summary>The full-screen mask on the form's own object: it draws the darkening and takes the touches.</summary>
    public required Image ImgMask { get; init; }
    public required SceneObject PanelDialog { get; init; }
    public required SceneObject PanelRole { get; init; }
    public required UIText TxtMessage { get; init; }
    public required TweenAnimation DialogShow { get; init; }
    public required TweenAnimation RoleShow { get; init; }
}
