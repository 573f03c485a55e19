/*
 * Checks what DrawBatcher decides to draw for a camera, and the figures that BenchSceneStats
 * reports. Loose renderers come from the world's RenderRegistry and are grouped, culled or sorted
 * as see-through. Static ones first go through StaticChunkSet.Update, which fills the chunks and
 * the list of loose renderers that Build then takes. Build replaces the results of the previous
 * call, so a test can move something and build again with the same batcher. The bench tests need
 * no scene and feed in frame times directly.
 */
using System.Numerics;
using Tollgrove.Desktop;
using Tollgrove.Desktop.Drawing;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Platform.Drawing;

public sealed class DrawBatcherTests
{
    /// <summary>
    /// Makes a renderer on its own scene object. The material is assigned as shared, so parts given
    /// the same instance keep it in common.
    /// </summary>
    private static MeshRenderer Part(string name, PrimitiveShape shape, Vector3 position, Material material)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Transform.Position = position;
        renderer.SharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void LooseRenderers_GroupByMeshAndColourValue_CulledOnesLeftOut_SeeThroughOnesFarToNear()
    {
        using var host = new HeadlessHost();
        var cameraObject = new SceneObject("Camera");
        // The camera is not turned, and the positions below rely on it looking along positive z:
        // the part at z = -20 is behind it, and the one at x = 500 is far outside the view at a
        // depth of 10.
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();

        // Two materials of one colour draw as one group; another colour or mesh is a group of its own.
        var red = new Material("Red", Color.Red);
        var alsoRed = new Material("Red too", Color.Red);
        var a = Part("A", PrimitiveShape.Cube, new Vector3(-1f, 0f, 0f), red);
        var b = Part("B", PrimitiveShape.Cube, new Vector3(1f, 0f, 0f), alsoRed);
        Part("C", PrimitiveShape.Cone, new Vector3(0f, 1f, 0f), red);
        Part("D", PrimitiveShape.Cube, new Vector3(0f, -1f, 0f), new Material("Blue", Color.Blue));
        Part("Behind", PrimitiveShape.Cube, new Vector3(0f, 0f, -20f), red);
        Part("FarOff", PrimitiveShape.Cube, new Vector3(500f, 0f, 0f), red);
        var glass = new Material("Glass", new Color(1f, 1f, 1f, 0.5f));
        var near = Part("NearGlass", PrimitiveShape.Cube, new Vector3(0f, 0f, 2f), glass);
        var far = Part("FarGlass", PrimitiveShape.Cube, new Vector3(0f, 0f, 30f), glass);

        var batcher = new DrawBatcher();
        var registry = RenderRegistry.For(host.Runtime.World);
        batcher.Build(camera, registry.Renderers, Array.Empty<StaticChunk>());

        Assert.Equal(2, batcher.CulledCount);
        // The groups are two red cubes, one red cone and one blue cube. The glass parts are listed
        // in Transparent and make no group.
        Assert.Equal(3, batcher.Groups.Count);
        var redCubes = batcher.Groups.Single(g => g.Mesh == a.SharedMesh && g.Color == Color.Red);
        Assert.Equal(2, redCubes.Count);
        // Only the first Count matrices belong to the group, hence the Take. Sorting by x keeps
        // the test independent of the order inside the group.
        Assert.Equal(new[] { -1f, 1f }, redCubes.Matrices.Take(2).Select(m => m.Translation.X).OrderBy(x => x));
        // The near glass was created first, so this order can only come from sorting by distance.
        Assert.Equal(new[] { far, near }, batcher.Transparent.ToArray());

        // The next pass starts afresh: moved away, B leaves its group.
        b.Transform.Position = new Vector3(0f, 0f, -50f);
        batcher.Build(camera, registry.Renderers, Array.Empty<StaticChunk>());
        Assert.Equal(1, batcher.Groups.Single(g => g.Mesh == a.SharedMesh && g.Color == Color.Red).Count);
    }

    [Fact]
    public void Chunks_OutOfViewOrOnHiddenLayers_AreLeftOut_TheRestComeNearestFirst()
    {
        using var host = new HeadlessHost();
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 30f, -20f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 20f));
        var camera = cameraObject.AddComponent<Camera>();
        // Clears the bit of layer 3 alone, which hides the last part in the list although it
        // stands in view.
        camera.CullingMask = ~(1 << 3);
        // The depths are given out of order (40, 5, 20), so a batcher that merely kept the order
        // of creation would fail.
        foreach (var (x, z, layer) in new[] { (0f, 40f, 0), (0f, 5f, 0), (0f, 20f, 0), (300f, 5f, 0), (0f, 10f, 3) })
        {
            var part = Part("P", PrimitiveShape.Cube, new Vector3(x, 0.5f, z), new Material(Color.Gray));
            part.SceneObject.Layer = layer;
            // Marks the part for the chunks. It has to be set before Update, which sorts the
            // renderers into chunked and loose ones.
            part.IsStatic = true;
        }
        var chunks = new StaticChunkSet();
        var loose = new List<MeshRenderer>();
        chunks.Update(RenderRegistry.For(host.Runtime.World), loose);
        var batcher = new DrawBatcher();
        batcher.Build(camera, loose, chunks.Chunks);

        // Each centre equals the z of a single part, so the three visible parts lie in chunks of
        // their own, and the hidden part at z = 10 has not stretched any of them.
        Assert.Equal(new[] { 5f, 20f, 40f }, batcher.VisibleChunks.Select(c => c.Bounds.Center.Z));
    }

    /// <summary>
    /// A camera that sees part of a chunk draws the squares in view only, neighbouring ones in one draw; a camera
    /// below the undersides draws the whole part, undersides and all.
    /// </summary>
    [Fact]
    public void AChunkSeenInPart_DrawsItsSquaresInView_NeighboursJoined()
    {
        using var host = new HeadlessHost();
        // A square picture makes the 30 degree field of view equally wide and high. At a distance
        // of 11 the half width is 11 * tan(15°), or about 2.95, which leaves the part at x = 7
        // outside.
        host.Runtime.Screen.SetSize(500, 500);
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(2f, 0.5f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        // The far plane stands at z = 4; at z = 1 the picture reaches about 3 to either side of x = 2.
        camera.FarClipPlane = 14f;
        var material = new Material(Color.Gray);
        // In square order: two in view side by side, one off to the side, one in view, one past the far plane.
        foreach (var (x, z) in new[] { (1f, 1f), (3f, 1f), (7f, 1f), (1f, 3f), (1f, 5f) })
            Part("P", PrimitiveShape.Cube, new Vector3(x, 0.5f, z), material).IsStatic = true;
        var chunks = new StaticChunkSet();
        var loose = new List<MeshRenderer>();
        chunks.Update(RenderRegistry.For(host.Runtime.World), loose);
        var batcher = new DrawBatcher();
        batcher.Build(camera, loose, chunks.Chunks);

        var chunk = Assert.Single(batcher.VisibleChunks);
        // The five parts share one material and lie close together, so they become one chunk part
        // with a block for each square.
        Assert.Equal(5, chunk.Parts[0].BlockCount);
        // Each block has 30 indices here: five cube faces of two triangles, without the underside.
        // Blocks 0 and 1 join into (0, 60), block 2 at 60 to 89 is skipped, block 3 gives (90,
        // 30), and block 4 lies past the far plane.
        Assert.Equal(new[] { (0, 60), (90, 30) }, batcher.ChunkDraws.Select(d => (d.Start, d.Count)));
        Assert.All(batcher.ChunkDraws, d => Assert.Same(chunk, d.Chunk));

        cameraObject.Transform.Position = new Vector3(2f, -2f, -10f);
        batcher.Build(camera, loose, chunks.Chunks);
        // From below, the undersides may show, so the part is drawn in one piece up to its full
        // index count and no longer square by square.
        Assert.Equal(new[] { (0, chunk.Parts[0].IndexCount) }, batcher.ChunkDraws.Select(d => (d.Start, d.Count)));
    }

    /// <summary>
    /// Nearest rank takes the value at the rounded-up rank of the sorted times and never
    /// interpolates. With 20 values the 95% rank is 19, which gives 19 and leaves the outlier of
    /// 100 out. With 5 values it is 4.75, rounded up to 5.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5, 1, 3, 2, 4 }, 3, 5)]
    [InlineData(new double[] { 7 }, 7, 7)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 100 }, 10, 19)]
    public void BenchFigures_MedianAndP95_AreNearestRank(double[] milliseconds, double median, double p95)
    {
        var stats = new BenchSceneStats(warmupFrames: 2);
        stats.Record(0, 1, 999); // warm-up frames count for nothing
        stats.Record(0, 1, 999);
        // Frames start exactly 1/60 second apart whatever their duration, and their draw calls
        // alternate between 10 and 12.
        for (var i = 0; i < milliseconds.Length; i++)
            stats.Record(i / 60.0, i / 60.0 + milliseconds[i] / 1000.0, 10 + i % 2 * 2);

        var line = stats.Format(100);
        Assert.StartsWith("bench-scene N=100: median " + median.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms, p95 "
            + p95.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms, ", line);
        // The frame rate follows from the spacing of the starts, so a single frame has none and
        // reports 0.0. Draw calls are averaged and rounded: 10, 12, 10, 12, 10 average 10.8 and
        // print as 11.
        Assert.EndsWith(milliseconds.Length > 1 ? "60.0 fps, 11 draw calls" : "0.0 fps, 10 draw calls", line);
    }

    [Fact]
    public void BenchFigures_GivenMovingParts_NameThemAfterTheStaticCount()
    {
        var stats = new BenchSceneStats(warmupFrames: 0);
        stats.Record(0, 0.002, 3);
        stats.Record(1 / 60.0, 1 / 60.0 + 0.002, 3);

        // Both calls format the same recorded frames, so only the optional second count may change
        // the text. The times are recorded in seconds and printed in milliseconds: 0.002 becomes
        // 2.0.
        Assert.StartsWith("bench-scene N=10000 M=1000: median 2.0 ms, ", stats.Format(10000, 1000));
        Assert.StartsWith("bench-scene N=10000: median 2.0 ms, ", stats.Format(10000));
    }
}
