namespace Tollgrove.Platform.Routines;

/// <summary>Resumes the routine once the condition no longer holds.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        _condition = condition;
    }

    public override bool KeepWaiting => _condition();
}
