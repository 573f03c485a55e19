/*
 * Hands AdForm its widgets through Bind, after which the form keeps the same view across openings.
 * DesTxt and DesDetailPanel are alternatives that AdForm switches between, while DesDetailImg also
 * marks where the reward flight starts.
 */
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>The ad offer's references, bound by its layout.</summary>
public sealed class AdFormView
{
    public required UIText Title { get; init; }
    public required Image Image { get; init; }
    public required UIText DesTxt { get; init; }
    public required SceneObject DesDetailPanel { get; init; }
    public required UIText DesDetailTxt { get; init; }
    public required Image DesDetailImg { get; init; }
    public required UIText DesDetailNumTxt { get; init; }
    public required Button CloseBtn { get; init; }
    public required Button ClaimBtn { get; init; }
    public required Image ClaimImage { get; init; }
    public required UIText ClaimDes { get; init; }
}
