/*
 * Checks where particle systems fall in the drawing order of overlay canvases. One test asks which
 * canvas a system sorts with. The other collects a whole world's systems and merges them into the
 * UI's draw list by sorting order. Collect has to run first: TryNextBefore and TryNext then hand
 * out what it gathered, one system per call, until nothing is pending.
 */
using System.Numerics;
using Tollgrove.Desktop.Drawing;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Platform.Rendering;
using Tollgrove.Tests.Platform.UI;

namespace Tollgrove.Tests.Platform.Drawing;

public sealed class OverlayParticleQueueTests
{
    private static ParticleSystem Emitting(string name, Transform? parent)
    {
        var system = ParticleRig.Still(name, parent);
        // Full remaining lifetime, a size of 1 and an opaque colour make this a live, visible
        // particle, so a system from this helper has something to draw.
        var particle = new Particle { Position = Vector3.Zero, StartSize = 1f, StartColor = Color.White, RemainingLifetime = 1f, StartLifetime = 1f };
        system.SetParticles(new[] { particle }, 1);
        return system;
    }

    [Fact]
    public void OverlayUnit_IsTheCanvasThatSorts_AndNoneOutsideTheOverlay()
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var root = UIFixture.CreateCanvas("Root", 10);
        var nested = RectTransform.Create("Nested", root.Transform).SceneObject.AddComponent<Canvas>();
        var sorted = RectTransform.Create("Sorted", root.Transform).SceneObject.AddComponent<Canvas>();
        // Overriding the sorting makes this canvas a unit of its own. Nested leaves it off, so
        // systems below Nested resolve to Root.
        sorted.OverrideSorting = true;
        sorted.SortingOrder = 30;
        var off = RectTransform.Create("Off", sorted.Transform).SceneObject.AddComponent<Canvas>();
        off.Enabled = false;
        var world = UIFixture.CreateCanvas("World");
        world.RenderMode = RenderMode.WorldSpace;

        Assert.Null(OverlayParticleQueue.OverlayUnit(Emitting("Map", null)));
        Assert.Null(OverlayParticleQueue.OverlayUnit(Emitting("OnAWorldCanvas", world.Transform)));
        Assert.Same(root, OverlayParticleQueue.OverlayUnit(Emitting("OnTheRoot", root.Transform)));
        Assert.Same(root, OverlayParticleQueue.OverlayUnit(Emitting("UnderANestedCanvas", nested.Transform)));
        Assert.Same(sorted, OverlayParticleQueue.OverlayUnit(Emitting("UnderASortingCanvas", sorted.Transform)));
        // A disabled canvas is passed over for the nearest sorting one above it: Off gives Sorted,
        // not Root.
        Assert.Same(sorted, OverlayParticleQueue.OverlayUnit(Emitting("UnderADisabledCanvas", off.Transform)));
    }

    [Fact]
    public void Systems_ComeAfterTheirCanvasesElements_AndBeforeTheNextCanvas_EvenACanvasThatDrawsNothing()
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var form = UIFixture.CreateCanvas("Form", 10);
        UIFixture.CreateImage(form.Transform, "Panel", 0f, 0f, 100f, 100f);
        var effects = UIFixture.CreateCanvas("Effects", 20);
        var below = UIFixture.CreateCanvas("Below", 5);
        UIFixture.CreateImage(below.Transform, "Back", 0f, 0f, 100f, 100f);
        var top = UIFixture.CreateCanvas("Top", 40);
        UIFixture.CreateImage(top.Transform, "Toast", 0f, 0f, 100f, 100f);
        var world = UIFixture.CreateCanvas("World", 90);
        world.RenderMode = RenderMode.WorldSpace;
        var last = UIFixture.CreateCanvas("Last", 50);
        var onLast = Emitting("Confetti", last.Transform);
        var onEffects = Emitting("Coins", effects.Transform);
        var onForm = Emitting("Sparkle", form.Transform);
        var onFormToo = Emitting("Glow", form.Transform);
        Emitting("Map", null);
        // Clearing leaves the system without particles, so it is not queued. With Map, which has
        // no canvas, that brings the six systems down to the four counted below.
        Emitting("Idle", form.Transform).Clear();
        var ui = UISystem.For(host.Runtime.World);

        var queue = new OverlayParticleQueue();
        queue.Collect(ParticleSystemRegistry.For(host.Runtime.World), ui);
        Assert.Equal(4, queue.Count);

        // Walk the UI's own drawing list as the renderer does: before each item, what comes before its canvas.
        var drawn = new List<string>();
        var items = ui.BuildDrawList();
        for (var i = 0; i < items.Count; i++)
        {
            // Nothing is due before Panel, since Below holds no system. Before Toast, at order 40,
            // the loop yields Form's two systems and then Coins of Effects (20), although Effects
            // has no graphic of its own in the list.
            while (queue.TryNextBefore(items[i].Canvas, out var system, out _))
                drawn.Add(system.Name);
            drawn.Add(items[i].Graphic.Name);
        }
        // Last has order 50 and no graphic, so no item in the list releases its system; TryNext
        // drains it and reports its canvas.
        while (queue.TryNext(out var system, out var unit))
        {
            drawn.Add(system.Name);
            Assert.Same(last, unit);
        }

        Assert.Equal(new[] { "Back", "Panel", onForm.Name, onFormToo.Name, onEffects.Name, "Toast", onLast.Name }, drawn);
        Assert.False(queue.HasPending);
    }
}
