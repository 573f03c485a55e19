using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove.Desktop;

/// <summary>What the UI test form exposes to whoever drives it: its canvas, the toggles' group, the bar, the dial and the list.</summary>
internal sealed record UITestFormView(Canvas Canvas, ToggleGroup Toggles, Image Bar, Image Radial, UiScrollList<UITestRow> List);
