/*
 * Paints small recipes with SpritePainter and reads single pixels back, which checks geometry,
 * paint order, scaling and text without a reference image. A recipe is built by chained calls, and
 * Paint turns it into an image with an optional scale and text mask. Pixels no shape touches keep
 * alpha 0.
 */
using Tollgrove.Platform.Assets;
using Color = Tollgrove.Platform.Rendering.Color;

namespace Tollgrove.Tests.Assets;

public sealed class SpritePainterTests
{
    [Fact]
    public void Shapes_CoverTheirPixels_WithSoftEdges_AndLaterShapesOnTop()
    {
        var recipe = new SpriteRecipe("t", 20f, 10f)
            .Rect(0f, 0f, 10f, 10f, Color.Red)
            .Circle(15f, 5f, 4f, Color.Blue)
            .Rect(2f, 2f, 2f, 2f, Color.White);
        var image = SpritePainter.Paint(recipe);

        Assert.Equal((20, 10), (image.Width, image.Height));
        Assert.Equal(Color.Red, image.GetPixel(5, 5));
        // The white square spans 2 to 4 on both axes, inside the red one, and wins because it was
        // added later.
        Assert.Equal(Color.White, image.GetPixel(2, 3));
        Assert.Equal(Color.Blue, image.GetPixel(15, 5));
        Assert.Equal(0f, image.GetPixel(19, 0).A);
        // The pixel's centre (18.5, 3.5) lies about 3.8 from the circle's centre, so the edge at
        // radius 4 crosses it and covers it only partly.
        var edge = image.GetPixel(18, 3).A;
        Assert.InRange(edge, 0.05f, 0.95f);
    }

    [Fact]
    public void AScale_MultipliesTheSize_AndAGradientRunsTopToBottom()
    {
        var recipe = new SpriteRecipe("t", 8f, 8f).Rect(0f, 0f, 8f, 8f, Color.White, Color.Black);
        var image = SpritePainter.Paint(recipe, 2f);
        Assert.Equal((16, 16), (image.Width, image.Height));
        Assert.True(image.GetPixel(8, 0).R > 0.9f);
        Assert.True(image.GetPixel(8, 15).R < 0.1f);
    }

    [Fact]
    public void Texts_AreDrawnFromTheHostsMask_AndLeftOutWithoutOne()
    {
        var recipe = new SpriteRecipe("t", 10f, 10f).Text("A", 5f, 5f, 6f, Color.Green);
        Assert.Equal(0f, SpritePainter.Paint(recipe).GetPixel(5, 5).A);

        var image = SpritePainter.Paint(recipe, 1f, new SolidMask());
        Assert.Equal(Color.Green, image.GetPixel(5, 5));
        Assert.Equal(0f, image.GetPixel(0, 0).A);
    }

    [Fact]
    public void APolygonAndAStar_FillTheirInside()
    {
        var recipe = new SpriteRecipe("t", 40f, 40f)
            .Polygon(Color.Red, new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(20f, 0f), new System.Numerics.Vector2(0f, 20f))
            .Star(30f, 30f, 9f, 4f, 5, Color.Yellow);
        var image = SpritePainter.Paint(recipe);
        Assert.Equal(Color.Red, image.GetPixel(4, 4));
        // The triangle's long side runs along x + y = 20, so (16, 16) is outside.
        Assert.Equal(0f, image.GetPixel(16, 16).A);
        Assert.Equal(Color.FromBytes(255, 235, 4), image.GetPixel(30, 30));
        // About 10.6 from the star's centre, beyond its outer radius of 9.
        Assert.Equal(0f, image.GetPixel(22, 22).A);
    }

    private sealed class SolidMask : ISpriteTextMask
    {
        public bool TryGetMask(string text, float pixelSize, out int width, out int height, out byte[] coverage)
        {
            width = height = 4;
            // One coverage byte for each of the 4 x 4 pixels, all full.
            coverage = Enumerable.Repeat((byte)255, 16).ToArray();
            return true;
        }
    }
}
