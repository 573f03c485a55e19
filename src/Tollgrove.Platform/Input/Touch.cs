using System.Numerics;

namespace Tollgrove.Platform.Input;

/// <summary>One finger this frame. Positions are screen pixels from the bottom left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
