/*
 * Tests the UI elements that UiBuilder makes: rect placement, translated texts, scroll lists and
 * toggles. Each test creates a host first, then a builder and an overlay canvas, and hangs its
 * elements below that canvas. Sizes are given in reference units of 1080 by 1920 and measured on a
 * screen half as large, so expected screen values are halved. Measuring needs a forced canvas
 * update beforehand.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Forms;
using Tollgrove.Tests.Localization;
using Tollgrove.Tests.Platform.UI;

namespace Tollgrove.Tests.Builders;

public sealed class UiBuilderTests
{
    private static readonly UiTextStyle Plain = new(30, Color.Black);

    // The headless screen is 540 by 960: half the reference resolution, so every screen value is half the layout's.
    [Theory]
    [InlineData("anchored", 270f, 430f, 100f, 50f)]
    [InlineData("stretch", 0f, 0f, 270f, 240f)]
    [InlineData("inset", 20f, 20f, 500f, 920f)]
    [InlineData("inset-sides", 10f, 0f, 505f, 945f)]
    [InlineData("top-left", 50f, 835f, 150f, 25f)]
    [InlineData("nested", 285f, 445f, 50f, 25f)]
    public void Rects_AreLaidOutInReferenceUnits(string kind, float x, float y, float width, float height)
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var ui = new UiBuilder();
        var root = ui.OverlayCanvas("Form", 0).Transform;
        // Worked through for "anchored": the centre lands at (640, 910), less half the size gives
        // the corner (540, 860), halved (270, 430). For "inset-sides" the four numbers are left,
        // bottom, right and top: the width is 1080 − 20 − 50 = 1010, halved 505, and the height
        // 1920 − 30 = 1890, halved 945. For "top-left" y counts from the bottom: 1920 − 200 − 50 =
        // 1670, halved 835.
        var rect = kind switch
        {
            // Centre (540, 960) moved by (100, -50), 200 by 100 round the centre.
            "anchored" => ui.Anchored(root, "E", UiBuilder.Centre, new Vector2(200f, 100f), new Vector2(100f, -50f)),
            "stretch" => ui.Stretch(root, "E", Vector2.Zero, new Vector2(0.5f, 0.25f)),
            "inset" => ui.Inset(root, "E", 40f),
            "inset-sides" => ui.Inset(root, "E", 20f, 0f, 50f, 30f),
            // 100 in from the left, 200 down from the top, 300 by 50.
            "top-left" => ui.TopLeft(root, "E", 100f, 200f, 300f, 50f),
            // A 100 by 50 rect at the bottom left of the anchored one, 30 in and 30 up.
            _ => ui.Anchored(ui.Anchored(root, "P", UiBuilder.Centre, new Vector2(200f, 100f), new Vector2(100f, -50f)).Transform,
                "E", UiBuilder.BottomLeft, UiBuilder.BottomLeft, new Vector2(100f, 50f), new Vector2(30f, 30f)),
        };
        // Runs the layout now, since no frame passes in the test; GetScreenRect is to read the
        // finished result.
        Canvas.ForceUpdateCanvases();

        var screen = rect.GetScreenRect();
        Assert.Equal(new Rect(x, y, width, height), screen);
    }

    [Fact]
    public void ATermText_TranslatesAgainWhenTheLanguageChanges_AndAHiddenOneCatchesUpWhenShown()
    {
        using var content = new LocalizationTestContent.TempContent()
            .Sheet(Language.English, "ui.txt", "Greeting\tHello", "Level\tLV.{[Int]}")
            .Sheet(Language.Korean, "ui.txt", "Greeting\t안녕", "Level\t레벨 {[Int]}");
        using var host = new HeadlessHost(contentRoot: content.Path);
        UIRuntime.Install(host.Runtime);
        // The language is set before any text is built, so the texts start out in English.
        var localization = host.Runtime.Framework.Register(new LocalizationManager(host.Runtime.App.ContentRoot) { Language = Language.English });
        var ui = new UiBuilder(localization: localization);
        var root = ui.OverlayCanvas("Form", 0).Transform;
        var greeting = ui.TermText(ui.Stretch(root, "Greeting"), "Greeting", Plain);
        var level = ui.TermText(ui.Stretch(root, "Level"), "Level", Plain);
        // The value fills the {[Int]} slot and has to be kept by the text: after the change of
        // language it is put into the Korean pattern without being set again.
        level.SetParameterValueInt(7);
        var hidden = ui.TermText(ui.Stretch(root, "Hidden"), "Greeting", Plain);
        hidden.SceneObject.SetActive(false);
        Assert.Equal("Hello", greeting.Text);
        Assert.Equal("LV.7", level.Text);

        localization.Language = Language.Korean;

        Assert.Equal("안녕", greeting.Text);
        Assert.Equal("레벨 7", level.Text);
        // An inactive text keeps its old words when the language changes and only translates when
        // it is activated.
        Assert.Equal("Hello", hidden.Text);
        hidden.SceneObject.SetActive(true);
        Assert.Equal("안녕", hidden.Text);

        // A destroyed text stops listening: changing back reaches only the texts still there.
        Tollgrove.Platform.Scene.SceneObject.DestroyImmediate(greeting.SceneObject);
        localization.Language = Language.English;
        Assert.Equal("LV.7", level.Text);
        Assert.Equal("Hello", hidden.Text);
    }

    [Fact]
    public void AScrollList_MakesRowsFromItsTemplateOnce_ShowsTheCountAsked_AndStacksThemTopDown()
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var ui = new UiBuilder();
        var root = ui.OverlayCanvas("Form", 0).Transform;
        var made = 0;
        // The callback builds one row from its zero-based index, and what it returns is what
        // list[index] hands back.
        var list = ui.VerticalList(ui.TopLeft(root, "List", 0f, 0f, 600f, 500f), new UiListStyle(100f, 10f, ViewportInset: 20f), (b, row, index) =>
        {
            made++;
            return b.Text(b.Stretch(row.Transform, "Label"), "Row " + index, Plain);
        });

        // Asking for fewer rows hides the surplus and keeps it: made and Capacity stay at 5 while
        // Count drops to 2.
        list.SetCount(5);
        list.SetCount(2);
        Assert.Equal(5, made);
        Assert.Equal(5, list.Capacity);
        Assert.Equal(2, list.Count);
        Assert.True(list.RowRect(1).SceneObject.ActiveSelf);
        Assert.False(list.RowRect(2).SceneObject.ActiveSelf);

        // Five rows exist already, so only two more are made, which brings the total to 7 and not
        // 12.
        list.SetCount(7);
        Assert.Equal(7, made);
        Assert.Equal("Row 6", list[6].Text);
        // Object names count from one and indexes from zero, so the row at index 6 is named "Row7"
        // while its label reads "Row 6".
        Assert.Equal("Row7", list.RowRect(6).Name);
        Assert.Same(list.RowRect(6).SceneObject, root.SceneObject.Find("List/Viewport/Content/Row7"));

        Canvas.ForceUpdateCanvases();
        // Rows hang from the top of the viewport (500 − 2 × 20 high) one under the other, 100 high and 10 apart.
        var viewportTop = list.Viewport.GetScreenRect().YMax;
        for (var i = 0; i < 3; i++)
        {
            var row = list.RowRect(i).GetScreenRect();
            // The step from row to row is 100 + 10 = 110 units, 55 on the screen. The width is 600
            // − 2 × 20 = 560, or 280 on the screen.
            Assert.Equal(viewportTop - i * 55f, row.YMax, 3);
            Assert.Equal(50f, row.Height, 3);
            Assert.Equal(280f, row.Width, 3);
        }
        // Rect is in layout units and so isn't halved: seven rows and the six gaps between them
        // make 760.
        Assert.Equal(7 * 100f + 6 * 10f, list.Content.Rect.Height, 3);
    }

    [Fact]
    public void Toggles_InOneGroupAreExclusive_AndShowTheirCheckMark()
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var sprites = new Tollgrove.Platform.Assets.SpriteLibrary();
        // The toggles ask for their sprites by name, so these are registered before the builder is
        // used.
        GameSprites.RegisterAll(sprites);
        var ui = new UiBuilder(sprites);
        var row = ui.TopLeft(ui.OverlayCanvas("Form", 0).Transform, "Toggles", 0f, 0f, 600f, 100f);
        var group = row.SceneObject.AddComponent<ToggleGroup>();
        ui.Row(row, 10f);
        var first = ui.Toggle(ui.Create(row.Transform, "A"), "U_Tab_Off", "U_Tab_On", group, isOn: true);
        var second = ui.Toggle(ui.Create(row.Transform, "B"), "U_Tab_Off", "U_Tab_On", group, isOn: false);

        Assert.True(first.Graphic!.SceneObject.ActiveInHierarchy);
        Assert.Equal(UiBuilder.ToggleCheckmarkName, first.Graphic.Name);
        // Only the second toggle is set; the first must go off through the group they share.
        second.IsOn = true;
        Assert.False(first.IsOn);
    }
}
