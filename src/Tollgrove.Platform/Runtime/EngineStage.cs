namespace Tollgrove.Platform.Runtime;

/// <summary>The engine's per-frame hooks, run after the framework tick in this order.</summary>
public enum EngineStage
{
    /// <summary>Component updates.</summary>
    Update = 0,

    /// <summary>Step routines and the tagged scheduler.</summary>
    Routines = 1,

    /// <summary>Tweens, then clip animations.</summary>
    Tweens = 2,

    /// <summary>Component late updates.</summary>
    LateUpdate = 3,

    /// <summary>Particle systems advance on scaled time (after late updates, so they see where this frame left their objects).</summary>
    Particles = 4,

    /// <summary>End of frame: destroyed objects leave the world, then end-of-frame routine waits resume.</summary>
    EndOfFrame = 5,
}
