using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Testing;

/// <summary>
/// A button or toggle as a player sees it: shown, where it lies on the screen (pixels from the bottom left),
/// its label, whether it reacts, and whether a tap at its middle reaches it (nothing drawn over it takes it).
/// </summary>
public readonly record struct ShownControl(
    SceneObject Element,
    string Path,
    string? Text,
    Rect ScreenRect,
    bool Interactable,
    bool Uncovered,
    bool IsToggle,
    bool IsOn);
