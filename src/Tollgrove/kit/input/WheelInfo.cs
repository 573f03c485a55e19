namespace Quarn;

/// <summary>A wheel movement: the wheel axis times the controller's sensitivity; positive away from the player.</summary>
public readonly record struct WheelInfo(float zoomAmount);
