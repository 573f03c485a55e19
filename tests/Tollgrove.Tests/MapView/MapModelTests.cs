/*
 * Checks the map's models against the shipped tables and against the positions that road building
 * and traffic depend on. Theories over MapEntities take an entity id, and Instantiate follows it
 * to a star row, a building row and a template, which it copies inside a fresh HeadlessHost. The
 * tests then read the copy's children by the names in PlaceModelNames and compare them with the
 * rows. Tests of mesh sharing and road shapes fetch their templates by name instead. The tables
 * are loaded once and shared, while a host and its template library belong to one test case.
 */
using System.Numerics;
using Quarn;
using Tollgrove.ContentValidation;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Tests.Tables;
using N = Tollgrove.PlaceModelNames;

namespace Tollgrove.Tests.MapView;

/// <summary>The map's models, row by row of the shipped tables: what the game looks up in them, where the markers lie, what they share.</summary>
public sealed class MapModelTests
{
    /// <summary>
    /// MapEntities reads these tables to list the theory cases, so they are needed before a test
    /// body runs. If the folder fails to load, the whole class fails and not one case.
    /// </summary>
    private static readonly GameTableSet Shipped = GameTableSet.LoadFromFolder(TableTestContent.DataTablesFolder);

    /// <summary>Every entity row 2001 to 2018 the star table names, with the building row that shows it.</summary>
    public static TheoryData<int> MapEntities()
    {
        var ids = new TheoryData<int>();
        // Several star rows may name one entity, hence Distinct. Only the ids are handed on;
        // Instantiate looks up the building row again.
        foreach (var id in Shipped.Star.GetAllDataRows().Select(s => s.EntityID).Where(id => id is >= 2001 and <= 2018).Distinct().Order())
            ids.Add(id);
        return ids;
    }

    /// <summary>
    /// The range 2001 to 2018 has 18 ids, of which the star rows must name 17. A map row added to
    /// or taken from the table changes the count, and this number has to follow.
    /// </summary>
    [Fact]
    public void EveryMapRow_HasItsModel()
        => Assert.Equal(17, MapEntities().Count);

    [Theory]
    [MemberData(nameof(MapEntities))]
    public void TheModel_HoldsEveryChildItsStarRowsName_ShowingOnlyTheFirst(int entityId)
    {
        using var host = new HeadlessHost();
        var (model, building) = Instantiate(host, entityId);

        var stars = Shipped.Star.GetAllDataRows().Where(s => s.EntityID == entityId).ToList();
        // Merges the names from all star rows of the entity, in table order and without repeats.
        // That order matters below: the model's looks must be in the same sequence, with the first
        // one showing.
        var names = stars.SelectMany(s => s.ExtEntityID.Split(',', StringSplitOptions.RemoveEmptyEntries)).Distinct().ToList();
        var looks = Looks(model);
        if (names.Count == 0)
        {
            // A decoration or the rock: one child, shown, the model's default.
            var only = Assert.Single(looks);
            Assert.True(only.ActiveSelf);
        }
        else
        {
            Assert.Equal(names, looks.Select(l => l.Name));
            Assert.Equal(new[] { names[0] }, looks.Where(l => l.ActiveSelf).Select(l => l.Name));
        }
        Assert.All(looks, look => Assert.NotEmpty(Renderers(look)));
        // The inner data must be there exactly when BuildObject.IsBuilding accepts the row's kind,
        // and the two tests that follow skip the other kinds on the same condition.
        Assert.Equal(BuildObject.IsBuilding((BuildObject.EBuildingType)building.BuildingType), model.Find(N.InnerData) is not null);
    }

    [Theory]
    [MemberData(nameof(MapEntities))]
    public void APlace_HasItsTweens_ParkedCars_Markers_AndBubbles(int entityId)
    {
        using var host = new HeadlessHost();
        var (model, building) = Instantiate(host, entityId);
        var kind = (BuildObject.EBuildingType)building.BuildingType;
        if (!BuildObject.IsBuilding(kind))
            return;

        for (var star = 1; star <= N.StarCount; star++)
        {
            var look = model.Find(N.Star(star))!;
            // Inactive objects are included because only the first look is active in a fresh
            // model; the tweens of later stars wouldn't be found otherwise.
            Assert.NotNull(TweenAnimations.Find(look, N.ShowTween, includeInactive: true));
            Assert.NotNull(TweenAnimations.Find(look, N.ZoomTween, includeInactive: true));
            for (var park = 1; park <= N.CarParkCount; park++)
            {
                var car = look.Find(N.ParkCar(park));
                Assert.NotNull(car);
                Assert.NotNull(car!.GetComponent<TweenAnimation>());
                // A car at scale zero is present but can't be seen until something scales it up,
                // so a fresh place looks empty.
                Assert.Equal(Vector3.Zero, car.Transform.LocalScale);
            }
        }
        var inner = model.Find(N.InnerData)!.GetComponent<BuildingInnerData>()!;
        Assert.NotNull(inner.RoadCenter);
        Assert.Equal(N.CarParkCount, inner.ParkPointArr.Length);
        // The direction mark has to be the first child, as it is reached by index here and in the
        // test of the car parks.
        Assert.All(inner.ParkPointArr, park => Assert.Equal(N.ParkDirection, park.GetChild(0).SceneObject.Name));
        Assert.NotEmpty(inner.EnterPointArr);
        // The pattern is false for a missing WaitRoot as well as for another child count, so other
        // kinds only have to differ from exactly two waiting points.
        Assert.Equal(kind == BuildObject.EBuildingType.HolidayVillage, inner.WaitRoot is { ChildCount: 2 });
        Assert.Equal(kind == BuildObject.EBuildingType.TradeStation, model.Find(N.InnerData + "/" + N.StayPos) is not null);

        // Trade stations share the city's bubble, with three parts; the other kinds of place use
        // the farm's, with one. A model must not carry both.
        var city = kind is BuildObject.EBuildingType.City or BuildObject.EBuildingType.TradeStation;
        var bubble = model.GetComponentInChildren<BuildingBubble>(includeInactive: true)!;
        Assert.Equal(city ? N.BubbleCity : N.BubbleFarm, bubble.SceneObject.Name);
        Assert.Null(model.Find(city ? N.BubbleFarm : N.BubbleCity));
        Assert.Equal(city ? 3 : 1, bubble.BubbleArr.Length);
        Assert.All(bubble.BubbleArr, b =>
        {
            Assert.NotNull(TweenAnimations.Find(b.SceneObject, N.BubbleIn, includeInactive: true));
            Assert.NotNull(TweenAnimations.Find(b.SceneObject, N.BubbleOut, includeInactive: true));
        });
        if (city)
        {
            // Child positions are part of the contract here: the progress panel is the second
            // child of bubble 1, and the panel's own second child must have two children.
            // Reordering them breaks lookups by index.
            Assert.Equal(N.PanelProgress, bubble.GetBubble(1)!.GetChild(1).SceneObject.Name);
            Assert.Equal(2, bubble.GetBubble(1)!.GetChild(1).GetChild(1).ChildCount);
        }
        else
        {
            Assert.Equal(N.PanelDemand, bubble.GetBubble(0)!.GetChild(0).SceneObject.Name);
        }
    }

    [Theory]
    [MemberData(nameof(MapEntities))]
    public void APlace_ConnectsOnTheCellInFrontOfItsMiddle_AndItsCarParksLeadOntoIt(int entityId)
    {
        using var host = new HeadlessHost();
        var (model, building) = Instantiate(host, entityId);
        var kind = (BuildObject.EBuildingType)building.BuildingType;
        if (!BuildObject.IsBuilding(kind))
            return;

        // The model's middle is the footprint's middle; its front is +z. The road cell is the one in front of
        // the front edge's middle cell (the right one of two).
        var cell = HomeMapSettings.CellSize;
        // Half the footprint moves between cell indices, counted from a corner, and model space,
        // centred on the middle. For a 3 × 3 place with cell size c the road cell is (1, 3) and
        // its centre (0, 2c). For a width of 2 the cell index is 2 / 2 = 1 and the centre lies at
        // x = 0.5c, the right one of the two.
        var half = new Vector2(building.Size.X, building.Size.Y) * cell * 0.5f;
        var roadCell = (X: building.Size.X / 2, Z: building.Size.Y);
        Vector3 RoadCentre() => new((roadCell.X + 0.5f) * cell - half.X, 0f, (roadCell.Z + 0.5f) * cell - half.Y);
        (int X, int Z) CellOf(Vector3 p) => ((int)MathF.Floor((p.X + half.X) / cell), (int)MathF.Floor((p.Z + half.Y) / cell));

        var inner = model.Find(N.InnerData)!.GetComponent<BuildingInnerData>()!;
        var entrance = inner.EnterPointArr[0];
        if (kind is BuildObject.EBuildingType.City or BuildObject.EBuildingType.TradeStation)
        {
            // A city or station: the middle of the edge cell, within reach of the road cell's centre and of no other outside cell.
            Assert.Equal((roadCell.X, roadCell.Z - 1), CellOf(entrance.Position));
            // The entrance lies one cell behind the road cell's centre, so the squared distance is
            // cell * cell and 0.2 is slack for rounding. The outside cells diagonal to the
            // entrance are at twice that square, out of reach.
            Assert.True(Vector3.DistanceSquared(entrance.Position, RoadCentre()) <= cell * cell + 0.2f);
            Assert.Equal(0f, Vector3.Distance(entrance.Position, RoadCentre() - new Vector3(0f, 0f, cell)), 3);
        }
        else
        {
            // For the other kinds the entrance stands on the road cell's centre itself, outside
            // the footprint. The last argument is the number of decimal places compared.
            Assert.Equal(0f, Vector3.Distance(entrance.Position, RoadCentre()), 3);
        }
        Assert.True(Vector3.Dot(entrance.Forward, Vector3.UnitZ) > 0.99f, "the entrance faces out");
        Assert.Equal(0f, Vector3.Distance(inner.RoadCenter!.Position, RoadCentre()), 3);
        foreach (var park in inner.ParkPointArr)
        {
            var direction = park.GetChild(0).Forward;
            // Going ParkLead units from the parking point along its direction must end in the road
            // cell; a mark turned the wrong way lands in another one.
            Assert.Equal(roadCell, CellOf(park.Position + PlaceModel.ParkLead * direction));
            Assert.True(CellOf(park.Position).Z < building.Size.Y, "a car park stands on the place");
        }
    }

    [Fact]
    public void Copies_ShareTheirKindsMeshes_AndOneMaterial_AndAreStatic()
    {
        using var host = new HeadlessHost();
        var templates = Templates(host);
        var first = Renderers(templates.Get(Path("CityTollgrove"))!.Instantiate());
        var second = Renderers(templates.Get(Path("CityTollgrove"))!.Instantiate());
        var other = Renderers(templates.Get(Path("CityAshford"))!.Instantiate());
        var pine = Renderers(templates.Get(Path("TreePine"))!.Instantiate());

        Assert.Equal(first.Select(r => r.Mesh), second.Select(r => r.Mesh));
        // With one material for all models, differences in colour have to come from the meshes'
        // vertex colours. The check also fails for a renderer that has no mesh.
        Assert.All(first, r => Assert.NotNull(r.Mesh?.Colors));
        // Picks out the city's own meshes by their name prefix, since the parked car's mesh is
        // meant to be shared and would make the intersection non-empty.
        Assert.Empty(first.Where(r => r.Mesh!.Name.StartsWith("CityTollgrove", StringComparison.Ordinal)).Select(r => r.Mesh).Intersect(other.Select(r => r.Mesh)));
        // The parked cars are one kind across places.
        Assert.Contains(first.Select(r => r.Mesh), mesh => other.Any(o => ReferenceEquals(o.Mesh, mesh)));
        var materials = first.Concat(second).Concat(other).Concat(pine).Select(r => r.SharedMaterial).Distinct().ToList();
        Assert.Same(Assert.Single(materials), materials[0]);
        // The parked cars step aside for vehicles too often for a static chunk.
        Assert.All(first.Concat(pine), r => Assert.Equal(r.Mesh!.Name != "ParkedCar", r.IsStatic));
    }

    [Theory]
    [InlineData("RoadDirt")]
    [InlineData("RoadPaved")]
    [InlineData("RoadAsphalt")]
    [InlineData("RoadBridge")]
    public void ARoadShape_ReachesTheSidesTheTilingJoins_AtForward(string road)
    {
        using var host = new HeadlessHost();
        var model = Templates(host).Get(Path(road))!.Instantiate();
        // F, R, B, L at `Forward`: straight F and B, corner F and R, T all but B, cross all.
        bool[][] joins = { new[] { true, false, true, false }, new[] { true, true, false, false }, new[] { true, true, false, true }, new[] { true, true, true, true } };
        Vector3[] sides = { Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX };
        var edge = HomeMapSettings.CellSize * 0.5f;
        for (var shape = 0; shape < 4; shape++)
        {
            var mesh = model.Transform.GetChild(shape).SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
            // Both outcomes are tested: a joined side must be reached and an unjoined one must
            // not. One vertex within 0.01 of the edge and at least 1 unit off the centre line
            // counts as reaching it.
            for (var side = 0; side < 4; side++)
            {
                // A surface point at the cell's edge on both lanes (0.5 either side of the centre line).
                var reaches = mesh.Vertices.Any(v => Vector3.Dot(v, sides[side]) >= edge - 0.01f && Across(v, sides[side]) >= 1f);
                Assert.True(joins[shape][side] == reaches, road + " shape " + shape + " side " + side);
            }
        }
    }

    /// <summary>
    /// Gives a point's distance from the centre line of a road running towards the side. For side
    /// +x the line runs along x, so the point (5, 0, -1.5) gives 1.5.
    /// </summary>
    private static float Across(Vector3 v, Vector3 side) => MathF.Abs(side.X) > 0.5f ? MathF.Abs(v.Z) : MathF.Abs(v.X);

    private static (SceneObject Model, DRBuilding Building) Instantiate(HeadlessHost host, int entityId)
    {
        var entity = Shipped.Entity.GetDataRow(entityId)!;
        // Takes the first star row that names the entity, so where several do, the building comes
        // from the earliest. An id no star row names makes First throw.
        var star = Shipped.Star.GetAllDataRows().First(s => s.EntityID == entityId);
        var building = Shipped.Building.GetDataRow(star.BuildingId)!;
        var template = Templates(host).Get(AssetUtility.GetEntityAsset(entity.TemplateName));
        Assert.NotNull(template);
        return (template!.Instantiate(), building);
    }

    private static TemplateLibrary Templates(HeadlessHost host)
    {
        // Registers a new ResourceManager with the host on each call, so tests call it once per
        // host and keep the library when they need several copies from the same templates.
        var resources = host.Runtime.Framework.Register(new ResourceManager(host.Runtime.App.ContentRoot, host.Runtime.Time));
        GameAssets.RegisterAll(resources);
        return resources.Templates;
    }

    /// <summary>
    /// Trees and roads are found in the building subfolder too, so callers pass just the bare model
    /// name.
    /// </summary>
    private static string Path(string name) => AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Building + name);

    /// <summary>The children that are looks: all but the inner data and the bubbles.</summary>
    private static List<SceneObject> Looks(SceneObject model)
    {
        var looks = new List<SceneObject>();
        for (var i = 0; i < model.Transform.ChildCount; i++)
        {
            var child = model.Transform.GetChild(i).SceneObject;
            if (child.Name is not (N.InnerData or N.BubbleCity or N.BubbleFarm))
                looks.Add(child);
        }
        return looks;
    }

    private static List<MeshRenderer> Renderers(SceneObject obj)
    {
        var renderers = new List<MeshRenderer>();
        // Inactive children count, because looks that aren't showing would otherwise seem to have
        // no renderers.
        obj.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers;
    }
}
