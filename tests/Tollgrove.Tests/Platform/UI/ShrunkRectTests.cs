using System.Numerics;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Platform.UI;

public sealed class ShrunkRectTests
{
    // A rect shrunk to nothing (a bubble resting at scale 0 before its "In") must not stand in for the whole
    // plane: with no inverse, mapping the screen point back to it would take the identity.
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_rect_scaled_to_zero_contains_no_screen_point(float scale, bool contains)
    {
        using var host = UIFixture.CreateHost();
        var canvas = UIFixture.CreateCanvas();
        var rect = UIFixture.CreateElement(canvas.RectTransform.Transform, "Bubble", 0f, 0f, 200f, 200f);
        rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
        host.RunFrames(1);

        Assert.Equal(contains, RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(20f, 20f)));
        Assert.Equal(contains, RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(20f, 20f), null, out _));
    }
}
