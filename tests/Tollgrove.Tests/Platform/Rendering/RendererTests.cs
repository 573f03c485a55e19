/*
 * Tests the data that rendering relies on: the registry of live renderers, their materials and
 * world bounds, the meshes and their versions, and the parsing of colours. Tests that need scene
 * objects create a headless host first and work in its world, while the mesh and colour tests run
 * without one. Several of them check what is copied and what is shared, because a wrong answer
 * there changes another object without any error.
 */
using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Platform.Rendering;

public sealed class RendererTests
{
    [Fact]
    public void A_meshs_bounds_read_by_several_threads_at_once_are_never_the_empty_box_of_a_computation_still_running()
    {
        // The shared shape meshes are first read by whichever runtime needs them, possibly several at once.
        var vertices = new Vector3[200_000];
        // The remainders give coordinates from 1 up to 7, 5 and 3, which are the maximum checked
        // below. No vertex lies at the origin, so a box that is still empty cannot pass for the
        // right one. The large count keeps the computation running long enough for the readers to
        // overlap.
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = new Vector3(i % 7 + 1f, i % 5 + 1f, i % 3 + 1f);
        const int Readers = 4;
        for (var round = 0; round < 20; round++)
        {
            // Each round needs a new mesh, because the race is in the first read of the bounds.
            var mesh = new Mesh { Vertices = vertices };
            using var start = new Barrier(Readers);
            var seen = new Bounds[Readers];
            var threads = new Thread[Readers];
            for (var t = 0; t < Readers; t++)
            {
                // A for loop has one variable t for all its passes, so the lambda needs a copy.
                // Without it a thread could write its result to another reader's slot or past the
                // end.
                var index = t;
                threads[t] = new Thread(() =>
                {
                    // Holds each reader until all four have arrived, so that they ask for the
                    // bounds at nearly the same moment.
                    start.SignalAndWait();
                    seen[index] = mesh.Bounds;
                });
                threads[t].Start();
            }
            // All threads must have ended before their results are read.
            foreach (var thread in threads)
                thread.Join();
            foreach (var bounds in seen)
                Assert.Equal(new Vector3(7f, 5f, 3f), bounds.Max);
        }
    }

    [Fact]
    public void Registry_ListsLiveRenderersOnly_ClonesJoinOnTheirOwn()
    {
        using var host = new HeadlessHost();
        var registry = RenderRegistry.For(host.Runtime.World);
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        var c = new SceneObject("C").AddComponent<MeshRenderer>();
        Assert.Equal(3, registry.Renderers.Count);

        // A renderer leaves the list in either of two ways, by being disabled itself or by its
        // object being inactive.
        a.Enabled = false;
        b.SceneObject.SetActive(false);
        Assert.Equal(new[] { c }, registry.Renderers);

        var clone = SceneObject.Instantiate(c.SceneObject).GetComponent<MeshRenderer>()!;
        a.Enabled = true;
        Assert.Equal(3, registry.Renderers.Count);
        Assert.Contains(clone, registry.Renderers);

        // The destroyed renderer is gone from the list at once, without waiting for a step. After
        // the step just the clone and the re-enabled renderer remain, so the clone does not depend
        // on its source.
        SceneObject.Destroy(c.SceneObject);
        Assert.DoesNotContain(c, registry.Renderers);
        host.Step();
        Assert.Equal(2, registry.Renderers.Count);
        Assert.Contains(clone, registry.Renderers);
        Assert.Contains(a, registry.Renderers);
    }

    [Fact]
    public void PreviewSwap_OfSharedMaterials_RestoresTheOriginal()
    {
        using var host = new HeadlessHost();
        var stone = new Material("Stone", Color.Gray);
        var roof = new Material("Roof", Color.Red);
        var preview = new Material("Preview", new Color(0f, 1f, 0f, 0.5f));
        var renderer = new SceneObject("House").AddComponent<MeshRenderer>();
        renderer.SharedMaterials = new[] { stone, roof };

        var saved = renderer.SharedMaterials;
        // Each read gives a new array, so overwriting this one touches neither the renderer nor
        // the saved one. The swap takes effect when the array is assigned back.
        var swapped = renderer.SharedMaterials;
        for (var i = 0; i < swapped.Length; i++)
            swapped[i] = preview;
        Assert.Same(stone, renderer.SharedMaterial); // the copy changed, not the renderer
        renderer.SharedMaterials = swapped;
        Assert.Same(preview, renderer.GetSharedMaterial(1));
        Assert.Same(stone, saved[0]);

        renderer.SharedMaterials = saved;
        Assert.Same(roof, renderer.GetSharedMaterial(1));

        // The renderer's own material is a copy: changing it leaves the shared one alone.
        renderer.Material!.Color = Color.Blue;
        Assert.Equal(Color.Gray, stone.Color);
        Assert.NotSame(stone, renderer.SharedMaterial);
    }

    [Fact]
    public void Bounds_FollowTheTransform()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Road");
        obj.Transform.Position = new Vector3(10f, 0f, 5f);
        obj.Transform.LocalScale = new Vector3(4f, 1f, 2f);
        obj.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();

        var bounds = renderer.Bounds;
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 5f), bounds.Center) < 1e-4f);
        // A quarter turn about Y exchanges the X and Z extents: the scale (4, 1, 2) becomes a
        // world size of (2, 1, 4).
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 4f), bounds.Size) < 1e-4f);

        renderer.Shape = PrimitiveShape.Plane;
        Assert.Equal(0f, renderer.Bounds.Size.Y, 4);
        // World X is the plane's own Z after the turn, where the scale is 2, so the plane measures
        // 10 units before scaling.
        Assert.Equal(20f, renderer.Bounds.Size.X, 3);
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cone)]
    [InlineData(PrimitiveShape.Plane)]
    public void Primitives_FaceOutward_WithMatchingNormals(PrimitiveShape shape)
    {
        // The host culls by winding: a triangle wound the wrong way would vanish from the picture.
        var mesh = PrimitiveMeshes.Get(shape);
        // A flat plane through the origin has centroids at right angles to its normal, which would
        // make the product below zero. A reference point beneath it makes the upper side count as
        // outward.
        var center = shape == PrimitiveShape.Plane ? new Vector3(0f, -1f, 0f) : Vector3.Zero;
        Assert.NotEmpty(mesh.Triangles);
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[t]];
            var b = mesh.Vertices[mesh.Triangles[t + 1]];
            var c = mesh.Vertices[mesh.Triangles[t + 2]];
            var face = Mesh.FaceNormal(a, b, c);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - center) > 0f, shape + " triangle " + (t / 3) + " faces inward");
            // Compares the face with the stored normal of the triangle's first corner. A positive
            // product is enough, because normals on a curved shape lean away from the flat face.
            Assert.True(Vector3.Dot(face, mesh.Normals![mesh.Triangles[t]]) > 0f, shape + " triangle " + (t / 3) + " disagrees with its normal");
        }
    }

    [Fact]
    public void Mesh_ChangesBumpTheVersion_AndBoundsFollow()
    {
        var mesh = new Mesh("Quad")
        {
            Vertices = new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 2f), new Vector3(3f, 0f, 2f), new Vector3(3f, 0f, 0f) },
            Triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        // Taken after the initializer, whose assignments may change the version themselves.
        var version = mesh.Version;
        Assert.Equal(new Vector3(3f, 0f, 2f), mesh.Bounds.Max);

        mesh.RecalculateNormals();
        // The corners run from the origin along +z and then +x, and the cross product of those
        // edges, (0, 0, 2) x (3, 0, 2) = (0, 6, 0), points up.
        Assert.Equal(Vector3.UnitY, mesh.Normals![0]);
        Assert.NotEqual(version, mesh.Version);

        version = mesh.Version;
        mesh.Vertices[2] = new Vector3(5f, 1f, 2f);
        // Writing to an array element does not pass through the Vertices setter, so the mesh has
        // to be told. The bounds were read earlier, so a box kept from then would show here.
        mesh.MarkModified();
        Assert.NotEqual(version, mesh.Version);
        Assert.Equal(new Vector3(5f, 1f, 2f), mesh.Bounds.Max);
    }

    /// <summary>
    /// The leading # is optional and letters may have either case. Six digits give full alpha, a
    /// fourth pair sets it, and with three digits each is doubled, so 0f0 reads as 00ff00.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800080", 255, 128, 0, 128)]
    [InlineData("#0f0", 0, 255, 0, 255)]
    public void Color_ParsesHex(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        Assert.Equal(new[] { r, g, b, a }, new int[] { color.ToByte(0), color.ToByte(1), color.ToByte(2), color.ToByte(3) });
    }

    /// <summary>
    /// The last case has the right length, but each pair is a sign and a digit, which a number
    /// parser that allows signs would accept as 1.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#+1+1+1")]
    public void Color_RejectsBadHex(string text) => Assert.False(Color.TryParseHex(text, out _));
}
