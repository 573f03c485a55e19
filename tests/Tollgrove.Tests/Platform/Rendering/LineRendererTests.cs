/*
 * Checks that a line counts in the registry of its world while its object is active and drops out
 * on deactivation, and that instantiating an object gives the copy points of its own. The host is
 * created first, because the registry is looked up from its world.
 */
using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Platform.Rendering;

public sealed class LineRendererTests
{
    [Fact]
    public void ALine_IsListedWhileLive_AndAClone_HasPointsOfItsOwn()
    {
        using var host = new HeadlessHost();
        var registry = LineRendererRegistry.For(host.Runtime.World);
        var obj = new SceneObject("Line");
        var line = obj.AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });

        var clone = SceneObject.Instantiate(obj).GetComponent<LineRenderer>()!;
        clone.SetPosition(1, new Vector3(5f, 0f, 0f));
        Assert.Equal(2, registry.Count);
        Assert.Equal(Vector3.UnitX, line.GetPosition(1));

        obj.SetActive(false);
        Assert.Equal(1, registry.Count);
        Assert.Same(clone, FirstLive(registry));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(3));
    }

    /// <summary>
    /// Walks SlotCount rather than Count, since a slot may be null and a live line can sit behind
    /// an empty one.
    /// </summary>
    private static LineRenderer? FirstLive(LineRendererRegistry registry)
    {
        for (var i = 0; i < registry.SlotCount; i++)
        {
            if (registry[i] is { } live)
                return live;
        }
        return null;
    }
}
