namespace Tollgrove.Platform.Tweens;

/// <summary>What an authored <see cref="TweenAnimation"/> animates on its own object.</summary>
public enum TweenAnimationTarget
{
    /// <summary>World position.</summary>
    Position = 0,

    LocalPosition,

    /// <summary>Local scale.</summary>
    Scale,

    /// <summary>World rotation in Euler degrees (full turns possible).</summary>
    Rotation,

    /// <summary>Local rotation in Euler degrees (full turns possible).</summary>
    LocalRotation,

    /// <summary>The opacity of the object's <see cref="IAlphaTarget"/> (x of the from and to values).</summary>
    Alpha,
}
