namespace Tollgrove.Platform.Animation;

/// <summary>What a clip curve writes on its transform.</summary>
public enum ClipProperty
{
    LocalPosition = 0,

    /// <summary>Local rotation given as Euler degrees (interpolated as angles).</summary>
    LocalEulerAngles = 1,

    LocalScale = 2,
}
