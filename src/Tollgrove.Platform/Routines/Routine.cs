using System.Collections;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Routines;

/// <summary>
/// The handle of one running step routine or delayed call. A handle is never reused: once the routine has
/// ended or been stopped it stays not running, so holding on to it is safe. Yielding a handle from another
/// routine waits until this one has ended.
/// </summary>
public sealed class Routine
{
    // PERF: the runner reads and writes these fields on every resume; plain fields, no properties.
    internal readonly int OwnerGeneration;
    internal IEnumerator? Current;
    internal Stack<IEnumerator>? Parents;
    internal Action? DelayedAction;
    internal RoutineWaitKind Wait;
    internal double WaitUntilTime;
    internal long WaitAfterFrame;
    internal object? WaitObject;
    internal bool IsDone;

    internal Routine(RoutineRunner runner, Component? owner, string? tag, IEnumerator? body, Action? delayedAction)
    {
        Runner = runner;
        Owner = owner;
        OwnerGeneration = owner?.LiveGeneration ?? 0;
        Tag = tag;
        Current = body;
        DelayedAction = delayedAction;
    }

    public RoutineRunner Runner { get; }

    /// <summary>The component that runs the routine; null for routines of the tagged scheduler.</summary>
    public Component? Owner { get; }

    /// <summary>The scheduler tag; null for component routines and untagged scheduler routines.</summary>
    public string? Tag { get; }

    /// <summary>Neither ended, stopped, nor orphaned by its owner going inactive or being destroyed.</summary>
    public bool IsRunning => !IsDone && OwnerIsLive;

    internal bool OwnerIsLive => Owner is null || (Owner.IsActiveAndEnabled && Owner.LiveGeneration == OwnerGeneration);

    public void Stop() => Runner.Stop(this);

    internal string Describe()
    {
        if (Owner is not null)
            return "Routine of " + Owner.GetType().Name + " on '" + Owner.Name + "'";
        if (Tag is not null)
            return "Routine tagged '" + Tag + "'";
        return DelayedAction is not null ? "Delayed call" : "Scheduled routine";
    }
}
