using System.Runtime.CompilerServices;
using Tollgrove.Platform.Framework.Collections;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Rendering;

/// <summary>
/// The live particle systems of a world, in the order they became live (OnEnable to OnDisable). The particle
/// stage steps them from here and the host draws them from here, walking the slots without allocating:
/// <c>for (var i = 0; i &lt; registry.SlotCount; i++) if (registry[i] is { } system) ...</c>
/// </summary>
public sealed class ParticleSystemRegistry
{
    private static readonly ConditionalWeakTable<SceneWorld, ParticleSystemRegistry> Registries = new();
    private static readonly ConditionalWeakTable<SceneWorld, ParticleSystemRegistry>.CreateValueCallback Create = static _ => new ParticleSystemRegistry();

    private readonly DeferredRemovalList<ParticleSystem> _systems = new(keepOrder: true, static (system, slot) => system.RegistrySlot = slot, capacity: 16);
    private int _seedsHandedOut;

    /// <summary>The registry of <paramref name="world"/>, made on first use.</summary>
    public static ParticleSystemRegistry For(SceneWorld world) => Registries.GetValue(world, Create);

    /// <summary>Live systems, blanks not counted.</summary>
    public int Count => _systems.Count;

    /// <summary>The bound of an index loop over <see cref="this[int]"/>.</summary>
    public int SlotCount => _systems.SlotCount;

    /// <summary>The system at <paramref name="slot"/>, or null for a slot freed this frame.</summary>
    public ParticleSystem? this[int slot] => _systems[slot];

    internal void Add(ParticleSystem system)
    {
        if (system.RegistrySlot < 0)
            _systems.Add(system);
    }

    internal void Remove(ParticleSystem system)
    {
        if (system.RegistrySlot >= 0)
            _systems.RemoveAt(system.RegistrySlot);
    }

    /// <summary>
    /// The default seed of the next system that plays without a seed of its own: the n-th such system of a
    /// world gets the same seed in every run, and no two of one run share one.
    /// </summary>
    internal int NextDefaultSeed()
    {
        _seedsHandedOut++;
        return unchecked((int)((uint)_seedsHandedOut * 0x9E3779B1u));
    }

    /// <summary>The particle stage: every live system advances once on the frame's scaled time.</summary>
    internal void StepAll(float deltaTime)
    {
        // PERF: index loop over a pass; a stop action that disables or destroys a system blanks its slot.
        using var pass = _systems.BeginPass();
        for (var i = 0; i < pass.Count; i++)
        {
            var system = pass[i];
            if (system is null || !system.IsActiveAndEnabled)
                continue;
            try
            {
                system.Simulate(deltaTime);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Particles of '" + system.Name + "'");
            }
        }
    }
}
