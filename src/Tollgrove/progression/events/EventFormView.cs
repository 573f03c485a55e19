/*
 * Carries the widgets of the event form as plain references and holds no logic. The properties are
 * required and init-only, so the code that builds the view has to supply them all in one object
 * initializer, and a reference cannot be reassigned afterwards. A property added here breaks the
 * build of an initializer that leaves it out, rather than surfacing later as a null.
 */
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>The random-event form's references, bound by its layout.</summary>
public sealed class EventFormView
{
    public required Button BtnClose { get; init; }
    public required UIText TxtEventTitle { get; init; }
    public required Image ImgEventIcon { get; init; }
    public required UIText TxtEventDes { get; init; }
    public required Image ImgRemainTime { get; init; }
    public required UIText TxtRemainTime { get; init; }
    public required SceneObject PanelSelect { get; init; }
    public required Button BtnOption1 { get; init; }
    public required UIText TxtButtonOption1 { get; init; }
    public required Button BtnOption2 { get; init; }
    public required UIText TxtButtonOption2 { get; init; }
    public required SceneObject PanelResult { get; init; }
    public required UIText TxtEventResult { get; init; }
    public required Image ImgRewardIcon { get; init; }
    public required UIText TxtRewardNum { get; init; }
    public required Button BtnResult1 { get; init; }
    public required UIText TxtButtonResult1 { get; init; }
    public required Button BtnResult2 { get; init; }
    public required UIText TxtButtonResult2 { get; init; }
}
