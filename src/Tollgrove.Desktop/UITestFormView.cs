using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.UI;

namespace Tollgrove.Desktop;

/// <summary>
/// What the UI test form exposes to whoever drives it: its canvas, the toggles' group, the bar, the dial, the
/// list, the sprites it was built with, the "Collect" button, the coin counter's icon and value, and the model view's raw image.
/// </summary>
internal sealed record UITestFormView(Canvas Canvas, ToggleGroup Toggles, Image Bar, Image Radial, UiScrollList<UITestRow> List,
    SpriteLibrary Sprites, RectTransform Collect, RectTransform CounterIcon, UIText CounterText, RawImage ModelView);
