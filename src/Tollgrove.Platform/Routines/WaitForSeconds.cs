namespace Tollgrove.Platform.Routines;

/// <summary>
/// Resumes the routine after this many seconds of scaled game time, never in the frame it was yielded in.
/// Stands still while the time scale is 0. The object holds no state, so one instance may be yielded again
/// and again.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
