/*
 * Tests how ModelBuilder assembles models from roots, groups, parts and anchors. One test follows
 * materials through the builder's MaterialCache, the other follows positions, turns and scales
 * down a small hierarchy. Expected world positions come from adding up the parents' offsets after
 * their turns.
 */
using System.Numerics;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Builders;

public sealed class ModelBuilderTests
{
    [Fact]
    public void PartsOfOneColour_ShareOneMaterial_AcrossModels()
    {
        using var host = new HeadlessHost();
        var models = new ModelBuilder(new MaterialCache());
        // Two roots from the same builder, so a match between wallA and wallB shows sharing across
        // models and not just within one.
        var first = models.Root("First", null);
        var second = models.Root("Second", null);
        var wallA = models.Part(first, "Wall", PrimitiveShape.Cube, Vector3.Zero, Vector3.One, GamePalette.WallSand);
        var roofA = models.Part(first, "Roof", PrimitiveShape.Cone, Vector3.UnitY, Vector3.One, GamePalette.RoofRed);
        var wallB = models.Part(second, "Wall", PrimitiveShape.Cube, Vector3.Zero, Vector3.One, GamePalette.WallSand);
        // Equal by value, not by field: a colour spelt out again is the same material.
        var wallC = models.Part(second, "Shed", PrimitiveShape.Cube, Vector3.Zero, Vector3.One, new Color(0.95f, 0.86f, 0.7f));

        var wall = Renderer(wallA).SharedMaterial;
        Assert.Same(wall, Renderer(wallB).SharedMaterial);
        Assert.Same(wall, Renderer(wallC).SharedMaterial);
        Assert.NotSame(wall, Renderer(roofA).SharedMaterial);
        Assert.Equal(GamePalette.WallSand, wall!.Color);
        // Four parts in two distinct colours leave two materials in the cache.
        Assert.Equal(2, models.Materials.Count);
    }

    [Fact]
    public void PartsAndAnchors_SitWhereTheyAreSaid_AndAnchorsAreFoundByName()
    {
        using var host = new HeadlessHost();
        var models = new ModelBuilder(new MaterialCache());
        var root = models.Root("Station", null);
        // The root is moved before its children are added, and their positions are still given
        // relative to their parent.
        root.Transform.Position = new Vector3(10f, 0f, 5f);
        var body = models.Group(root, "Body", new Vector3(0f, 1f, 0f), new Vector3(0f, 90f, 0f));
        var part = models.Part(body, "Roof", PrimitiveShape.Cube, new Vector3(0f, 2f, 0f), new Vector3(3f, 0.5f, 2f), GamePalette.RoofBlue, new Vector3(0f, 0f, 10f));
        models.Anchor(root, "Star1", new Vector3(0f, 0f, 1f));
        models.Anchor(body, "Door", new Vector3(1f, 0f, 0f));

        // Heights add up as 0 + 1 + 2 = 3. The body's turn about y doesn't move the roof, whose
        // offset lies along that axis.
        Assert.Equal(new Vector3(10f, 3f, 5f), part.Transform.Position);
        Assert.Equal(new Vector3(3f, 0.5f, 2f), part.Transform.LocalScale);
        Assert.Equal(10f, part.Transform.LocalEulerAngles.Z, 3);
        var star = root.Find("Star1")!;
        // The root isn't turned, so the anchor's offset is simply added: z is 5 + 1 = 6.
        Assert.Equal(new Vector3(10f, 0f, 6f), star.Transform.Position);
        // An anchor marks a place and draws nothing, so it must carry no renderer.
        Assert.Null(star.GetComponent<MeshRenderer>());
        // The body turns 90° about y, so its door one unit along its x is one unit along the world's −z.
        var door = root.Find("Body/Door")!.Transform.Position;
        // Compared to three decimals, since the quarter turn brings in floating-point rounding.
        // The door's z is 5 − 1 = 4.
        Assert.Equal(10f, door.X, 3);
        Assert.Equal(4f, door.Z, 3);
    }

    private static MeshRenderer Renderer(SceneObject part) => part.GetComponent<MeshRenderer>()!;
}
