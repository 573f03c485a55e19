/*
 * Checks which forms survive when another form opens or closes, and what that does to the product
 * bubbles, the selected building and its marker. The tests open forms by id through a HomeRig,
 * trigger one opening, close or tap, and compare the sorted ids of the forms still shown. Ids 4,
 * 12, 13 and 14 behave as building forms, which hide the bubbles; 2, 3, 5 and 6 close other forms
 * but leave the bubbles alone; 1 is the main screen. Opening an id from s_OtherForms closes
 * nothing.
 */
using Quarn;

namespace Tollgrove.Tests.Home;

public class FormMatrixTests
{
    // Every form that is neither a working nor a building form nor the main screen.
    private static readonly int[] s_OtherForms = { 7, 8, 9, 10, 11, 15, 16, 17, 18, 19, 20, 21, 22 };

    /// <summary>
    /// In the row for form 4, forms 1, 3 and the thirteen of s_OtherForms are open beforehand;
    /// opening 4 leaves 1, 4, 8 and 11, so 8 and 11 are the only two of the thirteen that survive.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { 1, 8, 11 })]
    [InlineData(2, 1, new[] { 1, 2, 8, 11 })]
    [InlineData(3, 1, new[] { 1, 3, 8, 11 })]
    [InlineData(4, 1, new[] { 1, 4, 8, 11 })]
    [InlineData(5, 1, new[] { 1, 5, 8, 11 })]
    [InlineData(6, 1, new[] { 1, 6, 8, 11 })]
    [InlineData(12, 1, new[] { 1, 8, 11, 12 })]
    [InlineData(13, 5, new[] { 1, 8, 11, 13 })]
    [InlineData(14, 5, new[] { 1, 8, 11, 14 })]
    public void Opening_a_working_or_building_form_or_the_main_screen_leaves_only_it_the_main_screen_the_guide_and_the_effect_form(int opened, int delay, int[] stays)
    {
        using var rig = new HomeRig(delay);
        if (opened != 1)
            rig.Open(1);
        // Another working form, then every form that closes nothing.
        var workingId = opened == 3 ? 2 : 3;
        // This form must differ from the one under test, or its single close could not be pinned
        // on that opening; hence 3 in general, and 2 in the row that opens 3.
        var working = rig.Open(workingId);
        var others = new List<HomeTestForm>();
        foreach (var id in s_OtherForms)
            others.Add(rig.Open(id));
        var before = s_OtherForms.Append(workingId);
        if (opened != 1)
            before = before.Append(1);
        // Proves that opening the thirteen others closed nothing, so whatever is missing further
        // down was closed by the tested opening.
        Assert.Equal(before.OrderBy(id => id), rig.Shown());

        rig.Open(opened);

        Assert.Equal(stays, rig.Shown());
        // Each closed through its own close, at once.
        Assert.Equal(1, working.OwnCloses);
        Assert.All(others.Where(f => !f.Available), f => Assert.Equal(1, f.OwnCloses));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(22)]
    public void Any_other_form_closes_nothing_and_leaves_the_bubbles(int opened)
    {
        // Form 4 goes first so that the bubbles are already hidden; a later form that wrongly
        // refreshed them would show up as a bubble coming back.
        using var rig = new HomeRig();
        var city = rig.BubbleCity(50, 0, 0);
        rig.Open(1);
        rig.Open(4);
        Assert.False(HomeRig.BubbleShown(city));

        rig.Open(opened);

        Assert.Equal(new[] { 1, 4, opened }.Distinct().OrderBy(id => id), rig.Shown());
        Assert.False(HomeRig.BubbleShown(city));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(12, true)]
    [InlineData(13, true)]
    [InlineData(14, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    public void Only_the_building_forms_hide_the_bubbles(int opened, bool hides)
    {
        using var rig = new HomeRig();
        var city = rig.BubbleCity(50, 0, 0);

        rig.Open(opened);

        Assert.Equal(!hides, HomeRig.BubbleShown(city));
    }

    /// <summary>
    /// The third value says whether closing the form ends the selection, the fourth whether opening
    /// it hid the bubbles. They differ only for form 6, which drops the selection on close but
    /// never hid a bubble.
    /// </summary>
    [Theory]
    [InlineData(4, 1, true, true)]
    [InlineData(12, 1, true, true)]
    [InlineData(13, 5, true, true)]
    [InlineData(14, 5, true, true)]
    [InlineData(6, 1, true, false)]
    [InlineData(3, 1, false, false)]
    [InlineData(2, 5, false, false)]
    public void Closing_a_building_form_or_the_remove_panel_ends_the_selection_and_a_building_form_brings_the_bubbles_back(int formId, int delay, bool clears, bool hidBubbles)
    {
        using var rig = new HomeRig(delay);
        var marker = rig.Marker();
        var city = rig.BubbleCity(50, 0, 0);
        // A real building opens its own form when tapped; the selection here is of an object that opens none.
        var picked = rig.City(60, 5, 4);
        rig.Mode.TapGrid(rig.Cell(5, 4));
        Assert.Same(picked, rig.Mode.ClickingBuilding);
        var form = rig.Open(formId);
        Assert.Equal(!hidBubbles, HomeRig.BubbleShown(city));

        form.Close();
        rig.Settle();

        Assert.Equal(clears ? null : picked, rig.Mode.ClickingBuilding);
        // A dropped selection parks the marker at EntityHidePos; a kept one leaves it on the
        // centre of the picked object.
        Assert.Equal(clears ? Constant.EntityHidePos : picked.GetCenterPos(), marker.Transform.Position);
        Assert.True(HomeRig.BubbleShown(city));
    }

    [Theory]
    [InlineData(4, 12)]
    [InlineData(12, 4)]
    [InlineData(6, 4)]
    [InlineData(4, 6)]
    public void Going_from_one_building_straight_to_another_keeps_the_new_selection_and_the_hidden_bubbles(int first, int second)
    {
        // Opening the second form closes the first, and a plain close of the first would end the
        // selection. The tap has already selected the second object by then, so that close must
        // not wipe the newer selection.
        using var rig = new HomeRig();
        var marker = rig.Marker();
        var a = rig.BubbleCity(50, 0, 0);
        var b = rig.BubbleCity(51, 3, 0);
        // Objects that open no form of their own when tapped, so the forms opened are the test's alone.
        rig.City(60, 5, 3);
        var pickedB = rig.City(61, 5, 4);
        rig.Mode.TapGrid(rig.Cell(5, 3));
        rig.Open(first);
        rig.Mode.TapGrid(rig.Cell(5, 4));

        rig.Open(second);

        Assert.Equal(new[] { second }, rig.Shown());
        Assert.Same(pickedB, rig.Mode.ClickingBuilding);
        Assert.Equal(pickedB.GetCenterPos(), marker.Transform.Position);
        // Form 6 hides nothing, so going from 4 to 6 brings the bubbles back, while going from 6
        // to 4 hides them.
        var hidden = second != 6;
        Assert.Equal(!hidden, HomeRig.BubbleShown(a));
        Assert.Equal(!hidden, HomeRig.BubbleShown(b));
    }

    [Fact]
    public void The_main_screen_is_kept_as_the_main_screen_and_stays_through_a_tap_on_nothing()
    {
        using var rig = new HomeRig();
        var main = Assert.IsType<TestMainScreen>(rig.Open(1));
        rig.Open(4);
        rig.Open(9);

        // No object stands on this cell, so the tap closes forms 4 and 9 and spares only the main
        // screen.
        rig.Mode.TapGrid(rig.Cell(3, 3));
        rig.Settle();

        Assert.Same(main, rig.Mode.GameForm);
        Assert.Equal(new[] { 1 }, rig.Shown());
    }

    [Fact]
    public void An_opened_event_whose_form_closed_again_before_it_arrived_changes_nothing()
    {
        using var rig = new HomeRig();
        rig.Open(1);
        rig.Open(3);
        var city = rig.BubbleCity(50, 0, 0);
        var serial = GameInstance.UI.OpenForm(4)!.Value;
        // Loaded and shown, but closed again within the frame its opened event waits for delivery.
        while (!GameInstance.UI.HasUIForm(serial))
            rig.Host.Step();
        GameInstance.UI.CloseUIForm(serial);
        rig.Settle();

        // Had the outdated event been acted on, form 4's arrival would have closed form 3, as the
        // first test's rows show.
        Assert.Equal(new[] { 1, 3 }, rig.Shown());
        Assert.True(HomeRig.BubbleShown(city));
    }
}
