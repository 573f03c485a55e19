namespace Quarn;

/// <summary>The mouse cursor (exists only when a mouse was present when the input controller was created).</summary>
public sealed class MouseCursorInfo : PointerInfo
{
}
