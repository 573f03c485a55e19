/*
 * Checks the kit's small helpers: layer setting over a tree, sibling stepping, transform creation,
 * scaled frame time, debug drawing, events, pairs and the version name. The tests are independent
 * of each other. Those that need scene objects, time or app data open a HeadlessHost first. Debug
 * drawing is observed through RecordingSink, which takes the place of the real sink and keeps the
 * line ends.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Kit;

public sealed class UtilitiesTests
{
    private sealed class RecordingSink : IDebugLineSink
    {
        public List<(Vector3 Start, Vector3 End)> Lines { get; } = new();

        /// <summary>
        /// Only the end points are kept, so these tests say nothing about color or duration.
        /// </summary>
        public void DrawLine(Vector3 start, Vector3 end, Color color, float duration) => Lines.Add((start, end));
    }

    [Fact]
    public void SetLayerRecursively_ReachesEveryDescendantInATree()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var a = new SceneObject("A", root.Transform);
        var a1 = new SceneObject("A1", a.Transform);
        var a2 = new SceneObject("A2", a.Transform);
        var a2x = new SceneObject("A2x", a2.Transform);
        var b = new SceneObject("B", root.Transform);
        var b1 = new SceneObject("B1", b.Transform);
        var outside = new SceneObject("Outside");

        // A2x lies three levels down and B comes after the whole branch of A, so the walk has to
        // go deep and then find its way back up.
        root.SetLayerRecursively(Constant.Layer.ShowModelLayerId);

        foreach (var obj in new[] { root, a, a1, a2, a2x, b, b1 })
            Assert.Equal(8, obj.Layer);
        Assert.Equal(0, outside.Layer);

        var leaf = new SceneObject("Leaf");
        leaf.SetLayerRecursively(9);
        Assert.Equal(9, leaf.Layer);
        // SetLayerRecursively copes with an object without children, but calling the walk directly
        // on such a transform throws.
        var error = Assert.Throws<InvalidOperationException>(() => leaf.Transform.WalkHeirarchyAndSetLayer(9));
        Assert.Equal("Root transform has no children", error.Message);
    }

    [Fact]
    public void TryGetNextSibling_MovesOnlyWhenASiblingFollows()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var first = new SceneObject("First", root.Transform).Transform;
        var second = new SceneObject("Second", root.Transform).Transform;

        var t = first;
        Assert.True(SceneObjectExtensions.TryGetNextSibling(ref t));
        Assert.Same(second, t);
        // On failure the ref variable keeps its transform, so after a loop over siblings it still
        // holds the last one.
        Assert.False(SceneObjectExtensions.TryGetNextSibling(ref t));
        Assert.Same(second, t);
        var top = root.Transform;
        // A transform without a parent has no siblings to move to.
        Assert.False(SceneObjectExtensions.TryGetNextSibling(ref top));
    }

    [Fact]
    public void CreateTransform_MakesAnEmptyChildAtTheParentsOrigin()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Grid");
        parent.Transform.Position = new Vector3(5, 0, 5);

        var child = Utilities.CreateTransform(parent.Transform, "Buildings");
        var unnamed = Utilities.CreateTransform();

        Assert.Same(parent.Transform, child.Parent);
        Assert.Equal("Buildings", child.SceneObject.Name);
        // Position is in world space, so equality with the parent's position means a local offset
        // of zero.
        Assert.Equal(new Vector3(5, 0, 5), child.Position);
        Assert.Null(unnamed.Parent);
        Assert.Equal(0, child.SceneObject.ComponentCount);
    }

    [Fact]
    public void ModifyTime_ScalesTheScaledFrameTime()
    {
        using var host = new HeadlessHost(frameTime: 0.5);
        host.Runtime.Time.TimeScale = 2f;
        host.Step();
        ModifyTime.Multiple = 3f;
        // The frame time of 0.5 times the time scale of 2 gives 1, and Multiple then makes it 3.
        Assert.Equal(3f, ModifyTime.DeltaTime, 5);
    }

    [Fact]
    public void DebugDrawing_GoesToTheSink()
    {
        using var host = new HeadlessHost();
        var sink = new RecordingSink();
        Utilities.UDebug.Sink = sink;

        Utilities.UDebug.DebugDrawCircle(Vector3.Zero, 1f, Color.White, 0f, 4);
        Assert.Equal(4, sink.Lines.Count);
        // With 4 segments each line spans a quarter turn. The circle starts at the top, (0, 1),
        // and runs counter-clockwise to (-1, 0).
        Assert.Equal(0f, sink.Lines[0].Start.X, 5);
        Assert.Equal(1f, sink.Lines[0].Start.Y, 5);
        Assert.Equal(-1f, sink.Lines[0].End.X, 5);
        Assert.Equal(0f, sink.Lines[0].End.Y, 5);

        sink.Lines.Clear();
        // A segment count of zero or less draws nothing and does not throw.
        Utilities.UDebug.DebugDrawCircle(Vector3.Zero, 1f, Color.White, 0f, 0);
        Utilities.UDebug.DebugDrawCircle(Vector3.Zero, 1f, Color.White, 0f, -1);
        Assert.Empty(sink.Lines);

        // The array holds x, y pairs that are multiplied by the scale of 2 and added to the
        // origin: (1, 0) becomes (3, 1). Three points give two joined lines.
        Utilities.UDebug.DebugDrawLines(new Vector3(1, 1, 0), Color.White, 2f, 0f, new[] { 0f, 0f, 1f, 0f, 1f, 1f });
        Assert.Equal(new[] { (new Vector3(1, 1, 0), new Vector3(3, 1, 0)), (new Vector3(3, 1, 0), new Vector3(3, 3, 0)) }, sink.Lines);

        // "l-" draws L then minus, one advance of 0.6 x size apart; the space before them only advances.
        sink.Lines.Clear();
        Utilities.UDebug.DebugDrawText(" l-", Vector3.Zero, Color.White, 1f, 0f);
        // L takes two lines and the minus one, so Lines[2] is the minus. Its cell starts at 2 x
        // 0.6 = 1.2 and the stroke 0.05 further in.
        Assert.Equal(3, sink.Lines.Count);
        Assert.Equal(0.6f, sink.Lines[0].Start.X, 4);
        Assert.Equal(1f, sink.Lines[0].Start.Y, 4);
        Assert.Equal(1.25f, sink.Lines[2].Start.X, 4);
        Assert.Equal(0.5f, sink.Lines[2].Start.Y, 4);

        // Setting null brings back the shared null sink, so the property still returns an object.
        Utilities.UDebug.Sink = null!;
        Assert.Same(NullDebugLineSink.Instance, Utilities.UDebug.Sink);
    }

    [Fact]
    public void Events_CallListenersInOrderAndForgetRemovedOnes()
    {
        var calls = new List<string>();
        var ev = new IntEvent();
        // A named function is needed here: RemoveListener can match it again, while the lambda
        // below leaves nothing to pass.
        void First(int v) => calls.Add("first " + v);
        ev.AddListener(First);
        ev.AddListener(v => calls.Add("second " + v));
        ev.Invoke(1);
        ev.RemoveListener(First);
        ev.Invoke(2);
        Assert.Equal(new[] { "first 1", "second 1", "second 2" }, calls);

        var hit = Vector3.Zero;
        var click = new EventVector3();
        click.AddListener(p => hit = p);
        click.Invoke(new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), hit);
    }

    [Fact]
    public void PairAndVersionName()
    {
        using var host = new HeadlessHost();
        var pair = new Pair<int, int>(3, 4);
        Assert.Equal((3, 4), (pair.Item1, pair.Item2));
        // The constructor without arguments leaves the items at their type's default, 0 for an
        // int.
        var empty = new Pair<int, string>();
        Assert.Equal(0, empty.Item1);
        Assert.Equal("1.0.0", Utilities.VersionName);
    }
}
