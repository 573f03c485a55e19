using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>Passes the stop notice of a particle system on a child of an effect's model to the effect.</summary>
internal sealed class EffectStopRelay : Component, IParticleSystemStoppedHandler
{
    public Effect? Target { get; set; }

    public void OnParticleSystemStopped() => Target?.OnParticleSystemStopped();
}
