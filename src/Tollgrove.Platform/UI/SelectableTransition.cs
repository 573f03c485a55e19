namespace Tollgrove.Platform.UI;

/// <summary>How a control shows its state.</summary>
public enum SelectableTransition
{
    None = 0,

    /// <summary>The target graphic is tinted with the state's colour of <see cref="Selectable.Colors"/>.</summary>
    ColorTint = 1,
}
