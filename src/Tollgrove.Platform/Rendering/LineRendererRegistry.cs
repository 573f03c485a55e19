using System.Runtime.CompilerServices;
using Tollgrove.Platform.Framework.Collections;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Rendering;

/// <summary>
/// The live line renderers of a world, in the order they became live (OnEnable to OnDisable). The host draws
/// them from here, walking the slots without allocating:
/// <c>for (var i = 0; i &lt; registry.SlotCount; i++) if (registry[i] is { } line) ...</c>
/// </summary>
public sealed class LineRendererRegistry
{
    private static readonly ConditionalWeakTable<SceneWorld, LineRendererRegistry> Registries = new();
    private static readonly ConditionalWeakTable<SceneWorld, LineRendererRegistry>.CreateValueCallback Create = static _ => new LineRendererRegistry();

    private readonly DeferredRemovalList<LineRenderer> _lines = new(keepOrder: true, static (line, slot) => line.RegistrySlot = slot, capacity: 8);

    /// <summary>The registry of <paramref name="world"/>, made on first use.</summary>
    public static LineRendererRegistry For(SceneWorld world) => Registries.GetValue(world, Create);

    /// <summary>Live lines, blanks not counted.</summary>
    public int Count => _lines.Count;

    /// <summary>The bound of an index loop over <see cref="this[int]"/>.</summary>
    public int SlotCount => _lines.SlotCount;

    /// <summary>The line at <paramref name="slot"/>, or null for a freed slot.</summary>
    public LineRenderer? this[int slot] => _lines[slot];

    internal void Add(LineRenderer line)
    {
        if (line.RegistrySlot < 0)
            _lines.Add(line);
    }

    internal void Remove(LineRenderer line)
    {
        if (line.RegistrySlot >= 0)
            _lines.RemoveAt(line.RegistrySlot);
    }
}
