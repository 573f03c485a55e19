namespace Tollgrove.Platform.Rendering;

/// <summary>Where a particle system keeps its particles.</summary>
public enum ParticleSystemSimulationSpace
{
    /// <summary>In the system's local space: the particles move with the object.</summary>
    Local = 0,

    /// <summary>In world space: once born, the particles stay where they are when the object moves.</summary>
    World = 1,
}
