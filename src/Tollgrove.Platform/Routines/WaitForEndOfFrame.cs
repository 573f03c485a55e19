namespace Tollgrove.Platform.Routines;

/// <summary>
/// Resumes the routine at the end-of-frame stage: of this frame when yielded during a frame before that
/// stage ran, else of the next frame.
/// </summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; the wait holds no state.</summary>
    public static WaitForEndOfFrame Instance { get; } = new();
}
