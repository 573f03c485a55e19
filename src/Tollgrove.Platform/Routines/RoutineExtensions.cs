using System.Collections;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Routines;

/// <summary>Starting and stopping a component's own step routines through <see cref="RoutineRunner.Current"/>.</summary>
public static class RoutineExtensions
{
    /// <summary>Starts a routine owned by the component; its first step runs at once. Null when the component is not live.</summary>
    public static Routine? StartRoutine(this Component owner, IEnumerator routine) => RoutineRunner.Current.Start(owner, routine);

    /// <summary>Stops one routine, only when this component started it.</summary>
    public static void StopRoutine(this Component owner, Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, owner))
            routine.Runner.Stop(routine);
    }

    /// <summary>Stops every routine the component started; nothing when no runner exists (shutdown).</summary>
    public static void StopAllRoutines(this Component owner)
    {
        if (RoutineRunner.HasCurrent)
            RoutineRunner.Current.StopAll(owner);
    }
}
