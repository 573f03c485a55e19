/*
 * Covers placed objects whose state changes while a model is still loading, or whose cells and
 * neighbours must follow a change. Tests place objects through ObjectsRig, act before or after
 * Settle, and then check the entity counts, the cells' PlaceObj or the road tiles. Most run with
 * answers 1 and 5 frames late, so the outcome may not depend on how soon a model arrives.
 */
using Quarn;
using static Tollgrove.Road;
using EDir = Quarn.PlaceObjectBase.EDir;

namespace Tollgrove.Tests.MapObjects;

/// <summary>The decided mends of placed objects, each with models answering late.</summary>
public sealed class ObjectMendTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Destroying_an_object_whose_model_is_loading_cancels_the_load(int delay)
    {
        using var rig = new ObjectsRig(delay);
        var city = rig.Place(ObjectsRig.City, 4, 4, star: 1)!;
        Assert.True(city.Loading);

        rig.Remove(city);
        // Settle could return at once, as nothing is loading any more; stepping past the delay
        // gives a late answer time to show up.
        rig.Step(delay + 4);

        Assert.Equal(0, GameInstance.Entity.LoadingEntityCount);
        Assert.Equal(0, GameInstance.Entity.GetEntityGroup(Constant.EntityGroup.Building)!.EntityCount);
        Assert.Equal(0, rig.Home.EntityLoader.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_model_arriving_for_a_star_row_the_object_no_longer_has_is_replaced(int delay)
    {
        using var rig = new ObjectsRig(delay);
        var city = rig.Place(ObjectsRig.City, 4, 4, star: 1)!;
        // Star 3 names another model while the star-1 model is still on its way.
        Assert.True(city.UpgradeStar());
        Assert.True(city.UpgradeStar());

        rig.Settle();

        Assert.Equal(ObjectsRig.CityStar3Model, city.ShowEntity!.EntityData!.DataId);
        Assert.Equal("Star3", city.ShowEntity.VisibleRoot!.SceneObject.Name);
        // One entity in the group means the outdated star-1 model was not left standing beside its
        // replacement.
        Assert.Equal(1, GameInstance.Entity.GetEntityGroup(Constant.EntityGroup.Building)!.EntityCount);
        Assert.False(city.Loading);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_refused_object_leaves_no_cell_holding_it(int delay)
    {
        using var rig = new ObjectsRig(delay);
        // A preview on a cell of the locked column holds its cell; once the mode is ready it no longer fits there.
        var preview = rig.System.CreateBuilding(ObjectsRig.Dirt, 0, null)!;
        preview.OriginalGrid = rig.CellAt(ObjectsRig.LockedColumn, 2);
        // Starts the preview's model load, so the refusal has a pending model to drop as well as a
        // cell to free.
        preview.UpdateEntity();
        rig.System.GridMap!.UpdateHoldGrids(preview);

        Assert.False(rig.System.AddBuilding(preview, 0));

        Assert.Null(rig.CellAt(ObjectsRig.LockedColumn, 2).PlaceObj);
        rig.Settle();
        Assert.Equal(0, GameInstance.Entity.GetEntityGroup(Constant.EntityGroup.Building)!.EntityCount);
    }

    [Fact]
    public void Destroying_frees_cells_held_away_from_the_current_origin()
    {
        using var rig = new ObjectsRig(1);
        // A grabbed preview dragged where it does not fit keeps its old cells while its origin moves on.
        var preview = rig.System.CreateBuilding(ObjectsRig.Dirt, 0, null)!;
        preview.OriginalGrid = rig.CellAt(2, 2);
        rig.System.GridMap!.UpdateHoldGrids(preview);
        preview.OriginalGrid = rig.CellAt(3, 2);

        preview.DestroySelf();

        // Clearing by the current origin alone would miss this cell, which would then stay taken
        // by a destroyed object.
        Assert.Null(rig.CellAt(2, 2).PlaceObj);
        Assert.Null(rig.CellAt(3, 2).PlaceObj);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Roads_beside_a_building_re_tile_when_its_model_appears(int delay)
    {
        using var rig = new ObjectsRig(delay);
        // Map order: the roads come first, the city's model appears frames later.
        var front = (Road)rig.Place(ObjectsRig.Dirt, 5, 3)!;
        var along = (Road)rig.Place(ObjectsRig.Dirt, 6, 3)!;
        var city = rig.Place(ObjectsRig.City, 4, 4, star: 1)!;
        // Road tiles follow from the cells, so they can be checked before any model is in. The two
        // roads see just each other and run straight.
        Assert.Equal((ERoadType.Straight, EDir.Right), (front.RoadType, front.Dir));

        rig.Settle();

        Assert.NotNull(city.ShowEntity);
        // The city covers (4,4) to (6,6) and its entrance on (5,4) faces south onto this road.
        // Joined to the north and to the east, it becomes a corner.
        Assert.Equal((ERoadType.Corner, EDir.Forward), (front.RoadType, front.Dir));
        // This road also touches the city, at (6,4), but no entrance is there, so it stays
        // straight.
        Assert.Equal((ERoadType.Straight, EDir.Right), (along.RoadType, along.Dir));
        Assert.Equal("Corner", front.ShowEntity!.VisibleRoot!.SceneObject.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_country_sides_model_turns_the_road_under_its_entrance(int delay)
    {
        using var rig = new ObjectsRig(delay);
        var under = (Road)rig.Place(ObjectsRig.Dirt, 5, 3)!;
        rig.Place(ObjectsRig.Dirt, 5, 2);
        rig.Place(ObjectsRig.Dirt, 6, 3);
        rig.Place(ObjectsRig.Farm, 4, 4, star: 1);
        // Roads to the south and east make a corner; the farm is placed but its entrance is not
        // known until its model comes.
        Assert.Equal((ERoadType.Corner, EDir.Right), (under.RoadType, under.Dir));

        rig.Settle();

        // The farm's entrance point, two cells south of its centre cell (5,5), falls on this very
        // road and adds a third link to the north.
        Assert.Equal((ERoadType.TRoad, EDir.Right), (under.RoadType, under.Dir));
    }
}
