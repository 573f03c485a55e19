namespace Quarn;

/// <summary>The first two tracked touches of a frame in which one of them drags.</summary>
public readonly record struct PinchInfo(TouchInfo touch1, TouchInfo touch2);
