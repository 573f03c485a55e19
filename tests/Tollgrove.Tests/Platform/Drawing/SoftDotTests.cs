/*
 * Checks the alpha profile of the dot that SoftDot.Paint draws: opaque out to half the radius,
 * then falling to nothing in the corners.
 */
using Tollgrove.Desktop.Drawing;

namespace Tollgrove.Tests.Platform.Drawing;

public sealed class SoftDotTests
{
    [Fact]
    public void TheDot_IsWhite_SolidInTheMiddle_FadingOutwards_ClearInTheCorners()
    {
        var image = SoftDot.Paint(64);

        for (var x = 0; x < 64; x++)
        {
            // Colour stays white even where alpha is 0, so filtering at the rim brings in no dark
            // fringe.
            var pixel = image.GetPixel(x, 32);
            Assert.Equal((1f, 1f, 1f), (pixel.R, pixel.G, pixel.B));
        }
        Assert.Equal(1f, image.GetPixel(32, 32).A);
        Assert.Equal(1f, image.GetPixel(32 + 16, 32).A);
        Assert.Equal(0f, image.GetPixel(0, 0).A);
        Assert.Equal(0f, image.GetPixel(63, 63).A);
        // From the core to the rim along a row, never brighter further out.
        for (var x = 33; x < 64; x++)
            Assert.True(image.GetPixel(x, 32).A <= image.GetPixel(x - 1, 32).A);
        Assert.True(image.GetPixel(1, 32).A < 0.2f);
    }
}
