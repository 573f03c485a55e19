namespace Tollgrove.Platform.Rendering;

/// <summary>What a stopped particle system does once its last particle has died.</summary>
public enum ParticleSystemStopAction
{
    None = 0,

    /// <summary>Deactivates the system's object.</summary>
    Disable = 1,

    /// <summary>Destroys the system's object.</summary>
    Destroy = 2,

    /// <summary>Tells every <see cref="IParticleSystemStoppedHandler"/> on the system's object (the stop notice).</summary>
    Callback = 3,
}
