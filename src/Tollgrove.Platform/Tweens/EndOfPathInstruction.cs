namespace Tollgrove.Platform.Tweens;

/// <summary>What a distance beyond either end of a <see cref="VertexPath"/> gives.</summary>
public enum EndOfPathInstruction
{
    /// <summary>The nearer end point: walkers stand still at the end (the default).</summary>
    Stop = 0,

    /// <summary>Round again from the start.</summary>
    Loop = 1,

    /// <summary>Back and forth: past the end the walker comes back.</summary>
    Reverse = 2,
}
