/*
 * Runs a three-tab strip through taps and through Select, and checks both what listeners hear and
 * which tab ends up on. Both tests create the host first and then call Strip, which builds the
 * tabs and returns them with a list that its listener fills. Comparing that list with
 * SelectedIndex tells a silent change from an announced one.
 */
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Platform.UI;

namespace Tollgrove.Tests.Builders;

/// <summary>A tab strip as a player uses it: one tab on at a time, each choice told once, a silent choice told never.</summary>
public sealed class UiTabsTests
{
    /// <summary>
    /// Three entries make 0 to 2 the valid indexes. The null in the middle stands for a tab without
    /// a term: its caption must be empty.
    /// </summary>
    private static readonly string?[] Terms = ["Remove_Title", null, "Road_Remove_Title"];

    [Theory]
    // taps on tabs in turn; the indexes told, the tab on at the end
    [InlineData("2", "2", 2)]
    [InlineData("1 1", "1", 1)]
    [InlineData("0", "", 0)]
    [InlineData("2 0 1", "2 0 1", 1)]
    public void TappingATab_TurnsItAloneOn_AndTellsItsIndexOnce(string taps, string told, int on)
    {
        using var host = UIFixture.CreateHost();
        var (tabs, heard) = Strip();

        // Tab 0 is on from the start, so "0" tells nothing, while the 0 in "2 0 1" is a real
        // change and is told.
        foreach (var tap in taps.Split(' '))
            host.Click("Strip/" + UiBuilder.TabName(int.Parse(tap, System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Equal(told, string.Join(" ", heard));
        Assert.Equal(on, tabs.SelectedIndex);
        for (var i = 0; i < tabs.Count; i++)
            Assert.Equal(i == on, tabs.Toggles[i].IsOn);
    }

    [Fact]
    public void SelectingFromCode_TellsOnlyWhenAskedTo_AndCaptionsFollowTheirTerms()
    {
        using var host = UIFixture.CreateHost();
        var (tabs, heard) = Strip();

        // The silent choice goes first, so the list would hold 2 before 1 if it were told.
        tabs.Select(2, notify: false);
        tabs.Select(1, notify: true);

        Assert.Equal(new[] { 1 }, heard);
        Assert.Equal(1, tabs.SelectedIndex);
        Assert.Equal("Remove_Title", tabs.Captions[0].GetLocalizationBinding()!.Term);
        Assert.Equal(string.Empty, tabs.Captions[1].Text);
        Assert.Null(tabs.Captions[1].GetLocalizationBinding()?.Term);
        Assert.Throws<ArgumentOutOfRangeException>(() => tabs.Select(3, notify: false));
    }

    private static (UiTabs Tabs, List<int> Heard) Strip()
    {
        var sprites = new SpriteLibrary();
        GameSprites.RegisterAll(sprites);
        var ui = new UiBuilder(sprites);
        var root = ui.OverlayCanvas("Form", 0);
        var strip = ui.TopLeft(root.Transform, "Strip", 40f, 200f, 1000f, 120f);
        var tabs = ui.Tabs(strip, Terms, new UiTabStyle("U_Tab_Off", "U_Tab_On", new UiTextStyle(30, Color.White)));
        var heard = new List<int>();
        tabs.OnSelected.AddListener(heard.Add);
        // No frame is stepped before the tests tap, so the canvases are brought up to date here.
        Canvas.ForceUpdateCanvases();
        return (tabs, heard);
    }
}
