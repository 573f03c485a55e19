using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>A time multiple over the scaled frame time, for the few things that run faster or slower than the game.</summary>
public sealed class ModifyTime : Component
{
    public static float Multiple { get; set; } = 1f;

    /// <summary>This frame's scaled game time times <see cref="Multiple"/>.</summary>
    public static float DeltaTime => Runtime.Current.Time.DeltaTime * Multiple;

    /// <summary>Puts the multiple back to 1. Tests only.</summary>
    internal static void ResetForTests() => Multiple = 1f;
}
