using System.Collections;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Routines;

/// <summary>
/// Runs step routines (<see cref="IEnumerator"/> based) and the tagged scheduler's routines and delayed calls.
/// The runtime ticks it at <see cref="EngineStage.Routines"/> (after component updates) and ticks
/// <see cref="EndOfFrameHook"/> at <see cref="EngineStage.EndOfFrame"/> (after destroyed objects have left).
///
/// Rules every caller can rely on:
///  - A routine's first step runs at once, inside <see cref="Start"/> or <see cref="Run"/>.
///  - A routine yields null (next frame), <see cref="WaitForSeconds"/> (scaled time, stands still while the
///    time scale is 0), <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, a
///    <see cref="CustomYieldInstruction"/> (<see cref="WaitUntil"/>, <see cref="WaitWhile"/>, a tween's
///    completion), another <see cref="Routine"/> handle, or a nested <see cref="IEnumerator"/> that runs
///    inline (its first step at once; the parent goes on in the same step once it has ended).
///    Anything else waits one frame.
///  - Routines resume in the order they were started.
///  - A component routine ends when its owner stops being live (deactivated, disabled or destroyed), even if
///    the owner comes back to life before the next tick.
///  - An exception inside a routine is logged and ends that routine only.
///  - Stopping does not dispose the enumerator: finally blocks of a stopped routine do not run.
/// </summary>
public sealed class RoutineRunner : IEngineHook
{
    /// <summary>Steps a routine may take without yielding a real wait before it is taken for a runaway loop.</summary>
    private const int MaxSynchronousSteps = 100_000;

    /// <summary>Frame deltas are floats summed into doubles; this absorbs their rounding so a 0.5 s wait at 60 frames a second takes 30 frames.</summary>
    private const double TimeEpsilon = 1e-6;

    private readonly List<Routine> _routines = new(256);
    private readonly Runtime.Runtime _runtime;
    private List<Routine> _endOfFrame = new(32);
    private List<Routine> _endOfFrameResuming = new(32);
    private int _passDepth;
    private bool _needsCompaction;
    private long _endOfFramePassFrame = -1;

    /// <param name="runtime">The runtime whose time the routines read.</param>
    public RoutineRunner(Runtime.Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        EndOfFrameHook = new EndOfFrameStage(this);
    }

    /// <summary>The current runtime's runner; game code starts its routines through it.</summary>
    public static RoutineRunner Current => Tollgrove.Platform.Runtime.Runtime.Current.Routines;

    public static bool HasCurrent => Tollgrove.Platform.Runtime.Runtime.HasCurrent;

    /// <summary>The hook that resumes end-of-frame waits; add it at <see cref="EngineStage.EndOfFrame"/>.</summary>
    public IEngineHook EndOfFrameHook { get; }

    /// <summary>Routines and delayed calls still running (counted now, not cached).</summary>
    public int RunningCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _routines.Count; i++)
            {
                if (_routines[i].IsRunning)
                    count++;
            }
            return count;
        }
    }

    private Runtime.Runtime CurrentRuntime => _runtime;

    /// <summary>
    /// Starts a routine owned by a component and runs its first step at once. Returns null, with an error
    /// logged, when the owner is not live (inactive object, disabled or destroyed component); a component in
    /// its <c>Awake</c>, about to go live, may start routines.
    /// </summary>
    public Routine? Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        var live = owner.IsActiveAndEnabled
            || (owner.Enabled && !owner.IsDestroyed && owner.SceneObject is { ActiveInHierarchy: true });
        if (!live)
        {
            Log.Error("Routine not started: " + owner.GetType().Name + " on '" + (owner.SceneObject?.Name ?? "?") + "' is not active.");
            return null;
        }
        var handle = new Routine(this, owner, null, routine, null);
        Begin(handle);
        return handle;
    }

    /// <summary>Starts an owner-less routine of the tagged scheduler and runs its first step at once.</summary>
    public Routine Run(IEnumerator routine, string? tag = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new Routine(this, null, tag, routine, null);
        Begin(handle);
        return handle;
    }

    /// <summary>
    /// Calls <paramref name="action"/> once <paramref name="seconds"/> of scaled (or real) time have passed,
    /// at the routine stage of a later frame (never in the frame it was asked in).
    /// </summary>
    public Routine DelayedCall(float seconds, Action action, string? tag = null, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var handle = new Routine(this, null, tag, null, action);
        SetTimedWait(handle, realTime ? RoutineWaitKind.RealSeconds : RoutineWaitKind.ScaledSeconds, seconds, CurrentRuntime.Time);
        _routines.Add(handle);
        return handle;
    }

    public void Stop(Routine? routine)
    {
        if (routine is null || routine.IsDone || routine.Runner != this)
            return;
        Finish(routine);
    }

    /// <summary>Stops every routine the component started.</summary>
    public void StopAll(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && ReferenceEquals(routine.Owner, owner))
                Finish(routine);
        }
    }

    /// <summary>Stops every routine and delayed call carrying the tag; returns how many were stopped.</summary>
    public int Kill(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        var stopped = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && string.Equals(routine.Tag, tag, StringComparison.Ordinal))
            {
                Finish(routine);
                stopped++;
            }
        }
        return stopped;
    }

    /// <summary>Stops every routine and delayed call of the tagged scheduler, whoever started it; component routines go on.</summary>
    public int KillAllScheduled()
    {
        var stopped = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && routine.Owner is null)
            {
                Finish(routine);
                stopped++;
            }
        }
        return stopped;
    }

    /// <summary>True while some routine or delayed call with the tag runs.</summary>
    public bool IsRunning(string tag)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && string.Equals(routine.Tag, tag, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>Forgets the current runner; for tests and runtime teardown.</summary>

    /// <summary>Routine stage: resumes every routine whose wait is over, in start order.</summary>
    public void Tick(GameTime time)
    {
        _passDepth++;
        try
        {
            // PERF: index loop over the count at the start of the pass; routines started during it already ran their first step.
            var count = _routines.Count;
            for (var i = 0; i < count; i++)
            {
                var routine = _routines[i];
                if (routine.IsDone)
                    continue;
                if (!routine.OwnerIsLive)
                {
                    Finish(routine);
                    continue;
                }
                if (!IsDue(routine, time))
                    continue;
                if (routine.DelayedAction is { } action)
                {
                    Finish(routine);
                    try
                    {
                        action();
                    }
                    catch (Exception ex)
                    {
                        Log.Exception(ex, routine.Describe());
                    }
                    continue;
                }
                routine.WaitObject = null;
                Step(routine, time);
            }
        }
        finally
        {
            _passDepth--;
        }
        Compact();
    }

    private void RunEndOfFrame(GameTime time)
    {
        _endOfFramePassFrame = time.FrameCount;
        // Waits yielded while this pass runs land in the fresh list and resume at the next frame's end.
        var resuming = _endOfFrame;
        _endOfFrame = _endOfFrameResuming;
        _endOfFrameResuming = resuming;
        _passDepth++;
        try
        {
            for (var i = 0; i < resuming.Count; i++)
            {
                var routine = resuming[i];
                if (routine.IsDone || routine.Wait != RoutineWaitKind.EndOfFrame)
                    continue;
                if (routine.WaitAfterFrame > time.FrameCount)
                {
                    _endOfFrame.Add(routine);
                    continue;
                }
                if (!routine.OwnerIsLive)
                {
                    Finish(routine);
                    continue;
                }
                Step(routine, time);
            }
        }
        finally
        {
            resuming.Clear();
            _passDepth--;
        }
        Compact();
    }

    private void Begin(Routine routine)
    {
        _routines.Add(routine);
        Step(routine, CurrentRuntime.Time);
    }

    private static bool IsDue(Routine routine, GameTime time)
    {
        switch (routine.Wait)
        {
            case RoutineWaitKind.NextFrame:
                return time.FrameCount > routine.WaitAfterFrame;
            case RoutineWaitKind.ScaledSeconds:
                return time.FrameCount > routine.WaitAfterFrame && time.Time + TimeEpsilon >= routine.WaitUntilTime;
            case RoutineWaitKind.RealSeconds:
                return time.FrameCount > routine.WaitAfterFrame && time.RealtimeSinceStartup + TimeEpsilon >= routine.WaitUntilTime;
            case RoutineWaitKind.EndOfFrame:
                return false;
            case RoutineWaitKind.Instruction:
                try
                {
                    return !((CustomYieldInstruction)routine.WaitObject!).KeepWaiting;
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, routine.Describe());
                    routine.Runner.Finish(routine);
                    return false;
                }
            case RoutineWaitKind.OtherRoutine:
                return !((Routine)routine.WaitObject!).IsRunning;
            default:
                return true;
        }
    }

    /// <summary>Runs the routine until it yields a wait that is not over yet, or ends.</summary>
    private void Step(Routine routine, GameTime time)
    {
        var steps = 0;
        while (true)
        {
            var enumerator = routine.Current!;
            bool moved;
            try
            {
                moved = enumerator.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, routine.Describe());
                Finish(routine);
                return;
            }
            if (routine.IsDone)
                return; // stopped from inside its own step
            if (++steps > MaxSynchronousSteps)
            {
                Log.Error(routine.Describe() + " ran " + MaxSynchronousSteps.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    + " steps without waiting and was stopped.");
                Finish(routine);
                return;
            }
            if (!moved)
            {
                if (routine.Parents is { Count: > 0 } parents)
                {
                    routine.Current = parents.Pop();
                    continue;
                }
                Finish(routine);
                return;
            }
            switch (enumerator.Current)
            {
                case null:
                    routine.Wait = RoutineWaitKind.NextFrame;
                    routine.WaitAfterFrame = time.FrameCount;
                    return;
                case WaitForSeconds wait:
                    SetTimedWait(routine, RoutineWaitKind.ScaledSeconds, wait.Seconds, time);
                    return;
                case WaitForSecondsRealtime wait:
                    SetTimedWait(routine, RoutineWaitKind.RealSeconds, wait.Seconds, time);
                    return;
                case WaitForEndOfFrame:
                    routine.Wait = RoutineWaitKind.EndOfFrame;
                    routine.WaitAfterFrame = EndOfFrameTarget(time);
                    _endOfFrame.Add(routine);
                    return;
                case CustomYieldInstruction instruction:
                    bool keepWaiting;
                    try
                    {
                        keepWaiting = instruction.KeepWaiting;
                    }
                    catch (Exception ex)
                    {
                        Log.Exception(ex, routine.Describe());
                        Finish(routine);
                        return;
                    }
                    if (!keepWaiting)
                        continue;
                    routine.Wait = RoutineWaitKind.Instruction;
                    routine.WaitObject = instruction;
                    return;
                case Routine other:
                    if (!other.IsRunning || ReferenceEquals(other, routine))
                        continue;
                    routine.Wait = RoutineWaitKind.OtherRoutine;
                    routine.WaitObject = other;
                    return;
                case IEnumerator nested:
                    (routine.Parents ??= new Stack<IEnumerator>(4)).Push(enumerator);
                    routine.Current = nested;
                    continue;
                default:
                    routine.Wait = RoutineWaitKind.NextFrame;
                    routine.WaitAfterFrame = time.FrameCount;
                    return;
            }
        }
    }

    private static void SetTimedWait(Routine routine, RoutineWaitKind kind, float seconds, GameTime time)
    {
        routine.Wait = kind;
        routine.WaitAfterFrame = time.FrameCount;
        var now = kind == RoutineWaitKind.RealSeconds ? time.RealtimeSinceStartup : time.Time;
        routine.WaitUntilTime = now + Math.Max(0f, seconds);
    }

    /// <summary>The frame whose end a wait yielded now resumes at.</summary>
    private long EndOfFrameTarget(GameTime time)
    {
        var frame = time.FrameCount;
        var inFrame = _runtime.InFrame;
        return inFrame && _endOfFramePassFrame < frame ? frame : frame + 1;
    }

    private void Finish(Routine routine)
    {
        routine.IsDone = true;
        routine.Current = null;
        routine.Parents?.Clear();
        routine.WaitObject = null;
        routine.DelayedAction = null;
        _needsCompaction = true;
    }

    private void Compact()
    {
        if (!_needsCompaction || _passDepth > 0)
            return;
        _needsCompaction = false;
        _routines.RemoveAll(static r => r.IsDone);
    }

    private sealed class EndOfFrameStage : IEngineHook
    {
        private readonly RoutineRunner _runner;

        public EndOfFrameStage(RoutineRunner runner) => _runner = runner;

        public void Tick(GameTime time) => _runner.RunEndOfFrame(time);
    }
}
