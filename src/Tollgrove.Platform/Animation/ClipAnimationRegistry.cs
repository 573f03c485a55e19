using System.Runtime.CompilerServices;
using Tollgrove.Platform.Framework.Collections;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Animation;

/// <summary>
/// The live clip animations of a world, in the order they became live. The animation stage steps them all
/// in one pass from here, rather than each figure updating itself.
/// </summary>
public sealed class ClipAnimationRegistry
{
    private static readonly ConditionalWeakTable<SceneWorld, ClipAnimationRegistry> Registries = new();
    private static readonly ConditionalWeakTable<SceneWorld, ClipAnimationRegistry>.CreateValueCallback Create = static _ => new ClipAnimationRegistry();

    private readonly DeferredRemovalList<ClipAnimation> _animations = new(keepOrder: true, static (animation, slot) => animation.RegistrySlot = slot, capacity: 64);

    /// <summary>The registry of <paramref name="world"/>, made on first use.</summary>
    public static ClipAnimationRegistry For(SceneWorld world) => Registries.GetValue(world, Create);

    /// <summary>Live animations.</summary>
    public int Count => _animations.Count;

    internal void Add(ClipAnimation animation)
    {
        if (animation.RegistrySlot < 0)
            _animations.Add(animation);
    }

    internal void Remove(ClipAnimation animation)
    {
        if (animation.RegistrySlot >= 0)
            _animations.RemoveAt(animation.RegistrySlot);
    }

    /// <summary>Every live animation advances once by <paramref name="deltaTime"/> scaled seconds.</summary>
    internal void StepAll(float deltaTime)
    {
        // PERF: index loop over a pass; an animation disabled during it blanks its slot.
        using var pass = _animations.BeginPass();
        for (var i = 0; i < pass.Count; i++)
        {
            var animation = pass[i];
            if (animation is null || !animation.IsActiveAndEnabled)
                continue;
            try
            {
                animation.Step(deltaTime);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Clip animation of '" + animation.Name + "'");
            }
        }
    }
}
