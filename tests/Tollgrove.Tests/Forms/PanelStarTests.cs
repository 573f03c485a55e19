/*
 * Checks a row of five star cells at two levels: which cells are in use, and which of them have
 * their star lit. Each test builds a fresh panel on a headless host through Build, calls OnInit
 * and then Fill where stars are wanted. Marks then turns the cells into a string of ones and
 * zeros, so that one comparison covers the whole row in order.
 */
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Forms;

public sealed class PanelStarTests
{
    // Cells in use, stars filled → which of the five cells show, and which are lit.
    [Theory]
    [InlineData(5, 0, "11111", "00000")]
    [InlineData(5, 3, "11111", "11100")]
    [InlineData(5, 5, "11111", "11111")]
    [InlineData(5, 7, "11111", "11111")]
    [InlineData(3, 7, "11100", "11111")]
    [InlineData(3, 2, "11100", "11000")]
    [InlineData(0, 1, "00000", "10000")]
    public void AStarRow_ShowsTheCellsInUse_AndLightsTheFirstStars(int total, int stars, string shown, string lit)
    {
        using var host = new HeadlessHost();
        var panel = Build(host);
        // TotalStar is set ahead of OnInit here; the test of a new row leaves it alone and gets
        // DefaultTotalStar.
        panel.TotalStar = total;
        panel.OnInit();

        panel.Fill(stars);

        // Stars keeps the number as given, so 7 stays 7 even though only five cells can light.
        Assert.Equal(stars, panel.Stars);
        Assert.Equal(shown, Marks(panel, c => c.SceneObject.ActiveSelf));
        Assert.Equal(lit, Marks(panel, c => c.Filled && c.ImgStar!.SceneObject.ActiveSelf));
        // A star's own active flag ignores its parent, so with 3 cells in use and 7 stars the two
        // hidden cells still count as lit: shown is 11100, lit is 11111.
        Assert.Equal(lit, Marks(panel, c => c.ImgStar!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ANewRow_HasFiveEmptyGreyCells_EachLitByItsFirstChild()
    {
        using var host = new HeadlessHost();
        var panel = Build(host);
        panel.OnInit();

        Assert.Equal(PanelStar.DefaultTotalStar, panel.TotalStar);
        Assert.Equal(5, panel.ItemStars.Length);
        Assert.All(panel.ItemStars, cell =>
        {
            Assert.Equal("U_Star_Grey", cell.ImgBg!.Sprite!.Name);
            Assert.Same(cell.ImgStar, cell.Transform.GetChild(0).SceneObject.GetComponent<Image>());
            Assert.Equal("U_Star", cell.ImgStar!.Sprite!.Name);
            Assert.False(cell.ImgStar.SceneObject.ActiveSelf);
        });
        Assert.Same(panel.ItemStars[4], panel.GetItemStar(4));
        // An index just past either end gives null instead of throwing.
        Assert.Null(panel.GetItemStar(5));
        Assert.Null(panel.GetItemStar(-1));
    }

    [Fact]
    public void FillingAgain_DimsTheStarsNoLongerReached()
    {
        using var host = new HeadlessHost();
        var panel = Build(host);
        panel.OnInit();
        panel.Fill(4);

        panel.Fill(2);

        Assert.Equal("11000", Marks(panel, c => c.ImgStar!.SceneObject.ActiveSelf));
    }

    private static PanelStar Build(HeadlessHost host)
    {
        // The sprites have to be registered before the layout is built from them, since both
        // builders read the same resources.Sprites.
        var resources = host.Runtime.Framework.Register(new Tollgrove.Platform.Assets.ResourceManager(host.Runtime.App.ContentRoot, host.Runtime.Time));
        GameAssets.RegisterAll(resources);
        var canvas = new UiBuilder(resources.Sprites).OverlayCanvas("Form", 0, world: host.Runtime.World);
        return PanelStarLayout.Build(new UiBuilder(resources.Sprites), canvas.Transform, "Stars", 40f, 6f);
    }

    private static string Marks(PanelStar panel, Func<ItemStar, bool> mark)
        => string.Concat(panel.ItemStars.Select(c => mark(c) ? '1' : '0'));
}
