using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Rendering;

/// <summary>The engine hook of <see cref="EngineStage.Particles"/>: after late updates, every live system of the world steps on scaled time.</summary>
public sealed class ParticleSystemStage : IEngineHook
{
    private readonly ParticleSystemRegistry _registry;

    public ParticleSystemStage(SceneWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _registry = ParticleSystemRegistry.For(world);
    }

    public void Tick(GameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        _registry.StepAll(time.DeltaTime);
    }
}
