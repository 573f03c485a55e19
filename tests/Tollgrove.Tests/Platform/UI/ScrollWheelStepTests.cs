using System.Numerics;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Platform.UI;

/// <summary>One wheel notch moves a list by about one row, or by a tenth of its view when rows are small.</summary>
public sealed class ScrollWheelStepTests
{
    [Theory]
    [InlineData(100f, 400f, 100f)] // a row is more than a tenth of the view
    [InlineData(20f, 400f, 40f)] // small rows: a tenth of the view
    [InlineData(30f, 1000f, 100f)]
    public void ANotch_MovesByARowOrATenthOfTheView_WhicheverIsLarger(float rowHeight, float viewHeight, float step)
    {
        using var host = UIFixture.CreateHost();
        var canvas = UIFixture.CreateCanvas();
        var (scroll, content) = UIEventTests.CreateVerticalList(canvas, rows: 60, rowHeight, viewHeight);
        host.Step();
        scroll.VerticalNormalizedPosition = 0.5f;
        var start = content.AnchoredPosition.Y;
        host.Input.MousePosition = new Vector2(50f, 10f);

        // Toward the player: the list moves on, to rows further down.
        host.Input.ScrollWheel(-1f);
        host.Step();
        Assert.Equal(start + step, content.AnchoredPosition.Y, 3);
        host.Input.ScrollWheel(3f);
        host.Step();
        Assert.Equal(start - 2 * step, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void AnInactiveFirstRow_DoesNotSetTheStep()
    {
        using var host = UIFixture.CreateHost();
        var canvas = UIFixture.CreateCanvas();
        var (scroll, content) = UIEventTests.CreateVerticalList(canvas, rows: 30, rowHeight: 80f, viewHeight: 400f);
        var first = content.Transform.GetChild(0).SceneObject;
        first.GetComponent<Tollgrove.Platform.UI.Layout.LayoutElement>()!.PreferredHeight = 300f;
        first.SetActive(false);
        host.Step();
        scroll.VerticalNormalizedPosition = 0.5f;
        var start = content.AnchoredPosition.Y;
        host.Input.MousePosition = new Vector2(50f, 10f);

        host.Input.ScrollWheel(-1f);
        host.Step();

        Assert.Equal(start + 80f, content.AnchoredPosition.Y, 3);
    }
}
