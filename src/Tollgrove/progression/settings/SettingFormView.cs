/*
 * Carries the widgets that SettingForm drives: its OnInit adds the click listeners, its OnOpen
 * fills in the version, and each switch is a pair of panels of which ShowSwitch activates one and
 * deactivates the other.
 */
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>The settings form's references, bound by its layout.</summary>
public sealed class SettingFormView
{
    public required Button MusicToggleButton { get; init; }
    public required SceneObject MusicOnPanel { get; init; }
    public required SceneObject MusicOffPanel { get; init; }
    public required Button SoundToggleButton { get; init; }
    public required SceneObject SoundOnPanel { get; init; }
    public required SceneObject SoundOffPanel { get; init; }
    public required UIText VersionText { get; init; }
    public required Button PrivateButton { get; init; }
    public required Button ProtocolButton { get; init; }
    public required Button InfoButton { get; init; }
    public required Button CloseButton { get; init; }
    /// <summary>
    /// Hidden again on each open, so it does not reappear from an earlier visit.
    /// </summary>
    public required SceneObject InfoPanel { get; init; }
    public required Button InfoCloseButton { get; init; }
}
