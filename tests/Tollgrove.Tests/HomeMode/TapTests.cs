/*
 * Taps cells of the home map through a HomeRig and checks the selected building, the selection
 * marker, the forms left open and the camera. Each test makes its own rig, places cities by cell
 * and calls Mode.TapGrid, with null for a point beyond the grid. ClickingBuilding and the Taps
 * counts are read straight after a tap, but forms are read only after Settle. The last test leaves
 * taps aside and calls OpenDestroyUI directly.
 */
using System.Numerics;
using Quarn;

namespace Tollgrove.Tests.Home;

public class TapTests
{
    [Fact]
    public void A_tap_on_an_empty_cell_closes_the_building_form_and_the_bubbles_come_back()
    {
        using var rig = new HomeRig();
        var city = rig.BubbleCity(50, 0, 0);
        // Form 1 has to outlive both taps: the final check expects it alone, so closing the
        // building form must not take it along.
        rig.Open(1);
        // The city's tap opens its building form.
        rig.Mode.TapGrid(rig.Cell(0, 0));
        rig.Settle();
        Assert.NotNull(rig.Form(4));
        Assert.False(HomeRig.BubbleShown(city));

        rig.Mode.TapGrid(rig.Cell(4, 4));
        rig.Settle();

        Assert.Equal(new[] { 1 }, rig.Shown());
        Assert.True(HomeRig.BubbleShown(city));
        Assert.Null(rig.Mode.ClickingBuilding);
    }

    [Fact]
    public void A_building_tapped_twice_is_selected_once_and_reacts_each_time()
    {
        using var rig = new HomeRig();
        var marker = rig.Marker();
        var city = rig.City(10, 2, 2);

        rig.Mode.TapGrid(rig.Cell(2, 2));
        // Moved off the city by hand, because otherwise a second placement at the same centre
        // would look just like no placement at all.
        marker.Transform.Position = Vector3.Zero;
        rig.Mode.TapGrid(rig.Cell(2, 2));

        Assert.Equal(2, city.Taps);
        Assert.Same(city, rig.Mode.ClickingBuilding);
        // The second tap found it selected and left the marker where it was.
        Assert.Equal(Vector3.Zero, marker.Transform.Position);
    }

    [Fact]
    public void The_marker_goes_to_the_centre_of_the_selection_spanning_its_cells_and_away_when_it_ends()
    {
        using var rig = new HomeRig(5);
        var marker = rig.Marker();
        Assert.Equal(Constant.EntityHidePos, marker.Transform.Position);
        var city = rig.BubbleCity(50, 2, 1);

        // The city placed at (2, 1) spans two cells each way, so (3, 2) is its far corner. The
        // marker must still go to the centre of the whole city, not to the tapped cell.
        rig.Mode.TapGrid(rig.Cell(3, 2));

        Assert.Equal(city.GetCenterPos(), marker.Transform.Position);
        // Two cells of 5 units each way.
        Assert.Equal(new Vector3(10f, 1f, 10f), marker.Transform.GetChild(0).LocalScale);
        rig.Mode.ClearClickBuilding();
        Assert.Equal(Constant.EntityHidePos, marker.Transform.Position);
        Assert.Null(rig.Mode.ClickingBuilding);
    }

    [Fact]
    public void A_selection_made_before_the_marker_appeared_gets_the_marker_when_it_does()
    {
        using var rig = new HomeRig(5);
        var city = rig.City(10, 2, 2);
        rig.Mode.ShowSelectEffect();
        rig.Mode.TapGrid(rig.Cell(2, 2));
        // No marker exists yet although the city is already selected, so the position checked
        // after Settle can only come from the marker catching up with the selection.
        Assert.Null(rig.Mode.SelectEffect);

        rig.Settle();

        Assert.Equal(city.GetCenterPos(), rig.Mode.SelectEffect!.Transform.Position);
    }

    [Theory]
    [InlineData("locked cell")]
    [InlineData("untouchable")]
    [InlineData("empty cell")]
    [InlineData("beyond the grid")]
    public void A_tap_that_no_object_takes_closes_the_working_forms_and_taps_nothing(string tap)
    {
        using var rig = new HomeRig();
        var locked = rig.City(10, HomeRig.LockedColumn, 0);
        var still = rig.City(11, 1, 1);
        still.Touchable = false;
        rig.Open(1);
        rig.Open(8);
        rig.Open(11);
        // Of the four open forms only this one is a working form that a missed tap closes; 1, 8
        // and 11 must stay.
        rig.Open(3);

        rig.Mode.TapGrid(tap switch
        {
            "locked cell" => rig.Cell(HomeRig.LockedColumn, 0),
            "untouchable" => rig.Cell(1, 1),
            "empty cell" => rig.Cell(4, 4),
            _ => null,
        });
        rig.Settle();

        Assert.Equal(new[] { 1, 8, 11 }, rig.Shown());
        Assert.Equal(0, locked.Taps + still.Taps);
        Assert.Null(rig.Mode.ClickingBuilding);
    }

    [Fact]
    public void While_the_tutorial_holds_the_map_a_tap_does_nothing()
    {
        using var rig = new HomeRig();
        var city = rig.City(10, 1, 1);
        rig.Open(3);
        rig.Mode.Touchable = false;

        // The two taps would act differently on a free map: the first would select the city, the
        // second would close form 3. Both have to be swallowed.
        rig.Mode.TapGrid(rig.Cell(1, 1));
        rig.Mode.TapGrid(rig.Cell(4, 4));
        rig.Settle();

        Assert.Equal(0, city.Taps);
        Assert.Null(rig.Mode.ClickingBuilding);
        Assert.Equal(new[] { 3 }, rig.Shown());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Opening_the_remove_panel_while_it_is_open_retargets_it_without_reopening(int delay)
    {
        using var rig = new HomeRig(delay);
        var first = rig.City(10, 1, 1);
        var second = rig.City(11, 4, 3);

        rig.Mode.OpenDestroyUI(first);
        rig.Settle();
        var panel = Assert.IsType<TestRemovePanel>(rig.Form(Constant.UIFormId.RemoveForm));
        // With the panel already open the new object arrives through SetSelectObj. OpenedWith
        // therefore keeps the first city and Retargeted holds just the second, while the camera
        // moves for both calls.
        rig.Mode.OpenDestroyUI(second);
        rig.Settle();

        Assert.Same(panel, rig.Form(Constant.UIFormId.RemoveForm));
        Assert.Same(first, panel.OpenedWith);
        Assert.Equal(new BuildObject[] { second }, panel.Retargeted);
        Assert.Equal(new[] { (first.GetCenterPos(), 0.3f, 0.3f), (second.GetCenterPos(), 0.3f, 0.3f) }, rig.Camera.Moves);
    }
}
