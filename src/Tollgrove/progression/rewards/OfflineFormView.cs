/*
 * Carries the scene references OfflineForm works with; each is required and init-only, so an
 * object initializer cannot leave one out or change it later.
 */
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>The offline-reward form's references, bound by its layout.</summary>
public sealed class OfflineFormView
{
    public required TweenAnimation FadeIn { get; init; }
    /// <summary>
    /// Its completion closes the form, but only after a claim has started the way out.
    /// </summary>
    public required TweenAnimation FadeOut { get; init; }
    public required TweenAnimation PanelIn { get; init; }
    public required TweenAnimation PanelOut { get; init; }
    public required Transform RoleContainer { get; init; }
    /// <summary>
    /// Shown whenever no staff portrait can be loaded.
    /// </summary>
    public required SceneObject GuideRole { get; init; }
    public required UIText TxtOfflineTime { get; init; }
    public required UIText TxtCurrentGDP { get; init; }
    public required Image ImgReward { get; init; }
    public required UIText TxtReward { get; init; }
    public required UIText TxtAdMultiple { get; init; }
    public required Button BtnClaim { get; init; }
    public required Button BtnAdClaim { get; init; }
}
