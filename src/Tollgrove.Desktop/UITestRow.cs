using Tollgrove.Platform.UI;

namespace Tollgrove.Desktop;

/// <summary>One row of the UI test form's list: its icon and its label.</summary>
internal sealed record UITestRow(Image Icon, UIText Label);
