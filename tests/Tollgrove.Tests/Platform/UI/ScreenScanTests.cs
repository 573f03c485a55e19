/*
 * Checks the scan that lists the controls a player can see, with their text, state and whether a
 * tap at their middle would reach them. Each test builds canvases through UIFixture, runs the scan
 * on the host's world without stepping a frame, and reads the list it filled. Being listed and
 * being reachable are separate results: a covered or half off-screen control is still listed.
 */
using System.Numerics;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Platform.UI;

public class ScreenScanTests
{
    [Fact]
    public void Lists_the_shown_controls_with_label_reach_and_state_and_skips_the_unseen()
    {
        using var host = UIFixture.CreateHost();
        var low = UIFixture.CreateCanvas("Low", sortingOrder: 0);
        var high = UIFixture.CreateCanvas("High", sortingOrder: 10);
        // Canvas units are half-size pixels.
        var open = UIFixture.CreateButton(low.Transform, "Open", 100f, 100f, 200f, 100f);
        UIFixture.CreateElement(open.Transform, "Label", 0f, 0f, 200f, 100f).SceneObject.AddComponent<UIText>().Text = "Go";
        var covered = UIFixture.CreateButton(low.Transform, "Covered", 500f, 100f, 200f, 100f);
        // Spans 500 to 800 by 100 to 400 in canvas units, over the whole "Covered" button and on
        // the higher canvas. As a plain image it is not listed itself.
        UIFixture.CreateImage(high.Transform, "Cover", 500f, 100f, 300f, 300f);
        var disabled = UIFixture.CreateButton(low.Transform, "Disabled", 100f, 500f, 200f, 100f);
        disabled.Interactable = false;
        UIFixture.CreateButton(low.Transform, "Hidden", 100f, 700f, 200f, 100f).SceneObject.SetActive(false);
        UIFixture.CreateButton(low.Transform, "Flat", 100f, 800f, 0f, 100f);
        UIFixture.CreateButton(low.Transform, "Off", -5000f, 100f, 200f, 100f);
        var toggle = UIFixture.CreateElement(low.Transform, "Tab", 500f, 500f, 200f, 100f).SceneObject.AddComponent<Toggle>();
        toggle.IsOn = true;

        var shown = new List<ShownControl>();
        ScreenScan.ShownControls(host.Runtime.World, shown);

        // Missing are "Hidden" (inactive), "Flat" (zero width) and "Off" (wholly outside the
        // screen); the rest come in the order they were created.
        Assert.Equal(new[] { "Open", "Covered", "Disabled", "Tab" }, shown.ConvertAll(c => c.Element.Name));
        var first = shown[0];
        Assert.Equal(("Go", true, true), (first.Text, first.Interactable, first.Uncovered));
        // The button spans 100 to 300 by 100 to 200 units, so its middle (200, 150) is pixel (100,
        // 75).
        Assert.Equal(new Vector2(100f, 75f), first.ScreenRect.Center);
        Assert.False(shown[1].Uncovered);
        Assert.False(shown[2].Interactable);
        Assert.True(shown[3] is { IsToggle: true, IsOn: true });
        Assert.EndsWith("Low/Open", first.Path, StringComparison.Ordinal);
    }

    /// <summary>
    /// The middle is the corner plus (200, 80) units on a 1080 by 1920 canvas: x = -100, x = 1100,
    /// y = -20 and y = 1920. The last lies exactly on the top edge, which already counts as
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(-300f, 300f)] // past the left edge
    [InlineData(900f, 300f)] // past the right edge
    [InlineData(300f, -100f)] // below the bottom
    [InlineData(300f, 1840f)] // above the top
    public void A_control_whose_middle_lies_off_the_screen_is_seen_but_not_reached(float x, float y)
    {
        using var host = UIFixture.CreateHost();
        var canvas = UIFixture.CreateCanvas();
        // 400 by 160 canvas units: 200 by 80 pixels, half of it past the edge with its middle just beyond.
        UIFixture.CreateButton(canvas.Transform, "Edge", x, y, 400f, 160f);

        var shown = new List<ShownControl>();
        ScreenScan.ShownControls(host.Runtime.World, shown);

        var edge = Assert.Single(shown);
        Assert.False(edge.Uncovered, "a tap at a middle off the screen reaches nothing");
    }
}
