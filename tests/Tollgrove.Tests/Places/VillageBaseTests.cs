/*
 * Checks a country-side village through a CountrySideRig: its figures' cap, its star upgrade, its
 * road and arrow entrance, its order bubble and its show tween. Each test builds its own rig and
 * places one village before acting on it, then reads the outcome from the rig's record, saved
 * data, toasts or scene. The entrance tests first call MoveEntrances, which gives the village two
 * entrances in different cells, so that using the wrong one shows. Where entities have to appear,
 * Settle must run between the request and the assertions.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Places;

/// <summary>What every village does: its figures' cap, its star toast, its one entrance, its information bubble and its show tween.</summary>
public sealed class VillageBaseTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 6)]
    public void A_village_walks_two_figures_a_star(int star, int cap)
    {
        using var rig = new CountrySideRig();

        rig.Place(star);

        // The cap is twice the star, so star 3 gives 6. It is read both from the live record and
        // from the saved data, so a cap that is computed but not stored fails too.
        Assert.Equal(cap, rig.Record.CurrentPeopleShowCount);
        Assert.Equal(cap, rig.Saved().CurrentPeopleShowCount);
    }

    [Fact]
    public void A_star_upgrade_raises_the_figures_cap_with_the_star()
    {
        using var rig = new CountrySideRig();
        var farm = rig.Place();
        // With 50 experience and 3 of the resource the upgrade goes through, while the next test
        // shows that 49 is refused. The saved cap of 4 is two figures for each of two stars.
        rig.Record.Exp = 50;
        rig.Role.AddResource(3);

        Assert.True(farm.UpgradeStar());

        Assert.Equal(4, rig.Saved().CurrentPeopleShowCount);
    }

    [Fact]
    public void A_star_upgrade_short_of_experience_says_so_in_the_villages_words()
    {
        using var rig = new CountrySideRig();
        var farm = rig.Place();
        rig.Record.Exp = 49;

        Assert.False(farm.UpgradeStar());

        // Comparing the whole list also proves that the refusal shows one toast and no second,
        // more general one.
        Assert.Equal(new[] { Constant.Language.Tips_NoExp2 }, rig.Base.Toasts);
    }

    [Theory]
    // Offsets from the cell under the first entrance: only that cell connects, not its sides, corners or the cell of the second entrance.
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(-1, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(0, -1, false)]
    [InlineData(1, 1, false)]
    [InlineData(-1, -1, false)]
    [InlineData(2, 0, false)]
    public void A_road_connects_to_a_village_only_on_the_cell_under_its_first_entrance(int dw, int dh, bool connects)
    {
        using var rig = new CountrySideRig();
        var farm = rig.Place();
        // The returned cell is the one under the moved first entrance. The second entrance stands
        // two cells further along the first axis, which is why the offset (2, 0) is among the
        // refused ones.
        var (w, h) = MoveEntrances(rig, farm);

        var cell = rig.Base.System.GridMap!.GetGridItem(w + dw, h + dh)!;

        Assert.Equal(connects, farm.IsRoadConnectAble(cell));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_entrance_arrow_stands_at_the_centre_of_the_cell_under_the_first_entrance(int delay)
    {
        using var rig = new CountrySideRig(delay);
        var farm = rig.Place();
        var (w, h) = MoveEntrances(rig, farm);

        farm.ShowEnterArrow(true);
        rig.Base.Settle();

        var arrow = rig.Base.Home.EntityLoader.GetEntity(Assert.Single(farm.EnterArrows))!;
        // The entrance itself stands 2.2 units off the centre on two axes, so an arrow placed at
        // the entrance's own position would fail this exact comparison.
        Assert.Equal(rig.Base.System.GridMap!.GetGridItem(w, h)!.WorldPos, arrow.Logic.Transform.Position);
        farm.ShowEnterArrow(false);
        Assert.Empty(farm.EnterArrows);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_order_choice_offers_the_village_in_its_information_bubble_and_a_tap_chooses_it(int delay)
    {
        using var rig = new CountrySideRig(delay);
        var farm = rig.Place();
        IOrderVillage village = farm;
        // Taken before the bubble is shown, so the later checks prove that this existing child is
        // switched on and off rather than a new one made.
        var info = farm.ShowEntity!.Bubble!.GetBubble(0)!;

        village.ShowBubble(CountrySideRig.Wheat);
        rig.Base.Settle();

        Assert.True(info.SceneObject.ActiveSelf);
        // The test depends on the bubble's child order: the first child carries the button, and
        // that button's first child carries the product picture.
        var button = info.GetChild(0);
        Assert.Equal("Product_Wheat", button.GetChild(0).SceneObject.GetComponent<Image>()!.Sprite!.Name);
        button.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(new[] { farm.UId }, rig.Base.Home.CountrySideClicks);

        village.HideBubble(CountrySideRig.Wheat);
        Assert.False(info.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_orders_see_a_country_side_as_a_goods_village_with_its_record()
    {
        using var rig = new CountrySideRig();
        IOrderVillage village = rig.Place();

        Assert.False(village.IsHolidayVillage);
        Assert.Same(rig.Record, village.BuildingBaseInfo);
        Assert.True(village.CanProduct(CountrySideRig.Wheat));
        Assert.False(village.CanProduct(CountrySideRig.Milk));
    }

    [Fact]
    public void A_look_without_a_show_tween_plays_the_first_tween_of_its_Building1_child()
    {
        using var rig = new CountrySideRig();
        var farm = rig.Place();
        var look = farm.ShowEntity!.VisibleRoot!;
        var tweens = new List<TweenAnimation>();
        look.SceneObject.GetComponents(tweens);
        // Renaming the look's own tweens takes away whatever id the show tween is found by, which
        // forces the fallback to the child.
        foreach (var tween in tweens)
            tween.Id = "Other";
        // The extra level between the look and the named child makes the search go below the
        // look's direct children.
        var holder = new SceneObject("Holder", look);
        var child = new SceneObject(VillageBase.BuildingChildName, holder.Transform);
        var bounce = child.AddComponent<TweenAnimation>();
        bounce.Id = "Bounce";
        bounce.Target = TweenAnimationTarget.Scale;
        bounce.To = new Vector3(1.1f);

        farm.ShowEntityFinish();

        Assert.True(bounce.IsPlaying);
    }

    // Moves the first entrance off its cell's centre into the cell two to the right of the second one, which
    // takes the first's old place; the cell now under the first entrance.
    private static (int W, int H) MoveEntrances(CountrySideRig rig, CountrySide farm)
    {
        var inner = farm.ShowEntity!.InnerData!;
        var first = inner.EnterPointArr[0];
        var map = rig.Base.System.GridMap!;
        // Read before anything moves, because both the target cell and the returned index are
        // counted from the first entrance's old place.
        var old = map.WorldPosToGridIndex(first.Position);
        var second = new SceneObject("Enter2", inner.Transform).Transform;
        // Must come before the first entrance moves, or both entrances would end up in the new
        // cell.
        second.Position = first.Position;
        var cell = map.GetGridItem(old.X - 2, old.Y)!;
        first.Position = cell.WorldPos + new Vector3(2.2f, 0f, -2.2f);
        // Array order decides which entrance counts as the first, so the moved one has to stay at
        // index 0.
        inner.EnterPointArr = new[] { first, second };
        return (old.X - 2, old.Y);
    }
}
