namespace Tollgrove.Platform.Assets;

/// <summary>The kinds of shape a sprite recipe is drawn from.</summary>
public enum SpriteShapeKind
{
    /// <summary>A rectangle with rounded corners (radius 0 for square corners).</summary>
    RoundedRect,

    /// <summary>The inner outline of a rounded rectangle, <see cref="SpriteShape.Thickness"/> wide.</summary>
    RoundedRectOutline,

    /// <summary>An ellipse (a circle when both radii are equal).</summary>
    Ellipse,

    /// <summary>A circle's outline, centred on the radius.</summary>
    Ring,

    /// <summary>A filled polygon (non-zero winding), convex or not.</summary>
    Polygon,

    /// <summary>A straight stroke with round ends.</summary>
    Line,

    /// <summary>A text centred on a point, drawn with the host's font (left out where no font is available).</summary>
    Text,
}
