namespace Tollgrove.Platform.Routines;

/// <summary>What a suspended routine waits for.</summary>
internal enum RoutineWaitKind
{
    NextFrame = 0,
    ScaledSeconds = 1,
    RealSeconds = 2,
    EndOfFrame = 3,
    Instruction = 4,
    OtherRoutine = 5,
}
