/*
 * Builds the vehicle choice and the appointment dialog from their layout functions and measures
 * them as screen rectangles, without the map or a running game. Build puts a form on a fresh
 * canvas and runs a frame, Screen brings the layout up to date and reads a rectangle, and Inside
 * compares two of them. Each test first sets the state that takes the most room or the size in
 * question, then measures.
 */
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Platform.UI;

namespace Tollgrove.Tests.Forms.Order;

/// <summary>The templates at their fullest: every vehicle row shown, or the dialog at either size, nothing overlapping and nothing outside its panel.</summary>
public sealed class DispatchStaffLayoutTests
{
    [Fact]
    public void TheVehicleChoice_WithAllFourRows_KeepsThemApartAndAboveTheTransportButton_InsideThePanel()
    {
        using var host = UIFixture.CreateHost();
        var form = Build(host, OrderFormLayout.Build);
        var view = form.GetComponent<CarChooseForm>()!.View!;
        // Rows are switched on by hand, with no vehicle data behind them, so that the full list is
        // measured.
        foreach (var item in view.Items)
            item.SceneObject.SetActive(true);

        var panel = Screen(view.PanelContent);
        var transport = Screen(view.BtnTransport.SceneObject.GetComponent<RectTransform>()!);
        var rows = view.Items.Select(i => Screen(i.SceneObject.GetComponent<RectTransform>()!)).ToList();
        for (var i = 0; i < rows.Count; i++)
        {
            Assert.True(Inside(panel, rows[i]), "row " + i + " leaves the panel");
            Assert.False(rows[i].Overlaps(transport), "row " + i + " runs under the transport button");
            // Starting at i + 1 compares each pair once; four rows make 3 + 2 + 1 = 6 pairs.
            for (var j = i + 1; j < rows.Count; j++)
                Assert.False(rows[i].Overlaps(rows[j]), "rows " + i + " and " + j + " overlap");
        }
        Assert.True(Inside(panel, transport));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheAppointmentDialog_AtEitherSize_KeepsTheGridAndTheButtonsOnItsPanel(bool countrySide)
    {
        using var host = UIFixture.CreateHost();
        var form = Build(host, RoleSelectFormLayout.Build);
        var view = form.GetComponent<RoleSelectForm>()!.View!;
        // The size has to be set before anything is measured, because the rectangles below are
        // read from the resized dialog.
        view.ImgSelectBackground.SizeDelta = countrySide ? RoleSelectForm.CountrySideSize : RoleSelectForm.CitySize;

        var back = Screen(view.ImgSelectBackground.Transform.Find("Back")!.SceneObject.GetComponent<RectTransform>()!);
        var grid = Screen(view.ItemRoleSelectGroup);
        Assert.True(Inside(back, grid));
        foreach (var button in new[] { view.BtnAdd, view.BtnRemove, view.BtnAD, view.BtnClose })
            Assert.True(Inside(back, Screen(button.SceneObject.GetComponent<RectTransform>()!)), button.Name + " leaves the panel");
        // The grid is compared with BtnAdd alone; the other three buttons are held to the panel's
        // bounds.
        Assert.False(grid.Overlaps(Screen(view.BtnAdd.SceneObject.GetComponent<RectTransform>()!)));
    }

    private static Tollgrove.Platform.Scene.SceneObject Build(HeadlessHost host, Func<SpriteLibrary, Tollgrove.Platform.Scene.Transform?, Tollgrove.Platform.Scene.SceneObject> build)
    {
        var sprites = new SpriteLibrary();
        GameSprites.RegisterAll(sprites);
        var canvas = UIFixture.CreateCanvas();
        var form = build(sprites, canvas.SceneObject.Transform);
        // Stretched over its canvas, so the panel is placed against the whole screen area and not
        // the size the root was built with.
        form.GetComponent<RectTransform>()!.Stretch();
        host.RunFrames(1);
        return form;
    }

    private static Rect Screen(RectTransform rect)
    {
        // The update comes first because a size or active flag changed since the last frame may
        // not have reached the layout yet.
        UISystem.For(rect.SceneObject.World).Update();
        return rect.GetScreenRect();
    }

    /// <summary>
    /// Half a unit of slack on every side absorbs rounding: against a right edge of 400, 400.4
    /// passes and 400.6 fails.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner)
        => inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
