namespace Tollgrove.Platform.UI.Layout;

/// <summary>The direction a grid fills first.</summary>
public enum GridAxis
{
    Horizontal = 0,
    Vertical = 1,
}
