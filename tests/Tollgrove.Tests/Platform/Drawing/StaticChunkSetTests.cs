/*
 * Checks how StaticChunkSet merges static renderers into chunks by region and layer, and when it
 * builds them again. Each test puts renderers in a world and calls Update with that world's
 * registry and a list, which receives the renderers left to be drawn one by one. The tests then
 * read the chunks' parts, build counts and visit counts. The first half covers change tracking
 * through a shared fixture; the rest covers vertex layout: merging, flat faces, splitting into
 * parts and the blocks within a part.
 */
using System.Numerics;
using Tollgrove.Desktop.Drawing;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Platform.Drawing;

public sealed class StaticChunkSetTests
{
    /// <summary>
    /// Positions are written as multiples of this, so the cubes land in the intended regions
    /// whatever its value.
    /// </summary>
    private const float Region = StaticChunkSet.RegionSize;

    // A flat-laid cube keeps one vertex per triangle: each of its 12 ends on a corner of its own, and its 8
    // corners are shared.
    private const int CubeFlatVertices = 12;

    /// <summary>Three regions of two static cubes each, walked once, so every chunk is built.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly StaticChunkSet Chunks = new();
        /// <summary>
        /// Update fills this list with the renderers that are in no chunk.
        /// </summary>
        public readonly List<MeshRenderer> Loose = new();
        public readonly Material Stone = new("Stone", Color.Gray);
        /// <summary>
        /// In order of creation, two per region: index = region * 2 + k, so Parts[2] is the first
        /// cube of region 1 and Parts[4] the first of region 2.
        /// </summary>
        public readonly List<MeshRenderer> Parts = new();

        public Fixture()
        {
            for (var region = 0; region < 3; region++)
            {
                // Both cubes of a region stand at z = 1, which keeps every chunk in RegionZ 0,
                // where ChunkAt looks.
                for (var k = 0; k < 2; k++)
                    Parts.Add(Cube("Part" + region + k, new Vector3(region * Region + 1f + k * 2f, 0.5f, 1f)));
            }
            Update();
        }

        public RenderRegistry Registry => RenderRegistry.For(Host.Runtime.World);

        /// <summary>
        /// Shape and mesh are left at their defaults, which give a unit cube. The material is
        /// shared by all six cubes, so a test that wants to edit one in place has to assign another
        /// first.
        /// </summary>
        public MeshRenderer Cube(string name, Vector3 position)
        {
            var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
            renderer.Transform.Position = position;
            renderer.SharedMaterial = Stone;
            renderer.IsStatic = true;
            return renderer;
        }

        public void Update() => Chunks.Update(Registry, Loose);

        /// <summary>
        /// Single throws unless exactly one chunk matches. A region whose members are on two layers
        /// has two chunks, so it has to be searched through Chunks directly.
        /// </summary>
        public StaticChunk ChunkAt(int regionX) => Chunks.Chunks.Single(c => c.RegionX == regionX && c.RegionZ == 0);

        /// <summary>
        /// Sorted by region so that index n is region n, as long as each region has one chunk. It
        /// returns a new array each time, so a copy taken before a change stays as it was.
        /// </summary>
        public int[] BuildCounts() => Chunks.Chunks.OrderBy(c => c.RegionX).Select(c => c.BuildCount).ToArray();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void StaticRenderers_MergeByRegion_AndSteadyFramesRebuildNothing()
    {
        using var f = new Fixture();
        Assert.Equal(3, f.Chunks.Chunks.Count);
        Assert.Empty(f.Loose);
        var chunk = f.ChunkAt(1);
        Assert.Equal(2, chunk.Members.Count);
        Assert.Equal(1, chunk.PartCount);
        Assert.True(chunk.Parts[0].Flat);
        Assert.Equal(2 * CubeFlatVertices, chunk.Parts[0].VertexCount);
        // Two cubes of 12 triangles with 3 indices each: 2 * 12 * 3 = 72.
        Assert.Equal(72, chunk.Parts[0].IndexCount);
        // World space: the cubes at x = region + 1 and region + 3 reach from region + 0.5 to region + 3.5.
        Assert.Equal(Region + 0.5f, chunk.Bounds.Min.X, 4);
        Assert.Equal(Region + 3.5f, chunk.Bounds.Max.X, 4);

        // Compared by count rather than by content, since a rebuild to identical data would go
        // unnoticed otherwise.
        var before = f.BuildCounts();
        for (var i = 0; i < 3; i++)
        {
            f.Host.Step();
            f.Update();
        }
        Assert.Equal(before, f.BuildCounts());
        Assert.Equal(0, f.Chunks.RebuiltLastFrame);
    }

    /// <summary>
    /// Each word selects a case in the switch of the test below; "new mesh" is the one that falls
    /// to its default.
    /// </summary>
    public static TheoryData<string> Changes => new() { "move", "destroy", "hide", "not static", "recolour", "see-through", "new mesh" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangedMember_RebuildsItsChunkInTheSameFrame_OthersUntouched(string change)
    {
        using var f = new Fixture();
        var changed = f.Parts[2]; // the first cube of region 1
        var before = f.BuildCounts();
        var members = f.ChunkAt(1).Members.Count;

        switch (change)
        {
            case "move":
                changed.Transform.Position += new Vector3(0.5f, 0f, 0f);
                break;
            case "destroy":
                // No step follows, so the chunk has to drop a destroyed renderer in the very next
                // update.
                SceneObject.Destroy(changed.SceneObject);
                break;
            case "hide":
                changed.SceneObject.SetActive(false);
                break;
            case "not static":
                changed.IsStatic = false;
                break;
            // The renderer gets a new material, so Stone and the five cubes that still use it are
            // not touched.
            case "recolour":
                // A shared material changed in place (the preview's highlight, say) shows at once.
                changed.SharedMaterial = new Material("Red", Color.Red);
                break;
            case "see-through":
                // An alpha of 0.5 makes the renderer transparent. It must leave the chunk and be
                // drawn on its own.
                changed.SharedMaterial = new Material("Glass", new Color(1f, 1f, 1f, 0.5f));
                break;
            default:
                changed.Shape = PrimitiveShape.Cone;
                break;
        }
        // No frame step: the host walks the chunks in the same frame's drawing.
        f.Update();

        var after = f.BuildCounts();
        Assert.Equal(before[0], after[0]);
        // One rebuild for the one change; the chunks on either side keep their counts.
        Assert.Equal(before[1] + 1, after[1]);
        Assert.Equal(before[2], after[2]);
        Assert.Equal(1, f.Chunks.RebuiltLastFrame);
        var chunk = f.ChunkAt(1);
        // These three changes keep the renderer static, visible and opaque, so it stays a member
        // and only its data is renewed.
        var stays = change is "move" or "recolour" or "new mesh";
        Assert.Equal(stays ? members : members - 1, chunk.Members.Count);
        // A renderer that is no longer static or opaque still has to be drawn, so it turns up in
        // the loose list. A destroyed or hidden one is in neither place.
        Assert.Equal(change is "not static" or "see-through", f.Loose.Contains(changed));
        switch (change)
        {
            case "move":
                // The cube's centre moves from Region + 1 to Region + 1.5, so its left face is at
                // Region + 1; its neighbour starts at Region + 2.5.
                Assert.Equal(Region + 1f, chunk.Parts[0].Positions.Take(chunk.Parts[0].VertexCount).Min(p => p.X), 4);
                break;
            case "recolour":
                // Colours are baked in as four bytes per vertex. Full red with no green can only
                // come from the new material, since grey has equal channels.
                Assert.Contains(Enumerable.Range(0, chunk.Parts[0].VertexCount), v => chunk.Parts[0].Colors[v * 4] == 255 && chunk.Parts[0].Colors[v * 4 + 1] == 0);
                break;
        }
    }

    [Fact]
    public void SteadyFrames_LookAtNoMember_AndAChangeLooksAtItsRendererAlone()
    {
        using var f = new Fixture();
        // The first update has to look at all six cubes; later ones look only at what changed.
        Assert.Equal(6, f.Chunks.VisitedLastFrame);
        f.Host.Step();
        f.Update();
        Assert.Equal(0, f.Chunks.VisitedLastFrame);

        // A parent's move reaches its static child through the transform, not a walk.
        var parent = new SceneObject("Yard");
        // Keeps the world position, so the cube stays in region 2. The updates and the step that
        // follow use up whatever the new parent caused, so the count of 1 further down belongs to
        // the parent's move alone.
        f.Parts[4].Transform.SetParent(parent.Transform, true);
        f.Update();
        f.Host.Step();
        f.Update();
        Assert.Equal(0, f.Chunks.VisitedLastFrame);
        var before = f.BuildCounts();
        // A small shift along z that leaves the cube in its region, so one chunk is rebuilt and
        // not two.
        parent.Transform.Position += new Vector3(0f, 0f, 0.25f);
        f.Update();
        Assert.Equal(1, f.Chunks.VisitedLastFrame);
        Assert.Equal(new[] { before[0], before[1], before[2] + 1 }, f.BuildCounts());

        f.Parts[0].SceneObject.Layer = 3;
        f.Update();
        Assert.Equal(1, f.Chunks.VisitedLastFrame);
        // Chunks are split by layer as well as region: Parts[1] stays behind on layer 0 and
        // Parts[0] gets a chunk on layer 3, though only one renderer was looked at.
        Assert.Single(f.Chunks.Chunks, c => c.RegionX == 0 && c.Layer == 0 && c.Members.Count == 1);
        Assert.Single(f.Chunks.Chunks, c => c.RegionX == 0 && c.Layer == 3 && c.Members.Count == 1);
    }

    public static TheoryData<string> InPlaceEdits => new() { "colour", "mesh" };

    /// <summary>A shared material or mesh changed in place knows none of its renderers, yet its chunks follow.</summary>
    [Theory]
    [MemberData(nameof(InPlaceEdits))]
    public void ASharedMaterialOrMeshEditedInPlace_RebuildsTheChunksThatUseIt(string edit)
    {
        using var f = new Fixture();
        // One cube gets a material and a mesh that no other uses, so an edit to either must reach
        // region 1 alone.
        var roof = new Material("Roof", Color.Gray);
        var mesh = new Mesh { Vertices = PrimitiveMeshes.Get(PrimitiveShape.Cube).Vertices, Triangles = PrimitiveMeshes.Get(PrimitiveShape.Cube).Triangles };
        f.Parts[2].SharedMaterial = roof;
        f.Parts[2].Mesh = mesh;
        // Assigning the material and mesh rebuilds the chunk too. These updates get that over with
        // before the counts are taken, so the rebuild checked later comes from the edit.
        f.Update();
        f.Host.Step();
        f.Update();
        var before = f.BuildCounts();

        if (edit == "colour")
            roof.Color = Color.Red;
        else
            mesh.Vertices = mesh.Vertices.Select(v => v * 0.5f).ToArray();
        f.Update();

        Assert.Equal(new[] { before[0], before[1] + 1, before[2] }, f.BuildCounts());
        // Read after the update, so it shows the rebuilt data. The halved cube reaches 0.25 from
        // its centre at Region + 1, which puts its left face at Region + 0.75.
        var part = f.ChunkAt(1).Parts[0];
        if (edit == "colour")
            Assert.Contains(Enumerable.Range(0, part.VertexCount), v => part.Colors[v * 4] == 255 && part.Colors[v * 4 + 1] == 0);
        else
            Assert.Equal(Region + 0.75f, part.Positions.Take(part.VertexCount).Min(p => p.X), 4);
        // The edit must be noted as handled, or the chunk would be rebuilt on each later frame.
        f.Host.Step();
        f.Update();
        Assert.Equal(0, f.Chunks.RebuiltLastFrame);
    }

    [Fact]
    public void AMemberMovedIntoAnotherRegion_RebuildsBothChunks_NotTheThird()
    {
        using var f = new Fixture();
        var before = f.BuildCounts();
        // The chunk the cube leaves has to lose its triangles and the one it enters has to gain
        // them, so both are built: region 0 goes from two members to one and region 1 from two to
        // three.
        f.Parts[0].Transform.Position = new Vector3(Region + 5f, 0.5f, 1f);
        f.Update();

        var after = f.BuildCounts();
        Assert.Equal(new[] { before[0] + 1, before[1] + 1, before[2] }, after);
        Assert.Single(f.ChunkAt(0).Members);
        Assert.Equal(3, f.ChunkAt(1).Members.Count);
        Assert.Equal(2, f.Chunks.RebuiltLastFrame);
    }

    [Fact]
    public void AChunkPastTheSixteenBitLimit_SplitsIntoParts_EachWithinIt()
    {
        using var host = new HeadlessHost();
        var chunks = new StaticChunkSet();
        var loose = new List<MeshRenderer>();
        // Integer division: a part holds whole cubes only, and vertices left over at its end stay
        // unused.
        var perPart = ChunkPart.MaxVertices / CubeFlatVertices;
        var count = perPart + 3;
        for (var i = 0; i < count; i++)
        {
            var renderer = new SceneObject("Ball" + i).AddComponent<MeshRenderer>();
            renderer.Shape = PrimitiveShape.Cube;
            // Repeats a grid of 7 by 7 places so that all the cubes stay in one region. Number 50
            // gives x = 1 + 1 and z = 1 + 0, the same place as number 1.
            renderer.Transform.Position = new Vector3(1f + i % 7, 0.5f, 1f + i / 7 % 7);
            renderer.IsStatic = true;
        }
        chunks.Update(RenderRegistry.For(host.Runtime.World), loose);

        var chunk = Assert.Single(chunks.Chunks);
        Assert.Equal(2, chunk.PartCount);
        Assert.Equal(perPart * CubeFlatVertices, chunk.Parts[0].VertexCount);
        // The three cubes past the limit open a second part.
        Assert.Equal(3 * CubeFlatVertices, chunk.Parts[1].VertexCount);
        for (var p = 0; p < chunk.PartCount; p++)
        {
            var part = chunk.Parts[p];
            // Indices count from the start of their own part, which is what keeps them within
            // sixteen bits.
            Assert.All(part.Indices.Take(part.IndexCount), index => Assert.True(index < part.VertexCount));
        }
    }

    public static TheoryData<string> WeldedMeshes => new() { "sphere", "flat quad", "coloured quad" };

    /// <summary>Duplicated vertices merge into one, yet every triangle corner keeps its position, normal and colour.</summary>
    [Theory]
    [MemberData(nameof(WeldedMeshes))]
    public void DuplicateVertices_AreMergedOnce_AndEveryCornerDrawsAsBefore(string shape)
    {
        using var host = new HeadlessHost();
        var chunks = new StaticChunkSet();
        var loose = new List<MeshRenderer>();
        // Two triangles of one flat face, each with its own three vertices (as flat-shaded models are built).
        var quad = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitX, new Vector3(1f, 0f, 1f), Vector3.UnitZ };
        // In the quad, vertices 1 and 3 share the position (1, 0, 0). The triangles use vertices 0
        // to 4; the last vertex is in none of them.
        var mesh = shape switch
        {
            "sphere" => PrimitiveMeshes.Get(PrimitiveShape.Sphere),
            _ => new Mesh
            {
                Vertices = quad,
                Triangles = new[] { 0, 2, 1, 3, 2, 4 },
                Normals = Enumerable.Repeat(Vector3.UnitY, 6).ToArray(),
                // Colours that differ keep two corners apart though they share position and normal.
                Colors = shape == "coloured quad" ? new[] { Color.White, Color.White, Color.White, Color.Red, Color.White, Color.White } : null,
            },
        };
        var renderer = new SceneObject("Thing").AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material("Stone", Color.Gray);
        renderer.Transform.Position = new Vector3(2f, 0f, 3f);
        renderer.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        renderer.IsStatic = true;
        chunks.Update(RenderRegistry.For(host.Runtime.World), loose);

        var part = Assert.Single(chunks.Chunks).Parts[0];
        // Vertices 1 and 3 merge in the plain quad, leaving 4 of the 5 in use; in the coloured one
        // vertex 3 is red, so all 5 stay. The sphere has no fixed count here and is held to the
        // upper bound on the next check.
        var expectedVertices = shape switch { "flat quad" => 4, "coloured quad" => 5, _ => part.VertexCount };
        Assert.Equal(expectedVertices, part.VertexCount);
        Assert.True(part.VertexCount <= mesh.VertexCount);
        Assert.Equal(mesh.Triangles.Length, part.IndexCount);
        // The object is turned and moved but not scaled, so this matrix serves for normals as well
        // as positions.
        var matrix = renderer.Transform.LocalToWorldMatrix;
        var normals = mesh.Normals!;
        for (var i = 0; i < part.IndexCount; i++)
        {
            // Merging renumbers vertices but keeps the order of the indices, so entry i of the
            // part is compared with entry i of the source mesh.
            var source = mesh.Triangles[i];
            var merged = part.Indices[i];
            Assert.Equal(Vector3.Transform(mesh.Vertices[source], matrix), part.Positions[merged]);
            Assert.True(Vector3.Distance(Vector3.Normalize(Vector3.TransformNormal(normals[source], matrix)), part.Normals[merged]) < 1e-5f);
            // The baked colour is the material's colour times the vertex's own; a mesh without
            // colours takes the material's alone.
            var tint = mesh.Colors is null ? Color.Gray : Color.Gray * mesh.Colors[source];
            Assert.Equal(tint.ToByte(0), part.Colors[merged * 4]);
            Assert.Equal(tint.ToByte(1), part.Colors[merged * 4 + 1]);
        }
    }

    public static TheoryData<string> FlatMeshes => new() { "cube", "cone", "column", "cone and box" };

    /// <summary>
    /// A mesh of flat faces is laid out for a colour taken from each triangle's last corner: every triangle keeps
    /// its corners' positions in the same winding, ends on a vertex no other triangle ends on, and that vertex
    /// carries the face's normal and colour; corners at one position are shared otherwise. The faces that point
    /// straight down come after all the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(FlatMeshes))]
    public void AFlatMesh_IsLaidOut_SoEachTriangleEndsOnItsOwnVertex_WithItsFacesShade(string shape)
    {
        using var host = new HeadlessHost();
        var chunks = new StaticChunkSet();
        var loose = new List<MeshRenderer>();
        var mesh = shape switch
        {
            "cube" => PrimitiveMeshes.Get(PrimitiveShape.Cube),
            "cone" => new LowPolyMesh().Column(Vector3.Zero, 0.5f, 0f, 1f, 6, Color.White).ToMesh("Cone"),
            "column" => new LowPolyMesh().Column(Vector3.Zero, 0.5f, 0.4f, 2f, 6, Color.Red).ToMesh("Column"),
            // Two parts of two colours in one mesh.
            _ => new LowPolyMesh().Column(Vector3.Zero, 0.5f, 0f, 1f, 3, Color.White).Box(new Vector3(0f, 2f, 0f), new Vector3(0.5f, 0.5f, 0.5f), Color.Blue).ToMesh("Pyramid"),
        };
        var renderer = new SceneObject("Thing").AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material("Paint", new Color(0.8f, 0.6f, 0.4f));
        renderer.Transform.Position = new Vector3(2f, 0f, 3f);
        renderer.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        // The uneven scale bends normals away from what the world matrix alone would give, so the
        // part must use the inverse transpose to pass.
        renderer.Transform.LocalScale = new Vector3(1f, 2f, 1.5f);
        renderer.IsStatic = true;
        chunks.Update(RenderRegistry.For(host.Runtime.World), loose);

        var part = Assert.Single(chunks.Chunks).Parts[0];
        Assert.True(part.Flat);
        var triangles = mesh.Triangles;
        var triangleCount = triangles.Length / 3;
        Assert.Equal(triangles.Length, part.IndexCount);
        // Fewer vertices than the source shows that corners are shared. There can be no fewer than
        // one per triangle, as each needs its own last vertex.
        Assert.True(part.VertexCount < mesh.VertexCount);
        Assert.True(part.VertexCount >= triangleCount);
        var matrix = renderer.Transform.LocalToWorldMatrix;
        // Normals go through the inverse transpose, which keeps them at right angles to their
        // faces under uneven scale.
        var normalMatrix = Matrix4x4.Transpose(Invert(matrix));
        var normals = MeshNormalsOf(mesh);
        // One normal per triangle, taken from its first corner; on a flat face the three corners
        // agree.
        var faceNormals = Enumerable.Range(0, triangleCount).Select(t => Vector3.Normalize(Vector3.TransformNormal(normals[triangles[3 * t]], normalMatrix))).ToArray();
        // The source triangles in the order the part holds them: the downward ones (by the model's normals) last.
        var order = Enumerable.Range(0, triangleCount).Where(t => faceNormals[t].Y > -0.999f).Concat(Enumerable.Range(0, triangleCount).Where(t => faceNormals[t].Y <= -0.999f)).ToArray();
        // The upper indices are the leading run without downward faces, three per triangle. The
        // threshold of -0.999 on a unit normal's Y allows for rounding.
        Assert.Equal(3 * order.Count(t => faceNormals[t].Y > -0.999f), part.UpperIndexCount);
        Assert.True(part.UpperIndexCount < part.IndexCount, "a flat model standing on the map has a downward face");
        var lasts = new HashSet<int>();
        for (var m = 0; m < triangleCount; m++)
        {
            // m counts triangles as the part holds them, t is the same triangle in the source
            // mesh.
            var t = order[m];
            var source = new[] { triangles[3 * t], triangles[3 * t + 1], triangles[3 * t + 2] };
            var merged = new[] { part.Indices[3 * m], part.Indices[3 * m + 1], part.Indices[3 * m + 2] };
            // The same three positions in the same order round the face, from some corner on.
            var turn = Enumerable.Range(0, 3).Single(r => Enumerable.Range(0, 3).All(k => part.Positions[merged[k]] == Vector3.Transform(mesh.Vertices[source[(k + r) % 3]], matrix)));
            // A turn of 1 means the part starts from the source's second corner: 1, 2, 0. The part
            // may turn a triangle to choose its last vertex, but a mirrored one fits no turn and
            // Single throws.
            Assert.InRange(turn, 0, 2);
            var last = merged[2];
            // Add returns false when the vertex already ends an earlier triangle, whose colour and
            // normal it would then share.
            Assert.True(lasts.Add(last), "triangle " + t + " ends on a vertex another triangle ends on");
            Assert.True(Vector3.Distance(faceNormals[t], part.Normals[last]) < 1e-5f, "triangle " + t + " lit by another face's normal");
            var tint = renderer.SharedMaterial.Color * (mesh.Colors?[source[0]] ?? Color.White);
            // All four bytes are read from the last vertex, as that is the one a flat face takes
            // its colour from.
            Assert.Equal(new[] { tint.ToByte(0), tint.ToByte(1), tint.ToByte(2), tint.ToByte(3) }, part.Colors.Skip(last * 4).Take(4));
        }
    }

    /// <summary>Flat-laid meshes and the others draw with different shaders, so a chunk holding both keeps them in parts apart.</summary>
    [Fact]
    public void FlatAndSmoothMembers_OfOneChunk_GoInPartsOfTheirOwn()
    {
        using var host = new HeadlessHost();
        var chunks = new StaticChunkSet();
        var loose = new List<MeshRenderer>();
        // The sphere sits between the two cubes, so the cubes must be gathered into one part by
        // kind and not by order of arrival.
        var shapes = new[] { PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Cube };
        for (var i = 0; i < shapes.Length; i++)
        {
            var renderer = new SceneObject("Thing" + i).AddComponent<MeshRenderer>();
            renderer.Shape = shapes[i];
            renderer.Transform.Position = new Vector3(1f + 2f * i, 0.5f, 1f);
            renderer.IsStatic = true;
        }
        chunks.Update(RenderRegistry.For(host.Runtime.World), loose);

        var chunk = Assert.Single(chunks.Chunks);
        Assert.Equal(2, chunk.PartCount);
        Assert.True(chunk.Parts[0].Flat);
        Assert.Equal(2 * CubeFlatVertices, chunk.Parts[0].VertexCount);
        Assert.False(chunk.Parts[1].Flat);
        // The second part holds the sphere's triangles and nothing else.
        Assert.Equal(PrimitiveMeshes.Get(PrimitiveShape.Sphere).Triangles.Length, chunk.Parts[1].IndexCount);
    }

    private static Vector3[] MeshNormalsOf(Mesh mesh)
    {
        // Starts from an empty scratch array on each call, so no result shares a buffer with an
        // earlier one.
        var scratch = Array.Empty<Vector3>();
        return MeshNormals.Get(mesh, ref scratch);
    }

    private static Matrix4x4 Invert(Matrix4x4 matrix)
    {
        // Matrix4x4.Invert returns false for a matrix without an inverse, such as one with a scale
        // of 0. Asserting here stops the test before it compares against meaningless normals.
        Assert.True(Matrix4x4.Invert(matrix, out var inverse));
        return inverse;
    }

    [Fact]
    public void AMeshWithABadIndex_StaysLoose_ForTheMeshCacheToReport()
    {
        using var host = new HeadlessHost();
        var chunks = new StaticChunkSet();
        var loose = new List<MeshRenderer>();
        var renderer = new SceneObject("Broken").AddComponent<MeshRenderer>();
        // Three vertices allow the indices 0 to 2, so 3 points past the end and the mesh cannot be
        // merged.
        renderer.Mesh = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, Triangles = new[] { 0, 1, 3 } };
        renderer.IsStatic = true;
        chunks.Update(RenderRegistry.For(host.Runtime.World), loose);

        // The renderer is handed back in the loose list and not dropped without a trace, and it
        // counts as no member.
        Assert.Equal(new[] { renderer }, loose);
        Assert.Equal(0, chunks.MemberCount);
    }

    /// <summary>
    /// Members go in square by square (rows along x, from low z), each square one run of the part's upper
    /// indices around its members' box, whatever order they came in; the runs lie back to back.
    /// </summary>
    [Fact]
    public void AChunksMembers_GoInBySquare_EachRunBoxingItsOwnTriangles()
    {
        using var host = new HeadlessHost();
        var material = new Material("Stone", Color.Gray);
        // Squares of BlockSize: (2, 0), (0, 3), (0, 0) twice, in that order of arrival.
        foreach (var (x, z) in new[] { (5f, 1f), (1f, 7f), (1f, 1f), (1.5f, 0.5f) })
        {
            var renderer = new SceneObject("Cube").AddComponent<MeshRenderer>();
            renderer.Transform.Position = new Vector3(x, 0.5f, z);
            renderer.SharedMaterial = material;
            renderer.IsStatic = true;
        }
        var chunks = new StaticChunkSet();
        chunks.Update(RenderRegistry.For(host.Runtime.World), new List<MeshRenderer>());

        var part = Assert.Single(chunks.Chunks).Parts[0];
        var blocks = part.Blocks.ToArray();
        // A cube's ten triangles that do not face down, 30 indices: two cubes in the first square.
        Assert.Equal(new[] { (0, 60), (60, 30), (90, 30) }, blocks.Select(b => (b.Start, b.Count)));
        // The last run ends where the upper indices end: 90 + 30 = 120, four cubes of 30. The
        // downward faces come after that and belong to no run.
        Assert.Equal(part.UpperIndexCount, blocks[^1].Start + blocks[^1].Count);
        // The first box covers the cubes at z = 1 and z = 0.5, so it starts at 0.5 - 0.5 = 0. The
        // next is the cube at (5, 1), the last the one at (1, 7), so rows of low z come first.
        Assert.Equal(new[] { 0f, 0.5f, 6.5f }, blocks.Select(b => b.Bounds.Min.Z));
        Assert.Equal(new[] { 0.5f, 4.5f, 0.5f }, blocks.Select(b => b.Bounds.Min.X));
        foreach (var block in blocks)
        {
            var box = block.Bounds;
            // A little slack, so that a corner lying exactly on a face of the box is not lost to
            // rounding.
            box.Expand(1e-4f);
            for (var i = block.Start; i < block.Start + block.Count; i++)
                Assert.True(box.Contains(part.Positions[part.Indices[i]]));
        }
    }
}
