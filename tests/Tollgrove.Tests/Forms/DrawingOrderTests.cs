/*
 * Checks the sorting order that forms get from their group and their place in it. A form's canvas
 * stands at its authored order + 1000 x group depth + 100 x place, with places counted from 1, and
 * a nested canvas keeps its distance above it. The tests open stacks of forms through FormsRig,
 * then close, move and reopen them to show that the order is worked out afresh each time and never
 * added to the last one.
 */
using Quarn;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UIForms;

namespace Tollgrove.Tests.Forms;

public sealed class DrawingOrderTests
{
    /// <summary>
    /// The index of each group is its depth, which the tests use to turn a depth into a group name.
    /// </summary>
    private static readonly string[] GroupsByDepth = { Constant.DefaultUIGroup, Constant.DialogFormGroup, Constant.TopFormGroup };

    private static int NestedOrder(KitForm form) => form.SceneObject.Find("Nested")!.GetComponent<Canvas>()!.SortingOrder;

    /// <summary>
    /// Each form is waited for before the next is opened, so list position i holds the form at
    /// place i + 1.
    /// </summary>
    private static List<KitForm> OpenStack(FormsRig rig, string path, string group, int count)
    {
        var forms = new List<KitForm>();
        for (var i = 0; i < count; i++)
            forms.Add(rig.WaitOpen<KitForm>(rig.UI.OpenUIForm(path, group)));
        return forms;
    }

    /// <summary>
    /// For the first row: 5 + 1000 x 2 + 100 x 3 = 2305. The last row shows that a negative
    /// authored order is kept: -3 + 2000 + 100 = 2097.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 3, 2305)]
    [InlineData(0, 0, 1, 100)]
    [InlineData(10, 1, 2, 1210)]
    [InlineData(-3, 2, 1, 2097)]
    public void FormCanvas_StandsAtAuthoredPlusThousandTimesGroupDepthPlusHundredTimesPlace(int authored, int groupDepth, int place, int expected)
    {
        using var rig = new FormsRig();
        var path = rig.RegisterForm<KitForm>("OrderForm", authored);

        var top = OpenStack(rig, path, GroupsByDepth[groupDepth], place)[^1];

        Assert.Equal(place, top.UIForm.DepthInUIGroup);
        Assert.Equal(authored, top.OriginalDepth);
        Assert.Equal(expected, top.Depth);
        // The nested canvas stays 2 above its form, so the whole form moves as one.
        Assert.Equal(expected + 2, NestedOrder(top));
        var groupCanvas = rig.UI.GetUIGroup(GroupsByDepth[groupDepth])!.Helper.GetComponent<Canvas>()!;
        Assert.Equal(1000 * groupDepth, groupCanvas.SortingOrder);
        Assert.True(groupCanvas.OverrideSorting);
    }

    [Fact]
    public void RepeatedDepthChanges_DoNotAccumulate_AndAReusedInstanceStartsFromItsOwnOrder()
    {
        using var rig = new FormsRig();
        var path = rig.RegisterForm<KitForm>("OrderForm", 5);
        var forms = OpenStack(rig, path, Constant.TopFormGroup, 3);
        Assert.Equal(new[] { 2105, 2205, 2305 }, forms.Select(f => f.Depth));
        Assert.Equal(2307, NestedOrder(forms[2]));

        rig.UI.CloseUIForm(forms[0].UIForm);
        rig.UI.CloseUIForm(forms[1].UIForm);
        // With the two forms below it gone, the third drops from place 3 to place 1: 5 + 2000 +
        // 100.
        Assert.Equal(2105, forms[2].Depth);
        Assert.Equal(2107, NestedOrder(forms[2]));

        // A group moved to another depth takes its forms along, and back again.
        var group = rig.UI.GetUIGroup(Constant.TopFormGroup)!;
        // Only the group's part changes: 5 + 3000 + 100 = 3105. Going back to 2 must give exactly
        // 2105 again, which adding to the current order would not.
        group.Depth = 3;
        Assert.Equal((3105, 3107, 3000), (forms[2].Depth, NestedOrder(forms[2]), group.Helper.GetComponent<Canvas>()!.SortingOrder));
        group.Depth = 2;
        Assert.Equal((2105, 2107), (forms[2].Depth, NestedOrder(forms[2])));

        // The two closed instances come back above it, each from the order it was left at.
        var reopened = OpenStack(rig, path, Constant.TopFormGroup, 2);
        // Shows that the reopened forms really are the earlier instances; with new ones the orders
        // below would say nothing about reuse.
        Assert.All(reopened, f => Assert.Contains(f, forms));
        Assert.Equal(new[] { 2105, 2205, 2305 }, new[] { forms[2].Depth, reopened[0].Depth, reopened[1].Depth });
        Assert.Equal(2307, NestedOrder(reopened[1]));
    }

    /// <summary>
    /// The form's order is its authored 1 plus a fixed offset, without the group and place terms.
    /// Two more forms open above it and it must not move, while its nested canvas still stands 2
    /// higher, at 3 plus the offset.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AFormWithAFixedOrder_StaysThereWhateverItsGroupAndPlace(int delay)
    {
        using var rig = new FormsRig(answerDelay: delay);
        var guide = rig.RegisterForm<FixedOrderForm>("Guide", 1);
        var other = rig.RegisterForm<KitForm>("Other", 0);

        var form = rig.WaitOpen<FixedOrderForm>(rig.UI.OpenUIForm(guide, Constant.DefaultUIGroup));
        Assert.Equal(1 + FixedOrderForm.Offset, form.Depth);
        rig.WaitOpen<KitForm>(rig.UI.OpenUIForm(other, Constant.DefaultUIGroup));
        rig.WaitOpen<KitForm>(rig.UI.OpenUIForm(other, Constant.DefaultUIGroup));

        Assert.Equal(1, form.UIForm.DepthInUIGroup);
        Assert.Equal(1 + FixedOrderForm.Offset, form.Depth);
        Assert.Equal(3 + FixedOrderForm.Offset, NestedOrder(form));
    }
}
