using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Animation;

/// <summary>The engine hook that steps every live <see cref="ClipAnimation"/> of a world on scaled time, after the tweens of the frame.</summary>
public sealed class ClipAnimationStage : IEngineHook
{
    private readonly ClipAnimationRegistry _registry;

    public ClipAnimationStage(SceneWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _registry = ClipAnimationRegistry.For(world);
    }

    public void Tick(GameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        _registry.StepAll(time.DeltaTime);
    }
}
