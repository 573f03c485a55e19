namespace Tollgrove.Platform.Tweens;

/// <summary>What a tweener writes. Transform and alpha targets are written directly, with no delegates.</summary>
internal enum TweenProperty
{
    Float = 0,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    EulerAngles,
    LocalEulerAngles,
    Alpha,

    /// <summary>Progress along a spline, 0 to 1, written as the transform's position (and its heading when it faces travel).</summary>
    SplineProgress,

    /// <summary>The typed share of a text, 0 to 1, written as the number of its plain letters shown (1 shows it all).</summary>
    TextTyping,
}
