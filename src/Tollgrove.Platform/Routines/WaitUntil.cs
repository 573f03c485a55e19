/*
 * Inverts a caller's predicate into the keep-waiting flag that the runner polls.
 */
namespace Tollgrove.Platform.Routines;

/// <summary>Resumes the routine once the condition holds.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        _condition = condition;
    }

    /// <summary>
    /// Also read at the yield itself, so an already true condition costs no frame.
    /// </summary>
    public override bool KeepWaiting => !_condition();
}
