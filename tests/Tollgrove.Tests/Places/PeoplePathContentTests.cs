/*
 * Checks the shipped tables and models themselves instead of fixtures. WalkedModels goes through
 * the star rows and yields each model of a city or country side once, with the building it belongs
 * to. The theory then instantiates that model's template on a headless host, finds its path holder
 * and measures the paths against the building's footprint. A last test makes sure the list of
 * models is not nearly empty.
 */
using Quarn;
using Tollgrove.ContentValidation;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Tests.Tables;
using N = Tollgrove.PlaceModelNames;

namespace Tollgrove.Tests.Places;

/// <summary>The pedestrians' paths in the shipped place models of the cities and country sides, whose figures walk.</summary>
public sealed class PeoplePathContentTests
{
    private const int KindCity = 1;
    private const int KindCountrySide = 2;

    private static readonly GameTableSet Shipped = GameTableSet.LoadFromFolder(TableTestContent.DataTablesFolder);

    /// <summary>Every model a city's or a country side's star rows show, with its building row.</summary>
    public static TheoryData<int, int> WalkedModels()
    {
        var rows = new TheoryData<int, int>();
        var seen = new HashSet<int>();
        foreach (var star in Shipped.Star.GetAllDataRows())
        {
            var building = Shipped.Building.GetDataRow(star.BuildingId);
            // A star without a building row gives null, which matches neither kind and is skipped.
            // The model is marked as seen only after its kind fits, so a model shared by several
            // stars is checked once, with the first fitting building.
            if (building?.BuildingType is KindCity or KindCountrySide && seen.Add(star.EntityID))
                rows.Add(star.EntityID, building.Id);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(WalkedModels))]
    public void A_walked_model_holds_its_paths_on_the_ground_of_its_own_footprint(int entityId, int buildingId)
    {
        using var host = new HeadlessHost();
        var resources = host.Runtime.Framework.Register(new ResourceManager(host.Runtime.App.ContentRoot, host.Runtime.Time));
        GameAssets.RegisterAll(resources);
        var template = resources.Templates.Get(AssetUtility.GetEntityAsset(Shipped.Entity.GetDataRow(entityId)!.TemplateName));
        var model = template!.Instantiate();
        var building = Shipped.Building.GetDataRow(buildingId)!;

        var holder = PeoplePathHolder.Find(model);

        Assert.NotNull(holder);
        // The holder must sit directly below the inner data object, not deeper in the model.
        Assert.Same(model.Find(N.InnerData), holder!.Transform.Parent!.SceneObject);
        var (fewest, most) = building.BuildingType == KindCity ? (3, 5) : (2, 3);
        Assert.InRange(holder.Creators.Length, fewest, most);
        // The size counts cells and the model stands in the middle, so a building four cells wide
        // reaches two cells to each side.
        var halfX = building.Size.X * HomeMapSettings.CellSize * 0.5f;
        var halfZ = building.Size.Y * HomeMapSettings.CellSize * 0.5f;
        Assert.All(holder.Creators, creator =>
        {
            // The model's own path, not the template's: a figure walks where this copy stands.
            Assert.Same(holder.Transform, creator.Transform.Parent);
            var path = creator.Path;
            Assert.InRange(path.PointCount, 2, 8);
            Assert.True(path.Length > HomeMapSettings.CellSize, "a path a figure walks for a while");
            foreach (var point in path.Points)
            {
                Assert.InRange(point.Y, 0f, 0.2f);
                Assert.InRange(point.X, -halfX, halfX);
                Assert.InRange(point.Z, -halfZ, halfZ);
            }
        });
    }

    /// <summary>
    /// Rows are gathered from data, so a table change that matched fewer models would quietly
    /// shrink the theory above; this sets a floor.
    /// </summary>
    [Fact]
    public void Every_city_and_country_side_model_is_checked()
        => Assert.True(WalkedModels().Count >= 5);
}
