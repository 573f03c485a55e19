namespace Tollgrove.Platform.Routines;

/// <summary>
/// Resumes the routine after this many seconds of real time, whatever the time scale; never in the frame
/// it was yielded in. Holds no state, so one instance may be yielded again and again.
/// </summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
