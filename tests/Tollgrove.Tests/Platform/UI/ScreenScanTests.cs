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

        Assert.Equal(new[] { "Open", "Covered", "Disabled", "Tab" }, shown.ConvertAll(c => c.Element.Name));
        var first = shown[0];
        Assert.Equal(("Go", true, true), (first.Text, first.Interactable, first.Uncovered));
        Assert.Equal(new Vector2(100f, 75f), first.ScreenRect.Center);
        Assert.False(shown[1].Uncovered);
        Assert.False(shown[2].Interactable);
        Assert.True(shown[3] is { IsToggle: true, IsOn: true });
        Assert.EndsWith("Low/Open", first.Path, StringComparison.Ordinal);
    }
}
