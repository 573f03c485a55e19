namespace Tollgrove.Platform.Rendering;

/// <summary>
/// A component told when a particle system on its object, set to <see cref="ParticleSystemStopAction.Callback"/>,
/// has stopped and its last particle has died: once per stop, at the particle stage of the frame it happens.
/// </summary>
public interface IParticleSystemStoppedHandler
{
    void OnParticleSystemStopped();
}
