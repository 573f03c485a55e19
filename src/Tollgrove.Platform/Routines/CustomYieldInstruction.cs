namespace Tollgrove.Platform.Routines;

/// <summary>
/// A wait a step routine yields: the routine resumes once <see cref="KeepWaiting"/> turns false. It is
/// tested when yielded (already false: the routine goes on in the same step) and then once per frame at
/// the routine stage.
/// </summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
