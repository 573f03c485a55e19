using System.Numerics;

namespace Tollgrove.Platform.Rendering;

/// <summary>
/// One live particle of a <see cref="ParticleSystem"/>. <see cref="Position"/> and <see cref="Velocity"/> are in
/// world space when the system simulates in <see cref="ParticleSystemSimulationSpace.World"/>, else in the
/// system's local space. A particle whose <see cref="RemainingLifetime"/> is 0 or less dies at the next step.
/// </summary>
public struct Particle
{
    public Vector3 Position;

    /// <summary>Units per second of scaled time.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds of scaled time left to live.</summary>
    public float RemainingLifetime;

    /// <summary>The lifetime it was born with; the over-lifetime settings read age as 1 − remaining / start.</summary>
    public float StartLifetime;

    public float StartSize;

    public Color StartColor;

    /// <summary>Drawn per particle from the system's random source; free for per-particle variety.</summary>
    public uint RandomSeed;

    /// <summary>Age from 0 at birth to 1 at death.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? Math.Clamp(1f - (RemainingLifetime / StartLifetime), 0f, 1f) : 1f;
}
