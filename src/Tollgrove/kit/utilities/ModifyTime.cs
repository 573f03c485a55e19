using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>A time multiple over the scaled frame time, for the few things that run faster or slower than the game.</summary>
public sealed class ModifyTime : Component
{
    /// <summary>The multiple of the current run (1 at its start).</summary>
    public static float Multiple
    {
        get => KitContext.Current.TimeMultiple;
        set => KitContext.Current.TimeMultiple = value;
    }

    /// <summary>This frame's scaled game time times <see cref="Multiple"/>.</summary>
    public static float DeltaTime => GameInstance.Time.DeltaTime * Multiple;
}
