/*
 * Follows single placed objects through their life: star upgrades, tints, locked areas, taps,
 * camera focus, the stored text line and the return of a model to the pool. Each test gets its own
 * ObjectsRig and usually settles it first, because ShowEntity, MeshArr and VisibleRoot depend on a
 * loaded model. Placing on locked cells needs IsHomeModeReady off, and RoleInfo's level decides
 * when such cells open. The home mode's recorded calls show what a tap or focus asked for.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Tests.MapObjects;

public sealed class PlacedObjectTests
{
    /// <summary>
    /// Tints are compared by reference, so both must be different instances from the rig's
    /// OwnMaterial.
    /// </summary>
    private static readonly Material Invalid = new("invalid", Color.Red);
    private static readonly Material Valid = new("valid", Color.Green);

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_star_with_the_same_model_switches_the_child_another_model_loads_anew(int delay)
    {
        using var rig = new ObjectsRig(delay);
        var city = rig.Place(ObjectsRig.City, 4, 4, star: 1)!;
        rig.Settle();
        var first = city.ShowEntity!;
        Assert.Equal("Star1", first.VisibleRoot!.SceneObject.Name);
        // An unchanged count after the next upgrade shows that no second model was built behind
        // the same entity.
        var made = rig.MadeModels.Count;

        Assert.True(city.UpgradeStar());
        Assert.False(city.Loading);
        Assert.Same(first, city.ShowEntity);
        Assert.Equal("Star2", first.VisibleRoot!.SceneObject.Name);
        Assert.False(first.Transform.Find("Star1")!.SceneObject.ActiveSelf);
        Assert.Equal(made, rig.MadeModels.Count);

        Assert.True(city.UpgradeStar());
        // The old model is let go as soon as star 3 is asked for, so the city has none until the
        // new one arrives.
        Assert.Null(city.ShowEntity);
        rig.Settle();
        Assert.Equal(ObjectsRig.CityStar3Model, city.ShowEntity!.EntityData!.DataId);
        Assert.Equal(3, city.Star);
    }

    [Fact]
    public void Upgrading_at_the_top_star_changes_nothing()
    {
        using var rig = new ObjectsRig(1);
        // Star 3 is the city's last row, so there is no next one; the failed upgrade must leave
        // star, row and model as they were.
        var city = rig.Place(ObjectsRig.City, 4, 4, star: 3)!;
        rig.Settle();
        var model = city.ShowEntity;
        var row = city.DRStarData;

        Assert.False(city.UpgradeStar());

        Assert.Equal(3, city.Star);
        Assert.Same(row, city.DRStarData);
        Assert.Same(model, city.ShowEntity);
        Assert.Null(city.NextDrStar());
    }

    [Fact]
    public void A_preview_tinted_invalid_keeps_its_tint_when_its_child_changes()
    {
        using var rig = new ObjectsRig(1);
        var road = rig.Place(ObjectsRig.Dirt, 5, 5)!;
        rig.Settle();
        road.SetMaterials(Invalid);

        // Neighbours to the north and east turn the lone road into a corner, which swaps the
        // visible child and with it the renderers in MeshArr.
        rig.Place(ObjectsRig.Dirt, 5, 6);
        rig.Place(ObjectsRig.Dirt, 6, 5);

        Assert.Equal("Corner", road.ShowEntity!.VisibleRoot!.SceneObject.Name);
        Assert.All(road.MeshArr!, r => Assert.Same(Invalid, r.SharedMaterial));
        // The corner's renderers were never shown untinted, yet their own material must have been
        // kept for this reset.
        road.ResetMaterials();
        Assert.All(road.MeshArr!, r => Assert.Same(ObjectsRig.OwnMaterial, r.SharedMaterial));
    }

    [Fact]
    public void Tinting_twice_and_resetting_once_restores_the_own_materials()
    {
        using var rig = new ObjectsRig(1);
        var rock = rig.Place(ObjectsRig.Rock, 2, 2)!;
        rig.Settle();
        // Body and the Part nested beneath it, so the tint has to reach below the first renderer.
        Assert.Equal(2, rock.MeshArr!.Length);

        rock.SetMaterials(Valid);
        // If the second tint took the current material for the object's own, the reset would bring
        // back Valid.
        rock.SetMaterials(Invalid);
        Assert.All(rock.MeshArr!, r => Assert.Same(Invalid, r.SharedMaterial));
        rock.ResetMaterials();

        Assert.All(rock.MeshArr!, r => Assert.Same(ObjectsRig.OwnMaterial, r.SharedMaterial));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_decoration_in_a_locked_area_has_no_model_until_the_area_opens(int delay)
    {
        using var rig = new ObjectsRig(delay);
        // The map's objects are placed while the mode loads, when locked cells take them.
        rig.Home.IsHomeModeReady = false;
        var pine = rig.Place(ObjectsRig.Pine, ObjectsRig.LockedColumn, 4)!;
        rig.Home.IsHomeModeReady = true;
        Assert.True(pine.IsLock());
        Assert.False(pine.Loading);
        Assert.False(pine.NeedShowEntity());
        // The pine must not count as loading, or anything waiting for the map's models would wait
        // until the area opened.
        Assert.False(rig.System.IsLoading);
        rig.Settle();
        Assert.Null(pine.ShowEntity);

        RoleInfo.Instance.Level = 3;
        // After the level rises, this call is what starts the load.
        pine.UpdateEntity();
        Assert.True(pine.Loading);
        rig.Settle();

        Assert.NotNull(pine.ShowEntity);
        // The level comes from the cell's condition, index 1 in the rig, and not from the pine's
        // row, which asks for 2.
        Assert.Equal(3, pine.UnlockLevel());
    }

    [Fact]
    public void A_tap_on_a_locked_decoration_does_nothing_on_an_open_one_it_opens_the_remove_panel()
    {
        using var rig = new ObjectsRig(1);
        rig.Home.IsHomeModeReady = false;
        var locked = rig.Place(ObjectsRig.Pine, ObjectsRig.LockedColumn, 4)!;
        rig.Home.IsHomeModeReady = true;
        var open = rig.Place(ObjectsRig.Pine, 2, 4)!;

        locked.OnTap();
        open.OnTap();

        // A single entry, the open pine, proves that the tap on the locked one asked for nothing.
        Assert.Equal(new[] { open }, rig.Home.DestroyUIFor);
        // The pine's scene-object row asks for level 2 before it can be felled.
        Assert.False(((Decorate)open).CanDestroy());
        RoleInfo.Instance.Level = 2;
        Assert.True(((Decorate)open).CanDestroy());
    }

    [Fact]
    public void Focus_moves_the_look_point_six_units_at_thirty_five_degrees()
    {
        using var rig = new ObjectsRig(1);
        var rock = rig.Place(ObjectsRig.Rock, 2, 2)!;
        // Replaces the rock's real centre with round numbers, which keeps the expected offsets
        // easy to check.
        rock.SetCenterPos(new Vector3(10f, 0f, 10f));

        rock.Focus(0f);

        var (pos, time, zoom) = Assert.Single(rig.Home.Focuses);
        // X is 10 + 6 × sin 35° = 13.4415 and Z is 10 - 6 × cos 35° = 5.0851.
        Assert.Equal(13.4414587f, pos.X, 5);
        Assert.Equal(5.085088f, pos.Z, 5);
        // Focus supplies the 0.3 itself, as the call passes nothing but 0.
        Assert.Equal((0.3f, 0f), (time, zoom));
    }

    [Theory]
    [InlineData(ObjectsRig.City, 9)]
    [InlineData(999, 0)]
    public void Init_without_a_star_row_or_a_building_row_fails(int buildingId, int star)
    {
        using var rig = new ObjectsRig(1);
        var road = new Tollgrove.Platform.Scene.SceneObject("probe").AddComponent<Road>();

        Assert.False(road.Init(buildingId, star, null));
        // The id stays at -1, so a failed Init does not leave the object half filled in.
        Assert.Equal(-1, road.BuildingId);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_second_update_before_the_model_came_shows_the_first_request(int delay)
    {
        using var rig = new ObjectsRig(delay);
        var rock = rig.Place(ObjectsRig.Rock, 2, 2)!;
        // Placing already asked for the model, so this is a repeat while the first answer is
        // pending; a second request would leave two entities in the group.
        rock.UpdateEntity();
        rig.Settle();

        Assert.Equal(1, GameInstance.Entity.GetEntityGroup(Constant.EntityGroup.Building)!.EntityCount);
        Assert.NotNull(rock.ShowEntity);
    }

    [Fact]
    public void The_store_line_names_uid_row_star_origin_facing_and_extra_data()
    {
        using var rig = new ObjectsRig(1);
        var rock = rig.Place(ObjectsRig.Rock, 4, 7, uid: 5, dir: 1)!;
        var road = rig.Place(ObjectsRig.Dirt, 1, 1, uid: 6)!;

        // Same field order as the line Place builds, so stored text can be read back. The rock has
        // no extra data and ends on a comma, while the road writes a 0 of its own.
        Assert.Equal("5,304,0,4,7,1,", rock.GetStoreData());
        Assert.Equal("6,301,0,1,1,0,0", road.GetStoreData());
    }

    [Fact]
    public void A_model_back_from_the_pool_shows_its_default_child_and_leaves_the_bubble_alone()
    {
        using var rig = new ObjectsRig(1);
        var city = rig.Place(ObjectsRig.City, 4, 4, star: 2)!;
        rig.Settle();
        var model = city.ShowEntity!;
        // The bubble group and InnerData sit beside the star children, so picking Star2 must not
        // hide them as it hides Star1.
        Assert.True(model.Transform.Find("Bubble_Tips_City")!.SceneObject.ActiveSelf);
        Assert.True(model.Transform.Find("InnerData")!.SceneObject.ActiveSelf);
        Assert.NotNull(model.InnerData);
        // One slot for each of the three bubbles, with -1 where no product is set.
        Assert.Equal(new[] { -1, -1, -1 }, model.Bubble!.ProductIdArr);

        rig.Remove(city);
        rig.Step();

        // The model left as star 2 and must come back to its template state, or its next user
        // would start with the wrong child showing.
        Assert.True(model.Transform.Find("Star1")!.SceneObject.ActiveSelf);
        Assert.False(model.Transform.Find("Star2")!.SceneObject.ActiveSelf);
        Assert.Null(model.VisibleRoot);
    }
}
