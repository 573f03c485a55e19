/*
 * Checks the calls that reach buildings through the build system or directly, using the code-built
 * models of ObjectsRig. A typical test places a city or farm, settles the rig so that the model
 * and its entrance points, bubbles and tweens exist, makes the call and reads the result from the
 * model or the building's lists. Tests that need a building on locked cells clear IsHomeModeReady
 * while placing it and set it again afterwards.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Tests.MapObjects;

/// <summary>What the build system calls on the buildings: entrance arrows, bubbles, the unlock animation and the village lists.</summary>
public sealed class BuildingCallTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Entrance_arrows_stand_one_cell_ahead_of_a_city_entrance_and_on_a_villages_entrance_cell(int delay)
    {
        using var rig = new ObjectsRig(delay);
        var city = (BuildingBase)rig.Place(ObjectsRig.City, 1, 4, star: 1)!;
        var farm = (BuildingBase)rig.Place(ObjectsRig.Farm, 5, 4, star: 1)!;
        // Entrance points belong to the models, so these must be in before arrows are asked for;
        // the arrows are entities too and need the second wait.
        rig.Settle();

        rig.System.ShowEnterArrow(true);
        rig.Settle();

        var cityArrow = rig.Home.EntityLoader.GetEntity(Assert.Single(city.EnterArrows))!;
        // City centre (12.5, 27.5), entrance 5 units south facing south, the arrow 5 units further.
        Assert.Equal(new Vector3(12.5f, 0f, 17.5f), Round(cityArrow.Logic.Transform.Position));
        // The farm's centre is (32.5, 27.5) and its entrance lies 10 units south at (32.5, 17.5),
        // the middle of cell (6,3), so its arrow takes no further step.
        var farmArrow = rig.Home.EntityLoader.GetEntity(Assert.Single(farm.EnterArrows))!;
        Assert.Equal(rig.CellAt(6, 3).WorldPos, Round(farmArrow.Logic.Transform.Position));

        rig.System.ShowEnterArrow(false);
        Assert.Empty(city.EnterArrows);
        Assert.Empty(farm.EnterArrows);
        // The loader still holds the two building models, so hiding released both arrows and
        // nothing else.
        Assert.Equal(2, rig.Home.EntityLoader.Count);
    }

    [Fact]
    public void A_locked_building_shows_no_arrow()
    {
        using var rig = new ObjectsRig(1);
        // Cells from column 9 up refuse objects once the mode is ready, so the city has to go in
        // before that.
        rig.Home.IsHomeModeReady = false;
        var city = (BuildingBase)rig.Place(ObjectsRig.City, ObjectsRig.LockedColumn, 4, star: 1)!;
        rig.Home.IsHomeModeReady = true;
        rig.Settle();

        city.ShowEnterArrow(true);

        Assert.Empty(city.EnterArrows);
    }

    [Fact]
    public void Bubbles_hide_and_show_with_the_model_and_not_without_it()
    {
        using var rig = new ObjectsRig(1);
        var city = (BuildingBase)rig.Place(ObjectsRig.City, 1, 4, star: 1)!;
        // With no model there is no bubble to hide, and the call is not remembered: the bubble is
        // active once the model has come.
        city.ShowBubble(false);
        rig.Settle();
        var bubble = city.ShowEntity!.Bubble!;
        Assert.True(bubble.SceneObject.ActiveSelf);

        rig.System.ShowBubble(false);
        Assert.False(bubble.SceneObject.ActiveSelf);
        rig.System.ShowBubble(true);
        Assert.True(bubble.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bubble_tap_names_the_building_and_the_product_its_bubble_holds()
    {
        using var rig = new ObjectsRig(1);
        var city = rig.Place(ObjectsRig.City, 1, 4, star: 1)!;
        rig.Settle();
        var bubble = city.ShowEntity!.Bubble!;
        bubble.BuildingUidId = city.UId;
        var taps = new List<(int, int)>();
        bubble.BubbleClicked += (uid, product) => taps.Add((uid, product));

        // Child 1 is the Demand button and child 0 the Claim button; both must report through the
        // same event.
        bubble.GetBubble(1)!.GetChild(1).SceneObject.GetComponent<Tollgrove.Platform.UI.Button>()!.OnClick.Invoke();
        bubble.GetBubble(0)!.GetChild(0).SceneObject.GetComponent<Tollgrove.Platform.UI.Button>()!.OnClick.Invoke();

        // No product was given to either bubble, so each tap carries -1 beside the building's uid.
        Assert.Equal(new[] { (city.UId, -1), (city.UId, -1) }, taps);
    }

    [Fact]
    public void Unlocking_plays_the_show_tween_of_the_visible_child()
    {
        using var rig = new ObjectsRig(1);
        var city = (BuildingBase)rig.Place(ObjectsRig.City, 1, 4, star: 1)!;
        city.UnlockBuilding();
        rig.Settle();
        var show = TweenAnimations.Find(city.ShowEntity!.VisibleRoot!.SceneObject, BuildingBase.ShowTweenId)!;
        // An open city plays its appearance once its model is in; an unlock asked before that adds nothing.
        show.Complete();
        // Had the early unlock been queued, the tween would be playing again after this wait.
        rig.Settle();
        Assert.False(show.IsPlaying);

        city.UnlockBuilding();

        Assert.True(show.IsPlaying);
    }

    [Fact]
    public void A_city_keeps_the_villages_of_its_row_that_are_on_the_map_and_open()
    {
        using var rig = new ObjectsRig(1);
        var city = (CityBase)rig.Place(ObjectsRig.City, 1, 4, star: 1)!;
        // The city's table row lists building 7, the farm, but none is on the map yet.
        city.UpdateVillageDistance();
        Assert.Empty(city.NearVillageList);

        rig.Home.IsHomeModeReady = false;
        var farm = rig.Place(ObjectsRig.Farm, ObjectsRig.LockedColumn, 4, star: 1)!;
        rig.Home.IsHomeModeReady = true;
        city.UpdateVillageDistance();
        Assert.Empty(city.NearVillageList);

        // Column 9 opens at level 3, so the same farm now counts; it lands in the near list
        // because the city row names it in the first of its three groups.
        RoleInfo.Instance.Level = 3;
        city.UpdateVillageDistance();
        Assert.Same(farm, Assert.Single(city.NearVillageList));
        Assert.Empty(city.MiddleVillageList);
        Assert.Empty(city.FarVillageList);
    }

    /// <summary>
    /// Turning the entrance by 180 degrees leaves tiny float errors, which would break exact vector
    /// equality.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
