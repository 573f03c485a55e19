namespace Tollgrove.Platform.Rendering;

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle of the system's duration.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
